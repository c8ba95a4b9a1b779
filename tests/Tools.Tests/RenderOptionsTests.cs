/*
 * Passes split lines to RenderOptions.Parse, which returns a pair and does not throw: options with
 * a null error, or null options with a message. The two theories check one side of the pair each,
 * and the last test reads the option names out of the usage text.
 */
using CandyHaul.Tools.SoundRender;

namespace CandyHaul.Tools.Tests;

/// <summary>SoundRender's line: the folder, the praise voices, and what it refuses.</summary>
public sealed class RenderOptionsTests
{
    /// <summary>
    /// Without --praise-lines the count is 6. Help wins over everything else: "-h out" gives an
    /// empty folder and 0 lines, as if "out" had not been written.
    /// </summary>
    public static TheoryData<string, string, int, bool> GoodLines() => new()
    {
        { "out", "out", 6, false },
        { "--praise-lines 8 out", "out", 8, false },
        { "out --praise-lines 0", "out", 0, false },
        { "--help", "", 0, true },
        { "-h out", "", 0, true },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_a_good_line(string line, string folder, int praiseLines, bool help)
    {
        (RenderOptions? options, string? error) = RenderOptions.Parse(line.Split(' '));

        Assert.Null(error);
        // One comparison covers folder, count and help flag together.
        Assert.Equal(new RenderOptions(folder, praiseLines, help), options);
    }

    /// <summary>
    /// The empty line becomes no arguments at all, which is how the missing folder is tested.
    /// </summary>
    public static TheoryData<string, string> BadLines() => new()
    {
        { "", "Give the FOLDER to write the WAV files into." },
        { "a b", "Give one FOLDER only, not also 'b'." },
        { "--loud out", "Unknown option '--loud'." },
        { "out --praise-lines", "--praise-lines needs a value." },
        { "out --praise-lines 101", "--praise-lines takes a whole number from 0 to 100, not '101'." },
        { "out --praise-lines -1", "--praise-lines takes a whole number from 0 to 100, not '-1'." },
        { "out --praise-lines 2 --praise-lines 3", "Option '--praise-lines' expects a single argument but 2 were provided." },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Refuses_a_bad_line_with_the_reason(string line, string error)
    {
        (RenderOptions? options, string? message) = RenderOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Null(options);
        // Only the start must match, so text may follow the reason; a null message fails as well.
        Assert.True(message?.StartsWith(error, StringComparison.Ordinal), message);
    }

    [Fact]
    public void Help_names_the_folder_and_every_option()
    {
        Assert.Equal(["FOLDER", "--help", "--praise-lines COUNT"],
            RenderOptions.Usage.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Trim().Split("  ")[0]));
    }
}
