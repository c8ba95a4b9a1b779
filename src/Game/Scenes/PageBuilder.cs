/*
 * Builds the pause, level-complete and level-fail pages at sorting orders 20, 30 and 31, above the
 * menu and settings and below the reward popups. Each builder puts the handler on the canvas
 * first, then creates the parts, passing the handler's methods as callbacks and storing the parts
 * the handler has to reach. The pause page hangs its content from the panel, so it moves as one
 * piece, while the other two hang theirs from the root beside the panel. The level-complete page
 * also owns a particle effect that lives in the world, outside its canvas.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The pages over the play area: pause, level complete and level fail, each on its own canvas.</summary>
internal static class PageBuilder
{

    /// <summary>
    /// The buttons are not stored on the handler; they reach it only through their callbacks. They
    /// are 150 high and 190 apart, which leaves 40 between them, and the last ends at y -345 on a
    /// panel that ends at -450.
    /// </summary>
    public static PausePageHandler Pause()
    {
        GameObject canvas = UiBuilder.Canvas("PausePage", sortingOrder: 20);
        PausePageHandler page = canvas.AddComponent<PausePageHandler>();
        GameObject root = UiBuilder.Node("PauseObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.PauseObj = root;
        UiBuilder.Dimmer("BG", root.transform);
        GameObject panel = UiBuilder.Image("Panel", root.transform, new Vector2(0, 0), new Vector2(760, 900), UiBuilder.Panel, Sprite.Panel(60)).gameObject;
        // On the panel alone, so the title and buttons follow its animation while the dimmer
        // behind keeps its full size.
        panel.AddComponent<RealTimePopIn>();
        UiBuilder.Text("Title", panel.transform, new Vector2(0, 330), new Vector2(700, 140), "PAUSED", 110, UiBuilder.Ink);
        UiBuilder.Button("ContinueBtn", panel.transform, new Vector2(0, 110), new Vector2(520, 150), UiBuilder.Green, null, "CONTINUE", page.ContinueBtnClick);
        UiBuilder.Button("RetryBtn", panel.transform, new Vector2(0, -80), new Vector2(520, 150), UiBuilder.Orange, null, "RETRY", page.RetryClick);
        UiBuilder.Button("HomeBtn", panel.transform, new Vector2(0, -270), new Vector2(520, 150), UiBuilder.Blue, null, "HOME", page.HomeBtnClick);
        return page;
    }

    /// <summary>
    /// The praise lines are handed to the handler unchecked; no line is chosen here, and the praise
    /// text starts empty.
    /// </summary>
    public static LevelCompleteHandler LevelComplete(string[] praiseLines)
    {
        GameObject canvas = UiBuilder.Canvas("LevelCompletePage", sortingOrder: 30);
        LevelCompleteHandler page = canvas.AddComponent<LevelCompleteHandler>();
        page.praiseTxts = praiseLines;
        // The effect has no parent, so hiding the page's root or canvas does not hide it. The
        // handler must control it through this reference.
        page.PlayerParticles = Celebration();
        GameObject root = UiBuilder.Node("LCObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.LCObj = root;
        page.BG = UiBuilder.Dimmer("BG", root.transform).gameObject;
        // Centred at -60 and 1160 high, so it spans y 520 down to -640. The items below are its
        // siblings and use root coordinates, so moving the panel does not move them.
        UiBuilder.Image("Panel", root.transform, new Vector2(0, -60), new Vector2(860, 1160), UiBuilder.Panel, Sprite.Panel(70));
        page.Title = UiBuilder.Text("Title", root.transform, new Vector2(0, 250), new Vector2(900, 160), "LEVEL COMPLETE", 96, UiBuilder.Ink).gameObject;
        page.PraiseObj = UiBuilder.Node("PraiseObj", root.transform, new Vector2(0, 340), new Vector2(900, 140));
        page.Praise = UiBuilder.Text("Praise", page.PraiseObj.transform, Vector2.Zero, new Vector2(900, 140), "", 110, UiBuilder.Gold);
        page.Praise.outline = UiBuilder.Ink;
        // Spans y 430 to 690, so it straddles the panel's top edge at 520 and stands 170 above it.
        page.Emoji = UiBuilder.Image("Emoji", root.transform, new Vector2(0, 560), new Vector2(260, 260), UiBuilder.Gold, Sprite.NamedIcon("star")).gameObject;
        // Coin and amount are children of this object, so hiding or scaling it takes both along.
        page.CoinsObj = UiBuilder.Image("CoinsObj", root.transform, new Vector2(0, 60), new Vector2(420, 130), UiBuilder.Ink.WithAlpha(0.9f), Sprite.Panel(60)).gameObject;
        UiBuilder.Image("Coin", page.CoinsObj.transform, new Vector2(-130, 0), new Vector2(90, 90), UiBuilder.Gold, Sprite.NamedIcon("coin"));
        page.CoinsTxt = UiBuilder.Text("CoinsTxt", page.CoinsObj.transform, new Vector2(50, 0), new Vector2(260, 110), "0", 76, Color.white);
        page.WatchVideoBtn = UiBuilder.Button("WatchVideoBtn", root.transform, new Vector2(0, -150), new Vector2(560, 150), UiBuilder.Purple, null, "x2 COINS", page.WatchVideoBtnClick);
        // Retry and Next are 300 wide at x -190 and 190, 80 apart, and end at y -455. The finished
        // text below starts at -480, so there is little room to lower them.
        page.RetryBtn = UiBuilder.Button("RetryBtn", root.transform, new Vector2(-190, -380), new Vector2(300, 150), UiBuilder.Orange, null, "RETRY", page.RetryClick);
        page.NextBtn = UiBuilder.Button("NextBtn", root.transform, new Vector2(190, -380), new Vector2(300, 150), UiBuilder.Green, null, "NEXT", page.NextClick);
        // Two even lines in the room between the buttons and the panel's foot; left to wrap, "LEVEL!" hung alone
        // on the second line against the edge.
        page.FinishedObj = UiBuilder.Text("FinishedTxt", root.transform, new Vector2(0, -545), new Vector2(820, 130), "YOU HAVE FINISHED\nEVERY LEVEL!", 50, UiBuilder.Ink).gameObject;
        // Under the panel and clear of a bottom banner.
        PromotionPagesBuilder.MoreGames(root.transform, new Vector2(0, -730));
        return page;
    }

    /// <summary>
    /// The same shape as the level-complete page, one sorting order higher, with a panel from y 440
    /// to -560. The handler receives the titles, emoji and button as separate objects, so each can
    /// be shown or animated by itself.
    /// </summary>
    public static LevelFailHandler LevelFail()
    {
        GameObject canvas = UiBuilder.Canvas("LevelFailPage", sortingOrder: 31);
        LevelFailHandler page = canvas.AddComponent<LevelFailHandler>();
        GameObject root = UiBuilder.Node("LFObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.LFObj = root;
        page.BG = UiBuilder.Dimmer("BG", root.transform).gameObject;
        UiBuilder.Image("Panel", root.transform, new Vector2(0, -60), new Vector2(860, 1000), UiBuilder.Panel, Sprite.Panel(70));
        page.Title1 = UiBuilder.Text("Title1", root.transform, new Vector2(0, 350), new Vector2(900, 150), "OH NO!", 120, UiBuilder.Orange).gameObject;
        page.Title2 = UiBuilder.Text("Title2", root.transform, new Vector2(0, 260), new Vector2(900, 110), "LEVEL FAILED", 80, UiBuilder.Ink).gameObject;
        page.Emoji = UiBuilder.Image("Emoji", root.transform, new Vector2(0, 40), new Vector2(240, 240), Color.FromHex("#90A4AE"), Sprite.NamedIcon("sad")).gameObject;
        // Empty until the handler writes the reason. The box is 90 high, between the emoji's foot
        // at -80 and the button's top at -250, so a long reason has little height to wrap into.
        page.ReasonTxt = UiBuilder.Text("ReasonTxt", root.transform, new Vector2(0, -150), new Vector2(800, 90), "", 52, UiBuilder.Ink);
        page.RetryBtn = UiBuilder.Button("RetryBtn", root.transform, new Vector2(0, -330), new Vector2(520, 160), UiBuilder.Orange, null, "RETRY", page.RetryClick);
        return page;
    }

    /// <summary>The celebration burst shown at 100 %: a world-space effect above the truck.</summary>
    private static GameObject Celebration()
    {
        // Positions and sizes here are in world units, not the canvas's reference pixels.
        var effect = new GameObject("PlayerParticles");
        // Above the truck, where the candy has just landed.
        effect.transform.position = new Vector3(0, -4.5f, -1);
        // One burst of 60 gold particles; whatever is not set below keeps the component's default.
        ParticleSystem burst = effect.AddComponent<ParticleSystem>();
        burst.startColor = UiBuilder.Gold;
        burst.burstCount = 60;
        burst.duration = 2f;
        burst.startSpeed = 6f;
        burst.startSize = 0.22f;
        return effect;
    }
}
