/*
 * Stands in for the mediation service by keeping three things apart: the list of calls received,
 * the answers a test has set, and the events a test raises. No call raises an event and no event
 * changes an answer, so a test plays the service's side itself: let the code under test call in,
 * check Calls, set the flag, then call the matching Raise method. Most operations leave only their
 * name in Calls; Init and OnApplicationPause also keep their argument.
 */
namespace CandyHaul.Platform;

/// <summary>
/// A mediation service a test drives by hand: it records the calls it gets, answers the ready and available
/// questions as the test sets them, and raises an event only when the test says so.
/// </summary>
public sealed class ScriptedAdMediationService : IAdMediationService
{
    /// <summary>
    /// Each event is null until something subscribes; the Raise methods go through ?.Invoke, so
    /// raising one nobody listens to does nothing.
    /// </summary>
    public event Action? InterstitialAdReady;
    public event Action<AdError>? InterstitialAdLoadFailed;
    public event Action? InterstitialAdShowSucceeded;
    public event Action<AdError>? InterstitialAdShowFailed;
    public event Action? InterstitialAdClicked;
    public event Action? InterstitialAdOpened;
    public event Action? InterstitialAdClosed;
    public event Action? RewardedVideoAdOpened;
    public event Action<AdPlacement>? RewardedVideoAdClicked;
    public event Action? RewardedVideoAdClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoAdStarted;
    public event Action? RewardedVideoAdEnded;
    public event Action<AdPlacement>? RewardedVideoAdRewarded;
    public event Action<AdError>? RewardedVideoAdShowFailed;
    public event Action? BannerAdLoaded;
    public event Action<AdError>? BannerAdLoadFailed;
    public event Action? BannerAdClicked;
    public event Action? BannerAdScreenPresented;
    public event Action? BannerAdScreenDismissed;
    public event Action? BannerAdLeftApplication;

    /// <summary>Every call, by operation name, in order ("LoadInterstitial", "DisplayBanner" ...).</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Changes only by this setter: raising InterstitialAdReady does not turn it on and
    /// ShowInterstitial does not turn it off, so a test that plays a whole cycle sets it at both
    /// points.
    /// </summary>
    public bool InterstitialReady { get; set; }

    public bool RewardedVideoAvailable { get; set; }

    /// <summary>
    /// Null until Init is called, then the key of the latest call. It is a credential, so Calls
    /// gets the name Init without it.
    /// </summary>
    public string? AppKey { get; private set; }

    /// <summary>When set, a load of an interstitial throws it (a service failing inside the call).</summary>
    public Exception? LoadInterstitialFailure { get; set; }

    /// <summary>
    /// Null means OnApplicationPause was never called, which a test can tell apart from false, a
    /// resume.
    /// </summary>
    public bool? Paused { get; private set; }

    /// <summary>
    /// Matches the whole name, case included. After LoadInterstitial, ShowInterstitial,
    /// LoadInterstitial, Count("LoadInterstitial") is 2 and Count("Load") is 0.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void Init(string appKey)
    {
        AppKey = appKey;
        Calls.Add(nameof(Init));
    }

    /// <summary>
    /// The value of track is not kept; a test can see that the call came, not what it asked for.
    /// </summary>
    public void ShouldTrackNetworkState(bool track) => Calls.Add(nameof(ShouldTrackNetworkState));

    public void ValidateIntegration() => Calls.Add(nameof(ValidateIntegration));

    /// <summary>
    /// The two questions, this and IsRewardedVideoAvailable, are not added to Calls, so code that
    /// polls them does not disturb the recorded order.
    /// </summary>
    public bool IsInterstitialReady() => InterstitialReady;

    public void LoadInterstitial()
    {
        // Recorded before the throw, so a load that fails still counts as an attempt.
        Calls.Add(nameof(LoadInterstitial));
        if (LoadInterstitialFailure != null)
        {
            // The same exception object is thrown on every load until the test sets the property
            // back to null.
            throw LoadInterstitialFailure;
        }
    }

    public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

    public bool IsRewardedVideoAvailable() => RewardedVideoAvailable;

    public void ShowRewardedVideo() => Calls.Add(nameof(ShowRewardedVideo));

    /// <summary>
    /// Size and position are dropped; only the name is recorded.
    /// </summary>
    public void LoadBanner(AdBannerSize size, AdBannerPosition position) => Calls.Add(nameof(LoadBanner));

    public void DisplayBanner() => Calls.Add(nameof(DisplayBanner));

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void DestroyBanner() => Calls.Add(nameof(DestroyBanner));

    public void OnApplicationPause(bool paused)
    {
        Paused = paused;
        Calls.Add(nameof(OnApplicationPause));
    }

    /// <summary>How many handlers are registered for the interstitial closed event (registration must not pile up).</summary>
    public int InterstitialClosedHandlers => InterstitialAdClosed?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Handlers run on the caller's thread before this returns, as with each Raise method here, so
    /// a test can check their effect on the next line. A handler that throws reaches the test, and
    /// the handlers after it do not run.
    /// </summary>
    public void RaiseInterstitialAdReady() => InterstitialAdReady?.Invoke();

    public void RaiseInterstitialAdLoadFailed(AdError error) => InterstitialAdLoadFailed?.Invoke(error);

    public void RaiseInterstitialAdShowSucceeded() => InterstitialAdShowSucceeded?.Invoke();

    public void RaiseInterstitialAdShowFailed(AdError error) => InterstitialAdShowFailed?.Invoke(error);

    public void RaiseInterstitialAdClicked() => InterstitialAdClicked?.Invoke();

    public void RaiseInterstitialAdOpened() => InterstitialAdOpened?.Invoke();

    public void RaiseInterstitialAdClosed() => InterstitialAdClosed?.Invoke();

    public void RaiseRewardedVideoAdOpened() => RewardedVideoAdOpened?.Invoke();

    public void RaiseRewardedVideoAdClicked(AdPlacement placement) => RewardedVideoAdClicked?.Invoke(placement);

    public void RaiseRewardedVideoAdClosed() => RewardedVideoAdClosed?.Invoke();

    /// <summary>
    /// Tells the handlers only; a handler that asks IsRewardedVideoAvailable gets whatever
    /// RewardedVideoAvailable holds, so set that first.
    /// </summary>
    public void RaiseRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);

    public void RaiseRewardedVideoAdStarted() => RewardedVideoAdStarted?.Invoke();

    public void RaiseRewardedVideoAdEnded() => RewardedVideoAdEnded?.Invoke();

    /// <summary>
    /// Nothing ties this to opened, ended or closed: the test picks the order, and can raise the
    /// reward after the close as well as before it.
    /// </summary>
    public void RaiseRewardedVideoAdRewarded(AdPlacement placement) => RewardedVideoAdRewarded?.Invoke(placement);

    public void RaiseRewardedVideoAdShowFailed(AdError error) => RewardedVideoAdShowFailed?.Invoke(error);

    public void RaiseBannerAdLoaded() => BannerAdLoaded?.Invoke();

    public void RaiseBannerAdLoadFailed(AdError error) => BannerAdLoadFailed?.Invoke(error);

    public void RaiseBannerAdClicked() => BannerAdClicked?.Invoke();

    public void RaiseBannerAdScreenPresented() => BannerAdScreenPresented?.Invoke();

    public void RaiseBannerAdScreenDismissed() => BannerAdScreenDismissed?.Invoke();

    public void RaiseBannerAdLeftApplication() => BannerAdLeftApplication?.Invoke();
}
