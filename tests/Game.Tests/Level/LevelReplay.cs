using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>The repository's levels played in a headless level session, as the level checker plays them.</summary>
internal static class LevelReplay
{
    /// <summary>
    /// Plays the moves; <paramref name="framesPerSecond"/> sets the display rate the taps and the frames come at
    /// (the physics keeps its fixed step, so this moves the taps against the steps as a real display would).
    /// </summary>
    public static LevelOutcome Play(int level, int candy, IReadOnlyList<LevelMove> moves, bool allAtOnce = false, float framesPerSecond = 60) =>
        PlayAndHash(level, candy, moves, allAtOnce, framesPerSecond).Outcome;

    /// <summary>As <see cref="Play"/>, with a hash of the exact bits of every level body's and the truck's pose at the end.</summary>
    public static (LevelOutcome Outcome, ulong BodyHash) PlayAndHash(int level, int candy, IReadOnlyList<LevelMove> moves, bool allAtOnce = false, float framesPerSecond = 60,
        IFixedStepProbe? stepProbe = null) =>
        PlayAndHash(new LevelSetup(GameWorld.ContentRoot, level, candy) { FramesPerSecond = framesPerSecond, StepProbe = stepProbe }, moves, allAtOnce);

    public static (LevelOutcome Outcome, ulong BodyHash) PlayAndHash(LevelSetup setup, IReadOnlyList<LevelMove> moves, bool allAtOnce = false)
    {
        using var session = new LevelSession(setup);
        LevelOutcome outcome = session.Play(moves, allAtOnce);
        return (outcome, HashBodies(session.Level));
    }

    /// <summary>The faults of the level's start (off the board, moving by itself, deciding itself).</summary>
    public static IReadOnlyList<string> StartFaults(int level, int candy)
    {
        using LevelSession session = Start(level, candy);
        return StartCheck.Run(session);
    }

    public static LevelSession Start(int level, int candy, float framesPerSecond = 60) =>
        new(GameWorld.ContentRoot, level, candy, framesPerSecond);

    private static ulong HashBodies(LevelInfo level)
    {
        IEnumerable<Transform> bodies = level.GetComponentsInChildren<Rigidbody>(includeInactive: true).Select(b => b.transform)
            .Append(TruckController._Instance.transform);
        ulong hash = 14695981039346656037UL;
        foreach (Transform body in bodies)
        {
            Vector3 p = body.position;
            Quaternion q = body.rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
        }
        return hash;
    }
}
