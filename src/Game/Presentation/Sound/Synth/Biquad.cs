/*
 * Runs samples through a second-order recursion, one at a time. A setter turns a frequency and q
 * into coefficients through Angles and Set, and Process applies them to the last two inputs and
 * outputs. The setters return the same instance, which lets the factories chain them. The history
 * belongs to one stream, so separate sounds need separate instances.
 */
using System.Runtime.CompilerServices;

namespace CandyHaul.Game;

/// <summary>A two-pole filter (the usual audio cookbook forms); its coefficients may be changed while it runs.</summary>
internal sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    /// <summary>
    /// Set leaves this history alone, so retuning in mid-sound carries on from the last output
    /// instead of restarting from silence.
    /// </summary>
    private double x1, x2, y1, y2;

    public static Biquad BandPass(double centre, double q) => new Biquad().SetBandPass(centre, q);

    public static Biquad LowPass(double cutoff, double q = 0.707) => new Biquad().SetLowPass(cutoff, q);

    public static Biquad HighPass(double cutoff, double q = 0.707) => new Biquad().SetHighPass(cutoff, q);

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public Biquad SetBandPass(double centre, double q)
    {
        (double cos, double alpha) = Angles(centre, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetLowPass(double cutoff, double q = 0.707)
    {
        (double cos, double alpha) = Angles(cutoff, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double cutoff, double q = 0.707)
    {
        (double cos, double alpha) = Angles(cutoff, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    private static (double Cos, double Alpha) Angles(double frequency, double q)
    {
        // The clamp keeps w between 0 and pi, where the sine is positive; with a positive q, alpha
        // is positive too and the recursion dies away rather than growing.
        double f = Math.Clamp(frequency, 10, SoundLibrary.SampleRate * 0.45);
        double w = 2 * Math.PI * f / SoundLibrary.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
        return this;
    }
}
