using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// One source of the effects pool: plays one clip at a time and counts as busy for the clip's full length,
/// even when stopped or muted meanwhile. Follows the effects player's volume and mute events while enabled.
/// </summary>
public sealed partial class PlaySound : Behaviour
{
    private AudioSource? source;

    /// <summary>True from the start of a clip until its length has elapsed; the source is free when false.</summary>
    public bool isPlayingClip;

    /// <summary>The audio source this player drives; by default the one on its object.</summary>
    public AudioSource? Source
    {
        get => source ??= GetComponentInChildren<AudioSource>(includeInactive: true);
        set => source = value;
    }

    protected override void OnEnable()
    {
        SoundManager.SetVolumeEvent += HandleSetVolumeEvent;
        SoundManager.MuteEvent += HandleMuteEvent;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void HandleMuteEvent(bool isMute)
    {
        if (Source)
        {
            Source!.mute = isMute;
        }
    }

    /// <summary>Takes the volume as the fraction the effects player already converted.</summary>
    public void HandleSetVolumeEvent(float percent)
    {
        if (Source)
        {
            Source!.volume = percent;
        }
    }

    /// <summary>The routine of one effect: busy, play once, wait the clip's length (game time), free.</summary>
    public IEnumerator<Wait> PlayClip(AudioClip clip, float volume)
    {
        isPlayingClip = true;
        if (Source)
        {
            Source!.volume = volume;
            Source.PlayOneShot(clip);
        }
        yield return Wait.Seconds(clip.length);
        isPlayingClip = false;
    }

    public void StopPlaying()
    {
        if (Source)
        {
            Source!.Stop();
        }
    }

    private void Unsubscribe()
    {
        SoundManager.SetVolumeEvent -= HandleSetVolumeEvent;
        SoundManager.MuteEvent -= HandleMuteEvent;
    }
}
