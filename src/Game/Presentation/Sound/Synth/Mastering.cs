using System.Runtime.CompilerServices;

namespace CandyHaul.Game;

/// <summary>
/// The last step of every clip: takes out any DC the synthesis left, then sets the level so that clips of one
/// kind sound equally loud, never letting a sample past the ceiling. Loudness here is the RMS of the loudest
/// 100 ms (of the whole clip when it is shorter), in dB below full scale.
/// </summary>
internal static class Mastering
{
    /// <summary>The highest sample any clip may reach: 1 dB below full scale, room for resampling overshoot in the mixer.</summary>
    public const float Ceiling = 0.89f;

    public const double EffectLoudness = -16;
    public const double StingLoudness = -12;
    public const double VoiceLoudness = -11;
    public const double MusicLoudness = -16;

    public const double LoudnessWindowSeconds = 0.1;

    // The one-pole high-pass that holds the level at zero: 10 Hz is far below anything a clip means to play.
    private const double DcCutoffHz = 10;

    /// <summary>Removes DC in place: a loop by its mean (a constant keeps the seam whole), a one-shot by a high-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] samples, bool loop)
    {
        if (loop)
        {
            double sum = 0;
            foreach (float s in samples)
            {
                sum += s;
            }
            float mean = (float)(sum / samples.Length);
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] -= mean;
            }
            return;
        }
        double r = Math.Exp(-2 * Math.PI * DcCutoffHz / SoundLibrary.SampleRate);
        double previousIn = 0, previousOut = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double output = samples[i] - previousIn + r * previousOut;
            previousIn = samples[i];
            previousOut = output;
            samples[i] = (float)output;
        }
    }

    /// <summary>The gain that brings the clip to <paramref name="loudness"/> dB, or less if its peak would pass the ceiling.</summary>
    public static float Gain(float[] samples, double loudness)
    {
        double level = Loudness(samples);
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak == 0f)
        {
            return 0f;
        }
        double wanted = Math.Pow(10, (loudness - level) / 20);
        return (float)Math.Min(wanted, Ceiling / peak);
    }

    /// <summary>The RMS of the loudest window, in dB below full scale; a silent clip reads as minus infinity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Loudness(ReadOnlySpan<float> samples)
    {
        int window = Math.Min((int)(LoudnessWindowSeconds * SoundLibrary.SampleRate), samples.Length);
        if (window == 0)
        {
            return double.NegativeInfinity;
        }
        double energy = 0;
        for (int i = 0; i < window; i++)
        {
            energy += samples[i] * (double)samples[i];
        }
        double loudest = energy;
        for (int i = window; i < samples.Length; i++)
        {
            energy += samples[i] * (double)samples[i] - samples[i - window] * (double)samples[i - window];
            loudest = Math.Max(loudest, energy);
        }
        return 10 * Math.Log10(Math.Max(loudest, 0) / window);
    }
}
