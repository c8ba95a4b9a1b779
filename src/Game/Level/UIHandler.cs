using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The in-game HUD: the level number and the collected share.</summary>
public sealed class UIHandler : Behaviour
{
    public static UIHandler _Instance = null!;

    public Text? PercentageTxt;
    public Text? LvlNoTxt;
    public GameObject? SkipBtn;

    protected override void Awake() => _Instance = this;
}
