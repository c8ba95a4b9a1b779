using System.Runtime.CompilerServices;

namespace CandyHaul.Game;

/// <summary>Unvoiced consonants as shaped bursts of filtered noise: s, f, t, k, p and g.</summary>
internal static class Consonants
{
    private static readonly Dictionary<char, (double Centre, double Q, double Seconds, float Gain)> Table = new()
    {
        ['s'] = (6500, 2, 0.11, 0.5f),
        ['f'] = (3000, 0.7, 0.08, 0.3f),
        ['t'] = (4000, 1, 0.035, 0.6f),
        ['k'] = (2200, 1.5, 0.04, 0.6f),
        ['p'] = (900, 1, 0.03, 0.5f),
        ['g'] = (1200, 2, 0.035, 0.45f),
    };

    public static double Seconds(string letters) => letters.Sum(c => Table[c].Seconds);

    /// <summary>Renders the letters one after another from <paramref name="start"/>; returns the sample after the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Render(SampleBuffer buffer, int start, string letters, NoiseSource noise)
    {
        foreach (char c in letters)
        {
            (double centre, double q, double seconds, float gain) = Table[c];
            Biquad filter = Biquad.BandPass(centre, q);
            int count = SampleBuffer.Samples(seconds);
            for (int i = 0; i < count; i++)
            {
                double t = i / (double)SoundLibrary.SampleRate;
                float env = EffectSounds.Fade(t, 0.004, seconds) * (float)Math.Exp(-t / (seconds * 0.5));
                buffer.Add(start + i, filter.Process(noise.Next()) * env * gain);
            }
            start += count;
        }
        return start;
    }
}
