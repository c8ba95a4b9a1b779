using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>
/// One page over the menu at a time: on a first start with the configuration served (the menu ad switched on),
/// the welcome gift waits for the menu ad to be closed.
/// </summary>
public sealed class OneModalTests
{
    /// <summary>The game as shipped, its remote folder served from disk as its location settings name it.</summary>
    private static GameWorld Networked()
    {
        var web = new MemoryWebClient();
        string remote = Path.Combine(GameWorld.ContentRoot, "remote");
        foreach (string file in Directory.EnumerateFiles(remote, "*", SearchOption.AllDirectories))
        {
            web.Serve(new Uri(Path.GetFullPath(file)).AbsoluteUri, File.ReadAllBytes(file));
        }
        return new GameWorld(web: web);
    }

    private static int ModalsShown() =>
        new[] { MenuAdPage.instance.MenuAdObj!.activeSelf, WelcomeGiftPage.instance.IsOpen, DailyGiftPage.Instance.IsOpen, OfflineEarningsPage.Instance.IsOpen }.Count(open => open);

    [Fact]
    public void The_welcome_gift_waits_for_the_menu_ad_and_the_two_never_show_together()
    {
        using GameWorld world = Networked();
        world.RunToMainScene();
        int most = 0;
        Assert.True(world.Host.RunUntil(() => { most = Math.Max(most, ModalsShown()); return MenuAdPage.instance.MenuAdObj!.activeSelf; }, 5f), "the menu ad did not open");
        world.Host.Advance(3f);
        most = Math.Max(most, ModalsShown());
        Assert.False(WelcomeGiftPage.instance.IsOpen);

        world.Tap(MenuAdPage.instance.CloseBtn);
        world.Host.Frames(2);
        Assert.True(WelcomeGiftPage.instance.IsOpen);
        Assert.Equal(1, Math.Max(most, ModalsShown()));
    }
}
