using System.Numerics;
using CandyHaul.Desktop;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.PlayWindow;

/// <summary>
/// The level in the window, its recorded solution tapped on the pins' handles after each move's wait (down one frame,
/// up the next, as a finger would). The first play warms up; once it is decided the HUD's retry starts the level
/// again, and that second play is the one measured, from its first tap until it is decided.
/// </summary>
internal sealed class SolutionView : IWindowContent
{
    /// <summary>Game seconds after a play is decided before the next step (the retry, or closing).</summary>
    private const float AfterDecision = 0.5f;

    private readonly LevelSession session;
    private readonly LevelTemplate level;
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui = new();
    private readonly FrameRecorder recorder;
    private LevelInfo? playing;
    private LevelInfo? retried;
    private bool measuring;
    private int nextMove;
    private float lastTap;
    private float decidedAt = -1;
    private Vector2? down;
    private Vector2? up;

    public SolutionView(string contentRoot, LevelTemplate level, int candy, string recording)
    {
        this.level = level;
        recorder = new FrameRecorder(recording);
        // A window's run: frames come as they come, a fault is logged and play goes on.
        session = LevelSession.Open(new LevelSetup(contentRoot, level.Number, candy)
        {
            Screen = new ScreenSize(WindowSession.DefaultWidth, WindowSession.DefaultHeight),
            RethrowFaults = false,
            PrepareOnWorker = true,
        });
    }

    /// <summary>The measured play came to its decision.</summary>
    public bool Finished { get; private set; }

    private Runtime Runtime => session.Runtime;

    /// <summary>The measured play, from its first tap (the level's opening, its bodies joining the world, is over) to its decision.</summary>
    public bool InSteadyState => measuring && decidedAt < 0 && playing != null && nextMove > 0;

    public string Stage => InSteadyState ? "in-play" : "other";

    public int DrawnInstances => scene.LastInstanceCount;

    public void WatchSteps(IFixedStepProbe probe) => Runtime.StepProbe = probe;

    public void WriteSnapshot(string path, ScreenSize screen) => scene.WriteSnapshot(path, screen);

    public bool Update(float realDelta, ScreenSize screen)
    {
        Runtime.ScreenSize = screen;
        if (down is { } press)
        {
            Runtime.Input.Sample(press, down: true, held: true, up: false, back: false);
            down = null;
        }
        else if (up is { } release)
        {
            Runtime.Input.Sample(release, down: false, held: false, up: true, back: false);
            up = null;
        }
        else
        {
            Runtime.Input.Sample(Runtime.Input.PointerPosition, down: false, held: false, up: false, back: false);
        }
        session.Tick(realDelta);
        return !Finished;
    }

    public void Draw(ScreenSize screen)
    {
        scene.Draw(Runtime, screen);
        ui.Draw(Runtime, screen);
    }

    /// <summary>Between frames, outside what is measured: the frame's shapes written down, the next tap planned.</summary>
    public void FrameEnded(bool measured)
    {
        if (measured)
        {
            recorder.Add(scene.LastList);
        }
        Runtime.MakeCurrent();
        if (!session.IsReady || GameManager._Instance?.scr_Levelinfo is not { } now || now == retried)
        {
            return;
        }
        float time = Runtime.Time.time;
        if (now != playing)
        {
            playing = now;
            nextMove = 0;
            lastTap = time;
            decidedAt = -1;
        }
        if (decidedAt < 0 && GameManager._Instance.m_GameState != GameManager.e_GameState.GamePlay)
        {
            decidedAt = time;
        }
        if (decidedAt >= 0)
        {
            AfterPlay(time);
            return;
        }
        IReadOnlyList<LevelMove> moves = level.Data.Solution;
        if (up == null && down == null && nextMove < moves.Count && time - lastTap >= moves[nextMove].Wait)
        {
            Vector2 point = session.PinScreenPoint(moves[nextMove].Pin);
            down = point;
            up = point;
            nextMove++;
            lastTap = time;
        }
    }

    private void AfterPlay(float time)
    {
        if (time - decidedAt < AfterDecision)
        {
            return;
        }
        if (measuring)
        {
            Finished = true;
            return;
        }
        // The old level stays up until the reload at the end of this frame; only the new one is measured.
        measuring = true;
        retried = playing;
        playing = null;
        decidedAt = -1;
        UIHandler._Instance.RetryClick();
    }

    public void Dispose()
    {
        recorder.Dispose();
        ui.Dispose();
        scene.Dispose();
        session.Dispose();
    }
}
