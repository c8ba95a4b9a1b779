namespace CandyHaul.Platform;

/// <summary>No device: every voice plays in silence, with the same timing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Start(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void Sync(IReadOnlyList<AudioVoice> voices)
    {
    }
}
