using CandyHaul.Testing;

namespace CandyHaul.Tools.Tests;

/// <summary>The level checker's threads: every option reaches every level, and the report reads as one at a time.</summary>
public sealed class LevelCheckWorkersTests
{
    [Fact]
    public void A_losing_move_list_reaches_every_level_and_nothing_behaves()
    {
        // Both levels' own wrong move, given as the list to play: every worker must play it, not the recorded solution.
        (int exitCode, string output) = LevelCheckTool.Run("2", "3", "--candy", "0", "--play", "slide:1,floor:0.5", "--jobs", "2");

        Assert.Equal(1, exitCode);
        Assert.DoesNotContain("all levels behave", output);
        string[] lines = [.. output.Split('\n').Where(l => l.StartsWith("level", StringComparison.Ordinal) && l.Contains("solution", StringComparison.Ordinal))];
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.Contains(" LF ", l));
        Assert.All(lines, l => Assert.EndsWith("FAULT", l.TrimEnd()));
    }

    [Fact]
    public void Levels_checked_on_threads_report_in_level_order_what_one_at_a_time_reports()
    {
        string[] levels = ["4", "5", "6", "--candy", "1", "--only", "solution", "--trace", "1"];
        (int aloneExit, string alone) = LevelCheckTool.Run([.. levels, "--jobs", "1"]);
        (int threadsExit, string threads) = LevelCheckTool.Run([.. levels, "--jobs", "3"]);

        Assert.Equal((0, 0), (aloneExit, threadsExit));
        Assert.Equal(WithoutTiming(alone), WithoutTiming(threads));
        // The trace reached the workers: each level's run is followed by where its pieces were, second by second.
        Assert.Contains("    +1.00 s: ", threads);
        Assert.True(threads.IndexOf("level  4", StringComparison.Ordinal) < threads.IndexOf("level  5", StringComparison.Ordinal));
    }

    private static string[] WithoutTiming(string report) => [.. report.Split('\n').Where(l => !l.StartsWith("all levels behave", StringComparison.Ordinal))];
}
