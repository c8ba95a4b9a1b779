/*
 * Offers a gift in exchange for a reward video and credits no coins itself. Continue starts the
 * video, and OnVideo closes the box and passes one listed amount to CoinsAddedPopUp, which pays
 * when the player claims.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A surprise after a completed level: watch a video to open it, or decline.</summary>
public sealed partial class GiftBoxPopUp : Behaviour
{
    private static readonly PerWorld<GiftBoxPopUp?> perWorld = new();

    public static GiftBoxPopUp instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PageObj;
    public GameObject? PopUp;
    public GameObject? ContinueBtn;
    public GameObject? NoThanksBtn;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    protected override void Awake()
    {
        instance = this;
        PageObj?.SetActive(false);
    }

    public void Open()
    {
        Log.Error("----- GiftBoxPopUp Open");
        PageObj?.SetActive(true);
        PopUpMoves.SlideIn(PopUp, null, 1000, stopFirst: true);
        PopUpMoves.GrowIn(NoThanksBtn, 0.5f, 1.5f);
    }

    public void ContinueBtnClick() => AdManager.instance.ShowRewardVideoWithCallback(OnVideo);

    public void NoThanksBtnClick() => Close();

    public void Close() => PageObj?.SetActive(false);

    private void OnVideo(bool rewarded)
    {
        // An unrewarded video leaves the box open, so the player can try again or decline.
        if (!rewarded)
        {
            return;
        }
        Log.Info("------ GiftBox Watched video successfully");
        // Closing comes before the amounts are checked, so an empty list also takes the box off
        // the screen.
        Close();
        List<int> gifts = AdManager.instance.GiftBoxCoinsList;
        if (gifts.Count == 0)
        {
            // The amounts arrive with the levels that offer the box; without them there is nothing to give.
            Log.Error("The gift box has no amounts to give.");
            return;
        }
        // The amount is a starting figure: the next popup can double it with another video, so 500
        // may pay 1000.
        CoinsAddedPopUp.instance.Open(gifts[GameRandom.Range(0, gifts.Count)], AdManager.RewardDescType.Gift);
    }
}
