namespace CandyHaul.Game;

/// <summary>
/// The order the solver takes continuations in: the cheapest first, and of equal cost by their taps' places among
/// their siblings, tap by tap (a continuation before those it leads to), which is the order a search round by round
/// would meet them in.
/// </summary>
internal sealed class SearchOrder : IComparer<IOrderedContinuation>
{
    public static readonly SearchOrder Instance = new();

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
}
