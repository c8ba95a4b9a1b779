using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The audio device: looped voices stream their clip seamlessly, the rest play as sounds (one per clip,
/// with an alias per overlapping voice). Without a device every call is a no-op; the runtime keeps time.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Sound> playing = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, LoopingStream> loops = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioVoice> paused = new(ReferenceEqualityComparer.Instance);

    public RaylibAudioOutput()
    {
        // A machine without a sound card is an ordinary case, not a warning: say it once, plainly.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            Console.Error.WriteLine("No audio device: the game plays silently.");
        }
    }

    public bool Ready { get; }

    public void Start(AudioVoice voice)
    {
        if (!Ready || voice.Clip.samples == 0)
        {
            return;
        }
        if (voice.Loop)
        {
            var stream = new LoopingStream(voice.Clip);
            Raylib.SetAudioStreamVolume(stream.Stream, voice.EffectiveVolume);
            loops[voice] = stream;
            return;
        }
        Sound alias = Raylib.LoadSoundAlias(SoundFor(voice.Clip));
        Raylib.SetSoundVolume(alias, voice.EffectiveVolume);
        Raylib.PlaySound(alias);
        playing[voice] = alias;
    }

    public void Stop(AudioVoice voice)
    {
        paused.Remove(voice);
        if (loops.Remove(voice, out LoopingStream? stream))
        {
            stream.Dispose();
        }
        if (playing.Remove(voice, out Sound alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    public void Sync(IReadOnlyList<AudioVoice> voices)
    {
        if (!Ready)
        {
            return;
        }
        // Called every frame while music plays: nothing here may allocate (no closures over the stream or sound).
        for (int i = 0; i < voices.Count; i++)
        {
            AudioVoice voice = voices[i];
            if (loops.TryGetValue(voice, out LoopingStream? stream))
            {
                Raylib.SetAudioStreamVolume(stream.Stream, voice.EffectiveVolume);
                switch (PauseChange(voice))
                {
                    case true: Raylib.PauseAudioStream(stream.Stream); break;
                    case false: Raylib.ResumeAudioStream(stream.Stream); break;
                }
                stream.Feed();
            }
            else if (playing.TryGetValue(voice, out Sound alias))
            {
                Raylib.SetSoundVolume(alias, voice.EffectiveVolume);
                switch (PauseChange(voice))
                {
                    case true: Raylib.PauseSound(alias); break;
                    case false: Raylib.ResumeSound(alias); break;
                }
            }
        }
    }

    /// <summary>True when the device must pause the voice now, false when it must resume it, null when nothing changed.</summary>
    private bool? PauseChange(AudioVoice voice)
    {
        if (voice.Paused && paused.Add(voice))
        {
            return true;
        }
        if (!voice.Paused && paused.Remove(voice))
        {
            return false;
        }
        return null;
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (AudioVoice voice in playing.Keys.Concat(loops.Keys).ToArray())
        {
            Stop(voice);
        }
        foreach (Sound sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        if (Ready)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
