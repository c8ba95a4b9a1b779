/*
 * Splits sample command lines on spaces, hands them to BenchOptions.Parse and checks one of three
 * outcomes: filled options, null for help, or an ArgumentException whose whole message is
 * compared. GoodLines and BadLines supply the rows for the two theories, so a new case is usually
 * one more row.
 */
using CandyHaul.PlayThrough;

namespace CandyHaul.Tools.Tests;

/// <summary>The play-through benchmark's line: repetitions, warm-ups, levels, content and the bare world's stepping.</summary>
public sealed class BenchOptionsTests
{
    public static TheoryData<string, int, int, int[], bool> GoodLines() => new()
    {
        { "", 5, 1, [], false },
        { "--reps 3 --warmup 0", 3, 0, [], false },
        { "--level 4,12,50", 5, 1, [4, 12, 50], false },
        { "--bare-apart --reps 1", 1, 1, [], true },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_a_good_line(string line, int reps, int warmUps, int[] levels, bool apart)
    {
        // Dropping empty entries turns "" into no arguments, which makes the first row a test of
        // the defaults: 5 repetitions and 1 warm-up.
        BenchOptions options = BenchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries))!;

        Assert.Equal((reps, warmUps, apart), (options.Repetitions, options.WarmUps, options.BareApart));
        // Sorting first pins down which levels were read and leaves their order open.
        Assert.Equal(levels, options.Levels.Order());
        Assert.True(Directory.Exists(Path.Combine(options.Content, "levels")));
    }

    public static TheoryData<string, string> BadLines() => new()
    {
        { "--reps 0", "--reps takes a whole number from 1 to 1000, not '0'." },
        { "--reps", "--reps needs a value." },
        { "--warmup x", "--warmup takes a whole number from 0 to 1000, not 'x'." },
        { "--level 3,x", "--level takes level numbers, not 'x'." },
        { "--level 0", "--level takes level numbers, not '0'." },
        { "--level", "--level needs a value." },
        { "--content", "--content needs a value." },
        { "--fast", "Unknown option '--fast'." },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Refuses_a_bad_line_with_the_reason(string line, string error)
    {
        ArgumentException refused = Assert.Throws<ArgumentException>(() => BenchOptions.Parse(line.Split(' ')));

        Assert.Equal(error, refused.Message);
    }

    [Fact]
    public void Help_asks_for_nothing_and_lists_every_option()
    {
        Assert.Null(BenchOptions.Parse(["--help"]));
        // Skip(1) drops the usage line, and cutting at the first double space leaves the name and
        // its value hint, so adding or reordering an option breaks this list.
        Assert.Equal(["--help", "--reps N", "--warmup N", "--level N[,N...]", "--content DIR", "--bare-apart", "--stress N[,N...]", "--falling", "--seconds S"],
            BenchOptions.Line.Usage().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Trim().Split("  ")[0]));
    }
}
