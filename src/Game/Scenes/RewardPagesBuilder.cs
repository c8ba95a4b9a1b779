/*
 * Builds the five reward popups at sorting orders 70 to 74, together with the clock and the
 * component that opens them. Popup makes the shared canvas, root and panel; each builder then puts
 * its handler on the canvas, stores the root and panel in it, and fills the panel using Title,
 * Amount and CoinPile. Gift sizes, rates and hour limits come from the settings and are only
 * passed on, so no reward is worked out or paid here. Popup and Title are also used by
 * PromptPagesBuilder, so a change to either reaches the rating and share prompts at 75 and 76.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The reward popups of the main scene (welcome gift, daily gift, offline earnings, coins added, gift box), the
/// clock that times them and the component that decides which one greets the player. Each popup has its own
/// canvas above the level pages.
/// </summary>
internal static class RewardPagesBuilder
{
    private static readonly Color Red = Color.FromHex("#F0524F");
    private static readonly Color Grey = Color.FromHex("#90A4AE");

    /// <summary>
    /// The pages returned by the builders are dropped and the opener is given no references to
    /// them, so it depends on reaching them some other way. Which popup lies on top is set by the
    /// sorting orders, not by the order of these calls.
    /// </summary>
    public static void Build(GameSettings settings)
    {
        // Created first, so the clock already exists when the opener is added.
        new GameObject("DateController").AddComponent<DateController>();
        TimedRewardPages opener = new GameObject("TimedRewardPages").AddComponent<TimedRewardPages>();
        // These are set after AddComponent returns, so code the opener runs while it is being
        // added cannot see them yet.
        opener.DailyGiftHours = settings.Rewards.DailyGiftHours;
        opener.OfflineMinHours = settings.Rewards.OfflineMinHours;
        WelcomeGift();
        DailyGift(settings.Rewards);
        OfflineEarnings(settings.Rewards);
        GiftBox();
        CoinsAdded();
    }

    /// <summary>
    /// Takes no settings: the gift's size is not passed in, and the amount stays empty until the
    /// page writes it.
    /// </summary>
    public static WelcomeGiftPage WelcomeGift()
    {
        (GameObject canvas, GameObject root, GameObject panel) = Popup("WelcomeGiftPage", 70, new Vector2(860, 1000));
        WelcomeGiftPage page = canvas.AddComponent<WelcomeGiftPage>();
        page.PageObj = root;
        page.PopUp = panel;
        Title(panel, "WELCOME!", 330);
        CoinPile(panel.transform, new Vector2(0, 130));
        page.Desc = UiBuilder.Text("Desc", panel.transform, new Vector2(0, -150), new Vector2(760, 150), "A gift to start your first haul!", 54, UiBuilder.Ink);
        // This page keeps the Button component itself, where the other popups keep the button's
        // GameObject.
        page.ClaimBtn = UiBuilder.Button("ClaimBtn", panel.transform, new Vector2(0, -330), new Vector2(520, 160), UiBuilder.Green, null, "CLAIM", page.claimBtnClick).GetComponent<Button>();
        page.CoinsTxt = Amount(panel.transform, new Vector2(0, -30), "");
        return page;
    }

    public static DailyGiftPage DailyGift(RewardSettings rewards)
    {
        (GameObject canvas, GameObject root, GameObject panel) = Popup("DailyGiftPage", 71, new Vector2(860, 1100));
        DailyGiftPage page = canvas.AddComponent<DailyGiftPage>();
        page.PageObj = root;
        page.PopUp = panel;
        // Only the number is handed over; the amount text below is created empty and has to be
        // filled from it by the page.
        page.GiftCoins = rewards.DailyGiftCoins;
        Title(panel, "DAILY GIFT", 380);
        CoinPile(panel.transform, new Vector2(0, 150));
        page.CoinsTxt = Amount(panel.transform, new Vector2(0, -30), "");
        page.ClaimDouble = UiBuilder.Button("ClaimDouble", panel.transform, new Vector2(0, -200), new Vector2(560, 150), UiBuilder.Purple, null, "x2 WATCH VIDEO", page.ClaimVideoBtnClick);
        page.Claim = UiBuilder.Button("Claim", panel.transform, new Vector2(0, -380), new Vector2(400, 130), UiBuilder.Green, null, "CLAIM", page.ClaimBtnClick);
        // Centred at (370, 490) and 120 square, so it sits flush in the panel's top right corner
        // at (430, 550). A change to the panel's size needs a matching change here.
        page.CloseBtn = UiBuilder.Button("CloseBtn", panel.transform, new Vector2(370, 490), new Vector2(120, 120), Red, null, "X", page.CloseBtnClick);
        // Built after the panel's other children so that it lies over them, the claim buttons and
        // the X included.
        page.SkipQuestion = SkipQuestion(panel, rewards, page);
        // Parented to the root, not the panel, and added after it, so the coins lie over the page
        // and can spread past the panel's edges.
        page.CoinEffect = CoinBurst(root.transform);
        return page;
    }

    /// <summary>What the X does, asked over the gift: skipping gives today's gift up, keeping goes back to it.</summary>
    private static GameObject SkipQuestion(GameObject panel, RewardSettings rewards, DailyGiftPage page)
    {
        // Takes its size from the panel, here 860 by 1100, so it covers the gift completely and
        // follows a change of panel size. The cast relies on the panel being a UI object with a
        // RectTransform.
        GameObject question = UiBuilder.Image("SkipQuestion", panel.transform, Vector2.Zero, ((RectTransform)panel.transform).sizeDelta, UiBuilder.Panel, Sprite.Panel(70)).gameObject;
        // The question and both answers are worded in the settings; the boxes are fixed, so longer
        // wording has to fit them.
        UiBuilder.Text("Question", question.transform, new Vector2(0, 180), new Vector2(760, 260), rewards.DailyGiftSkipQuestion, 64, UiBuilder.Ink);
        UiBuilder.Button("SkipYesBtn", question.transform, new Vector2(0, -80), new Vector2(480, 140), Red, null, rewards.DailyGiftSkipYes, page.SkipYesClick);
        UiBuilder.Button("SkipNoBtn", question.transform, new Vector2(0, -260), new Vector2(480, 140), UiBuilder.Green, null, rewards.DailyGiftSkipNo, page.SkipNoClick);
        // Hidden at first, so the popup opens on the gift; the page shows the question through the
        // returned object.
        question.SetActive(false);
        return question;
    }

    public static OfflineEarningsPage OfflineEarnings(RewardSettings rewards)
    {
        // Tall enough that the claim button, last of five rows, keeps a margin above the panel's foot.
        (GameObject canvas, GameObject root, GameObject panel) = Popup("OfflineEarningsPage", 72, new Vector2(860, 1060));
        OfflineEarningsPage page = canvas.AddComponent<OfflineEarningsPage>();
        page.PageObj = root;
        page.PopUp = panel;
        // The hourly rate and the cap on hours go to the page, while the minimum absence goes to
        // the opener in Build, since that one decides whether the page opens at all.
        page.CoinsPerHour = rewards.OfflineCoinsPerHour;
        page.MaxHours = rewards.OfflineMaxHours;
        // The longer heading uses size 84 in place of the default 96, in the same 700 wide box.
        Title(panel, "WELCOME BACK!", 330, 84);
        UiBuilder.Text("Desc", panel.transform, new Vector2(0, 200), new Vector2(760, 100), "Your truck kept hauling while you were away", 44, UiBuilder.Ink);
        CoinPile(panel.transform, new Vector2(0, 50));
        page.CoinsTxt = Amount(panel.transform, new Vector2(0, -100), "");
        page.ClaimDouble = UiBuilder.Button("ClaimDouble", panel.transform, new Vector2(0, -250), new Vector2(560, 150), UiBuilder.Purple, null, "x2 WATCH VIDEO", page.Claim_DoubleClick);
        // Ends at y -470, which leaves 60 above the panel's foot at -530.
        page.Claim = UiBuilder.Button("Claim", panel.transform, new Vector2(0, -410), new Vector2(400, 120), UiBuilder.Green, null, "CLAIM", page.ClaimBtnClick);
        page.CoinsBlastEffect = CoinBurst(root.transform);
        page.CoinsBlastEffect.SetActive(false);
        return page;
    }

    public static GiftBoxPopUp GiftBox()
    {
        (GameObject canvas, GameObject root, GameObject panel) = Popup("GiftBoxPopUp", 73, new Vector2(860, 1000));
        GiftBoxPopUp page = canvas.AddComponent<GiftBoxPopUp>();
        page.PageObj = root;
        page.PopUp = panel;
        Title(panel, "SURPRISE!", 330);
        // The parts are children of the box, so they move with it. The lid spans y 110 to 190 and
        // overlaps the box's top at 120 by 10, so no gap shows, and it is 20 wider on each side.
        // The bow overlaps the lid by 25 in turn.
        Image box = UiBuilder.Image("Box", panel.transform, new Vector2(0, 40), new Vector2(300, 240), Red, Sprite.Panel(30));
        UiBuilder.Image("Ribbon", box.transform, Vector2.Zero, new Vector2(60, 240), UiBuilder.Gold);
        UiBuilder.Image("Lid", box.transform, new Vector2(0, 150), new Vector2(340, 80), Red, Sprite.Panel(24));
        UiBuilder.Image("Bow", box.transform, new Vector2(0, 200), new Vector2(120, 70), UiBuilder.Gold, Sprite.Panel(35));
        // No amount appears on this page; both answers are left to the handler's callbacks.
        page.ContinueBtn = UiBuilder.Button("ContinueBtn", panel.transform, new Vector2(0, -230), new Vector2(560, 150), UiBuilder.Purple, null, "OPEN GIFT", page.ContinueBtnClick);
        page.NoThanksBtn = UiBuilder.Button("NoThanksBtn", panel.transform, new Vector2(0, -400), new Vector2(360, 110), Grey, null, "NO THANKS", page.NoThanksBtnClick);
        return page;
    }

    /// <summary>
    /// A general popup: the description and the amount both start empty, so the page must write the
    /// two texts before it is shown.
    /// </summary>
    public static CoinsAddedPopUp CoinsAdded()
    {
        (GameObject canvas, GameObject root, GameObject panel) = Popup("CoinsAddedPopUp", 74, new Vector2(860, 1000));
        CoinsAddedPopUp page = canvas.AddComponent<CoinsAddedPopUp>();
        page.PageObj = root;
        page.PopUp = panel;
        Title(panel, "COINS!", 340);
        page.Desc = UiBuilder.Text("Desc", panel.transform, new Vector2(0, 220), new Vector2(760, 100), "", 50, UiBuilder.Ink);
        CoinPile(panel.transform, new Vector2(0, 70));
        // The node is still named "CoinsTxt", as Amount names it on every page, although the field
        // is RewardDesc.
        page.RewardDesc = Amount(panel.transform, new Vector2(0, -80), "");
        page.Claim2XBtn = UiBuilder.Button("Claim2XBtn", panel.transform, new Vector2(0, -230), new Vector2(560, 150), UiBuilder.Purple, null, "x2 WATCH VIDEO", page.Claim2XBtnClick);
        page.ClaimBtn = UiBuilder.Button("ClaimBtn", panel.transform, new Vector2(0, -400), new Vector2(400, 120), UiBuilder.Green, null, "CLAIM", page.ClaimBtnClick);
        return page;
    }

    /// <summary>A canvas with a dimmed root and a centred panel: the shape every popup here shares.</summary>
    internal static (GameObject Canvas, GameObject Root, GameObject Panel) Popup(string name, int sortingOrder, Vector2 panelSize)
    {
        // The canvas name is what tells popups apart in the hierarchy, since root and panel are
        // called "PageObj" and "PopUp" in each. Callers add their handler to this canvas.
        GameObject canvas = UiBuilder.Canvas(name, sortingOrder);
        GameObject root = UiBuilder.Node("PageObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        UiBuilder.Dimmer("BG", root.transform);
        // Added after the dimmer so it lies over it. Callers place their content from this panel's
        // centre, so the size they pass sets the limits: 1000 high means y 500 to -500.
        GameObject panel = UiBuilder.Image("PopUp", root.transform, Vector2.Zero, panelSize, UiBuilder.Panel, Sprite.Panel(70)).gameObject;
        return (canvas, root, panel);
    }

    /// <summary>
    /// The caller picks y to suit its panel's height: 330 on a 1000 high panel and 380 on an 1100
    /// high one both leave 100 above the 140 high box.
    /// </summary>
    internal static void Title(GameObject panel, string text, float y, int fontSize = 96) =>
        UiBuilder.Text("Title", panel.transform, new Vector2(0, y), new Vector2(700, 140), text, fontSize, UiBuilder.Ink).outline = UiBuilder.Gold.WithAlpha(0.5f);

    /// <summary>
    /// Gives the reward figure the same look on each page; the text is returned so the page can
    /// write the number later.
    /// </summary>
    private static Text Amount(Transform parent, Vector2 position, string text)
    {
        Text amount = UiBuilder.Text("CoinsTxt", parent, position, new Vector2(600, 130), text, 100, UiBuilder.Gold);
        amount.outline = UiBuilder.Ink;
        return amount;
    }

    /// <summary>
    /// One large coin icon, 170 square, and purely decorative: no reference to it is returned.
    /// </summary>
    private static void CoinPile(Transform parent, Vector2 position)
    {
        UiBuilder.Image("Coin", parent, position, new Vector2(170, 170), UiBuilder.Gold, Sprite.NamedIcon("coin"));
    }

    /// <summary>Coins bursting out over the page as a claim is paid: they pop in, each a little later than the last.</summary>
    private static GameObject CoinBurst(Transform parent)
    {
        GameObject burst = UiBuilder.Node("CoinEffect", parent, Vector2.Zero, new Vector2(1080, 1920));
        // Offsets from the root's centre, one coin for each entry. Adding an entry adds a coin and
        // lengthens the burst by one delay step.
        Vector2[] spots = [new(-300, 420), new(280, 360), new(-360, -80), new(340, -140), new(-160, 620), new(180, 640), new(0, -520)];
        for (int i = 0; i < spots.Length; i++)
        {
            Image coin = UiBuilder.Image("Coin" + i, burst.transform, spots[i], new Vector2(110, 110), UiBuilder.Gold, Sprite.NamedIcon("coin"));
            // The coins must not catch taps meant for the page: the last, at (0, -520), reaches up
            // to -465 and touches the offline page's claim button, which ends at -470.
            coin.raycastTarget = false;
            ScaleTweenAnim pop = coin.gameObject.AddComponent<ScaleTweenAnim>();
            pop.AnimTime = 0.4f;
            // The first coin has no delay and the seventh, with i at 6, has 0.36, so with its 0.4
            // of animation the burst is over at about 0.76.
            pop.AnimDelay = 0.06f * i;
        }
        // Switched off at the holder, so a single SetActive by the page brings out all the coins.
        burst.SetActive(false);
        return burst;
    }
}
