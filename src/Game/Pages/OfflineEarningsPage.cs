using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Coins earned while away, by whole hours up to a cap; a video doubles them. The time away is counted from the
/// moment the game was last left; the claim credits the coins and starts the count again in one write, so coins
/// shown and not claimed (the game quit or crashed while they were up) are offered again at the next start.
/// </summary>
public sealed partial class OfflineEarningsPage : Behaviour
{
    private static readonly PerWorld<OfflineEarningsPage?> perWorld = new();

    public static OfflineEarningsPage Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PageObj;
    public GameObject? PopUp;
    public GameObject? ClaimDouble;
    public GameObject? Claim;
    public Text? CoinsTxt;
    public GameObject? CoinsBlastEffect;

    /// <summary>Coins per whole hour away and the most hours paid (scene settings).</summary>
    public int CoinsPerHour = 40;
    public int MaxHours = 24;
    private int offlineEarningcount;
    private bool claimed;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    /// <summary>Coins are on offer and not yet claimed: the time away must not be counted again from now.</summary>
    public bool IsOffering => IsOpen && !claimed;

    public int Amount => offlineEarningcount;

    protected override void Awake()
    {
        Instance = this;
        PageObj?.SetActive(false);
        BackToMenu.IfMenuOpen();
    }

    public void Open(double Hours)
    {
        Log.Info("Hours=" + Hours);
        PageObj?.SetActive(true);
        offlineEarningcount = AmountFor(Hours, CoinsPerHour, MaxHours);
        ShowAmount(offlineEarningcount);
        PopUpMoves.SlideIn(PopUp, -1000, null);
        PopUpMoves.GrowIn(ClaimDouble, 0.5f, 0.4f);
        PopUpMoves.GrowIn(Claim, 0.5f, 0.6f);
        claimed = false;
    }

    /// <summary>Whole hours only (the fraction dropped), never below nothing, never past the cap.</summary>
    public static int AmountFor(double hours, int coinsPerHour, int maxHours)
    {
        if (!(hours > 0))
        {
            return 0;
        }
        int whole = (int)Math.Min(Math.Truncate(hours), maxHours);
        return whole * coinsPerHour;
    }

    public void ClaimBtnClick() => Pay(offlineEarningcount);

    public void Claim_DoubleClick()
    {
        if (claimed)
        {
            return;
        }
        AdManager.instance.ShowRewardVideoWithCallback(rewarded =>
            Pay(rewarded ? (int)Math.Min(2L * offlineEarningcount, int.MaxValue) : offlineEarningcount));
    }

    public void Close()
    {
        CancelInvoke(Close);
        AdManager.instance?.DisableParticlesCamera();
        PageObj?.SetActive(false);
    }

    /// <summary>Credits the coins once per opening with the new start of the count, and shows what was credited.</summary>
    private void Pay(int coins)
    {
        if (claimed)
        {
            return;
        }
        claimed = true;
        PlayerPrefs.Batch(() =>
        {
            CallbacksController.instance?.AddCoins(coins);
            DateController.Instance.SetOfflineEarningLastTime();
        });
        ShowAmount(coins);
        AdManager.instance?.EnableParticlesCamera();
        CoinsBlastEffect?.SetActive(true);
        Invoke(Close, 1.5f);
    }

    private void ShowAmount(int coins)
    {
        if (CoinsTxt)
        {
            CoinsTxt!.text = CoinLabel.Format(coins);
        }
    }
}
