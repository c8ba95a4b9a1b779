/*
 * Shows the finished level's reward and reports the level and score through AdManager when
 * InGameSample opens it. The popup waits hidden behind the shared instance; next, retry and home
 * all leave by loading a scene, and the level number outlives the reload in
 * InGameSample.CurrentLvl.
 */
using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration's level-complete popup: a reward that a video doubles, and next, retry or home.</summary>
public sealed partial class LevelCompleteSample : Behaviour
{
    private static readonly PerWorld<LevelCompleteSample?> perWorld = new();

    public static LevelCompleteSample? instance { get => perWorld.Value; set => perWorld.Value = value; }

    public GameObject? PopUp;
    public Text? RewardTxt;
    public int LvlCompleteCoins = 1000;
    public int score = 1000;

    protected override void Awake()
    {
        instance = this;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this popup, so a newer one that has registered
        // in the meantime stays reachable.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Open()
    {
        gameObject.SetActive(true);
        ShowReward();
        PopUpMoves.SlideIn(PopUp, null, 1000);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.LCPage, InGameSample.CurrentLvl, score);
        }
    }

    public void NextBtnClick()
    {
        // Raised before the reload because InGameSample reads it on start; a retry reloads the
        // same scene without this step.
        InGameSample.CurrentLvl++;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void RetryBtnClick() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    public void Close() => SceneManager.LoadScene(SampleScenes.Menu);

    public void WatchVideoDoubleReward()
    {
        if (!AdManager.instance)
        {
            return;
        }
        AdManager.instance.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }
            // Doubles the current figure, so 1000 becomes 2000 and a second rewarded video gives
            // 4000; multiplying as long caps the result at int.MaxValue instead of wrapping
            // negative.
            LvlCompleteCoins = (int)Math.Min((long)LvlCompleteCoins * 2, int.MaxValue);
            ShowReward();
            Log.Info(SampleCoins.WatchedLine);
        });
    }

    private void ShowReward()
    {
        if (RewardTxt)
        {
            RewardTxt!.text = "Reward:" + LvlCompleteCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
