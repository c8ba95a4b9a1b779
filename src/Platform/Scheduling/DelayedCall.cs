namespace CandyHaul.Platform;

/// <summary>
/// A delegate to call after a delay of game time, owned by a component. The scheduler reuses one once it is done
/// with it, so calls queued while a level plays (a piece's colour shown after a delay) cost no allocation.
/// </summary>
internal sealed class DelayedCall
{
    private double dueAt;
    private long queuedFrame;

    public Behaviour Owner { get; private set; } = null!;

    public Action Call { get; private set; } = null!;

    public bool Cancelled { get; set; }

    public DelayedCall Set(Behaviour owner, Action call, double due, long frame)
    {
        Owner = owner;
        Call = call;
        dueAt = due;
        queuedFrame = frame;
        Cancelled = false;
        return this;
    }

    public bool IsDue(GameTime time) => time.frameCount > queuedFrame && time.PreciseTime >= dueAt;
}
