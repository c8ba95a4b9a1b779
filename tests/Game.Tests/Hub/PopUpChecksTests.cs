/*
 * Checks which popup the hub opens when a level is completed or failed, using the level lists of
 * the shipped configuration. WithShippedConfiguration serves that document from memory, seeds the
 * store if asked and runs to the level scene, after which a test reports a page to RunActions or
 * opens the real end page. Opened then condenses the popups' states into one string, so an extra
 * popup fails a test as surely as a missing one.
 */
using CandyHaul.Platform;
using static CandyHaul.Game.AdManager;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>The popups a level end brings up, driven by the shipped configuration document.</summary>
public sealed class PopUpChecksTests
{
    private static GameWorld WithShippedConfiguration(Action<IKeyValueStore>? before = null)
    {
        string common = Path.Combine(GameWorld.ContentRoot, "remote", "allcomman.xml");
        // Served under the address the game itself resolves for this relative path, because a file
        // offered under another address would not be found.
        var web = new MemoryWebClient().Serve(ContentUrl.Resolve("remote/allcomman.xml", GameWorld.ContentRoot), File.ReadAllBytes(common));
        var world = new GameWorld(before: before, web: web);
        world.RunToLevel();
        // Proves the document was read before any popup is judged. Without it, an empty
        // configuration would satisfy the cases that expect nothing to open.
        Assert.Equal([3, 8, 15, 25, 40], world.Hub.RatingPopInLevels);
        return world;
    }

    /// <summary>Which of the four popups are open, in a fixed order.</summary>
    private static string Opened()
    {
        var open = new List<string>();
        if (RatePage.instance.IsOpen)
        {
            open.Add("rate");
        }
        if (SharePage.instance.IsOpen)
        {
            open.Add("share");
        }
        if (GiftBoxPopUp.instance.IsOpen)
        {
            open.Add("gift");
        }
        // This popup is judged by its active game object, where the other three report IsOpen.
        if (WatchToUnlockPopUp.instance.gameObject.activeSelf)
        {
            open.Add("watch");
        }
        return open.Count == 0 ? "none" : string.Join("+", open);
    }

    /// <summary>
    /// Neighbouring rows change one input to isolate a rule: completing level 3 asks for a rating
    /// only while IsRated is "false". Having watched once stops the popup at completed level 6, yet
    /// failing level 16 still opens it.
    /// </summary>
    public static TheoryData<PageType, int, string, int, string> Cases => new()
    {
        // page, level, "IsRated", "UpgradeSingleItemWatch", what opens
        { PageType.LCPage, 3, "false", 0, "rate" },
        { PageType.LCPage, 3, "true", 0, "none" },
        { PageType.LCPage, 5, "false", 0, "share" },
        { PageType.LCPage, 12, "true", 0, "share" },
        { PageType.LCPage, 4, "false", 0, "gift" },
        { PageType.LCPage, 6, "false", 0, "watch" },
        { PageType.LCPage, 6, "false", 1, "none" },
        { PageType.LCPage, 7, "false", 0, "none" },
        { PageType.LFPage, 7, "false", 0, "watch" },
        { PageType.LFPage, 16, "false", 1, "watch" },
        { PageType.LFPage, 6, "false", 0, "none" },
        { PageType.LFPage, 3, "false", 0, "none" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_end_opens_what_the_configuration_lists_for_its_level(PageType page, int level, string isRated, int watched, string expected)
    {
        using GameWorld world = WithShippedConfiguration(s =>
        {
            // Both values go into the store before the world starts, so they act like progress
            // saved by an earlier run.
            s.SetString("IsRated", isRated);
            s.SetInt("UpgradeSingleItemWatch", watched);
        });
        world.Hub.RunActions(page, level, 0);
        Assert.Equal(expected, Opened());
    }

    [Theory]
    [InlineData(PageType.LCPage, 3)]
    [InlineData(PageType.LCPage, 4)]
    [InlineData(PageType.LCPage, 5)]
    [InlineData(PageType.LCPage, 6)]
    [InlineData(PageType.LFPage, 7)]
    public void Without_a_network_a_level_end_opens_nothing(PageType page, int level)
    {
        using GameWorld world = WithShippedConfiguration();
        ((FixedNetworkStatus)world.Services.Network).Reachability = NetworkReachability.NotReachable;
        // The network goes away after the configuration has loaded, so the level lists are in
        // place and the missing connection alone keeps the popups shut.
        world.Hub.RunActions(page, level, 0);
        Assert.Equal("none", Opened());
    }

    [Fact]
    public void Rating_once_ends_the_rating_prompt_and_the_level_shares_instead()
    {
        using GameWorld world = WithShippedConfiguration();
        // Level 3 is now in both lists. While the player has not rated, the rating prompt wins and
        // the share popup stays closed; after ThankYouClick the same report falls through to
        // sharing.
        world.Hub.SharingPopInLevels.Add(3);
        world.Hub.RunActions(PageType.LCPage, 3, 0);
        Assert.Equal("rate", Opened());
        RatePage.instance.ThankYouClick();
        world.Hub.RunActions(PageType.LCPage, 3, 0);
        Assert.Equal("share", Opened());
    }

    [Fact]
    public void The_pages_themselves_report_the_level_played_after_their_entrance()
    {
        using GameWorld world = WithShippedConfiguration(s => { s.SetInt("UnlockedLevel", 4); s.SetInt("SelectedLevel", 4); });
        LevelCompleteHandler._Instance.Open();
        // The page reports its level only after its entrance, so a second has to pass. Level 4
        // then opens the gift, as in the case table.
        world.Host.Advance(1f);
        Assert.True(GiftBoxPopUp.instance.IsOpen);

        GameManager._Instance.SelectedLevelNo = 7; // the level being played, as the game manager knows it
        LevelFailHandler._Instance.Open();
        world.Host.Advance(1f);
        Assert.True(WatchToUnlockPopUp.instance.gameObject.activeSelf);
    }
}
