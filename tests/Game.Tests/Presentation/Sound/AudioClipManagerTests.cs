/*
 * Checks which clip the sound manager plays for a request, how loudly, when, and on which kind of
 * voice. Each test builds a SoundWorld, calls the manager and reads the voices now playing;
 * effects must appear as one-shot voices and music as a single looped one. Delayed sounds run as
 * coroutines, so those tests advance the clock to just before and just after the wait.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation.Sound;

public sealed class AudioClipManagerTests
{
    /// <summary>
    /// Volume belongs to the request, not to the clip: LoadingOut and the named blast share the
    /// BombBlast clip but play at 0.6 and 1.
    /// </summary>
    public static TheoryData<string, Action<AudioClipManager>, int, float> Requests => new()
    {
        { "menu LoadingIn", m => m.Play(MenuSounds.LoadingIn), SoundList.Unused, 0.6f },
        { "menu LoadingOut", m => m.Play(MenuSounds.LoadingOut), SoundList.BombBlast, 0.6f },
        { "named blast", m => m.Play(SoundList.BombBlast), SoundList.BombBlast, 1f },
        { "menu Button", m => m.Play(MenuSounds.Button), SoundList.ButtonClick, 1f },
        { "in-game LevelComplete", m => m.Play(InGameSounds.LevelComplete), SoundList.LevelCompleteSting, 0.8f },
        { "in-game Accelerate", m => m.Play(InGameSounds.Accelerate), SoundList.BombBlast, 1f },
        { "named pin slide", m => m.Play(SoundList.PinSlide), SoundList.PinSlide, 1f },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_plays_its_clip_once_on_the_effects_player_at_its_volume(string request, Action<AudioClipManager> play, int index, float volume)
    {
        using var world = new SoundWorld();

        play(world.Manager);

        AudioVoice voice = Assert.Single(world.Voices);
        // The clip is compared by reference with the list entry, so the row's index must lead to
        // that very object.
        Assert.Same(world.Sounds[index], voice.Clip);
        Assert.True(voice.OneShot, request);
        Assert.Equal(volume, voice.EffectiveVolume, 5);
    }

    /// <summary>
    /// Each row is an index outside the list or an entry that is empty, and must end in silence
    /// without an exception.
    /// </summary>
    public static TheoryData<string, Action<AudioClipManager>> Silent => new()
    {
        { "index past the list", m => m.Play(SoundWorld.ListLength) },
        { "negative index", m => m.Play(-1) },
        { "empty entry", m => { m.Sounds[SoundList.Unused] = null; m.Play(MenuSounds.LoadingIn); } },
        { "empty music entry", m => { m.Sounds[SoundList.Music] = null; m.Play(InGameSounds.BG); } },
        { "praise past the list", m => m.StartCoroutine(m.PlaywithDelay(SoundWorld.ListLength, 0.4f)) },
        {
            "list shortened before the delay ends", m =>
            {
                // The delay starts while the full list is in place and the list is cut to ten
                // entries before 0.4 seconds are up, so the index has to be checked after the
                // wait.
                m.StartCoroutine(m.PlaywithDelay(SoundList.Praise(3), 0.4f));
                m.Sounds = m.Sounds[..10];
            }
        },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void Requests_the_list_cannot_serve_play_nothing(string request, Action<AudioClipManager> act)
    {
        using var world = new SoundWorld();

        act(world.Manager);
        // One second outlasts the 0.4 second delays, so a clip that started late would still be
        // caught.
        world.Host.Advance(1f);

        Assert.True(world.Voices.Count == 0, request);
    }

    [Fact]
    public void A_praise_voice_plays_once_its_delay_has_passed()
    {
        using var world = new SoundWorld();

        world.Manager.StartCoroutine(world.Manager.PlaywithDelay(SoundList.Praise(2), 0.4f));
        // The two steps sit either side of the 0.4 second delay: silence at 0.35, the voice at
        // 0.45.
        world.Host.Advance(0.35f);
        Assert.Empty(world.Voices);
        world.Host.Advance(0.1f);

        Assert.Equal(1f, world.VoiceOf(SoundList.Praise(2))!.EffectiveVolume);
    }

    [Fact]
    public void Music_requested_again_starts_over_on_the_one_looped_source()
    {
        using var world = new SoundWorld();
        world.Manager.Play(MenuSounds.BG);
        world.Host.Advance(12f);
        // A position near 2 after 12 seconds shows that the music has wrapped round, as a
        // ten-second clip would (12 - 10 = 2).
        Assert.InRange(world.VoiceOf(SoundList.Music)!.Position, 1.9, 2.1);

        // The second request uses the list index instead of the menu's name for the music; both
        // must reach the same source, or Single below would find two voices.
        world.Manager.Play(SoundList.Music);

        AudioVoice music = Assert.Single(world.Voices);
        Assert.True(music.Loop);
        Assert.False(music.OneShot);
        Assert.Equal(0, music.Position, 3);
        Assert.Equal(0.75f, music.EffectiveVolume, 5);
    }

    [Fact]
    public void The_volume_changer_brings_the_music_to_full_volume_after_its_wait()
    {
        using var world = new SoundWorld();
        world.Manager.Play(MenuSounds.BG);

        world.Manager.StartCoroutine(world.Manager.BGvolumeChanger(1f));
        world.Host.Advance(0.9f);
        // At 0.9 seconds the one-second wait is still running and the music keeps its usual 0.75;
        // at 1.1 seconds it must have reached 1.
        Assert.Equal(0.75f, world.VoiceOf(SoundList.Music)!.EffectiveVolume, 5);
        world.Host.Advance(0.2f);

        Assert.Equal(1f, world.VoiceOf(SoundList.Music)!.EffectiveVolume, 5);
    }
}
