using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The main menu over the main scene: shown on the first entry of a run (and after Home), where the player starts
/// the level, opens the settings or the upgrades, and sees the coin balance. Every other entry starts the level
/// at once.
/// </summary>
public sealed partial class MenuPageHandler : Behaviour
{
    private static readonly PerWorld<MenuPageHandler?> perWorld = new();

    public static MenuPageHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    /// <summary>
    /// Raised at the end of <see cref="Open"/>, once the menu is on screen with its entrance started; the reward
    /// pages that greet a returning player listen here to open over it.
    /// </summary>
    public static event Action? MenuOpened { add => menuOpened.Value += value; remove => menuOpened.Value -= value; }

    private static readonly PerWorld<Action?> menuOpened = new();

    public GameObject? MenuObj;
    public GameObject? Title;
    public GameObject? StartBtn;
    public GameObject? SettingsBtn;
    public GameObject? UpgradesBtn;

    /// <summary>Opens the level select, where any unlocked level can be played.</summary>
    public GameObject? LevelsBtn;
    public Text? CoinsTxt;

    /// <summary>Seconds between looks at the balance while the menu is up.</summary>
    private const float CoinsCheckSeconds = 0.25f;

    private float sinceCoinsCheck;

    /// <summary>True while the menu is on screen (between the entry decision and the start of the level).</summary>
    public bool IsOpen => MenuObj != null && MenuObj.activeSelf;

    protected override void Awake()
    {
        _Instance = this;
        Log.Error("MenuPageHandler Awake");
        MenuObj?.SetActive(false);
    }

    protected override void Start()
    {
        if (AdManager.instance && AdManager.instance.IsFirstTime)
        {
            Open();
            AdManager.instance.IsFirstTime = false;
            return;
        }
        MenuObj?.SetActive(false);
        GameManager._Instance.InitLevelData();
    }

    /// <summary>
    /// The balance can change under the menu (a gift popup over it pays out), so while the menu is up its label
    /// follows the store, a few times a second.
    /// </summary>
    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }
        sinceCoinsCheck += Time.unscaledDeltaTime;
        if (sinceCoinsCheck < CoinsCheckSeconds)
        {
            return;
        }
        sinceCoinsCheck = 0;
        string shown = CoinLabel.Format(StaticVariables.StoreCoins);
        if (CoinsTxt && CoinsTxt!.text != shown)
        {
            CoinsTxt.text = shown;
        }
    }

    public void Open()
    {
        Log.Error("----------- Menu Open");
        MenuObj?.SetActive(true);
        ShowCoins();
        PageTweens.PopIn(Title, 0.6f, 0f, Ease.spring);
        PageTweens.PopIn(StartBtn, 0.5f, 0.4f, Ease.spring);
        PageTweens.PopIn(SettingsBtn, 0.5f, 0.4f, Ease.spring);
        PageTweens.PopIn(UpgradesBtn, 0.5f, 0.5f, Ease.spring);
        PageTweens.PopIn(LevelsBtn, 0.5f, 0.5f, Ease.spring);
        BackToMenuPage();
        menuOpened.Value?.Invoke();
    }

    public void Close()
    {
        Log.Error("MenuClose");
        MenuObj?.SetActive(false);
    }

    /// <summary>The menu is on screen again (a page over it closed): fresh balance, and the hub hears of the menu.</summary>
    public void BackToMenuPage()
    {
        Log.Error("Back ToMenuPage");
        ShowCoins();
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.Menu, 1, 0);
        }
    }

    public void TapToContinueClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.Actiontype.Menu_Play, 1, 0);
        }
        GameManager._Instance.InitLevelData();
        Close();
    }

    public void SettingsBtnClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SettingsPageHandler._Instance.Open();
    }

    public void UpgradesBtnClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        UpgradePageHandler._Instance.Open(true);
    }

    public void LevelsBtnClick()
    {
        if (LevelSelectPage._Instance)
        {
            // The page plays its own click as it opens.
            LevelSelectPage._Instance!.Open();
        }
    }

    /// <summary>The balance as a plain number: "0", "1250", "-5".</summary>
    private void ShowCoins()
    {
        if (CoinsTxt)
        {
            CoinsTxt!.text = CoinLabel.Format(StaticVariables.StoreCoins);
        }
    }
}
