namespace CandyHaul.Game;

/// <summary>
/// The resonances that make a vowel, by a one-letter code: a (father), o (awe), u (boot), i (beet), e (bet),
/// A (cat), U (cup), R (her), m and n (hummed). Raised a little for a bright cartoon voice.
/// </summary>
internal static class Formants
{
    private const double Brighten = 1.15;

    private static readonly Dictionary<char, (double F1, double F2, double F3)> Table = new()
    {
        ['a'] = (730, 1090, 2440),
        ['o'] = (570, 840, 2410),
        ['u'] = (300, 870, 2240),
        ['i'] = (270, 2290, 3010),
        ['e'] = (530, 1840, 2480),
        ['A'] = (660, 1720, 2410),
        ['U'] = (640, 1190, 2390),
        ['R'] = (490, 1350, 1690),
        ['m'] = (280, 900, 2200),
        ['n'] = (280, 1700, 2600),
    };

    /// <summary>The three formants at <paramref name="mix"/> of the way from one vowel to the other.</summary>
    public static (double F1, double F2, double F3) Between(char from, char to, double mix)
    {
        (double a1, double a2, double a3) = Table[from];
        (double b1, double b2, double b3) = Table[to];
        return (Lerp(a1, b1, mix) * Brighten, Lerp(a2, b2, mix) * Brighten, Lerp(a3, b3, mix) * Brighten);
    }

    /// <summary>Hummed sounds come through the nose, much softer than open vowels.</summary>
    public static float Openness(char vowel) => vowel is 'm' or 'n' ? 0.35f : 1f;

    private static double Lerp(double a, double b, double mix) => a + (b - a) * mix;
}
