using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The rating and share prompts of the main scene, and the follow-button panel other pages carry.</summary>
internal static class PromptPagesBuilder
{
    private static readonly Color Red = Color.FromHex("#F0524F");
    private static readonly Color EmptyStar = Color.FromHex("#D7CCC8");

    public const int StarCount = 5;

    /// <summary>Where the stars sit on the rating panel, in reference pixels from the panel's centre.</summary>
    public static Vector2 StarPosition(int index) => new(-320 + 160 * index, 40);

    /// <summary>The two prompts, and the rate button and follow panel in the settings page's spare row.</summary>
    public static void Build(SocialSettings social, GameObject? settingsRow)
    {
        Rate();
        Share();
        if (settingsRow)
        {
            SettingsRow(settingsRow!.transform, social);
        }
    }

    /// <summary>The rate button on the left of the row, the follow panel on the right.</summary>
    public static void SettingsRow(Transform row, SocialSettings social)
    {
        GameObject rate = UiBuilder.Button("RateBtn", row, RateButtonPosition, new Vector2(250, 140), UiBuilder.Gold, null, "RATE", () => { });
        rate.AddComponent<RateBtnHandler>();
        SocialPanel(row, SocialPanelPosition, new Vector2(480, 140), social);
    }

    /// <summary>Where the settings row's rate button and follow panel sit, from the row's centre.</summary>
    public static readonly Vector2 RateButtonPosition = new(-255, 0);
    public static readonly Vector2 SocialPanelPosition = new(125, 0);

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
        page.RateBtn = UiBuilder.Button("RateBtn", panel.transform, new Vector2(0, -220), new Vector2(520, 150), UiBuilder.Green, null, "RATE US", page.RateClick);
        page.ThankYouBtn = UiBuilder.Button("ThankYouBtn", panel.transform, new Vector2(0, -220), new Vector2(520, 150), UiBuilder.Blue, null, "THANK YOU", page.ThankYouClick);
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
        RewardPagesBuilder.Title(panel, "SHARE THE FUN", 230, 80);
        page.Desc = UiBuilder.Text("Desc", panel.transform, new Vector2(0, 60), new Vector2(760, 200), "Tell your friends about CandyHaul!", 54, UiBuilder.Ink);
        UiBuilder.Button("ShareBtn", panel.transform, new Vector2(0, -200), new Vector2(520, 150), UiBuilder.Green, null, "SHARE", page.ShareClick);
        page.CloseBtn = UiBuilder.Button("CloseBtn", panel.transform, new Vector2(370, 340), new Vector2(120, 120), Red, null, "X", page.Close);
        return page;
    }

    /// <summary>The follow panel: one network's button at a time, with the coins it pays, filling <paramref name="size"/>.</summary>
    public static SocialBtnsController SocialPanel(Transform parent, Vector2 position, Vector2 size, SocialSettings social)
    {
        GameObject node = UiBuilder.Node("SocialBtns", parent, position, size);
        // Shown only once its buttons are in place: showing the panel is what picks the button.
        node.SetActive(false);
        SocialBtnsController panel = node.AddComponent<SocialBtnsController>();
        panel.FBRewardCoins = social.FacebookRewardCoins;
        panel.YoutubeRewardCoins = social.YoutubeRewardCoins;
        panel.TwitterRewardCoins = social.TwitterRewardCoins;
        panel.InstagramRewardCoins = social.InstagramRewardCoins;
        (panel.FacebookBtn, panel.FBCoinsTxt) = FollowButton(node.transform, size, "FacebookBtn", "LIKE US", Color.FromHex("#3B5998"), panel.FacebookBtnClick);
        (panel.YoutubeBtn, panel.YoutubeCoinsTxt) = FollowButton(node.transform, size, "YoutubeBtn", "SUBSCRIBE", Color.FromHex("#E52D27"), panel.YoutubeBtnClick);
        (panel.TwitterBtn, panel.TwitterCoinsTxt) = FollowButton(node.transform, size, "TwitterBtn", "FOLLOW US", Color.FromHex("#1DA1F2"), panel.TwitterBtnClick);
        (panel.InstagramBtn, panel.InstagramCoinsTxt) = FollowButton(node.transform, size, "InstagramBtn", "FOLLOW US", Color.FromHex("#C13584"), panel.InstagramBtnClick);
        node.SetActive(true);
        return panel;
    }

    /// <summary>A network's button: its call on the left, a coin and the reward on the right.</summary>
    private static (GameObject Button, Text Coins) FollowButton(Transform parent, Vector2 size, string name, string label, Color face, Action onClick)
    {
        float half = size.X / 2;
        GameObject button = UiBuilder.Button(name, parent, Vector2.Zero, size, face, null, null, onClick);
        UiBuilder.Text(name + "Label", button.transform, new Vector2(-half + 160, 0), new Vector2(300, size.Y - 20), label, 46, Color.white).outline = UiBuilder.Ink.WithAlpha(0.6f);
        UiBuilder.Image("Coin", button.transform, new Vector2(half - 150, 0), new Vector2(64, 64), UiBuilder.Gold, Sprite.NamedIcon("coin")).raycastTarget = false;
        Text coins = UiBuilder.Text("Coins", button.transform, new Vector2(half - 65, 0), new Vector2(110, size.Y - 40), "", 46, Color.white);
        button.SetActive(false);
        return (button, coins);
    }
}
