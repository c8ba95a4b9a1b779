using System.Globalization;

namespace CandyHaul.Game;

/// <summary>
/// How every count of coins is written, so it fits its label at any size: up to 99999 in plain digits, beyond
/// that three figures and a unit (123K, 1.23M, 45.6M, 2.14B), cut rather than rounded so a balance is never shown
/// as more than it is. At most five characters, and a minus sign when negative.
/// </summary>
public static class CoinLabel
{
    private const long PlainUpTo = 99_999;

    public static string Format(int coins)
    {
        if (coins >= -PlainUpTo && coins <= PlainUpTo)
        {
            return coins.ToString(CultureInfo.InvariantCulture);
        }
        long magnitude = Math.Abs((long)coins);
        string sign = coins < 0 ? "-" : "";
        (long unit, string suffix) = magnitude >= 1_000_000_000 ? (1_000_000_000L, "B") : magnitude >= 1_000_000 ? (1_000_000L, "M") : (1_000L, "K");
        long whole = magnitude / unit;
        // Three figures in all: the decimals the whole part leaves room for, cut, with trailing zeros dropped.
        int decimals = whole >= 100 ? 0 : whole >= 10 ? 1 : 2;
        long scale = (long)Math.Pow(10, decimals);
        long figures = magnitude * scale / unit;
        string text = (figures / (double)scale).ToString("0." + new string('#', decimals), CultureInfo.InvariantCulture);
        return sign + text + suffix;
    }
}
