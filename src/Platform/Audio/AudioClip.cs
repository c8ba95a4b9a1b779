/*
 * Holds checked sample data and derives from it the length that AudioMixer compares with a voice's
 * position to loop or end it.
 */
namespace CandyHaul.Platform;

/// <summary>A sound in memory: interleaved float samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        // Channels are tested first, so the remainder never divides by zero; an empty array passes
        // and gives length 0.
        if (channels is < 1 or > 2 || frequency <= 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole frames of {channels} channel(s) at {frequency} Hz.");
        }
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    public float[] Samples { get; }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>
    /// Counts frames, not floats: 88200 stereo floats give 44100, one second at 44100 Hz.
    /// </summary>
    public int samples => Samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    public override string ToString() => name;
}
