/*
 * Keeps routines and delayed calls in two lists that Advance walks once a frame, routines first.
 * Code run from those walks may start, queue, stop or cancel, because these only append or set
 * flags; entries are removed after the walk. Finished DelayedCall objects go to a spare stack,
 * which Invoke uses before allocating.
 */
namespace CandyHaul.Platform;

/// <summary>Runs timed routines and delayed calls once per frame, after the updates.</summary>
internal sealed class Scheduler(GameTime time)
{
    private readonly List<Routine> routines = [];
    private readonly List<DelayedCall> calls = [];
    private readonly Stack<DelayedCall> spare = new();

    public int RoutineCount => routines.Count(r => !r.isDone);

    public Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Routine not started: '{owner.name}' is inactive.");
            routine.Finish();
            return routine;
        }
        // Listed before its first step, so a StopAll made by the body during that step already
        // finds it.
        routines.Add(routine);
        routine.Step(time);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Routine r in routines)
        {
            if (r.Owner == owner)
            {
                r.Finish();
            }
        }
    }

    public void Invoke(Behaviour owner, Action call, float delay)
    {
        ArgumentNullException.ThrowIfNull(call);
        DelayedCall queued = spare.Count > 0 ? spare.Pop() : new DelayedCall();
        // A negative delay counts as 0, and IsDue still holds such a call until a later frame.
        calls.Add(queued.Set(owner, call, time.PreciseTime + Math.Max(0, delay), time.frameCount));
    }

    /// <summary>Cancels the owner's pending calls of <paramref name="call"/>, or all of them when null.</summary>
    public void CancelInvoke(Behaviour owner, Action? call)
    {
        foreach (DelayedCall c in calls)
        {
            if (c.Owner == owner && (call == null || c.Call.Equals(call)))
            {
                c.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, Action call) =>
        calls.Exists(c => !c.Cancelled && c.Owner == owner && c.Call.Equals(call));

    /// <summary>Ends everything a destroyed component owned.</summary>
    public void Forget(Behaviour owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    public void Advance()
    {
        // The count is fixed first: routines started during the walk had their first step in Start
        // and wait for the next Advance.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.isDone && r.IsDue(time))
            {
                r.Step(time);
            }
        }
        routines.RemoveAll(r => r.isDone);

        count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            DelayedCall c = calls[i];
            if (!c.Cancelled && c.IsDue(time))
            {
                // Marked before it runs, so IsInvoking is already false inside the call, and a
                // call that throws is not repeated.
                c.Cancelled = true;
                if (c.Owner)
                {
                    try { c.Call(); } catch (Exception e) when (FaultBoundary.Contains(c.Owner, "Invoke(" + c.Call.Method.Name + ")", e)) { }
                }
            }
        }
        DropDone();
    }

    /// <summary>Removes the calls that ran or were cancelled, keeping the order of the rest; the removed are reused.</summary>
    private void DropDone()
    {
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            DelayedCall c = calls[i];
            if (c.Cancelled)
            {
                // Clearing the references keeps the spare stack from holding the owner and
                // delegate alive. Set also turns Cancelled off, so it is turned on again
                // afterwards.
                c.Set(null!, null!, 0, 0);
                c.Cancelled = true;
                spare.Push(c);
            }
            else
            {
                // Shifts survivors down: A, cancelled B, C becomes A, C, and the leftover last
                // slot is cut off below.
                calls[kept++] = c;
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }
}
