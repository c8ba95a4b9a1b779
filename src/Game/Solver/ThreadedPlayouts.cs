namespace CandyHaul.Game;

/// <summary>
/// Plays the lists handed over together side by side, each in a world of its own on a worker thread, as many at
/// once as <see cref="Threads"/> says. Every list is played from a fresh start and the answers come back in the
/// order asked, so what the solver makes of them never depends on which playout finished first. The workers are
/// threads of its own, not the shared pool's, so a long search never holds up the downloads and timers that the
/// game and its tests hand to the pool; the calling thread only waits, and no world is made current on it.
/// A cancelled token stops the lists not yet started and throws <see cref="OperationCanceledException"/>.
/// </summary>
public sealed class ThreadedPlayouts(SessionPlayouts sessions, int threads = 0, CancellationToken cancel = default) : IPlayouts
{
    public int Threads { get; } = threads > 0 ? threads : Environment.ProcessorCount;

    public int Width => Threads;

    public IReadOnlyList<Playout> PlayAll(IReadOnlyList<IReadOnlyList<LevelMove>> lists)
    {
        cancel.ThrowIfCancellationRequested();
        var results = new Playout[lists.Count];
        int next = -1;
        Exception? fault = null;
        bool failed = false;
        void Work()
        {
            try
            {
                for (int i = Interlocked.Increment(ref next); i < lists.Count && !cancel.IsCancellationRequested && !Volatile.Read(ref failed); i = Interlocked.Increment(ref next))
                {
                    results[i] = sessions.Play(lists[i]);
                }
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref fault, e, null);
                Volatile.Write(ref failed, true);
            }
        }
        Thread[] workers = [.. Enumerable.Range(0, Math.Min(Threads, lists.Count)).Select(_ => new Thread(Work) { IsBackground = true, Name = "Solver playouts" })];
        foreach (Thread worker in workers)
        {
            worker.Start();
        }
        foreach (Thread worker in workers)
        {
            worker.Join();
        }
        if (fault != null)
        {
            throw new InvalidOperationException("A playout failed: " + fault.Message, fault);
        }
        cancel.ThrowIfCancellationRequested();
        return results;
    }
}
