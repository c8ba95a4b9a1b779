using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// The level being edited played in the real game: the game's level session (a world of its own over in-memory
/// services, so the player's save is never touched) with this board in the first level's place and the chosen
/// candy, driven by the window's clock. The designer's taps are recorded with their waits; or recorded moves are
/// played back, tapped where a player taps them. The session is disposed on leaving.
/// </summary>
internal sealed class TestPlay : IDisposable
{
    /// <summary>Waits are kept to the nearest 0.05 s: finer is noise from a hand on a mouse.</summary>
    private const float WaitStep = 0.05f;

    private readonly LevelSession session;
    private readonly IReadOnlyList<string> pinIds;
    private readonly Queue<LevelMove>? replay;
    private readonly List<LevelMove> recorded = [];
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui = new();
    private Dictionary<string, Func<bool>>? pulled;
    private Dictionary<string, bool> wasPulled = [];
    private float sinceLastTap;
    private Vector2? tapUp;

    public TestPlay(string contentRoot, int number, LevelData data, IReadOnlyList<LevelMove> solution, int candy, ScreenSize screen, IReadOnlyList<LevelMove>? replay)
    {
        // The hint shows this board's own solution, not the one of the level it stands in for.
        LevelTemplate level = LevelTemplateBuilder.Build(number, data with { Solution = solution }, new LevelLook());
        pinIds = [.. data.Pins.Select(p => p.Id)];
        this.replay = replay == null ? null : new Queue<LevelMove>(replay);
        // A window's run: its frames come as they come, a fault is logged and play goes on.
        session = LevelSession.Open(new LevelSetup(contentRoot, 1, candy)
        {
            Template = level,
            Screen = screen,
            RethrowFaults = false,
            PrepareOnWorker = true,
        });
    }

    private Runtime runtime => session.Runtime;

    public bool Replaying => replay != null;

    /// <summary>The taps made so far, each with its wait since the one before (or since the level began).</summary>
    public IReadOnlyList<LevelMove> Recorded => recorded;

    /// <summary>How the level stands: loading, in play, won or lost.</summary>
    public string State
    {
        get
        {
            if (pulled == null)
            {
                return "loading";
            }
            return session.Game.m_GameState switch
            {
                GameManager.e_GameState.LC => "won",
                GameManager.e_GameState.LF => "lost",
                _ => Replaying ? (replay!.Count > 0 ? "replaying" : "replayed") : "in play",
            };
        }
    }

    /// <summary>One frame: the pointer (or the replay's tap), the game's frame, then what the pins did.</summary>
    public void Update(float realDelta, ScreenSize screen, bool pointerFree)
    {
        runtime.ScreenSize = screen;
        if (pulled != null)
        {
            sinceLastTap += realDelta;
        }
        if (Replaying)
        {
            FeedReplay();
        }
        else if (pointerFree)
        {
            InputSampler.Sample(runtime.Input, screen, RaylibInputDevice.Instance);
        }
        else
        {
            runtime.Input.Sample(runtime.Input.PointerPosition, down: false, held: false, up: false, back: false);
        }
        session.Tick(realDelta);
        Watch();
    }

    public void Draw(ScreenSize screen)
    {
        scene.Draw(runtime, screen);
        ui.Draw(runtime, screen);
    }

    /// <summary>Once the level stands, finds each pin's puller; from then on a pin that changes side is a tap.</summary>
    private void Watch()
    {
        if (pulled == null)
        {
            if (!session.IsReady)
            {
                return;
            }
            LevelInfo info = session.Level;
            pulled = pinIds.ToDictionary(id => id, id => Puller(info, id));
            wasPulled = pinIds.ToDictionary(id => id, _ => false);
            sinceLastTap = 0;
            return;
        }
        foreach (string id in pinIds)
        {
            bool now = pulled[id]();
            if (now != wasPulled[id])
            {
                wasPulled[id] = now;
                recorded.Add(new LevelMove(id, MathF.Round(sinceLastTap / WaitStep) * WaitStep is var w && w > 0 ? (float)Math.Round(w, 2) : 0));
                sinceLastTap = 0;
            }
        }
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
            runtime.Input.Sample(up, down: false, held: false, up: true, back: false);
            tapUp = null;
            return;
        }
        if (pulled != null && replay!.Count > 0 && sinceLastTap >= replay.Peek().Wait && session.Game.m_GameState == GameManager.e_GameState.GamePlay)
        {
            Vector2 point = session.PinScreenPoint(replay.Dequeue().Pin);
            runtime.Input.Sample(point, down: true, held: true, up: false, back: false);
            tapUp = point;
            return;
        }
        runtime.Input.Sample(runtime.Input.PointerPosition, down: false, held: false, up: false, back: false);
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        session.Dispose();
    }
}
