using System.Globalization;

namespace CandyHaul.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad line gives a message, never a guess.</summary>
public static class OptionsParser
{
    public const string Usage =
        """
        Usage: CandyHaul [options]

          --help                  show this text and exit
          --data-dir DIR          keep the player's save file in DIR instead of the usual folder
          --windowed              run in a window (the default)
          --fullscreen            run full screen
          --screenshot FILE       write a PNG of the window to FILE ...
          --after SECONDS         ... this many seconds after the first frame (default 0)
          --quit-after SECONDS    close cleanly this many seconds after the first frame
          --benchmark             print start-up and frame-time figures as one line when closing
        """;

    /// <summary>The options, or the reason the line cannot be used.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? error = null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--windowed":
                    error = options.FullScreen == true ? "--windowed and --fullscreen cannot be used together." : null;
                    options = options with { FullScreen = false };
                    break;
                case "--fullscreen":
                    error = options.FullScreen == false ? "--windowed and --fullscreen cannot be used together." : null;
                    options = options with { FullScreen = true };
                    break;
                case "--benchmark":
                    options = options with { Benchmark = true };
                    break;
                case "--data-dir":
                    error = TakeValue(args, ref i, arg, out string dir);
                    options = options with { DataDirectory = dir };
                    break;
                case "--screenshot":
                    error = TakeValue(args, ref i, arg, out string file);
                    options = options with { ScreenshotPath = file };
                    break;
                case "--after":
                    error = TakeSeconds(args, ref i, arg, out double after);
                    options = options with { ScreenshotAfter = after };
                    afterGiven = true;
                    break;
                case "--quit-after":
                    error = TakeSeconds(args, ref i, arg, out double quit);
                    options = options with { QuitAfter = quit };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    break;
            }
            if (error != null)
            {
                return (null, error);
            }
        }
        if (afterGiven && options.ScreenshotPath == null)
        {
            return (null, "--after needs --screenshot FILE.");
        }
        return (options, null);
    }

    private static string? TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value)
    {
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            return $"{name} needs a value.";
        }
        value = args[++i];
        return null;
    }

    private static string? TakeSeconds(IReadOnlyList<string> args, ref int i, string name, out double seconds)
    {
        seconds = 0;
        string? error = TakeValue(args, ref i, name, out string text);
        if (error != null)
        {
            return error;
        }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !double.IsFinite(seconds) || seconds < 0)
        {
            return $"{name} needs a number of seconds of 0 or more, not '{text}'.";
        }
        return null;
    }
}
