/*
 * Presses the back key in the menu, in a level and on the daily gift, and checks after each press
 * which page is still open. A press must close just the topmost thing, so each test also asserts
 * that the exit question has not come too early. The menu test gets its page from Open, which
 * returns a probe that reads the page's state anew at each call.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>The back key (Escape) goes back one page; the exit question comes only with nothing over the menu or the level.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// These names are the keys of the switch in Open. "rate" falls to its default branch, so a new
    /// page needs a case of its own.
    /// </summary>
    public static TheoryData<string> MenuPages => ["settings", "upgrades", "levels", "gift box", "rate"];

    [Theory]
    [MemberData(nameof(MenuPages))]
    public void Back_closes_the_page_over_the_menu_and_only_then_asks_to_exit(string page)
    {
        using var world = new GameWorld();
        world.RunToMenu();
        // The menu's buttons grow in from nothing, so a tap before the entrance is over could miss
        // them.
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        Func<bool> open = Open(world, page);
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        // Without this check, a page that never opened would pass as one closed by the back key.
        Assert.True(open(), page + " did not open");

        world.Host.PressBack();
        Assert.False(open());
        Assert.False(ExitPopUp.instance.IsOpen);
        Assert.True(MenuPageHandler._Instance.IsOpen);

        world.Host.PressBack();
        Assert.True(ExitPopUp.instance.IsOpen);
        world.Host.PressBack();
        Assert.False(ExitPopUp.instance.IsOpen);
    }

    [Fact]
    public void In_a_level_back_resumes_from_the_pause_page_and_then_asks_to_exit()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        world.Host.TapCanvas(HudBuilder.PausePosition);
        Assert.True(PausePageHandler._Instance.PauseObj!.activeSelf);

        world.Host.PressBack();
        Assert.False(PausePageHandler._Instance.PauseObj.activeSelf);
        // Closing the pause page must also set time running again, or the level would stay frozen
        // with nothing over it.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(ExitPopUp.instance.IsOpen);

        world.Host.PressBack();
        Assert.True(ExitPopUp.instance.IsOpen);
    }

    [Fact]
    public void Back_on_the_daily_gift_asks_whether_to_skip_it_and_back_again_keeps_it()
    {
        using var world = new GameWorld();
        world.RunToMenu();
        DailyGiftPage.Instance.Open();
        world.Host.Advance(3f);

        world.Host.PressBack();
        Assert.True(DailyGiftPage.Instance.IsAskingToSkip);
        world.Host.PressBack();
        Assert.False(DailyGiftPage.Instance.IsAskingToSkip);
        Assert.True(DailyGiftPage.Instance.IsOpen);
        Assert.False(ExitPopUp.instance.IsOpen);
    }

    /// <summary>
    /// Settings, upgrades and levels are opened by tapping their menu buttons; the gift box and the
    /// rate page are opened by a direct call.
    /// </summary>
    private static Func<bool> Open(GameWorld world, string page)
    {
        switch (page)
        {
            case "settings":
                world.Host.TapCanvas(MenuPagesBuilder.SettingsPosition);
                return () => SettingsPageHandler._Instance.SettingsObj!.activeSelf;
            case "upgrades":
                world.Host.TapCanvas(MenuPagesBuilder.UpgradesPosition);
                return () => UpgradePageHandler._Instance.UpgradeObj!.activeSelf;
            case "levels":
                world.Tap(MenuPageHandler._Instance.LevelsBtn);
                return () => LevelSelectPage._Instance!.LevelSelectObj!.activeSelf;
            case "gift box":
                GiftBoxPopUp.instance.Open();
                return () => GiftBoxPopUp.instance.IsOpen;
            default:
                RatePage.instance.Open();
                return () => RatePage.instance.IsOpen;
        }
    }
}
