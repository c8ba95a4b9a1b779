using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The rating and share prompts of the main scene, and the follow-button panel other pages carry.</summary>
internal static class PromptPagesBuilder
{
    private static readonly Color Green = Color.FromHex("#43C267");
    private static readonly Color Blue = Color.FromHex("#3D9BFF");
    private static readonly Color Red = Color.FromHex("#F0524F");
    private static readonly Color EmptyStar = Color.FromHex("#D7CCC8");

    public const int StarCount = 5;

    /// <summary>Where the stars sit on the rating panel, in reference pixels from the panel's centre.</summary>
    public static Vector2 StarPosition(int index) => new(-320 + 160 * index, 40);

    public static void Build()
    {
        Rate();
        Share();
    }

    public static RatePage Rate()
    {
        (GameObject canvas, GameObject root, GameObject panel) = RewardPagesBuilder.Popup("RatePage", 75, new Vector2(860, 900));
        RatePage page = canvas.AddComponent<RatePage>();
        page.PageObj = root;
        page.PopUp = panel;
        RewardPagesBuilder.Title(panel, "ENJOYING IT?", 300);
        page.Desc = UiBuilder.Text("Desc", panel.transform, new Vector2(0, 180), new Vector2(760, 100), "Tap a star to rate the game", 50, UiBuilder.Ink);
        for (int i = 0; i < StarCount; i++)
        {
            int stars = i + 1;
            GameObject slot = UiBuilder.Button("Star" + stars, panel.transform, StarPosition(i), new Vector2(140, 140), EmptyStar, "star", null, () => page.StarClick(stars));
            Image fill = UiBuilder.Image("FillStar", slot.transform, Vector2.Zero, new Vector2(140, 140), UiBuilder.Gold, Sprite.NamedIcon("star"));
            fill.raycastTarget = false;
            page.FillStars.Add(fill.gameObject);
        }
        page.RateBtn = UiBuilder.Button("RateBtn", panel.transform, new Vector2(0, -220), new Vector2(520, 150), Green, null, "RATE US", page.RateClick);
        page.ThankYouBtn = UiBuilder.Button("ThankYouBtn", panel.transform, new Vector2(0, -220), new Vector2(520, 150), Blue, null, "THANK YOU", page.ThankYouClick);
        page.RateBtn.SetActive(false);
        page.ThankYouBtn.SetActive(false);
        UiBuilder.Button("CloseBtn", panel.transform, new Vector2(370, 390), new Vector2(120, 120), Red, null, "X", page.Close);
        return page;
    }

    public static SharePage Share()
    {
        (GameObject canvas, GameObject root, GameObject panel) = RewardPagesBuilder.Popup("SharePage", 76, new Vector2(860, 800));
        SharePage page = canvas.AddComponent<SharePage>();
        page.PageObj = root;
        page.PopUp = panel;
        RewardPagesBuilder.Title(panel, "SHARE THE FUN", 250);
        page.Desc = UiBuilder.Text("Desc", panel.transform, new Vector2(0, 60), new Vector2(760, 200), "Tell your friends about CandyHaul!", 54, UiBuilder.Ink);
        UiBuilder.Button("ShareBtn", panel.transform, new Vector2(0, -200), new Vector2(520, 150), Green, null, "SHARE", page.ShareClick);
        page.CloseBtn = UiBuilder.Button("CloseBtn", panel.transform, new Vector2(370, 340), new Vector2(120, 120), Red, null, "X", page.Close);
        return page;
    }

    /// <summary>
    /// The follow panel: one network's button at a time, with the coins it pays. Built under
    /// <paramref name="parent"/> at <paramref name="position"/>, a row 600 wide and 140 high.
    /// </summary>
    public static SocialBtnsController SocialPanel(Transform parent, Vector2 position, SocialSettings social)
    {
        GameObject node = UiBuilder.Node("SocialBtns", parent, position, new Vector2(600, 140));
        // Shown only once its buttons are in place: showing the panel is what picks the button.
        node.SetActive(false);
        SocialBtnsController panel = node.AddComponent<SocialBtnsController>();
        panel.FBRewardCoins = social.FacebookRewardCoins;
        panel.YoutubeRewardCoins = social.YoutubeRewardCoins;
        panel.TwitterRewardCoins = social.TwitterRewardCoins;
        panel.InstagramRewardCoins = social.InstagramRewardCoins;
        (panel.FacebookBtn, panel.FBCoinsTxt) = FollowButton(node.transform, "FacebookBtn", "LIKE US", Color.FromHex("#3B5998"), panel.FacebookBtnClick);
        (panel.YoutubeBtn, panel.YoutubeCoinsTxt) = FollowButton(node.transform, "YoutubeBtn", "SUBSCRIBE", Color.FromHex("#E52D27"), panel.YoutubeBtnClick);
        (panel.TwitterBtn, panel.TwitterCoinsTxt) = FollowButton(node.transform, "TwitterBtn", "FOLLOW US", Color.FromHex("#1DA1F2"), panel.TwitterBtnClick);
        (panel.InstagramBtn, panel.InstagramCoinsTxt) = FollowButton(node.transform, "InstagramBtn", "FOLLOW US", Color.FromHex("#C13584"), panel.InstagramBtnClick);
        node.SetActive(true);
        return panel;
    }

    private static (GameObject Button, Text Coins) FollowButton(Transform parent, string name, string label, Color face, Action onClick)
    {
        GameObject button = UiBuilder.Button(name, parent, Vector2.Zero, new Vector2(600, 140), face, null, null, onClick);
        UiBuilder.Text(name + "Label", button.transform, new Vector2(-90, 0), new Vector2(400, 120), label, 56, Color.white).outline = UiBuilder.Ink.WithAlpha(0.6f);
        UiBuilder.Image("Coin", button.transform, new Vector2(160, 0), new Vector2(70, 70), UiBuilder.Gold, Sprite.NamedIcon("coin")).raycastTarget = false;
        Text coins = UiBuilder.Text("Coins", button.transform, new Vector2(240, 0), new Vector2(120, 100), "", 50, Color.white);
        button.SetActive(false);
        return (button, coins);
    }
}
