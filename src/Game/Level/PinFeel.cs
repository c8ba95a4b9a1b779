using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// How a pin feels when tapped, shown on its rod and handle only: a 3D pin's ring spins in depth as the pin slides
/// and comes to rest facing the player; a 2D pin's tab squashes under the tap, stretches as it slides, and the bar
/// and tab spring a little past the stop and back. The pin itself, the body that holds and pushes candy, is never
/// touched here, so it slides exactly as it always has and every recorded solution plays the same.
/// </summary>
public sealed partial class PinFeel : Behaviour
{
    /// <summary>Turns of the ring per unit the pin slides.</summary>
    public const float SpinTurnsPerUnit = 0.45f;

    /// <summary>How long the ring takes to turn back to face the player once the pin stops.</summary>
    public const float SpinSettleSeconds = 0.3f;

    public const float SquashSeconds = 0.16f;

    /// <summary>How much the tab gives under the tap along the rod (and swells across it).</summary>
    public const float Squash = 0.35f;

    public const float Stretch = 0.14f;

    /// <summary>The spring past the stop: its reach, its period and how fast it dies.</summary>
    public const float Overshoot = 0.3f;
    public const float OvershootPeriod = 0.22f;
    public const float OvershootDecay = 0.09f;
    public const float OvershootSeconds = 0.4f;

    public PinKind Kind;
    public Transform? Rod;
    public Transform? Handle;

    private PinPuller? puller2D;
    private PinPuller3D? puller3D;
    private Vector3 rodRest;
    private Vector3 handleRest;
    private Vector3 lastPosition;
    private bool wasPulled;
    private bool sliding;

    /// <summary>The pin has moved since the last tap: its stop is the one the feel settles from.</summary>
    private bool slid;
    private bool active;
    private float tappedAt;
    private float stoppedAt;
    private float spin;
    private float spinAtStop;

    /// <summary>The way the pin last slid, in its own axes.</summary>
    private Vector3 travel = Vector3.UnitX;

    protected override void Start()
    {
        puller2D = GetComponent<PinPuller>();
        puller3D = GetComponent<PinPuller3D>();
        rodRest = Rod ? Rod!.localPosition : Vector3.Zero;
        handleRest = Handle ? Handle!.localPosition : Vector3.Zero;
        lastPosition = transform.position;
        wasPulled = IsPulled;
    }

    private bool IsPulled => puller3D ? puller3D!.IsPulled : puller2D && puller2D!.IsPulled;

    protected override void Update()
    {
        float now = Time.time;
        Vector3 position = transform.position;
        Vector3 moved = position - lastPosition;
        lastPosition = position;
        bool pulled = IsPulled;
        if (pulled != wasPulled)
        {
            wasPulled = pulled;
            active = true;
            slid = false;
            tappedAt = now;
        }
        if (!active)
        {
            return;
        }
        float distance = moved.Length();
        if (distance > 1e-5f)
        {
            travel = Vector3.Transform(moved / distance, Quaternion.Inverse(transform.rotation));
            spin += distance * SpinTurnsPerUnit * MathF.Tau * (pulled ? 1 : -1);
            sliding = true;
            slid = true;
        }
        else if (sliding)
        {
            sliding = false;
            stoppedAt = now;
            spinAtStop = spin;
        }
        if (Kind == PinKind.TwoD)
        {
            PoseFlat(now);
        }
        else
        {
            PoseRound(now);
        }
    }

    private void PoseRound(float now)
    {
        float settled = MathF.Round(spinAtStop / MathF.PI) * MathF.PI;
        if (slid && !sliding)
        {
            float p = Math.Clamp((now - stoppedAt) / SpinSettleSeconds, 0, 1);
            spin = spinAtStop + (settled - spinAtStop) * (1 - (1 - p) * (1 - p));
            if (p >= 1)
            {
                // A ring turned by a half turn is the same ring: rest facing the player.
                spin = 0;
                active = false;
            }
        }
        if (Handle)
        {
            Handle!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        }
    }

    private void PoseFlat(float now)
    {
        float sinceTap = now - tappedAt;
        Vector3 scale = Vector3.One;
        if (sinceTap < SquashSeconds)
        {
            float k = MathF.Sin(MathF.PI * sinceTap / SquashSeconds);
            scale = new Vector3(1 - Squash * k, 1 + Squash * 0.6f * k, 1);
        }
        else if (sliding)
        {
            scale = new Vector3(1 + Stretch, 1 - Stretch * 0.6f, 1);
        }
        Vector3 offset = Vector3.Zero;
        if (slid && !sliding && sinceTap >= SquashSeconds)
        {
            float u = now - stoppedAt;
            offset = travel * (Overshoot * MathF.Exp(-u / OvershootDecay) * MathF.Sin(MathF.Tau * u / OvershootPeriod));
            if (u >= OvershootSeconds)
            {
                offset = Vector3.Zero;
                active = false;
            }
        }
        if (Rod)
        {
            Rod!.localPosition = rodRest + offset;
        }
        if (Handle)
        {
            Handle!.localPosition = handleRest + offset;
            Handle.localScale = scale;
        }
    }
}
