/*
 * Opens the settings page in a running game, taps its switches at their canvas positions, and
 * checks the page, the stored values and the sound, window or banner state that should follow.
 * OpenSettings brings each world to the open page, and tests that need particular stored values
 * seed the store before the game starts. The page handlers are reached through statics that belong
 * to the world now running.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>
/// Switches are stored as integers, 1 for on. The one sound switch stands for two keys: skey for
/// the effects, whose state it shows, and mkey for the background music.
/// </summary>
public sealed class SettingsTests
{
    [Fact]
    public void The_switches_persist_across_a_restart()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameWorld(store))
        {
            OpenSettings(first);
            SettingsPageHandler page = SettingsPageHandler._Instance;
            Assert.True(page.SoundOnBtn!.activeSelf);
            Assert.True(page.VibrationOnBtn!.activeSelf);
            // The first run's switch has put the game in full screen by now.
            Assert.True(page.FullScreenOnBtn!.activeSelf);
            first.Host.TapCanvas(MenuPagesBuilder.SoundSwitchPosition);
            first.Host.TapCanvas(MenuPagesBuilder.VibrationSwitchPosition);
            first.Host.TapCanvas(MenuPagesBuilder.FullScreenSwitchPosition);
            Assert.True(page.SoundOffBtn!.activeSelf);
            Assert.True(page.FullScreenOffBtn!.activeSelf);
            Assert.True(SoundManager.Instance.IsMute);
            Assert.True(BGSoundManager.Instance.IsMute);
        }
        // Read after the first world is disposed, so the values must have reached the store. The
        // default of -1 makes a key that was never written fail instead of passing as off.
        Assert.Equal((0, 0, 0, 0), (store.GetInt("skey", -1), store.GetInt("mkey", -1), store.GetInt("Vibration", -1), store.GetInt(FullScreenController.ChoiceKey, -1)));
        // This value stays 1 although the player has just chosen windowed, so a restart must
        // follow the stored choice and not this key.
        Assert.Equal(1, store.GetInt("EnableFullScreen", 0));

        using var second = new GameWorld(store);
        OpenSettings(second);
        // Fetched again because the earlier page belonged to the first world.
        SettingsPageHandler again = SettingsPageHandler._Instance;
        Assert.True(again.SoundOffBtn!.activeSelf);
        Assert.True(again.VibrationOffBtn!.activeSelf);
        Assert.True(again.FullScreenOffBtn!.activeSelf);
        Assert.False(second.Services.Application.FullScreen);
        Assert.True(BGSoundManager.Instance.IsMute);
    }

    [Fact]
    public void The_full_screen_switch_follows_the_display_key_while_the_page_is_open()
    {
        using var world = new GameWorld();
        OpenSettings(world);
        SettingsPageHandler page = SettingsPageHandler._Instance;
        Assert.True(page.FullScreenOnBtn!.activeSelf);
        // What the window's F11 does.
        FullScreenController.Toggle();
        // The page picks up a change made elsewhere on its next frame, so the check needs one.
        world.Host.Frames(1);
        Assert.True(page.FullScreenOffBtn!.activeSelf);
        Assert.False(page.FullScreenOnBtn.activeSelf);
    }

    [Fact]
    public void Out_of_step_sound_switches_show_the_effects_switch_and_each_flips_on_its_own()
    {
        using var world = new GameWorld(before: s =>
        {
            // The two keys start out different. One tap inverts each, turning (1, 0) into (0, 1),
            // where copying the shown state to both would give (0, 0).
            s.SetInt("skey", 1);
            s.SetInt("mkey", 0);
        });
        OpenSettings(world);
        Assert.True(SettingsPageHandler._Instance.SoundOnBtn!.activeSelf);
        world.Host.TapCanvas(MenuPagesBuilder.SoundSwitchPosition);
        Assert.Equal((0, 1), (world.Store.GetInt("skey", -1), world.Store.GetInt("mkey", -1)));
        Assert.True(SettingsPageHandler._Instance.SoundOffBtn!.activeSelf);
    }

    [Fact]
    public void A_vibration_value_other_than_one_shows_off_and_a_tap_stores_one()
    {
        // Only 1 counts as on, so 7 shows off, and the tap stores 1 rather than some change to the
        // 7.
        using var world = new GameWorld(before: s => s.SetInt("Vibration", 7));
        OpenSettings(world);
        Assert.True(SettingsPageHandler._Instance.VibrationOffBtn!.activeSelf);
        world.Host.TapCanvas(MenuPagesBuilder.VibrationSwitchPosition);
        Assert.Equal(1, world.Store.GetInt("Vibration", -1));
        Assert.True(SettingsPageHandler._Instance.VibrationOnBtn!.activeSelf);
    }

    [Fact]
    public void Back_returns_to_the_menu_and_reports_it_to_the_hub()
    {
        using var world = new GameWorld();
        OpenSettings(world);
        // The two pages get opposite banner switches, so ShowsBanner tells which page the hub was
        // last told about.
        world.Hub.BannerAd_Menu = true;
        world.Hub.BannerAd_Settings = false;
        Assert.False(world.Hub.ShowsBanner);
        world.Host.TapCanvas(MenuPagesBuilder.SettingsBackPosition);
        Assert.False(SettingsPageHandler._Instance.SettingsObj!.activeSelf);
        Assert.True(MenuPageHandler._Instance.IsOpen);
        Assert.True(world.Hub.ShowsBanner);
    }

    /// <summary>
    /// Leaves the settings page open and settled. The waits let each page's entrance finish,
    /// because the taps go to fixed positions that the controls must have reached.
    /// </summary>
    private static void OpenSettings(GameWorld world)
    {
        world.RunToMenu();
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        world.Host.TapCanvas(MenuPagesBuilder.SettingsPosition);
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        Assert.True(SettingsPageHandler._Instance.SettingsObj!.activeSelf);
    }
}
