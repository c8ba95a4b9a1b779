using CandyHaul.Platform;

namespace CandyHaul.PlayThrough;

/// <summary>One figure per step (ticks or bytes), kept in a list sized up front so recording it allocates nothing.</summary>
internal sealed class StepSamples(int capacity = 1 << 14)
{
    private readonly List<long> values = new(capacity);

    public int Count => values.Count;

    public long Total => values.Sum();

    public void Add(long value) => values.Add(value);

    public IEnumerable<long> Values => values;

    public static double Median(IEnumerable<long> samples) => Percentile(samples, 0.5);

    public static double Percentile(IEnumerable<long> samples, double p) => Percentiles.NearestRank(samples.Select(s => (double)s), p);

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        if (sorted.Length == 0)
        {
            return double.NaN;
        }
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
