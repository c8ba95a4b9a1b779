namespace CandyHaul.Platform;

/// <summary>An application host without a window: it remembers what it was asked to do.</summary>
public sealed class HeadlessApplication(string identifier = "com.candyhaul.game", string productName = "CandyHaul") : IApplicationHost
{
    public string Identifier { get; } = identifier;

    public string ProductName { get; } = productName;

    public bool FullScreen { get; set; }

    public bool QuitRequested { get; private set; }

    public List<Uri> OpenedUrls { get; } = [];

    public void Quit() => QuitRequested = true;

    public void OpenUrl(Uri url) => OpenedUrls.Add(url);
}
