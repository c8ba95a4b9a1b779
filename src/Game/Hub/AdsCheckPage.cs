using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// A page for checking the ad service by hand: one button per operation of the ad adapter, the service's
/// readiness, and the last event it raised, all on screen.
/// </summary>
public sealed partial class AdsCheckPage : Behaviour
{
    public Text? LastEventTxt;
    public Text? StateTxt;

    private AdEventWatcher? watcher;
    private (int Events, bool Interstitial, bool Video)? shown;

    protected override void OnEnable()
    {
        IAdMediationService? service = AdController.Instance?.Service;
        if (service != null)
        {
            watcher = new AdEventWatcher(service);
        }
    }

    protected override void OnDisable()
    {
        watcher?.Dispose();
        watcher = null;
    }

    protected override void Update() => Show();

    public void LoadInterstitialClick() => Adapter(a => a.RequestIronSourceInterstitial());

    public void ShowInterstitialClick() => Adapter(a => a.ShowIronSourceInterstitial());

    public void LoadBannerClick() => Adapter(a => a.RequestIronSourceBannerAd());

    public void ShowBannerClick() => Adapter(a => a.ShowIronSourceBannerAd());

    public void HideBannerClick() => Adapter(a => a.HideIronSourceBannerAd());

    public void ShowVideoClick() => Adapter(a => a.ShowIronSourceRewardedVideo());

    public void BackClick() => SceneManager.LoadScene(SampleScenes.Menu);

    /// <summary>What the page shows about the service: readiness and the last event.</summary>
    public string StateLine => watcher == null
        ? "No ad service"
        : $"Interstitial ready: {YesNo(watcher.InterstitialReady)}   Video available: {YesNo(watcher.VideoAvailable)}";

    public string LastEventLine => "Last event: " + (watcher?.LastEvent ?? "(no ad service)");

    /// <summary>Refreshes the labels only when something they show has changed.</summary>
    private void Show()
    {
        (int, bool, bool) now = watcher == null ? (-1, false, false) : (watcher.Count, watcher.InterstitialReady, watcher.VideoAvailable);
        if (shown.Equals(now))
        {
            return;
        }
        shown = now;
        if (StateTxt)
        {
            StateTxt!.text = StateLine;
        }
        if (LastEventTxt)
        {
            LastEventTxt!.text = LastEventLine;
        }
    }

    private static string YesNo(bool value) => value ? "yes" : "no";

    private static void Adapter(Action<AdController> call)
    {
        if (AdController.Instance)
        {
            call(AdController.Instance!);
        }
    }
}
