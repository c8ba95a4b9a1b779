using System.Diagnostics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Plays one level's recorded solution in a headless level session, as the level tests do, with boxes at 60 frames
/// a second. Only the play itself, from the first solution frame to the open end page, is measured.
/// </summary>
internal static class LevelPlay
{
    /// <summary>
    /// <paramref name="atStart"/> sees the runtime once the level is up and its physics world is flushed, just before the
    /// measured part; <paramref name="probe"/> watches the measured steps.
    /// </summary>
    public static PlayResult Play(string contentRoot, LevelTemplate level, IFixedStepProbe? probe, Action<Runtime>? atStart = null)
    {
        using var session = new LevelSession(contentRoot, level.Number);
        Runtime runtime = session.Runtime;
        // Bodies woken by the level's first frames join the world now, in every run alike, so a copy sees them all.
        _ = PhysicsWorld.For(runtime).BodyCount;
        atStart?.Invoke(runtime);

        runtime.StepProbe = probe;
        float gameStart = runtime.Time.time;
        long wallStart = Stopwatch.GetTimestamp();
        LevelOutcome outcome = session.Play(level.Data.Solution, followTruck: false);
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        runtime.StepProbe = null;
        return new PlayResult(outcome.State, outcome.PageOpened, runtime.Time.time - gameStart, wall);
    }
}
