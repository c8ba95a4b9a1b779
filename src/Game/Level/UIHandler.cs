/*
 * Button handlers for the HUD during a level. Retry and skip both restart by reloading the active
 * scene, whose MenuPageHandler.Start builds the level directly once the first-entry flag is
 * cleared. Upgrades and pause open their pages over the running scene instead.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The in-game HUD: the level number, the collected share, and retry, upgrades, pause and skip.</summary>
public sealed partial class UIHandler : Behaviour
{
    private static readonly PerWorld<UIHandler?> perWorld = new();

    public static UIHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public Text? PercentageTxt;
    public Text? LvlNoTxt;
    public GameObject? SkipBtn;

    protected override void Awake() => _Instance = this;

    public void RetryClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void UpgradeClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        UpgradePageHandler._Instance.Open(false);
    }

    public void PauseClick()
    {
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.Actiontype.Pause_Click, 1, 0);
        }
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        PausePageHandler._Instance.Open();
    }

    public void WatchToSkipLevelClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        AdManager.instance.ShowRewardVideoWithCallback(SkipLevelReward);
    }

    /// <summary>
    /// Runs when the video reports back; without a reward the level simply carries on.
    /// </summary>
    private void SkipLevelReward(bool rewarded)
    {
        if (!rewarded)
        {
            return;
        }
        // The advance is applied before the reload because the level is set up again as the scene
        // starts, so a later change would miss it.
        LevelAdvance.Apply(GameManager._Instance.SelectedLevelNo);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
