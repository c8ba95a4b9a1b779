using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation.Sound;

public sealed class MuteTests
{
    /// <summary>
    /// The settings page plays its click and then flips the switch in the same step: the click ends up as
    /// audible as the new setting, and so does every source made afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_mute_switch_reaches_the_clip_already_playing_and_sources_made_later(bool mutedBefore, bool mutedAfter)
    {
        using var world = new SoundWorld();
        SoundManager.Instance.IsMute = mutedBefore;
        world.Manager.Play(MenuSounds.Button);

        SoundManager.Instance.IsMute = mutedAfter;
        world.Host.Frames(1);
        world.Manager.Play(SoundList.CollectPop);

        float expected = mutedAfter ? 0f : 1f;
        Assert.Equal(expected, world.VoiceOf(SoundList.ButtonClick)!.EffectiveVolume);
        Assert.Equal(expected, world.VoiceOf(SoundList.CollectPop)!.EffectiveVolume);
        Assert.All(world.Pool, p => Assert.True(p.isPlayingClip));
    }

    [Fact]
    public void Muting_the_music_leaves_it_running_silently()
    {
        using var world = new SoundWorld();
        world.Manager.Play(MenuSounds.BG);

        BGSoundManager.Instance.IsMute = true;
        world.Host.Advance(1f);

        AudioVoice music = world.VoiceOf(SoundList.Music)!;
        Assert.Equal(0f, music.EffectiveVolume);
        Assert.InRange(music.Position, 0.99, 1.05);
    }
}
