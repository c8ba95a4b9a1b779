/*
 * Shows the demonstration coins, then serves as a switchboard: play and the ads check load other
 * scenes, while the service buttons go through Hub to AdManager. Watching a video is the one
 * action here that changes the coin counter, and only when the callback says it was rewarded.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration menu: how a game reports its menu, asks for videos and reaches the hub's services.</summary>
public sealed partial class MenuSample : Behaviour
{
    public Text? CoinsTxt;

    protected override void Start()
    {
        SampleCoins.Show(CoinsTxt);
        // The hub is looked up when the delay ends, not now, so one that appears within those two
        // seconds still gets the report.
        Invoke(CallRunActions, 2f);
    }

    private void CallRunActions()
    {
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.Menu, 1, 0);
        }
    }

    public void PlayClick()
    {
        Log.Info("PlayClick");
        SceneManager.LoadScene(SampleScenes.LevelSelection);
    }

    public void WatchVideo()
    {
        Log.Info("---- MenuWatchVideo Click");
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
            // From the default balance of 100 the label becomes "Coins:1100". The amount is
            // written again for the popup below, so change both together or the popup will
            // announce a different sum.
            SampleCoins.Add(1000, CoinsTxt);
            Log.Info(SampleCoins.WatchedLine);
            if (CoinsAddedPopUp.instance)
            {
                CoinsAddedPopUp.instance.Open(1000, AdManager.RewardDescType.WatchVideo);
            }
        });
    }

    public void LBClick() => Hub(h => h.ShowLeaderBoards());

    public void ACHClick() => Hub(h => h.ShowAchievements());

    public void MoreGamesClick() => Hub(h => h.ShowMoreGames());

    public void FBShareClick() => Hub(h => h.FacebookShare(0));

    public void SubmitScore() => Hub(h => h.SubmitScore(1000));

    public void ShowAd() => Hub(h => h.ShowAd());

    public void AdsCheckButtonClick() => SceneManager.LoadScene(SampleScenes.AdsCheck);

    // Buttons of the demonstration layout that lead nowhere on this platform.
    public void FBLoginClick()
    {
    }

    public void ShowRewardVideoAd()
    {
    }

    public void ValidateIronSource()
    {
    }

    public void LoadIronSourceAd()
    {
    }

    public void ShowIronSourceAd()
    {
    }

    public void ShowIronSourceVideoAd()
    {
    }

    /// <summary>
    /// Makes the call only while a hub exists; without one the button does nothing, so the click
    /// handlers need no check of their own.
    /// </summary>
    private static void Hub(Action<AdManager> call)
    {
        if (AdManager.instance)
        {
            call(AdManager.instance);
        }
    }
}
