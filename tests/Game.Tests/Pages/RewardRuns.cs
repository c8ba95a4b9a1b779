using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>Runs of the game on one save and one wall clock, carried from run to run, for the reward pages that greet a player.</summary>
internal static class RewardRuns
{
    public static readonly DateTime FirstStart = new(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>A run up to its menu, with the menu's and any greeting page's entrance over.</summary>
    public static GameWorld StartRun(IKeyValueStore store, ManualClock clock)
    {
        var world = new GameWorld(store, clock: clock);
        world.RunToMainScene();
        world.Host.Advance(3f);
        Assert.True(MenuPageHandler._Instance.IsOpen);
        return world;
    }

    /// <summary>The first start, its welcome gift claimed; <paramref name="quit"/> ends the run as the window's close does.</summary>
    public static (MemoryKeyValueStore Store, ManualClock Clock) AfterFirstStart(bool quit = false)
    {
        var store = new MemoryKeyValueStore();
        var clock = new ManualClock(FirstStart);
        using GameWorld world = StartRun(store, clock);
        world.Tap(WelcomeGiftPage.instance.ClaimBtn!.gameObject);
        if (quit)
        {
            world.Runtime.NotifyApplicationPause(true);
        }
        return (store, clock);
    }

    /// <summary>Which greeting page is up.</summary>
    public static string Greeting() =>
        (WelcomeGiftPage.instance.IsOpen, DailyGiftPage.Instance.IsOpen, OfflineEarningsPage.Instance.IsOpen) switch
        {
            (false, false, false) => "none",
            (true, false, false) => "welcome",
            (false, true, false) => "daily",
            (false, false, true) => "offline",
            _ => "several",
        };
}
