using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// One level played through the real game: the one way the tests, the level checker, the benchmarks and the
/// editor's test play start a level. A fresh runtime of its own over in-memory services (the player's save is never
/// touched) and the scripted ad service, started straight into <see cref="LevelSetup.Level"/> with its candy and the
/// game's fixed random seed, the hub's launch wait cut to <see cref="LevelSetup.LaunchWait"/>. Headless (<see cref="LevelSession(LevelSetup)"/>) it runs on a manual clock at the
/// setup's display rate (the physics keeps its fixed step, so the rate moves the taps and the pins' per-frame motion
/// against the steps, as a real display does); opened for a window (<see cref="Open"/>) the window's clock drives it
/// through <see cref="Tick"/>. Pins are tapped where a player taps them, on their ring handles.
/// <para>A session owns its whole world and nothing process-wide: any number run at once, each on its own thread
/// (a session used from another thread than the one it was last used on is made current there first).</para>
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

    private readonly LevelTemplate? template;
    private int coinsAtStart;
    private float lastTap;
    private bool ready;

    /// <summary>A headless session of <paramref name="level"/> with <paramref name="candy"/>, run until the level stands.</summary>
    public LevelSession(string contentRoot, int level, int candy = 0, float framesPerSecond = 60, IFixedStepProbe? stepProbe = null)
        : this(new LevelSetup(contentRoot, level, candy) { FramesPerSecond = framesPerSecond, StepProbe = stepProbe })
    {
    }

    /// <summary>A headless session, run on its manual clock until the level stands; throws when it never does.</summary>
    public LevelSession(LevelSetup setup)
        : this(setup, runToLevel: true)
    {
    }

    private LevelSession(LevelSetup setup, bool runToLevel)
    {
        Setup = setup;
        template = setup.Template;
        Services services = Services.InMemory();
        services.Store.SetInt("SelectedLevel", setup.Level);
        services.Store.SetInt("UnlockedLevel", setup.Level);
        services.Store.SetInt("SelectedCandy", setup.Candy);
        RuntimeOptions options = HeadlessGame.Options with
        {
            PrepareScenesOnMainThread = !setup.PrepareOnWorker,
            RethrowFaults = setup.RethrowFaults,
            ScreenWidth = setup.Screen.Width,
            ScreenHeight = setup.Screen.Height,
        };
        // The scripted ad service: no ads between the player and the level.
        Runtime = HeadlessGame.Start(services, setup.ContentRoot, options: options);
        Runtime.StepProbe = setup.StepProbe;
        if (template != null)
        {
            SceneManager.sceneLoaded += PutTemplateInPlace;
        }
        // Straight into the level: the menu only opens on the hub's first entry of a run.
        AdManager.instance.IsFirstTime = false;
        AdManager.instance.LaunchWait = setup.LaunchWait;
        Host = new HeadlessHost(Runtime, 1f / setup.FramesPerSecond) { Cancel = setup.Cancel };
        try
        {
            if (runToLevel && !RunToLevel())
            {
                throw new InvalidOperationException($"Level {setup.Level}: the main scene did not load.");
            }
        }
        catch
        {
            Runtime.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A session for a host with a clock of its own (the editor's window): nothing has run yet; the host calls
    /// <see cref="Tick"/> every frame, and the level stands once <see cref="IsReady"/>.
    /// </summary>
    public static LevelSession Open(LevelSetup setup) => new(setup, runToLevel: false);

    public LevelSetup Setup { get; }

    public Runtime Runtime { get; }

    /// <summary>The manual clock a headless session runs on.</summary>
    public HeadlessHost Host { get; }

    /// <summary>Whether the main scene is up with the level built.</summary>
    public bool IsReady
    {
        get
        {
            if (!ready && Runtime.IsSceneLoaded(MainScene.BuildIndex) && In(() => GameManager._Instance?.scr_Levelinfo) != null)
            {
                ready = true;
                coinsAtStart = In(() => StaticVariables.StoreCoins);
                lastTap = Runtime.Time.time;
            }
            return ready;
        }
    }

    public GameManager Game => In(() => GameManager._Instance);

    public LevelInfo Level => Game.scr_Levelinfo ?? throw new InvalidOperationException("The level was not built.");

    /// <summary>Seconds of game time since the last tap (or the level's start).</summary>
    public float SinceLastTap => Runtime.Time.time - lastTap;

    /// <summary>One frame of a host's clock, <paramref name="realDelta"/> seconds long.</summary>
    public void Tick(float realDelta)
    {
        Runtime.Tick(realDelta);
        _ = IsReady;
    }

    public Vector2 PinScreenPoint(string pinId) => PinHandle.ScreenPoint(Game, pinId);

    /// <summary>
    /// Whether a tap on the pin's ring would land on the interface instead (a HUD button over it where the ring is
    /// now): a player cannot tap that pin there, and the tap would press the button.
    /// </summary>
    public bool PinCovered(string pinId)
    {
        Vector2 ring = PinScreenPoint(pinId);
        InputState input = Runtime.Input;
        Vector2 pointer = input.PointerPosition;
        input.Sample(ring, down: false, held: false, up: false, back: false);
        bool covered = In(Input.IsPointerOverInterface);
        input.Sample(pointer, down: false, held: false, up: false, back: false);
        return covered;
    }

    public void TapPin(string pinId)
    {
        Host.Tap(PinScreenPoint(pinId));
        lastTap = Runtime.Time.time;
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
        Runtime.MakeCurrent();
        LevelCompleteHandler._Instance.NextClick();
        Host.Frames(2);
        coinsAtStart = StaticVariables.StoreCoins;
        lastTap = Runtime.Time.time;
    }

    public static bool OffBoard(Vector2 p) => MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Y) > HalfHeight;

    public static Vector2 Flat(Behaviour b)
    {
        Vector3 p = b.transform.position;
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>Runs the manual clock until the main scene is up and its level built; false when it never is.</summary>
    private bool RunToLevel() => HeadlessGame.RunToMainScene(Host) && IsReady;

    /// <summary>Reads the game's statics in this session's world, whichever thread asks.</summary>
    private T In<T>(Func<T> read)
    {
        Runtime.MakeCurrent();
        return read();
    }

    /// <summary>
    /// Every load of the main scene (the first, and each RETRY) gets the setup's own level in place of the one of its
    /// number, or after the last one for a new level's number: the level lists, and the level the bulb's solver plays.
    /// </summary>
    private void PutTemplateInPlace(Scene loaded, LoadSceneMode mode)
    {
        if (loaded.buildIndex != MainScene.BuildIndex || template == null)
        {
            return;
        }
        int index = Setup.Level - 1;
        GameManager game = GameManager._Instance;
        if (index > game.AllLevelsList.Count || index > game.LevelsList.Count)
        {
            throw new InvalidOperationException($"Level {Setup.Level} would leave a gap after the content's {game.AllLevelsList.Count} levels.");
        }
        Put(game.AllLevelsList, index, template.Template);
        Put(game.LevelsList, index, template.Info);
        if (HintHandler._Instance is { } hints && index <= hints.Levels.Length)
        {
            hints.Levels = index < hints.Levels.Length ? hints.Levels.Select((l, i) => i == index ? template : l).ToArray() : [.. hints.Levels, template];
        }
    }

    private static void Put<T>(List<T> list, int index, T item)
    {
        if (index < list.Count)
        {
            list[index] = item;
        }
        else
        {
            list.Add(item);
        }
    }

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
