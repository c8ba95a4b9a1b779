using System.Globalization;
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The level before any tap: nothing starts off the board, and for a second nothing moves by itself (no piece or
/// bomb drifts further than <see cref="StillWithin"/>), and the level has not decided itself.
/// </summary>
public static class StartCheck
{
    public const float StillWithin = 0.05f;

    public const float StillFor = 1f;

    /// <summary>The faults found in a freshly started session, empty when the level starts well.</summary>
    public static IReadOnlyList<string> Run(LevelSession session)
    {
        LevelInfo level = session.Level;
        var bodies = level.PieceHandlerList.Select(p => (Name: Describe(p.transform), Body: (Behaviour)p))
            .Concat(level.GetComponentsInChildren<BombHandler>().Select(b => (Name: Describe(b.transform), Body: (Behaviour)b)))
            .ToList();
        var start = bodies.Select(b => LevelSession.Flat(b.Body)).ToList();
        var faults = new List<string>();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (LevelSession.OffBoard(start[i]))
            {
                faults.Add($"{bodies[i].Name} starts off the board at {Format(start[i])}");
            }
        }
        session.Host.Advance(StillFor);
        for (int i = 0; i < bodies.Count; i++)
        {
            Vector2 now = LevelSession.Flat(bodies[i].Body);
            if (Vector2.Distance(now, start[i]) > StillWithin)
            {
                faults.Add($"{bodies[i].Name} moves by itself from {Format(start[i])} to {Format(now)}");
            }
        }
        if (session.Game.m_GameState != GameManager.e_GameState.GamePlay)
        {
            faults.Add($"the level decided itself before any tap: {session.Game.m_GameState}");
        }
        return faults;
    }

    private static string Describe(Transform t) => LevelNames.OfObject(t.parent?.name ?? "", t.name);

    internal static string Format(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00},{p.Y:0.00})");
}
