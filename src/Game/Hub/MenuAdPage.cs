using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The full-screen promotion picture over the main menu: it fades in a moment after the hub opens it, and its
/// close button grows in late so the picture is seen first. A tap on the picture opens the promoted game.
/// </summary>
public sealed partial class MenuAdPage : Behaviour
{
    private static readonly PerWorld<MenuAdPage?> perWorld = new();

    public static MenuAdPage instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public RawImage? MenuAdImg;
    public GameObject? CloseBtn;

    /// <summary>The page's content, shown and hidden as one (the component stays awake to keep its delayed call).</summary>
    public GameObject? MenuAdObj;

    protected override void Awake()
    {
        instance = this;
        AdManager.OpenMenuAdPage = Open;
        MenuAdObj?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (AdManager.OpenMenuAdPage == Open)
        {
            AdManager.OpenMenuAdPage = null;
        }
    }

    /// <summary>The picture is up, or about to come up: the greeting pages wait for it.</summary>
    public bool IsShownOrDue => (MenuAdObj && MenuAdObj!.activeSelf) || IsInvoking(showMenuAd);

    public void Open() => Invoke(showMenuAd, AdManager.instance ? AdManager.instance.menuAdDelay : 1f);

    public void MenuAdClick()
    {
        string link = AdManager.instance ? AdManager.instance.MenuAdLinkTo : "";
        Log.Info("MenuAdLink=" + LogText.Link(link));
        PromoLink.Open(link);
        Close();
    }

    public void Close()
    {
        CancelInvoke(showMenuAd);
        MenuAdObj?.SetActive(false);
        if (AdManager.instance)
        {
            AdManager.instance.CheckNDisplayReopenPopups();
        }
    }

    public void SetMenuAdTexture()
    {
        if (MenuAdImg && AdManager.instance)
        {
            MenuAdImg!.texture = AdManager.instance.MenuAdTexture;
        }
    }

    private void showMenuAd()
    {
        // One page at a time: a page the player opened meanwhile is closed first.
        if (OpenPages.AnyOpen(countMenuAd: false))
        {
            Invoke(showMenuAd, 0.5f);
            return;
        }
        MenuAdObj?.SetActive(true);
        // The picture may have arrived before this scene was built; the hub keeps it across reloads.
        SetMenuAdTexture();
        if (MenuAdImg)
        {
            RawImage image = MenuAdImg!;
            image.color = image.color.WithAlpha(0);
            Tween.ValueTo(image.gameObject, 0, 1, 1f, a => image.color = image.color.WithAlpha(a), ease: Ease.linear, realTime: true);
        }
        if (CloseBtn)
        {
            CloseBtn!.transform.localScale = Vector3.One;
            Tween.ScaleFrom(CloseBtn, 0, 0, 0.4f, 2.5f, Ease.spring);
        }
    }
}
