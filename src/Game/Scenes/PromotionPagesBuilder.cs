using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The cross-promotion pages of the main scene: the menu ad and the exit popup (whose plain variant carries a
/// rotating more-games tile), each on its own canvas above the other pages, and the more-games strip the
/// level-complete page carries.
/// </summary>
internal static class PromotionPagesBuilder
{
    private static readonly Color Red = Color.FromHex("#F0524F");

    /// <summary>How many tiles the more-games set holds: the most the common configuration can list.</summary>
    public const int MoreGamesTiles = 10;

    public static void Build()
    {
        MenuAd();
        Exit();
    }

    public static MenuAdPage MenuAd()
    {
        GameObject canvas = UiBuilder.Canvas("MenuAdPage", sortingOrder: 60);
        MenuAdPage page = canvas.AddComponent<MenuAdPage>();
        GameObject root = UiBuilder.Node("MenuAdObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.MenuAdObj = root;
        UiBuilder.Dimmer("BG", root.transform);
        page.MenuAdImg = Picture("MenuAdImg", root.transform, new Vector2(0, -20), new Vector2(960, 1600), page.MenuAdClick);
        // On the picture's top corner, below the menu's coin counter that it used to cover.
        page.CloseBtn = UiBuilder.Button("CloseBtn", root.transform, new Vector2(405, 700), new Vector2(130, 130), Red, null, "X", page.Close);
        return page;
    }

    /// <summary>
    /// The more-games strip of the level-complete page: one promoted game's tile at a time, under a small title,
    /// built under <paramref name="parent"/> with its centre at <paramref name="position"/>.
    /// </summary>
    public static LCMoreGames MoreGames(Transform parent, Vector2 position)
    {
        GameObject holder = UiBuilder.Node("LCMoreGames", parent, position, new Vector2(1080, 160));
        LCMoreGames set = holder.AddComponent<LCMoreGames>();
        GameObject root = UiBuilder.Node("MGSetObj", holder.transform, Vector2.Zero, new Vector2(1080, 160));
        set.MGSetObj = root;
        UiBuilder.Text("Title", root.transform, new Vector2(-250, 0), new Vector2(300, 120), "MORE GAMES", 44, Color.white).outline = UiBuilder.Ink;
        for (int i = 0; i < MoreGamesTiles; i++)
        {
            int index = i;
            set.MGList.Add(Tile("MG" + (i + 1), root.transform, new Vector2(40, 0), new Vector2(150, 150), () => set.MGBtnClick(index)).gameObject);
        }
        return set;
    }

    public static ExitPopUp Exit()
    {
        GameObject canvas = UiBuilder.Canvas("ExitPopUp", sortingOrder: 90);
        ExitPopUp popup = canvas.AddComponent<ExitPopUp>();

        GameObject withAd = UiBuilder.Node("PopUp_WithAd", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        popup.PopUp_WithAd = withAd;
        UiBuilder.Dimmer("BG", withAd.transform);
        UiBuilder.Image("Panel", withAd.transform, new Vector2(0, 0), new Vector2(900, 1500), UiBuilder.Panel, Sprite.Panel(70));
        popup.ExitAdImg = Picture("ExitAdImg", withAd.transform, new Vector2(0, 170), new Vector2(800, 1000), popup.ExitAdClick);
        Question(withAd.transform, popup, -525);

        GameObject noAd = UiBuilder.Node("PopUp_NoAd", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        popup.PopUp_NoAd = noAd;
        UiBuilder.Dimmer("BG", noAd.transform);
        popup.NoAdPanelSizeWithTile = new Vector2(860, 1100);
        popup.NoAdPanelSizeAlone = new Vector2(860, 560);
        popup.NoAdQuestionYWithTile = -245;
        popup.NoAdQuestionYAlone = 0;
        popup.NoAdPanel = (RectTransform)UiBuilder.Image("Panel", noAd.transform, Vector2.Zero, popup.NoAdPanelSizeWithTile, UiBuilder.Panel, Sprite.Panel(70)).transform;
        GameObject tileObject = UiBuilder.Node("OtherGame", noAd.transform, new Vector2(0, 200), new Vector2(560, 560));
        OtherGameController tile = tileObject.AddComponent<OtherGameController>();
        tile.OtherGameImage = Tile("OtherGameImage", tileObject.transform, Vector2.Zero, new Vector2(560, 560), tile.MGBtnClick);
        popup.OtherGameTile = tileObject;
        popup.NoAdQuestion = Question(noAd.transform, popup, popup.NoAdQuestionYWithTile);
        return popup;
    }

    /// <summary>"Do you want to quit?" over its two answers, as one block centred at the given height.</summary>
    private static RectTransform Question(Transform parent, ExitPopUp popup, float y)
    {
        GameObject block = UiBuilder.Node("Question", parent, new Vector2(0, y), new Vector2(800, 330));
        UiBuilder.Text("QuestionTxt", block.transform, new Vector2(0, 95), new Vector2(800, 110), "Do you want to quit?", 64, UiBuilder.Ink);
        UiBuilder.Button("YesBtn", block.transform, new Vector2(-180, -95), new Vector2(300, 140), Red, null, "YES", popup.YesClick);
        UiBuilder.Button("NoBtn", block.transform, new Vector2(180, -95), new Vector2(300, 140), UiBuilder.Green, null, "NO", popup.NoClick);
        return (RectTransform)block.transform;
    }

    /// <summary>A downloaded picture that opens its link when tapped.</summary>
    private static RawImage Picture(string name, Transform parent, Vector2 position, Vector2 size, Action onClick)
    {
        RawImage picture = UiBuilder.Node(name, parent, position, size).AddComponent<RawImage>();
        picture.color = Color.white;
        picture.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        return picture;
    }

    /// <summary>A square more-games tile showing a promoted game's sprite.</summary>
    private static Image Tile(string name, Transform parent, Vector2 position, Vector2 size, Action onClick)
    {
        Image tile = UiBuilder.Image(name, parent, position, size, Color.white);
        tile.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        tile.gameObject.AddComponent<ButtonAnimation>();
        return tile;
    }
}
