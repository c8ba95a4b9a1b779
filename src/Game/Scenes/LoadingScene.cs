using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Scene 0: the services hub with its loading screen, the configuration reader and the ad adapter beside it, and
/// the two cameras the reward and upgrade popups use. The hub's object is kept for the whole run.
/// </summary>
public static class LoadingScene
{
    public const int BuildIndex = 0;
    public const string Name = "Loading";

    /// <summary>The loading bar's place (reference pixels from the centre), its track and its fill; the host's boot screen draws the same.</summary>
    public static readonly Vector2 BarCentre = new(0, -640);
    public static readonly Vector2 BarBackSize = new(760, 64);
    public static readonly Vector2 BarSize = new(740, 44);
    public static readonly Color BarBackColour = UiBuilder.Ink.WithAlpha(0.35f);
    public static readonly Color BarColour = UiBuilder.Gold;
    public static readonly Color Backdrop = UiBuilder.Sky;

    public static SceneDefinition Definition(string contentRoot, int firstScene = MainScene.BuildIndex) =>
        new(BuildIndex, Name, _ => Build(contentRoot, GameContent.LoadSettings(contentRoot), firstScene));

    public static void Build(string contentRoot, GameSettings settings, int firstScene = MainScene.BuildIndex)
    {
        var hubObject = new GameObject("AdManager");
        AdManager hub = hubObject.AddComponent<AdManager>();
        hub.FirstSceneBuildIndex = firstScene;
        hubObject.AddComponent<DontDestroyOnLoad>();
        hubObject.AddComponent<XMLReader>();
        AdController ads = hubObject.AddComponent<AdController>();
        ads.Service = Runtime.Current.Services.AdService(Runtime.Current, PromotedGames.HouseAds);
        hubObject.AddComponent<CallbacksController>();
        hubObject.AddComponent<FullScreenController>();
        ApplySettings(hub, ads, settings.Hub, contentRoot);
        ApplySocial(hub, settings.Social);
        AddOutsideServices(hubObject);
        hub.Loading = BuildLoadingScreen(hubObject.transform, hub);
        hub.ParticlesCamera = HiddenCamera("ParticlesCamera", hubObject.transform);
        // The coin bursts it is switched on for are drawn on the pages themselves: on screen it would only draw
        // the play area a second time, from the origin, over the page's dimmer.
        hub.ParticlesCamera.GetComponent<Camera>()!.offscreen = true;
        hub.Upgrades_N_Camera = HiddenCamera("Upgrades_N_Camera", hubObject.transform);
        // The item camera renders the upgrade models on their cards, not the play area.
        hub.Upgrades_N_Camera.GetComponent<Camera>()!.offscreen = true;
        BuildToast(hubObject.transform);
        BuildReminders(settings.Notifications);
    }

    /// <summary>
    /// The reminder scheduler, kept for the run so a "Reward" launch can still open its page once the main scene
    /// is up. Its texts are set before it wakes, as it acts when created.
    /// </summary>
    private static void BuildReminders(NotificationSettings settings)
    {
        var go = new GameObject("NotificationHandler");
        go.SetActive(false);
        go.AddComponent<DontDestroyOnLoad>();
        go.AddComponent<NotificationHandler>().Allnotificaiontexts = [.. settings.Reminders];
        go.SetActive(true);
    }

    /// <summary>
    /// The toast: a dark pill low on the screen that pops in and fades away after two seconds. It lives on the
    /// hub's object, so the adapter and the pages can show one from any scene.
    /// </summary>
    private static void BuildToast(Transform parent)
    {
        GameObject toast = UiBuilder.Canvas("Toast", sortingOrder: 200, parent);
        // The pop-in scales a holder of its own: on the pill itself, the pill's fade (which ends the object's
        // running tween when shown) would end the pop at scale 0 and the toast would never be seen.
        GameObject pop = UiBuilder.Node("Pop", toast.transform, new Vector2(0, -620), new Vector2(900, 130));
        pop.AddComponent<ScaleTweenAnim>().AnimTime = 0.35f;
        Image pill = UiBuilder.Image("Pill", pop.transform, Vector2.Zero, new Vector2(900, 130), UiBuilder.Ink.WithAlpha(0.92f), Sprite.Panel(65));
        pill.raycastTarget = false;
        Text label = UiBuilder.Text("ToastTxt", pill.transform, Vector2.Zero, new Vector2(860, 120), "", 48, Color.white);
        foreach (GameObject faded in new[] { pill.gameObject, label.gameObject })
        {
            FadeEffectHandler fade = faded.AddComponent<FadeEffectHandler>();
            fade._fademode = FadeEffectHandler.eFADE_MODE.fadeOut;
            fade.fadeAmount = 0;
            fade.fadeTime = 0.5f;
            fade.fadeDelay = 2f;
        }
        toast.AddComponent<ToastHandler>().ToastTxt = label;
    }

    /// <summary>The hub's scene settings: category, rewards, the location settings and the switches before any configuration; the adapter's app key.</summary>
    internal static void ApplySettings(AdManager hub, AdController ads, HubSettings s, string contentRoot)
    {
        ads.IronSourceID = s.AdAppKey;
        hub.Game_Category = Enum.Parse<AdManager.GameCategory>(s.GameCategory);
        hub.AllCommonUrl = ContentUrl.Resolve(s.AllCommonUrl, contentRoot);
        hub.PromotionHostUrl = ContentUrl.Resolve(s.PromotionHostUrl, contentRoot);
        hub.StorePageUrl = s.StorePageUrl;
        hub.WelcomeGiftReward = s.WelcomeGiftReward;
        hub.RewardToWatchAnotherVideo = s.RewardToWatchAnotherVideo;
        hub.VideoRewardCoins = s.VideoRewardCoins;
        hub.VideoRewardType = Enum.Parse<AdManager.RewardType>(s.VideoRewardType);
        bool Ad(AdManager.Actiontype a) => s.Interstitials.GetValueOrDefault(a.ToString());
        hub.Interstitial_Launch_Ad = Ad(AdManager.Actiontype.Launch_Ad);
        hub.Interstitial_Menu_Play = Ad(AdManager.Actiontype.Menu_Play);
        hub.Interstitial_LvlSelection_Play = Ad(AdManager.Actiontype.LvlSelection_Play);
        hub.Interstitial_Upgrade_Play = Ad(AdManager.Actiontype.Upgrade_Play);
        hub.Interstitial_Lvl_Win = Ad(AdManager.Actiontype.Lvl_Win);
        hub.Interstitial_Lvl_Fail = Ad(AdManager.Actiontype.Lvl_Fail);
        hub.Interstitial_Pause_Home = Ad(AdManager.Actiontype.Pause_Home);
        hub.Interstitial_Pause_Click = Ad(AdManager.Actiontype.Pause_Click);
        bool Banner(AdManager.PageType p) => s.Banners.GetValueOrDefault(p.ToString());
        hub.BannerAd_Menu = Banner(AdManager.PageType.Menu);
        hub.BannerAd_LvlSelection = Banner(AdManager.PageType.LvlSelection);
        hub.BannerAd_Upgrade = Banner(AdManager.PageType.Upgrade);
        hub.BannerAd_InGame = Banner(AdManager.PageType.InGame);
        hub.BannerAd_LCPage = Banner(AdManager.PageType.LCPage);
        hub.BannerAd_LFPage = Banner(AdManager.PageType.LFPage);
        hub.BannerAd_Pause = Banner(AdManager.PageType.Pause);
        hub.BannerAd_Settings = Banner(AdManager.PageType.Settings);
        hub.BannerAd_Store = Banner(AdManager.PageType.Store);
        hub.BannerAd_Loading = Banner(AdManager.PageType.Loading);
    }

    /// <summary>The studio's pages the follow buttons and links open.</summary>
    internal static void ApplySocial(AdManager hub, SocialSettings s)
    {
        hub.FacebookPageUrl = s.FacebookPageUrl;
        hub.TwitterPageUrl = s.TwitterPageUrl;
        hub.YoutubeChannelUrl = s.YoutubeChannelUrl;
        hub.InstagramPageUrl = s.InstagramPageUrl;
        hub.DeveloperPageUrl = s.DeveloperPageUrl;
        hub.PrivacyPolicyUrl = s.PrivacyPolicyUrl;
    }

    /// <summary>The share sheet, the social SDK and the maker's web-view bridge, as the desktop stands in for them.</summary>
    private static void AddOutsideServices(GameObject hubObject)
    {
        hubObject.AddComponent<NativeShareHandler>().Sheet = new ClipboardShareSheet(Runtime.Current.Services.Clipboard);
        hubObject.AddComponent<FacebookController>().Sdk = new DesktopSocialSdk();
        hubObject.AddComponent<WebViewController>().Activity = new DesktopWebViewActivity();
    }

    /// <summary>A full-screen sky with the title, the "Loading n%" label and a bar that fills from the left.</summary>
    private static GameObject BuildLoadingScreen(Transform parent, AdManager hub)
    {
        GameObject screen = UiBuilder.Canvas("Loading", sortingOrder: 100, parent);
        screen.SetActive(false);
        UiBuilder.Image("Backdrop", screen.transform, Vector2.Zero, new Vector2(1080, 1920), Backdrop);
        UiBuilder.Text("Title", screen.transform, new Vector2(0, 380), new Vector2(1000, 220), GameSetup.ProductName, 150, Color.white)
            .outline = UiBuilder.Ink;
        hub.LoadingTxt = UiBuilder.Text("LoadingTxt", screen.transform, new Vector2(0, -520), new Vector2(900, 100), "Loading 0%", 64, UiBuilder.Ink);
        UiBuilder.Image("LoadingBarBack", screen.transform, BarCentre, BarBackSize, BarBackColour, Sprite.Panel(BarBackSize.Y / 2));
        Image bar = UiBuilder.Image("LoadingBar", screen.transform, BarCentre, BarSize, BarColour, Sprite.Panel(BarSize.Y / 2));
        bar.type = ImageType.Filled;
        bar.fillAmount = 0;
        hub.LoadingBar = bar;
        return screen;
    }

    private static GameObject HiddenCamera(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Camera>().depth = 10;
        go.SetActive(false);
        return go;
    }
}
