namespace CandyHaul.Platform;

/// <summary>
/// How many decoded pixels a set of downloads may hold between them (the pictures of one remote configuration),
/// taken before a picture is decoded, so that many small files claiming large pictures cannot add up to hundreds
/// of megabytes. Safe to use from the threads that decode.
/// </summary>
public sealed class PixelBudget(long limit)
{
    private long used;

    public long Limit { get; } = limit;

    public long Used => Interlocked.Read(ref used);

    /// <summary>Takes <paramref name="pixels"/> if they fit in what is left; false, taking nothing, when they do not.</summary>
    public bool TryTake(long pixels)
    {
        while (true)
        {
            long now = Interlocked.Read(ref used);
            if (now + pixels > Limit)
            {
                return false;
            }
            if (Interlocked.CompareExchange(ref used, now + pixels, now) == now)
            {
                return true;
            }
        }
    }

    /// <summary>Gives back pixels taken for a picture that then failed to decode.</summary>
    public void GiveBack(long pixels) => Interlocked.Add(ref used, -pixels);
}
