using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The main menu over the main scene: shown on the first entry of a run (and after Home), where the player starts
/// the level, opens the settings or the upgrades, and sees the coin balance. Every other entry starts the level
/// at once.
/// </summary>
public sealed class MenuPageHandler : Behaviour
{
    public static MenuPageHandler _Instance = null!;

    /// <summary>
    /// Raised at the end of <see cref="Open"/>, once the menu is on screen with its entrance started; the reward
    /// pages that greet a returning player listen here to open over it.
    /// </summary>
    public static event Action? MenuOpened;

    public GameObject? MenuObj;
    public GameObject? Title;
    public GameObject? StartBtn;
    public GameObject? SettingsBtn;
    public GameObject? UpgradesBtn;
    public Text? CoinsTxt;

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

    public void Open()
    {
        Log.Error("----------- Menu Open");
        MenuObj?.SetActive(true);
        ShowCoins();
        PageTweens.PopIn(Title, 0.6f, 0f, Ease.spring);
        PageTweens.PopIn(StartBtn, 0.5f, 0.4f, Ease.spring);
        PageTweens.PopIn(SettingsBtn, 0.5f, 0.4f, Ease.spring);
        PageTweens.PopIn(UpgradesBtn, 0.5f, 0.5f, Ease.spring);
        BackToMenuPage();
        MenuOpened?.Invoke();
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

    /// <summary>The balance as a plain number: "0", "1250", "-5".</summary>
    private void ShowCoins()
    {
        if (CoinsTxt)
        {
            CoinsTxt!.text = CoinLabel.Format(StaticVariables.StoreCoins);
        }
    }
}
