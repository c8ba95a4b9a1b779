/*
 * Checks the ad hub's own state: how lists of numbers become switches, how the video rotation
 * moves, what a new hub starts with and how its toast fades. Each test builds its own world and
 * runs it only as far as it needs: the start values are read before any frame has run, the toast
 * with a level up.
 */
namespace CandyHaul.Game.Tests.Hub;

public sealed class HubSwitchTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_an_entry_of_one_turns_a_switch_on(int entry, bool on)
    {
        using var world = new GameWorld();
        AdManager hub = world.Hub;
        // The entry sits at both ends of each list and zeros lie between, so a shifted mapping
        // would show; Interstitial_Lvl_Win must stay off.
        hub.AdInPages = [entry, 0, 0, 0, 0, 0, 0, entry];
        hub.BannerAdInPages = [entry, 0, 0, 0, 0, 0, 0, 0, 0, entry];
        hub.SetInterstitalAdInpages();
        hub.SetBannerAdInpages();
        Assert.Equal(on, hub.Interstitial_Launch_Ad);
        Assert.Equal(on, hub.Interstitial_Pause_Click);
        Assert.Equal(on, hub.BannerAd_Menu);
        Assert.Equal(on, hub.BannerAd_Loading);
        Assert.False(hub.Interstitial_Lvl_Win);
    }

    [Fact]
    public void The_video_rotation_index_is_one_after_a_reset_and_wraps_at_the_list_length()
    {
        using var world = new GameWorld();
        world.Host.Frames(1);
        AdManager hub = world.Hub;
        hub.SetInitialAdIndex();
        Assert.Equal(1, hub.VideoAdIndex);
        hub.AdvanceVideoRotation();
        Assert.Equal(2, hub.VideoAdIndex);
        hub.AdvanceVideoRotation();
        // The index goes 1, 2, 0: stepping on from 2 wraps instead of giving 3.
        Assert.Equal(0, hub.VideoAdIndex);
    }

    [Fact]
    public void A_new_hub_lets_the_first_interstitial_through_and_resets_its_per_run_lists()
    {
        using var world = new GameWorld();
        AdManager hub = world.Hub;
        // Starting at minus the delay makes a full delay seem over at time 0: with a delay of 30,
        // 0 - (-30) = 30.
        Assert.Equal(-hub.AdDelay, hub.LastAdShownTime);
        Assert.True(hub.IsFirstTime);
        Assert.False(hub.IsMenuAdShown);
        Assert.Empty(hub.GiftPopInLevels);
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 0], hub.AdInPages);
        Assert.False(CandyHaul.Platform.Log.Enabled);
    }

    [Fact]
    public void A_toast_shows_its_text_over_every_scene_and_fades_away()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        world.Hub.ShowToast("Video not ready");
        Assert.NotNull(ToastHandler.Instance);
        Assert.True(ToastHandler.Instance!.gameObject.activeInHierarchy);
        Assert.Equal("Video not ready", ToastHandler.Instance.ToastTxt!.text);
        world.Host.Advance(1f);
        Assert.True(ToastHandler.Instance.ToastTxt.color.a > 0.9f);
        world.Host.Advance(2f);
        Assert.Equal(0f, ToastHandler.Instance.ToastTxt.color.a, 3);
    }
}
