namespace CandyHaul.Platform.Tests.Timing;

public sealed class PercentilesTests
{
    public static TheoryData<double[], double, double> Samples => new()
    {
        // samples, median, 99th percentile
        { [5], 5, 5 },
        { [4, 1, 3, 2], 2, 4 },
        // One slow frame in a hundred is the 99th percentile's business, two are not only the median's.
        { [.. Enumerable.Repeat(1.0, 98), 50, 90], 1, 50 },
        // Nothing measured is no figure at all, not a figure of 0.
        { [], double.NaN, double.NaN },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Percentiles_are_the_nearest_ranked_sample(double[] samples, double median, double p99) =>
        Assert.Equal((median, p99), (Percentiles.NearestRank(samples, 0.5), Percentiles.NearestRank(samples, 0.99)));
}
