namespace CandyHaul.Platform;

/// <summary>
/// One running tween: waits its delay, then maps its time through the loop mode and the ease curve and hands
/// the eased progress to its kind. Time is read from the clock (game or real) against the moment of the call,
/// so a tween started during a frame shows its first value in that frame and nothing drifts with frame rates.
/// </summary>
internal abstract class ActiveTween(TweenHandle handle, TweenSettings settings, double startedAt)
{
    private bool begun;

    public TweenHandle Handle { get; } = handle;

    public TweenSettings Settings { get; } = settings;

    public GameObject? Target => Handle.target;

    /// <summary>Called once when the delay is over, before the first value is applied.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Applies the eased progress (0 at the start value, 1 at the end value).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Advances to the clock's time <paramref name="now"/>; true when the tween has ended.</summary>
    public bool Advance(double now)
    {
        double active = now - startedAt - Settings.Delay;
        if (active < 0)
        {
            return false;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        (float progress, bool ended) = Progress(active);
        Apply(EaseCurves.Evaluate(Settings.Ease, progress));
        return ended;
    }

    private (float Progress, bool Ended) Progress(double active)
    {
        double duration = Settings.Duration;
        if (duration <= 0 || (Settings.Loop == LoopMode.none && active >= duration))
        {
            return (1f, Settings.Loop == LoopMode.none);
        }
        double passes = Math.Floor(active / duration);
        float within = (float)((active - passes * duration) / duration);
        bool backwards = Settings.Loop == LoopMode.pingPong && passes % 2 == 1;
        return (backwards ? 1 - within : within, false);
    }
}
