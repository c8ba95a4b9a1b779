/*
 * Drives DesktopAdMediationService through simulated loads and shows, and compares the sequence of
 * events it raises. A Rig joins a TestWorld, a service with one house ad, and a list that Record
 * fills from the service's events. Tests call the service, advance the host's time and read the
 * list, since asking for a load or a show raises nothing until frames run. Init also starts
 * loading a rewarded video, so "VideoAvailable True" turns up in tests that never asked for one.
 */
using System.Numerics;

namespace CandyHaul.Platform.Tests.Sdk.Ads;

public sealed partial class DesktopAdMediationServiceTests
{
    private sealed partial class Probe : Behaviour
    {
        /// <summary>
        /// Counts the back presses that reach the game. A press taken by an ad shows as a count
        /// that does not move.
        /// </summary>
        public int BackSeen;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                BackSeen++;
            }
        }
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Passing false leaves Init uncalled, for tests of a service that has no app key.
        /// </summary>
        public Rig(bool init = true)
        {
            // The callback fills the world's scene, and ProbeObject is null until it has run.
            World = new TestWorld(_ => ProbeObject = new GameObject("Probe").AddComponent<Probe>());
            Ads = new DesktopAdMediationService(World.Runtime, () => [new HouseAd("Jelly Stack", Color.white, null, "https://example.com/jelly")]);
            // The handlers are attached before Init, so no event that follows from it can be
            // missed.
            Record(Ads, Events);
            if (init)
            {
                Ads.Init("abc123");
            }
        }

        public TestWorld World { get; }

        public DesktopAdMediationService Ads { get; }

        public Probe ProbeObject { get; private set; } = null!;

        public List<string> Events { get; } = [];

        /// <summary>
        /// The cast holds only while the world's network service is the fixed one; it lets a test
        /// set the reachability by hand.
        /// </summary>
        public FixedNetworkStatus Network => (FixedNetworkStatus)World.Runtime.Services.Network;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Error codes and availability are written into the text, so comparing the list checks the
    /// arguments along with the order and number of events.
    /// </summary>
    private static void Record(IAdMediationService s, List<string> events)
    {
        s.InterstitialAdReady += () => events.Add("InterstitialReady");
        s.InterstitialAdLoadFailed += e => events.Add("InterstitialLoadFailed " + e.Code);
        s.InterstitialAdShowSucceeded += () => events.Add("InterstitialShowSucceeded");
        s.InterstitialAdShowFailed += e => events.Add("InterstitialShowFailed " + e.Code);
        s.InterstitialAdClicked += () => events.Add("InterstitialClicked");
        s.InterstitialAdOpened += () => events.Add("InterstitialOpened");
        s.InterstitialAdClosed += () => events.Add("InterstitialClosed");
        s.RewardedVideoAdOpened += () => events.Add("VideoOpened");
        s.RewardedVideoAdClosed += () => events.Add("VideoClosed");
        s.RewardedVideoAvailabilityChanged += a => events.Add("VideoAvailable " + a);
        s.RewardedVideoAdStarted += () => events.Add("VideoStarted");
        s.RewardedVideoAdEnded += () => events.Add("VideoEnded");
        s.RewardedVideoAdRewarded += _ => events.Add("VideoRewarded");
        s.RewardedVideoAdShowFailed += e => events.Add("VideoShowFailed " + e.Code);
        s.BannerAdLoaded += () => events.Add("BannerLoaded");
        s.BannerAdLoadFailed += e => events.Add("BannerLoadFailed " + e.Code);
        s.BannerAdClicked += () => events.Add("BannerClicked");
        s.BannerAdLeftApplication += () => events.Add("BannerLeftApplication");
    }

    /// <summary>
    /// Either kind of connection is enough. Without a network the load fails with 520, and without
    /// Init it fails with 508 although the network is there.
    /// </summary>
    [Theory]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork, "InterstitialReady", true)]
    [InlineData(true, NetworkReachability.ReachableViaCarrierDataNetwork, "InterstitialReady", true)]
    [InlineData(true, NetworkReachability.NotReachable, "InterstitialLoadFailed 520", false)]
    [InlineData(false, NetworkReachability.ReachableViaLocalAreaNetwork, "InterstitialLoadFailed 508", false)]
    public void An_interstitial_load_ends_after_the_simulated_delay(bool init, NetworkReachability network, string outcome, bool ready)
    {
        using var rig = new Rig(init);
        rig.Network.Reachability = network;
        rig.Ads.LoadInterstitial();
        // Stops 0.1 s short of the delay and then goes 0.1 s past it, which pins the outcome to
        // that window, failures included.
        rig.World.Host.Advance(DesktopAdMediationService.LoadSeconds - 0.1f);
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("Interstitial", StringComparison.Ordinal));
        rig.World.Host.Advance(0.2f);
        // Filtered because the rewarded video started by Init may report in the same stretch of
        // time.
        Assert.Equal([outcome], rig.Events.Where(e => e.StartsWith("Interstitial", StringComparison.Ordinal)));
        Assert.Equal(ready, rig.Ads.IsInterstitialReady());
    }

    [Fact]
    public void An_interstitial_opens_as_a_house_ad_and_closes_from_its_close_control_once_it_appears()
    {
        using var rig = new Rig();
        HeadlessHost host = rig.World.Host;
        rig.Ads.LoadInterstitial();
        host.Advance(2f);
        // Drops what the loads reported, so the lists below start at the show.
        rig.Events.Clear();

        rig.Ads.ShowInterstitial();
        Assert.Empty(rig.Events);
        host.Frames(1);
        Assert.Equal(["InterstitialOpened", "InterstitialShowSucceeded"], rig.Events);
        Assert.True(rig.Ads.FullScreen.Showing);
        Assert.Equal("Jelly Stack", rig.Ads.FullScreen.Ad!.Title);
        // Showing uses up the loaded ad, so another load is needed before the next show.
        Assert.False(rig.Ads.IsInterstitialReady());

        // The close control has not appeared yet, so this tap counts as a click on the ad itself:
        // it adds InterstitialClicked and opens the ad's address, and the ad stays up.
        host.TapCanvas(FullScreenAdView.CloseCentre);
        Assert.True(rig.Ads.FullScreen.Showing);
        host.Advance(DesktopAdMediationService.CloseDelaySeconds);
        Assert.True(rig.Ads.FullScreen.CloseVisible);
        host.TapCanvas(FullScreenAdView.CloseCentre);
        Assert.False(rig.Ads.FullScreen.Showing);
        Assert.Equal(["InterstitialOpened", "InterstitialShowSucceeded", "InterstitialClicked", "InterstitialClosed"], rig.Events);
        // One address for two taps: the second tap only closed the ad.
        Assert.Equal([new Uri("https://example.com/jelly")], ((HeadlessApplication)rig.World.Runtime.Services.Application).OpenedUrls);
    }

    [Fact]
    public void The_back_key_closes_the_house_ad_only_once_it_can_be_closed_and_never_reaches_the_game()
    {
        using var rig = new Rig();
        HeadlessHost host = rig.World.Host;
        rig.Ads.LoadInterstitial();
        host.Advance(2f);
        rig.Ads.ShowInterstitial();
        host.Frames(1);
        // Too early to close the ad, but the key is still consumed, as the count of 0 further down
        // shows.
        host.PressBack();
        Assert.True(rig.Ads.FullScreen.Showing);
        host.Advance(DesktopAdMediationService.CloseDelaySeconds);
        host.PressBack();
        Assert.False(rig.Ads.FullScreen.Showing);
        Assert.Equal("InterstitialClosed", rig.Events[^1]);
        Assert.Equal(0, rig.ProbeObject.BackSeen);
        // With the ad gone the same key reaches the probe again, which proves that the probe was
        // listening all along.
        host.PressBack();
        Assert.Equal(1, rig.ProbeObject.BackSeen);
    }

    [Fact]
    public void Showing_with_nothing_loaded_fails_on_the_next_frame()
    {
        using var rig = new Rig();
        // No time has passed since Init, so the rewarded video is not loaded yet either, and both
        // shows fail with 509.
        rig.Ads.ShowInterstitial();
        rig.Ads.ShowRewardedVideo();
        rig.World.Host.Frames(1);
        Assert.Equal(["InterstitialShowFailed 509", "VideoShowFailed 509"], rig.Events);
        Assert.False(rig.Ads.FullScreen.Showing);
    }

    [Theory]
    [InlineData(6f, new[] { "VideoOpened", "VideoAvailable False", "VideoStarted", "VideoEnded", "VideoRewarded", "VideoClosed" })]
    [InlineData(3f, new[] { "VideoOpened", "VideoAvailable False", "VideoStarted", "VideoClosed" })]
    public void A_rewarded_video_earns_its_reward_only_when_it_plays_to_the_end(float closeAfter, string[] events)
    {
        using var rig = new Rig();
        HeadlessHost host = rig.World.Host;
        host.Advance(2f);
        Assert.Equal(["VideoAvailable True"], rig.Events);
        rig.Events.Clear();
        rig.Ads.ShowRewardedVideo();
        host.Advance(closeAfter);
        host.PressBack();
        Assert.Equal(events, rig.Events);
        // Nobody asks for the next video: the service loads one again after the close, and 2 s are
        // enough for it.
        host.Advance(2f);
        Assert.True(rig.Ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_banner_is_a_strip_at_the_bottom_that_display_hide_and_destroy_control()
    {
        using var rig = new Rig();
        BannerAdView banner = rig.Ads.Banner;
        rig.Ads.LoadBanner(AdBannerSize.Banner, AdBannerPosition.Bottom);
        // Asked for before the load has finished, so the wish is remembered and the banner appears
        // once it is loaded.
        rig.Ads.DisplayBanner();
        Assert.False(banner.Visible);
        rig.World.Host.Advance(2f);
        Assert.Equal(["VideoAvailable True", "BannerLoaded"], rig.Events);
        Assert.True(banner.Visible);
        Assert.Equal(BannerAdView.StandardHeight, banner.Height);
        (Action Step, bool Visible)[] steps = [(rig.Ads.HideBanner, false), (rig.Ads.DisplayBanner, true), (rig.Ads.DestroyBanner, false), (rig.Ads.DisplayBanner, false)];
        // The steps build on each other. The same DisplayBanner that brings a hidden banner back
        // does nothing after DestroyBanner, as no loaded banner is left to show.
        foreach ((Action step, bool visible) in steps)
        {
            step();
            Assert.Equal(visible, banner.Visible);
        }
    }

    [Fact]
    public void A_tap_on_the_banner_is_a_click_that_leaves_for_the_game_and_does_not_reach_the_game()
    {
        using var rig = new Rig();
        // DisplayBanner is not called: a loaded banner takes taps without it.
        rig.Ads.LoadBanner(AdBannerSize.Banner, AdBannerPosition.Bottom);
        rig.World.Host.Advance(2f);
        ScreenSize screen = rig.World.Runtime.ScreenSize;
        // Screen y counts up from the bottom edge, so y = 2 lies inside the strip and the middle
        // of the screen lies outside.
        Assert.True(rig.Ads.Banner.Contains(new Vector2(screen.Width / 2f, 2), screen));
        Assert.False(rig.Ads.Banner.Contains(new Vector2(screen.Width / 2f, screen.Height / 2f), screen));
        rig.World.Host.Tap(new Vector2(screen.Width / 2f, 2));
        // The two skipped entries are the rewarded video's availability and BannerLoaded.
        Assert.Equal(["BannerClicked", "BannerLeftApplication"], rig.Events.Skip(2));
    }

    [Fact]
    public void While_the_application_is_paused_events_wait()
    {
        using var rig = new Rig();
        rig.Ads.OnApplicationPause(true);
        rig.Ads.LoadBanner(AdBannerSize.Banner, AdBannerPosition.Bottom);
        // 3 s is longer than both loads take, so their results are held back while paused. They
        // are not lost: both arrive in the first frame after the resume.
        rig.World.Host.Advance(3f);
        Assert.Empty(rig.Events);
        rig.Ads.OnApplicationPause(false);
        rig.World.Host.Frames(1);
        Assert.Equal(["VideoAvailable True", "BannerLoaded"], rig.Events);
    }

    [Fact]
    public void Without_an_app_key_nothing_loads()
    {
        // The rig must not call Init with its own key first, or the empty key would not be the one
        // under test.
        using var rig = new Rig(init: false);
        rig.Ads.Init("");
        rig.Ads.LoadBanner(AdBannerSize.Banner, AdBannerPosition.Bottom);
        rig.World.Host.Advance(2f);
        // An empty key counts as no Init at all: the code is again 508, and the absence of a
        // VideoAvailable entry shows that no video was loaded either.
        Assert.Equal(["BannerLoadFailed 508"], rig.Events);
    }
}
