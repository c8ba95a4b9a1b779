/*
 * Turns the finished stress reports into a fixed-width table and a closing key=value line that
 * says whether the ratio target was met. Print writes the settings, the header, a row per report
 * and then the summary, and Format lays out header and rows alike so that the columns line up.
 */
using System.Globalization;

namespace CandyHaul.PlayThrough;

/// <summary>Prints the scale levels' table and one summary line per piece count.</summary>
internal static class StressTable
{
    /// <summary>The game's whole fixed step over the bare world's, at every piece count.</summary>
    public const double RatioTarget = 1.3;

    /// <summary>
    /// The header's words go through this row too: a numeric format such as 0.00 has no effect on a
    /// string, while the width still applies.
    /// </summary>
    private const string Row = "{0,7} {1,6} {2,9:0.0} {3,9:0.0} {4,9:0.0} {5,9:0.0} {6,6:0.00} {7,6:0.00} {8,11} {9,8:0} {10,13} {11,15}";

    public static void Print(TextWriter output, BenchOptions options, IReadOnlyList<StressReport> reports)
    {
        output.WriteLine();
        output.WriteLine($"scale level={(options.Falling ? "falling" : "heap")} seconds={options.Seconds} repetitions={options.Repetitions} warmups={options.WarmUps}");
        output.WriteLine("times in microseconds; each figure is the median over the repetitions; step = the game's whole fixed step");
        output.WriteLine(Format("pieces", "steps", "step_med", "step_p99", "bare_med", "bare_p99", "r_med", "r_all", "r_all range", "B/step", "awake rt/bw", "touching rt/bw"));
        foreach (StressReport r in reports)
        {
            // The range cell holds the lowest and highest single repetition's total ratio, the
            // spread that the median beside it hides.
            output.WriteLine(Format(r.Pieces, r.Steps, r.StepMedian, r.StepP99, r.BareMedian, r.BareP99, r.RatioMedian, r.RatioTotal,
                string.Create(CultureInfo.InvariantCulture, $"{r.RatioLow:0.00}-{r.RatioHigh:0.00}"), r.BytesPerStep,
                $"{r.RuntimeAwake:0.0}/{r.BareAwake:0.0}", $"{r.RuntimeTouching:0.0}/{r.BareTouching:0.0}"));
            if (r.CopyMismatches > 0)
            {
                output.WriteLine($"warning: {r.Pieces} pieces: copy_mismatches={r.CopyMismatches}");
            }
        }
        // Both ratios must pass at every piece count, and they are compared unrounded: 1.304
        // prints as 1.30 yet gives MISSED.
        bool met = reports.All(r => r.RatioMedian <= RatioTarget && r.RatioTotal <= RatioTarget);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stress set={(options.Falling ? "falling" : "heap")} pieces={string.Join(',', reports.Select(r => r.Pieces))} " +
            $"ratio_median={string.Join(',', reports.Select(r => r.RatioMedian.ToString("0.00", CultureInfo.InvariantCulture)))} " +
            $"ratio_all={string.Join(',', reports.Select(r => r.RatioTotal.ToString("0.00", CultureInfo.InvariantCulture)))} " +
            $"target={(met ? "met" : "MISSED")}(<={RatioTarget})"));
    }

    /// <summary>
    /// Cells must come in the order of Row's placeholders, 0 to 11; too few make string.Format
    /// throw.
    /// </summary>
    private static string Format(params object[] cells) => string.Format(CultureInfo.InvariantCulture, Row, cells);
}
