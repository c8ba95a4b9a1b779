namespace CandyHaul.Game;

/// <summary>
/// The order the solver takes continuations in: the cheapest first, and of equal cost by their taps' places among
/// their siblings, tap by tap (a continuation before those it leads to), which is the order a search round by round
/// would meet them in. <see cref="Rank"/> packs the same order, roughly, into one number for the playouts to start
/// the lists by.
/// </summary>
internal sealed class SearchOrder : IComparer<IOrderedContinuation>
{
    public static readonly SearchOrder Instance = new();

    private const int PlaceBits = 9;

    private const int Places = 6;

    public int Compare(IOrderedContinuation? x, IOrderedContinuation? y)
    {
        if (x == null || y == null)
        {
            return x == null ? (y == null ? 0 : -1) : 1;
        }
        int byCost = x.Cost.CompareTo(y.Cost);
        if (byCost != 0)
        {
            return byCost;
        }
        int[] a = x.Order;
        int[] b = y.Order;
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
            {
                return a[i].CompareTo(b[i]);
            }
        }
        return a.Length.CompareTo(b.Length);
    }

    /// <summary>The cost, then the first taps' places (each capped), in one number that sorts as <see cref="Compare"/> does, near enough.</summary>
    public static long Rank(int cost, int[] order)
    {
        long rank = Math.Min(cost, 255);
        for (int i = 0; i < Places; i++)
        {
            int place = i < order.Length ? Math.Min(order[i] + 1, (1 << PlaceBits) - 1) : 0;
            rank = (rank << PlaceBits) | (uint)place;
        }
        return rank;
    }
}
