using System.Globalization;
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Watches a solution frame by frame. Every ring the rest of the solution still taps must be clear of the interface's
/// buttons wherever it rests before that tap (a ring under the hint button cannot be tapped), checked at its middle
/// and around its rim widened by a fingertip's <see cref="FingerMargin"/>; and once the level is won no bomb may go off while the truck drives away.
/// </summary>
internal sealed class SolutionWatch
{
    private const int RimPoints = 8;

    /// <summary>How far beyond the drawn ring a fingertip aimed at its edge may land, in world units.</summary>
    public const float FingerMargin = 0.1f;

    private readonly LevelSession session;
    private readonly (string Id, Transform Pin, SphereCollider Handle)[] handles;
    private readonly Vector3[] lastChecked;
    private readonly BombHandler[] bombs;
    private readonly HashSet<BombHandler> beforeWin = [];
    private readonly List<(CheckName Check, string Detail)> faults = [];
    private readonly HashSet<string> covered = [];
    private readonly HashSet<string> remaining = [];
    private Vector3[] lastSeen;

    public SolutionWatch(LevelSession session, IEnumerable<string> pinIds)
    {
        this.session = session;
        handles = [.. pinIds.Select(id =>
        {
            Transform pin = PinHandle.Pin(session.Level, id);
            return (id, pin, PinHandle.Handle(pin));
        })];
        lastSeen = [.. handles.Select(Where)];
        lastChecked = [.. handles.Select(_ => new Vector3(float.NaN))];
        bombs = session.Level.GetComponentsInChildren<BombHandler>();
    }

    public IReadOnlyList<(CheckName Check, string Detail)> Faults => faults;

    /// <summary>Plays the moves with their waits, watching every frame.</summary>
    public void PlayMoves(IReadOnlyList<LevelMove> moves)
    {
        for (int m = 0; m < moves.Count; m++)
        {
            LevelMove move = moves[m];
            remaining.Clear();
            remaining.UnionWith(moves.Skip(m).Select(n => n.Pin));
            int frames = session.Host.FramesFor(move.Wait);
            for (int f = 0; f < frames; f++)
            {
                session.Host.Frames(1);
                Frame();
            }
            session.TapPin(move.Pin);
        }
        remaining.Clear();
    }

    /// <summary>One frame of a level still undecided.</summary>
    public void Frame()
    {
        if (session.Game.m_GameState != GameManager.e_GameState.GamePlay)
        {
            return;
        }
        foreach (BombHandler bomb in bombs.Where(b => b.IsActivated))
        {
            beforeWin.Add(bomb);
        }
        for (int i = 0; i < handles.Length; i++)
        {
            Vector3 now = Where(handles[i]);
            bool resting = now == lastSeen[i];
            lastSeen[i] = now;
            if (resting && now != lastChecked[i] && remaining.Contains(handles[i].Id))
            {
                lastChecked[i] = now;
                CheckClear(handles[i].Id, now, LevelMetrics.RingDiameter / 2 + FingerMargin);
            }
        }
    }

    /// <summary>After the session has finished: what went off once the level was won.</summary>
    public void Finished(LevelOutcome outcome)
    {
        if (!outcome.Won)
        {
            return;
        }
        int late = bombs.Count(b => b.IsActivated && !beforeWin.Contains(b));
        if (late > 0)
        {
            faults.Add((CheckName.AfterWin, $"{late} bomb{(late == 1 ? "" : "s")} went off after the win, while the truck drove away"));
        }
    }

    private static Vector3 Where((string Id, Transform Pin, SphereCollider Handle) h) => PinHandle.WorldPoint(h.Pin, h.Handle);

    private void CheckClear(string id, Vector3 handle, float radius)
    {
        if (covered.Contains(id))
        {
            return;
        }
        Camera camera = session.Game.PlayAreaCamera!;
        InputState input = session.Runtime.Input;
        Vector2 pointer = input.PointerPosition;
        for (int k = 0; k <= RimPoints; k++)
        {
            float angle = k * MathF.Tau / RimPoints;
            Vector3 world = k == 0 ? handle : handle + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * radius;
            Vector3 screen = camera.WorldToScreenPoint(world);
            input.Sample(new Vector2(screen.X, screen.Y), down: false, held: false, up: false, back: false);
            if (Input.IsPointerOverInterface())
            {
                covered.Add(id);
                faults.Add((CheckName.HandleUnderHud, string.Create(CultureInfo.InvariantCulture,
                    $"the ring of pin '{id}' at ({handle.X:0.00},{handle.Y:0.00}) lies under the interface {session.SinceLastTap:0.00} s after tap or start")));
                break;
            }
        }
        input.Sample(pointer, down: false, held: false, up: false, back: false);
    }
}
