namespace CandyHaul.Platform;

/// <summary>A delegate to call after a delay of game time, owned by a component.</summary>
internal sealed class DelayedCall(Behaviour owner, Action call, double dueAt, long queuedFrame)
{
    public Behaviour Owner { get; } = owner;

    public Action Call { get; } = call;

    public bool Cancelled { get; set; }

    public bool IsDue(GameTime time) => time.frameCount > queuedFrame && time.PreciseTime >= dueAt;
}
