/*
 * Synthesises the short effects sample by sample, each in its own SampleBuffer that becomes a clip
 * at the shared effect loudness. An envelope of Fade times exponential decays shapes the sound,
 * while a phase in cycles grows by frequency times Dt, which keeps a gliding tone free of jumps.
 * Noise seeds are fixed, so a render can be repeated. Chime instead layers calls to Bell, which
 * the praise voice uses as well.
 */
using System.Runtime.CompilerServices;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The short effects of play: the button click, the collect pop, the bomb blast, the pin slide and the 100 % chime.</summary>
internal static class EffectSounds
{
    private const double Dt = 1.0 / SoundLibrary.SampleRate;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Click()
    {
        SampleBuffer buffer = SampleBuffer.ForSeconds(0.07);
        var noise = new NoiseSource(11);
        Biquad tick = Biquad.BandPass(3500, 1.2);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i * Dt;
            float env = Fade(t, 0.001, 0.07) * (float)Math.Exp(-t / 0.014);
            float tone = Wave.Sine(phase) + 0.3f * Wave.Triangle(2 * phase);
            buffer.Add(i, (tone + 0.6f * tick.Process(noise.Next())) * env);
            // The pitch glides from 1700 Hz to 1000 Hz in 30 ms, then holds. The phase moves after
            // the sample is taken, so the tone starts at phase zero.
            phase += (1700 - 700 * Math.Min(t / 0.03, 1)) * Dt;
        }
        return buffer.ToClip("Click", Mastering.EffectLoudness);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Pop()
    {
        SampleBuffer buffer = SampleBuffer.ForSeconds(0.14);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i * Dt;
            float env = Fade(t, 0.002, 0.14) * (float)Math.Exp(-t / 0.04);
            buffer.Add(i, (Wave.Sine(phase) + 0.25f * Wave.Sine(2 * phase)) * env);
            // The pitch rises towards 1200 Hz, fast at first: at 25 ms it is 380 + 820 * 0.63,
            // about 898 Hz.
            phase += (380 + 820 * (1 - Math.Exp(-t / 0.025))) * Dt;
        }
        return buffer.ToClip("Pop", Mastering.EffectLoudness);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Blast()
    {
        const double length = 1.5;
        SampleBuffer buffer = SampleBuffer.ForSeconds(length);
        var noise = new NoiseSource(4242);
        Biquad rumble = Biquad.LowPass(3000);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i * Dt;
            // Retuning costs a sine and a cosine, so it is done once in 64 samples. The test holds
            // at i = 0, so the 3000 Hz set above is replaced before the first sample.
            if (i % 64 == 0)
            {
                rumble.SetLowPass(180 + 2800 * Math.Exp(-t / 0.12), 0.9);
            }
            float fade = Fade(t, 0.003, length);
            float body = rumble.Process(noise.Next()) * (float)Math.Exp(-t / 0.35);
            float thump = Wave.Sine(phase) * (float)Math.Exp(-t / 0.25);
            // Tanh squashes the sum to within 1 either way; fade is applied after it, so the ends
            // still go to silence.
            buffer.Add(i, MathF.Tanh(1.8f * (body + 0.9f * thump)) * fade);
            phase += (32 + 70 * Math.Exp(-t / 0.08)) * Dt;
        }
        return buffer.ToClip("Blast", Mastering.EffectLoudness);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip PinSlide()
    {
        const double length = 0.3;
        SampleBuffer buffer = SampleBuffer.ForSeconds(length);
        var noise = new NoiseSource(77);
        Biquad swish = Biquad.BandPass(600, 2.5);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i * Dt;
            // One sweep drives both the noise band and the tone, which reach 3200 Hz and 700 Hz at
            // 0.2 s and stay there for the last 0.1 s.
            double sweep = Math.Min(t / 0.2, 1);
            if (i % 32 == 0)
            {
                swish.SetBandPass(600 + 2600 * sweep, 2.5);
            }
            float env = Fade(t, 0.02, length) * (float)Math.Exp(-t / 0.12);
            buffer.Add(i, (swish.Process(noise.Next()) * 2.5f + 0.35f * Wave.Sine(phase)) * env);
            phase += (250 + 450 * sweep) * Dt;
        }
        return buffer.ToClip("PinSlide", Mastering.EffectLoudness);
    }

    /// <summary>Two bell strikes a fifth apart with a high sparkle: the "all collected" moment.</summary>
    public static AudioClip Chime()
    {
        SampleBuffer buffer = SampleBuffer.ForSeconds(1.6);
        // Each strike rings to the end of the buffer, so the G6 at 0.12 s and the C7 at 0.24 s
        // sound over what came before.
        Bell(buffer, 0, NoteName.Frequency("C6"), 1f);
        Bell(buffer, SampleBuffer.Samples(0.12), NoteName.Frequency("G6"), 0.9f);
        Bell(buffer, SampleBuffer.Samples(0.24), NoteName.Frequency("C7"), 0.7f);
        return buffer.ToClip("Chime", Mastering.EffectLoudness);
    }

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying sooner, ending at silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(SampleBuffer buffer, int start, double frequency, float gain)
    {
        (double Ratio, float Level, double Decay)[] partials = [(1, 1f, 0.5), (2, 0.5f, 0.3), (2.76, 0.35f, 0.2), (5.4, 0.2f, 0.08)];
        // The ring fills whatever the buffer has left after start, so the caller sets its length
        // through the buffer's size; with nothing left, no sample is added.
        int count = buffer.Length - start;
        double length = count * Dt;
        foreach ((double ratio, float level, double decay) in partials)
        {
            double step = frequency * ratio * Dt;
            if (step >= 0.5)
            {
                continue; // above what the sample rate can carry
            }
            double amplitude = level * gain;
            double fall = Math.Exp(-Dt / decay);
            for (int i = 0; i < count; i++)
            {
                buffer.Add(start + i, Wave.Sine(step * i) * (float)amplitude * Fade(i * Dt, 0.002, length));
                amplitude *= fall;
            }
        }
    }

    /// <summary>A short rise at the start and a short fall to zero at the end of a sound of <paramref name="length"/> s.</summary>
    public static float Fade(double t, double rise, double length)
    {
        const double fall = 0.01;
        // The rise must be above zero, or t = 0 gives 0 / 0. In a 0.07 s sound, t = 0.065 leaves
        // 0.005 / 0.01, so down is 0.5.
        double up = Math.Min(t / rise, 1);
        double down = Math.Clamp((length - t) / fall, 0, 1);
        return (float)(up * down);
    }
}
