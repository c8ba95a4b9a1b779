namespace CandyHaul.Game;

/// <summary>
/// Plays the lists handed over together side by side, each in a world of its own on a worker thread, as many at
/// once as <see cref="Threads"/> says. Every list is played from a fresh start and the answers come back in the
/// order asked, so what the solver makes of them never depends on which playout finished first. The calling thread
/// only waits: no world is made current on it, so a game's own thread may hand work here through a task.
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
        var options = new ParallelOptions { MaxDegreeOfParallelism = Threads, CancellationToken = cancel };
        // The caller's thread takes no part: Parallel.For would otherwise run some lists on it.
        Task.Run(() => Parallel.For(0, lists.Count, options, i => results[i] = sessions.Play(lists[i])), cancel).GetAwaiter().GetResult();
        return results;
    }
}
