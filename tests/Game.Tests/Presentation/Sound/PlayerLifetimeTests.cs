/*
 * Checks when the three sound players come into being, which of them survive a scene load, and how
 * the loop player pauses and resumes. The players are reached through their static Instance, so a
 * SoundWorld has to exist before the first access.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation.Sound;

public sealed class PlayerLifetimeTests
{
    /// <summary>
    /// Name, accessor and whether the player survives a load. The accessor is a delegate so that
    /// Instance is read inside the test, after its world is built.
    /// </summary>
    public static TheoryData<string, Func<Behaviour>, bool> Players => new()
    {
        { "SoundManager", () => SoundManager.Instance, true },
        { "BGSoundManager", () => BGSoundManager.Instance, true },
        { "LoopSoundManager", () => LoopSoundManager.Instance, false },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void A_player_is_made_on_first_use_and_only_the_music_and_effects_players_outlive_the_scene(string name, Func<Behaviour> instance, bool survives)
    {
        using var world = new SoundWorld();

        Behaviour player = instance();
        Assert.Equal(name, player.gameObject.name);
        Assert.Same(player, instance());
        world.Load("Other");

        Assert.Equal(survives, (bool)player);
        // Reading the accessor again after the load yields a new object for the loop player and
        // the same one for the other two.
        Assert.Equal(survives, ReferenceEquals(player, instance()));
    }

    [Fact]
    public void A_player_placed_in_the_scene_is_used_rather_than_a_new_one()
    {
        SoundManager? placed = null;
        using var world = new SoundWorld(_ => placed = new GameObject("Sfx").AddComponent<SoundManager>());

        world.Manager.Play(SoundList.ButtonClick);

        Assert.Same(placed, SoundManager.Instance);
        Assert.Equal("AudioSource1", Assert.Single(placed!.AudioSources!).gameObject.name);
    }

    [Fact]
    public void The_loop_player_resumes_its_own_clip_after_a_pause_and_stays_stopped_without_a_clip()
    {
        using var world = new SoundWorld();
        LoopSoundManager loop = LoopSoundManager.Instance;
        loop.Playclip(world.Sounds[SoundList.CollectPop]);
        world.Host.Advance(0.05f);
        loop.Pause();
        world.Host.Advance(0.5f);

        // The paused clip wins over the one passed in: it goes on from about 0.05 s, and the 0.5 s
        // spent paused does not count.
        loop.Playclip(world.Sounds[SoundList.LevelCompleteSting]);

        Assert.False(loop.isPauseCalled);
        AudioVoice voice = Assert.Single(world.Voices);
        Assert.Same(world.Sounds[SoundList.CollectPop], voice.Clip);
        Assert.True(voice.Loop);
        Assert.InRange(voice.Position, 0.04, 0.07);

        loop.Stop();
        loop.Playclip(null);
        Assert.Empty(world.Voices);
    }
}
