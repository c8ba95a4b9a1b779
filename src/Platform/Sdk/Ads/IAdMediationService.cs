namespace CandyHaul.Platform;

/// <summary>
/// The ad mediation service as the game uses it: one interstitial, one rewarded video and one banner at a time.
/// Every event is raised on the main thread, from the frame, never from inside the call that caused it.
/// </summary>
public interface IAdMediationService
{
    event Action InterstitialAdReady;

    event Action<AdError> InterstitialAdLoadFailed;

    event Action InterstitialAdShowSucceeded;

    event Action<AdError> InterstitialAdShowFailed;

    event Action InterstitialAdClicked;

    event Action InterstitialAdOpened;

    event Action InterstitialAdClosed;

    event Action RewardedVideoAdOpened;

    event Action<AdPlacement> RewardedVideoAdClicked;

    event Action RewardedVideoAdClosed;

    event Action<bool> RewardedVideoAvailabilityChanged;

    event Action RewardedVideoAdStarted;

    event Action RewardedVideoAdEnded;

    event Action<AdPlacement> RewardedVideoAdRewarded;

    event Action<AdError> RewardedVideoAdShowFailed;

    event Action BannerAdLoaded;

    event Action<AdError> BannerAdLoadFailed;

    event Action BannerAdClicked;

    event Action BannerAdScreenPresented;

    event Action BannerAdScreenDismissed;

    event Action BannerAdLeftApplication;

    /// <summary>Starts the service for the application with this key. The key is a credential: never log it.</summary>
    void Init(string appKey);

    void ShouldTrackNetworkState(bool track);

    void ValidateIntegration();

    bool IsInterstitialReady();

    void LoadInterstitial();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void LoadBanner(AdBannerSize size, AdBannerPosition position);

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    void OnApplicationPause(bool paused);
}
