using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The player of one continuous effect, looped; it ends with its scene and is muted with the effects.</summary>
public sealed partial class LoopSoundManager : Behaviour
{
    private static readonly PerWorld<LoopSoundManager?> perWorld = new();

    private static LoopSoundManager? _instance { get => perWorld.Value; set => perWorld.Value = value; }

    private AudioSource? audioSource;

    /// <summary>True between <see cref="Pause"/> and the next <see cref="Resume"/>, <see cref="Playclip"/> or <see cref="Stop"/>.</summary>
    public bool isPauseCalled;

    /// <summary>The loop player: the cached one, else the one in the loaded scenes, else a new one.</summary>
    public static LoopSoundManager Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = GameObject.FindAnyObjectByType<LoopSoundManager>()
                    ?? new GameObject("LoopSoundManager").AddComponent<LoopSoundManager>();
            }
            return _instance!;
        }
    }

    public AudioSource Source => audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    public bool IsMute
    {
        get => Source.mute;
        set => Source.mute = value;
    }

    protected override void Awake() => Source.loop = true;

    /// <summary>After a pause this resumes the clip already set and ignores <paramref name="clip"/>.</summary>
    public void Playclip(AudioClip? clip)
    {
        if (isPauseCalled && Source.clip != null)
        {
            isPauseCalled = false;
            PlayCurrent();
            return;
        }
        if (Source.isPlaying)
        {
            Source.Stop();
        }
        if (clip == null)
        {
            return;
        }
        Source.clip = clip;
        Source.loop = true;
        Source.Play();
    }

    public void Pause()
    {
        if (Source.isPlaying)
        {
            isPauseCalled = true;
            Source.Pause();
        }
    }

    public void Resume()
    {
        isPauseCalled = false;
        if (!Source.isPlaying)
        {
            PlayCurrent();
        }
    }

    public void Stop()
    {
        isPauseCalled = false;
        if (Source.isPlaying)
        {
            Source.Stop();
        }
    }

    public void SetVolume(float percent) => Source.volume = percent / 100f;

    // A paused clip goes on from where it was; a stopped one starts again from its beginning.
    private void PlayCurrent()
    {
        Source.UnPause();
        if (!Source.isPlaying)
        {
            Source.Play();
        }
    }
}
