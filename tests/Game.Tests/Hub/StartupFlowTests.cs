/*
 * Follows the game from its first frame to the loaded main scene, mostly without remote
 * configuration, so that the hub's own three-second wait decides when the scene loads. The tests
 * step the host frame by frame or advance it by seconds, and read the hub's label, flags and
 * objects together with the game's clock. Others cover the launch count across two worlds on one
 * store, repeated and reloaded scenes, and two static helpers of AdManager.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

public sealed class StartupFlowTests
{
    [Fact]
    public void Each_launch_is_counted_and_the_hub_keeps_the_count_read_before_it()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameWorld(store))
        {
            first.Host.Frames(1);
            // The hub keeps 0 although the save already holds 1: it reads the count before raising
            // it. The second world on the same store therefore sees 1 and leaves 2.
            Assert.Equal(0, first.Hub.LaunchesBefore);
            Assert.Equal(1, store.GetInt("SessionCount", -1));
        }
        using var second = new GameWorld(store);
        second.Host.Frames(1);
        Assert.Equal(1, second.Hub.LaunchesBefore);
        Assert.Equal(2, store.GetInt("SessionCount", -1));
    }

    [Fact]
    public void Without_a_configuration_the_main_scene_loads_three_seconds_after_the_first_frame_behind_the_loading_bar()
    {
        using var world = new GameWorld();
        var labels = new List<string>();
        float loadedAt = -1;
        // The frame limit ends the loop if the scene never loads; loadedAt then stays at -1 and
        // fails the range check below.
        for (int frame = 0; frame < 400 && loadedAt < 0; frame++)
        {
            world.Host.Frames(1);
            labels.Add(world.Hub.LoadingTxt!.text);
            if (world.MainSceneLoaded)
            {
                loadedAt = Time.time;
            }
        }
        Assert.InRange(loadedAt, 3f, 3.2f);
        // A label other than 0% must turn up on the way, so a bar that stands still at its first
        // value fails.
        Assert.Contains(labels, l => l.StartsWith("Loading ") && l.EndsWith('%') && l != "Loading 0%");
        Assert.False(world.Hub.Loading!.activeSelf);
        Assert.False(world.Hub.IsForceHideBannerAd);
        Assert.True(world.Hub.IsMenuLoaded);
    }

    [Fact]
    public void During_the_wait_the_bar_shows_the_main_scene_prepared_and_held_and_it_never_goes_back()
    {
        using var world = new GameWorld();
        var shown = new List<(float At, int Percent)>();
        while (!world.MainSceneLoaded && Time.time < 5f)
        {
            world.Host.Frames(1);
            string label = world.Hub.LoadingTxt!.text;
            Assert.Matches(@"^Loading \d+%$", label);
            // Cuts the number out of the label, so "Loading 90%" gives 90. The pattern check above
            // guarantees that the parse finds digits.
            shown.Add((Time.time, int.Parse(label["Loading ".Length..^1])));
        }
        Assert.True(world.MainSceneLoaded);
        Assert.InRange(Time.time, 3f, 3.2f);
        // Prepared within the first frames, then held at the preparation's 90% until the wait ends.
        Assert.All(shown.Where(s => s.At is > 0.2f and < 2.9f), s => Assert.Equal(90, s.Percent));
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i].Percent >= shown[i - 1].Percent, $"the bar went back from {shown[i - 1].Percent}% to {shown[i].Percent}%");
        }
    }

    [Fact]
    public void The_banner_is_forced_hidden_and_the_loading_screen_shown_while_the_loading_scene_is_up()
    {
        using var world = new GameWorld();
        world.Host.Frames(1);
        Assert.True(world.Hub.IsForceHideBannerAd);
        Assert.True(world.Hub.Loading!.activeSelf);
        Assert.Equal("AdManager", world.Hub.gameObject.name);
        Assert.False(world.Hub.ParticlesCamera!.activeSelf);
        Assert.False(world.Hub.Upgrades_N_Camera!.activeSelf);
    }

    [Fact]
    public void Loading_first_scene_after_the_load_started_only_hides_the_loading_screen()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        world.Hub.Loading!.SetActive(true);
        // Counted just before the call, so an equal count afterwards shows that no second loading
        // routine was started.
        int routines = world.Runtime.RunningRoutines;
        world.Hub.LoadFirstScene();
        Assert.False(world.Hub.Loading.activeSelf);
        Assert.Equal(routines, world.Runtime.RunningRoutines);
    }

    [Fact]
    public void Several_waiting_loads_load_the_main_scene_once()
    {
        using var world = new GameWorld();
        world.Host.Frames(1);
        // Adds a second wait, of one second, beside the hub's own wait of three.
        world.Hub.StartCoroutine(world.Hub.OpenMenuScene(1f, true));
        var loads = new List<Scene>();
        // Subscribed before the clock moves on, so the load set off by the shorter wait is counted
        // too.
        SceneManager.sceneLoaded += (scene, _) => loads.Add(scene);
        world.Host.Advance(5f);
        Assert.Single(loads);
        // Shows that the clock really ran the full five seconds, so both waits were over when the
        // loads were counted.
        Assert.InRange(Time.time, 5f, 5.2f);
    }

    [Fact]
    public void Every_reload_of_the_main_scene_keeps_the_hub_hides_the_loading_screen_and_releases_the_banner()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        AdManager hub = world.Hub;
        // Both are set the wrong way round on purpose, so the checks after the reload can pass
        // only if the reload itself resets them.
        hub.Loading!.SetActive(true);
        hub.IsForceHideBannerAd = true;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        world.Host.Frames(2);
        Assert.Same(hub, AdManager.instance);
        // The conversion to bool tells whether the object is still alive, which comparing
        // references above does not show.
        Assert.True(hub);
        Assert.False(hub.Loading.activeSelf);
        Assert.False(hub.IsForceHideBannerAd);
    }

    /// <summary>
    /// 0.456 gives 45 where rounding would give 46, and 0.999 gives 99, so the bar doesn't claim
    /// 100% early.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.456f, 45)]
    [InlineData(0.9f, 90)]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    public void The_loading_percentage_is_truncated(float progress, int percent) =>
        Assert.Equal(percent, AdManager.LoadingPercent(progress));

    [Fact]
    public void The_promotion_document_follows_the_category()
    {
        using var world = new GameWorld();
        Assert.EndsWith("PromotionXmls/Casual.xml", world.Hub.MenuAdUrl);
        Assert.StartsWith(world.Hub.PromotionHostUrl, world.Hub.MenuAdUrl);
        // For the category numbered 8 the path is an empty text, not an exception.
        Assert.Equal("", AdManager.PromotionPath((AdManager.GameCategory)8));
    }
}
