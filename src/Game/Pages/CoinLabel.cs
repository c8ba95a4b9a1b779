using System.Globalization;

namespace CandyHaul.Game;

/// <summary>How every coin label writes the balance: a plain decimal number, a minus sign when negative.</summary>
public static class CoinLabel
{
    public static string Format(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
