using System.Diagnostics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Plays one level's recorded solution in a headless level session, as the level tests do, with boxes at 60 frames
/// a second. Only the play itself, from the level's first physics step to the open end page, is measured.
/// </summary>
internal static class LevelPlay
{
    /// <summary>
    /// <paramref name="atStart"/> sees the runtime at the level's first physics step, once its bodies have joined the
    /// world and before any contact exists; <paramref name="probe"/> watches the steps from there on.
    /// </summary>
    public static PlayResult Play(string contentRoot, LevelTemplate level, IFixedStepProbe? probe, Action<Runtime>? atStart = null)
    {
        var watch = probe == null ? null : new FromFirstStep(probe, atStart);
        using var session = new LevelSession(contentRoot, level.Number, stepProbe: watch);
        Runtime runtime = session.Runtime;
        float gameStart = runtime.Time.time;
        long wallStart = Stopwatch.GetTimestamp();
        LevelOutcome outcome = session.Play(level.Data.Solution, followTruck: false);
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        runtime.StepProbe = null;
        return new PlayResult(outcome.State, outcome.PageOpened, runtime.Time.time - gameStart, wall);
    }

    /// <summary>
    /// Runs a level that is not in the content (a scale level) for <paramref name="seconds"/> of game time with no tap,
    /// in the place of level 1; measured, as for <see cref="Play"/>, from its first physics step.
    /// </summary>
    public static PlayResult Run(string contentRoot, LevelTemplate level, int seconds, IFixedStepProbe? probe, Action<Runtime>? atStart = null)
    {
        var watch = probe == null ? null : new FromFirstStep(probe, atStart);
        using var session = new LevelSession(new LevelSetup(contentRoot, 1) { Template = level, StepProbe = watch });
        Runtime runtime = session.Runtime;
        float gameStart = runtime.Time.time;
        long wallStart = Stopwatch.GetTimestamp();
        session.Host.Advance(seconds);
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        runtime.StepProbe = null;
        runtime.MakeCurrent();
        bool inPlay = GameManager._Instance.m_GameState == GameManager.e_GameState.GamePlay;
        return new PlayResult(inPlay ? GameManager.e_GameState.GamePlay : GameManager._Instance.m_GameState, inPlay, runtime.Time.time - gameStart, wall);
    }
}
