/*
 * Pins down how the reader turns the two configuration documents into hub values and picture
 * requests. Most tests replace one element of a good common document through RemoteDocs.Common,
 * run it through ReaderWorld.Reading, and then look at the hub, the log switch or the recorded web
 * requests. The hub and Log.Enabled are reached through statics, so each test disposes its world
 * before another one is built.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

public sealed class RemoteConfigReaderTests
{
    /// <summary>
    /// The same text goes into both attributes, so the two lists are held to one rule: an entry may
    /// have a sign and white space around it.
    /// </summary>
    [Theory]
    [InlineData("3_10_25", new[] { 3, 10, 25 })]
    [InlineData("3_ 10_25", new[] { 3, 10, 25 })]
    [InlineData(" 7 ", new[] { 7 })]
    [InlineData("+2_-4", new[] { 2, -4 })]
    public void Level_lists_are_underscore_separated_ints_with_white_space_allowed(string raw, int[] expected)
    {
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("PopUpLvls", $"<PopUpLvls RateInLvls=\"{raw}\" ShareInLvls=\"{raw}\" />")), RemoteDocs.Promotion);
        Assert.Equal(expected, world.Hub.RatingPopInLevels);
        Assert.Equal(expected, world.Hub.SharingPopInLevels);
    }

    [Fact]
    public void A_complete_document_sets_every_hub_value_it_names()
    {
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(), RemoteDocs.Promotion, RemoteDocs.WebWithPictures());
        AdManager hub = world.Hub;
        Assert.Equal([4, 9], hub.GiftPopInLevels);
        Assert.Equal([6, 14], hub.WatchToUnlockPopList_LC);
        Assert.Equal([7], hub.WatchToUnlockPopList_LF);
        // The last-shown time is the delay negated, so at time zero a full delay has already
        // passed.
        Assert.Equal((45, -45f), (hub.AdDelay, hub.LastAdShownTime));
        Assert.Equal(
            [true, false, false, false, true, true, true, false],
            [hub.Interstitial_Launch_Ad, hub.Interstitial_Menu_Play, hub.Interstitial_LvlSelection_Play, hub.Interstitial_Upgrade_Play,
             hub.Interstitial_Lvl_Win, hub.Interstitial_Lvl_Fail, hub.Interstitial_Pause_Home, hub.Interstitial_Pause_Click]);
        Assert.Equal(
            [true, false, false, false, true, true, true, false, false, true],
            [hub.BannerAd_Menu, hub.BannerAd_LvlSelection, hub.BannerAd_Upgrade, hub.BannerAd_InGame, hub.BannerAd_LCPage,
             hub.BannerAd_LFPage, hub.BannerAd_Pause, hub.BannerAd_Settings, hub.BannerAd_Store, hub.BannerAd_Loading]);
        Assert.Equal((1, 1, 1), (hub.IsAdsOn, hub.IsMenuAdOn, hub.IsDebugOn));
        Assert.Equal(1, hub.VideoAdIndex);
        // Links are kept as written, relative paths and store scheme included; resolving a picture
        // address leaves the stored text alone.
        Assert.Equal(("../images/menu.png", "market://details?id=com.test.menu"), (hub.MenuAdImgLink, hub.MenuAdLinkTo));
        Assert.Equal(("../images/exit.png", "https://games.test/exit"), (hub.ExitAdImgLink, hub.ExitAdLinkTo));
        Assert.NotNull(hub.MenuAdTexture);
        Assert.NotNull(hub.ExitAdTexture);
        Assert.All(hub.MgImgList, Assert.NotNull);
    }

    /// <summary>
    /// With a base of 500 the range is 500 + 100 to 500 + 900, thus 600 to 1400; with a base of 0
    /// it is 100 to 900. The null case leaves both gift attributes out, which is allowed and leaves
    /// both lists empty.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("GiftInLvls=\"4\" GiftCoins=\"500\"", 600, 1400)]
    [InlineData("GiftInLvls=\"4\" GiftCoins=\"0\"", 100, 900)]
    public void Gift_amounts_are_twenty_draws_of_the_base_plus_one_to_nine_hundreds(string? gift, int low, int high)
    {
        string popUp = $"<PopUpLvls RateInLvls=\"3\" ShareInLvls=\"5\" {gift} />";
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("PopUpLvls", popUp)), RemoteDocs.Promotion);
        List<int> amounts = world.Hub.GiftBoxCoinsList;
        Assert.Equal(gift == null ? 0 : 20, amounts.Count);
        Assert.Equal(gift == null ? 0 : 1, world.Hub.GiftPopInLevels.Count);
        Assert.All(amounts, a => Assert.True(a >= low && a <= high && a % 100 == 0, $"{a} is not a gift amount"));
        if (gift != null)
        {
            // A single draw copied twenty times would pass the range check above, so at least two
            // different amounts are required.
            Assert.True(amounts.Distinct().Count() > 1, "the amounts are drawn independently");
        }
    }

    /// <summary>
    /// The reading steps in order, each checked by the last value it writes. A fault in step k keeps steps before k
    /// and applies nothing from k on.
    /// </summary>
    private static readonly Func<AdManager, bool>[] Steps =
    [
        hub => hub.GiftBoxCoinsList.Count == 20,
        hub => hub.WatchToUnlockPopList_LF.Count == 1,
        hub => hub.AdDelay == 45,
        hub => hub.IsMenuAdOn == 1,
        hub => hub.IsDebugOn == 1 && Log.Enabled,
        hub => hub.MgImgLinkList.Count == 2,
    ];

    /// <summary>
    /// Each row gives a label, the element to replace, its replacement, and how many entries of
    /// Steps must hold afterwards. An empty replacement leaves the element out. The two overlong
    /// lists have one entry more than their tables of eight and ten, and count as faults of the
    /// fourth step, so three steps remain.
    /// </summary>
    public static TheoryData<string, string, string, int> Faults => new()
    {
        { "nothing wrong", "Debug", RemoteDocs.Elements["Debug"], 6 },
        { "no popup levels", "PopUpLvls", "", 0 },
        { "an empty list item", "PopUpLvls", "<PopUpLvls RateInLvls=\"3__25\" ShareInLvls=\"5\" />", 0 },
        { "no share levels", "PopUpLvls", "<PopUpLvls RateInLvls=\"3\" />", 0 },
        { "gift levels without coins", "PopUpLvls", "<PopUpLvls RateInLvls=\"3\" ShareInLvls=\"5\" GiftInLvls=\"4\" />", 0 },
        { "watch-to-unlock without its fail list", "WatchToUnlockPop", "<WatchToUnlockPop LCCount=\"6\" />", 1 },
        { "a delay that is not an int", "Addelay", "<Addelay Addelay=\"ninety\" />", 2 },
        { "no delay element", "Addelay", "", 2 },
        { "nine interstitial entries", "AdIn", "<AdIn pages=\"1_1_1_1_1_1_1_1_1\" BannerAdPages=\"1\" AdsOn=\"1\" MenuAdOn=\"1\" />", 3 },
        { "eleven banner entries", "AdIn", "<AdIn pages=\"1\" BannerAdPages=\"1_1_1_1_1_1_1_1_1_1_1\" AdsOn=\"1\" MenuAdOn=\"1\" />", 3 },
        { "no menu ad switch", "AdIn", "<AdIn pages=\"1\" BannerAdPages=\"1\" AdsOn=\"1\" />", 3 },
        { "no debug element", "Debug", "", 4 },
        { "a debug switch that is not an int", "Debug", "<Debug IsOn=\"yes\" />", 4 },
        { "a more-games switch that is not an int", "moregames", "<moregames IsMgOn=\"on\" mgImgLink1=\"x\" />", 5 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_stops_the_reading_there_and_keeps_what_was_read_before(string why, string element, string xml, int stepsApplied)
    {
        _ = why;
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common((element, xml)), RemoteDocs.Promotion);
        bool[] applied = [.. Steps.Select(step => step(world.Hub))];
        // Compares the whole row, so a later step that was applied fails the test just as a
        // missing earlier one does. With stepsApplied 3 the expected row is three times true, then
        // three times false.
        Assert.Equal([.. Steps.Select((_, i) => i < stepsApplied)], applied);
    }

    /// <summary>
    /// The table keeps the raw number while the switch is on only for 1: the 2 is stored, yet
    /// Interstitial_Menu_Play is off. Entries beyond the short list keep the hub's own values,
    /// which is why Interstitial_Lvl_Win is still on.
    /// </summary>
    [Fact]
    public void A_short_switch_list_writes_its_entries_and_any_value_but_one_is_off()
    {
        using ReaderWorld world = ReaderWorld.Reading(
            RemoteDocs.Common(("AdIn", "<AdIn pages=\"1_2\" BannerAdPages=\"0_1\" AdsOn=\"1\" MenuAdOn=\"1\" />")), RemoteDocs.Promotion);
        Assert.Equal([1, 2, 0, 0, 1, 1, 1, 0], world.Hub.AdInPages);
        Assert.True(world.Hub.Interstitial_Launch_Ad);
        Assert.False(world.Hub.Interstitial_Menu_Play);
        Assert.True(world.Hub.Interstitial_Lvl_Win);
        Assert.Equal((false, true), (world.Hub.BannerAd_Menu, world.Hub.BannerAd_LvlSelection));
    }

    /// <summary>
    /// Both switches must be 1 for the loading scene to wait. Otherwise scene 1 is already there
    /// after the five frames of Reading; in the waiting case it must still arrive within the limit
    /// given to RunUntil.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    public void Switching_the_menu_ad_or_ads_off_loads_the_main_scene_at_once(int adsOn, int menuAdOn, bool atOnce)
    {
        string adIn = $"<AdIn pages=\"1\" BannerAdPages=\"1\" AdsOn=\"{adsOn}\" MenuAdOn=\"{menuAdOn}\" />";
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("AdIn", adIn)), RemoteDocs.Promotion);
        Assert.Equal(atOnce, world.MainSceneLoaded);
        Assert.True(world.Host.RunUntil(() => world.MainSceneLoaded, 3.5f));
    }

    /// <summary>
    /// The hub stores the number as read, so 2 stays 2 there although the log treats it as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_debug_switch_turns_the_log_on_only_at_one(int isOn, bool logOn)
    {
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("Debug", $"<Debug IsOn=\"{isOn}\" />")), RemoteDocs.Promotion);
        Assert.Equal(logOn, Log.Enabled);
        Assert.Equal(isOn, world.Hub.IsDebugOn);
    }

    /// <summary>
    /// Images are packed into consecutive slots whatever their numbers, while links are looked up
    /// by number only as far as the count of images. Images 2 and 10 fill two slots, so link 3 is
    /// not taken and two pictures are fetched. Images 1, 3 and 4 with links 1 and 2 give three
    /// slots, of which the last stays empty.
    /// </summary>
    [Theory]
    [InlineData("1_3_4", "1_2_3", 3, 3)]
    [InlineData("1_3_4", "1_2", 3, 2)]
    [InlineData("2_10", "1_2_3", 2, 2)]
    public void More_games_numbering_has_no_gaps_and_the_target_links_bound_the_fetches(string images, string links, int imageCount, int fetched)
    {
        string attributes = string.Concat(images.Split('_').Select(n => $" mgImgLink{n}=\"images/g{n}.png\""))
            + string.Concat(links.Split('_').Select(n => $" mgLinkto{n}=\"https://games.test/{n}\""));
        // Serves a picture for each image named, so an empty slot can only mean that it was not
        // fetched.
        MemoryWebClient web = RemoteDocs.WebWithPictures([.. images.Split('_').Select(n => $"http://config.test/images/g{n}.png")]);
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("moregames", $"<moregames IsMgOn=\"1\"{attributes} />")), RemoteDocs.Promotion, web);
        AdManager hub = world.Hub;
        Assert.Equal(images.Split('_').Select(n => $"images/g{n}.png"), hub.MgImgLinkList);
        // Counts the links whose number does not exceed the image count: for links 1_2_3 and two
        // images, that is two.
        Assert.Equal(Math.Min(imageCount, links.Split('_').Count(n => int.Parse(n) <= imageCount)), hub.MgLinkToList.Count);
        Assert.Equal(imageCount, hub.MgImgList.Count);
        Assert.Equal(fetched, hub.MgImgList.Count(s => s != null));
        Assert.Equal(fetched, web.Requests.Count(r => r.Contains("/images/g")));
    }

    /// <summary>
    /// Packing closes the gap in the image numbers, so image 3 lands at index 1, where link 2 also
    /// lands. Pairing goes by index and not by the number in the attribute name.
    /// </summary>
    [Fact]
    public void The_image_numbered_three_pairs_with_the_link_numbered_two()
    {
        string moreGames = "<moregames IsMgOn=\"1\" mgImgLink1=\"images/a.png\" mgImgLink3=\"images/c.png\" mgLinkto1=\"https://games.test/1\" mgLinkto2=\"https://games.test/2\" />";
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("moregames", moreGames)), RemoteDocs.Promotion);
        Assert.Equal("images/c.png", world.Hub.MgImgLinkList[1]);
        Assert.Equal("https://games.test/2", world.Hub.MgLinkToList[1]);
    }

    [Fact]
    public void A_repeated_picture_address_is_fetched_once_and_shared()
    {
        // Three links are given because the number of links bounds the fetches; with fewer, the
        // last slot would stay empty for that reason. They need not be real addresses here, since
        // only the pictures are fetched.
        string moreGames = "<moregames IsMgOn=\"1\" mgImgLink1=\"images/a.png\" mgImgLink2=\"images/a.png\" mgImgLink3=\"images/b.png\" mgLinkto1=\"x\" mgLinkto2=\"y\" mgLinkto3=\"z\" />";
        MemoryWebClient web = RemoteDocs.WebWithPictures();
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("moregames", moreGames)), RemoteDocs.Promotion, web);
        Assert.Equal(1, web.CountOf("http://config.test/images/a.png"));
        // Both slots hold the same object, so changing or destroying the picture of one affects
        // the other.
        Assert.Same(world.Hub.MgImgList[0], world.Hub.MgImgList[1]);
        Assert.NotNull(world.Hub.MgImgList[2]);
    }

    [Fact]
    public void A_picture_that_fails_leaves_its_slot_empty_and_the_chain_goes_on()
    {
        // Only b.png is served, so the first more-games picture and the menu picture both fail,
        // while the slot after the failed one is still filled.
        MemoryWebClient web = RemoteDocs.WebWithPictures("http://config.test/images/b.png");
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(), RemoteDocs.Promotion, web);
        Assert.Null(world.Hub.MgImgList[0]);
        Assert.NotNull(world.Hub.MgImgList[1]);
        Assert.Null(world.Hub.MenuAdTexture);
    }

    /// <summary>
    /// Each row gives a label, the document, the four stored links joined by bars (menu picture,
    /// menu target, exit picture, exit target), and the picture addresses in the order requested. A
    /// plain name resolves beside the promotion document, so c.png is sought under PromotionXmls,
    /// whereas /e.png starts at the host root. A refused disk address is still stored but not
    /// requested. An exit picture lacking its target stops the reading before any picture is
    /// requested, the menu's included.
    /// </summary>
    public static TheoryData<string, string, string, string> Promotions => new()
    {
        {
            "the application's element wins over common",
            "<games><common mimg=\"c.png\" linkto=\"https://c\" /><com.candyhaul.game mimg=\"mine.png\" linkto=\"https://mine\" /></games>",
            "mine.png|https://mine||", "http://config.test/PromotionXmls/mine.png"
        },
        {
            "common when there is no element for the application",
            "<games><com.other.game mimg=\"o.png\" linkto=\"https://o\" /><common mimg=\"c.png\" linkto=\"https://c\" Eimg=\"/e.png\" Elinkto=\"https://e\" /></games>",
            "c.png|https://c|/e.png|https://e", "http://config.test/PromotionXmls/c.png http://config.test/e.png"
        },
        {
            "an absolute picture address is used as it is",
            "<games><common mimg=\"https://cdn.test/m.png\" linkto=\"https://c\" /></games>",
            "https://cdn.test/m.png|https://c||", "https://cdn.test/m.png"
        },
        {
            "a web document may not point at the disk",
            "<games><common mimg=\"file:///etc/hostname\" linkto=\"https://c\" /></games>",
            "file:///etc/hostname|https://c||", ""
        },
        {
            "an exit picture without its link stops the reading",
            "<games><common mimg=\"c.png\" linkto=\"https://c\" Eimg=\"e.png\" /></games>",
            "c.png|https://c|e.png|", ""
        },
    };

    [Theory]
    [MemberData(nameof(Promotions))]
    public void The_promotion_document_names_the_menu_and_exit_ads(string why, string promotion, string links, string fetched)
    {
        // The label only names the case in the test output.
        _ = why;
        using ReaderWorld world = ReaderWorld.Reading(RemoteDocs.Common(("moregames", "")), promotion);
        AdManager hub = world.Hub;
        Assert.Equal(links, string.Join('|', hub.MenuAdImgLink, hub.MenuAdLinkTo, hub.ExitAdImgLink, hub.ExitAdLinkTo));
        // The more-games element was left out above, so once the two documents are removed only
        // the menu and exit pictures can remain.
        string[] pictures = [.. world.Web.Requests.Where(r => r != ReaderWorld.CommonUrl && r != ReaderWorld.PromotionUrl)];
        Assert.Equal(fetched.Split(' ', StringSplitOptions.RemoveEmptyEntries), pictures);
    }

    [Fact]
    public void Without_a_network_nothing_is_asked_for_and_the_hub_keeps_its_values()
    {
        // Both documents are available, so an empty request list shows that the reader did not
        // ask, not that it asked in vain.
        var web = new MemoryWebClient().ServeText(ReaderWorld.CommonUrl, RemoteDocs.Common()).ServeText(ReaderWorld.PromotionUrl, RemoteDocs.Promotion);
        // Reading takes no network state, so this world is constructed directly and its frames are
        // run by hand.
        using var world = new ReaderWorld(web, network: NetworkReachability.NotReachable);
        world.Host.Frames(5);
        Assert.Empty(web.Requests);
        Assert.Equal(90, world.Hub.AdDelay);
        Assert.Empty(world.Hub.RatingPopInLevels);
    }

    /// <summary>
    /// The cases are a text cut inside an element, a well-formed document under another root, and
    /// an empty text. The promotion document is unclosed as well, so neither may change the hub.
    /// </summary>
    [Theory]
    [InlineData("<GameData><PopUpLvls RateInLvls=\"3\" ShareInLvls=\"5\"")]
    [InlineData("<Other><PopUpLvls RateInLvls=\"3\" ShareInLvls=\"5\" /></Other>")]
    [InlineData("")]
    public void A_document_that_does_not_parse_or_has_another_root_changes_nothing(string common)
    {
        using ReaderWorld world = ReaderWorld.Reading(common, "<games>");
        Assert.Empty(world.Hub.RatingPopInLevels);
        Assert.Equal("", world.Hub.MenuAdImgLink);
        // The two requests are the documents themselves: a document that could not be read is not
        // asked for again and leads to no picture request.
        Assert.Equal(2, world.Web.Requests.Count);
    }
}
