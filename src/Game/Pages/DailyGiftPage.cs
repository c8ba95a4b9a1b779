using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The daily gift: claimed plainly or doubled by a video; the coins are credited as the claim is made.</summary>
public sealed partial class DailyGiftPage : Behaviour
{
    public static DailyGiftPage Instance = null!;

    public GameObject? PageObj;
    public GameObject? PopUp;
    public GameObject? ClaimDouble;
    public GameObject? Claim;
    public GameObject? CloseBtn;
    public GameObject? CoinEffect;
    public Text? CoinsTxt;

    /// <summary>The gift before any doubling (a scene setting).</summary>
    public int GiftCoins = 1000;
    private int CoinsCount;
    private bool claimed;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    protected override void Awake()
    {
        Instance = this;
        PageObj?.SetActive(false);
        BackToMenu.IfMenuOpen();
    }

    public void Open()
    {
        PageObj?.SetActive(true);
        CoinEffect?.SetActive(false);
        PopUpMoves.SlideIn(PopUp, -1000, null);
        PopUpMoves.GrowIn(ClaimDouble, 0.5f, 0.6f);
        PopUpMoves.GrowIn(Claim, 0.5f, 0.8f);
        PopUpMoves.GrowIn(CloseBtn, 0.5f, 2.5f, stopFirst: false);
        CoinsCount = GiftCoins;
        if (CoinsTxt)
        {
            CoinsTxt!.text = CoinsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        claimed = false;
        DateController.Instance.SetDailyGiftLastTime();
    }

    public void ClaimBtnClick() => Pay();

    public void ClaimVideoBtnClick()
    {
        if (claimed)
        {
            return;
        }
        AdManager.instance.ShowRewardVideoWithCallback(rewarded =>
        {
            if (rewarded)
            {
                CoinsCount *= 2;
            }
            Pay();
        });
    }

    public void Close()
    {
        CancelInvoke(Close);
        AdManager.instance?.DisableParticlesCamera();
        PageObj?.SetActive(false);
    }

    /// <summary>Credits the gift once per opening and lets the coin burst play before the page closes.</summary>
    private void Pay()
    {
        if (claimed)
        {
            return;
        }
        claimed = true;
        CallbacksController.instance?.AddCoins(CoinsCount);
        AdManager.instance?.EnableParticlesCamera();
        CoinEffect?.SetActive(true);
        Invoke(Close, 1.5f);
    }
}
