using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// Checks levels (or, with --solve, solves them) on threads of this process, each level in sessions of its own
/// (every session is a world of its own, so they run side by side), and writes each level's report in level order as soon as it and every level
/// before it are done. A level whose check fails outright is that level's fault line; the others go on.
/// </summary>
internal static class LevelWorkers
{
    public static bool CheckAll(CheckOptions options, TextWriter output)
    {
        int count = options.Levels.Count;
        var reports = new Report?[count];
        int written = 0;
        var gate = new object();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
        {
            Report report = Check(options, options.Levels[i]);
            lock (gate)
            {
                reports[i] = report;
                for (; written < count && reports[written] is { } ready; written++)
                {
                    output.Write(ready.Text);
                    output.Flush();
                }
            }
        });
        return reports.All(r => r!.Ok);
    }

    private static Report Check(CheckOptions options, int level)
    {
        using var text = new StringWriter();
        bool ok;
        try
        {
            ok = options.Solve ? SolveCommand.Check(options, level, text) : LevelChecker.Check(options, level, text);
        }
        catch (Exception e)
        {
            text.WriteLine($"level {level,2}  FAULT {LevelChecks.Describe(e)}");
            ok = false;
        }
        return new Report(ok, text.ToString());
    }

    private sealed record Report(bool Ok, string Text);
}
