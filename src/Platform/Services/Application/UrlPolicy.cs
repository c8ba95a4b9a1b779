namespace CandyHaul.Platform;

/// <summary>Which links the application may open.</summary>
public static class UrlPolicy
{
    public static bool IsOpenable(Uri? url) =>
        url is { IsAbsoluteUri: true } && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(url.Host);

    /// <summary>Parses and checks a link; null when it is not an http or https address.</summary>
    public static Uri? Parse(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out Uri? url) && IsOpenable(url) ? url : null;
}
