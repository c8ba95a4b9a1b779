/*
 * Exercises the two RunActions overloads of the ad hub, one taking an action and one a page, and
 * judges them by the calls that reach a scripted ad service. Most tests begin with Started, which
 * builds a world, makes a banner and an interstitial available and empties the call list, so
 * counts cover only what the test itself causes. Interstitial tests count ShowInterstitial calls
 * and control pacing through game time or LastAdShownTime, while banner tests look at the latest
 * display or hide call. Switches set through an array reach the hub only after the matching
 * Set...Inpages call.
 */
using CandyHaul.Platform;
using static CandyHaul.Game.AdManager;

namespace CandyHaul.Game.Tests.Hub;

public sealed class PageRulesTests
{
    /// <summary>
    /// A single pixel is enough, because the menu ad rule under test depends on whether a texture
    /// is present and not on its content.
    /// </summary>
    private static readonly Texture2D Image = new(1, 1, new byte[4]);

    /// <summary>A world past its first frame, with a banner loaded and an interstitial ready at the service.</summary>
    private static (GameWorld World, AdManager Hub, ScriptedAdMediationService Ads) Started()
    {
        var world = new GameWorld();
        world.Host.Frames(1);
        var ads = (ScriptedAdMediationService)world.Ads;
        ads.InterstitialReady = true;
        // The banner is reported as loaded before the list is cleared, so neither start-up calls
        // nor a reaction to this event can be counted as the result of a later report.
        ads.RaiseBannerAdLoaded();
        ads.Calls.Clear();
        return (world, world.Hub, ads);
    }

    /// <summary>
    /// The target is an absolute game time and not a wait, so consecutive calls must name rising
    /// times. The limit of one extra second turns a clock that never gets there into a failed
    /// assertion instead of an endless run.
    /// </summary>
    private static void RunToGameTime(GameWorld world, float seconds) =>
        Assert.True(world.Host.RunUntil(() => Time.time >= seconds, seconds + 1f));

    /// <summary>
    /// Gives null when neither banner call has been made since the list was last cleared, and skips
    /// interstitial calls in between.
    /// </summary>
    private static string? LastBannerCall(ScriptedAdMediationService ads) =>
        ads.Calls.LastOrDefault(c => c is "DisplayBanner" or "HideBanner");

    [Fact]
    public void Interstitials_are_paced_by_game_time_across_actions()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // The run to ten seconds may load the main scene, whose launch interstitial would add
            // to the count and restart the delay, so that switch is turned off first.
            hub.Interstitial_Launch_Ad = false;
            hub.Interstitial_Lvl_Win = true;
            hub.Interstitial_Lvl_Fail = true;
            Log.Enabled = true;
            var log = (MemoryLogSink)world.Services.Log;
            (float At, Actiontype Action, int Shown)[] steps = [(10, Actiontype.Lvl_Win, 1), (60, Actiontype.Lvl_Fail, 1), (100, Actiontype.Lvl_Fail, 2)];
            // The ad at 10 blocks the request at 60, 50 seconds later, although the action
            // differs, so the delay is shared between actions. At 100, 90 seconds after that ad,
            // the next one shows. The refusal at 60 cannot have restarted the delay, since 100 is
            // only 40 seconds after it, a shorter gap than the one just refused.
            foreach ((float at, Actiontype action, int shown) in steps)
            {
                RunToGameTime(world, at);
                hub.RunActions(action, 1, 0);
                Assert.Equal(shown, ads.Count("ShowInterstitial"));
            }
            // A refused request leaves this error line, which reaches the sink here because
            // logging was enabled above.
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "------- Wait for addelay or Ads Not Activated");
        }
    }

    [Fact]
    public void Paused_game_time_holds_the_delay()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            hub.AdDelay = 5;
            hub.Interstitial_Pause_Home = true;
            hub.RunActions(Actiontype.Pause_Home, 1, 0);
            Time.timeScale = 0;
            // Ten seconds of host time exceed the delay of 5, but game time stands still at scale
            // 0. A delay measured on an unscaled clock would let the second request through and
            // make the count 2.
            world.Host.Advance(10f);
            hub.RunActions(Actiontype.Pause_Home, 1, 0);
            Assert.Equal(1, ads.Count("ShowInterstitial"));
        }
    }

    /// <summary>
    /// Pins which position of AdInPages belongs to which action. Reordering the array's meaning in
    /// the hub would break configurations that address the switches by position, and these rows
    /// would fail.
    /// </summary>
    public static TheoryData<int, Actiontype> SwitchEntries => new()
    {
        { 0, Actiontype.Launch_Ad },
        { 1, Actiontype.Menu_Play },
        { 2, Actiontype.LvlSelection_Play },
        { 3, Actiontype.Upgrade_Play },
        { 4, Actiontype.Lvl_Win },
        { 5, Actiontype.Lvl_Fail },
        { 6, Actiontype.Pause_Home },
        { 7, Actiontype.Pause_Click },
    };

    [Theory]
    [MemberData(nameof(SwitchEntries))]
    public void Each_switch_entry_lets_exactly_its_own_action_show_an_interstitial(int entry, Actiontype owner)
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // Only one of the eight positions is on, and the array has no effect on RunActions
            // until SetInterstitalAdInpages has turned it into the separate switches.
            hub.AdInPages = new int[8];
            hub.AdInPages[entry] = 1;
            hub.SetInterstitalAdInpages();
            var showing = new List<Actiontype>();
            foreach (Actiontype action in Enum.GetValues<Actiontype>())
            {
                // Puts the last ad a full delay before time zero, so the delay has run out for
                // each action. Without this, the first ad shown would block the later actions and
                // hide a switch that wrongly lets two of them through.
                hub.LastAdShownTime = -hub.AdDelay;
                int before = ads.Count("ShowInterstitial");
                hub.RunActions(action, 1, 0);
                // The count keeps growing over the loop, so an action is credited only when its
                // own call raised it.
                if (ads.Count("ShowInterstitial") > before)
                {
                    showing.Add(action);
                }
            }
            Assert.Equal([owner], showing);
            // Reporting an action must leave the banner alone, so no display or hide call may
            // appear even after the whole enumeration has been run.
            Assert.Null(LastBannerCall(ads));
        }
    }

    [Fact]
    public void Next_on_the_level_complete_page_never_shows_an_interstitial()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            // With all eight switches on, a missing interstitial cannot be blamed on a switch.
            // LC_Next has none of its own, and 42 is a cast value outside the enumeration that
            // must fall through without an ad.
            hub.AdInPages = [1, 1, 1, 1, 1, 1, 1, 1];
            hub.SetInterstitalAdInpages();
            hub.RunActions(Actiontype.LC_Next, 3, 0);
            hub.RunActions((Actiontype)42, 3, 0);
            Assert.Equal(0, ads.Count("ShowInterstitial"));
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_launch_interstitial_is_used_by_the_first_main_scene_load_only(bool on, int shown)
    {
        using var world = new GameWorld();
        var ads = (ScriptedAdMediationService)world.Ads;
        ads.InterstitialReady = true;
        world.Host.Frames(1);
        // Set after the first frame and before the main scene is loaded, which is when the hub
        // consumes it.
        world.Hub.Interstitial_Launch_Ad = on;
        world.RunToLevel();
        Assert.Equal(shown, ads.Count("ShowInterstitial"));
        // The switch ends up off in both cases, which is what limits the launch ad to one scene
        // load.
        Assert.False(world.Hub.Interstitial_Launch_Ad);

        // Lifts the delay before the second load. Otherwise pacing alone could hold the ad back,
        // and the test would pass even if the launch switch were still on.
        world.Hub.LastAdShownTime = -world.Hub.AdDelay;
        SceneManager.LoadScene(MainScene.BuildIndex);
        world.Host.Frames(2);
        Assert.Equal(shown, ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_requested_and_still_restarts_the_delay()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            ads.InterstitialReady = false;
            hub.Interstitial_Lvl_Win = true;
            // Moves the clock away from zero, so that the comparison with LastAdShownTime below
            // can tell a fresh time stamp from a starting value of 0.
            RunToGameTime(world, 2f);
            hub.RunActions(Actiontype.Lvl_Win, 1, 0);
            Assert.Equal(0, ads.Count("ShowInterstitial"));
            Assert.Equal(1, ads.Count("LoadInterstitial"));
            // The time is stamped even though only a load was requested, so the next action has to
            // wait out the full delay as if an ad had been seen.
            Assert.Equal(Time.time, hub.LastAdShownTime);
        }
    }

    [Fact]
    public void The_menu_ad_waits_for_its_image_and_opens_once_per_run()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            int opened = 0;
            // Replaces the static hook that opens the page with a counter, so the test sees how
            // often the hub asks for the menu ad without depending on a real page.
            AdManager.OpenMenuAdPage = () => opened++;
            hub.IsMenuAdOn = 1;
            hub.BannerAd_Menu = true;
            (bool HasImage, int Opened, bool Forced, string Banner)[] reports =
            [
                (false, 0, false, "DisplayBanner"),
                (true, 1, true, "HideBanner"),
                (true, 1, false, "DisplayBanner"),
            ];
            // The three menu reports run in order on one hub. Without an image nothing opens and
            // the banner shows; with the image the ad opens once and forces the banner hidden; the
            // third report finds the ad already used, so it opens nothing and releases the banner.
            foreach ((bool hasImage, int expectedOpened, bool forced, string banner) in reports)
            {
                hub.MenuAdTexture = hasImage ? Image : null;
                // Starts from the opposite of the expected value, so the check below proves that
                // the report wrote the flag in both directions and did not merely leave it.
                hub.IsForceHideBannerAd = !forced;
                hub.RunActions(PageType.Menu, 1, 0);
                Assert.Equal(expectedOpened, opened);
                Assert.Equal(forced, hub.IsForceHideBannerAd);
                Assert.Equal(banner, LastBannerCall(ads));
            }
            Assert.True(hub.IsMenuAdShown);
        }
    }

    [Fact]
    public void A_menu_ad_that_is_switched_off_never_opens()
    {
        (GameWorld world, AdManager hub, _) = Started();
        using (world)
        {
            int opened = 0;
            AdManager.OpenMenuAdPage = () => opened++;
            hub.IsMenuAdOn = 0;
            // The image is present, so the switch is the only thing left that can keep the ad
            // closed.
            hub.MenuAdTexture = Image;
            hub.RunActions(PageType.Menu, 1, 0);
            Assert.Equal(0, opened);
            Assert.False(hub.IsMenuAdShown);
        }
    }

    [Fact]
    public void While_the_menu_ad_forces_the_banner_hidden_only_a_menu_or_in_game_report_or_a_scene_load_releases_it()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            AdManager.OpenMenuAdPage = () => { };
            hub.IsMenuAdOn = 1;
            hub.MenuAdTexture = Image;
            // Turns the banner on for each page, using the enumeration value as the array
            // position. A hidden banner later in the test can then come only from the force flag,
            // not from a page's own switch.
            foreach (PageType p in Enum.GetValues<PageType>())
            {
                hub.BannerAdInPages[(int)p] = 1;
            }
            hub.SetBannerAdInpages();
            // This menu report opens the ad and sets the force flag that the following pages have
            // to respect.
            hub.RunActions(PageType.Menu, 1, 0);
            foreach (PageType page in new[] { PageType.Settings, PageType.Pause, PageType.LCPage, PageType.LFPage, PageType.Upgrade, PageType.LvlSelection })
            {
                hub.RunActions(page, 1, 0);
                Assert.Equal("HideBanner", LastBannerCall(ads));
            }
            // Entering the game clears the flag, and the in-game switch then takes effect at once
            // within the same report.
            hub.RunActions(PageType.InGame, 1, 0);
            Assert.Equal("DisplayBanner", LastBannerCall(ads));
            Assert.False(hub.IsForceHideBannerAd);
        }
    }

    /// <summary>
    /// A missing key counts as 1, so the first visit leaves 2, and a stored 10 leaves 11. The two
    /// pages keep separate counters under their own keys.
    /// </summary>
    [Theory]
    [InlineData(PageType.LvlSelection, "LevelsPageNavigationCount", null, 2)]
    [InlineData(PageType.LvlSelection, "LevelsPageNavigationCount", 10, 11)]
    [InlineData(PageType.Upgrade, "UpgradePageNavigationCount", null, 2)]
    [InlineData(PageType.Upgrade, "UpgradePageNavigationCount", 10, 11)]
    public void A_visit_reads_its_number_and_stores_the_next(PageType page, string key, int? stored, int next)
    {
        (GameWorld world, AdManager hub, _) = Started();
        using (world)
        {
            if (stored is int value)
            {
                // Written after the hub has started, so the expected result also requires the hub
                // to read the key at the visit and not from a value kept since start-up.
                PlayerPrefs.SetInt(key, value);
            }
            hub.RunActions(page, 1, 0);
            Assert.Equal(next, hub.PageVisit);
            // The default of -1 differs from any expected number, so a key that was never written
            // fails the check.
            Assert.Equal(next, PlayerPrefs.GetInt(key, -1));
        }
    }

    [Theory]
    [InlineData(PageType.Pause, true, "DisplayBanner")]
    [InlineData(PageType.Settings, false, "HideBanner")]
    public void A_page_outside_the_enumeration_keeps_the_switch_and_reapplies_the_banner(PageType before, bool shows, string banner)
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            hub.BannerAd_Pause = true;
            hub.BannerAd_Settings = false;
            hub.IsForceHideBannerAd = false;
            hub.RunActions(before, 1, 0);
            ads.Calls.Clear();
            // The value 12 matches no page, so ShowsBanner keeps what the page before it set. The
            // banner call is still sent again, exactly once, which the cleared list lets the test
            // compare in full.
            hub.RunActions((PageType)12, 1, 0);
            Assert.Equal(shows, hub.ShowsBanner);
            Assert.Equal([banner], ads.Calls);
        }
    }

    [Fact]
    public void Each_page_takes_its_own_banner_switch()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            hub.IsForceHideBannerAd = false;
            foreach (PageType on in Enum.GetValues<PageType>())
            {
                // A fresh array switches off the page tested in the previous round, leaving one
                // page on. Each round then reports all pages, which would expose two pages reading
                // the same position.
                hub.BannerAdInPages = new int[10];
                hub.BannerAdInPages[(int)on] = 1;
                hub.SetBannerAdInpages();
                foreach (PageType page in Enum.GetValues<PageType>())
                {
                    hub.RunActions(page, 1, 0);
                    Assert.Equal(page == on ? "DisplayBanner" : "HideBanner", LastBannerCall(ads));
                }
            }
        }
    }

    [Fact]
    public void Hiding_the_banner_by_hand_leaves_the_flags_alone()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            hub.BannerAd_Pause = true;
            hub.IsForceHideBannerAd = false;
            hub.RunActions(PageType.Pause, 1, 0);
            // Sends the hide call only. ShowsBanner stays true, which is why CheckNShowBannerAd
            // can bring the banner back without a new page report.
            hub.hideBannerAd();
            Assert.Equal("HideBanner", LastBannerCall(ads));
            Assert.True(hub.ShowsBanner);
            hub.CheckNShowBannerAd();
            Assert.Equal("DisplayBanner", LastBannerCall(ads));
        }
    }

    [Fact]
    public void A_failure_inside_an_interstitial_request_is_logged_and_swallowed()
    {
        (GameWorld world, AdManager hub, ScriptedAdMediationService ads) = Started();
        using (world)
        {
            Log.Enabled = true;
            ads.InterstitialReady = false;
            // Makes the service's load call throw. RequestAd has to catch it, since an escaping
            // exception would end the test before the log is checked, and the exception's message
            // must follow the fixed prefix in the log.
            ads.LoadInterstitialFailure = new InvalidOperationException("service down");
            hub.RequestAd();
            Assert.True(((MemoryLogSink)world.Services.Log).Contains("Request Ad With Delay exception=service down"));
        }
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_connection_test_follows_the_reported_reachability(NetworkReachability reachability, bool available)
    {
        using var world = new GameWorld();
        ((FixedNetworkStatus)world.Services.Network).Reachability = reachability;
        // Carrier data and a local network both count as a connection, and only NotReachable gives
        // false.
        Assert.Equal(available, world.Hub.isWifi_OR_Data_Availble());
    }

    [Fact]
    public void A_toast_shows_its_text()
    {
        (GameWorld world, AdManager hub, _) = Started();
        using (world)
        {
            GameObject toastObject = GameObject.NewUI("Toast");
            Text label = GameObject.NewUI("ToastTxt", toastObject.transform).AddComponent<Text>();
            ToastHandler toast = toastObject.AddComponent<ToastHandler>();
            // The handler is built by hand here, so its label has to be assigned before ShowToast
            // writes to it.
            toast.ToastTxt = label;
            hub.ShowToast("Saved!");
            Assert.Equal("Saved!", label.text);
            Assert.True(toastObject.activeSelf);
        }
    }
}
