/*
 * Synthesises kick, snare and hi-hat hits and mixes them into the caller's buffer at a given
 * sample. Each hit is rendered into a rented scratch array, mixed, and the array returned. Snare
 * and hi-hat share one noise source that runs on from hit to hit, so the output depends on the
 * seed and on the order of the calls.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace CandyHaul.Game;

/// <summary>The music's kit: every hit rises from silence over a few samples, so no hit clicks.</summary>
internal sealed class Drums(uint seed)
{
    private const double Dt = 1.0 / SoundLibrary.SampleRate;
    private const double KickLength = 0.22;
    private readonly NoiseSource noise = new(seed);

    public void Kick(SampleBuffer buffer, int start, float gain)
    {
        Span<float> samples = Rent(KickLength, out float[] scratch);
        RenderKick(samples, gain);
        buffer.Mix(start, samples);
        // Returned only after Mix, because samples is a view into this array and another renter
        // may overwrite it.
        ArrayPool<float>.Shared.Return(scratch);
    }

    public void Snare(SampleBuffer buffer, int start, float gain) =>
        FilteredNoise(buffer, start, gain, Biquad.BandPass(1900, 0.8), attack: 0.002, decay: 0.06, length: 0.2);

    public void HiHat(SampleBuffer buffer, int start, float gain) =>
        FilteredNoise(buffer, start, gain, Biquad.HighPass(7000), attack: 0.001, decay: 0.018, length: 0.07);

    private void FilteredNoise(SampleBuffer buffer, int start, float gain, Biquad filter, double attack, double decay, double length)
    {
        Span<float> samples = Rent(length, out float[] scratch);
        RenderNoise(samples, gain, filter, attack, decay, length);
        buffer.Mix(start, samples);
        ArrayPool<float>.Shared.Return(scratch);
    }

    /// <summary>A sine dropping quickly from about 140 Hz to 45 Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderKick(Span<float> samples, float gain)
    {
        double phase = 0;
        // Multiplying by these factors steps the exponentials along: after 0.03 s bend is 1/e, so
        // the pitch is 45 + 95 * 0.37, about 80 Hz.
        double fall = Math.Exp(-Dt / 0.07), sweep = Math.Exp(-Dt / 0.03);
        double decay = 1, bend = 1;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i * Dt;
            samples[i] = Wave.Sine(phase) * (float)(Math.Min(t / 0.002, 1) * decay * (1 - t / KickLength)) * gain;
            phase += (45 + 95 * bend) * Dt;
            decay *= fall;
            bend *= sweep;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderNoise(Span<float> samples, float gain, Biquad filter, double attack, double decay, double length)
    {
        double fall = Math.Exp(-Dt / decay);
        double level = 1;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i * Dt;
            // The straight taper brings the hit to about zero at its end, which the exponential
            // alone would not: a snare at 0.06 s is at 0.37 * 0.7, about 0.26.
            samples[i] = filter.Process(noise.Next()) * (float)(Math.Min(t / attack, 1) * level * (1 - t / length)) * gain;
            level *= fall;
        }
    }

    private static Span<float> Rent(double seconds, out float[] scratch)
    {
        int count = SampleBuffer.Samples(seconds);
        // The pool may give a longer array holding old samples, so the span is cut to count and
        // the renderers must assign each element, not add to it.
        scratch = ArrayPool<float>.Shared.Rent(count);
        return scratch.AsSpan(0, count);
    }
}
