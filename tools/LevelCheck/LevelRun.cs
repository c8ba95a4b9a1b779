using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>Plays one move list on a level in a fresh session, through the real tap path, and reports how it ended.</summary>
internal static class LevelRun
{
    /// <summary>
    /// Plays the moves; with <paramref name="traceEvery"/> above 0 the pieces are written to <paramref name="trace"/>
    /// this often (seconds) from the last tap on, a star on those in the truck.
    /// </summary>
    public static RunResult Play(string contentRoot, int level, int candy, RunKind kind, IReadOnlyList<LevelMove> moves, float framesPerSecond,
        float traceEvery, TextWriter trace)
    {
        using var session = new LevelSession(contentRoot, level, candy, framesPerSecond);
        session.PlayMoves(moves, allAtOnce: kind == RunKind.AllAtOnce);
        float nextTrace = 0;
        LevelOutcome outcome = session.Finish(watch: traceEvery > 0 ? () =>
        {
            if (session.SinceLastTap >= nextTrace)
            {
                nextTrace += traceEvery;
                trace.WriteLine(Snapshot(session));
            }
        } : null);
        return new RunResult(level, candy, framesPerSecond, kind, moves.Count, outcome);
    }

    private static string Snapshot(LevelSession session) =>
        string.Create(CultureInfo.InvariantCulture, $"    +{session.SinceLastTap:0.00} s: ") + string.Join(" ", session.Level.PieceHandlerList
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"({LevelSession.Flat(p).X:0.0},{LevelSession.Flat(p).Y:0.0}){(p.IsCollected ? "*" : "")}")));
}
