using System.Globalization;
using System.Text;

namespace CandyHaul.Game;

/// <summary>
/// Remembers every move list played, so a list asked again costs nothing, and counts the fresh playouts against a
/// budget. A list is known by its pins and the exact bits of its waits. A list counts once it is handed over: one
/// played ahead, side by side, and never asked for counts nothing, so the count (and where the budget ends a search)
/// is the same however many lists are played at once.
/// </summary>
public sealed class PlayoutCache(IPlayouts playouts)
{
    private readonly Dictionary<string, Playout> known = [];
    private readonly HashSet<string> counted = [];

    /// <summary>Fresh playouts so far: the lists handed over, each once.</summary>
    public int Fresh => counted.Count;

    /// <summary>Fresh playouts allowed before <see cref="OverBudget"/>.</summary>
    public int Budget { get; set; } = int.MaxValue;

    public bool OverBudget => Fresh >= Budget;

    public Playout Get(IReadOnlyList<LevelMove> moves) => GetAll([moves])[0];

    public IReadOnlyList<Playout> GetAll(IReadOnlyList<IReadOnlyList<LevelMove>> lists)
    {
        string[] keys = [.. lists.Select(Key)];
        List<int> missing = [.. Enumerable.Range(0, lists.Count).Where(i => !known.ContainsKey(keys[i])).DistinctBy(i => keys[i])];
        if (missing.Count > 0)
        {
            IReadOnlyList<Playout> played = playouts.PlayAll([.. missing.Select(i => lists[i])]);
            for (int j = 0; j < missing.Count; j++)
            {
                known[keys[missing[j]]] = played[j];
            }
        }
        counted.UnionWith(keys);
        return [.. keys.Select(k => known[k])];
    }

    /// <summary>
    /// A stream over the cache: a list known is answered from it, the others are played by the playouts' own
    /// stream, side by side; each answer counts when it is taken, once.
    /// </summary>
    public IPlayoutStream Stream() => new CachedStream(this, playouts.Stream());

    public static string Key(IReadOnlyList<LevelMove> moves)
    {
        var key = new StringBuilder();
        foreach (LevelMove move in moves)
        {
            key.Append(move.Pin).Append(':').Append(BitConverter.SingleToInt32Bits(move.Wait).ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        return key.ToString();
    }

    private sealed class CachedStream(PlayoutCache cache, IPlayoutStream playing) : IPlayoutStream
    {
        private readonly List<string> keys = [];
        private readonly List<int> played = [];
        private readonly Dictionary<string, int> asked = [];

        public int Add(IReadOnlyList<LevelMove> moves, long rank)
        {
            string key = Key(moves);
            int ticket = -1;
            if (!cache.known.ContainsKey(key) && !asked.TryGetValue(key, out ticket))
            {
                ticket = playing.Add(moves, rank);
                asked[key] = ticket;
            }
            keys.Add(key);
            played.Add(ticket);
            return keys.Count - 1;
        }

        public Playout Take(int ticket)
        {
            string key = keys[ticket];
            if (!cache.known.TryGetValue(key, out Playout? result))
            {
                result = playing.Take(played[ticket]);
                cache.known[key] = result;
            }
            cache.counted.Add(key);
            return result;
        }

        public void Dispose() => playing.Dispose();
    }
}
