namespace CandyHaul.Platform;

/// <summary>Downloads as game code starts them, through the current runtime's web client.</summary>
public static class WebRequest
{
    /// <summary>A text document may be at most 1 MiB.</summary>
    public const int TextLimitBytes = 1024 * 1024;

    /// <summary>An image file may be at most 4 MiB.</summary>
    public const int ImageLimitBytes = 4 * 1024 * 1024;

    public static WebDownload GetText(string url) => WebDownload.Start(Runtime.Current.Services.Web, url, image: false);

    /// <summary>A picture; with a budget, it is refused before decoding when it would take more pixels than are left.</summary>
    public static WebDownload GetTexture(string url, PixelBudget? budget = null) => WebDownload.Start(Runtime.Current.Services.Web, url, image: true, budget);
}
