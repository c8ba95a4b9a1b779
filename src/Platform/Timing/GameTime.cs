namespace CandyHaul.Platform;

/// <summary>
/// The runtime's clocks. Game time advances by real time times the time scale (capped per frame, so a stall
/// does not explode into many fixed steps); real (unscaled) time always advances.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>The most game time one frame may advance; beyond it the game slows down instead of stepping more.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float scale = 1f;

    internal double PreciseTime { get; private set; }

    internal double PreciseUnscaledTime { get; private set; }

    internal double PreciseFixedTime { get; private set; }

    internal bool InFixedStep { get; set; }

    public float time => (float)(InFixedStep ? PreciseFixedTime : PreciseTime);

    public float deltaTime => InFixedStep ? FixedStep : FrameDelta;

    public float FrameDelta { get; private set; }

    public float fixedDeltaTime => FixedStep;

    public float unscaledTime => (float)PreciseUnscaledTime;

    public float unscaledDeltaTime { get; private set; }

    public long frameCount { get; private set; }

    public float timeScale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.") : value;
    }

    /// <summary>Starts a frame that lasted <paramref name="realDelta"/> seconds; returns the game time it adds.</summary>
    internal float BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0, realDelta);
        frameCount++;
        unscaledDeltaTime = realDelta;
        PreciseUnscaledTime += realDelta;
        FrameDelta = Math.Min(realDelta, MaximumDeltaTime) * scale;
        PreciseTime += FrameDelta;
        return FrameDelta;
    }

    internal void AdvanceFixed() => PreciseFixedTime += FixedStep;

    /// <summary>How far the game clock is into the next fixed step, from 0 to 1: where bodies are drawn between poses.</summary>
    public float StepFraction => (float)Math.Clamp((PreciseTime - PreciseFixedTime) / FixedStep, 0, 1);

    /// <summary>Whether the game clock is at least one fixed step ahead of the fixed clock.</summary>
    internal bool StepDue => PreciseFixedTime + FixedStep <= PreciseTime + 1e-9;

    /// <summary>
    /// Gives up the game time the fixed steps could not catch up with this frame, keeping the part of a step the
    /// clock was into: the game runs slower for a moment rather than owing steps that make the next frame longer.
    /// </summary>
    internal void DropBacklog()
    {
        double behind = PreciseTime - PreciseFixedTime;
        double keep = behind % FixedStep;
        double dropped = behind - keep;
        PreciseTime -= dropped;
        FrameDelta = (float)Math.Max(0, FrameDelta - dropped);
    }
}
