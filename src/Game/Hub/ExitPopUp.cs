using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The quit confirmation on the back key (Escape on the desktop): with the exit promotion when ads are on and its
/// picture is in the popup, plain otherwise. The back key opens and closes it. The plain variant closes up around its question
/// when its more-games tile has no picture to show.
/// </summary>
public sealed partial class ExitPopUp : Behaviour
{
    private static readonly PerWorld<ExitPopUp?> perWorld = new();

    public static ExitPopUp instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PopUp_WithAd;
    public GameObject? PopUp_NoAd;
    private bool isNativeExtiOpened;
    public RawImage? ExitAdImg;

    // The plain variant's two arrangements: with the more-games tile above the question, or the question alone.
    public GameObject? OtherGameTile;
    public RectTransform? NoAdPanel;
    public RectTransform? NoAdQuestion;
    public Vector2 NoAdPanelSizeWithTile;
    public Vector2 NoAdPanelSizeAlone;
    public float NoAdQuestionYWithTile;
    public float NoAdQuestionYAlone;

    public bool IsOpen => isNativeExtiOpened;

    protected override void Awake()
    {
        instance = this;
        HideBoth();
        // A reloaded scene gets a new popup; the picture downloaded earlier is still on the hub.
        SetExitAdTexture();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        bool wasOpen = isNativeExtiOpened;
        // The back key goes back one page: the exit question comes only with nothing over the menu or the level.
        if (!wasOpen && OpenPages.GoBack())
        {
            return;
        }
        HideBoth();
        if (wasOpen)
        {
            isNativeExtiOpened = false;
            return;
        }
        // The picture may have arrived before the configuration turned ads on; it goes in now if ads are on.
        SetExitAdTexture();
        bool withAd = AdsOn() && ExitAdImg && ExitAdImg!.texture != null;
        GameObject? shown = withAd ? PopUp_WithAd : PopUp_NoAd;
        if (shown)
        {
            shown!.SetActive(true);
            shown.transform.localPosition = Vector3.Zero;
        }
        if (!withAd)
        {
            ArrangePlain();
        }
        isNativeExtiOpened = true;
    }

    public void YesClick() => Application.Quit();

    public void NoClick()
    {
        HideBoth();
        isNativeExtiOpened = false;
    }

    public void ExitAdClick()
    {
        string link = AdManager.instance ? AdManager.instance.ExitAdLinkTo : "";
        if (link.Length == 0)
        {
            return;
        }
        Log.Info("ExitadLink=" + LogText.Link(link));
        PromoLink.Open(link);
    }

    public void SetExitAdTexture()
    {
        if (AdsOn() && ExitAdImg)
        {
            ExitAdImg!.texture = AdManager.instance.ExitAdTexture;
        }
    }

    private static bool AdsOn() => AdManager.instance && AdManager.instance.IsAdsOn == 1;

    /// <summary>The tile decides when it is shown whether it has a picture; without one the panel closes up.</summary>
    private void ArrangePlain()
    {
        bool tile = OtherGameTile && OtherGameTile!.activeSelf;
        if (NoAdPanel)
        {
            NoAdPanel!.sizeDelta = tile ? NoAdPanelSizeWithTile : NoAdPanelSizeAlone;
        }
        if (NoAdQuestion)
        {
            NoAdQuestion!.anchoredPosition = new Vector2(0, tile ? NoAdQuestionYWithTile : NoAdQuestionYAlone);
        }
    }

    private void HideBoth()
    {
        PopUp_WithAd?.SetActive(false);
        PopUp_NoAd?.SetActive(false);
    }
}
