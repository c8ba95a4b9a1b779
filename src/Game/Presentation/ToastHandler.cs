using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The one toast label. Showing a toast re-shows the object so its slide, pop and fade start over.</summary>
public sealed partial class ToastHandler : Behaviour
{
    private static readonly PerWorld<ToastHandler?> perWorld = new();

    public static ToastHandler? Instance { get => perWorld.Value; set => perWorld.Value = value; }

    public Text? ToastTxt;

    protected override void Awake()
    {
        Instance = this;
        gameObject.SetActive(false);
    }

    public void ShowToast(string msg)
    {
        if (ToastTxt)
        {
            ToastTxt!.text = msg;
        }
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }
}
