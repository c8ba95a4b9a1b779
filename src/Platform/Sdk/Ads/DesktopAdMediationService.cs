/*
 * Simulates ad loading and showing with a few state fields and a time-ordered queue that OnFrame
 * drains. Load and show calls change state at once and queue their outcome events, while clicks
 * and closing are raised directly from the frame's input handling. Interstitials and rewarded
 * videos share one card, so only one can be up, and showSerial ties delayed work to the showing
 * that queued it. Init must have accepted a key before a load can succeed.
 */
using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// The mediation service on a desktop, where no ad network runs: it advertises the studio's own games. Loads
/// finish after <see cref="LoadSeconds"/> of real time when the network is reachable and fail when it is not; an
/// interstitial is a full-window card (<see cref="FullScreen"/>) with a close control after
/// <see cref="CloseDelaySeconds"/>; a rewarded video is the same card that earns its reward after
/// <see cref="VideoSeconds"/>; a banner is a strip at the bottom of the window (<see cref="Banner"/>). Events are
/// queued and raised at the start of a frame, on the main thread. While the card is up it takes the input.
/// </summary>
public sealed class DesktopAdMediationService : IAdMediationService
{
    public const float LoadSeconds = 1.5f;
    public const float CloseDelaySeconds = 2f;
    public const float VideoSeconds = 5f;

    private readonly Runtime runtime;
    private readonly Func<IReadOnlyList<HouseAd>> houseAds;
    private readonly AdEventQueue queue = new();
    private bool initialised;
    private bool paused;
    /// <summary>
    /// Becomes Ready when a load succeeds and returns to None as soon as the ad is shown.
    /// </summary>
    private LoadState interstitial;
    private LoadState banner;
    private bool videoAvailable;
    private bool videoLoading;
    private int nextHouseAd;
    /// <summary>
    /// Goes up on opening and again on closing, so delayed work holding an older number can tell
    /// that its showing is over.
    /// </summary>
    private int showSerial;
    private double shownAt;

    public DesktopAdMediationService(Runtime runtime, Func<IReadOnlyList<HouseAd>> houseAds)
    {
        this.runtime = runtime;
        this.houseAds = houseAds;
        // OnFrame is the only place the queue is drained; without this subscription no load would
        // finish.
        runtime.FrameStarting += OnFrame;
    }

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

    /// <summary>The desktop banner opens links outside the game, never a screen inside it.</summary>
    public event Action? BannerAdScreenPresented { add { } remove { } }

    public event Action? BannerAdScreenDismissed { add { } remove { } }

    public event Action? BannerAdLeftApplication;

    private enum LoadState
    {
        None,
        Loading,
        Ready,
    }

    /// <summary>The full-window card the host draws while an interstitial or a rewarded video is up.</summary>
    public FullScreenAdView FullScreen { get; } = new();

    /// <summary>The banner strip the host draws while it is visible.</summary>
    public BannerAdView Banner { get; } = new();

    /// <summary>
    /// Unscaled time, so ads keep loading and playing while the game's time scale is 0.
    /// </summary>
    private double Now => runtime.Time.unscaledTime;

    private bool Online => runtime.Services.Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// The first key that is not blank takes effect and later calls do nothing. A blank key leaves
    /// the service uninitialised, so a later call can still succeed.
    /// </summary>
    public void Init(string appKey)
    {
        if (initialised)
        {
            return;
        }
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Log.Error("Ad mediation: no app key was given, so no ad will load.");
            return;
        }
        initialised = true;
        ReloadVideo();
    }

    public void ShouldTrackNetworkState(bool track) => _ = track;

    public void ValidateIntegration() => Log.Info("Ad mediation: desktop stand-in, the studio's own games; nothing to validate.");

    public bool IsInterstitialReady() => interstitial == LoadState.Ready;

    public void LoadInterstitial()
    {
        // A request made during a load joins it, and one result event answers both.
        if (interstitial == LoadState.Loading)
        {
            return;
        }
        if (interstitial == LoadState.Ready)
        {
            Raise(() => InterstitialAdReady?.Invoke());
            return;
        }
        // Decided when the load is asked for but reported 1.5 s later, so a network change in
        // between does not alter the result.
        AdError? refusal = LoadRefusal();
        interstitial = LoadState.Loading;
        queue.At(Now + LoadSeconds, () =>
        {
            // The state changes before the event, so a handler can show the ad, or ask for another
            // load after a failure, straight away.
            interstitial = refusal == null ? LoadState.Ready : LoadState.None;
            if (refusal == null)
            {
                InterstitialAdReady?.Invoke();
            }
            else
            {
                InterstitialAdLoadFailed?.Invoke(refusal);
            }
        });
    }

    public void ShowInterstitial()
    {
        // A refused show leaves the state alone, so an ad loaded while another card is up stays
        // ready for later.
        if (interstitial != LoadState.Ready || FullScreen.Showing)
        {
            Raise(() => InterstitialAdShowFailed?.Invoke(new AdError(AdError.NoFill, "No ads to show")));
            return;
        }
        interstitial = LoadState.None;
        Open(rewardedVideo: false);
        Raise(() => InterstitialAdOpened?.Invoke());
        Raise(() => InterstitialAdShowSucceeded?.Invoke());
    }

    public bool IsRewardedVideoAvailable() => videoAvailable;

    public void ShowRewardedVideo()
    {
        if (!videoAvailable || FullScreen.Showing)
        {
            Raise(() => RewardedVideoAdShowFailed?.Invoke(new AdError(AdError.NoFill, "No ads to show")));
            return;
        }
        videoAvailable = false;
        Open(rewardedVideo: true);
        // Copied after Open has raised the number, so it names this showing; the field may have
        // moved on when the queued work runs.
        int serial = showSerial;
        Raise(() => RewardedVideoAdOpened?.Invoke());
        Raise(() => RewardedVideoAvailabilityChanged?.Invoke(false));
        Raise(() => RewardedVideoAdStarted?.Invoke());
        // Timed from shownAt, the same start OnFrame uses for the progress, so the video ends as
        // its progress reaches 1.
        queue.At(shownAt + VideoSeconds, () => EndVideo(serial));
    }

    public void LoadBanner(AdBannerSize size, AdBannerPosition position)
    {
        if (banner == LoadState.Loading)
        {
            return;
        }
        // A loaded banner keeps its size and position; new arguments count only after
        // DestroyBanner.
        if (banner == LoadState.Ready)
        {
            Raise(() => BannerAdLoaded?.Invoke());
            return;
        }
        AdError? refusal = LoadRefusal();
        banner = LoadState.Loading;
        queue.At(Now + LoadSeconds, () => FinishBannerLoad(refusal, size, position));
    }

    /// <summary>
    /// Before a load has finished this shows nothing; FinishBannerLoad makes the strip visible by
    /// itself.
    /// </summary>
    public void DisplayBanner() => Banner.Visible = banner == LoadState.Ready;

    public void HideBanner() => Banner.Visible = false;

    public void DestroyBanner()
    {
        if (banner == LoadState.Ready)
        {
            banner = LoadState.None;
        }
        Banner.Visible = false;
        Banner.Ad = null;
    }

    /// <summary>While the application is paused nothing is delivered; what fell due is delivered on resuming.</summary>
    public void OnApplicationPause(bool paused) => this.paused = paused;

    /// <summary>
    /// Null means the load may go ahead. Initialisation is checked first, so an uninitialised
    /// service that is also offline reports NotInitialised.
    /// </summary>
    private AdError? LoadRefusal()
    {
        if (!initialised)
        {
            return new AdError(AdError.NotInitialised, "The service was not initialised");
        }
        return Online ? null : new AdError(AdError.NoConnection, "No internet connection");
    }

    private void FinishBannerLoad(AdError? refusal, AdBannerSize size, AdBannerPosition position)
    {
        if (refusal != null)
        {
            banner = LoadState.None;
            BannerAdLoadFailed?.Invoke(refusal);
            return;
        }
        // The strip is complete before BannerAdLoaded goes out, so a handler that hides the banner
        // has the last word.
        banner = LoadState.Ready;
        Banner.Ad = NextHouseAd();
        Banner.Height = size == AdBannerSize.Large ? BannerAdView.LargeHeight : BannerAdView.StandardHeight;
        Banner.Position = position;
        Banner.Visible = true;
        BannerAdLoaded?.Invoke();
    }

    /// <summary>
    /// Rewarded videos have no load call of their own: Init starts the first load and Close the
    /// next. Nothing is queued while one is loading, available or the network is unreachable.
    /// </summary>
    private void ReloadVideo()
    {
        if (videoLoading || videoAvailable || !Online)
        {
            return;
        }
        videoLoading = true;
        queue.At(Now + LoadSeconds, () =>
        {
            // Both flags are set before the event, so a handler may show the video at once.
            videoLoading = false;
            videoAvailable = true;
            RewardedVideoAvailabilityChanged?.Invoke(true);
        });
    }

    private void Open(bool rewardedVideo)
    {
        showSerial++;
        shownAt = Now;
        FullScreen.Open(NextHouseAd(), rewardedVideo);
        int serial = showSerial;
        queue.At(shownAt + CloseDelaySeconds, () =>
        {
            if (serial == showSerial && FullScreen.Showing)
            {
                FullScreen.CloseVisible = true;
            }
        });
    }

    private void EndVideo(int serial)
    {
        // The reward needs the same card still up after 5 s. If showing 1 is closed at 3 s,
        // showSerial becomes 2, and this call, holding 1, returns without a reward.
        if (serial != showSerial || !FullScreen.Showing)
        {
            return;
        }
        FullScreen.VideoProgress = 1;
        RewardedVideoAdEnded?.Invoke();
        RewardedVideoAdRewarded?.Invoke(AdPlacement.Default);
    }

    private void Close()
    {
        bool video = FullScreen.IsRewardedVideo;
        FullScreen.Close();
        // Raised before the closing events, so work still queued for this card lapses even if a
        // handler opens another one.
        showSerial++;
        if (video)
        {
            RewardedVideoAdClosed?.Invoke();
            ReloadVideo();
        }
        else
        {
            InterstitialAdClosed?.Invoke();
        }
    }

    private HouseAd NextHouseAd()
    {
        IReadOnlyList<HouseAd> ads = houseAds();
        // With no house ads the card falls back to the product's own name on grey, so callers get
        // an ad in either case.
        if (ads.Count == 0)
        {
            return new HouseAd(runtime.Services.Application.ProductName, Color.grey);
        }
        // The list is fetched anew and may have shrunk, hence the remainder here too: with
        // nextHouseAd at 4 and 3 ads left, index 1 is used and 2 comes next.
        HouseAd ad = ads[nextHouseAd % ads.Count];
        nextHouseAd = (nextHouseAd + 1) % ads.Count;
        return ad;
    }

    /// <summary>Raised with the next frame, never inside the call that caused it.</summary>
    private void Raise(Action raise) => queue.At(Now, raise);

    private void OnFrame()
    {
        if (!paused)
        {
            // Runs before the input is read, so a close control falling due in this frame can
            // already take this frame's press.
            queue.RunDue(Now);
        }
        if (FullScreen.Showing)
        {
            // 2 s into a video gives 0.4; the clamp holds it at 1 while the card stays up
            // afterwards.
            FullScreen.VideoProgress = FullScreen.IsRewardedVideo ? (float)Math.Clamp((Now - shownAt) / VideoSeconds, 0, 1) : 0;
            HandleFullScreenInput();
        }
        else
        {
            HandleBannerInput();
        }
    }

    private void HandleFullScreenInput()
    {
        InputState input = runtime.Input;
        if (input.PointerDown)
        {
            // The close control is placed in reference pixels, so the window position is converted
            // before the test.
            Vector2 point = Canvas.ScreenToCanvas(input.PointerPosition, runtime.ScreenSize);
            if (FullScreen.CloseVisible && FullScreenAdView.CloseContains(point))
            {
                Close();
            }
            else
            {
                // A press anywhere but on a visible close control counts as a click on the ad; the
                // card stays up.
                ClickFullScreen();
            }
        }
        else if (input.BackPressed && FullScreen.CloseVisible)
        {
            Close();
        }
        // Also done when the card was just closed, so the press or back key that closed it does
        // not act in the game.
        TakeInput(input);
    }

    private void ClickFullScreen()
    {
        if (FullScreen.IsRewardedVideo)
        {
            RewardedVideoAdClicked?.Invoke(AdPlacement.Default);
        }
        else
        {
            InterstitialAdClicked?.Invoke();
        }
        OpenLink(FullScreen.Ad);
    }

    private void HandleBannerInput()
    {
        InputState input = runtime.Input;
        // Input is taken only for a press on the visible strip; other presses pass on to the game
        // unchanged.
        if (!input.PointerDown || !Banner.Contains(input.PointerPosition, runtime.ScreenSize))
        {
            return;
        }
        BannerAdClicked?.Invoke();
        if (OpenLink(Banner.Ad))
        {
            BannerAdLeftApplication?.Invoke();
        }
        TakeInput(input);
    }

    /// <summary>
    /// True means a link was handed to the platform; an absent ad or empty link gives false, and
    /// then BannerAdLeftApplication is not raised.
    /// </summary>
    private static bool OpenLink(HouseAd? ad)
    {
        if (ad == null || ad.Link.Length == 0)
        {
            return false;
        }
        Application.OpenURL(ad.Link);
        return true;
    }

    /// <summary>What lands on the ad does not reach the game beneath it.</summary>
    private static void TakeInput(InputState input) =>
        input.Sample(input.PointerPosition, down: false, held: false, up: false, back: false);
}
