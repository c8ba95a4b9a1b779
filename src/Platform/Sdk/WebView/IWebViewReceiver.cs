namespace CandyHaul.Platform;

/// <summary>The entry points the maker's web-view activity calls back on the game, one string each.</summary>
public interface IWebViewReceiver
{
    void ShowToast(string msg);

    void OpenLink(string str);

    void ExitApp(string str);

    void HideWebView(string str);
}
