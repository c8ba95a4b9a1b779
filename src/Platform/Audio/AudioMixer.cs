namespace CandyHaul.Platform;

/// <summary>Every voice that plays, advanced in real time once a frame.</summary>
public sealed class AudioMixer(IAudioOutput output)
{
    private readonly List<AudioVoice> voices = [];
    private readonly List<AudioVoice> advancing = [];
    private readonly Stack<AudioVoice> spare = new();

    public IReadOnlyList<AudioVoice> Voices => voices;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot)
    {
        AudioVoice voice = (spare.Count > 0 ? spare.Pop() : new AudioVoice()).Begin(source, clip, loop, volumeScale, oneShot);
        voices.Add(voice);
        output.Start(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Finished)
        {
            return;
        }
        voice.Finished = true;
        voices.Remove(voice);
        output.Stop(voice);
        // Neither the device nor the source holds it any more: it can carry the next clip.
        voice.Source.Forget(voice);
        voice.Release();
        spare.Push(voice);
    }

    internal void Advance(float realDelta)
    {
        // A copy, since a finished voice leaves the list; the copy's storage is kept between frames.
        advancing.Clear();
        advancing.AddRange(voices);
        foreach (AudioVoice v in advancing)
        {
            if (v.Paused)
            {
                continue;
            }
            v.Position += realDelta;
            if (v.Position < v.Clip.length)
            {
                continue;
            }
            if (v.Loop && v.Clip.length > 0)
            {
                v.Position %= v.Clip.length;
            }
            else
            {
                Stop(v);
            }
        }
        output.Sync(voices);
    }
}
