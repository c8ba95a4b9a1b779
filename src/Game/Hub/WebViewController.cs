using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The bridge to the maker's web-view activity: the game's toasts go through it, and it calls back to open a
/// store page, to quit, or to say its web view closed.
/// </summary>
public sealed partial class WebViewController : Behaviour, IWebViewReceiver
{
    private static readonly PerWorld<WebViewController?> perWorld = new();

    public static WebViewController? instance { get => perWorld.Value; set => perWorld.Value = value; }

    public IWebViewActivity? Activity;

    protected override void Awake() => instance = this;

    protected override void Start() => SetToastObj();

    public void SetToastObj() => Activity?.SetToastObj(this);

    public void ShowToastMsg(string msg)
    {
        Log.Info("----------- callToShowToastMsg");
        Activity?.ShowToastMessage(msg);
    }

    public void ShareIt(int rewardDescType) => Activity?.ShareIt(rewardDescType);

    public void ShowMoreGames() => PromoLink.Open(RatePage.StoreLinkPrefix + Application.identifier);

    /// <summary>The activity passes an app's identifier; its store page opens.</summary>
    public void OpenLink(string str)
    {
        Log.Info("---------- OpenLink=" + LogText.Link(str));
        PromoLink.Open(RatePage.StoreLinkPrefix + str);
    }

    public void ExitApp(string str)
    {
        _ = str;
        Log.Info("----------ExitApp---");
        Application.Quit();
    }

    public void HideWebView(string str) => Log.Info("---------- HideWebView " + str);

    /// <summary>On the desktop the activity's toasts come back here, to the game's own toast.</summary>
    public void ShowToast(string msg)
    {
        if (AdManager.instance)
        {
            AdManager.instance.ShowToast(msg);
        }
    }

    public void BackPressedAction()
    {
    }

    public void LoadDummyUrls()
    {
    }
}
