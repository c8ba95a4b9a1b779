using System.Buffers;
using System.Runtime.CompilerServices;

namespace CandyHaul.Game;

/// <summary>A pitched voice: a wave shape under an envelope, with optional vibrato. Renders notes into a buffer.</summary>
internal sealed record Instrument(Func<double, float> Shape, Envelope Envelope, float Gain, double VibratoDepth = 0, double VibratoRate = 5.5)
{
    private readonly WaveTable cycle = new(Shape);

    /// <summary>Adds one note starting at <paramref name="start"/>; <paramref name="endFrequency"/> bends it over the held time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, int start, double frequency, double held, float velocity = 1f, double? endFrequency = null)
    {
        int count = SampleBuffer.Samples(Envelope.Length(held));
        float[] note = ArrayPool<float>.Shared.Rent(count);
        Span<float> samples = note.AsSpan(0, count);
        Envelope.Fill(samples, held);
        double logBend = Math.Log((endFrequency ?? frequency) / frequency);
        double dt = 1.0 / SoundLibrary.SampleRate;
        double phase = 0;
        // The vibrato's sine is turned sample by sample (a rotating pair) rather than evaluated afresh.
        double turnCos = Math.Cos(2 * Math.PI * VibratoRate * dt), turnSin = Math.Sin(2 * Math.PI * VibratoRate * dt);
        double vibSin = 0, vibCos = 1;
        float gain = Gain * velocity;
        for (int i = 0; i < count; i++)
        {
            double t = i * dt;
            double f = logBend == 0 ? frequency : frequency * Math.Exp(logBend * Math.Min(t / held, 1));
            if (VibratoDepth > 0)
            {
                f *= 1 + VibratoDepth * vibSin * Math.Min(t / 0.15, 1);
                (vibSin, vibCos) = (vibSin * turnCos + vibCos * turnSin, vibCos * turnCos - vibSin * turnSin);
            }
            samples[i] *= cycle.At(phase) * gain;
            phase += f * dt;
        }
        buffer.Mix(start, samples);
        ArrayPool<float>.Shared.Return(note);
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
