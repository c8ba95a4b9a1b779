namespace CandyHaul.Platform;

/// <summary>
/// Runs jobs one after another in the order posted, off the calling thread, so slow programs never hold up a
/// frame; or at once on the caller, for tests.
/// </summary>
public sealed class SerialWork(bool inline = false)
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public void Post(Action job)
    {
        if (inline)
        {
            job();
            return;
        }
        lock (gate)
        {
            tail = tail.ContinueWith(_ => job(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for every posted job to end, at most <paramref name="limit"/>; false when some are still running.</summary>
    public bool Flush(TimeSpan limit)
    {
        Task last;
        lock (gate)
        {
            last = tail;
        }
        try
        {
            return last.Wait(limit);
        }
        catch (AggregateException)
        {
            return true; // a job's own fault was reported by the job; the queue has ended all the same
        }
    }
}
