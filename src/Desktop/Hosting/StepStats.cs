using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>The benchmark's watch on the fixed steps: how long each whole step took, in milliseconds.</summary>
public sealed class StepStats : IFixedStepProbe
{
    private long started;

    /// <summary>Steps are kept only while this is set (the main scene is in play).</summary>
    public bool Recording { get; set; }

    public FrameStats Steps { get; } = new();

    public void StepStarting() => started = Stopwatch.GetTimestamp();

    public void PhysicsStarting()
    {
    }

    public void StepEnded()
    {
        if (Recording)
        {
            Steps.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }
}
