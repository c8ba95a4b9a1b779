using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The welcome present of the first start: one claim, then on to the game.</summary>
public sealed partial class WelcomeGiftPage : Behaviour
{
    public static WelcomeGiftPage instance = null!;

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
            CoinsTxt!.text = "+" + AdManager.instance.WelcomeGiftReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        PopUpMoves.SlideIn(PopUp, null, 1000);
    }

    public void claimBtnClick()
    {
        if (ClaimBtn && !ClaimBtn!.interactable)
        {
            return;
        }
        CallbacksController.instance?.AddCoins(AdManager.instance.WelcomeGiftReward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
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
