using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>The benchmark's watch on the fixed steps: how long each whole step took, in milliseconds.</summary>
public sealed class StepStats : IFixedStepProbe
{
    private long started;
    private long engineStarted;

    /// <summary>Steps are kept only while this is set (the main scene is in play).</summary>
    public bool Recording { get; set; }

    public FrameStats Steps { get; } = new();

    /// <summary>Bytes the physics engine's own steps allocated on this thread, all told.</summary>
    public long EngineBytes { get; private set; }

    public void EngineStepStarting() => engineStarted = GC.GetAllocatedBytesForCurrentThread();

    public void EngineStepEnded() => EngineBytes += GC.GetAllocatedBytesForCurrentThread() - engineStarted;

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
