namespace CandyHaul.Platform;

/// <summary>Application services as game code calls them.</summary>
public static class Application
{
    private static IApplicationHost Host => Runtime.Current.Services.Application;

    public static string identifier => Host.Identifier;

    public static string productName => Host.ProductName;

    public static NetworkReachability internetReachability => Runtime.Current.Services.Network.Reachability;

    public static void Quit() => Host.Quit();

    /// <summary>Opens an http or https link; anything else is refused and logged.</summary>
    public static void OpenURL(string url)
    {
        Uri? parsed = UrlPolicy.Parse(url);
        if (parsed == null)
        {
            Log.Error($"Refused to open '{LogText.Link(url)}': only http and https links are opened.");
            return;
        }
        Host.OpenUrl(parsed);
    }
}
