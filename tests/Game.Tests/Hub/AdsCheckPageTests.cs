/*
 * Opens the page from the sample menu, then compares the scripted ad service's call counts and the
 * page's labels with what was tapped or raised. The AdsCheck helper does the opening, except in
 * the test that needs the handler count from before the page is entered.
 */
using CandyHaul.Game.Tests.Pages.Samples;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>The ad check page: each button drives one adapter operation, and the service's last event is on screen.</summary>
public sealed class AdsCheckPageTests
{
    public static TheoryData<string, string> Buttons => new()
    {
        { "LoadInterstitialBtn", "LoadInterstitial" },
        { "ShowBannerBtn", "DisplayBanner" },
        { "HideBannerBtn", "HideBanner" },
        { "ShowVideoBtn", "ShowRewardedVideo" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_reaches_the_service(string button, string call)
    {
        using SampleWorld world = AdsCheck();
        // The adapter passes on a video show only when one is available, and banner calls only
        // when a banner has loaded, so both are arranged before the tap.
        world.Ads.RewardedVideoAvailable = true;
        world.Ads.RaiseBannerAdLoaded();
        // Start-up and the banner's arrival have already made calls, so the tap is measured as one
        // more than this count.
        int before = world.Ads.Count(call);
        world.Tap(button);
        Assert.Equal(before + 1, world.Ads.Count(call));
    }

    [Fact]
    public void The_last_event_and_the_readiness_are_shown()
    {
        using SampleWorld world = AdsCheck();
        Assert.Equal("Last event: (none yet)", world.TextOf("LastEventTxt"));
        world.Ads.InterstitialReady = true;
        world.Ads.RaiseInterstitialAdReady();
        world.Host.Frames(1);
        Assert.Equal("Last event: Interstitial ready", world.TextOf("LastEventTxt"));
        Assert.StartsWith("Interstitial ready: yes", world.TextOf("StateTxt"));
        world.Ads.RaiseBannerAdLoadFailed(new AdError(510, "no fill"));
        world.Host.Frames(1);
        Assert.StartsWith("Last event: Banner failed to load", world.TextOf("LastEventTxt"));
    }

    [Fact]
    public void Leaving_the_page_stops_listening()
    {
        using var world = new SampleWorld();
        // The adapter has a handler of its own, so the page's is measured against this baseline.
        // Leaving must return to it, or the closed page would go on receiving events.
        int adapterOnly = world.Ads.InterstitialClosedHandlers;
        world.Tap("AdsCheckBtn");
        Assert.Equal(adapterOnly + 1, world.Ads.InterstitialClosedHandlers);
        world.Tap("BackBtn");
        Assert.True(world.In(SampleScenes.Menu));
        Assert.Equal(adapterOnly, world.Ads.InterstitialClosedHandlers);
    }

    private static SampleWorld AdsCheck()
    {
        var world = new SampleWorld();
        world.Tap("AdsCheckBtn");
        Assert.True(world.In(SampleScenes.AdsCheck));
        world.Host.Frames(1);
        return world;
    }
}
