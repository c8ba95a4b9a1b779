using System.Globalization;
using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// The level before any tap: nothing starts off the board, and for a second nothing moves by itself (no piece or
/// bomb drifts further than <see cref="StillWithin"/>). Checked with each candy, as each has its own collider.
/// </summary>
internal static class StartCheck
{
    public const float StillWithin = 0.05f;

    public const float StillFor = 1f;

    /// <summary>The faults found, empty when the level starts well.</summary>
    public static IReadOnlyList<string> Run(string contentRoot, int level, int candy, float framesPerSecond = 60)
    {
        using var game = new HeadlessGame(contentRoot, level, candy, framesPerSecond);
        game.RunToLevel();
        var bodies = game.Level.PieceHandlerList.Select(p => (Name: Describe(p.transform), Body: (Behaviour)p))
            .Concat(game.Level.GetComponentsInChildren<BombHandler>().Select(b => (Name: Describe(b.transform), Body: (Behaviour)b)))
            .ToList();
        var start = bodies.Select(b => LevelRun.Flat(b.Body)).ToList();
        var faults = new List<string>();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (LevelRun.OffBoard(start[i]))
            {
                faults.Add($"{bodies[i].Name} starts off the board at {Format(start[i])}");
            }
        }
        game.Host.Advance(StillFor);
        for (int i = 0; i < bodies.Count; i++)
        {
            Vector2 now = LevelRun.Flat(bodies[i].Body);
            if (Vector2.Distance(now, start[i]) > StillWithin)
            {
                faults.Add($"{bodies[i].Name} moves by itself from {Format(start[i])} to {Format(now)}");
            }
        }
        if (game.Game.m_GameState != GameManager.e_GameState.GamePlay)
        {
            faults.Add($"the level decided itself before any tap: {game.Game.m_GameState}");
        }
        return faults;
    }

    private static string Describe(Transform t) => t.parent == null ? t.name : t.parent.name + "/" + t.name;

    private static string Format(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00},{p.Y:0.00})");
}
