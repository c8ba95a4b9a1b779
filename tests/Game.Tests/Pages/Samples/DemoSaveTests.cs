/*
 * Checks the border between the demonstration and the player's save. The Services handed to
 * SampleWorld hold the player's store, while the running demonstration uses another, reached
 * through Runtime.Services.Store, and the tests compare the two. The last test follows the back
 * key from a page to the menu and then out.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages.Samples;

/// <summary>The demonstration plays on a throw-away save: its free coins never reach the player's, and Escape leaves it.</summary>
public sealed class DemoSaveTests
{
    [Fact]
    public void Coins_claimed_in_the_demonstration_never_reach_the_players_save()
    {
        Services services = Services.InMemory();
        services.Store.SetInt("STORECOINS", 500);
        using var world = new SampleWorld(services);

        world.Tap("WatchVideoBtn");
        Assert.True(CoinsAddedPopUp.instance.IsOpen);
        // The popup is given three seconds before its claim button is tapped.
        world.Host.Advance(3f);
        world.Tap("ClaimBtn");

        Assert.False(CoinsAddedPopUp.instance.IsOpen);
        // The 500 set beforehand is unchanged, and the demonstration's own counters have left no
        // keys behind in the player's store.
        Assert.Equal(500, services.Store.GetInt("STORECOINS", 0));
        Assert.False(services.Store.HasKey("MyCoins"));
        Assert.False(services.Store.HasKey("SessionCount"));
    }

    [Fact]
    public void The_demonstration_opens_in_the_window_mode_the_player_chose()
    {
        Services services = Services.InMemory();
        services.Store.SetInt(FullScreenController.ChoiceKey, 0);
        services.Store.SetInt(FullScreenController.DoneKey, 1);
        using var world = new SampleWorld(services);
        world.Host.Advance(2f);

        IKeyValueStore demo = world.Runtime.Services.Store;
        Assert.NotSame(services.Store, demo);
        // The window choice is carried over into the separate store. The default of -1 tells a
        // stored 0, windowed, from a key that was never copied.
        Assert.Equal((0, 1), (demo.GetInt(FullScreenController.ChoiceKey, -1), demo.GetInt(FullScreenController.DoneKey, -1)));
        Assert.False(world.Services.Application.FullScreen);
    }

    [Fact]
    public void Escape_goes_back_one_demonstration_page_and_leaves_from_the_menu()
    {
        using var world = new SampleWorld();
        world.Tap("PlayBtn");
        Assert.True(world.In(SampleScenes.LevelSelection));

        world.Host.PressBack();
        world.Host.Frames(1);
        Assert.True(world.In(SampleScenes.Menu));
        Assert.False(((HeadlessApplication)world.Services.Application).QuitRequested);

        world.Host.PressBack();
        Assert.True(((HeadlessApplication)world.Services.Application).QuitRequested);
    }
}
