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

    /// <summary>Game seconds of the clip still to run, counted from the frame after the one it started in.</summary>
    private double remaining;
    private long startedInFrame;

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

    /// <summary>
    /// One effect: busy, play once, free again once the clip's length of game time has passed. Counted by the frame,
    /// not by a routine, so playing an effect (each tap, each piece collected) allocates nothing.
    /// </summary>
    public void PlayClip(AudioClip clip, float volume)
    {
        isPlayingClip = true;
        remaining = clip.length;
        startedInFrame = Time.frameCount;
        if (Source)
        {
            Source!.volume = volume;
            Source.PlayOneShot(clip);
        }
    }

    protected override void Update()
    {
        if (!isPlayingClip || Time.frameCount == startedInFrame)
        {
            return;
        }
        remaining -= Time.deltaTime;
        isPlayingClip = remaining > 1e-6;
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
