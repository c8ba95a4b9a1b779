namespace CandyHaul.Platform;

/// <summary>
/// Plays clips: one main clip (looped or not) and any number of overlapping one-shots. Playback runs in real
/// time, whatever the time scale. Hiding or destroying the source stops it.
/// </summary>
public sealed partial class AudioSource : Behaviour, IResetOnClone
{
    private AudioVoice? main;
    private List<AudioVoice> oneShots = [];

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public float volume { get; set; } = 1f;

    public bool mute { get; set; }

    /// <summary>True while the main clip or a one-shot plays (a paused main clip is not playing).</summary>
    public bool isPlaying => (main is { Finished: false, Paused: false }) || oneShots.Exists(v => !v.Finished);

    /// <summary>Seconds into the main clip.</summary>
    public float time => main is { Finished: false } ? (float)main.Position : 0f;

    private static AudioMixer Mixer => Runtime.Current.Audio;

    /// <summary>Starts the main clip from its beginning.</summary>
    public void Play()
    {
        StopMain();
        if (clip != null && isActiveAndEnabled)
        {
            main = Mixer.Start(this, clip, loop, 1f, oneShot: false);
        }
    }

    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled)
        {
            return;
        }
        oneShots.Add(Mixer.Start(this, shot, loop: false, volumeScale, oneShot: true));
    }

    public void Pause()
    {
        if (main is { Finished: false })
        {
            main.Paused = true;
        }
    }

    public void UnPause()
    {
        if (main is { Finished: false })
        {
            main.Paused = false;
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        // Each voice the mixer stops leaves this list (see Forget).
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            Mixer.Stop(oneShots[i]);
        }
        oneShots.Clear();
    }

    /// <summary>The mixer is done with a voice of this source: it is let go here before it carries another clip.</summary>
    internal void Forget(AudioVoice voice)
    {
        if (main == voice)
        {
            main = null;
        }
        else
        {
            oneShots.Remove(voice);
        }
    }

    private void StopMain()
    {
        if (main != null)
        {
            Mixer.Stop(main);
            main = null;
        }
    }

    protected override void OnDisable() => Stop();

    public void OnCloned()
    {
        main = null;
        oneShots = [];
    }
}
