/*
 * Feeds a fixed checker report line by line into CheckVerdicts.Add, then compares what Lines and
 * Faults make of it. Lines takes a finished flag, and the two tests show why it matters: a check
 * without runs reads differently while the checker is still going than after it has ended.
 */
namespace CandyHaul.Desktop.Tests.Editor;

/// <summary>The level checker's lines folded into the panel's verdicts.</summary>
public class CheckVerdictsTests
{
    /// <summary>
    /// The two start lines share a tag but feed different verdicts, a moved piece and a covered
    /// handle. The indented line and the sweep summary must add no run, though the summary holds
    /// the word FAULT.
    /// </summary>
    private static readonly string[] Report =
    [
        "level  4  candy 0  fps  30  solution   moves 2  LC         after  2.13 s  in  6/6   grey-in 0  lost  0  ok",
        "level  4  candy 1  fps  30  solution   moves 2  LF         after  1.10 s  in  3/6   grey-in 0  lost  3  FAULT",
        "level  4  candy 0  fps  30  wrong      moves 2  LF         after  0.92 s  in  0/6   grey-in 1  lost  0  ok",
        "level  4  candy 0  fps  30  all-pins   moves 4  LF         after  1.63 s  in  0/6   grey-in 0  lost  6  ok",
        "level  4  candy 2  fps  60  start      FAULT piece 3 moved 0.31 before any tap",
        "level  4  candy 1  fps  60  start      FAULT the handle of pin 'left' at (1.00, 2.00) is covered by Wall_3 at (1.00, 2.10)",
        "level  4  candy 0  fps  60  truck-fit  moves 2  ok",
        "    out of the truck: (1.00,-9.70)",
        "level  4  sweep  30 fps 1 FAULT  60 fps 1 FAULT",
    ];

    [Fact]
    public void Each_check_counts_its_runs_and_a_fault_names_its_line()
    {
        var verdicts = new CheckVerdicts();
        foreach (string line in Report)
        {
            verdicts.Add(line);
        }

        // The solution has two runs, candy 0 ok and candy 1 at fault, hence "1 of 2".
        var lines = verdicts.Lines(finished: true).ToList();

        Assert.Equal(
        [
            ("the start is still: FAULT in 1 of 1 runs", false),
            ("every handle can be seen and tapped: FAULT in 1 of 1 runs", false),
            ("the solution wins, the candy in the truck: FAULT in 1 of 2 runs", false),
            ("the wrong move loses: ok (1 runs)", true),
            ("tapping every pin does not win: ok (1 runs)", true),
            ("truck-fit: ok (1 runs)", true),
        ], lines.Select(l => (l.Text, l.Passed)));
        // Three, not five: the two FAULT counts in the sweep line are totals.
        Assert.Equal(3, verdicts.Faults.Count);
        Assert.Contains("candy 1", verdicts.Faults[0]);
    }

    [Fact]
    public void Before_the_checker_finishes_silence_is_not_a_pass()
    {
        var verdicts = new CheckVerdicts();
        verdicts.Add(Report[0]);

        var lines = verdicts.Lines(finished: false).ToList();

        Assert.All(lines, l => Assert.Null(l.Passed));
        // Verdicts keep fixed places even without runs, so index 2 is the solution and 3 the wrong
        // move.
        Assert.Equal("the solution wins, the candy in the truck: checking (1 runs so far)", lines[2].Text);
        Assert.Equal("the wrong move loses: not run", verdicts.Lines(finished: true).ToList()[3].Text);
    }
}
