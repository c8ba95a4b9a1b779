/*
 * Drives an iterator of waits one yield at a time. The scheduler asks IsDue once a frame and calls
 * Step when it answers true. Step runs the body to its next yield, and StepBody stores the wait,
 * frame and resume time that the next IsDue compares against. Once isDone is set, Step does
 * nothing more.
 */
namespace CandyHaul.Platform;

/// <summary>A running timed routine, owned by the component that started it.</summary>
public sealed class Routine : IWaitOperation
{
    private readonly IEnumerator<Wait> body;
    private Wait current;
    private long yieldFrame;
    private double resumeAt;

    internal Routine(Behaviour? owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    internal Behaviour? Owner { get; }

    public bool isDone { get; private set; }

    internal void Finish() => isDone = true;

    internal bool IsDue(GameTime time)
    {
        // Even a wait of 0 seconds holds until a later frame, so a routine cannot resume twice in
        // one frame.
        if (time.frameCount <= yieldFrame)
        {
            return false;
        }
        return current.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => time.PreciseTime >= resumeAt,
            WaitKind.RealSeconds => time.PreciseUnscaledTime >= resumeAt,
            WaitKind.Operation => current.Operation!.isDone,
            _ => true,
        };
    }

    /// <summary>Runs the body to its next wait; a body that throws ends there.</summary>
    internal void Step(GameTime time)
    {
        if (isDone)
        {
            return;
        }
        try
        {
            StepBody(time);
        }
        catch (Exception e) when (FaultBoundary.Contains(Owner, "routine " + RoutineName(), e))
        {
            isDone = true;
        }
    }

    // An iterator's class is named "<Method>d__N" by the compiler; the method is what a reader knows it by.
    private string RoutineName()
    {
        string name = body.GetType().Name;
        int end = name.IndexOf('>', StringComparison.Ordinal);
        // "<Blink>d__4" has '>' at 6 and gives "Blink"; a name without that shape is returned
        // whole.
        return name.StartsWith('<') && end > 1 ? name[1..end] : name;
    }

    private void StepBody(GameTime time)
    {
        if (!body.MoveNext())
        {
            isDone = true;
            return;
        }
        current = body.Current;
        yieldFrame = time.frameCount;
        // A wait of 0.5 s yielded at 10.0 resumes at 10.5; kinds without a clock store 0, which
        // IsDue does not read.
        resumeAt = current.Kind switch
        {
            WaitKind.GameSeconds => time.PreciseTime + current.Duration,
            WaitKind.RealSeconds => time.PreciseUnscaledTime + current.Duration,
            WaitKind.Invalid => throw new InvalidOperationException(
                $"A timed routine of {Owner?.GetType().Name ?? "the runtime"} yielded no wait (use Wait.NextFrame, Wait.Seconds, Wait.RealSeconds or Wait.For)."),
            _ => 0,
        };
    }
}
