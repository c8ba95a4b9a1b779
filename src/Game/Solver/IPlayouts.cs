namespace CandyHaul.Game;

/// <summary>
/// Plays move lists on one level with one candy, each from a fresh start, and tells what each did. Lists handed over
/// together may be played side by side; the answers come back in the order asked.
/// </summary>
public interface IPlayouts
{
    IReadOnlyList<Playout> PlayAll(IReadOnlyList<IReadOnlyList<LevelMove>> lists);

    /// <summary>A stream of lists to play side by side as their answers are waited for; by default each is played when taken.</summary>
    IPlayoutStream Stream() => new SequentialStream(this);

    private sealed class SequentialStream(IPlayouts playouts) : IPlayoutStream
    {
        private readonly List<IReadOnlyList<LevelMove>> lists = [];

        public int Add(IReadOnlyList<LevelMove> moves, long rank)
        {
            lists.Add(moves);
            return lists.Count - 1;
        }

        public Playout Take(int ticket) => playouts.PlayAll([lists[ticket]])[0];

        public void Dispose() => lists.Clear();
    }
}
