namespace CandyHaul.Platform;

/// <summary>One clip playing on a source: the source's main clip or a one-shot. The host mirrors voices on the device.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        OneShot = oneShot;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public bool OneShot { get; }

    public float VolumeScale { get; }

    /// <summary>Seconds into the clip, advanced in real time while not paused.</summary>
    public double Position { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Finished { get; internal set; }

    /// <summary>What the listener should hear now: 0 while muted.</summary>
    public float EffectiveVolume => Source.mute ? 0f : Math.Clamp(Source.volume * VolumeScale, 0f, 1f);
}
