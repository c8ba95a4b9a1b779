using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Times every fixed step of a runtime: the whole step (FixedUpdate of every component, the physics step and its
/// callbacks) and the physics step alone, and counts the bytes the step allocated on this thread.
/// </summary>
internal sealed class StepTimer : IFixedStepProbe
{
    private long stepStarted;
    private long physicsStarted;
    private long allocatedAtStart;

    public StepSamples FixedStep { get; } = new();

    public StepSamples PhysicsStep { get; } = new();

    public StepSamples Allocated { get; } = new();

    /// <summary>Runs after each step's figures are taken, outside the timed span.</summary>
    public Action? AfterStep { get; init; }

    public void StepStarting()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        stepStarted = Stopwatch.GetTimestamp();
    }

    public void PhysicsStarting() => physicsStarted = Stopwatch.GetTimestamp();

    public void StepEnded()
    {
        long ended = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        FixedStep.Add(ended - stepStarted);
        PhysicsStep.Add(ended - physicsStarted);
        Allocated.Add(allocated);
        AfterStep?.Invoke();
    }
}
