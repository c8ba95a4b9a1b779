using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The one front for every sound of the game: holds the sound list and hands each request to the music player
/// (index 0) or the effects player (everything else). An index past the list or an empty entry plays nothing.
/// </summary>
public sealed partial class AudioClipManager : Behaviour
{
    private static readonly PerWorld<AudioClipManager?> perWorld = new();

    private static AudioClipManager? _instance { get => perWorld.Value; set => perWorld.Value = value; }

    /// <summary>The sound list, filled by the scene; entries may be empty.</summary>
    public AudioClip?[] Sounds = [];

    /// <summary>The manager of the loaded scenes; looked up again once the cached one went with its scene.</summary>
    public static AudioClipManager? Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = GameObject.FindAnyObjectByType<AudioClipManager>();
            }
            return _instance;
        }
    }

    public void Play(MenuSounds sound)
    {
        int index = (int)sound;
        switch (sound)
        {
            case MenuSounds.BG:
                PlayMusic();
                break;
            case MenuSounds.LoadingIn:
            case MenuSounds.LoadingOut:
                PlayEffect(index, 0.6f);
                break;
            default:
                PlayEffect(index, 1f);
                break;
        }
    }

    public void Play(InGameSounds sound)
    {
        int index = (int)sound;
        switch (sound)
        {
            case InGameSounds.BG:
                PlayMusic();
                break;
            case InGameSounds.LevelComplete:
                PlayEffect(index, 0.8f);
                break;
            default:
                PlayEffect(index, 1f);
                break;
        }
    }

    public void Play(int index)
    {
        if (index == SoundList.Music)
        {
            PlayMusic();
        }
        else
        {
            PlayEffect(index, 1f);
        }
    }

    /// <summary>A routine for the caller to start: after <paramref name="delayTime"/> s, plays the effect if the list holds it then.</summary>
    public IEnumerator<Wait> PlaywithDelay(int soundIndex, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        if (soundIndex >= 0 && soundIndex < Sounds.Length)
        {
            SoundManager.Instance.PlayAudioClip(Sounds[soundIndex], 1f);
        }
    }

    /// <summary>A routine that brings the music back to full volume after <paramref name="waitTime"/> s.</summary>
    public IEnumerator<Wait> BGvolumeChanger(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        BGSoundManager.Instance.SetVolume(100f);
    }

    private void PlayMusic()
    {
        if (canPlay(SoundList.Music))
        {
            BGSoundManager.Instance.PlayAudioClip(Sounds[0]);
        }
    }

    private void PlayEffect(int index, float volume)
    {
        if (canPlay(index))
        {
            SoundManager.Instance.PlayAudioClip(Sounds[index], volume);
        }
    }

    private bool canPlay(int index) => index >= 0 && index < Sounds.Length && Sounds[index] != null;
}
