namespace CandyHaul.Game;

/// <summary>
/// The lists of a <see cref="ThreadedPlayouts"/> stream: worker threads (started as lists come, up to the thread
/// count) each take the waiting list of lowest rank, and the answers are taken by ticket on the calling thread.
/// Disposed, it starts nothing more, abandons the playouts under way at their next frame and waits for its workers
/// to leave.
/// </summary>
internal sealed class ThreadedStream(SessionPlayouts sessions, int threads, CancellationToken cancel) : IPlayoutStream
{
    private readonly List<IReadOnlyList<LevelMove>> lists = [];
    private readonly List<Playout?> results = [];
    private readonly PriorityQueue<int, (long Rank, int Ticket)> waiting = new();
    private readonly List<Thread> workers = [];
    private readonly object gate = new();
    private int idle;
    private bool stopped;
    private Exception? fault;

    public int Add(IReadOnlyList<LevelMove> moves, long rank)
    {
        cancel.ThrowIfCancellationRequested();
        lock (gate)
        {
            int ticket = lists.Count;
            lists.Add(moves);
            results.Add(null);
            waiting.Enqueue(ticket, (rank, ticket));
            if (idle > 0)
            {
                Monitor.PulseAll(gate);
            }
            else if (workers.Count < threads)
            {
                var worker = new Thread(Work) { IsBackground = true, Name = "Solver playouts" };
                workers.Add(worker);
                worker.Start();
            }
            return ticket;
        }
    }

    public Playout Take(int ticket)
    {
        lock (gate)
        {
            while (results[ticket] == null && fault == null && !cancel.IsCancellationRequested)
            {
                Monitor.Wait(gate, 50);
            }
            cancel.ThrowIfCancellationRequested();
            if (fault != null)
            {
                throw new InvalidOperationException("A playout failed: " + fault.Message, fault);
            }
            return results[ticket]!;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }
        foreach (Thread worker in workers)
        {
            worker.Join();
        }
    }

    private void Work()
    {
        try
        {
            while (NextToStart() is (int ticket, IReadOnlyList<LevelMove> moves))
            {
                Playout? result = sessions.Play(moves, Abandoned);
                lock (gate)
                {
                    results[ticket] = result;
                    Monitor.PulseAll(gate);
                }
            }
        }
        catch (Exception e)
        {
            lock (gate)
            {
                fault ??= e;
                stopped = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    private bool Abandoned() => stopped || cancel.IsCancellationRequested;

    /// <summary>The waiting list of lowest rank, waiting for one to be added; null once the stream is done with.</summary>
    private (int Ticket, IReadOnlyList<LevelMove> Moves)? NextToStart()
    {
        lock (gate)
        {
            while (waiting.Count == 0 && !Abandoned())
            {
                idle++;
                Monitor.Wait(gate, 50);
                idle--;
            }
            if (Abandoned())
            {
                return null;
            }
            int ticket = waiting.Dequeue();
            return (ticket, lists[ticket]);
        }
    }
}
