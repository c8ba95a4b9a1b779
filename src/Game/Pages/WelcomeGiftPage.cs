using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The welcome present of the first start: one claim, then on to the game. It waits in the save from the first
/// start until it is claimed, so a first run that ends before the claim (a quit, a crash) offers it again.
/// </summary>
public sealed partial class WelcomeGiftPage : Behaviour
{
    /// <summary>Int flag: 1 from the first start until the gift is claimed, then 0.</summary>
    public const string WaitingKey = "WelcomeGiftWaiting";

    private static readonly PerWorld<WelcomeGiftPage?> perWorld = new();

    public static WelcomeGiftPage instance { get => perWorld.Value!; set => perWorld.Value = value; }

    /// <summary>Whether the gift still waits to be claimed.</summary>
    public static bool IsWaiting => PlayerPrefs.GetInt(WaitingKey, 0) == 1;

    /// <summary>The page root (dimmer and panel), shown and hidden as one.</summary>
    public GameObject? PageObj;
    public GameObject? PopUp;
    public Button? ClaimBtn;
    public Text? Desc;
    public Text? CoinsTxt;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    protected override void Awake()
    {
        instance = this;
        PageObj?.SetActive(false);
    }

    public void Open()
    {
        Log.Error("----------- welcomegift open");
        PageObj?.SetActive(true);
        if (CoinsTxt && AdManager.instance)
        {
            CoinsTxt!.text = "+" + CoinLabel.Format(AdManager.instance.WelcomeGiftReward);
        }
        PopUpMoves.SlideIn(PopUp, null, 1000);
    }

    public void claimBtnClick()
    {
        if (ClaimBtn && !ClaimBtn!.interactable)
        {
            return;
        }
        PlayerPrefs.Batch(() =>
        {
            CallbacksController.instance?.AddCoins(AdManager.instance.WelcomeGiftReward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
            PlayerPrefs.SetInt(WaitingKey, 0);
        });
        if (ClaimBtn)
        {
            ClaimBtn!.interactable = false;
        }
        Close();
    }

    /// <summary>Hides the page and goes on to the first scene, which is only the loading screen's hiding once the game is up.</summary>
    public void Close()
    {
        PageObj?.SetActive(false);
        BackToMenu.IfMenuOpen();
        if (AdManager.instance)
        {
            AdManager.instance.LoadFirstScene();
        }
    }
}
