/*
 * Hides itself on waking and waits behind the shared instance until InGameSample's fail button or
 * the closing of PreLFPage opens it. Opening reports the failed level through AdManager with a
 * score of 0; both ways out load a scene.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration's level-fail popup: retry, or back to the demonstration menu.</summary>
public sealed partial class LevelFailSample : Behaviour
{
    private static readonly PerWorld<LevelFailSample?> perWorld = new();

    public static LevelFailSample? instance { get => perWorld.Value; set => perWorld.Value = value; }

    public GameObject? PopUp;

    protected override void Awake()
    {
        instance = this;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Open()
    {
        gameObject.SetActive(true);
        PopUpMoves.SlideIn(PopUp, null, 1000);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.LFPage, InGameSample.CurrentLvl, 0);
        }
    }

    /// <summary>
    /// CurrentLvl is left alone, so the reloaded scene starts on the level that was just failed.
    /// </summary>
    public void RetryBtnClick() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    public void Close() => SceneManager.LoadScene(SampleScenes.Menu);
}
