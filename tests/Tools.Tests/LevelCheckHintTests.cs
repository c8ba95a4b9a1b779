/*
 * Runs LevelCheck through LevelCheckTool and judges it by exit code and printed text. Bad move
 * lists must end with code 2 and a reason, while a hint must be a single line. The last test feeds
 * each hinted tap back into --after until the solver says to wait, then plays the collected list
 * to confirm the win.
 */
using CandyHaul.Testing;

namespace CandyHaul.Tools.Tests;

/// <summary>
/// The level checker's solver options from a shell: a move list naming a pin the level lacks is a usage error, and
/// --hint prints one line that, followed with --after, ends in a win that --play confirms.
/// </summary>
public sealed class LevelCheckHintTests
{
    [Theory]
    [InlineData("1", "--play", "nosuch:0", "--play names pin 'nosuch'")]
    [InlineData("5", "--after", "floor:1,nosuch:1", "--after names pin 'nosuch'")]
    [InlineData("5", "--after", "floor:x", "--after takes PIN:WAIT pairs")]
    [InlineData("5", "--after", "floor:1", "--after goes with --hint")]
    public void A_bad_move_list_is_a_usage_error(string level, string option, string moves, string message)
    {
        // A row about pin names needs --hint, or the "goes with" refusal would come first and hide
        // the message under test; the row for that refusal must go without it.
        string[] args = option == "--after" && !message.Contains("goes with", StringComparison.Ordinal)
            ? [level, option, moves, "--hint"] : [level, option, moves];
        (int exit, string output) = LevelCheckTool.Run(args);
        Assert.Equal(2, exit);
        Assert.Contains(message, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1", "floor:1", "hint: wait")]
    [InlineData("7", "grey:1,colour:0.5", "hint: no win from here")]
    [InlineData("5", "floor:1", "hint: tap left after ")]
    public void The_hint_is_one_line(string level, string after, string expected)
    {
        (int exit, string output) = LevelCheckTool.Run(level, "--after", after, "--hint");
        // A position with no win left is still an answer, so it exits with 0 too.
        Assert.Equal(0, exit);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Hints_followed_on_a_timing_level_win_as_play_shows()
    {
        string taps = "drop:1";
        // Six hints at most, so a solver that never reaches a win fails the test instead of
        // looping.
        for (int step = 0; step < 6; step++)
        {
            (_, string line) = LevelCheckTool.Run("24", "--after", taps, "--hint");
            string[] words = line.Trim().Split(' ');
            // Here "wait" means that the taps so far should win by themselves, which --play now
            // has to show.
            if (words is ["hint:", "wait"])
            {
                (int exit, string played) = LevelCheckTool.Run("24", "--candy", "0", "--play", taps);
                Assert.True(exit == 0, played);
                Assert.Contains(" LC ", played, StringComparison.Ordinal);
                return;
            }
            Assert.True(words is ["hint:", "tap", _, "after", _, "s"], line);
            // "hint: tap left after 1.5 s" has the pin at index 2 and the seconds at index 4, so
            // it appends ",left:1.5".
            taps += "," + words[2] + ":" + words[4];
        }
        Assert.Fail("the hints did not reach a win: " + taps);
    }
}
