using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The services hub: lives from the loading scene to the end of the run, counts launches, loads the main scene
/// behind its loading bar, and holds the ad and popup configuration the pages read.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    public enum GameCategory
    {
        Driving = 0,
        Simulation = 1,
        Action = 2,
        Racing = 3,
        Casual = 4,
        Tapping = 5,
        Match3 = 6,
        Other = 7,
    }

    public enum Ad_Type
    {
        Admob = 0,
        IronSource = 1,
        ThirdNetwork = 2,
        FB = 3,
    }

    public enum PageType
    {
        Menu = 0,
        LvlSelection = 1,
        Upgrade = 2,
        InGame = 3,
        LCPage = 4,
        LFPage = 5,
        Pause = 6,
        Settings = 7,
        Store = 8,
        Loading = 9,
    }

    public enum Actiontype
    {
        Launch_Ad = 0,
        Menu_Play = 1,
        LvlSelection_Play = 2,
        Upgrade_Play = 3,
        Lvl_Win = 4,
        Lvl_Fail = 5,
        Pause_Home = 6,
        LC_Next = 7,
        Pause_Click = 8,
    }

    public enum RewardType
    {
        WelcomeGift = 0,
        Coins = 1,
        DoubleCoins = 2,
        Resume = 3,
        WatchVideoAgain = 4,
        Gift = 5,
    }

    public enum RewardDescType
    {
        WelcomeGift = 0,
        WatchVideo = 1,
        Sharing = 2,
        Rating = 3,
        Notification = 4,
        Gift = 5,
        Other = 6,
    }

    public delegate void RewardVideoCallback(bool rewarded);

    public GameObject? Loading;
    public GameCategory Game_Category;
    public float menuAdDelay = 1.0f;
    public string AllCommonUrl = "";
    public List<int> RatingPopInLevels = [];
    public List<int> SharingPopInLevels = [];
    public List<int> GiftPopInLevels = [];
    private int PageNavigateCount;
    private int SessionCount;
    private int AdIndexAtRAdsList;
    private int AdIndexAtVideoRAdsList;

    // Part of the hub's model but read by nothing: a menu-ad flag and popup delay no rule consults, and the banner
    // and interstitial rotation positions, which are only ever reset.
#pragma warning disable CS0169, CS0414
    private bool IsMenuAdOpened;
    private float PopUpDelayTime = 1.0f;
    private int AdIndexAtRBannerAdsList;
    private int RotationAdCheckCount;
#pragma warning restore CS0169, CS0414
    public int WelcomeGiftReward;
    public int RewardToWatchAnotherVideo;
    public int[] AdInPages = [0, 0, 0, 0, 1, 1, 1, 0];
    public int[] BannerAdInPages = new int[10];
    public List<Ad_Type> RotationAdsList = [Ad_Type.Admob, Ad_Type.IronSource, Ad_Type.ThirdNetwork];
    public List<Ad_Type> RotationVideoAdsList = [Ad_Type.Admob, Ad_Type.IronSource, Ad_Type.ThirdNetwork];
    public List<int> RotationBannerAdsList = [1, 2, 3];
    public int AdDelay = 90;
    public List<int> WatchToUnlockPopList_LC = [];
    public List<int> WatchToUnlockPopList_LF = [];
    public int VideoRewardCoins;
    public RewardType VideoRewardType;
    public float LastAdShownTime;
    public Texture2D? MenuAdTexture;
    public Texture2D? ExitAdTexture;
    public string MenuAdImgLink = "";
    public string MenuAdLinkTo = "";
    public string ExitAdImgLink = "";
    public string ExitAdLinkTo = "";
    public bool IsMenuLoaded;

    /// <summary>
    /// Seconds the loading screen waits before the main scene opens when no menu ad picture is there yet (a headless
    /// session, whose web answers nothing, waits less).
    /// </summary>
    public float LaunchWait = 3f;

    /// <summary>The scene the loading screen leads to: the main scene, or the demonstration menu of a --demo start.</summary>
    public int FirstSceneBuildIndex = MainScene.BuildIndex;

    /// <summary>The main scene's load, started when the loading screen goes up and held until the wait is over.</summary>
    private AsyncOperation? menuLoad;

    private bool firstSceneLoaded;
    public string MenuAdUrl = "";
    public List<Sprite?> MgImgList = [];
    public List<string> MgImgLinkList = [];
    public List<string> MgLinkToList = [];
    public List<int> GiftBoxCoinsList = [];
    public int IsAdsOn;
    public int IsMenuAdOn;
    public GameObject? ParticlesCamera;
    public GameObject? Upgrades_N_Camera;
    public Text? LoadingTxt;
    public Image? LoadingBar;
    public bool Interstitial_Launch_Ad;
    public bool Interstitial_Menu_Play;
    public bool Interstitial_LvlSelection_Play;
    public bool Interstitial_Upgrade_Play;
    public bool Interstitial_Lvl_Win;
    public bool Interstitial_Lvl_Fail;
    public bool Interstitial_Pause_Home;
    public bool Interstitial_Pause_Click;
    public bool BannerAd_Menu;
    public bool BannerAd_LvlSelection;
    public bool BannerAd_Upgrade;
    public bool BannerAd_InGame;
    public bool BannerAd_LCPage;
    public bool BannerAd_LFPage;
    public bool BannerAd_Pause;
    public bool BannerAd_Settings;
    public bool BannerAd_Store;
    public bool BannerAd_Loading;
    public bool IsMenuAdShown;
    public bool IsForceHideBannerAd;
    public int IsDebugOn;
    public bool IsFirstTime;
    private static readonly PerWorld<AdManager?> perWorld = new();

    public static AdManager instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public RewardVideoCallback? RewardSuccessEvent;
    private bool IsShowBannerAd;
    private int RotationVideoAdCheckCount;

    /// <summary>The host in front of the promotion documents' paths (a location setting).</summary>
    public string PromotionHostUrl = "";

    /// <summary>The store's web page for an app, to which its identifier is appended; store links open it on the desktop.</summary>
    public string StorePageUrl = "";

    /// <summary>Launches counted before this one (0 on the first).</summary>
    public int LaunchesBefore => SessionCount;

    public int VideoAdIndex => AdIndexAtVideoRAdsList;

    public bool ShowsBanner => IsShowBannerAd;

    public static string PromotionPath(GameCategory category) => category switch
    {
        GameCategory.Driving => "PromotionXmls/Driving.xml",
        GameCategory.Simulation => "PromotionXmls/Simulation.xml",
        GameCategory.Action => "PromotionXmls/Action.xml",
        GameCategory.Racing => "PromotionXmls/Racing.xml",
        GameCategory.Casual => "PromotionXmls/Casual.xml",
        GameCategory.Tapping => "PromotionXmls/Tapping.xml",
        GameCategory.Match3 => "PromotionXmls/Match3.xml",
        GameCategory.Other => "PromotionXmls/Other.xml",
        _ => "",
    };

    protected override void Awake()
    {
        Log.Enabled = false;
        instance = this;
        LastAdShownTime = -(float)AdDelay;
        string path = PromotionPath(Game_Category);
        MenuAdUrl = path.Length == 0 ? "" : PromotionHostUrl + path;
        InitValues();
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        Log.Error("AdManager Start");
        Loading?.SetActive(true);
        DisableParticlesCamera();
        LoadFirstScene();
        IsForceHideBannerAd = true;
        SessionCount = PlayerPrefs.GetInt("SessionCount", 0);
        // The first start's welcome gift is put in the save with the launch that earns it, and waits there until claimed.
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt("SessionCount", SessionCount + 1);
            if (SessionCount == 0 && !PlayerPrefs.HasKey(WelcomeGiftPage.WaitingKey))
            {
                PlayerPrefs.SetInt(WelcomeGiftPage.WaitingKey, 1);
            }
        });
        gameObject.name = "AdManager";
        SetInitialAdIndex();
    }

    private void InitValues()
    {
        IsFirstTime = true;
        IsMenuAdShown = false;
        OpenMenuAdPage = null;
        GiftPopInLevels.Clear();
        WatchToUnlockPopList_LC.Clear();
        WatchToUnlockPopList_LF.Clear();
        Upgrades_N_Camera?.SetActive(false);
    }

    public void LoadFirstScene()
    {
        Log.Error("LoadFirstscene");
        Loading?.SetActive(false);
        if (IsMenuLoaded)
        {
            return;
        }
        Loading?.SetActive(true);
        PrepareMenuScene();
        StartCoroutine(OpenMenuScene(MenuAdTexture != null ? 0f : LaunchWait, false));
    }

    /// <summary>
    /// Starts preparing the main scene while the hub waits, holding it until the wait is over, so the bar shows
    /// that preparation's progress rather than standing at 0% and the load after the wait is short.
    /// </summary>
    private void PrepareMenuScene()
    {
        if (menuLoad != null)
        {
            return;
        }
        menuLoad = SceneManager.LoadSceneAsync(FirstSceneBuildIndex);
        menuLoad.allowSceneActivation = false;
        StartCoroutine(ShowLoadProgress(menuLoad));
    }

    /// <summary>Waits, then loads the main scene unless another waiting routine already did.</summary>
    public IEnumerator<Wait> OpenMenuScene(float waitTime, bool IsFromXml)
    {
        _ = IsFromXml;
        Log.Error("openmenuscene");
        yield return Wait.Seconds(waitTime);
        if (IsMenuLoaded)
        {
            yield break;
        }
        StartCoroutine(LoadScene());
        IsMenuLoaded = true;
    }

    private IEnumerator<Wait> LoadScene()
    {
        yield return Wait.NextFrame;
        AsyncOperation? prepared = menuLoad;
        if (prepared is { isDone: false })
        {
            prepared.allowSceneActivation = true;
            Log.Info("Pro :" + prepared.progress);
            yield break;
        }
        AsyncOperation load = SceneManager.LoadSceneAsync(FirstSceneBuildIndex);
        Log.Info("Pro :" + load.progress);
        StartCoroutine(ShowLoadProgress(load));
    }

    /// <summary>The bar and its label follow a load until its scene is built (or another load replaced it).</summary>
    private IEnumerator<Wait> ShowLoadProgress(AsyncOperation load)
    {
        while (!load.isDone && !firstSceneLoaded)
        {
            float progress = load.progress;
            if (LoadingTxt)
            {
                LoadingTxt!.text = "Loading " + LoadingPercent(progress) + "%";
            }
            if (LoadingBar)
            {
                LoadingBar!.fillAmount = progress;
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The progress as a whole percentage, truncated (0.456 shows 45).</summary>
    public static int LoadingPercent(float progress) => (int)(progress * 100f);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _ = mode;
        if (scene.buildIndex != FirstSceneBuildIndex)
        {
            return;
        }
        firstSceneLoaded = true;
        Loading?.SetActive(false);
        IsForceHideBannerAd = false;
        RunActions(Actiontype.Launch_Ad, 1, 0);
    }

    public void SetInitialAdIndex()
    {
        AdIndexAtRBannerAdsList = 0;
        AdIndexAtRAdsList = 0;
        AdIndexAtVideoRAdsList = 0;
        RotationAdCheckCount = 0;
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    private void setNextVideoAdIndex()
    {
        RotationVideoAdCheckCount++;
        AdIndexAtVideoRAdsList++;
        if (AdIndexAtVideoRAdsList >= RotationVideoAdsList.Count)
        {
            AdIndexAtVideoRAdsList = 0;
        }
    }

    /// <summary>For tests and the reader: one more step of the video rotation.</summary>
    internal void AdvanceVideoRotation() => setNextVideoAdIndex();

    public void SetInterstitalAdInpages()
    {
        Interstitial_Launch_Ad = AdInPages[0] == 1;
        Interstitial_Menu_Play = AdInPages[1] == 1;
        Interstitial_LvlSelection_Play = AdInPages[2] == 1;
        Interstitial_Upgrade_Play = AdInPages[3] == 1;
        Interstitial_Lvl_Win = AdInPages[4] == 1;
        Interstitial_Lvl_Fail = AdInPages[5] == 1;
        Interstitial_Pause_Home = AdInPages[6] == 1;
        Interstitial_Pause_Click = AdInPages[7] == 1;
    }

    public void SetBannerAdInpages()
    {
        BannerAd_Menu = BannerAdInPages[0] == 1;
        BannerAd_LvlSelection = BannerAdInPages[1] == 1;
        BannerAd_Upgrade = BannerAdInPages[2] == 1;
        BannerAd_InGame = BannerAdInPages[3] == 1;
        BannerAd_LCPage = BannerAdInPages[4] == 1;
        BannerAd_LFPage = BannerAdInPages[5] == 1;
        BannerAd_Pause = BannerAdInPages[6] == 1;
        BannerAd_Settings = BannerAdInPages[7] == 1;
        BannerAd_Store = BannerAdInPages[8] == 1;
        BannerAd_Loading = BannerAdInPages[9] == 1;
    }

    public void EnableParticlesCamera() => ParticlesCamera?.SetActive(true);

    public void DisableParticlesCamera() => ParticlesCamera?.SetActive(false);
}
