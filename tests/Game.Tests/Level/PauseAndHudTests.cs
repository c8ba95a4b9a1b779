/*
 * Drives the pause page, the skip-level button and the HUD in a running level, checking game time,
 * stored progress and scene reloads. Most tests call the click handlers directly; the last one
 * taps canvas positions, so it also covers where the buttons are. Time.timeScale belongs to the
 * whole game, so each way out of the pause has to set it back to 1.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

public sealed class PauseAndHudTests
{
    [Fact]
    public void Pause_freezes_game_time_and_continue_resumes_it()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        UIHandler._Instance.PauseClick();
        Assert.True(PausePageHandler._Instance.PauseObj!.activeSelf);
        Assert.Equal(0, Time.timeScale);
        float frozen = Time.time;
        // The host keeps running frames for this second, yet game time must not move while the
        // scale is 0.
        world.Host.Advance(1f);
        Assert.Equal(frozen, Time.time);
        PausePageHandler._Instance.ContinueBtnClick();
        Assert.False(PausePageHandler._Instance.PauseObj.activeSelf);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void Home_while_paused_reloads_unpaused_with_the_menu_flag_set()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        // Cleared first, so that finding it true later can only come from the Home click.
        world.Hub.IsFirstTime = false;
        PausePageHandler._Instance.Open();
        PausePageHandler._Instance.HomeBtnClick();
        Assert.Equal(1, Time.timeScale);
        Assert.True(world.Hub.IsFirstTime);
        GameManager before = GameManager._Instance;
        world.Host.Frames(2);
        Assert.NotSame(before, GameManager._Instance);
    }

    /// <summary>
    /// Skipping counts as moving past the level: 3 of 3 gives 4 and 4, 3 of 9 selects 4 and keeps
    /// 9, and 50 is the ceiling.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 4)]
    [InlineData(9, 3, 9, 4)]
    [InlineData(50, 50, 50, 50)]
    public void Skipping_a_level_moves_on_from_it_and_rebuilds(int unlocked, int level, int unlockedAfter, int after)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("UnlockedLevel", unlocked);
            s.SetInt("SelectedLevel", level);
        });
        world.RunToLevel();
        UIHandler._Instance.WatchToSkipLevelClick();
        // Read before the reloaded scene builds its level, which repairs a selection past the last authored one.
        Assert.Equal(after, StaticVariables._iSelectedLevel);
        Assert.Equal(unlockedAfter, StaticVariables._iUnlockedLevel);
        GameManager before = GameManager._Instance;
        world.Host.Frames(2);
        Assert.NotSame(before, GameManager._Instance);
        // The next level may lie beyond the authored ones, in which case the rebuilt scene plays
        // the last of them. The old manager is kept to tell the scenes apart and to supply that
        // count.
        Assert.Equal(Math.Min(after, before.LevelsList.Count), GameManager._Instance.SelectedLevelNo);
    }

    [Fact]
    public void A_declined_video_leaves_the_level_and_the_progress_alone()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        world.Hub.RewardSuccessEvent = null;
        GameManager running = GameManager._Instance;
        // A declined video with no callback waiting must neither throw nor reload the scene.
        world.Hub.VideoWatchedSuccessfully(false);
        world.Host.Frames(2);
        Assert.Same(running, GameManager._Instance);
        Assert.Equal(1, StaticVariables._iSelectedLevel);
    }

    [Fact]
    public void The_hud_buttons_answer_taps_at_their_place_on_screen()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        world.Host.TapCanvas(HudBuilder.PausePosition);
        Assert.True(PausePageHandler._Instance.PauseObj!.activeSelf);
        // The page pops in on real time although the game is paused.
        world.Host.Advance(0.5f);
        // This point lies on the continue button, so the tap closes the page and restarts time.
        world.Host.TapCanvas(new System.Numerics.Vector2(0, 110));
        Assert.False(PausePageHandler._Instance.PauseObj.activeSelf);
        Assert.Equal(1, Time.timeScale);
    }
}
