using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// Checks one level: its start, then every chosen run with every chosen candy, at every chosen display rate. Prints
/// as it goes, and with more than one rate closes with one line that counts the faults per rate. A run that cannot
/// be played (a move naming a pin the level lacks, a fault in the game) is that run's fault line, not the end of the
/// check.
/// </summary>
internal static class LevelChecker
{
    /// <summary>Checks the level and writes its lines; false when any check failed.</summary>
    public static bool Check(CheckOptions options, int level, TextWriter output)
    {
        LevelData data = LevelCatalog.Load(options.ContentRoot)[level - 1].Data;
        var faults = options.Rates.ToDictionary(r => r, _ => 0);
        var named = new List<CheckFault>();
        KnownFailures known = KnownFailures.Load(options.ContentRoot);
        bool watched = options.Kinds.Contains(RunKind.Solution);
        bool recorded = watched && options.Play == null;
        foreach (float rate in options.Rates)
        {
            faults[rate] += CheckStart(options, level, rate, [.. data.Pins.Select(p => p.Id)], output);
            foreach (RunKind kind in options.Kinds)
            {
                faults[rate] += CheckRuns(options, level, rate, kind, Moves(options, data, kind), output, watched ? data : null, named, known);
            }
            if (recorded)
            {
                SpareTaps(options, level, rate, data, named, known);
            }
        }
        bool namedOk = KnownFailureReport.Print(level, named, recorded ? CheckNames.All : [], known, output);
        foreach (CheckFault fault in named.Where(f => !f.Known))
        {
            faults[fault.Fps]++;
        }
        if (options.Rates.Count > 1)
        {
            output.WriteLine($"level {level,2}  sweep  " + string.Join("  ", options.Rates.Select(r =>
                string.Create(CultureInfo.InvariantCulture, $"{r} fps {(faults[r] == 0 ? "ok" : faults[r] + " FAULT")}"))));
        }
        output.Flush();
        return faults.Values.All(f => f == 0) && namedOk;
    }

    /// <summary>The solution with any one tap left out must not win: a spare tap makes the level easier than it says.</summary>
    private static void SpareTaps(CheckOptions options, int level, float rate, LevelData data, List<CheckFault> named, KnownFailures known)
    {
        foreach (int candy in options.Candies)
        {
            int[] spare = [.. Enumerable.Range(0, data.Solution.Count).Where(i =>
                LevelRun.Play(options.ContentRoot, level, candy, RunKind.Solution, SolutionReview.Without(data.Solution, i), rate).Outcome.Won)];
            if (spare.Length > 0)
            {
                string detail = "left out, the level still wins: " + string.Join(", ", spare.Select(i => $"tap {i + 1} '{data.Solution[i].Pin}'"));
                named.Add(new CheckFault(level, candy, rate, CheckNames.SpareTap, detail, known.Contains(level, CheckNames.SpareTap)));
            }
        }
    }

    private static IReadOnlyList<LevelMove> Moves(CheckOptions options, LevelData data, RunKind kind) => kind switch
    {
        RunKind.Solution => options.Play ?? data.Solution,
        RunKind.WrongMove => data.WrongMove,
        _ => [.. data.Pins.Select(p => new LevelMove(p.Id, 0))],
    };

    private static int CheckStart(CheckOptions options, int level, float rate, IReadOnlyList<string> pinIds, TextWriter output)
    {
        int faults = 0;
        foreach (int candy in options.Candies)
        {
            foreach (string fault in StartFaults(options, level, candy, rate, pinIds))
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level,2}  candy {candy}  fps {rate,3}  start      FAULT {fault}"));
                faults++;
            }
        }
        return faults;
    }

    private static int CheckRuns(CheckOptions options, int level, float rate, RunKind kind, IReadOnlyList<LevelMove> moves, TextWriter output,
        LevelData? watch, List<CheckFault> named, KnownFailures known)
    {
        int faults = 0;
        foreach (int candy in options.Candies)
        {
            if (moves.Count == 0)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level,2}  candy {candy}  fps {rate,3}  {"wrong",-10} moves 0  (none recorded)"));
                continue;
            }
            List<(string Check, string Detail)>? found = watch != null && kind == RunKind.Solution ? [] : null;
            RunResult result;
            try
            {
                result = LevelRun.Play(options.ContentRoot, level, candy, kind, moves, rate, options.TraceEvery, output,
                    found != null ? [.. watch!.Pins.Select(p => p.Id)] : null, found);
            }
            catch (Exception e)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level,2}  candy {candy}  fps {rate,3}  {RunResult.NameOf(kind),-10} moves {moves.Count}  FAULT {Describe(e)}"));
                faults++;
                continue;
            }
            named.AddRange((found ?? []).Select(f => new CheckFault(level, candy, rate, f.Check, f.Detail, known.Contains(level, f.Check))));
            output.WriteLine(result.Line(level));
            if (options.Stray && result.Outcome.Stray.Count > 0)
            {
                output.WriteLine(result.StrayLine());
            }
            faults += result.AsExpected(level) ? 0 : 1;
        }
        return faults;
    }

    private static IReadOnlyList<string> StartFaults(CheckOptions options, int level, int candy, float rate, IReadOnlyList<string> pinIds)
    {
        try
        {
            using var session = new LevelSession(options.ContentRoot, level, candy, rate);
            // The handles first: the start check lets the level run for a second.
            IReadOnlyList<string> handles = HandleCheck.Run(session, pinIds);
            return [.. handles, .. StartCheck.Run(session)];
        }
        catch (Exception e)
        {
            return [Describe(e)];
        }
    }

    /// <summary>What went wrong, for a fault line: the message, and the exception's kind when it is not the game's own refusal.</summary>
    internal static string Describe(Exception e) =>
        e is InvalidOperationException or ArgumentException ? $"could not play: {e.Message}" : $"could not play: {e.GetType().Name}: {e.Message}";
}
