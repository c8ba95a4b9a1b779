using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// Checks one level with the game's level checks (<see cref="LevelChecks"/>) as the options ask, and prints their
/// outcomes for people: per rate the start, then every run with every candy, the faults of the solution's review
/// at the end (known ones as such), and with more than one rate one line that counts the faults per rate. A run
/// that cannot be played, or runs past its time limit, is that run's fault line, not the end of the check.
/// </summary>
internal static class LevelChecker
{
    /// <summary>Checks the level and writes its lines; false when any check failed.</summary>
    public static bool Check(CheckOptions options, int level, TextWriter output)
    {
        LevelCheckPlan plan = options.Plan(LevelCatalog.Load(options.ContentRoot)[level - 1]);
        var faults = options.Rates.ToDictionary(r => r, _ => 0);
        var reviewed = new List<CheckFault>();
        var none = new NoneRecorded(plan, output);
        foreach (CheckTask task in plan.Tasks())
        {
            none.Before(task);
            foreach (CheckOutcome outcome in LevelChecks.Run(plan, task, null, CancellationToken.None, Tracer(options, output)))
            {
                faults[outcome.Fps] += Print(plan, outcome, options.Stray, output, reviewed);
            }
        }
        none.Before(null);
        bool reviewOk = KnownFailureReport.Print(level, reviewed, plan.Reviews ? CheckNames.Reviewed : [], plan.Known, output);
        if (options.Rates.Count > 1)
        {
            output.WriteLine($"level {level,2}  sweep  " + string.Join("  ", options.Rates.Select(r =>
                string.Create(CultureInfo.InvariantCulture, $"{r} fps {(faults[r] == 0 ? "ok" : faults[r] + " FAULT")}"))));
        }
        output.Flush();
        return faults.Values.All(f => f == 0) && reviewOk;
    }

    /// <summary>Prints one outcome as its kind of line; returns how many faults it counts for its rate.</summary>
    private static int Print(LevelCheckPlan plan, CheckOutcome outcome, bool stray, TextWriter output, List<CheckFault> reviewed)
    {
        string at = string.Create(CultureInfo.InvariantCulture, $"level {plan.Level,2}  candy {outcome.Candy}  fps {outcome.Fps,3}");
        switch (outcome.Check)
        {
            case CheckName.Start or CheckName.Handles:
                foreach (string fault in outcome.Faults)
                {
                    output.WriteLine($"{at}  start      FAULT {fault}");
                }
                return outcome.Faults.Count;
            case CheckName.SpareTap or CheckName.HandleUnderHud or CheckName.AfterWin:
                if (!outcome.Passed)
                {
                    reviewed.Add(CheckFault.Of(plan.Level, outcome));
                }
                return outcome.Fails ? 1 : 0;
        }
        if (outcome.Run is not { } run)
        {
            RunKind kind = LevelCheckPlan.KindOf(outcome.Check);
            output.WriteLine($"{at}  {RunKinds.Name(kind),-10} moves {plan.Moves(kind).Count}  FAULT {outcome.Faults[0]}");
            return 1;
        }
        output.WriteLine(run.Line());
        if (stray && run.Outcome.Stray.Count > 0)
        {
            output.WriteLine(run.StrayLine());
        }
        return run.AsExpected ? 0 : 1;
    }

    /// <summary>With --trace, where the pieces are this often from the last tap on, a star on those in the truck.</summary>
    private static Action<LevelSession>? Tracer(CheckOptions options, TextWriter output)
    {
        if (options.TraceEvery <= 0)
        {
            return null;
        }
        float next = 0;
        return session =>
        {
            if (session.SinceLastTap >= next)
            {
                next += options.TraceEvery;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    +{session.SinceLastTap:0.00} s: ") + string.Join(" ", session.Level.PieceHandlerList
                    .Select(p => string.Create(CultureInfo.InvariantCulture, $"({LevelSession.Flat(p).X:0.0},{LevelSession.Flat(p).Y:0.0}){(p.IsCollected ? "*" : "")}"))));
            }
        };
    }
}
