/*
 * Turns the command line into a DesktopOptions or an error text, with the other of the two null.
 * The static options serve twice: Line is built from them to parse the arguments and print the
 * help, and Parse uses them as keys to read the values back. Parse first lets Line check each
 * option by itself, then has Conflicts check the combinations, and fills the DesktopOptions only
 * when neither complains.
 */
using System.CommandLine;
using CandyHaul.Tools.Options;

namespace CandyHaul.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad line gives a message, never a guess.</summary>
public static class OptionsParser
{
    private static readonly Option<bool> Version = ToolCommandLine.Flag("--version", "print the game's version and exit");
    private static readonly Option<string?> DataDir = ToolCommandLine.Text("--data-dir", "DIR", "keep the player's save file in DIR instead of the usual folder");
    private static readonly Option<bool> Windowed = ToolCommandLine.Flag("--windowed", "run in a window (the default)");
    private static readonly Option<bool> FullScreen = ToolCommandLine.Flag("--fullscreen", "run full screen");
    private static readonly Option<string?> ScreenshotFile = ToolCommandLine.Text("--screenshot", "FILE", "write a PNG of the window to FILE ...");
    private static readonly Option<double?> After = ToolCommandLine.Seconds("--after", "... this many seconds after the first frame (default 0)");
    private static readonly Option<double?> QuitAfter = ToolCommandLine.Seconds("--quit-after", "close cleanly this many seconds after the first frame");
    private static readonly Option<bool> Offline = ToolCommandLine.Flag("--offline", "play without the network: no ads, no downloaded configuration");
    private static readonly Option<bool> Benchmark = ToolCommandLine.Flag("--benchmark", "print start-up and frame-time figures as one line when closing");
    private static readonly Option<bool> Demo = ToolCommandLine.Flag("--demo", "open the services hub's demonstration pages instead of the game");
    private static readonly Option<int?> Edit = ToolCommandLine.OptionalNumber("--edit", "[N]", "a level number", "open the level editor on level N, or on a new level without N");
    private static readonly Option<string?> ContentDir = ToolCommandLine.Text("--content", "DIR", "read (and let the editor save) the game's content in DIR");
    private static readonly Option<string?> NotificationData = ToolCommandLine.Text("--notification-data", "General|Reward", "start as if from a notification carrying this data");

    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below the options it
    /// lists and above Usage, which reads it. A new option has to be added here as well as
    /// declared, or it is not recognised on the command line.
    /// </summary>
    private static readonly ToolCommandLine Line = new("CandyHaul", "[options]",
        [Version, DataDir, Windowed, FullScreen, ScreenshotFile, After, QuitAfter, Offline, Benchmark, Demo, NotificationData, Edit, ContentDir]);

    /// <summary>The help text: a usage line, then one line per option.</summary>
    public static readonly string Usage = Line.Usage();

    /// <summary>The options, or the reason the line cannot be used.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        (ParseResult? result, string? error) = Line.Parse(args);
        // Conflicts runs only when the line itself parsed, so the first error found is the one
        // reported.
        error ??= Conflicts(result!);
        if (error != null)
        {
            return (null, error);
        }
        // FullScreen has three states: true for --fullscreen, false for --windowed, null when
        // neither was given. Edit records that --edit was present and EditLevel its number, so
        // "--edit 12" gives true and 12.
        var options = new DesktopOptions
        {
            ShowHelp = result!.GetValue(Line.HelpOption),
            ShowVersion = result.GetValue(Version),
            DataDirectory = result.GetValue(DataDir),
            FullScreen = result.GetValue(FullScreen) ? true : result.GetValue(Windowed) ? false : null,
            ScreenshotPath = result.GetValue(ScreenshotFile),
            ScreenshotAfter = result.GetValue(After) ?? 0,
            QuitAfter = result.GetValue(QuitAfter),
            Offline = result.GetValue(Offline),
            Benchmark = result.GetValue(Benchmark),
            Demo = result.GetValue(Demo),
            Edit = result.GetResult(Edit) != null,
            EditLevel = result.GetValue(Edit),
            ContentDirectory = result.GetValue(ContentDir),
            NotificationData = result.GetValue(NotificationData),
        };
        return (options, null);
    }

    /// <summary>Options that parse one by one but not together.</summary>
    private static string? Conflicts(ParseResult result)
    {
        // Without this check --fullscreen would silently win, as Parse tests it first.
        if (result.GetValue(Windowed) && result.GetValue(FullScreen))
        {
            return "--windowed and --fullscreen cannot be used together.";
        }
        // The presence of --edit is tested, not its value, because it may come without a number.
        if (result.GetResult(Edit) != null && result.GetValue(Demo))
        {
            return "--edit and --demo cannot be used together.";
        }
        // An absent option yields null, which fails the type pattern, so only a given value is
        // compared with the accepted ones.
        if (result.GetValue(NotificationData) is string data && !DesktopOptions.NotificationDataValues.Contains(data))
        {
            return $"--notification-data is General or Reward, not '{data}'.";
        }
        // Testing for presence also catches "--after 0", which by value would look like the
        // default delay.
        if (result.GetResult(After) != null && result.GetResult(ScreenshotFile) == null)
        {
            return "--after needs --screenshot FILE.";
        }
        return null;
    }
}
