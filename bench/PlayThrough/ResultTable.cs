using System.Globalization;
using System.Runtime;

namespace CandyHaul.PlayThrough;

/// <summary>Prints the per-level table, the overall row and the one-line summary.</summary>
internal static class ResultTable
{
    private const string Row = "{0,-7} {1,6} {2,4} {3,6:0.0} {4,8:0} {5,8:0.0} {6,8:0.0} {7,8:0} {8,8:0.0} {9,8:0.0} {10,8:0.0} {11,8:0.0} {12,6:0.00} {13,6:0.00} {14,6:0.00} {15,7:0} {16,11} {17,14}";

    public static void Print(TextWriter output, BenchOptions options, IReadOnlyList<LevelReport> levels)
    {
        var overall = new OverallReport(levels);
        output.WriteLine();
        output.WriteLine($"repetitions={options.Repetitions} warmups={options.WarmUps} gc={(GCSettings.IsServerGC ? "server" : "workstation")} " +
                         $"concurrent_gc={AppContext.TryGetSwitch("System.GC.Concurrent", out bool c) && c} build={Build}");
        output.WriteLine("times in microseconds; each figure is the median over the repetitions");
        output.WriteLine(Format("level", "steps", "won", "game_s", "x_real", "step_med", "step_p99", "B/step",
            "phys_med", "phys_p99", "bare_med", "bare_p99", "r_med", "r_p99", "r_all", "bare_B", "awake rt/bw", "touching rt/bw"));
        foreach (LevelReport l in levels)
        {
            output.WriteLine(Format(l.Level.ToString(CultureInfo.InvariantCulture), l.Steps, l.Won ? "yes" : "NO", l.GameSeconds,
                l.TimesRealTime, l.StepMedian, l.StepP99, l.BytesPerStep, l.PhysicsMedian, l.PhysicsP99, l.BareMedian, l.BareP99,
                l.RatioMedian, l.RatioP99, l.RatioTotal, l.BareBytesPerStep, $"{l.RuntimeAwake:0.0}/{l.BareAwake:0.0}", $"{l.RuntimeTouching:0.0}/{l.BareTouching:0.0}"));
        }
        output.WriteLine(Format("all", levels.Sum(l => l.Steps), levels.All(l => l.Won) ? "yes" : "NO", levels.Sum(l => l.GameSeconds),
            overall.TimesRealTime, overall.StepMedian, overall.StepP99, overall.BytesPerStep, "", "", "", "",
            overall.RatioMedian, overall.RatioP99, overall.RatioTotal, "", "", ""));
        foreach (LevelReport l in levels.Where(l => !l.Repeatable || l.CopyMismatches > 0 || !l.Won))
        {
            output.WriteLine($"warning: level {l.Level}: repeatable={l.Repeatable} copy_mismatches={l.CopyMismatches} won={l.Won}");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"playthrough levels={levels.Count} x_real_overall={overall.TimesRealTime:0} x_real_slowest={overall.SlowestLevelTimesRealTime:0} " +
            $"step_us_median={overall.StepMedian:0.0} step_us_p99={overall.StepP99:0.0} bytes_per_step={overall.BytesPerStep:0} " +
            $"ratio_median={overall.RatioMedian:0.00} ratio_p99={overall.RatioP99:0.00} ratio_all={overall.RatioTotal:0.00} ratio_worst_level={overall.WorstLevelRatioMedian:0.00} ratio_all_worst_level={overall.WorstLevelRatioTotal:0.00} " +
            $"body_changes={levels.Sum(l => l.BodyChanges)} " +
            $"targets={(overall.RealTimeMet ? "met" : "MISSED")}(x{OverallReport.RealTimeTarget:0})/{(overall.RatioMet ? "met" : "MISSED")}(r_med,r_all<={OverallReport.RatioTarget})"));
    }

    private static string Build =>
#if DEBUG
        "Debug (figures are not representative: use -c Release)";
#else
        "Release";
#endif

    private static string Format(params object[] cells) => string.Format(CultureInfo.InvariantCulture, Row, cells);
}
