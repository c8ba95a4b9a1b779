/*
 * Drives the social features of the running game through taps and direct hub calls, then reads the
 * results from the saved preferences, the coin balance and the desktop services. Running starts a
 * world in a level, with an optional step that fills the save before the start. App exposes the
 * addresses the game opened and whether it asked to quit, so nothing leaves the test. Panel and
 * ShownButton serve the follow tests, and Star serves the rating test.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>Rating, sharing, following the studio's pages, and the desktop stand-ins of the outside services.</summary>
public sealed class SocialTests
{
    /// <summary>
    /// The saved marks of the four networks. They hold the text "true", not a number or a flag.
    /// </summary>
    private static readonly string[] UsedKeys = ["FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed"];

    /// <summary>
    /// The before step writes to the save ahead of the game's start, for state that is read while
    /// starting or when a page is built.
    /// </summary>
    private static GameWorld Running(Action<IKeyValueStore>? before = null)
    {
        var world = new GameWorld(before: before);
        world.RunToLevel();
        return world;
    }

    private static HeadlessApplication App(GameWorld world) => (HeadlessApplication)world.Services.Application;

    /// <summary>A follow panel on a canvas of its own above everything, as a page would carry it.</summary>
    private static SocialBtnsController Panel(GameWorld world)
    {
        GameObject canvas = UiBuilder.Canvas("SocialTest", sortingOrder: 150);
        return PromptPagesBuilder.SocialPanel(canvas.transform, new Vector2(0, 300), new Vector2(600, 140), GameContent.LoadSettings(GameWorld.ContentRoot).Social);
    }

    /// <summary>
    /// Gives null when no button is active and throws when two are, so each use also checks that
    /// the panel offers one network at most. activeSelf ignores the parents, so a closed page
    /// doesn't hide the answer.
    /// </summary>
    private static GameObject? ShownButton(SocialBtnsController panel) =>
        new[] { panel.FacebookBtn, panel.YoutubeBtn, panel.TwitterBtn, panel.InstagramBtn }.SingleOrDefault(b => b!.activeSelf);

    [Fact]
    public void Each_follow_button_opens_its_page_and_pays_once_two_seconds_later()
    {
        using GameWorld world = Running();
        SocialBtnsController panel = Panel(world);
        int coins = StaticVariables.StoreCoins;
        var opened = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            world.Tap(ShownButton(panel));
            // Nothing is paid at the tap itself; the 100 coins come within the next 2.1 s. By the
            // next pass the panel has moved on to another network.
            Assert.Equal(coins, StaticVariables.StoreCoins);
            world.Host.Advance(2.1f);
            coins += 100;
            Assert.Equal(coins, StaticVariables.StoreCoins);
            opened.Add(App(world).OpenedUrls[^1].Host);
        }
        Assert.Equal(["www.facebook.com", "www.youtube.com", "twitter.com", "www.instagram.com"], opened);
        Assert.All(UsedKeys, k => Assert.Equal("true", PlayerPrefs.GetString(k, "false")));
        Assert.Null(ShownButton(panel));

        // Both networks are already marked as used. Their pages still open, which makes 4 + 2 = 6
        // addresses, but no coins are added.
        world.Hub.FBLike(100);
        world.Hub.YoutubeSubscribe(100);
        world.Host.Advance(2.1f);
        Assert.Equal(coins, StaticVariables.StoreCoins);
        Assert.Equal(6, App(world).OpenedUrls.Count);
    }

    [Fact]
    public void The_settings_page_carries_the_rate_button_and_the_follow_panel()
    {
        using var world = new GameWorld();
        world.RunToMainScene();
        world.Host.Advance(3f);
        world.Tap(WelcomeGiftPage.instance.ClaimBtn!.gameObject);
        world.Host.TapCanvas(MenuPagesBuilder.SettingsPosition);
        world.Host.Advance(1f);
        // Read after the greeting has been claimed, so whatever the greeting pays is not counted
        // as the follow reward.
        int coins = StaticVariables.StoreCoins;
        world.Tap(ShownButton(SocialBtnsController.instance));
        world.Host.Advance(2.1f);
        Assert.Equal(coins + 100, StaticVariables.StoreCoins);
        Assert.Equal("YoutubeBtn", ShownButton(SocialBtnsController.instance)?.name);
        world.Tap(SettingsPageHandler._Instance.ExtraRow!.transform.Find("RateBtn")!.gameObject);
        Assert.True(RatePage.instance.IsOpen);
    }

    [Fact]
    public void A_follow_without_coins_marks_the_network_and_pays_nothing()
    {
        using GameWorld world = Running();
        int coins = StaticVariables.StoreCoins;
        world.Hub.YoutubeSubscribe(0);
        world.Host.Advance(2.1f);
        Assert.Equal("true", PlayerPrefs.GetString("YoutubeUsed", "false"));
        Assert.Equal(coins, StaticVariables.StoreCoins);
    }

    /// <summary>
    /// The positions run Facebook 0, Youtube 1, Twitter 2, Instagram 3, and the stored value
    /// becomes the shown position plus one. With Facebook and Twitter used and 2 stored, Twitter is
    /// passed over, Instagram is shown and 4 is stored. A stored 4 starts again at Facebook, and so
    /// do negative values, down to int.MinValue, which has no positive counterpart. With all four
    /// used, nothing is shown and the position stays.
    /// </summary>
    public static TheoryData<string, int, string?, int> Rotations => new()
    {
        // networks already used, stored position, button shown, position stored after
        { "", 0, "FacebookBtn", 1 },
        { "FacebookUsed,TwitterUsed", 0, "YoutubeBtn", 2 },
        { "FacebookUsed,TwitterUsed", 2, "InstagramBtn", 4 },
        { "", 4, "FacebookBtn", 1 },
        { "", -2, "FacebookBtn", 1 },
        { "FacebookUsed,YoutubeUsed,TwitterUsed,InstagramUsed", 3, null, 3 },
        { "", int.MinValue, "FacebookBtn", 1 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void The_panel_offers_the_next_network_not_yet_used(string used, int stored, string? shown, int storedAfter)
    {
        using GameWorld world = Running(s =>
        {
            // An empty list of networks yields no keys at all, because empty entries are removed.
            foreach (string key in used.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                s.SetString(key, "true");
            }
            s.SetInt(SocialBtnsController.BtnTypeKey, stored);
        });
        SocialBtnsController panel = Panel(world);
        Assert.Equal(shown, ShownButton(panel)?.name);
        // No row expects -99, so a position that was never stored can't pass for a right one.
        Assert.Equal(storedAfter, PlayerPrefs.GetInt(SocialBtnsController.BtnTypeKey, -99));
    }

    [Fact]
    public void The_stars_fill_up_to_the_last_tap_and_four_or_more_lead_to_the_store()
    {
        using GameWorld world = Running();
        GameObject rateButton = UiBuilder.Button("RateButton", UiBuilder.Canvas("RateTest", 10).transform, new Vector2(0, 700), new Vector2(300, 120), Color.white, null, "RATE", () => { });
        RateBtnHandler handler = rateButton.AddComponent<RateBtnHandler>();
        // One frame lets the newly added handler start before the button is tapped.
        world.Host.Frames(1);
        world.Tap(rateButton);
        RatePage page = RatePage.instance;
        Assert.True(page.IsOpen);
        world.Host.Advance(0.5f);
        // Three stars lead to the thank-you button and four to the rate button; the taps below
        // cross that border in both directions.
        Star(world, 3);
        Assert.Equal([true, true, true, false, false], page.FillStars.Select(s => s.activeSelf));
        Assert.True(page.ThankYouBtn!.activeSelf);
        Assert.False(page.RateBtn!.activeSelf);
        Star(world, 4);
        Assert.Equal([true, true, true, true, false], page.FillStars.Select(s => s.activeSelf));
        Assert.True(page.RateBtn.activeSelf);
        Assert.False(page.ThankYouBtn.activeSelf);
        // A lower second choice empties the stars above it, so the row shows the rating the buttons answer.
        Star(world, 2);
        Assert.Equal([true, true, false, false, false], page.FillStars.Select(s => s.activeSelf));
        Assert.True(page.ThankYouBtn.activeSelf);
        // The two-star choice hid the rate button, so four stars are chosen again before it is
        // tapped.
        Star(world, 4);

        world.Tap(page.RateBtn);
        Assert.Equal("true", PlayerPrefs.GetString("IsRated", "false"));
        Assert.False(page.IsOpen);
        // Single also proves that the star taps opened no page of their own.
        Assert.Equal(world.Hub.StorePageUrl + "com.candyhaul.game", App(world).OpenedUrls.Single().AbsoluteUri);
        Assert.False(rateButton.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Counts stars from one while StarPosition counts from zero, so a rating of 4 taps position 3.
    /// </summary>
    private static void Star(GameWorld world, int count) =>
        world.Host.TapCanvas(PromptPagesBuilder.StarPosition(count - 1));

    [Fact]
    public void A_rate_button_is_greyed_out_once_the_game_is_rated()
    {
        using GameWorld world = Running(s => s.SetString("IsRated", "true"));
        GameObject rateButton = UiBuilder.Button("RateButton", UiBuilder.Canvas("RateTest", 10).transform, Vector2.Zero, new Vector2(300, 120), Color.white, null, "RATE", () => { });
        rateButton.AddComponent<RateBtnHandler>();
        // The handler needs a frame to start and read the saved rating before the button's state
        // is checked.
        world.Host.Frames(1);
        Assert.False(rateButton.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Sharing_puts_the_line_and_the_store_address_on_the_clipboard_and_says_so()
    {
        using GameWorld world = Running();
        SharePage page = SharePage.instance;
        page.Open();
        world.Host.Advance(3.1f);
        world.Tap(page.PopUp!.transform.Find("ShareBtn")!.gameObject);
        // The clipboard must hold exactly the share line, a line break and the store address, with
        // nothing before or after.
        Assert.Equal(NativeShareHandler.ShareLine + "\n" + world.Hub.StorePageUrl + "com.candyhaul.game", world.Services.Clipboard.Text);
        Assert.Equal(ClipboardShareSheet.CopiedMessage, ToastHandler.Instance!.ToastTxt!.text);
        Assert.True(ToastHandler.Instance.gameObject.activeSelf);
        Assert.Equal("true", PlayerPrefs.GetString("IsFBShared", "false"));
        Assert.False(page.IsOpen);
    }

    [Fact]
    public void The_web_view_bridge_routes_toasts_links_and_quitting_back_into_the_game()
    {
        using GameWorld world = Running();
        var activity = (DesktopWebViewActivity)WebViewController.instance!.Activity!;
        WebViewController.instance.ShowToastMsg("hello from the web view");
        Assert.Equal("hello from the web view", ToastHandler.Instance!.ToastTxt!.text);
        // The link carries more than a package name. The expected address ends where the ampersand
        // begins, so the rest must not reach the store page.
        activity.Raise(r => r.OpenLink("com.quorvel.other&x=1 y"));
        Assert.Equal(world.Hub.StorePageUrl + "com.quorvel.other", App(world).OpenedUrls.Single().AbsoluteUri);
        activity.Raise(r => r.ExitApp(""));
        Assert.True(App(world).QuitRequested);
    }

    [Fact]
    public void Signing_in_is_kept_in_the_save_and_a_second_tap_signs_out()
    {
        // The store outlives the worlds below: the second signs in and is disposed, and the third
        // finds the sign-in through the same store. The first world runs on a save of its own and
        // only shows that the SDK starts.
        var store = new MemoryKeyValueStore();
        using (GameWorld world = Running())
        {
            Assert.True(FacebookController.instance.Sdk!.IsInitialized);
        }
        using (var world = new GameWorld(store))
        {
            world.RunToLevel();
            FacebookController.instance.FBLogIn();
            Assert.Equal(DesktopSocialSdk.LocalUserId, store.GetString(DesktopSocialSdk.UserKey, ""));
            Assert.Equal("public_profile,email", store.GetString(DesktopSocialSdk.PermissionsKey, ""));
        }
        using (var world = new GameWorld(store))
        {
            world.RunToLevel();
            Assert.True(FacebookController.instance.Sdk!.IsLoggedIn);
            // The same call that signed in above signs out when a user is already signed in.
            FacebookController.instance.FBLogIn();
            Assert.False(FacebookController.instance.Sdk.IsLoggedIn);
        }
    }
}
