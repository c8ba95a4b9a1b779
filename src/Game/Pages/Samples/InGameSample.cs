using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration level: reports itself, and after three seconds lets the player end it either way.</summary>
public sealed partial class InGameSample : Behaviour
{
    /// <summary>The level the demonstration is "playing"; kept across its scene reloads.</summary>
    private static readonly PerWorld<int> currentLvl = new(1);

    public static int CurrentLvl { get => currentLvl.Value; set => currentLvl.Value = value; }

    public Text? LvlNo;
    public Button? LCBtn;
    public Button? LFBtn;

    protected override void Awake() => SetButtons(false);

    protected override void Start()
    {
        if (LvlNo)
        {
            LvlNo!.text = "Level" + CurrentLvl.ToString(CultureInfo.InvariantCulture);
        }
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.InGame, CurrentLvl, 0);
        }
        Invoke(EnableBtns, 3f);
    }

    private void EnableBtns() => SetButtons(true);

    private void SetButtons(bool interactable)
    {
        if (LCBtn)
        {
            LCBtn!.interactable = interactable;
        }
        if (LFBtn)
        {
            LFBtn!.interactable = interactable;
        }
    }

    public void LCClick() => LevelCompleteSample.instance?.Open();

    public void LFClick() => LevelFailSample.instance?.Open();
}
