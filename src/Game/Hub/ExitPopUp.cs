using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The quit confirmation on the back key (Escape on the desktop): with the exit promotion when its picture is in
/// and ads are on, plain otherwise. The back key opens and closes it.
/// </summary>
public sealed class ExitPopUp : Behaviour
{
    public static ExitPopUp instance = null!;

    public GameObject? PopUp_WithAd;
    public GameObject? PopUp_NoAd;
    private bool isNativeExtiOpened;
    public RawImage? ExitAdImg;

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
        HideBoth();
        if (wasOpen)
        {
            isNativeExtiOpened = false;
            return;
        }
        GameObject? shown = ShowsAd() ? PopUp_WithAd : PopUp_NoAd;
        if (shown)
        {
            shown!.SetActive(true);
            shown.transform.localPosition = Vector3.Zero;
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
        Log.Info("ExitadLink=" + link);
        PromoLink.Open(link);
    }

    public void SetExitAdTexture()
    {
        if (AdManager.instance && AdManager.instance.IsAdsOn == 1 && ExitAdImg)
        {
            ExitAdImg!.texture = AdManager.instance.ExitAdTexture;
        }
    }

    // The ad variant only when its picture was set: with ads off the picture is never put in, so it stays plain.
    private static bool ShowsAd() =>
        AdManager.instance && AdManager.instance.ExitAdTexture != null && AdManager.instance.IsAdsOn == 1;

    private void HideBoth()
    {
        PopUp_WithAd?.SetActive(false);
        PopUp_NoAd?.SetActive(false);
    }
}
