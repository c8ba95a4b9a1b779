namespace CandyHaul.Platform;

/// <summary>What the host offers the application: leaving, opening a link, the display mode.</summary>
public interface IApplicationHost
{
    string Identifier { get; }

    string ProductName { get; }

    bool FullScreen { get; set; }

    /// <summary>Asks the host to close at the end of the frame.</summary>
    void Quit();

    /// <summary>Hands an http or https address to the system's opener (never through a shell).</summary>
    void OpenUrl(Uri url);
}
