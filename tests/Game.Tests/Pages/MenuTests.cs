/*
 * Starts a world with a fresh or prepared store, brings it to the menu, and follows the ways out
 * of it and back: play, level select, and home from the pause page. The checks read the static
 * page handlers and GameManager._Instance, which a scene reload replaces, so PauseAndTap compares
 * the manager before and after. No level may exist while the menu is open, so scr_Levelinfo is
 * null there.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

public sealed class MenuTests
{
    [Fact]
    public void A_fresh_start_opens_the_menu_with_its_entrance_and_play_starts_level_one()
    {
        int opened = 0;
        // A named function, so the finally block can take the same handler off the event that was
        // put on.
        void Count() => opened++;
        using var world = new GameWorld();
        // The event belongs to the world, like the menu that raises it.
        MenuPageHandler.MenuOpened += Count;
        try
        {
            world.RunToMenu();
            MenuPageHandler menu = MenuPageHandler._Instance;
            Assert.True(menu.IsOpen);
            Assert.Equal(1, opened);
            Assert.False(world.Hub.IsFirstTime);
            Assert.Equal(GameManager.e_GameState.None, GameManager._Instance.m_GameState);
            Assert.Null(GameManager._Instance.scr_Levelinfo);
            // The four rows grow from flat: the title first, the buttons after their delays.
            Assert.True(menu.Title!.transform.localScale.X is > 0 and < 1);
            // A scale of exactly 0 shows that the button's delay has not run out, while the title
            // is already growing.
            Assert.Equal(0, menu.StartBtn!.transform.localScale.X);
            Assert.Equal(0, menu.UpgradesBtn!.transform.localScale.X);
            Assert.Equal("0", menu.CoinsTxt!.text);
            Assert.Equal(world.Hub.BannerAd_Menu, world.Hub.ShowsBanner);

            world.TapStart();
            Assert.False(menu.IsOpen);
            Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);
            Assert.Equal(1, GameManager._Instance.SelectedLevelNo);
            Assert.True(GameManager._Instance.Canvas_UI!.activeSelf);
        }
        finally
        {
            MenuPageHandler.MenuOpened -= Count;
        }
    }

    [Fact]
    public void A_level_chosen_from_the_menus_level_select_plays_with_the_hud_back()
    {
        // Level 2 has to be unlocked beforehand, or its cell would refuse the tap.
        using var world = new GameWorld(before: s => s.SetInt("UnlockedLevel", 2));
        world.RunToMenu();
        // The HUD is off under the menu; this makes the last check prove that choosing a level
        // turned it on again.
        Assert.False(GameManager._Instance.Canvas_UI!.activeSelf);
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        world.Host.TapCanvas(MenuPagesBuilder.LevelsPosition);
        world.Host.Advance(0.5f);
        LevelSelectPage page = LevelSelectPage._Instance!;
        Assert.True(page.LevelSelectObj!.activeSelf);
        // Cell 1 is level 2, since cells count from 0.
        world.Host.TapCanvas(((RectTransform)page.Cells[1].transform).CanvasRect.Centre);
        Assert.False(MenuPageHandler._Instance.IsOpen);
        Assert.Equal(2, GameManager._Instance.SelectedLevelNo);
        Assert.True(GameManager._Instance.Canvas_UI.activeSelf);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1250, "1250")]
    [InlineData(-5, "-5")]
    public void The_menu_shows_the_balance_as_a_plain_number(int coins, string shown)
    {
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", coins));
        world.RunToMenu();
        // 1250 has no thousands separator, and a negative balance keeps its sign.
        Assert.Equal(shown, MenuPageHandler._Instance.CoinsTxt!.text);
    }

    [Fact]
    public void Coins_paid_while_the_menu_is_up_show_on_its_label()
    {
        using var world = new GameWorld();
        world.RunToMenu();
        CallbacksController.instance!.AddCoins(500);
        world.Host.Advance(0.5f);
        Assert.Equal("500", MenuPageHandler._Instance.CoinsTxt!.text);
    }

    [Fact]
    public void Home_from_the_pause_page_brings_the_menu_back_and_retry_does_not()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        // Retry is the pause page's button at y = -80 and home the one at y = -270. Both are fixed
        // canvas points, so they must follow any change to that page's layout.
        PauseAndTap(world, new Vector2(0, -80));
        Assert.False(MenuPageHandler._Instance.IsOpen);
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);

        PauseAndTap(world, new Vector2(0, -270));
        Assert.True(MenuPageHandler._Instance.IsOpen);
        Assert.Null(GameManager._Instance.scr_Levelinfo);
        // The pause must not outlive the page, or the level started next would stand still.
        Assert.Equal(1, Time.timeScale);
        world.TapStart();
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);
    }

    /// <summary>Taps the HUD's pause button, then a button of the pause page once it has popped in; the scene reloads.</summary>
    private static void PauseAndTap(GameWorld world, Vector2 button)
    {
        // Kept from before the taps: a different manager afterwards is the proof that the scene
        // was loaded again.
        GameManager before = GameManager._Instance;
        world.Host.TapCanvas(HudBuilder.PausePosition);
        world.Host.Advance(0.5f);
        world.Host.TapCanvas(button);
        world.Host.Frames(2);
        Assert.NotSame(before, GameManager._Instance);
    }
}
