/*
 * Checks how the effects player hands out audio sources and what scene loads do to them and to the
 * music. Each test plays entries through the scene's manager, moves the manual clock, then
 * compares two views: the pool of sources kept by SoundManager and the voices really sounding. The
 * two can disagree, because a source may count as busy with no voice left.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation.Sound;

public sealed class EffectsPoolTests
{
    [Fact]
    public void Overlapping_effects_get_their_own_sources_and_a_later_one_reuses_the_first()
    {
        using var world = new SoundWorld();

        world.Manager.Play(SoundList.ButtonClick);
        world.Manager.Play(SoundList.CollectPop);

        Assert.Equal(["AudioSource1", "AudioSource2"], world.Pool.Select(p => p.gameObject.name));
        Assert.NotSame(world.VoiceOf(SoundList.ButtonClick)!.Source, world.VoiceOf(SoundList.CollectPop)!.Source);
        Assert.All(world.Pool, p => Assert.Same(SoundManager.Instance.transform, p.transform.parent));

        // Entry i lasts 0.1 s + i / 100, at most 0.24 s in a list of 15, so both sources are free
        // by now and the next clip needs no third.
        world.Host.Advance(0.5f);
        Assert.All(world.Pool, p => Assert.False(p.isPlayingClip));
        world.Manager.Play(SoundList.LevelCompleteSting);

        Assert.Equal(2, world.Pool.Count);
        Assert.True(world.Pool[0].isPlayingClip);
        Assert.False(world.Pool[1].isPlayingClip);
        Assert.Same(world.Pool[0].Source, world.VoiceOf(SoundList.LevelCompleteSting)!.Source);
    }

    [Fact]
    public void A_source_stays_busy_for_the_clips_length_even_after_a_scene_load_stopped_it()
    {
        using var world = new SoundWorld();
        world.Manager.Play(MenuSounds.BG);
        world.Manager.Play(SoundList.BombBlast);
        world.Host.Advance(0.5f);

        // The 2 s blast is 0.5 s in when the load cuts its voice; its source is freed only once
        // the full 2 s have passed.
        world.Load("Other");

        Assert.Null(world.VoiceOf(SoundList.BombBlast));
        Assert.True(world.Pool[0].isPlayingClip);
        AudioVoice music = world.VoiceOf(SoundList.Music)!;
        world.Host.Advance(0.5f);
        // 0.5 s before the load, one frame in it and 0.5 s after make about 1.02 s: the music ran
        // on without a restart.
        Assert.InRange(music.Position, 0.95, 1.1);

        world.Host.Advance(1.1f);
        Assert.False(world.Pool[0].isPlayingClip);
    }

    [Fact]
    public void After_a_level_reload_the_new_manager_restarts_the_music_and_the_players_are_the_same()
    {
        using var world = new SoundWorld();
        world.Manager.Play(MenuSounds.BG);
        world.Manager.Play(SoundList.ButtonClick);
        SoundManager effects = SoundManager.Instance;
        BGSoundManager music = BGSoundManager.Instance;
        // Puts the music a second in, so that position 0 after the reload proves a restart.
        world.Host.Advance(1f);

        world.Load("Main");
        world.Manager.Play(MenuSounds.BG);

        Assert.Same(effects, SoundManager.Instance);
        Assert.Same(music, BGSoundManager.Instance);
        AudioVoice voice = Assert.Single(world.Voices);
        Assert.Equal(0, voice.Position, 3);
    }

    [Fact]
    public void Set_volume_hands_the_sources_a_fraction()
    {
        using var world = new SoundWorld();
        world.Manager.Play(SoundList.ButtonClick);

        SoundManager.Instance.SetVolume(40f);

        Assert.Equal(0.4f, world.Pool[0].Source!.volume, 5);
    }

    [Fact]
    public void Sources_made_after_a_template_is_given_are_clones_of_it()
    {
        using var world = new SoundWorld();
        world.Manager.Play(SoundList.ButtonClick);
        GameObject template = GameObject.NewTemplate("LoudSource");
        template.tag = "Speaker";
        template.AddComponent<AudioSource>();

        // No time has passed, so the first source is still busy and a second has to be made from
        // the template.
        SoundManager.Instance.PlayAudioClip(template, world.Sounds[SoundList.CollectPop]);

        Assert.Equal(["Untagged", "Speaker"], world.Pool.Select(p => p.gameObject.tag));
        Assert.Equal("AudioSource2", world.Pool[1].gameObject.name);
        Assert.Same(world.Pool[1].Source, world.VoiceOf(SoundList.CollectPop)!.Source);
    }
}
