using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The effects player: a pool of sources that only grows, so effects overlap freely. A request takes the first
/// free source and makes a new one only when every source is busy. Kept across scene loads; a new scene stops
/// whatever its sources still play.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    private static readonly PerWorld<SoundManager?> perWorld = new();

    private static SoundManager? _instance { get => perWorld.Value; set => perWorld.Value = value; }

    private bool isMute;

    /// <summary>When set, sources made from then on are clones of it.</summary>
    public GameObject? CustomSourceTemplate;

    /// <summary>Clips addressable by number through <see cref="PlayAudioClip(int)"/>.</summary>
    public List<AudioClip?> Clips = [];

    /// <summary>The pool, in creation order.</summary>
    public List<PlaySound>? AudioSources;

    private static readonly PerWorld<Action<float>?> setVolume = new();
    private static readonly PerWorld<Action<bool>?> mute = new();

    /// <summary>Raised by <see cref="SetVolume"/> with the volume as a fraction.</summary>
    public static event Action<float>? SetVolumeEvent { add => setVolume.Value += value; remove => setVolume.Value -= value; }

    /// <summary>Raised whenever <see cref="IsMute"/> is set.</summary>
    public static event Action<bool>? MuteEvent { add => mute.Value += value; remove => mute.Value -= value; }

    /// <summary>The effects player: the cached one, else the one in the loaded scenes, else a new one.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = GameObject.FindAnyObjectByType<SoundManager>()
                    ?? new GameObject("SoundManager").AddComponent<SoundManager>();
            }
            return _instance!;
        }
    }

    /// <summary>Setting it reaches every enabled source at once, a clip already playing included.</summary>
    public bool IsMute
    {
        get => isMute;
        set
        {
            isMute = value;
            mute.Value?.Invoke(value);
        }
    }

    protected override void Awake()
    {
        EngineObject.DontDestroyOnLoad(gameObject);
        AudioSources ??= [];
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    public void PlayAudioClip(AudioClip? clip, float volume)
    {
        if (clip == null)
        {
            return;
        }
        PlaySound source = FirstFreeSource() ?? CreateSource();
        source.PlayClip(clip, volume);
    }

    public void PlayAudioClip(int clipNo)
    {
        if (clipNo >= 0 && clipNo < Clips.Count)
        {
            PlayAudioClip(Clips[clipNo], 1f);
        }
    }

    public void PlayAudioClip(GameObject? template, AudioClip? clip)
    {
        CustomSourceTemplate = template;
        PlayAudioClip(clip, 1f);
    }

    public void PlayAudioClip(GameObject? template, int clipNo)
    {
        CustomSourceTemplate = template;
        PlayAudioClip(clipNo);
    }

    public void SetVolume(float percent) => setVolume.Value?.Invoke(percent * 0.01f);

    private PlaySound? FirstFreeSource()
    {
        foreach (PlaySound source in Pool)
        {
            if (source && !source.isPlayingClip)
            {
                return source;
            }
        }
        return null;
    }

    private PlaySound CreateSource()
    {
        GameObject holder;
        AudioSource audio;
        if (CustomSourceTemplate)
        {
            holder = EngineObject.Instantiate(CustomSourceTemplate!, transform);
            audio = holder.GetComponentInChildren<AudioSource>(includeInactive: true) ?? holder.AddComponent<AudioSource>();
        }
        else
        {
            holder = new GameObject("AudioSource", transform);
            audio = holder.AddComponent<AudioSource>();
        }
        PlaySound source = holder.AddComponent<PlaySound>();
        source.Source = audio;
        audio.mute = isMute;
        audio.volume = 1f;
        Pool.Add(source);
        holder.name = "AudioSource" + Pool.Count;
        return source;
    }

    private List<PlaySound> Pool => AudioSources ??= [];

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        foreach (PlaySound source in Pool)
        {
            if (source)
            {
                source.StopPlaying();
            }
        }
    }
}
