/*
 * Plays the upgrades page through a whole headless game: each test seeds the key-value store, runs
 * the world to the menu or a level, taps real canvas points, then checks coins, saved keys and
 * what is drawn. The handlers are reached through static instances, so a GameWorld has to exist
 * before they are read, and the page is opened by OpenFromMenu or OpenFromHud before a card is
 * tapped. Expected prices come from the shipped settings, so a price change there needs no edit
 * here. WatchToUnlockTests borrows the internal helpers OpenFromMenu, Items and ShownState.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

public sealed class UpgradePageTests
{
    /// <summary>
    /// Loads the content afresh on each read and needs no running world, which lets a test work out
    /// a price first and seed the store with it.
    /// </summary>
    private static UpgradeSettings Settings => GameContent.Load(GameWorld.ContentRoot).Settings.Upgrades;

    [Fact]
    public void A_fresh_install_shows_item_zero_selected_and_every_other_item_for_sale_at_its_price()
    {
        using var world = new GameWorld();
        OpenFromMenu(world);
        UpgradePageHandler page = UpgradePageHandler._Instance;
        // The three arrays of a tuple run in parallel: items[i], prices[i] and sold[i] describe
        // the same item, so one index checks them against each other.
        foreach ((UpgradeTypes[] items, Text[] prices, UpgradeItemSettings[] sold) in Kinds(page))
        {
            // Item zero of each kind starts out selected (state 2), so the loop for items still on
            // sale starts at 1.
            Assert.Equal(2, ShownState(items[0]));
            for (int i = 1; i < items.Length; i++)
            {
                Assert.Equal(0, ShownState(items[i]));
                // The invariant culture keeps the expected digits the same whatever the machine's
                // regional settings are.
                Assert.Equal(sold[i].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), prices[i].text);
            }
        }
        Assert.False(page.InSufficientFundsObj!.activeSelf);
    }

    /// <summary>
    /// One row per kind, so each branch of Items and Price is used. The indexes are above zero
    /// because item zero is already selected on a fresh install and cannot be bought.
    /// </summary>
    public static TheoryData<UpgradeKind, int> Purchases => new()
    {
        { UpgradeKind.Stick, 2 },
        { UpgradeKind.Candy, 1 },
        { UpgradeKind.Truck, 3 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_with_exactly_the_price_leaves_nothing_selects_the_item_and_deselects_the_last(UpgradeKind kind, int index)
    {
        // The balance is set to the price itself, the lowest that must succeed;
        // Too_few_coins_show_the_notice_and_store_nothing covers the other side of the limit with
        // price - 1.
        int price = Price(kind, index);
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", price));
        OpenFromMenu(world);
        TapState(world, kind, index);

        UpgradePageHandler page = UpgradePageHandler._Instance;
        Assert.Equal(0, StaticVariables.StoreCoins);
        Assert.Equal(1, world.Store.GetInt(new UpgradeItem(kind, index).OwnedKey, 0));
        // The default of -1 matches no item, so a selection that was never written fails here
        // instead of passing for item zero.
        Assert.Equal(index, world.Store.GetInt(UpgradeItem.SelectedKey(kind), -1));
        UpgradeTypes[] items = Items(page, kind);
        Assert.Equal(2, ShownState(items[index]));
        // Item zero falls back to 1 (select), not 0 (buy): losing the selection does not lose the
        // ownership.
        Assert.Equal(1, ShownState(items[0]));
        Assert.Equal("0", page.CoinsTxt!.text);
        Assert.False(page.InSufficientFundsObj!.activeSelf);
    }

    [Fact]
    public void Too_few_coins_show_the_notice_and_store_nothing()
    {
        int price = Price(UpgradeKind.Truck, 1);
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", price - 1));
        OpenFromMenu(world);
        TapState(world, UpgradeKind.Truck, 1);

        Assert.True(UpgradePageHandler._Instance.InSufficientFundsObj!.activeSelf);
        Assert.Equal(price - 1, StaticVariables.StoreCoins);
        // HasKey is stricter than reading a number: a refused purchase must not leave even a zero
        // under the key.
        Assert.False(world.Store.HasKey("UnlockedTruck_1"));
        // With -1 as the default, reading 0 proves that the key is in the store and still names
        // the first truck.
        Assert.Equal(0, world.Store.GetInt("SelectedTruck", -1));
        // A tap on the notice puts it away.
        world.Host.TapCanvas(UpgradePagesBuilder.PanelPosition + UpgradePagesBuilder.NoticePosition);
        Assert.False(UpgradePageHandler._Instance.InSufficientFundsObj.activeSelf);
    }

    [Fact]
    public void An_owned_item_is_selected_with_one_tap_and_costs_nothing()
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("STORECOINS", 50);
            // Ownership is seeded without a selection, so stick 3 has to come up as 1 (select)
            // while stick 0 stays the selected one.
            s.SetInt("UnlockedStick_3", 1);
        });
        OpenFromMenu(world);
        UpgradeTypes[] sticks = UpgradePageHandler._Instance.StickUpgradesList;
        Assert.Equal(1, ShownState(sticks[3]));
        TapState(world, UpgradeKind.Stick, 3);
        Assert.Equal(3, world.Store.GetInt("SelectedStick", -1));
        // Both cards change with the one tap: stick 3 goes from 1 to 2 and stick 0 from 2 to 1.
        Assert.Equal((2, 1), (ShownState(sticks[3]), ShownState(sticks[0])));
        Assert.Equal(50, StaticVariables.StoreCoins);
    }

    [Fact]
    public void The_video_button_pays_its_coins_and_the_label_shows_them_at_once()
    {
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", 10));
        OpenFromMenu(world);
        // Button positions are relative to the panel, so the panel's own position is added to get
        // the canvas point to tap.
        world.Host.TapCanvas(UpgradePagesBuilder.PanelPosition + UpgradePagesBuilder.WatchPosition);
        // The expected balance is the 10 seeded coins plus the reward in the settings. No time is
        // advanced after the tap, so a label that refreshed later would fail.
        int paid = 10 + Settings.VideoCoins;
        Assert.Equal(paid, StaticVariables.StoreCoins);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), UpgradePageHandler._Instance.CoinsTxt!.text);
    }

    [Fact]
    public void Closing_the_page_opened_from_the_menu_hands_back_to_it_with_the_new_balance()
    {
        int price = Price(UpgradeKind.Candy, 2);
        // The 5 coins above the price are what must be left after the purchase, and the menu's own
        // label has to show that number once the page closes.
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", price + 5));
        OpenFromMenu(world);
        TapState(world, UpgradeKind.Candy, 2);
        // Switched on just before closing, so that ShowsBanner below tells whether the hub learned
        // that the menu is back on screen.
        world.Hub.BannerAd_Menu = true;
        world.Host.TapCanvas(UpgradePagesBuilder.PanelPosition + UpgradePagesBuilder.BackPosition);
        Assert.False(UpgradePageHandler._Instance.UpgradeObj!.activeSelf);
        Assert.False(world.Hub.Upgrades_N_Camera!.activeSelf);
        Assert.Equal("5", MenuPageHandler._Instance.CoinsTxt!.text);
        Assert.True(world.Hub.ShowsBanner);
    }

    [Fact]
    public void Closing_the_page_opened_in_a_level_redresses_the_pieces_the_truck_and_the_pins_at_once()
    {
        // The balance has to cover every purchase in both visits; a refused one would leave the
        // old look in place and fail the checks after closing.
        using var world = new GameWorld(before: s => s.SetInt("STORECOINS", 100_000));
        world.RunToLevel();
        // With the menu's flag on and the upgrade page's flag off, ShowsBanner would turn true if
        // closing the page reported the menu by mistake.
        world.Hub.BannerAd_Menu = true;
        world.Hub.BannerAd_Upgrade = false;
        LevelInfo level = GameManager._Instance.scr_Levelinfo!;
        // Fixes the starting look, so that the change to Ball below can be put down to the
        // purchase.
        AssertPieces(level, e_PlayAreaElement.Box);

        OpenFromHud(world);
        Assert.True(world.Hub.Upgrades_N_Camera!.activeSelf);
        // The enum value doubles as the candy's index, so the candy list must keep the order of
        // e_PlayAreaElement.
        TapState(world, UpgradeKind.Candy, (int)e_PlayAreaElement.Ball);
        TapState(world, UpgradeKind.Truck, 3);
        TapState(world, UpgradeKind.Stick, 1);
        CloseFromLevel(world);
        AssertPieces(level, e_PlayAreaElement.Ball);
        // Comparing the whole row of flags proves that truck 3 is on and that the other three are
        // off.
        Assert.Equal([false, false, false, true], AllTrucksHandler._Instance.Trucks.Select(t => t.activeSelf));
        // Assert.Same compares references: the rods must carry the very material from the list,
        // not a copy that looks alike.
        Assert.All(Rods(level), r => Assert.Same(UpgradePageHandler._Instance.StickMaterials[1], r.material));
        // The menu is not what is on screen, so the hub does not hear of it.
        Assert.False(world.Hub.ShowsBanner);
        Assert.False(MenuPageHandler._Instance.IsOpen);

        // The second visit goes the other way: Box is already owned and is just selected again,
        // while truck 2 is a new purchase. It shows that the same running level can be redressed
        // repeatedly.
        OpenFromHud(world);
        TapState(world, UpgradeKind.Candy, (int)e_PlayAreaElement.Box);
        TapState(world, UpgradeKind.Truck, 2);
        CloseFromLevel(world);
        AssertPieces(level, e_PlayAreaElement.Box);
        Assert.Equal([false, false, true, false], AllTrucksHandler._Instance.Trucks.Select(t => t.activeSelf));
    }

    [Fact]
    public void A_new_level_wears_the_selected_stick()
    {
        // The selection is seeded and the page is never opened, so the rods must get their
        // material while the level is being built.
        using var world = new GameWorld(before: s => s.SetInt("SelectedStick", 2));
        world.RunToLevel();
        Assert.All(Rods(GameManager._Instance.scr_Levelinfo!), r => Assert.Same(UpgradePageHandler._Instance.StickMaterials[2], r.material));
    }

    /// <summary>
    /// The rows cover an index below zero and indexes past the end of each kind's list, as a
    /// damaged save might hold.
    /// </summary>
    [Theory]
    [InlineData("SelectedCandy", 7)]
    [InlineData("SelectedCandy", -1)]
    [InlineData("SelectedTruck", 9)]
    [InlineData("SelectedStick", 99)]
    public void A_selection_in_the_save_that_names_no_item_still_builds_a_playable_level(string key, int value)
    {
        using var world = new GameWorld(before: s => s.SetInt(key, value));
        world.RunToLevel();
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);
        // In the candy rows Box is the fallback for the bad value; in the truck and stick rows it
        // is the untouched default.
        AssertPieces(GameManager._Instance.scr_Levelinfo!, e_PlayAreaElement.Box);
        Assert.Single(AllTrucksHandler._Instance.Trucks, t => t.activeSelf);
    }

    private static void AssertPieces(LevelInfo level, e_PlayAreaElement kind)
    {
        // Box is the one kind with a box collider. For Ball, round is true, so the sphere collider
        // must be on and the box collider off: shape and collider have to change together.
        bool round = kind != e_PlayAreaElement.Box;
        Assert.All(level.PieceHandlerList, p =>
        {
            Assert.True(p.ElementTypes[(int)kind].activeSelf);
            Assert.Equal(round, p.GetComponent<SphereCollider>()!.enabled);
            Assert.Equal(!round, p.GetComponent<BoxCollider>()!.enabled);
        });
    }

    private static IEnumerable<MeshRenderer> Rods(LevelInfo level)
    {
        // Passing true includes inactive objects, and the name picks the rods out from the level's
        // other renderers.
        MeshRenderer[] rods = [.. level.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.name == PinSticks.RodName)];
        // Assert.All passes on an empty sequence, so without this check a renamed rod would make
        // the callers succeed without testing anything.
        Assert.NotEmpty(rods);
        return rods;
    }

    /// <summary>
    /// Leaves the world with the page open and marked as opened from the menu. The entrance time is
    /// waited out before the tap and again after it, so callers start from a settled page.
    /// </summary>
    internal static void OpenFromMenu(GameWorld world)
    {
        world.RunToMenu();
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        world.Host.TapCanvas(MenuPagesBuilder.UpgradesPosition);
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        Assert.True(UpgradePageHandler._Instance.UpgradeObj!.activeSelf);
        Assert.True(UpgradePageHandler._Instance.IsFromMenu);
    }

    /// <summary>
    /// Needs a level already running, since the button belongs to the level's HUD. IsFromMenu must
    /// be false here, which is the difference between this route and OpenFromMenu.
    /// </summary>
    private static void OpenFromHud(GameWorld world)
    {
        world.Host.TapCanvas(HudBuilder.UpgradePosition);
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        Assert.True(UpgradePageHandler._Instance.UpgradeObj!.activeSelf);
        Assert.False(UpgradePageHandler._Instance.IsFromMenu);
    }

    private static void CloseFromLevel(GameWorld world)
    {
        world.Host.TapCanvas(UpgradePagesBuilder.PanelPosition + UpgradePagesBuilder.BackPosition);
        Assert.False(UpgradePageHandler._Instance.UpgradeObj!.activeSelf);
    }

    /// <summary>Taps the state button (buy or select) of an item's card where it is drawn.</summary>
    internal static void TapState(GameWorld world, UpgradeKind kind, int index)
    {
        // The place of a card depends on how many items its kind has as well as on its index, so
        // the length of the list is passed too.
        Vector2 at = UpgradePagesBuilder.StateButtonOnCanvas(kind, index, Items(UpgradePageHandler._Instance, kind).Length);
        world.Host.TapCanvas(at);
    }

    /// <summary>Which of the item's three state objects shows: 0 buy, 1 select, 2 selected; fails unless exactly one does.</summary>
    internal static int ShownState(UpgradeTypes item) => Array.IndexOf(item.BtnObjs, Assert.Single(item.BtnObjs, o => o.activeSelf));

    /// <summary>
    /// Trucks are the default branch, here and in Price; a new kind needs its own branch in both,
    /// or it would be treated as a truck.
    /// </summary>
    internal static UpgradeTypes[] Items(UpgradePageHandler page, UpgradeKind kind) => kind switch
    {
        UpgradeKind.Stick => page.StickUpgradesList,
        UpgradeKind.Candy => page.CandyUpgradesList,
        _ => page.TruckUpgradesList,
    };

    private static int Price(UpgradeKind kind, int index) => kind switch
    {
        UpgradeKind.Stick => Settings.Sticks[index].Price,
        UpgradeKind.Candy => Settings.Candies[index].Price,
        _ => Settings.Trucks[index].Price,
    };

    private static IEnumerable<(UpgradeTypes[], Text[], UpgradeItemSettings[])> Kinds(UpgradePageHandler page) =>
    [
        (page.StickUpgradesList, page.StickPriceTxts, Settings.Sticks),
        (page.CandyUpgradesList, page.CandyPriceTxts, Settings.Candies),
        (page.TruckUpgradesList, page.TruckPriceTxts, Settings.Trucks),
    ];
}
