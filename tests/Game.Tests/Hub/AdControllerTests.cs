/*
 * Drives the ad adapter inside a whole headless game and checks what it asks of the mediation
 * service and what it tells the hub. Started builds the world and runs one frame, in which the
 * adapter initialises the service and asks for its first interstitial and banner. Tests then raise
 * service events by hand and read the scripted service's call list, the adapter's flags or the
 * hub's state; those that compare a whole list after start-up clear it first. One test uses the
 * desktop service instead, where loads take time on the game's clock.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

public sealed class AdControllerTests
{
    /// <summary>
    /// The caller must dispose the returned world. The cast holds because no other ad service is
    /// passed to the world. The frame run here makes the start-up calls, so LoadInterstitial and
    /// LoadBanner already stand at 1 in the counts unless a test clears them.
    /// </summary>
    private static (GameWorld World, AdController Adapter, ScriptedAdMediationService Ads) Started()
    {
        var world = new GameWorld();
        world.Host.Frames(1);
        return (world, AdController.Instance!, (ScriptedAdMediationService)world.Ads);
    }

    [Fact]
    public void Start_up_initialises_the_service_with_the_app_key_then_loads_an_interstitial_and_a_banner_without_logging_the_key()
    {
        using var world = new GameWorld();
        var ads = (ScriptedAdMediationService)world.Ads;
        // Logging is off in a new world, so it is switched on before the frame whose lines are
        // checked.
        Log.Enabled = true;
        world.Host.Frames(1);
        Assert.Equal(["ShouldTrackNetworkState", "ValidateIntegration", "Init", "LoadInterstitial", "LoadBanner"], ads.Calls);
        string key = GameContent.LoadSettings(GameWorld.ContentRoot).Hub.AdAppKey;
        Assert.Equal(key, ads.AppKey);
        var log = (MemoryLogSink)world.Services.Log;
        // Finding this line proves that the start-up log was captured; without it, the next check
        // would also pass on an empty log.
        Assert.True(log.Contains("IRON SOURCE ID : (set)"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(key, StringComparison.Ordinal));
        Assert.Equal(1, AdController.Instance!.RequestInterstitialLoopCheckCount);
    }

    [Fact]
    public void A_request_while_an_interstitial_is_ready_loads_nothing()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            ads.InterstitialReady = true;
            ads.Calls.Clear();
            world.Hub.RequestAd();
            Assert.Empty(ads.Calls);
            // Start-up left the counter at 1; a request that finds an interstitial ready brings it
            // back to 0.
            Assert.Equal(0, adapter.RequestInterstitialLoopCheckCount);
        }
    }

    [Fact]
    public void Each_show_with_nothing_ready_requests_a_load_through_the_hub()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            ads.Calls.Clear();
            // Two rounds show that the load count grows with each show, 1 then 2, while the loop
            // counter stays at 1 and does not add up.
            for (int i = 1; i <= 2; i++)
            {
                adapter.ShowIronSourceInterstitial();
                Assert.Equal(i, ads.Count("LoadInterstitial"));
                Assert.Equal(1, adapter.RequestInterstitialLoopCheckCount);
            }
            Assert.Equal(0, ads.Count("ShowInterstitial"));
        }
    }

    [Fact]
    public void A_closed_interstitial_preloads_the_next_and_other_interstitial_events_do_nothing()
    {
        (GameWorld world, _, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            ads.Calls.Clear();
            ads.RaiseInterstitialAdReady();
            ads.RaiseInterstitialAdOpened();
            ads.RaiseInterstitialAdShowSucceeded();
            ads.RaiseInterstitialAdClicked();
            ads.RaiseInterstitialAdShowFailed(new AdError(AdError.NoFill, "No ads to show"));
            ads.RaiseInterstitialAdLoadFailed(new AdError(AdError.NoConnection, "No internet connection"));
            // Checked before the close is raised, so that a load caused by one of the six events
            // above cannot be mistaken for the one the close causes.
            Assert.Empty(ads.Calls);
            ads.RaiseInterstitialAdClosed();
            Assert.Equal(["LoadInterstitial"], ads.Calls);
        }
    }

    [Fact]
    public void Enabling_the_adapter_again_does_not_register_its_interstitial_handlers_twice()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // Switching the component off and on makes it go through its enabling again. A second
            // registration would make one close ask for two loads.
            adapter.enabled = false;
            adapter.enabled = true;
            Assert.Equal(1, ads.InterstitialClosedHandlers);
        }
    }

    /// <summary>
    /// The order of the events decides the outcome. In the fourth row the reward comes after the
    /// close, when the hub has already been told false, so no coins are paid although the adapter's
    /// flag still turns true.
    /// </summary>
    public static TheoryData<string[], bool, int> VideoOutcomes => new()
    {
        // events after the show, what the hub is told, coins paid by the fallback reward (100 a video)
        { ["Opened", "Started", "Ended", "Rewarded", "Closed"], true, 100 },
        { ["Opened", "Started", "Rewarded", "Closed"], true, 100 },
        { ["Opened", "Started", "Closed"], false, 0 },
        { ["Opened", "Closed", "Rewarded"], false, 0 },
        { ["ShowFailed"], false, 0 },
    };

    [Theory]
    [MemberData(nameof(VideoOutcomes))]
    public void A_rewarded_video_reports_whether_the_reward_came_before_the_close(string[] events, bool rewarded, int coins)
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // StoreCoins is static, so the payment is measured as a difference from its value
            // before the video, not as a balance.
            int before = StaticVariables.StoreCoins;
            ads.RewardedVideoAvailable = true;
            adapter.ShowIronSourceRewardedVideo();
            Assert.Equal(1, ads.Count("ShowRewardedVideo"));
            foreach (string e in events)
            {
                Raise(ads, e);
            }
            Assert.Equal(coins, StaticVariables.StoreCoins - before);
            // The flag records the reward event whenever it comes, while the hub gets the state at
            // the close. For Opened, Closed, Rewarded the expected flag is therefore false || true
            // = true, with 0 coins paid.
            Assert.Equal(rewarded || events.Contains("Rewarded"), adapter.VideoRewarded);
        }
    }

    [Fact]
    public void A_video_reward_goes_to_the_pending_callback_when_there_is_one()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            var outcomes = new List<bool>();
            world.Hub.RewardSuccessEvent = outcomes.Add;
            int before = StaticVariables.StoreCoins;
            ads.RewardedVideoAvailable = true;
            adapter.ShowIronSourceRewardedVideo();
            // The video closes with no reward event before it, so the callback receives false,
            // once.
            ads.RaiseRewardedVideoAdClosed();
            Assert.Equal([false], outcomes);
            // One video uses the callback up: the hub clears it, so the outcome of a later video
            // cannot go to the same listener.
            Assert.Null(world.Hub.RewardSuccessEvent);
            Assert.Equal(before, StaticVariables.StoreCoins);
        }
    }

    [Fact]
    public void The_reward_flag_is_cleared_by_each_show_not_by_the_close()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            ads.RewardedVideoAvailable = true;
            adapter.ShowIronSourceRewardedVideo();
            ads.RaiseRewardedVideoAdRewarded(AdPlacement.Default);
            ads.RaiseRewardedVideoAdClosed();
            Assert.True(adapter.VideoRewarded);
            // The second show clears the flag before any of its own events arrive. Without that, a
            // reward earned in the first video would count for a second one that was closed early.
            adapter.ShowIronSourceRewardedVideo();
            Assert.False(adapter.VideoRewarded);
        }
    }

    [Fact]
    public void No_rewarded_video_shows_a_toast_and_tells_no_one()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // The adapter is not handed this toast, yet its message must turn up in it, so the
            // handler has to exist before the show is asked for.
            GameObject toastObject = GameObject.NewUI("Toast");
            ToastHandler toast = toastObject.AddComponent<ToastHandler>();
            toast.ToastTxt = GameObject.NewUI("ToastTxt", toastObject.transform).AddComponent<Text>();
            bool called = false;
            world.Hub.RewardSuccessEvent = _ => called = true;
            ads.RewardedVideoAvailable = false;
            adapter.ShowIronSourceRewardedVideo();
            Assert.Equal("Video ad not available please check later", toast.ToastTxt.text);
            Assert.Equal(0, ads.Count("ShowRewardedVideo"));
            // The callback is not called at all, not even with false, so whoever set it gets no
            // answer when no video is available.
            Assert.False(called);
        }
    }

    [Fact]
    public void A_hub_failure_at_the_end_of_a_video_is_caught_and_logged()
    {
        (GameWorld world, _, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            Log.Enabled = true;
            // If this exception escaped the adapter's handler, it would come out of the raise call
            // below and fail the test before the log is read.
            world.Hub.RewardSuccessEvent = _ => throw new InvalidOperationException("reward page gone");
            ads.RaiseRewardedVideoAdClosed();
            Assert.Contains(((MemoryLogSink)world.Services.Log).Lines, l => l.Level == LogLevel.Error && l.Message == "------- Admob Exception e=reward page gone");
        }
    }

    /// <summary>
    /// Walks one adapter through twelve steps, each relying on the state the earlier ones left.
    /// Start-up has already asked for a banner, so the load count begins at 1 and a show or request
    /// made while loading asks for nothing more. A failed load makes the adapter ready to request,
    /// and the next show turns that into load number 2. Once the banner is loaded, showing, hiding,
    /// requesting and destroying leave the flags and the count alone; a load failure returns it to
    /// idle.
    /// </summary>
    [Fact]
    public void The_banner_moves_between_idle_loading_and_loaded()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // (step, loaded, ready to request, banner loads asked for so far)
            (Action Step, bool Loaded, bool Ready, int Loads)[] steps =
            [
                (() => { }, false, false, 1),
                (adapter.ShowIronSourceBannerAd, false, false, 1),
                (adapter.RequestIronSourceBannerAd, false, false, 1),
                (() => ads.RaiseBannerAdLoadFailed(new AdError(AdError.NoConnection, "No internet connection")), false, true, 1),
                (adapter.HideIronSourceBannerAd, false, true, 1),
                (adapter.ShowIronSourceBannerAd, false, false, 2),
                (ads.RaiseBannerAdLoaded, true, false, 2),
                (adapter.ShowIronSourceBannerAd, true, false, 2),
                (adapter.HideIronSourceBannerAd, true, false, 2),
                (adapter.RequestIronSourceBannerAd, true, false, 2),
                (adapter.DestroyIronSourceBannerAd, true, false, 2),
                (() => ads.RaiseBannerAdLoadFailed(new AdError(AdError.NoFill, "No fill")), false, true, 2),
            ];
            for (int i = 0; i < steps.Length; i++)
            {
                steps[i].Step();
                // The three values are compared as one tuple, and the message gives the step
                // counted from 0: "step 5" is the show that starts the second load.
                Assert.True((steps[i].Loaded, steps[i].Ready, steps[i].Loads) == (adapter.BannerLoaded, adapter.ReadyToRequestBanner, ads.Count("LoadBanner")), $"step {i}");
            }
        }
    }

    [Fact]
    public void Hide_and_destroy_without_a_banner_reach_no_service_and_with_one_do()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // The banner asked for at start-up has not arrived yet, so the adapter keeps both
            // calls to itself.
            adapter.HideIronSourceBannerAd();
            adapter.DestroyIronSourceBannerAd();
            Assert.Equal(0, ads.Count("HideBanner") + ads.Count("DestroyBanner"));
            ads.RaiseBannerAdLoaded();
            // A banner that loads is at once displayed or hidden to suit the page. That call is
            // dropped here, or HideBanner could be counted twice.
            ads.Calls.Clear();
            adapter.HideIronSourceBannerAd();
            adapter.DestroyIronSourceBannerAd();
            Assert.Equal(1, ads.Count("HideBanner"));
            Assert.Equal(1, ads.Count("DestroyBanner"));
        }
    }

    /// <summary>
    /// The banner is displayed when the page wants it and the hub does not force it hidden. In the
    /// last row both are true and the force wins.
    /// </summary>
    [Theory]
    [InlineData(false, false, "HideBanner")]
    [InlineData(true, false, "DisplayBanner")]
    [InlineData(true, true, "HideBanner")]
    public void A_banner_that_loads_follows_the_page_on_screen(bool pageWantsBanner, bool forced, string call)
    {
        (GameWorld world, _, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            world.Hub.BannerAd_Pause = pageWantsBanner;
            // Makes Pause the page on screen for the hub. Calls this may cause are cleared below,
            // so the list holds just the answer to the load event.
            world.Hub.RunActions(AdManager.PageType.Pause, 1, 0);
            world.Hub.IsForceHideBannerAd = forced;
            ads.Calls.Clear();
            ads.RaiseBannerAdLoaded();
            Assert.Equal([call], ads.Calls);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_application_pause_reaches_the_service(bool paused)
    {
        (GameWorld world, _, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            world.Runtime.NotifyApplicationPause(paused);
            Assert.Equal(paused, ads.Paused);
        }
    }

    [Fact]
    public void The_loaded_banner_is_destroyed_with_the_adapter()
    {
        (GameWorld world, AdController adapter, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // The adapter passes a destroy on only when it has a loaded banner, so one must arrive
            // before the adapter goes.
            ads.RaiseBannerAdLoaded();
            EngineObject.Destroy(adapter);
            world.Host.Frames(1);
            Assert.Equal(1, ads.Count("DestroyBanner"));
        }
    }

    [Fact]
    public void On_the_desktop_service_a_launch_interstitial_switched_on_shows_after_the_main_scene_loads_and_the_next_is_loaded_after_its_close()
    {
        // The service is passed as a factory because it needs Runtime.Current, and the runtime
        // comes into being only while the world is being built.
        using var world = new GameWorld(ads: () => new DesktopAdMediationService(Runtime.Current, PromotedGames.HouseAds));
        var ads = (DesktopAdMediationService)world.Ads;
        // The shipped configuration leaves it off; a configuration may still switch it on.
        world.Hub.Interstitial_Launch_Ad = true;
        // The desktop service loads on the game's clock, so this wait gives the first interstitial
        // time to be ready before the main scene calls for it.
        world.Host.Advance(2f);
        Assert.False(ads.Banner.Visible);
        world.RunToMainScene();
        Assert.True(ads.FullScreen.Showing);
        // The menu is up behind the interstitial, with the menu page's banner.
        Assert.Equal(world.Hub.BannerAd_Menu, ads.Banner.Visible);
        // Back is pressed only once the close delay has run out, since the next check needs the
        // interstitial gone.
        world.Host.Advance(DesktopAdMediationService.CloseDelaySeconds);
        world.Host.PressBack();
        Assert.False(ads.FullScreen.Showing);
        // The close asks for the next interstitial, which takes LoadSeconds to arrive. The extra
        // 0.1 s, six frames at 60 a second, keeps the check off the exact boundary.
        world.Host.Advance(DesktopAdMediationService.LoadSeconds + 0.1f);
        Assert.True(ads.IsInterstitialReady());
    }

    /// <summary>
    /// Turns an event name from VideoOutcomes into the raised event. An unknown name throws, so a
    /// misspelt row cannot pass as an event that did nothing.
    /// </summary>
    private static void Raise(ScriptedAdMediationService ads, string name)
    {
        switch (name)
        {
            case "Opened": ads.RaiseRewardedVideoAdOpened(); break;
            case "Started": ads.RaiseRewardedVideoAdStarted(); break;
            case "Ended": ads.RaiseRewardedVideoAdEnded(); break;
            case "Rewarded": ads.RaiseRewardedVideoAdRewarded(AdPlacement.Default); break;
            case "Closed": ads.RaiseRewardedVideoAdClosed(); break;
            case "ShowFailed": ads.RaiseRewardedVideoAdShowFailed(new AdError(AdError.NoFill, "No ads to show")); break;
            default: throw new ArgumentException("unknown event " + name);
        }
    }
}
