using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Coins earned while away, by whole hours up to a cap; a video doubles them.</summary>
public sealed partial class OfflineEarningsPage : Behaviour
{
    public static OfflineEarningsPage Instance = null!;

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
        if (CoinsTxt)
        {
            CoinsTxt!.text = offlineEarningcount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        PopUpMoves.SlideIn(PopUp, -1000, null);
        PopUpMoves.GrowIn(ClaimDouble, 0.5f, 0.4f);
        PopUpMoves.GrowIn(Claim, 0.5f, 0.6f);
        claimed = false;
        DateController.Instance.SetOfflineEarningLastTime();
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
        AdManager.instance.ShowRewardVideoWithCallback(rewarded => Pay(rewarded ? 2 * offlineEarningcount : offlineEarningcount));
    }

    public void Close()
    {
        CancelInvoke(Close);
        AdManager.instance?.DisableParticlesCamera();
        PageObj?.SetActive(false);
    }

    private void Pay(int coins)
    {
        if (claimed)
        {
            return;
        }
        claimed = true;
        CallbacksController.instance?.AddCoins(coins);
        AdManager.instance?.EnableParticlesCamera();
        CoinsBlastEffect?.SetActive(true);
        Invoke(Close, 1.5f);
    }
}
