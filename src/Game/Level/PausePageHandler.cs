/*
 * Runs the pause panel by stopping game time through the global time scale. Open sets the scale to
 * 0, and each way out sets it back to 1: continue does so through Close, while retry and home do
 * it themselves and then reload the active scene.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The pause page: freezes game time while it is up; continue, retry or go home.</summary>
public sealed partial class PausePageHandler : Behaviour
{
    private static readonly PerWorld<PausePageHandler?> perWorld = new();

    public static PausePageHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PauseObj;

    protected override void Awake()
    {
        _Instance = this;
        PauseObj?.SetActive(false);
    }

    public void Open()
    {
        // A pause is a way of leaving the game: time away counts from here.
        TimedRewardPages.instance?.GameLeft();
        PauseObj?.SetActive(true);
        Time.timeScale = 0;
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.Pause, 1, 0);
        }
    }

    public void Close()
    {
        PauseObj?.SetActive(false);
        Time.timeScale = 1;
    }

    public void ContinueBtnClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        Close();
    }

    public void RetryClick()
    {
        // This path skips Close, so without this line the reloaded level could start with time
        // still stopped.
        Time.timeScale = 1;
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void HomeBtnClick()
    {
        Time.timeScale = 1;
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.Actiontype.Pause_Home, 1, 0);
        }
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        AdManager.instance.IsFirstTime = true;
        // Home loads the same scene as retry; IsFirstTime is set before the load so the reloaded
        // scene can already see it.
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
