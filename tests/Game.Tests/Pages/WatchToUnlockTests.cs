/*
 * Covers the popup that trades a watched video for an item: where its search starts and wraps,
 * when it stays shut, and what is stored after watching or declining. Each test runs a world to a
 * level, because the popup is fetched through its static instance there, and then opens it. The
 * search tests swap in a short list through WithList; the others use the list the scene came with.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

public sealed class WatchToUnlockTests
{
    /// <summary>
    /// The list is 5, 7, 9. With stored position 2 and item 9 unlocked, the search passes position
    /// 2, wraps round and offers position 0, item 5. Stored positions 3 and 9 lie past the end and
    /// lead to 0.
    /// </summary>
    public static TheoryData<int, int[], int> Searches => new()
    {
        // stored position, item numbers already unlocked, position offered (and stored after)
        { 0, [5], 1 },
        { 0, [], 0 },
        { 3, [], 0 },
        { 9, [7], 0 },
        { 2, [9], 0 },
        { 1, [7, 9], 0 },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_search_offers_the_first_locked_item_from_the_stored_position_round_the_list(int stored, int[] unlocked, int offered)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt(WatchToUnlockPopUp.PositionKey, stored);
            foreach (int n in unlocked)
            {
                s.SetInt(WatchToUnlockPopUp.UnlockPrefix + n, 1);
            }
        });
        world.RunToLevel();
        WatchToUnlockPopUp popup = WithList(5, 7, 9);
        popup.Open();

        Assert.Equal(offered, popup.SelectedUpgradeIndex);
        Assert.True(popup.WatchTounlockPop!.activeSelf);
        // Exactly one display may be on: an offer of position 1 expects false, true, false.
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == offered)], popup.AllUpgrades.Select(u => u.activeSelf));
        // The saved position is compared in the rows where a valid position had to move on, such
        // as 0 to 1 or 2 to 0.
        if (stored < 3 && offered != stored)
        {
            Assert.Equal(offered, world.Store.GetInt(WatchToUnlockPopUp.PositionKey, -1));
        }
        Assert.True(world.Hub.Upgrades_N_Camera!.activeSelf);
    }

    [Fact]
    public void Nothing_shows_once_every_listed_item_is_unlocked()
    {
        using var world = new GameWorld(before: s =>
        {
            foreach (int n in (int[])[5, 7, 9])
            {
                s.SetInt(WatchToUnlockPopUp.UnlockPrefix + n, 1);
            }
        });
        world.RunToLevel();
        WatchToUnlockPopUp popup = WithList(5, 7, 9);
        popup.Open();
        Assert.False(popup.gameObject.activeSelf);
        // The popup and its camera go together, so neither may be left on when there is nothing to
        // offer.
        Assert.False(world.Hub.Upgrades_N_Camera!.activeSelf);
    }

    [Fact]
    public void A_watched_video_unlocks_the_offered_item_which_is_then_owned_on_the_upgrades_page()
    {
        // The store is created outside the worlds so that it outlives the first one and carries
        // the unlock into the second, like a restart of the game.
        var store = new MemoryKeyValueStore();
        UpgradeItem item;
        using (var world = new GameWorld(store))
        {
            world.RunToLevel();
            WatchToUnlockPopUp popup = WatchToUnlockPopUp.instance;
            popup.Open();
            world.Host.Advance(GameWorld.MenuEntranceSeconds);
            // Three steps lead to the item: the offered position gives an item number from the
            // list, and FromNumber turns that into a kind and an index.
            item = UpgradeItem.FromNumber(popup.UnlockUpgradeIndexs[popup.SelectedUpgradeIndex], GameContent.Load(GameWorld.ContentRoot).Settings.Upgrades)!.Value;
            world.Host.TapCanvas(UpgradePagesBuilder.UnlockWatchPosition);

            Assert.True(popup.CongratulationsPop!.activeSelf);
            Assert.False(popup.WatchTounlockPop!.activeSelf);
            Assert.Equal(1, store.GetInt(WatchToUnlockPopUp.UnlockPrefix + item.Number, 0));
            Assert.Equal(1, store.GetInt(WatchToUnlockPopUp.ShownKey, 0));
            Assert.Equal(1, store.GetInt(item.OwnedKey, 0));
            world.Host.Advance(0.5f);
            world.Host.TapCanvas(UpgradePagesBuilder.ContinuePosition);
            Assert.False(popup.gameObject.activeSelf);
            Assert.False(world.Hub.Upgrades_N_Camera!.activeSelf);
        }

        using var next = new GameWorld(store);
        UpgradePageTests.OpenFromMenu(next);
        UpgradeTypes shown = UpgradePageTests.Items(UpgradePageHandler._Instance, item.Kind)[item.Index];
        // State 1 means owned but not selected: the video gives the item without putting it on.
        Assert.Equal(1, UpgradePageTests.ShownState(shown));
    }

    [Fact]
    public void No_thanks_closes_the_offer_and_unlocks_nothing()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        WatchToUnlockPopUp popup = WatchToUnlockPopUp.instance;
        popup.Open();
        // The button's label fades in late: invisible at first, fully drawn after four seconds.
        Graphic label = popup.NoThanksBtn!.transform.GetChild(0).gameObject.GetComponent<Graphic>()!;
        Assert.Equal(0, label.crossFadeAlpha);
        world.Host.Advance(4.1f);
        Assert.Equal(1, label.crossFadeAlpha);
        world.Host.TapCanvas(UpgradePagesBuilder.NoThanksPosition);
        Assert.False(popup.gameObject.activeSelf);
        Assert.DoesNotContain(popup.UnlockUpgradeIndexs, n => world.Store.HasKey(WatchToUnlockPopUp.UnlockPrefix + n));
    }

    /// <summary>The scene's popup offering the given item numbers, shown on the first displays of its list.</summary>
    private static WatchToUnlockPopUp WithList(params int[] numbers)
    {
        // Must run before Open. The displays are cut to the length of the numbers because both are
        // indexed by the same position, and OwnedKeys is emptied so that the seeded unlock keys
        // alone decide the search.
        WatchToUnlockPopUp popup = WatchToUnlockPopUp.instance;
        popup.UnlockUpgradeIndexs = numbers;
        popup.AllUpgrades = popup.AllUpgrades[..numbers.Length];
        popup.OwnedKeys = [];
        return popup;
    }
}
