using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The star-rating prompt: a row of stars, then the store button for four stars or more, else a thank-you.</summary>
public sealed partial class RatePage : Behaviour
{
    public delegate void RateSuccessCheck();

    public const string StoreLinkPrefix = "market://details?id=";

    private static readonly PerWorld<RatePage?> perWorld = new();

    public static RatePage instance { get => perWorld.Value!; set => perWorld.Value = value; }

    /// <summary>Raised once the player has rated; each world has its own listeners, added and removed on its thread.</summary>
    public static event RateSuccessCheck? RateSuccessCallBack { add => rateSuccess.Value += value; remove => rateSuccess.Value -= value; }

    private static readonly PerWorld<RateSuccessCheck?> rateSuccess = new();

    public GameObject? PageObj;
    public GameObject? PopUp;
    public List<GameObject> FillStars = [];
    public GameObject? RateBtn;
    public GameObject? ThankYouBtn;
    public Text? Desc;

    public bool IsOpen => PageObj && PageObj!.activeSelf;

    protected override void Awake()
    {
        instance = this;
        PageObj?.SetActive(false);
    }

    public void Open()
    {
        PageObj?.SetActive(true);
        foreach (GameObject star in FillStars)
        {
            star.SetActive(false);
        }
        PopUpMoves.SlideIn(PopUp, null, 1000);
    }

    public void Close() => PageObj?.SetActive(false);

    /// <summary>Fills the stars up to the tapped one (counted from 1); higher stars stay as they were.</summary>
    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        // Stars above the tap are emptied too: after a five, a one would otherwise still show five stars next to
        // the thank-you button.
        for (int i = 0; i < FillStars.Count; i++)
        {
            FillStars[i].SetActive(i < StarCount);
        }
        (StarCount >= 4 ? RateBtn : ThankYouBtn)?.SetActive(true);
    }

    public void RateClick()
    {
        PlayerPrefs.SetString("IsRated", "true");
        PromoLink.Open(StoreLinkPrefix + Application.identifier);
        rateSuccess.Value?.Invoke();
        Close();
    }

    public void ThankYouClick()
    {
        PlayerPrefs.SetString("IsRated", "true");
        rateSuccess.Value?.Invoke();
        Close();
    }
}
