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

    public static RunResult Play(string contentRoot, int level, int candy, RunKind kind, IReadOnlyList<LevelMove> moves)
    {
        using var game = new HeadlessGame(contentRoot, level, candy);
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
        bool decided = game.Host.RunUntil(() => manager.m_GameState != GameManager.e_GameState.GamePlay, DecideWithin);
        float after = Time.time - lastTap;
        string outcome = decided ? manager.m_GameState.ToString() : "undecided";
        List<PieceHandler> pieces = game.Level.PieceHandlerList;
        int lost = pieces.Count(p => OffBoard(Flat(p)));
        var stray = pieces.Where(p => !p.IsCollected).Select(Flat).ToList();
        int dummiesIn = manager.TotalCollectedCount - manager.CollectedCount;
        return new RunResult(level, candy, kind, moves.Count, outcome, after, manager.CollectedCount, dummiesIn, lost, pieces.Count, stray);
    }

    public static bool OffBoard(Vector2 p) => MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Y) > HalfHeight;

    public static Vector2 Flat(Behaviour b)
    {
        Vector3 p = b.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
