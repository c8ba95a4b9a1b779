using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Opens a promotion link. Store links ("market://details?id=...") have no handler on the desktop, so they open
/// the store's web page for the same app; everything else goes to the platform as it is (http and https only).
/// </summary>
public static class PromoLink
{
    public const string StoreLinkPrefix = "market://details?id=";

    public static void Open(string link) =>
        Application.OpenURL(ToOpenable(link, AdManager.instance ? AdManager.instance.StorePageUrl : ""));

    public static string ToOpenable(string link, string storePageUrl)
    {
        link = link.Trim();
        if (!link.StartsWith(StoreLinkPrefix, StringComparison.OrdinalIgnoreCase) || storePageUrl.Length == 0)
        {
            return link;
        }
        string identifier = link[StoreLinkPrefix.Length..].Split('&')[0];
        return storePageUrl + Uri.EscapeDataString(identifier);
    }
}
