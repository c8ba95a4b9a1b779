/*
 * Events from the mediation service and calls from the hub meet here, and a few flags carry the
 * state between them. Awake publishes the component, OnEnable subscribes the interstitial events,
 * and Start subscribes the rewarded and banner events, initialises the service and sets off the
 * first requests. The request and show methods return at once; the outcome comes back later
 * through the private event handlers. Of these, the interstitial close, the video close and the
 * banner load call back into AdManager, while most others only log. Without a service, requests
 * send nothing and shows display nothing.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The only component that talks to the ad mediation service: it keeps one interstitial and one banner loaded,
/// shows them when the hub asks, and tells the hub how a rewarded video ended. It decides nothing about when ads
/// appear; the hub does.
/// </summary>
public sealed partial class AdController : Behaviour
{
    /// <summary>
    /// Fields of this type start as Admob, the zero value, until a request or show method stores
    /// IronSource, so Admob in one of them may only mean that nothing has been recorded yet.
    /// </summary>
    public enum AdType
    {
        Admob = 0,
        IronSource = 1,
        Facebook = 2,
        FourthNetwork = 3,
    }

    /// <summary>
    /// Handed to the service once, in Start, so it must be set before then.
    /// </summary>
    public string IronSourceID = "";
    private bool IsIronSourceBannerAdLoaded;
    /// <summary>
    /// True while a banner load may be sent. Together with the loaded flag it allows one load at a
    /// time: (loaded false, ready true) at the start, (false, false) once a load is sent, then
    /// (true, false) on success or (false, true) on failure. Only the first and last of these
    /// states let a request through.
    /// </summary>
    private bool IsReadyToRequestIronSourceBannerAd = true;
    public bool IsEnableIronSourceInterstitial;
    public bool IsEnableIronSourceReward;
    /// <summary>
    /// Belongs to the video being shown: cleared before the show, set by the reward event and read
    /// when the video closes. A reward therefore counts in the report to the hub only if its event
    /// comes before the close.
    /// </summary>
    private bool IsVideoRewarded;
    public int possibleInterstitialRequestTypeCount;
    public int possibleRewardedRequestTypeCount;
    /// <summary>
    /// Goes up by one for each interstitial load actually sent; calls that return early, with no
    /// service or an ad already loaded, leave it alone.
    /// </summary>
    public int RequestInterstitialLoopCheckCount;
    public int RequestRewardedLoopCheckCount;

    // The adapter's record of which network it last asked and last found empty, and the switches of a request
    // chain across networks: with a single network nothing reads them, but they stay part of its model.
#pragma warning disable CS0169, CS0414
    private bool ReadyToRequestNextRewardVideoAd;
    private bool ReadyToRequestNextInterstitialAd;
    private AdType CurrentInterstitialAdType_Request;
    private AdType CurrentRewardAdType_Request;
    private AdType CurrentInterstitialAdType_Show;
    private AdType CurrentRewardAdType_Show;
#pragma warning restore CS0169, CS0414

    private static readonly PerWorld<AdController?> instance = new();

    public static AdController? Instance { get => instance.Value; set => instance.Value = value; }

    /// <summary>The mediation service, made by the world's services (<see cref="Services.AdService"/>) when the scene builds the adapter.</summary>
    public IAdMediationService? Service;

    public bool BannerLoaded => IsIronSourceBannerAdLoaded;

    public bool ReadyToRequestBanner => IsReadyToRequestIronSourceBannerAd;

    public bool VideoRewarded => IsVideoRewarded;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// Removing a handler that was never added does nothing, so the first enable can take the same
    /// path as later ones. A new interstitial handler must go into both lists, or each re-enable
    /// would add it once more.
    /// </summary>
    protected override void OnEnable()
    {
        if (Service == null)
        {
            return;
        }
        // Registering again after a re-enable must not make a close request two interstitials.
        Service.InterstitialAdReady -= InterstitialAdReadyEvent;
        Service.InterstitialAdLoadFailed -= InterstitialAdLoadFailedEvent;
        Service.InterstitialAdShowSucceeded -= InterstitialAdShowSucceededEvent;
        Service.InterstitialAdShowFailed -= InterstitialAdShowFailedEvent;
        Service.InterstitialAdClicked -= InterstitialAdClickedEvent;
        Service.InterstitialAdOpened -= InterstitialAdOpenedEvent;
        Service.InterstitialAdClosed -= InterstitialAdClosedEvent;
        Service.InterstitialAdReady += InterstitialAdReadyEvent;
        Service.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
        Service.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
        Service.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
        Service.InterstitialAdClicked += InterstitialAdClickedEvent;
        Service.InterstitialAdOpened += InterstitialAdOpenedEvent;
        Service.InterstitialAdClosed += InterstitialAdClosedEvent;
    }

    protected override void Start()
    {
        IsIronSourceBannerAdLoaded = false;
        IsReadyToRequestIronSourceBannerAd = true;
        if (Service == null)
        {
            Log.Error("---- IronSource no mediation service; ads are off");
            return;
        }
        // Handlers are attached before Init, so an event raised during initialisation already
        // finds them.
        RegisterRewardedVideoHandlers(Service);
        Service.ShouldTrackNetworkState(true);
        RegisterBannerHandlers(Service);
        Service.ValidateIntegration();
        // The app key is a credential: the trace says whether it is set, never what it is.
        Log.Info("IRON SOURCE ID : " + (string.IsNullOrEmpty(IronSourceID) ? "(not set)" : "(set)"));
        Service.Init(IronSourceID);
        // The interstitial is left to the hub's RequestAd, while the banner is requested directly
        // on the next line. Both come after Init because they lead to loads from the service.
        AdManager.instance.RequestAd();
        RequestIronSourceBannerAd();
    }

    /// <summary>
    /// Adds without removing first, unlike OnEnable, so it must run once per service; a second run
    /// would make one closed video report to the hub twice. The banner registration follows the
    /// same rule.
    /// </summary>
    private void RegisterRewardedVideoHandlers(IAdMediationService s)
    {
        s.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
        s.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
        s.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
        s.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        s.RewardedVideoAdStarted += RewardedVideoAdStartedEvent;
        s.RewardedVideoAdEnded += RewardedVideoAdEndedEvent;
        s.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
        s.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
    }

    private void RegisterBannerHandlers(IAdMediationService s)
    {
        s.BannerAdLoaded += BannerAdLoadedEvent;
        s.BannerAdLoadFailed += BannerAdLoadFailedEvent;
        s.BannerAdClicked += BannerAdClickedEvent;
        s.BannerAdScreenPresented += BannerAdScreenPresentedEvent;
        s.BannerAdScreenDismissed += BannerAdScreenDismissedEvent;
        s.BannerAdLeftApplication += BannerAdLeftApplicationEvent;
    }

    protected override void OnApplicationPause(bool paused) => Service?.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        Log.Info("---- IronSource AdController destroyed");
        DestroyIronSourceBannerAd();
    }

    public void IronSourceValidateCheck() => Service?.ValidateIntegration();

    /// <summary>
    /// No flag marks a load under way, as one does for the banner: until the service reports an ad
    /// ready, each call sends another load.
    /// </summary>
    public void RequestIronSourceInterstitial()
    {
        Log.Info("-------- Request IronSource Interstitial");
        if (Service == null)
        {
            return;
        }
        if (Service.IsInterstitialReady())
        {
            Log.Info("-------- Request IronSource Interstitial already loaded so returning");
            return;
        }
        CurrentInterstitialAdType_Request = AdType.IronSource;
        RequestInterstitialLoopCheckCount++;
        Service.LoadInterstitial();
    }

    /// <summary>
    /// When nothing is ready, the hub is asked to request an ad and this call shows nothing. An ad
    /// that loads afterwards is not shown by itself, since the ready event only logs; the caller
    /// has to ask again.
    /// </summary>
    public void ShowIronSourceInterstitial()
    {
        Log.Info("------ Show IronSource Interstitial");
        if (Service != null && Service.IsInterstitialReady())
        {
            Service.ShowInterstitial();
            return;
        }
        Log.Info("------- IronSource Interstitial not ready try for other interstitial");
        CurrentInterstitialAdType_Show = AdType.IronSource;
        AdManager.instance.RequestAd();
    }

    /// <summary>
    /// With no video available the player gets a toast and VideoWatchedSuccessfully is not called,
    /// so a caller must not wait for a result on that path.
    /// </summary>
    public void ShowIronSourceRewardedVideo()
    {
        Log.Info("-------- Show IronSource RewardedAd is Available=" + Bool(Service?.IsRewardedVideoAvailable() ?? false));
        if (Service != null && Service.IsRewardedVideoAvailable())
        {
            // Cleared before the show, so a reward earned in an earlier video cannot count for
            // this one if it is closed early.
            IsVideoRewarded = false;
            Service.ShowRewardedVideo();
            return;
        }
        Log.Info("------- Admob Reward not ready try for other Reward");
        CurrentRewardAdType_Show = AdType.IronSource;
        AdManager.instance.ShowToast("Video ad not available please check later");
    }

    public void RequestIronSourceBannerAd()
    {
        Log.Info("---- IronSource RequestIronSourceBannerAd=" + Bool(IsIronSourceBannerAdLoaded));
        if (IsReadyToRequestIronSourceBannerAd && !IsIronSourceBannerAdLoaded && Service != null)
        {
            // Cleared before the call: if the service raised a load failure from inside
            // LoadBanner, the handler's true would otherwise be overwritten and no banner could be
            // requested again.
            IsReadyToRequestIronSourceBannerAd = false;
            Service.LoadBanner(AdBannerSize.Banner, AdBannerPosition.Bottom);
        }
    }

    /// <summary>
    /// If no banner has loaded yet, this only tries to request one. It can still appear later,
    /// because the loaded event asks the hub whether to show it.
    /// </summary>
    public void ShowIronSourceBannerAd()
    {
        Log.Info("---- IronSource ShowIronSourceBannerAd=" + Bool(IsIronSourceBannerAdLoaded));
        if (IsIronSourceBannerAdLoaded)
        {
            Service?.DisplayBanner();
        }
        else
        {
            RequestIronSourceBannerAd();
        }
    }

    /// <summary>
    /// A hide that comes before the banner has loaded is not remembered here; when the load
    /// finishes, CheckNShowBannerAd makes the choice.
    /// </summary>
    public void HideIronSourceBannerAd()
    {
        Log.Info("---- IronSource HideIronSourceBannerAd");
        if (IsIronSourceBannerAdLoaded)
        {
            Service?.HideBanner();
        }
    }

    public void DestroyIronSourceBannerAd()
    {
        Log.Info("---- IronSource DestroyIronSourceBannerAd");
        if (IsIronSourceBannerAdLoaded)
        {
            Service?.DestroyBanner();
        }
    }

    private void InterstitialAdReadyEvent() => Log.Info("---- IronSource InterstitialAdReadyEvent");

    /// <summary>
    /// Starts no retry; the next load waits for another call to RequestIronSourceInterstitial.
    /// </summary>
    private void InterstitialAdLoadFailedEvent(AdError error) => Log.Info("---- IronSource InterstitialAdLoadFailedEvent=" + error);

    private void InterstitialAdShowSucceededEvent() => Log.Info("---- IronSource InterstitialAdShowSucceededEvent");

    private void InterstitialAdShowFailedEvent(AdError error) => Log.Info("---- IronSource InterstitialAdShowFailedEvent");

    private void InterstitialAdClickedEvent() => Log.Info("---- IronSource InterstitialAdClickedEvent");

    private void InterstitialAdOpenedEvent() => Log.Info("---- IronSource InterstitialAdOpenedEvent");

    /// <summary>
    /// A shown interstitial is used up, so closing it is the moment to have the hub request the
    /// next.
    /// </summary>
    private void InterstitialAdClosedEvent()
    {
        Log.Info("---- IronSource InterstitialAdClosedEvent");
        AdManager.instance.RequestAd();
    }

    private void RewardedVideoAdOpenedEvent() => Log.Info("---- IronSource RewardedVideoAdOpenedEvent");

    private void RewardedVideoAdClickedEvent(AdPlacement placement) => Log.Info("---- IronSource RewardedVideoAdClickedEvent");

    /// <summary>
    /// Reports to the hub whether or not a reward was earned: true if the reward event came first,
    /// false if the video was closed without it. An exception from the hub is logged here and does
    /// not travel back into the service that raised the event.
    /// </summary>
    private void RewardedVideoAdClosedEvent()
    {
        Log.Info("---- IronSource RewardedVideoAdClosedEvent");
        try
        {
            AdManager.instance.VideoWatchedSuccessfully(IsVideoRewarded);
        }
        catch (Exception e)
        {
            Log.Error("------- Admob Exception e=" + e.Message);
        }
    }

    /// <summary>
    /// Availability is not stored; ShowIronSourceRewardedVideo asks the service afresh each time.
    /// </summary>
    private void RewardedVideoAvailabilityChangedEvent(bool available) => Log.Info("---- IronSource RewardedVideoAvailabilityChangedEvent");

    private void RewardedVideoAdStartedEvent() => Log.Info("---- IronSource RewardedVideoAdStartedEvent");

    private void RewardedVideoAdEndedEvent() => Log.Info("---- IronSource RewardedVideoAdEndedEvent");

    /// <summary>
    /// Only notes the reward. The hub hears of it when the video closes.
    /// </summary>
    private void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        Log.Info("---- IronSource RewardedVideoAdRewardedEvent");
        IsVideoRewarded = true;
    }

    private void RewardedVideoAdShowFailedEvent(AdError error) => Log.Info("---- IronSource RewardedVideoAdShowFailedEvent");

    private void BannerAdLoadedEvent()
    {
        // Must be set before the hub is called. If the hub answers with ShowIronSourceBannerAd
        // while this is still false, that method takes its request branch, which the cleared ready
        // flag turns away, and the loaded banner stays undisplayed.
        IsIronSourceBannerAdLoaded = true;
        AdManager.instance.CheckNShowBannerAd();
        Log.Info("---- IronSource BannerAdLoadedEvent");
    }

    /// <summary>
    /// Reopens the way for a request but sends none itself; the next call to request or show the
    /// banner does.
    /// </summary>
    private void BannerAdLoadFailedEvent(AdError error)
    {
        IsIronSourceBannerAdLoaded = false;
        IsReadyToRequestIronSourceBannerAd = true;
        Log.Info("---- IronSource BannerAdLoadFailedEvent");
    }

    private void BannerAdClickedEvent() => Log.Info("---- IronSource BannerAdClickedEvent");

    private void BannerAdScreenPresentedEvent() => Log.Info("---- IronSource BannerAdScreenPresentedEvent");

    private void BannerAdScreenDismissedEvent() => Log.Info("---- IronSource BannerAdScreenDismissedEvent");

    private void BannerAdLeftApplicationEvent() => Log.Info("---- IronSource BannerAdLeftApplicationEvent");

    private static string Bool(bool value) => value ? "True" : "False";
}
