namespace CandyHaul.Game;

/// <summary>Single-cycle wave shapes; the phase counts cycles, so only its fractional part matters.</summary>
internal static class Wave
{
    public static float Sine(double phase) => (float)Math.Sin(2 * Math.PI * phase);

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>A square with its edges rounded off by a few harmonics: bright without buzzing.</summary>
    public static float SoftSquare(double phase)
    {
        double w = 2 * Math.PI * phase;
        return (float)((Math.Sin(w) + Math.Sin(3 * w) / 3 + Math.Sin(5 * w) / 5) * 0.9);
    }

    public static float Saw(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2 * p - 1);
    }
}
