/*
 * Builds a made-up tool line from the ToolCommandLine factories, one option of each value kind
 * plus a file argument, and parses sample lines with it. Parse returns a result or a message,
 * never both in these cases. Values are read back from the result through the same static option
 * objects that built the line, and the usage text is checked for order and alignment.
 */
using System.CommandLine;
using CandyHaul.Tools.Options;

namespace CandyHaul.Tools.Tests;

/// <summary>The one command-line glue of the house: what every program's line refuses, and its help text.</summary>
public sealed class ToolCommandLineTests
{
    private static readonly Option<string?> Content = ToolCommandLine.Text("--content", "DIR", "a content folder");
    private static readonly Option<int[]> Candy = ToolCommandLine.Integers("--candy", "N", "a candy", 0, 2);
    private static readonly Option<float[]> Fps = ToolCommandLine.Numbers("--fps", "N", "a rate", 1, 1000);
    private static readonly Option<double?> Wait = ToolCommandLine.Seconds("--wait", "a wait");
    /// <summary>
    /// The number may be left out, so this option has three states: absent, present alone, and
    /// present with a level from 1.
    /// </summary>
    private static readonly Option<int?> Edit = ToolCommandLine.OptionalNumber("--edit", "[N]", "a level number", "a level");
    private static readonly Argument<string[]> Files = new("FILE") { Description = "files to read", Arity = ArgumentArity.ZeroOrMore };

    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below the options it
    /// lists. Their order here is also the order in the help text.
    /// </summary>
    private static readonly ToolCommandLine Line = new("Tool", "[FILE ...] [options]", [Files, Content, Candy, Fps, Wait, Edit]);

    /// <summary>
    /// In "--content --candy 1" the next option is not swallowed as the folder's name; the value
    /// counts as missing.
    /// </summary>
    public static TheoryData<string, string> BadLines() => new()
    {
        { "--bogus", "Unknown option '--bogus'." },
        { "--bogus a.txt", "Unknown option '--bogus'." },
        { "a.txt -x", "Unknown option '-x'." },
        { "--content", "--content needs a value." },
        { "--content --candy 1", "--content needs a value." },
        { "--candy", "--candy needs a value." },
        { "--candy 3", "--candy takes a whole number from 0 to 2, not '3'." },
        { "--candy one", "--candy takes a whole number from 0 to 2, not 'one'." },
        { "--fps 0", "--fps takes a number from 1 to 1000, not '0'." },
        { "--fps NaN", "--fps takes a number from 1 to 1000, not 'NaN'." },
        { "--wait -1", "--wait needs a number of seconds of 0 or more, not '-1'." },
        { "--wait Infinity", "--wait needs a number of seconds of 0 or more, not 'Infinity'." },
        { "--edit 0", "--edit takes a level number from 1, not '0'." },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_refused_with_the_reason(string line, string error)
    {
        (ParseResult? result, string? message) = Line.Parse(line.Split(' '));

        // A refused line gives no partial result, only the reason.
        Assert.Null(result);
        Assert.Equal(error, message);
    }

    [Fact]
    public void A_good_line_gives_every_value_and_leaves_absent_options_absent()
    {
        (ParseResult? result, string? error) = Line.Parse(["a.txt", "--candy", "1", "--candy", "2", "--fps", "-0.0e0", "--edit", "b.txt"]);

        Assert.Null(result);
        // The text "-0.0e0" is taken as the value of --fps despite its leading dash, then refused
        // because it lies below 1, and the message quotes it as typed.
        Assert.Equal("--fps takes a number from 1 to 1000, not '-0.0e0'.", error);
        (result, error) = Line.Parse(["a.txt", "--candy", "1", "--candy", "2", "--edit", "--wait", "0.5", "b.txt"]);
        Assert.Null(error);
        // Files may stand before and after the options; b.txt follows the value of --wait, so it
        // counts as a file.
        Assert.Equal(["a.txt", "b.txt"], result!.GetValue(Files)!);
        Assert.Equal([1, 2], result.GetValue(Candy)!);
        Assert.Equal(0.5, result.GetValue(Wait));
        // The result entry shows that --edit was on the line, and the null value below shows that
        // it had no number. GetValue alone could not tell this from an absent option.
        Assert.NotNull(result.GetResult(Edit));
        Assert.Null(result.GetValue(Edit));
        Assert.Null(result.GetValue(Content));
        // An absent repeatable option may read as null or as an empty array; both pass.
        Assert.Empty(result.GetValue(Fps) ?? []);
    }

    [Fact]
    public void Help_lists_the_arguments_then_the_options_with_their_descriptions_in_one_column()
    {
        string[] lines = Line.Usage().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal("Usage: Tool [FILE ...] [options]", lines[0]);
        Assert.Equal(["FILE", "--help", "--content DIR", "--candy N", "--fps N", "--wait SECONDS", "--edit [N]"], lines.Skip(1).Select(l => l.Trim().Split("  ")[0]));
        // Two spaces of indent, 14 characters for the longest name and two spaces of gap make 18,
        // so each description must start at index 18 with a space just before it.
        int column = "  --wait SECONDS  ".Length;
        Assert.All(lines.Skip(1), l => Assert.True(l[column - 1] == ' ' && l[column] != ' ', l));
    }
}
