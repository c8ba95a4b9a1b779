namespace CandyHaul.Platform;

/// <summary>
/// The one way the house turns measured figures into a percentile: nearest rank, the smallest sample with at
/// least the given share of the samples at or below it. With no samples there is no figure: NaN, never a 0 that
/// reads as a fast frame.
/// </summary>
public static class Percentiles
{
    /// <param name="fraction">The share, from 0 to 1 (0.5 for the median, 0.99 for the 99th percentile).</param>
    public static double NearestRank(IEnumerable<double> samples, double fraction)
    {
        double[] sorted = [.. samples.Order()];
        if (sorted.Length == 0)
        {
            return double.NaN;
        }
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
