using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// One level played headless through the real game: a fresh runtime over in-memory services and the scripted ad
/// service, started straight into <c>level</c> with <c>candy</c>, on a manual clock at the given display rate (the
/// physics keeps its fixed step, so the rate moves the taps and the pins' per-frame motion against the steps, as a
/// real display does). Pins are tapped where a player taps them, on their ring handles.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>How long a level may take to decide after the last tap before it counts as undecided.</summary>
    public const float DecideWithin = 25f;

    /// <summary>The complete page opens 2 s after a win, the fail page 1 or 3 s after a loss.</summary>
    public const float PageWithin = 3.5f;

    /// <summary>Time the truck gets to drive its bed off the board after a win.</summary>
    public const float DriveOffWithin = 10f;

    private const float HalfWidth = LevelMetrics.BoardWidth / 2;
    private const float HalfHeight = LevelMetrics.BoardHeight / 2;

    private int coinsAtStart;
    private float lastTap;

    /// <summary><paramref name="stepProbe"/> watches every fixed step from the very start (the benchmarks time them).</summary>
    public LevelSession(string contentRoot, int level, int candy = 0, float framesPerSecond = 60, IFixedStepProbe? stepProbe = null)
    {
        Services services = Services.InMemory();
        services.Store.SetInt("SelectedLevel", level);
        services.Store.SetInt("UnlockedLevel", level);
        services.Store.SetInt("SelectedCandy", candy);
        Runtime = HeadlessGame.Start(services, contentRoot);
        Runtime.StepProbe = stepProbe;
        // Straight into the level: the menu only opens on the hub's first entry of a run.
        AdManager.instance.IsFirstTime = false;
        Host = new HeadlessHost(Runtime, 1f / framesPerSecond);
        if (!HeadlessGame.RunToMainScene(Host))
        {
            Runtime.Dispose();
            throw new InvalidOperationException($"Level {level}: the main scene did not load.");
        }
        coinsAtStart = StaticVariables.StoreCoins;
        lastTap = Time.time;
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager._Instance;

    public LevelInfo Level => Game.scr_Levelinfo ?? throw new InvalidOperationException("The level was not built.");

    /// <summary>Seconds of game time since the last tap (or the level's start).</summary>
    public float SinceLastTap => Time.time - lastTap;

    public Vector2 PinScreenPoint(string pinId) => PinHandle.ScreenPoint(Game, pinId);

    public void TapPin(string pinId)
    {
        Host.Tap(PinScreenPoint(pinId));
        lastTap = Time.time;
    }

    /// <summary>Plays the moves with their waits; <paramref name="allAtOnce"/> ignores the waits, a tap (two frames) apart.</summary>
    public void PlayMoves(IReadOnlyList<LevelMove> moves, bool allAtOnce = false)
    {
        foreach (LevelMove move in moves)
        {
            if (!allAtOnce)
            {
                Host.Advance(move.Wait);
            }
            TapPin(move.Pin);
        }
    }

    /// <summary>Plays the moves, then <see cref="Finish"/>.</summary>
    public LevelOutcome Play(IReadOnlyList<LevelMove> moves, bool allAtOnce = false, bool followTruck = true)
    {
        PlayMoves(moves, allAtOnce);
        return Finish(followTruck);
    }

    /// <summary>
    /// Runs until the level decides, then until its page opens; after a win, with <paramref name="followTruck"/>,
    /// on until the truck's bed has left the board, counting the coloured pieces that leave the bed on the way.
    /// <paramref name="watch"/> sees every frame while the level is undecided.
    /// </summary>
    public LevelOutcome Finish(bool followTruck = true, Action? watch = null)
    {
        GameManager game = Game;
        bool decided = Host.RunUntil(() =>
        {
            watch?.Invoke();
            return game.m_GameState != GameManager.e_GameState.GamePlay;
        }, DecideWithin);
        float decidedAfter = SinceLastTap;
        GameManager.e_GameState state = game.m_GameState;
        // Where the pieces are is taken at the decision: a won truck carries its candy off the board afterwards.
        List<PieceHandler> pieces = Level.PieceHandlerList;
        int lost = pieces.Count(p => OffBoard(Flat(p)));
        List<Vector2> stray = [.. pieces.Where(p => !p.IsCollected).Select(Flat)];
        (int spilled, int overfull) = state == GameManager.e_GameState.LC && followTruck ? FollowTruckOff() : (0, 0);
        Host.RunUntil(PageOpen, PageWithin);
        return new LevelOutcome(state, decided, decidedAfter, StaticVariables.StoreCoins - coinsAtStart, PageOpen(),
            game.CollectedCount, game.TotalCollectedCount - game.CollectedCount, lost, pieces.Count, spilled, overfull, stray);
    }

    /// <summary>
    /// Leaves a won level by its complete page's Next, as a player does: the advance rule picks the next level and the
    /// reloaded scene builds it.
    /// </summary>
    public void NextLevel()
    {
        LevelCompleteHandler._Instance.NextClick();
        Host.Frames(2);
        coinsAtStart = StaticVariables.StoreCoins;
        lastTap = Time.time;
    }

    public static bool OffBoard(Vector2 p) => MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Y) > HalfHeight;

    public static Vector2 Flat(Behaviour b)
    {
        Vector3 p = b.transform.position;
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>
    /// Drives the won truck off the board. As it sets off, the coloured pieces it holds above its walls are overfull;
    /// those not in its bed once it has left the board were spilled.
    /// </summary>
    private (int Spilled, int Overfull) FollowTruckOff()
    {
        TruckController driver = TruckController._Instance;
        Transform truck = driver.transform;
        PieceHandler[] counted = [.. Level.PieceHandlerList.Where(p => p.IsCollected && !p.IsDummyPiece)];
        Host.RunUntil(() => driver.Speed > 0, DriveOffWithin);
        int overfull = counted.Count(p => !TruckBed.Within(truck, p.transform.position));
        Host.RunUntil(() => truck.position.X + TruckBed.HalfWidth < -HalfWidth, DriveOffWithin);
        return (counted.Count(p => !TruckBed.Holds(truck, p.transform.position)), overfull);
    }

    private static bool PageOpen() =>
        LevelCompleteHandler._Instance.LCObj is { activeSelf: true } || LevelFailHandler._Instance.LFObj is { activeSelf: true };
}
