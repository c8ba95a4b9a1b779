/*
 * Subscribes to a mediation service's interstitial, rewarded video and banner events in the
 * constructor and turns each one into a line of text. Every handler ends in Record, which replaces
 * LastEvent and raises Count, so a page can poll those two instead of subscribing itself. Each
 * subscription also stores its own undo action, and Dispose runs them to let go of the service.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Listens to every event of a mediation service and remembers the latest one as a line a person can read, for
/// the ad check page. It only watches: the adapter keeps its own handlers.
/// </summary>
public sealed class AdEventWatcher : IDisposable
{
    private readonly IAdMediationService service;
    /// <summary>
    /// One undo action per subscription. Each captures the same delegate instance that was added,
    /// because removing an event handler only works with an equal delegate.
    /// </summary>
    private readonly List<Action> detach = [];

    public AdEventWatcher(IAdMediationService service)
    {
        this.service = service;
        Watch(h => service.InterstitialAdReady += h, h => service.InterstitialAdReady -= h, "Interstitial ready");
        WatchError(h => service.InterstitialAdLoadFailed += h, h => service.InterstitialAdLoadFailed -= h, "Interstitial failed to load");
        Watch(h => service.InterstitialAdShowSucceeded += h, h => service.InterstitialAdShowSucceeded -= h, "Interstitial shown");
        WatchError(h => service.InterstitialAdShowFailed += h, h => service.InterstitialAdShowFailed -= h, "Interstitial failed to show");
        Watch(h => service.InterstitialAdOpened += h, h => service.InterstitialAdOpened -= h, "Interstitial opened");
        Watch(h => service.InterstitialAdClicked += h, h => service.InterstitialAdClicked -= h, "Interstitial clicked");
        Watch(h => service.InterstitialAdClosed += h, h => service.InterstitialAdClosed -= h, "Interstitial closed");
        Watch(h => service.RewardedVideoAdOpened += h, h => service.RewardedVideoAdOpened -= h, "Video opened");
        Watch(h => service.RewardedVideoAdStarted += h, h => service.RewardedVideoAdStarted -= h, "Video started");
        Watch(h => service.RewardedVideoAdEnded += h, h => service.RewardedVideoAdEnded -= h, "Video ended");
        Watch(h => service.RewardedVideoAdClosed += h, h => service.RewardedVideoAdClosed -= h, "Video closed");
        WatchError(h => service.RewardedVideoAdShowFailed += h, h => service.RewardedVideoAdShowFailed -= h, "Video failed to show");
        // This event carries a placement, so it fits neither helper and is wired by hand. The
        // lambda is kept in a local so that the undo removes the very delegate added here.
        Action<AdPlacement> rewarded = p => Record("Video rewarded (" + p + ")");
        service.RewardedVideoAdRewarded += rewarded;
        detach.Add(() => service.RewardedVideoAdRewarded -= rewarded);
        Action<AdPlacement> clicked = p => Record("Video clicked (" + p + ")");
        service.RewardedVideoAdClicked += clicked;
        detach.Add(() => service.RewardedVideoAdClicked -= clicked);
        Action<bool> availability = a => Record(a ? "Video available" : "Video not available");
        service.RewardedVideoAvailabilityChanged += availability;
        detach.Add(() => service.RewardedVideoAvailabilityChanged -= availability);
        Watch(h => service.BannerAdLoaded += h, h => service.BannerAdLoaded -= h, "Banner loaded");
        WatchError(h => service.BannerAdLoadFailed += h, h => service.BannerAdLoadFailed -= h, "Banner failed to load");
        Watch(h => service.BannerAdClicked += h, h => service.BannerAdClicked -= h, "Banner clicked");
        Watch(h => service.BannerAdScreenPresented += h, h => service.BannerAdScreenPresented -= h, "Banner screen presented");
        Watch(h => service.BannerAdScreenDismissed += h, h => service.BannerAdScreenDismissed -= h, "Banner screen dismissed");
        Watch(h => service.BannerAdLeftApplication += h, h => service.BannerAdLeftApplication -= h, "Banner left the game");
    }

    /// <summary>The latest event, or a placeholder before the first.</summary>
    public string LastEvent { get; private set; } = "(none yet)";

    /// <summary>How many events have arrived, so a page can tell a repeat of the same event.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Asked of the service at every read, not worked out from the recorded events, so it can
    /// differ from what LastEvent suggests.
    /// </summary>
    public bool InterstitialReady => service.IsInterstitialReady();

    public bool VideoAvailable => service.IsRewardedVideoAvailable();

    /// <summary>
    /// An event can't be passed as a value, so the caller hands over two lambdas that add and
    /// remove a given handler. The handler is built once here and goes to both.
    /// </summary>
    private void Watch(Action<Action> add, Action<Action> remove, string line)
    {
        Action handler = () => Record(line);
        add(handler);
        detach.Add(() => remove(handler));
    }

    private void WatchError(Action<Action<AdError>> add, Action<Action<AdError>> remove, string line)
    {
        // The error's own text follows the label, as in "Banner failed to load: " and then
        // whatever AdError's ToString gives.
        Action<AdError> handler = e => Record(line + ": " + e);
        add(handler);
        detach.Add(() => remove(handler));
    }

    /// <summary>
    /// Two banner clicks in a row leave LastEvent at "Banner clicked", while Count goes from, say,
    /// 4 to 5.
    /// </summary>
    private void Record(string line)
    {
        LastEvent = line;
        Count++;
    }

    public void Dispose()
    {
        foreach (Action undo in detach)
        {
            undo();
        }
        // Emptying the list makes a second Dispose do nothing. LastEvent and Count keep their last
        // values.
        detach.Clear();
    }
}
