namespace CandyHaul.Game.Tests.Pages;

/// <summary>Every coin count fits its label: plain up to five digits, then three figures and a unit, never rounded up.</summary>
public sealed class CoinLabelTests
{
    public static TheoryData<int, string> Counts => new()
    {
        { 0, "0" },
        { 1250, "1250" },
        { 99_999, "99999" },
        { 100_000, "100K" },
        { 123_456, "123K" },
        { 999_999, "999K" },
        { 1_000_000, "1M" },
        { 1_234_567, "1.23M" },
        { 1_299_999, "1.29M" },
        { 9_999_999, "9.99M" },
        { 12_345_678, "12.3M" },
        { 120_000_000, "120M" },
        { int.MaxValue, "2.14B" },
        { -5, "-5" },
        { -1_234_567, "-1.23M" },
        { int.MinValue, "-2.14B" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_count_is_written_short_and_never_more_than_it_is(int coins, string shown)
    {
        Assert.Equal(shown, CoinLabel.Format(coins));
        Assert.InRange(shown.TrimStart('-').Length, 1, 5);
    }
}
