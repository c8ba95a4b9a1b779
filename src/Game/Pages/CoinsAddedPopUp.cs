using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Confirms coins won, with a thank-you line; claimed once, plainly or twice over with a video.</summary>
public sealed partial class CoinsAddedPopUp : Behaviour
{
    public const string AddedMessage = " coins added successfully";

    private static readonly PerWorld<CoinsAddedPopUp?> perWorld = new();

    public static CoinsAddedPopUp instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PageObj;
    public GameObject? PopUp;
    public GameObject? ClaimBtn;
    public GameObject? Claim2XBtn;
    public Text? Desc;
    public Text? RewardDesc;
    private int gotCoins;
    private bool claimed;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    protected override void Awake()
    {
        instance = this;
        PageObj?.SetActive(false);
    }

    public void Open(int Coins, AdManager.RewardDescType rewardType)
    {
        gotCoins = Coins;
        claimed = false;
        CancelInvoke(Close);
        PageObj?.SetActive(true);
        string? line = ThankYouLine(rewardType);
        if (line != null && Desc)
        {
            Desc!.text = line;
        }
        if (RewardDesc)
        {
            RewardDesc!.text = CoinLabel.Format(Coins);
        }
        if (PopUp)
        {
            PopUp!.transform.localPosition = new Vector3(0, -20, 0);
            Tween.MoveFrom(PopUp, null, 1000, 0.4f, 0f, local: true, Ease.spring);
        }
        PopUpMoves.GrowTo(Claim2XBtn, 0.5f, 0.4f);
        PopUpMoves.GrowTo(ClaimBtn, 0.5f, 2.5f);
    }

    /// <summary>The line under the title for each reason; null leaves the previous line in place.</summary>
    public static string? ThankYouLine(AdManager.RewardDescType type) => type switch
    {
        AdManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        AdManager.RewardDescType.Sharing => "Thank you for Sharing!",
        AdManager.RewardDescType.Rating => "Thank you for Rating!",
        AdManager.RewardDescType.Notification => "",
        AdManager.RewardDescType.Gift => "Congratulations! Claim your gift.",
        AdManager.RewardDescType.Other => "",
        _ => null,
    };

    public void ClaimBtnClick()
    {
        if (Pay(gotCoins))
        {
            Close();
        }
    }

    public void Claim2XBtnClick()
    {
        if (claimed)
        {
            return;
        }
        AdManager.instance.ShowRewardVideoWithCallback(rewarded =>
        {
            // The amount may come from the remote configuration: twice it must not wrap round to a debt.
            if (rewarded && Pay((int)Math.Clamp(2L * gotCoins, int.MinValue, int.MaxValue)))
            {
                Invoke(Close, 0.5f);
            }
        });
    }

    public void Close()
    {
        PageObj?.SetActive(false);
        BackToMenu.IfMenuOpen();
    }

    /// <summary>Credits the coins once per opening, and the toast names exactly what was credited.</summary>
    private bool Pay(int coins)
    {
        if (claimed)
        {
            return false;
        }
        claimed = true;
        CallbacksController.instance?.AddCoins(coins);
        AdManager.instance?.ShowToast(CoinLabel.Format(coins) + AddedMessage);
        return true;
    }
}
