namespace CandyHaul.Platform;

/// <summary>The audio device as the runtime drives it. Timing is kept by the runtime, so silence plays the same.</summary>
public interface IAudioOutput
{
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>Once a frame: volumes, mutes and pauses of the voices that play.</summary>
    void Sync(IReadOnlyList<AudioVoice> voices);
}
