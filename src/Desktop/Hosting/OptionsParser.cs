using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace CandyHaul.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad line gives a message, never a guess.</summary>
public static class OptionsParser
{
    private const string ProgramName = "CandyHaul";

    private static readonly Option<bool> Help = Flag("--help", "show this text and exit", "-h");
    private static readonly Option<bool> Version = Flag("--version", "print the game's version and exit");
    private static readonly Option<string?> DataDir = Text("--data-dir", "DIR", "keep the player's save file in DIR instead of the usual folder");
    private static readonly Option<bool> Windowed = Flag("--windowed", "run in a window (the default)");
    private static readonly Option<bool> FullScreen = Flag("--fullscreen", "run full screen");
    private static readonly Option<string?> ScreenshotFile = Text("--screenshot", "FILE", "write a PNG of the window to FILE ...");
    private static readonly Option<double?> After = Seconds("--after", "... this many seconds after the first frame (default 0)");
    private static readonly Option<double?> QuitAfter = Seconds("--quit-after", "close cleanly this many seconds after the first frame");
    private static readonly Option<bool> Offline = Flag("--offline", "play without the network: no ads, no downloaded configuration");
    private static readonly Option<bool> Benchmark = Flag("--benchmark", "print start-up and frame-time figures as one line when closing");
    private static readonly Option<bool> Demo = Flag("--demo", "open the services hub's demonstration pages instead of the game");
    private static readonly Option<int?> Edit = LevelNumber("--edit", "open the level editor on level N, or on a new level without N");
    private static readonly Option<string?> ContentDir = Text("--content", "DIR", "read (and let the editor save) the game's content in DIR");
    private static readonly Option<string?> NotificationData = Text("--notification-data", "General|Reward", "start as if from a notification carrying this data");

    private static readonly Command Line = BuildCommand();

    /// <summary>The help text: a usage line, then one line per option.</summary>
    public static readonly string Usage = BuildUsage();

    /// <summary>The options, or the reason the line cannot be used.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Response files (@file) are not part of this game's line: a token starting with @ is just unknown.
        ParseResult result = Line.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        string? error = FirstError(result);
        if (error != null)
        {
            return (null, error);
        }
        var options = new DesktopOptions
        {
            ShowHelp = result.GetValue(Help),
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

    private static string? FirstError(ParseResult result)
    {
        if (result.UnmatchedTokens.Count > 0)
        {
            return $"Unknown option '{result.UnmatchedTokens[0]}'.";
        }
        if (result.Errors.Count > 0)
        {
            return result.Errors[0].Message;
        }
        if (result.GetValue(Windowed) && result.GetValue(FullScreen))
        {
            return "--windowed and --fullscreen cannot be used together.";
        }
        if (result.GetResult(Edit) != null && result.GetValue(Demo))
        {
            return "--edit and --demo cannot be used together.";
        }
        if (result.GetValue(NotificationData) is string data && !DesktopOptions.NotificationDataValues.Contains(data))
        {
            return $"--notification-data is General or Reward, not '{data}'.";
        }
        if (result.GetResult(After) != null && result.GetResult(ScreenshotFile) == null)
        {
            return "--after needs --screenshot FILE.";
        }
        return null;
    }

    private static Command BuildCommand()
    {
        var command = new Command(ProgramName);
        foreach (Option option in AllOptions())
        {
            command.Options.Add(option);
        }
        return command;
    }

    private static IEnumerable<Option> AllOptions() =>
        [Help, Version, DataDir, Windowed, FullScreen, ScreenshotFile, After, QuitAfter, Offline, Benchmark, Demo, NotificationData, Edit, ContentDir];

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append("Usage: ").Append(ProgramName).AppendLine(" [options]").AppendLine();
        string Name(Option option) => option.HelpName == null ? option.Name : $"{option.Name} {option.HelpName}";
        int column = AllOptions().Max(o => Name(o).Length) + 2;
        foreach (Option option in AllOptions())
        {
            text.Append("  ").Append(Name(option).PadRight(column)).AppendLine(option.Description);
        }
        return text.ToString();
    }

    private static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    private static Option<string?> Text(string name, string helpName, string description) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument => TakeValue(argument, name),
        };

    private static Option<double?> Seconds(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "SECONDS",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument => TakeSeconds(argument, name),
        };

    private static Option<int?> LevelNumber(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "[N]",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument => TakeLevel(argument, name),
        };

    /// <summary>A level number from 1, or null when none was given (a new level).</summary>
    private static int? TakeLevel(ArgumentResult argument, string name)
    {
        if (argument.Tokens.Count == 0)
        {
            return null;
        }
        string text = argument.Tokens[0].Value;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            argument.AddError($"{name} takes a level number from 1, not '{text}'.");
            return null;
        }
        return level;
    }

    // The value is optional to the parser so that a missing one gets this game's own message.
    private static string? TakeValue(ArgumentResult argument, string name)
    {
        string? value = argument.Tokens.Count == 1 ? argument.Tokens[0].Value : null;
        if (string.IsNullOrEmpty(value))
        {
            argument.AddError($"{name} needs a value.");
            return null;
        }
        return value;
    }

    private static double? TakeSeconds(ArgumentResult argument, string name)
    {
        string? text = TakeValue(argument, name);
        if (text == null)
        {
            return null;
        }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds < 0)
        {
            argument.AddError($"{name} needs a number of seconds of 0 or more, not '{text}'.");
            return null;
        }
        return seconds;
    }
}
