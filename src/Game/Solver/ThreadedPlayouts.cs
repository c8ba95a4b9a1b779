namespace CandyHaul.Game;

/// <summary>
/// Plays lists side by side, each in a world of its own on a worker thread, as many at once as
/// <see cref="Threads"/> says. Every list is played from a fresh start and the answers are taken in the order the
/// lists were given, so what the solver makes of them never depends on which playout finished first. The workers are
/// threads of its own, not the shared pool's, so a long search never holds up the downloads and timers that the
/// game and its tests hand to the pool; the calling thread only waits, and no world is made current on it.
/// A cancelled token stops the lists not yet started and throws <see cref="OperationCanceledException"/>.
/// </summary>
public sealed class ThreadedPlayouts(SessionPlayouts sessions, int threads = 0, CancellationToken cancel = default) : IPlayouts
{
    public int Threads { get; } = threads > 0 ? threads : Environment.ProcessorCount;

    public IReadOnlyList<Playout> PlayAll(IReadOnlyList<IReadOnlyList<LevelMove>> lists)
    {
        using IPlayoutStream stream = Stream();
        int[] tickets = [.. lists.Select((moves, i) => stream.Add(moves, i))];
        return [.. tickets.Select(stream.Take)];
    }

    public IPlayoutStream Stream() => new ThreadedStream(sessions, Threads, cancel);
}
