using System.Runtime.CompilerServices;

namespace CandyHaul.Game;

/// <summary>
/// Loudness over a note's life: a linear rise, an exponential fall towards the sustain level while the note is
/// held, then a linear release to silence, so every note starts and ends at zero (no clicks).
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Seconds the note sounds when held for <paramref name="held"/> s.</summary>
    public double Length(double held) => held + Release;

    /// <summary>Writes the gain of every sample of a note held <paramref name="held"/> s; the fall is stepped, not recomputed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> gains, double held)
    {
        double dt = 1.0 / SoundLibrary.SampleRate;
        int heldSamples = Math.Min(SampleBuffer.Samples(held), gains.Length);
        double fall = Math.Exp(-dt / Decay);
        double excess = 1;
        double level = 0;
        for (int i = 0; i < heldSamples; i++)
        {
            double t = i * dt;
            if (t < Attack)
            {
                level = t / Attack;
            }
            else
            {
                level = Sustain + (1 - Sustain) * excess;
                excess *= fall;
            }
            gains[i] = (float)level;
        }
        int releaseSamples = gains.Length - heldSamples;
        for (int i = 0; i < releaseSamples; i++)
        {
            gains[heldSamples + i] = (float)(level * (1 - (i + 1) / (double)releaseSamples));
        }
    }
}
