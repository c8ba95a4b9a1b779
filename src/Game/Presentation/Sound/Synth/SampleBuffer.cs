using System.Runtime.CompilerServices;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Mono samples being mixed. A circular buffer wraps what is written past its end round to its start, so a note
/// ringing over the loop point goes on at the loop's beginning and the loop has no seam.
/// </summary>
internal sealed class SampleBuffer(int length, bool circular = false)
{
    public float[] Data { get; } = new float[length];

    public int Length => Data.Length;

    public bool Circular { get; } = circular;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SoundLibrary.SampleRate);

    public static SampleBuffer ForSeconds(double seconds) => new(Samples(seconds));

    public void Add(int index, float value)
    {
        if (Circular)
        {
            int at = index % Length;
            Data[at < 0 ? at + Length : at] += value;
        }
        else if ((uint)index < (uint)Length)
        {
            Data[index] += value;
        }
    }

    /// <summary>Adds a run of samples from <paramref name="start"/>, wrapping round in a circular buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(int start, ReadOnlySpan<float> samples)
    {
        if (!Circular)
        {
            int from = Math.Max(start, 0);
            int to = Math.Min(start + samples.Length, Length);
            for (int at = from; at < to; at++)
            {
                Data[at] += samples[at - start];
            }
            return;
        }
        int wrapped = ((start % Length) + Length) % Length;
        foreach (float s in samples)
        {
            Data[wrapped] += s;
            if (++wrapped == Length)
            {
                wrapped = 0;
            }
        }
    }

    /// <summary>Masters the mix (<see cref="Mastering"/>) to <paramref name="loudness"/> dB and wraps it as a clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name, double loudness)
    {
        var samples = (float[])Data.Clone();
        Mastering.RemoveDc(samples, loop: Circular);
        float gain = Mastering.Gain(samples, loudness);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return new AudioClip(name, samples, channels: 1, SoundLibrary.SampleRate);
    }
}
