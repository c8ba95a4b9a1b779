/*
 * Fills the hub's promoted-game lists, opens the level-complete page and checks whether a tile
 * appears, where it sits and what tapping it opens. The tiles are all or nothing: two pictures out
 * of three show none, and neither does an empty list. The lists are filled before the page opens,
 * and game time is then run on so its entrance can finish.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>The promoted games' tiles that the level-complete page carries below its buttons.</summary>
public sealed class MoreGamesOnCompleteTests
{
    private static readonly Sprite Picture = Sprite.FromTexture(new Texture2D(1, 1, new byte[4]));

    public static TheoryData<int, int, bool> Arrivals => new()
    {
        // promoted games, pictures arrived, tiles shown
        { 3, 3, true },
        { 3, 2, false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_complete_page_shows_the_next_tile_once_every_picture_has_arrived(int games, int arrived, bool shown)
    {
        using var world = new GameWorld();
        world.RunToLevel();
        for (int i = 0; i < games; i++)
        {
            // The three lists are matched by index, and a null picture stands for one that has not
            // arrived yet.
            world.Hub.MgImgList.Add(i < arrived ? Picture : null);
            world.Hub.MgImgLinkList.Add("https://games.test/" + i + ".png");
            world.Hub.MgLinkToList.Add("https://games.test/" + i);
        }
        LevelCompleteHandler._Instance.Open();
        world.Host.Advance(2.5f);
        LCMoreGames tiles = LCMoreGames.instance;
        Assert.Equal(shown, UiTap.Shown(tiles.MGSetObj));
        if (!shown)
        {
            return;
        }
        GameObject tile = Assert.Single(tiles.MGList, t => t.activeSelf);
        Assert.Same(tiles.MGList[0], tile);
        // Below the page's buttons and clear of a banner along the bottom edge.
        (System.Numerics.Vector2 centre, System.Numerics.Vector2 size) = ((RectTransform)tile.transform).CanvasRect;
        float buttonsBottom = ((RectTransform)LevelCompleteHandler._Instance.NextBtn!.transform).CanvasRect.Centre.Y - 75;
        // The tile's lower edge must lie above the banner and at least one tile height below the
        // buttons, which keeps its upper edge from overlapping them.
        Assert.InRange(centre.Y - size.Y / 2, -Canvas.ReferenceResolution.Y / 2 + BannerAdView.StandardHeight, buttonsBottom - size.Y);
        world.Tap(tile);
        // Single also fails if one tap opens the link twice.
        Assert.Equal("https://games.test/0", ((HeadlessApplication)world.Services.Application).OpenedUrls.Single().AbsoluteUri);
        Assert.True(LevelCompleteHandler._Instance.LCObj!.activeSelf);
    }
}
