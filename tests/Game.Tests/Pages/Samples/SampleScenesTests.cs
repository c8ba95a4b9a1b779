/*
 * Walks the demonstration from scene to scene by tapping buttons by name and reading labels by
 * name, all through SampleWorld. The usual path is menu, level selection, upgrade, then the level,
 * where popups lead on to the next level or back to the menu. Several steps wait first, because
 * pages report themselves or accept taps only after a delay. Each test starts its own world with a
 * fresh in-memory save, so coin and visit counts begin from the same values.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages.Samples;

/// <summary>The demonstration scenes, walked through their buttons as a person checking the hub would.</summary>
public sealed class SampleScenesTests
{
    [Fact]
    public void The_menu_shows_its_own_coins_and_reports_itself_two_seconds_in()
    {
        using var world = new SampleWorld();
        Assert.Equal("Coins:100", world.TextOf("CoinsTxt"));
        // 1.5 seconds falls short of the two-second report and the further 0.6 makes 2.1, so the
        // two checks stand on either side of it.
        world.Host.Advance(1.5f);
        Assert.False(world.Hub().ShowsBanner);
        world.Host.Advance(0.6f);
        Assert.True(world.Hub().ShowsBanner, "the menu report applies the menu's banner switch");
        Assert.Equal("SessionCount=1", world.TextOf("SessionCount"));
        Assert.Equal("PageNavigationCount=0", world.TextOf("MenuVisits"));
    }

    [Fact]
    public void The_menu_video_adds_a_thousand_of_its_own_coins_and_confirms_them_in_the_coins_added_popup()
    {
        using var world = new SampleWorld();
        world.Tap("WatchVideoBtn");
        // The menu starts with 100 coins, so 100 + 1000 = 1100.
        Assert.Equal("Coins:1100", world.TextOf("CoinsTxt"));
        Assert.True(CoinsAddedPopUp.instance.IsOpen);
        Assert.Equal("1000", CoinsAddedPopUp.instance.RewardDesc!.text);
    }

    [Fact]
    public void Play_leads_through_levels_and_upgrades_into_the_level_chosen()
    {
        using var world = new SampleWorld();
        world.Tap("PlayBtn");
        Assert.True(world.In(SampleScenes.LevelSelection));
        world.Host.Advance(0.6f);
        Assert.Equal("PageNavigationCount=2", world.TextOf("Visits"));
        world.Tap("LevelBtn_3");
        Assert.True(world.In(SampleScenes.Upgrade));
        // The number at the end of the button's name is the level it selects, which the upgrade
        // scene leaves alone and the level then shows.
        Assert.Equal(3, InGameSample.CurrentLvl);
        world.Tap("CarBtn_0");
        Assert.True(world.In(SampleScenes.InGame));
        // One more frame after the scene has loaded lets the level label be filled in.
        world.Host.Frames(1);
        Assert.Equal("Level3", world.TextOf("LvlNo"));
    }

    [Fact]
    public void The_level_buttons_wait_three_seconds_then_open_the_complete_popup_whose_video_doubles_the_reward()
    {
        using var world = InGame();
        world.Tap("LCBtn");
        // The first tap comes before the three seconds are up and must do nothing; the same tap
        // opens the popup once they have passed.
        Assert.Null(GameObject.Find("LevelCompleteSample"));
        world.Host.Advance(3f);
        world.Tap("LCBtn");
        Assert.NotNull(GameObject.Find("LevelCompleteSample"));
        Assert.Equal("Reward:1000", world.TextOf("RewardTxt"));
        world.Host.Advance(0.5f);
        world.Tap("WatchVideoBtn");
        Assert.Equal("Reward:2000", world.TextOf("RewardTxt"));
        // Taken before the tap on next, which changes it. InGame enters level 2, so the label
        // should then read "Level3".
        int level = InGameSample.CurrentLvl;
        world.Tap("NextBtn");
        world.Host.Frames(1);
        Assert.Equal("Level" + (level + 1), world.TextOf("LvlNo"));
    }

    [Fact]
    public void The_fail_popup_leads_back_to_the_menu()
    {
        using var world = InGame();
        world.Host.Advance(3.1f);
        world.Tap("LFBtn");
        Assert.NotNull(GameObject.Find("LevelFailSample"));
        world.Host.Advance(0.5f);
        world.Tap("CloseBtn");
        Assert.True(world.In(SampleScenes.Menu));
    }

    [Fact]
    public void The_continue_popup_says_the_player_crashed_and_closing_it_opens_the_fail_popup()
    {
        using var world = InGame();
        // Opened directly, so the test does not have to play the level to a crash.
        PreLFPage.instance!.Open();
        Assert.Equal("You Crashed", world.TextOf("Desc"));
        Assert.NotNull(GameObject.Find("WatchToContinueBtn"));
        Assert.Null(GameObject.Find("ContinueBtn"));
        // Closing the popup turns down the offer to continue, so the level counts as failed.
        PreLFPage.instance.Close();
        Assert.Null(GameObject.Find("PreLFPage"));
        Assert.NotNull(GameObject.Find("LevelFailSample"));
    }

    [Fact]
    public void Back_buttons_walk_back_to_the_menu()
    {
        using var world = new SampleWorld();
        world.Tap("PlayBtn");
        world.Tap("LevelBtn_1");
        // The first back leaves the upgrade scene for level selection and the second leaves that
        // for the menu.
        world.Tap("BackBtn");
        Assert.True(world.In(SampleScenes.LevelSelection));
        world.Tap("BackBtn");
        Assert.True(world.In(SampleScenes.Menu));
    }

    [Fact]
    public void The_demonstration_coins_are_their_own()
    {
        // Counted in the demonstration's own save, which lives in memory beside the player's.
        using var world = new SampleWorld();
        world.Tap("PlayBtn");
        world.Tap("AddCoinsBtn");
        // The starting 100 plus 100 from the button; the same total must be in the demonstration's
        // store under its own key, not under STORECOINS.
        Assert.Equal("Coins:200", world.TextOf("CoinsTxt"));
        Assert.Equal(200, world.Runtime.Services.Store.GetInt(SampleCoins.Key, 0));
        Assert.False(world.Runtime.Services.Store.HasKey("STORECOINS"));
    }

    /// <summary>
    /// Takes the button path into level 2. The taps must keep this order, since each button belongs
    /// to the scene the previous tap opened. The caller owns the returned world and disposes it,
    /// and the level's three-second wait has still to be served.
    /// </summary>
    private static SampleWorld InGame()
    {
        var world = new SampleWorld();
        world.Tap("PlayBtn");
        world.Tap("LevelBtn_2");
        world.Tap("CarBtn_0");
        Assert.True(world.In(SampleScenes.InGame));
        return world;
    }
}
