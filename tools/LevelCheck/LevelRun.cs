using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>Plays one move list on a level in a fresh session, through the real tap path, and reports how it ended.</summary>
internal static class LevelRun
{
    /// <summary>When set, the pieces are printed this often (seconds) from the last tap on, a star on those in the truck.</summary>
    public static float TraceEvery { get; set; }

    /// <summary>
    /// Plays the moves; with <paramref name="pinIds"/> it also watches the solution's moments (see
    /// <see cref="SolutionWatch"/>) and adds what it finds to <paramref name="faults"/>.
    /// </summary>
    public static RunResult Play(string contentRoot, int level, int candy, RunKind kind, IReadOnlyList<LevelMove> moves, float framesPerSecond = 60,
        IReadOnlyList<string>? pinIds = null, List<(string Check, string Detail)>? faults = null)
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
        LevelOutcome outcome = session.Finish(watch: TraceEvery > 0 || watch != null ? () =>
        {
            watch?.Frame();
            if (TraceEvery > 0 && session.SinceLastTap >= nextTrace)
            {
                nextTrace += TraceEvery;
                Console.Out.WriteLine(Snapshot(session));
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
