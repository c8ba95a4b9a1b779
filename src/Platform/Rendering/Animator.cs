namespace CandyHaul.Platform;

/// <summary>Named triggers that start short procedural clips the host plays (a bump, a shake).</summary>
public sealed class Animator : Behaviour
{
    /// <summary>The trigger fired last, and when (game time); the host shapes the clip from these.</summary>
    public string? LastTrigger { get; private set; }

    public float LastTriggerTime { get; private set; } = float.NegativeInfinity;

    public int TriggerCount { get; private set; }

    public void SetTrigger(string trigger)
    {
        if (!enabled)
        {
            return;
        }
        LastTrigger = trigger;
        LastTriggerTime = Time.time;
        TriggerCount++;
    }
}
