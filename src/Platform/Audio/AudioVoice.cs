namespace CandyHaul.Platform;

/// <summary>
/// One clip playing on a source: the source's main clip or a one-shot. The host mirrors voices on the device. Once
/// finished, and let go by its source and the device, a voice is used again for a later clip, so effects played
/// during a level allocate nothing.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice Begin(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        OneShot = oneShot;
        Position = 0;
        Paused = false;
        Finished = false;
        return this;
    }

    /// <summary>Done with: it holds neither its source nor its clip while it waits to carry another.</summary>
    internal void Release()
    {
        Source = null!;
        Clip = null!;
    }

    public AudioSource Source { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    public bool Loop { get; private set; }

    public bool OneShot { get; private set; }

    public float VolumeScale { get; private set; }

    /// <summary>Seconds into the clip, advanced in real time while not paused.</summary>
    public double Position { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Finished { get; internal set; }

    /// <summary>What the listener should hear now: 0 while muted.</summary>
    public float EffectiveVolume => Source.mute ? 0f : Math.Clamp(Source.volume * VolumeScale, 0f, 1f);
}
