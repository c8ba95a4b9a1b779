/*
 * Shows or hides the share prompt through PageObj, which starts hidden in Awake, and pays nothing
 * for the share, since it passes a reward of 0 to the hub.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The prompt to share the game; its close button grows in last.</summary>
public sealed partial class SharePage : Behaviour
{
    private static readonly PerWorld<SharePage?> perWorld = new();

    public static SharePage instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PageObj;
    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    protected override void Awake()
    {
        instance = this;
        PageObj?.SetActive(false);
    }

    public void Open()
    {
        PageObj?.SetActive(true);
        PopUpMoves.SlideIn(PopUp, null, 1000);
        PopUpMoves.GrowIn(CloseBtn, 0.5f, 2.5f, stopFirst: false);
    }

    public void Close() => PageObj?.SetActive(false);

    public void ShareClick()
    {
        // The flag is stored before the share is asked for, so it stays set whatever comes of the
        // share.
        PlayerPrefs.SetString("IsFBShared", "true");
        AdManager.instance.FacebookShare(0);
        Close();
    }
}
