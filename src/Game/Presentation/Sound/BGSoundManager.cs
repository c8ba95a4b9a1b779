using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The music player: one looped source, kept across scene loads, starting at 75 % volume.</summary>
public sealed partial class BGSoundManager : Behaviour
{
    private static readonly PerWorld<BGSoundManager?> perWorld = new();

    private static BGSoundManager? _instance { get => perWorld.Value; set => perWorld.Value = value; }

    private AudioSource? audioSource;

    /// <summary>The music player: the cached one, else the one in the loaded scenes, else a new one.</summary>
    public static BGSoundManager Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = GameObject.FindAnyObjectByType<BGSoundManager>()
                    ?? new GameObject("BGSoundManager").AddComponent<BGSoundManager>();
            }
            return _instance!;
        }
    }

    /// <summary>The source the music plays on.</summary>
    public AudioSource Source => audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    public bool IsMute
    {
        get => Source.mute;
        set => Source.mute = value;
    }

    protected override void Awake()
    {
        Source.volume = 0.75f;
        EngineObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Starts the clip from its beginning, looped, even when it is the one already playing.</summary>
    public void PlayAudioClip(AudioClip? clip)
    {
        if (Source.isPlaying)
        {
            Source.Stop();
        }
        Source.clip = clip;
        Source.loop = true;
        Source.Play();
    }

    public void StopPlaying()
    {
        if (Source.isPlaying)
        {
            Source.Stop();
        }
    }

    public void SetVolume(float percent) => Source.volume = percent * 0.01f;

    public void PauseSound() => Source.Pause();

    /// <summary>Goes on from where it was paused; a stopped source starts its clip again.</summary>
    public void ResumeSound()
    {
        Source.UnPause();
        if (!Source.isPlaying)
        {
            Source.Play();
        }
    }
}
