namespace CandyHaul.Platform;

/// <summary>Runs the tweens of the runtime once per frame, after the timed routines.</summary>
public sealed class TweenEngine(GameTime time)
{
    internal GameTime Time { get; } = time;

    internal void Advance()
    {
    }

    internal void ForgetObject(GameObject target)
    {
        _ = target;
    }
}
