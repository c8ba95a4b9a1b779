using System.Diagnostics;
using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Plays one level's recorded solution headless, through the real tap path, as the level tests do: the whole game
/// with in-memory services, to the level, then the taps at the pins' handles, then frames until the level is decided
/// and its end page is open. Only that last part, from the first solution frame to the open page, is measured.
/// </summary>
internal static class LevelPlay
{
    /// <summary>How long the game may take to reach the level, and a level to decide after its last tap.</summary>
    private const float LoadWithin = 10f;
    private const float DecideWithin = 25f;

    /// <summary>The complete page opens 2 s after the win, the fail page 1 or 3 s after the loss.</summary>
    private const float PageWithin = 3.5f;

    /// <summary>
    /// <paramref name="atStart"/> sees the runtime once the level is up and its physics world is flushed, just before the
    /// measured part; <paramref name="probe"/> watches the measured steps.
    /// </summary>
    public static PlayResult Play(string contentRoot, LevelTemplate level, IFixedStepProbe? probe, Action<Runtime>? atStart = null)
    {
        using Runtime runtime = Start(contentRoot, level.Number);
        var host = new HeadlessHost(runtime);
        if (!host.RunUntil(() => runtime.LoadedScenes.Any(s => s.buildIndex == MainScene.BuildIndex), LoadWithin))
        {
            throw new InvalidOperationException($"Level {level.Number}: the main scene did not load.");
        }
        host.Frames(2);
        GameManager game = GameManager._Instance;
        // Bodies woken by the level's first frames join the world now, in every run alike, so a copy sees them all.
        _ = PhysicsWorld.For(runtime).BodyCount;
        atStart?.Invoke(runtime);

        runtime.StepProbe = probe;
        float gameStart = runtime.Time.time;
        long wallStart = Stopwatch.GetTimestamp();
        foreach (LevelMove move in level.Data.Solution)
        {
            host.Advance(move.Wait);
            host.Tap(PinScreenPoint(game, move.Pin));
        }
        host.RunUntil(() => game.m_GameState != GameManager.e_GameState.GamePlay, DecideWithin);
        GameManager.e_GameState decided = game.m_GameState;
        host.RunUntil(PageOpen, PageWithin);
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        runtime.StepProbe = null;
        return new PlayResult(decided, PageOpen(), runtime.Time.time - gameStart, wall);
    }

    private static Runtime Start(string contentRoot, int level)
    {
        Services services = Services.InMemory();
        services.Store.SetInt("SelectedLevel", level);
        services.Store.SetInt("UnlockedLevel", level);
        services.Store.SetInt("SelectedCandy", 0);
        AdController.ServiceFactory = () => new ScriptedAdMediationService();
        try
        {
            Runtime runtime = GameSetup.Start(services, new RuntimeOptions { PrepareScenesOnMainThread = true, RandomSeed = 7 }, contentRoot);
            // Straight into the level: the menu only opens on the hub's first entry of a run.
            AdManager.instance.IsFirstTime = false;
            return runtime;
        }
        finally
        {
            AdController.ServiceFactory = null;
        }
    }

    private static bool PageOpen() =>
        LevelCompleteHandler._Instance.LCObj is { activeSelf: true } || LevelFailHandler._Instance.LFObj is { activeSelf: true };

    /// <summary>Where the pin's ring handle appears on screen: the place a player taps.</summary>
    private static Vector2 PinScreenPoint(GameManager game, string pinId)
    {
        Transform assembly = game.scr_Levelinfo!.transform.Find("Pins")?.Find("Pin_" + pinId)
            ?? throw new InvalidOperationException($"The level has no pin '{pinId}'.");
        Transform pin = assembly.Find("Pin")!;
        SphereCollider handle = pin.gameObject.GetComponents<SphereCollider>().Single(c => c.isTrigger);
        Vector3 screen = game.PlayAreaCamera!.WorldToScreenPoint(pin.TransformPoint(handle.center));
        return new Vector2(screen.X, screen.Y);
    }
}
