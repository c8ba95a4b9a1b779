using System.Globalization;
using System.Text;

namespace CandyHaul.Game;

/// <summary>
/// Remembers every move list played, so a list asked again costs nothing, and counts the fresh playouts against a
/// budget. A list is known by its pins and the exact bits of its waits.
/// </summary>
public sealed class PlayoutCache(IPlayouts playouts)
{
    private readonly Dictionary<string, Playout> known = [];

    /// <summary>Fresh playouts so far.</summary>
    public int Fresh { get; private set; }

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
            Fresh += missing.Count;
        }
        return [.. keys.Select(k => known[k])];
    }

    public static string Key(IReadOnlyList<LevelMove> moves)
    {
        var key = new StringBuilder();
        foreach (LevelMove move in moves)
        {
            key.Append(move.Pin).Append(':').Append(BitConverter.SingleToInt32Bits(move.Wait).ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        return key.ToString();
    }
}
