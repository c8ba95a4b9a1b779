using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>Plays one move list on a level in a fresh session, through the real tap path, and reports how it ended.</summary>
internal static class LevelRun
{
    /// <summary>
    /// Plays the moves; with <paramref name="pinIds"/> it also watches the solution's moments (see
    /// <see cref="SolutionWatch"/>) and adds what it finds to <paramref name="faults"/>; with
    /// <paramref name="traceEvery"/> above 0 the pieces are written to <paramref name="trace"/> this often (seconds)
    /// from the last tap on, a star on those in the truck.
    /// </summary>
    public static RunResult Play(string contentRoot, int level, int candy, RunKind kind, IReadOnlyList<LevelMove> moves, float framesPerSecond,
        float traceEvery = 0, TextWriter? trace = null, IReadOnlyList<string>? pinIds = null, List<(string Check, string Detail)>? faults = null)
    {
        using var session = new LevelSession(contentRoot, level, candy, framesPerSecond);
        SolutionWatch? watch = pinIds != null ? new SolutionWatch(session, pinIds) : null;
        if (watch != null)
        {
            watch.PlayMoves(moves);
        }
        else
        {
            session.PlayMoves(moves, allAtOnce: kind == RunKind.AllAtOnce);
        }
        float nextTrace = 0;
        LevelOutcome outcome = session.Finish(watch: (traceEvery > 0 && trace != null) || watch != null ? () =>
        {
            watch?.Frame();
            if (traceEvery > 0 && trace != null && session.SinceLastTap >= nextTrace)
            {
                nextTrace += traceEvery;
                trace.WriteLine(Snapshot(session));
            }
        } : null);
        watch?.Finished(outcome);
        faults?.AddRange(watch?.Faults ?? []);
        return new RunResult(level, candy, framesPerSecond, kind, moves.Count, outcome);
    }

    private static string Snapshot(LevelSession session) =>
        string.Create(CultureInfo.InvariantCulture, $"    +{session.SinceLastTap:0.00} s: ") + string.Join(" ", session.Level.PieceHandlerList
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"({LevelSession.Flat(p).X:0.0},{LevelSession.Flat(p).Y:0.0}){(p.IsCollected ? "*" : "")}")));
}
