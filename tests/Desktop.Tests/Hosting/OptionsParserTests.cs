/*
 * Checks the command line from two sides, the parser alone and the program's exit codes. The
 * theories split a line of text into arguments, pass them to OptionsParser.Parse and expect one
 * half of its result to be null: the error for a good line, the options for a bad one. The facts
 * call Program.Main inside the test process with lines that must return an exit code, and hold the
 * help and version texts to a fixed form.
 */
namespace CandyHaul.Desktop.Tests.Hosting;

public class OptionsParserTests
{
    /// <summary>
    /// Each row pairs a line with the options it must give; a property the row leaves out must keep
    /// its default. The rows with --after before and after --screenshot show that order does not
    /// matter, and "--edit --content copy" shows that --edit may come without a number.
    /// </summary>
    public static TheoryData<string, DesktopOptions> GoodLines => new()
    {
        { "", new DesktopOptions() },
        { "--help", new DesktopOptions { ShowHelp = true } },
        { "--version", new DesktopOptions { ShowVersion = true } },
        { "--data-dir saves", new DesktopOptions { DataDirectory = "saves" } },
        { "--windowed", new DesktopOptions { FullScreen = false } },
        { "--fullscreen", new DesktopOptions { FullScreen = true } },
        { "--screenshot out/shot.png --after 2.5", new DesktopOptions { ScreenshotPath = "out/shot.png", ScreenshotAfter = 2.5 } },
        { "--after 3 --screenshot s.png", new DesktopOptions { ScreenshotPath = "s.png", ScreenshotAfter = 3 } },
        { "--screenshot s.png", new DesktopOptions { ScreenshotPath = "s.png" } },
        { "--quit-after 0", new DesktopOptions { QuitAfter = 0 } },
        { "--benchmark --quit-after 10", new DesktopOptions { Benchmark = true, QuitAfter = 10 } },
        { "--offline --windowed", new DesktopOptions { Offline = true, FullScreen = false } },
        { "--demo", new DesktopOptions { Demo = true } },
        { "--edit 7", new DesktopOptions { Edit = true, EditLevel = 7 } },
        { "--edit --content copy", new DesktopOptions { Edit = true, ContentDirectory = "copy" } },
        { "--content copy --offline", new DesktopOptions { ContentDirectory = "copy", Offline = true } },
        { "--notification-data Reward", new DesktopOptions { NotificationData = "Reward" } },
        { "--notification-data General --offline", new DesktopOptions { NotificationData = "General", Offline = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_lines(string line, DesktopOptions expected)
    {
        (DesktopOptions? options, string? error) = OptionsParser.Parse(Split(line));

        Assert.Null(error);
        // The two are separate instances, so this needs DesktopOptions to compare by value; a
        // property set by mistake fails the row as well as one left unset.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// An option cannot serve as another's value: "--data-dir --windowed" must fail rather than
    /// name a folder "--windowed". NaN parses as a double and -1 is a number, yet both must be
    /// refused as seconds, while 0 is a good line.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --windowed", "--data-dir needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--screenshot a.png --after soon", "--after needs a number of seconds")]
    [InlineData("--screenshot a.png --after -1", "--after needs a number of seconds")]
    [InlineData("--quit-after NaN", "--quit-after needs a number of seconds")]
    [InlineData("--quit-after", "--quit-after needs a value")]
    [InlineData("--after 2", "--after needs --screenshot")]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
    [InlineData("--offline stray", "Unknown option 'stray'")]
    [InlineData("@options.rsp", "Unknown option '@options.rsp'")]
    [InlineData("--edit 0", "--edit takes a level number from 1, not '0'")]
    [InlineData("--edit one", "--edit takes a level number from 1, not 'one'")]
    [InlineData("--edit 2 --demo", "--edit and --demo cannot be used together")]
    [InlineData("--content", "--content needs a value")]
    [InlineData("--notification-data", "--notification-data needs a value")]
    [InlineData("--notification-data reward", "--notification-data is General or Reward, not 'reward'")]
    public void Refuses_bad_lines_with_a_message(string line, string message)
    {
        (DesktopOptions? options, string? error) = OptionsParser.Parse(Split(line));

        Assert.Null(options);
        // A substring is enough, so a row may give only the telling part of the message, such as
        // "cannot be used together".
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_bad_line_exits_with_code_2_before_any_window_opens()
    {
        Assert.Equal(Program.ExitUsage, Program.Main(["--no-such-option"]));
    }

    [Fact]
    public void Help_is_a_usage_line_then_one_line_per_option()
    {
        string[] lines = OptionsParser.Usage.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.StartsWith("Usage: CandyHaul [options]", lines[0]);
        // Names and order must both match, so a new option needs its place in this list. Two
        // spaces end the option column, which keeps the single space inside "--data-dir DIR".
        Assert.Equal(["--help", "--version", "--data-dir DIR", "--windowed", "--fullscreen", "--screenshot FILE", "--after SECONDS", "--quit-after SECONDS", "--offline", "--benchmark", "--demo", "--notification-data General|Reward", "--edit [N]", "--content DIR"],
            lines.Skip(1).Select(line => line.Split("  ")[0]));
        Assert.Equal(Program.ExitOk, Program.Main(["--help"]));
    }

    [Fact]
    public void Version_is_the_build_s_own_and_exits_cleanly()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", ProgramVersion.Text);
        Assert.Equal(typeof(Program).Assembly.GetName().Version!.ToString(3), ProgramVersion.Text);
        Assert.Equal(Program.ExitOk, Program.Main(["--version"]));
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all; a value with a space in it cannot
    /// be written in a row.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
