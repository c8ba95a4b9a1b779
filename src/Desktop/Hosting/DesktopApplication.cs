using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>The application services of the desktop window: leaving, links, full screen.</summary>
public sealed class DesktopApplication : IApplicationHost
{
    public string Identifier => GameSetup.Identifier;

    public string ProductName => GameSetup.ProductName;

    /// <summary>Set by <see cref="Quit"/>; the frame loop closes the window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Full screen is a borderless window over the whole monitor: the desktop keeps its resolution, and switching
    /// back gives the window its old size and place.
    /// </summary>
    public bool FullScreen
    {
        get => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (Raylib.IsWindowReady() && value != FullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(Uri url)
    {
        try
        {
            SystemUrlOpener.Open(url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or ArgumentException)
        {
            // No opener on this desktop (a bare session): the game goes on without the link.
            Console.Error.WriteLine($"Could not open '{LogText.Link(url.OriginalString)}': {LogText.Shorten(e.Message, 300)}");
        }
    }
}
