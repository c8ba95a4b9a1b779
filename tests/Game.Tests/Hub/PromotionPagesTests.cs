/*
 * Tests the places that promote other games: the exit popup with its game tile, the menu ad page
 * and the tile set. World generates a configuration with a chosen number of games, serves the
 * pictures from memory and returns a world that has read them, and the tests then press back or
 * open a page. The tile and the tile set share one rotation, stored as LastShownMGIndex, so
 * showing a game in one moves the other on.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

public sealed class PromotionPagesTests
{
    /// <summary>
    /// Names a menu picture but no exit picture, so worlds using it open the exit popup in its
    /// plain variant unless a test supplies a texture.
    /// </summary>
    private const string PlainPromotion = "<games><common mimg=\"../images/menu.png\" linkto=\"market://details?id=com.test.menu\" /></games>";

    /// <summary>
    /// Attribute numbers start at 1 while the hub's lists start at 0: game 2 becomes mgImgLink2 and
    /// mgLinkto2 and ends up at index 1. A count of 0 writes no game attributes at all.
    /// </summary>
    private static string MoreGames(int count) =>
        "<moregames IsMgOn=\"1\"" + string.Concat(Enumerable.Range(1, count).Select(n => $" mgImgLink{n}=\"images/g{n}.png\" mgLinkto{n}=\"https://games.test/{n}\"")) + " />";

    private static ReaderWorld World(int games, IKeyValueStore? store = null, string promotion = PlainPromotion)
    {
        // Pictures for five games are served whatever the count, so a test may ask for up to five
        // games without one lacking its picture.
        MemoryWebClient web = RemoteDocs.WebWithPictures(
            [.. Enumerable.Range(1, 5).Select(n => $"http://config.test/images/g{n}.png"), "http://config.test/images/menu.png", "http://config.test/images/exit.png"]);
        return ReaderWorld.Reading(RemoteDocs.Common(("moregames", MoreGames(games))), promotion, web, withPages: true, store: store);
    }

    /// <summary>
    /// Looks among inactive objects too, because the tile can hide itself and the popup variant
    /// holding it may be closed.
    /// </summary>
    private static OtherGameController Tile => ExitPopUp.instance.PopUp_NoAd!.GetComponentInChildren<OtherGameController>(includeInactive: true)!;

    [Fact]
    public void The_tile_shows_the_next_game_each_time_across_restarts()
    {
        // One store outlives the four worlds and plays the part of saved data, while each world is
        // disposed as if the game had been quit.
        var store = new MemoryKeyValueStore();
        var shown = new List<int>();
        for (int run = 0; run < 4; run++)
        {
            using ReaderWorld world = World(3, store);
            world.Host.PressBack();
            Assert.True(Tile.gameObject.activeInHierarchy);
            Assert.Same(world.Hub.MgImgList[Tile.OtherGameIndex], Tile.OtherGameImage!.sprite);
            shown.Add(Tile.OtherGameIndex);
        }
        // With three games the fourth run wraps from index 2 to 0, and the stored value is the
        // index last shown, not the next one.
        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal(0, store.GetInt("LastShownMGIndex", -1));
    }

    [Fact]
    public void A_shrunk_list_starts_again_at_the_first_game()
    {
        var store = new MemoryKeyValueStore();
        // Index 5 was valid for a longer list. With two games neither it nor its successor exists,
        // so the tile must fall back to 0 instead of reading past the end.
        store.SetInt("LastShownMGIndex", 5);
        using ReaderWorld world = World(2, store);
        world.Host.PressBack();
        Assert.Equal(0, Tile.OtherGameIndex);
    }

    [Fact]
    public void A_tile_whose_picture_has_not_arrived_hides_but_still_advances()
    {
        // Responses are held until Release, and only the two documents are served. The hub
        // therefore learns of two games but receives no picture for either.
        var web = new MemoryWebClient { Hold = true };
        web.ServeText(ReaderWorld.CommonUrl, RemoteDocs.Common(("moregames", MoreGames(2)))).ServeText(ReaderWorld.PromotionUrl, PlainPromotion);
        using var world = new ReaderWorld(web, withPages: true);
        world.Host.Frames(1);
        web.Release();
        world.Host.Frames(2);
        // Each game keeps its place in the list with a null picture, so indexes still match the
        // links.
        Assert.Equal([null, null], world.Hub.MgImgList);
        world.Host.PressBack();
        Assert.False(Tile.gameObject.activeSelf);
        // The index is stored although the tile was hidden, so a picture that fails to arrive
        // cannot hold the rotation on the same game.
        Assert.Equal(0, world.Services.Store.GetInt("LastShownMGIndex", -1));
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_exit_popup_in_the_variant_of_the_moment()
    {
        using ReaderWorld world = World(2);
        ExitPopUp popup = ExitPopUp.instance;
        world.Host.PressBack();
        Assert.Equal((false, true, true), (popup.PopUp_WithAd!.activeSelf, popup.PopUp_NoAd!.activeSelf, popup.IsOpen));
        world.Host.PressBack();
        Assert.Equal((false, false, false), (popup.PopUp_WithAd.activeSelf, popup.PopUp_NoAd.activeSelf, popup.IsOpen));
        // The variant with the ad needs both ads switched on and an exit texture. This world has
        // no exit picture, so the menu picture is borrowed to fill that role.
        world.Hub.IsAdsOn = 1;
        world.Hub.ExitAdTexture = world.Hub.MenuAdTexture;
        world.Host.PressBack();
        Assert.Equal((true, false, true), (popup.PopUp_WithAd.activeSelf, popup.PopUp_NoAd.activeSelf, popup.IsOpen));
        popup.NoClick();
        Assert.False(popup.PopUp_WithAd.activeSelf || popup.IsOpen);
        // Works on a popup that NoClick has already closed, so the quit request does not depend on
        // IsOpen.
        popup.YesClick();
        Assert.True(world.App.QuitRequested);
    }

    [Fact]
    public void With_ads_off_the_exit_popup_stays_plain_even_with_a_picture()
    {
        using ReaderWorld world = World(2, promotion: RemoteDocs.Promotion);
        // Confirms that the picture arrived and was put into the popup, so the plain variant below
        // can only result from the ads switch.
        Assert.NotNull(world.Hub.ExitAdTexture);
        Assert.Same(world.Hub.ExitAdTexture, ExitPopUp.instance.ExitAdImg!.texture);
        world.Hub.IsAdsOn = 0;
        world.Host.PressBack();
        Assert.True(ExitPopUp.instance.PopUp_NoAd!.activeSelf);
    }

    [Fact]
    public void An_exit_picture_that_came_before_ads_were_switched_on_is_in_the_popup_when_it_opens_with_it()
    {
        using ReaderWorld world = World(2, promotion: RemoteDocs.Promotion);
        ExitPopUp popup = ExitPopUp.instance;
        // As when the picture arrives before the common document is read: ads still off, so it was not put in.
        popup.ExitAdImg!.texture = null;
        world.Hub.IsAdsOn = 0;
        popup.SetExitAdTexture();
        world.Hub.IsAdsOn = 1;
        // SetExitAdTexture is not called again after ads come on, so opening the popup has to fill
        // the image itself.
        world.Host.PressBack();
        Assert.True(popup.PopUp_WithAd!.activeSelf);
        Assert.NotNull(popup.ExitAdImg.texture);
        Assert.Same(world.Hub.ExitAdTexture, popup.ExitAdImg.texture);
    }

    public static TheoryData<string> ExitArrangements => ["with the exit picture", "plain with a tile", "plain without a tile"];

    [Theory]
    [MemberData(nameof(ExitArrangements))]
    public void The_exit_question_sits_inside_its_panel_clear_of_any_picture_and_with_no_empty_band(string arrangement)
    {
        using ReaderWorld world = arrangement switch
        {
            "with the exit picture" => World(2, promotion: RemoteDocs.Promotion),
            "plain with a tile" => World(2),
            _ => World(0),
        };
        world.Host.PressBack();
        world.Host.Advance(2f);
        ExitPopUp popup = ExitPopUp.instance;
        GameObject variant = popup.PopUp_WithAd!.activeSelf ? popup.PopUp_WithAd : popup.PopUp_NoAd!;
        // Picks whatever picture the open variant shows. It is null only for the plain variant
        // with its tile hidden, which World(0) produces by listing no games.
        Transform? picture = variant == popup.PopUp_WithAd ? popup.ExitAdImg!.transform : popup.OtherGameTile!.activeSelf ? popup.OtherGameTile.transform : null;
        Assert.Equal(arrangement == "plain without a tile", picture == null);
        Assert.Equal(arrangement == "with the exit picture", variant == popup.PopUp_WithAd);

        var (panelCentre, panelSize) = Rect(variant.transform.Find("Panel")!);
        Transform question = variant.transform.Find("Question")!;
        // Start at the opposite extremes so the first part replaces both. After the loop they hold
        // the highest and lowest edge of the text and the two buttons together.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (string part in new[] { "QuestionTxt", "YesBtn", "NoBtn" })
        {
            var (centre, size) = Rect(question.Find(part)!);
            Assert.True(Inside(centre, size, panelCentre, panelSize), part + " reaches out of the panel");
            if (picture != null)
            {
                var (pictureCentre, pictureSize) = Rect(picture);
                Assert.False(Overlap(centre, size, pictureCentre, pictureSize), part + " is drawn over the picture");
            }
            top = MathF.Max(top, centre.Y + size.Y / 2);
            bottom = MathF.Min(bottom, centre.Y - size.Y / 2);
        }
        if (picture == null)
        {
            // Without a picture the question should fill the panel, so at most 150 units may stay
            // free above and below. If the panel's top were at 300 and the highest part ended at
            // 200, the gap of 100 would pass.
            float panelTop = panelCentre.Y + panelSize.Y / 2, panelBottom = panelCentre.Y - panelSize.Y / 2;
            Assert.InRange(panelTop - top, 0, 150);
            Assert.InRange(bottom - panelBottom, 0, 150);
        }
    }

    private static (Vector2 Centre, Vector2 Size) Rect(Transform t) => ((RectTransform)t).CanvasRect;

    /// <summary>
    /// On each axis, the distance between centres plus half the inner size may not exceed half the
    /// outer size. A part 100 wide, 150 off centre in a panel 400 wide, gives 150 + 50 = 200 and
    /// just fits.
    /// </summary>
    private static bool Inside(Vector2 c, Vector2 s, Vector2 outerC, Vector2 outerS) =>
        MathF.Abs(c.X - outerC.X) + s.X / 2 <= outerS.X / 2 && MathF.Abs(c.Y - outerC.Y) + s.Y / 2 <= outerS.Y / 2;

    /// <summary>
    /// Strict comparison on both axes lets rectangles touch without overlapping: widths of 100 and
    /// 60 collide only when their centres are less than 80 apart.
    /// </summary>
    private static bool Overlap(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize) =>
        MathF.Abs(a.X - b.X) < (aSize.X + bSize.X) / 2 && MathF.Abs(a.Y - b.Y) < (aSize.Y + bSize.Y) / 2;

    [Fact]
    public void Promotion_links_open_in_the_browser_and_store_links_on_the_store_web_page()
    {
        using ReaderWorld world = World(2, promotion: RemoteDocs.Promotion);
        world.Host.PressBack();
        ExitPopUp.instance.ExitAdClick();
        Assert.True(ExitPopUp.instance.IsOpen);
        MenuAdPage.instance.MenuAdClick();
        Tile.MGBtnClick();
        Assert.Equal(
            ["https://games.test/exit", "https://store.test/app?id=com.test.menu", "https://games.test/1"],
            world.App.OpenedUrls.Select(u => u.AbsoluteUri));
        // The popup is open in its ad variant here, so the tile is already invisible through its
        // parent. Checking activeSelf shows that the click switched off the tile itself.
        Assert.False(Tile.gameObject.activeSelf);
    }

    /// <summary>
    /// Only market links are rewritten: the id is joined to the given store prefix and further
    /// parameters are dropped, so com.a.b&amp;referrer=menu leaves com.a.b. Links with another
    /// scheme come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.quorvel.jellyferry", "https://store.test/app?id=com.quorvel.jellyferry")]
    [InlineData("market://details?id=com.a.b&referrer=menu", "https://store.test/app?id=com.a.b")]
    [InlineData("https://games.test/x", "https://games.test/x")]
    [InlineData("javascript:alert(1)", "javascript:alert(1)")]
    public void Store_links_become_the_store_web_page(string link, string opened) =>
        Assert.Equal(opened, PromoLink.ToOpenable(link, "https://store.test/app?id="));

    [Fact]
    public void The_menu_ad_shows_after_its_delay_with_the_downloaded_picture_and_a_late_close_button()
    {
        using ReaderWorld world = World(2);
        MenuAdPage page = MenuAdPage.instance;
        // Keep this scene (and the page in it) up for longer than the hub's own wait before the main scene.
        world.Hub.IsMenuLoaded = true;
        page.Open();
        // The two steps bracket a delay of about one second: the ad is still hidden at 0.9 and
        // visible at 1.1.
        world.Host.Advance(0.9f);
        Assert.False(page.MenuAdObj!.activeSelf);
        world.Host.Advance(0.2f);
        Assert.True(page.MenuAdObj.activeSelf);
        Assert.Same(world.Hub.MenuAdTexture, page.MenuAdImg!.texture);
        // The close button begins at scale zero when the ad appears and reaches full size within
        // the next three seconds, so the ad cannot be dismissed at first sight.
        Assert.Equal(0f, page.CloseBtn!.transform.localScale.X);
        world.Host.Advance(3f);
        Assert.Equal(1f, page.CloseBtn.transform.localScale.X, 2);
        Assert.Equal(1f, page.MenuAdImg.color.a, 2);
        page.Close();
        Assert.False(page.MenuAdObj.activeSelf);
    }

    [Fact]
    public void The_tile_set_shows_one_tile_and_shares_the_rotation_with_the_single_tile()
    {
        using ReaderWorld world = World(3);
        LCMoreGames set = LCMoreGames.instance;
        // The tiles have to be created before Open can activate one of them and give it its
        // picture.
        set.CreateMGList(3);
        set.Open();
        Assert.Equal([true, false, false], set.MGList.Take(3).Select(t => t.activeSelf));
        Assert.Same(world.Hub.MgImgList[0], set.MGList[0].GetComponent<Image>()!.sprite);
        world.Host.PressBack();
        // The set has used index 0, so the exit popup's tile continues with 1 instead of repeating
        // the same game.
        Assert.Equal(1, Tile.OtherGameIndex);
        // The argument is a zero-based index, so 2 opens the third game's link. The click also
        // closes the whole set, and it works for a tile that is not the one on display.
        set.MGBtnClick(2);
        Assert.False(set.MGSetObj!.activeSelf);
        Assert.Equal("https://games.test/3", world.App.OpenedUrls.Single().AbsoluteUri);
    }
}
