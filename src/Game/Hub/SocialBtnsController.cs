/*
 * Keeps a follow panel that offers one network at a time and pays out through the hub. Enabling
 * the panel runs Open, which fills in the coin labels and lets GetBtnDisplay pick a button; a
 * click hands the reward to AdManager and picks again. Two kinds of stored preference drive the
 * choice: the rotation position, which is written here, and the used flags, which are only read
 * here.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// One follow button at a time (Facebook, YouTube, Twitter, Instagram), the next network not yet followed after
/// the one offered last; the rotation survives restarts and the panel is empty once all four are followed.
/// </summary>
public sealed partial class SocialBtnsController : Behaviour
{
    /// <summary>
    /// The key's spelling is part of the save: under another spelling the stored position is not
    /// found and the rotation restarts at 0.
    /// </summary>
    public const string BtnTypeKey = "ScocialBtnType";

    /// <summary>
    /// The index is the rotation position, so the order must match the cases in Button; otherwise
    /// one network's flag would decide whether another's button shows.
    /// </summary>
    private static readonly string[] UsedKeys = ["FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed"];

    private static readonly PerWorld<SocialBtnsController?> perWorld = new();

    public static SocialBtnsController instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? FacebookBtn;
    public GameObject? YoutubeBtn;
    public GameObject? TwitterBtn;
    public GameObject? InstagramBtn;
    public Text? FBCoinsTxt;
    public Text? YoutubeCoinsTxt;
    public Text? TwitterCoinsTxt;
    public Text? InstagramCoinsTxt;
    public int FBRewardCoins;
    public int YoutubeRewardCoins;
    public int TwitterRewardCoins;
    public int InstagramRewardCoins;
    private int BtnType;
#pragma warning disable CS0414 // part of the follow buttons' model; no operation reads it
    private bool IsFoundPossibility;
#pragma warning restore CS0414

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Open();

    public void Open()
    {
        gameObject.SetActive(true);
        SetLabel(FBCoinsTxt, FBRewardCoins);
        SetLabel(YoutubeCoinsTxt, YoutubeRewardCoins);
        SetLabel(TwitterCoinsTxt, TwitterRewardCoins);
        SetLabel(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = PlayerPrefs.GetInt(BtnTypeKey, 0);
        HideButtons();
        GetBtnDisplay();
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>Shows the next network not yet used, counting on from the stored position (wrapping after the fourth).</summary>
    public void GetBtnDisplay()
    {
        while (true)
        {
            HideButtons();
            IsFoundPossibility = false;
            // This test also keeps the loop finite: past it, at least one flag still reads
            // "false", and the walk through 0 to 3 must reach it.
            if (UsedKeys.All(k => PlayerPrefs.GetString(k, "false") != "false"))
            {
                return;
            }
            BtnType = PlayerPrefs.GetInt(BtnTypeKey, 0);
            if (BtnType < -UsedKeys.Length)
            {
                // A position far below the rotation would take that many passes to climb back; start it over.
                BtnType = 0;
            }
            if (BtnType is >= 0 and <= 3 && PlayerPrefs.GetString(UsedKeys[BtnType], "false") == "false")
            {
                Button(BtnType)?.SetActive(true);
                IsFoundPossibility = true;
                // The position is stored one past the button shown, so the next call offers a
                // later network even if this one was not followed. After Instagram (3) it holds 4,
                // which fails the range test above, wraps to 0 below and goes round again.
                BtnType++;
                PlayerPrefs.SetInt(BtnTypeKey, BtnType);
                return;
            }
            BtnType = BtnType + 1 > 3 ? 0 : BtnType + 1;
            PlayerPrefs.SetInt(BtnTypeKey, BtnType);
        }
    }

    public void FacebookBtnClick()
    {
        // The hub is called first because the next choice reads the used flags afresh, and a flag
        // set during the call already counts.
        AdManager.instance.FBLike(FBRewardCoins);
        GetBtnDisplay();
    }

    public void YoutubeBtnClick()
    {
        AdManager.instance.YoutubeSubscribe(YoutubeRewardCoins);
        GetBtnDisplay();
    }

    public void TwitterBtnClick()
    {
        AdManager.instance.TwitterFollow(TwitterRewardCoins);
        GetBtnDisplay();
    }

    public void InstagramBtnClick()
    {
        AdManager.instance.InstagramFollow(InstagramRewardCoins);
        GetBtnDisplay();
    }

    private GameObject? Button(int type) => type switch
    {
        0 => FacebookBtn,
        1 => YoutubeBtn,
        2 => TwitterBtn,
        _ => InstagramBtn,
    };

    private void HideButtons()
    {
        FacebookBtn?.SetActive(false);
        YoutubeBtn?.SetActive(false);
        TwitterBtn?.SetActive(false);
        InstagramBtn?.SetActive(false);
    }

    private static void SetLabel(Text? label, int coins)
    {
        if (label)
        {
            label!.text = CoinLabel.Format(coins);
        }
    }
}
