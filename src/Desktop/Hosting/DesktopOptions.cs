namespace CandyHaul.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Where the player's files live; null for the platform's usual folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>True for full screen, false for a window, null to leave it to the default (a window).</summary>
    public bool? FullScreen { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds after the first frame when the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; }

    /// <summary>Seconds after the first frame when the window closes; null to run until it is closed.</summary>
    public double? QuitAfter { get; init; }

    public bool Benchmark { get; init; }

    /// <summary>Play as if no network were there: nothing is downloaded and no ad loads.</summary>
    public bool Offline { get; init; }

    /// <summary>Start in the services hub's demonstration scenes rather than the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Open the level editor instead of the game.</summary>
    public bool Edit { get; init; }

    /// <summary>The level the editor opens; null for a new level after the last.</summary>
    public int? EditLevel { get; init; }

    /// <summary>The content folder to read (and the editor to save into); null for the game's own.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>The data of the notification the game was started from (a launcher entry passes it); null for none.</summary>
    public string? NotificationData { get; init; }

    /// <summary>The notification data the game knows.</summary>
    public static readonly string[] NotificationDataValues = ["General", "Reward"];
}
