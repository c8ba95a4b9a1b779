namespace CandyHaul.Platform;

/// <summary>
/// Work the desktop service has promised for later (a load finishing, a close control appearing), by real time.
/// Due entries run in the order they were queued, so events keep the order a real service raises them in.
/// </summary>
internal sealed class AdEventQueue
{
    private readonly List<(double Due, long Order, Action Work)> entries = [];
    private long order;

    public int Count => entries.Count;

    public void At(double due, Action work) => entries.Add((due, order++, work));

    /// <summary>Runs everything due by <paramref name="now"/>, including work that due work queues for now.</summary>
    public void RunDue(double now)
    {
        while (true)
        {
            int next = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].Due <= now && (next < 0 || Earlier(entries[i], entries[next])))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                return;
            }
            Action work = entries[next].Work;
            entries.RemoveAt(next);
            try { work(); } catch (Exception e) when (FaultBoundary.Contains(work, "ad event", e)) { }
        }
    }

    private static bool Earlier((double Due, long Order, Action) a, (double Due, long Order, Action) b) =>
        a.Due < b.Due || (a.Due == b.Due && a.Order < b.Order);
}
