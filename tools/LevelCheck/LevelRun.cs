using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>Plays one move list on a level in a fresh runtime, through the real tap path, and reports how it ended.</summary>
internal static class LevelRun
{
    /// <summary>How long a level may take to decide after the last tap before the run calls it undecided.</summary>
    public const float DecideWithin = 25f;

    private const float HalfWidth = LevelMetrics.BoardWidth / 2;
    private const float HalfHeight = LevelMetrics.BoardHeight / 2;

    /// <summary>When set, the pieces are printed this often (seconds) from the last tap on, a star on those in the truck.</summary>
    public static float TraceEvery { get; set; }

    public static RunResult Play(string contentRoot, int level, int candy, RunKind kind, IReadOnlyList<LevelMove> moves, float framesPerSecond = 60)
    {
        using var game = new HeadlessGame(contentRoot, level, candy, framesPerSecond);
        game.RunToLevel();
        foreach (LevelMove move in moves)
        {
            // All pins at once: one tap after another, a tap (two frames) apart.
            if (kind != RunKind.AllAtOnce)
            {
                game.Host.Advance(move.Wait);
            }
            game.TapPin(move.Pin);
        }
        float lastTap = Time.time;
        GameManager manager = game.Game;
        float nextTrace = lastTap;
        bool decided = game.Host.RunUntil(() =>
        {
            if (TraceEvery > 0 && Time.time >= nextTrace)
            {
                nextTrace += TraceEvery;
                Console.Out.WriteLine(Snapshot(game.Level, Time.time - lastTap));
            }
            return manager.m_GameState != GameManager.e_GameState.GamePlay;
        }, DecideWithin);
        float after = Time.time - lastTap;
        string outcome = decided ? manager.m_GameState.ToString() : "undecided";
        List<PieceHandler> pieces = game.Level.PieceHandlerList;
        int lost = pieces.Count(p => OffBoard(Flat(p)));
        var stray = pieces.Where(p => !p.IsCollected).Select(Flat).ToList();
        int dummiesIn = manager.TotalCollectedCount - manager.CollectedCount;
        return new RunResult(level, candy, framesPerSecond, kind, moves.Count, outcome, after, manager.CollectedCount, dummiesIn, lost, pieces.Count, stray);
    }

    private static string Snapshot(LevelInfo level, float since) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"    +{since:0.00} s: ") + string.Join(" ", level.PieceHandlerList
            .Select(p => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({Flat(p).X:0.0},{Flat(p).Y:0.0}){(p.IsCollected ? "*" : "")}")));

    public static bool OffBoard(Vector2 p) => MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Y) > HalfHeight;

    public static Vector2 Flat(Behaviour b)
    {
        Vector3 p = b.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
