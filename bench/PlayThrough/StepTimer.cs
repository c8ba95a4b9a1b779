using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Times every fixed step of a runtime: the whole step (FixedUpdate of every component, the physics step and its
/// callbacks) and the physics step alone, and counts the bytes the step allocated on this thread. Its hooks run
/// outside both spans, and their time is kept apart so the play's wall time can leave it out.
/// </summary>
internal sealed class StepTimer : IFixedStepProbe
{
    private long stepStarted;
    private long physicsStarted;
    private long allocatedAtStart;
    private long hookTicks;

    public StepSamples FixedStep { get; } = new();

    public StepSamples PhysicsStep { get; } = new();

    public StepSamples Allocated { get; } = new();

    /// <summary>Runs just before each physics step, outside the timed spans.</summary>
    public Action? BeforePhysics { get; init; }

    /// <summary>Runs after each step's figures are taken, outside the timed spans.</summary>
    public Action? AfterStep { get; init; }

    /// <summary>Wall time spent in the hooks.</summary>
    public double HookSeconds => (double)hookTicks / Stopwatch.Frequency;

    public void StepStarting()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        stepStarted = Stopwatch.GetTimestamp();
    }

    public void PhysicsStarting()
    {
        if (BeforePhysics != null)
        {
            long hook = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            BeforePhysics();
            long spent = Stopwatch.GetTimestamp() - hook;
            // The hook's time and bytes are not the step's.
            stepStarted += spent;
            hookTicks += spent;
            allocatedAtStart += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        physicsStarted = Stopwatch.GetTimestamp();
    }

    public void StepEnded()
    {
        long ended = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        FixedStep.Add(ended - stepStarted);
        PhysicsStep.Add(ended - physicsStarted);
        Allocated.Add(allocated);
        if (AfterStep != null)
        {
            AfterStep();
            hookTicks += Stopwatch.GetTimestamp() - ended;
        }
    }
}
