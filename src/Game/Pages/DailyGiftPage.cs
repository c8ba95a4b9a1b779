using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The daily gift: claimed plainly or doubled by a video, the coins credited and the gift stamped as taken in one
/// write. The X asks before it gives the gift up for the day; a gift neither claimed nor skipped (the game quit or
/// crashed while it was up) is offered again at the next start.
/// </summary>
public sealed partial class DailyGiftPage : Behaviour
{
    private static readonly PerWorld<DailyGiftPage?> perWorld = new();

    public static DailyGiftPage Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PageObj;
    public GameObject? PopUp;
    public GameObject? ClaimDouble;
    public GameObject? Claim;
    public GameObject? CloseBtn;
    public GameObject? CoinEffect;
    public Text? CoinsTxt;

    /// <summary>The question the X raises: skip today's gift, or keep it.</summary>
    public GameObject? SkipQuestion;

    /// <summary>The gift before any doubling (a scene setting).</summary>
    public int GiftCoins = 1000;
    private int CoinsCount;
    private bool claimed;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    public bool IsAskingToSkip => IsOpen && SkipQuestion && SkipQuestion!.activeSelf;

    protected override void Awake()
    {
        Instance = this;
        PageObj?.SetActive(false);
        SkipQuestion?.SetActive(false);
        BackToMenu.IfMenuOpen();
    }

    public void Open()
    {
        PageObj?.SetActive(true);
        SkipQuestion?.SetActive(false);
        CoinEffect?.SetActive(false);
        PopUpMoves.SlideIn(PopUp, -1000, null);
        PopUpMoves.GrowIn(ClaimDouble, 0.5f, 0.6f);
        PopUpMoves.GrowIn(Claim, 0.5f, 0.8f);
        PopUpMoves.GrowIn(CloseBtn, 0.5f, 2.5f, stopFirst: false);
        CoinsCount = GiftCoins;
        ShowAmount();
        claimed = false;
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
                CoinsCount = (int)Math.Min(2L * CoinsCount, int.MaxValue);
            }
            Pay();
        });
    }

    /// <summary>The X: asks whether to give today's gift up.</summary>
    public void CloseBtnClick()
    {
        if (claimed)
        {
            return;
        }
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SkipQuestion?.SetActive(true);
    }

    /// <summary>The player skips today's gift: it counts as given, and comes back after the usual wait.</summary>
    public void SkipYesClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        Log.Info("The daily gift was skipped.");
        DateController.Instance.SetDailyGiftLastTime();
        Close();
    }

    /// <summary>The player keeps the gift: back to the claim buttons.</summary>
    public void SkipNoClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SkipQuestion?.SetActive(false);
    }

    public void Close()
    {
        CancelInvoke(Close);
        AdManager.instance?.DisableParticlesCamera();
        SkipQuestion?.SetActive(false);
        PageObj?.SetActive(false);
    }

    /// <summary>
    /// Credits the gift once per opening, stamped as given in the same write, shows what was credited and lets
    /// the coin burst play before the page closes.
    /// </summary>
    private void Pay()
    {
        if (claimed)
        {
            return;
        }
        claimed = true;
        PlayerPrefs.Batch(() =>
        {
            CallbacksController.instance?.AddCoins(CoinsCount);
            DateController.Instance.SetDailyGiftLastTime();
        });
        ShowAmount();
        SkipQuestion?.SetActive(false);
        AdManager.instance?.EnableParticlesCamera();
        CoinEffect?.SetActive(true);
        Invoke(Close, 1.5f);
    }

    private void ShowAmount()
    {
        if (CoinsTxt)
        {
            CoinsTxt!.text = CoinLabel.Format(CoinsCount);
        }
    }
}
