using System.Globalization;
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The upgrades page: sticks, candies and trucks, each item locked, owned or selected. A locked item is bought
/// at its price (and selected at once), an owned one selected with a tap; the video button pays coins. Closing
/// the page re-dresses a level that is already built, so a new candy, truck or stick shows at once.
/// </summary>
public sealed partial class UpgradePageHandler : Behaviour
{
    private static readonly PerWorld<UpgradePageHandler?> perWorld = new();

    public static UpgradePageHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? UpgradeObj;
    public GameObject? PopUp;
    public GameObject? WatchBtn;
    public GameObject? BackBtn;
    public bool IsFromMenu;
    public GameObject? InSufficientFundsObj;
    public UpgradeTypes[] StickUpgradesList = [];
    public UpgradeTypes[] CandyUpgradesList = [];
    public UpgradeTypes[] TruckUpgradesList = [];
    public int[] StickPrices = [];
    public int[] CandyPrices = [];
    public int[] TruckPrices = [];
    public Text[] StickPriceTxts = [];
    public Text[] CandyPriceTxts = [];
    public Text[] TruckPriceTxts = [];
    public GameObject? CoinsPatch;
    public Text? CoinsTxt;

    /// <summary>Coins one watched video pays.</summary>
    public int VideoCoins = 200;

    /// <summary>The rod material of each stick, in item order; the level's pins wear the selected one.</summary>
    public Material[] StickMaterials = [];

    private AdManager.RewardVideoCallback? videoReward;

    protected override void Awake()
    {
        _Instance = this;
        SetDefaultKeys();
        InSufficientFundsObj?.SetActive(false);
        UpgradeObj?.SetActive(false);
    }

    /// <summary>Once the item lists are set, a choice that names no item is put right before the level or the page shows it.</summary>
    protected override void Start() => SaveRepair.Run(StickUpgradesList.Length, CandyUpgradesList.Length, TruckUpgradesList.Length);

    /// <summary>
    /// On a fresh install item 0 of each kind is owned and selected. Only keys still absent are written: a
    /// choice already in the save (a candy picked before any stick was) is the player's and stays.
    /// </summary>
    private static void SetDefaultKeys()
    {
        if (PlayerPrefs.HasKey("SelectedStick"))
        {
            return;
        }
        Log.Error("------ Set Default PlayerPref");
        foreach (string key in (string[])["SelectedStick", "UnlockedStick_0", "SelectedCandy", "UnlockedCandy_0", "SelectedTruck", "UnlockedTruck_0"])
        {
            if (!PlayerPrefs.HasKey(key))
            {
                PlayerPrefs.SetInt(key, key.StartsWith("Selected", StringComparison.Ordinal) ? 0 : 1);
            }
        }
    }

    public void Open(bool frommenu)
    {
        IsFromMenu = frommenu;
        UpgradeObj?.SetActive(true);
        ShowCoins();
        Entrance();
        ShowPrices(StickPriceTxts, StickPrices);
        ShowPrices(CandyPriceTxts, CandyPrices);
        ShowPrices(TruckPriceTxts, TruckPrices);
        CheckUnlockStatus();
        InSufficientFundsObj?.SetActive(false);
        ItemDisplayCamera(true);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.Upgrade, 1, 0);
        }
    }

    /// <summary>The panel slides in from the left to rest at y 70; the buttons and the balance pop in after it.</summary>
    private void Entrance()
    {
        if (PopUp)
        {
            Tween.Stop(PopUp!);
            PopUp!.transform.localPosition = new Vector3(0, 70, 0);
            Tween.MoveFrom(PopUp, -800, null, 0.4f, 0f, local: true, Ease.spring);
        }
        PageTweens.PopIn(WatchBtn, 0.4f, 0.3f, Ease.spring);
        PageTweens.PopIn(BackBtn, 0.4f, 0.4f, Ease.spring);
        PageTweens.PopIn(CoinsPatch, 0.4f, 0.4f, Ease.spring);
    }

    private static void ShowPrices(Text[] labels, int[] prices)
    {
        for (int i = 0; i < labels.Length && i < prices.Length; i++)
        {
            labels[i].text = CoinLabel.Format(prices[i]);
        }
    }

    public void StickBuyClick(int Index) => Buy(UpgradeKind.Stick, Index);

    public void CandyBuyClick(int Index) => Buy(UpgradeKind.Candy, Index);

    public void TruckBuyClick(int Index) => Buy(UpgradeKind.Truck, Index);

    public void StickSelectClick(int Index) => Select(UpgradeKind.Stick, Index);

    public void CandySelectClick(int Index) => Select(UpgradeKind.Candy, Index);

    public void TruckSelectClick(int Index) => Select(UpgradeKind.Truck, Index);

    /// <summary>Pays the price and owns and selects the item; with too few coins only the notice shows.</summary>
    private void Buy(UpgradeKind kind, int index)
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        int[] prices = Prices(kind);
        if (index < 0 || index >= prices.Length)
        {
            Log.Error($"No {kind} item {index} is for sale.");
            return;
        }
        // Paying, owning and selecting are one write: a save never holds the coins paid for an item it lacks.
        bool paid = false;
        PlayerPrefs.Batch(() =>
        {
            paid = StaticVariables.CHECK_AND_DEDUCTCOINS(prices[index]);
            if (paid)
            {
                PlayerPrefs.SetInt(new UpgradeItem(kind, index).OwnedKey, 1);
                PlayerPrefs.SetInt(UpgradeItem.SelectedKey(kind), index);
            }
        });
        if (!paid)
        {
            InSufficientFundsObj?.SetActive(true);
            return;
        }
        CheckUnlockStatus();
        InSufficientFundsObj?.SetActive(false);
        ShowCoins();
    }

    private void Select(UpgradeKind kind, int index)
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        PlayerPrefs.SetInt(UpgradeItem.SelectedKey(kind), index);
        CheckUnlockStatus();
    }

    public void WatchVideoBtnClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        videoReward ??= VideoWatched;
        AdManager.instance.ShowRewardVideoWithCallback(videoReward);
    }

    private void VideoWatched(bool rewarded)
    {
        if (!rewarded)
        {
            return;
        }
        StaticVariables.AddCoins(VideoCoins);
        // The balance on screen follows the store, also while the page stays open.
        ShowCoins();
    }

    /// <summary>Taps on the insufficient-funds notice put it away.</summary>
    public void InSufficientFundsClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        InSufficientFundsObj?.SetActive(false);
    }

    public void Close()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        UpgradeObj?.SetActive(false);
        ItemDisplayCamera(false);
        if (IsFromMenu)
        {
            MenuPageHandler._Instance.BackToMenuPage();
        }
        LevelInfo? level = GameManager._Instance ? GameManager._Instance.scr_Levelinfo : null;
        if (level)
        {
            Log.Error(" Call Set Piece colors from UpgradePage");
            level!.SetPieceColors();
        }
    }

    /// <summary>The material the level's pin rods wear: the selected stick's, or null when none is set.</summary>
    public Material? SelectedStickMaterial
    {
        get
        {
            int selected = PlayerPrefs.GetInt("SelectedStick", 0);
            return selected >= 0 && selected < StickMaterials.Length ? StickMaterials[selected] : StickMaterials.FirstOrDefault();
        }
    }

    /// <summary>Shows each item's one state object: the selected marker, the select button or the buy button.</summary>
    private void CheckUnlockStatus()
    {
        ShowStates(UpgradeKind.Stick, StickUpgradesList);
        ShowStates(UpgradeKind.Candy, CandyUpgradesList);
        ShowStates(UpgradeKind.Truck, TruckUpgradesList);
    }

    private static void ShowStates(UpgradeKind kind, UpgradeTypes[] items)
    {
        int selected = PlayerPrefs.GetInt(UpgradeItem.SelectedKey(kind), 0);
        for (int i = 0; i < items.Length; i++)
        {
            GameObject[] states = items[i].BtnObjs;
            if (states.Length < 3)
            {
                Log.Error($"{kind} item {i} lacks its buy, select and selected objects.");
                continue;
            }
            foreach (GameObject state in states)
            {
                state.SetActive(false);
            }
            int shown = i == selected ? 2 : PlayerPrefs.GetInt(new UpgradeItem(kind, i).OwnedKey, 0) == 1 ? 1 : 0;
            states[shown].SetActive(true);
            if (kind == UpgradeKind.Stick)
            {
                Log.Error(shown switch { 2 => "stick selected active", 1 => "stick select active=" + i, _ => "stick Buy active" });
            }
        }
    }

    private int[] Prices(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Stick => StickPrices,
        UpgradeKind.Candy => CandyPrices,
        _ => TruckPrices,
    };

    private void ShowCoins()
    {
        if (CoinsTxt)
        {
            CoinsTxt!.text = CoinLabel.Format(StaticVariables.StoreCoins);
        }
    }

    /// <summary>The hub's camera that renders the item displays on the cards is on while the page is up.</summary>
    private static void ItemDisplayCamera(bool on)
    {
        if (AdManager.instance && AdManager.instance.Upgrades_N_Camera)
        {
            AdManager.instance.Upgrades_N_Camera!.SetActive(on);
        }
    }
}
