namespace CandyHaul.Game;

/// <summary>Location settings are URLs, or paths relative to the content folder that become file URLs.</summary>
public static class ContentUrl
{
    public static string Resolve(string setting, string contentRoot)
    {
        if (Uri.TryCreate(setting, UriKind.Absolute, out Uri? absolute) && absolute.Scheme is "http" or "https" or "file")
        {
            return setting;
        }
        string full = Path.GetFullPath(Path.Combine(contentRoot, setting));
        string url = new Uri(full).AbsoluteUri;
        // A folder setting keeps its trailing separator so paths can be appended to it.
        return setting.EndsWith('/') && !url.EndsWith('/') ? url + "/" : url;
    }
}
