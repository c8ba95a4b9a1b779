using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The level being edited played in the real game, headless: the game's level session (a world of its own over
/// in-memory services, so the player's save is never touched) with this board as the level of its own number, the
/// chosen candy, driven by the host's clock. RETRY plays the same board again; NEXT, SKIP or HOME leave it, and the
/// run ends. The designer's taps are recorded with their waits (a retry starts a new recording); or recorded
/// moves are played back, tapped where a player taps them.
/// </summary>
public sealed class TestPlayRun : IDisposable
{
    /// <summary>Waits are kept to the nearest 0.05 s: finer is noise from a hand on a mouse.</summary>
    private const float WaitStep = 0.05f;

    private readonly LevelSession session;
    private readonly IReadOnlyList<string> pinIds;
    private readonly List<LevelMove>? moves;
    private readonly List<LevelMove> recorded = [];
    private Queue<LevelMove>? replay;
    private LevelInfo? watched;
    private Dictionary<string, Func<bool>> pulled = [];
    private Dictionary<string, bool> wasPulled = [];
    private float sinceLastTap;
    private Vector2? tapUp;
    private string lastState = "loading";
    private bool leftByButton;

    /// <param name="replay">Moves to play back, or null to record the designer's own taps.</param>
    /// <param name="prepareOnWorker">True in a window: the scene is prepared on a worker so frames keep coming.</param>
    public TestPlayRun(string contentRoot, int number, LevelData board, int candy, ScreenSize screen, IReadOnlyList<LevelMove>? replay, bool prepareOnWorker = true)
    {
        Number = number;
        pinIds = [.. board.Pins.Select(p => p.Id)];
        moves = replay == null ? null : [.. replay];
        this.replay = replay == null ? null : new Queue<LevelMove>(replay);
        session = LevelSession.Open(new LevelSetup(contentRoot, number, candy)
        {
            Template = LevelTemplateBuilder.Build(number, board, new LevelLook()),
            Screen = screen,
            // A window's run: its frames come as they come, a fault is logged and play goes on.
            RethrowFaults = false,
            PrepareOnWorker = prepareOnWorker,
        });
    }

    /// <summary>The level's number: the HUD shows it, and its reward is paid.</summary>
    public int Number { get; }

    public Runtime Runtime => session.Runtime;

    public bool Replaying => moves != null;

    /// <summary>The taps made since the level (re)started, each with its wait since the one before (or since the start).</summary>
    public IReadOnlyList<LevelMove> Recorded => recorded;

    /// <summary>True once the player has left the level (NEXT, SKIP or HOME): the test play is over.</summary>
    public bool Ended { get; private set; }

    /// <summary>How the level stands: loading, in play, won or lost (once ended, how it stood when left).</summary>
    public string State => Ended ? lastState : watched == null || session.Game.scr_Levelinfo != watched ? "loading" : Current();

    /// <summary>
    /// One frame: <paramref name="sample"/> hands the pointer to the game (null keeps it away, for a pointer over
    /// the editor's own strip); a replay taps by itself. Then the game's frame, then what the pins did.
    /// </summary>
    public void Update(float realDelta, ScreenSize screen, Action<InputState>? sample)
    {
        if (Ended)
        {
            return;
        }
        Runtime.ScreenSize = screen;
        sinceLastTap += realDelta;
        if (Replaying)
        {
            FeedReplay();
        }
        else if (sample != null)
        {
            sample(Runtime.Input);
        }
        else
        {
            Runtime.Input.Sample(Runtime.Input.PointerPosition, down: false, held: false, up: false, back: false);
        }
        session.Tick(realDelta);
        Watch();
    }

    private string Current() => session.Game.m_GameState switch
    {
        GameManager.e_GameState.LC => "won",
        GameManager.e_GameState.LF => "lost",
        _ => Replaying ? (replay!.Count > 0 ? "replaying" : "replayed") : "in play",
    };

    /// <summary>Once the level stands (again), finds each pin's puller; from then on a pin that changes side is a tap.</summary>
    private void Watch()
    {
        if (!session.IsReady)
        {
            return;
        }
        if (leftByButton || WentHome())
        {
            Ended = true;
            return;
        }
        LevelInfo? level = session.Game.scr_Levelinfo;
        if (level == null)
        {
            return;
        }
        if (level != watched)
        {
            Started(level);
            return;
        }
        lastState = Current();
        foreach (string id in pinIds)
        {
            bool now = pulled[id]();
            if (now != wasPulled[id])
            {
                wasPulled[id] = now;
                float wait = MathF.Round(sinceLastTap / WaitStep) * WaitStep;
                recorded.Add(new LevelMove(id, wait > 0 ? (float)Math.Round(wait, 2) : 0));
                sinceLastTap = 0;
            }
        }
    }

    /// <summary>A level built: the first one, or the same board again after RETRY. The recording starts afresh.</summary>
    private void Started(LevelInfo level)
    {
        watched = level;
        pulled = pinIds.ToDictionary(id => id, id => Puller(level, id));
        wasPulled = pinIds.ToDictionary(id => id, _ => false);
        recorded.Clear();
        sinceLastTap = 0;
        lastState = Current();
        if (moves != null && replay!.Count < moves.Count)
        {
            replay = new Queue<LevelMove>(moves);
        }
        Runtime.MakeCurrent();
        Listen(LevelCompleteHandler._Instance.NextBtn);
        Listen(UIHandler._Instance.SkipBtn);
    }

    private void Listen(GameObject? button) => button?.GetComponent<Button>()?.onClick.AddListener(() => leftByButton = true);

    /// <summary>HOME opens the menu, which no test play has.</summary>
    private bool WentHome()
    {
        Runtime.MakeCurrent();
        return MenuPageHandler._Instance is { IsOpen: true };
    }

    private static Func<bool> Puller(LevelInfo info, string id)
    {
        Transform pin = PinHandle.Pin(info, id);
        if (pin.gameObject.GetComponent<PinPuller3D>() is { } threeD)
        {
            return () => threeD.IsPulled;
        }
        PinPuller flat = pin.gameObject.GetComponent<PinPuller>() ?? throw new InvalidOperationException($"Pin '{id}' has no puller.");
        return () => flat.IsPulled;
    }

    /// <summary>Taps the next recorded pin when its wait is up: down one frame, up the next, as a finger would.</summary>
    private void FeedReplay()
    {
        if (tapUp is { } up)
        {
            Runtime.Input.Sample(up, down: false, held: false, up: true, back: false);
            tapUp = null;
            return;
        }
        if (watched != null && replay!.Count > 0 && sinceLastTap >= replay.Peek().Wait && session.Game.m_GameState == GameManager.e_GameState.GamePlay)
        {
            Vector2 point = session.PinScreenPoint(replay.Dequeue().Pin);
            Runtime.Input.Sample(point, down: true, held: true, up: false, back: false);
            tapUp = point;
            return;
        }
        Runtime.Input.Sample(Runtime.Input.PointerPosition, down: false, held: false, up: false, back: false);
    }

    public void Dispose() => session.Dispose();
}
