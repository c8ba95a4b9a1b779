/*
 * Puts damaged rows into a real save file, starts the game on it, and checks three things: what
 * the screens show, the warnings logged, and what the file holds afterwards. Seed must run before
 * the test opens its own store, because the repair happens as the game starts. World and store are
 * closed before the file is opened again, so the last check reads what was saved and not what the
 * game had in memory.
 */
using CandyHaul.Platform;
using Microsoft.Data.Sqlite;

namespace CandyHaul.Game.Tests.State;

/// <summary>
/// Saved values no play could make are repaired in the real save file as the game starts, with one line each, so
/// the upgrades page shows in use what the level plays and the coin labels show the balance the store holds.
/// </summary>
public sealed class SaveRepairTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-repair-").FullName;

    private string DbPath => Path.Combine(dir, DataDirectory.StoreFileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// 1099511627776 is 2 to the power of 40, too large for an int, so it goes to the nearest end
    /// of the range, as does its negative. Text or bytes in an int row become 0, while a string row
    /// is kept if its text is a number, as '750' is.
    /// </summary>
    public static TheoryData<string, string, int> Coins => new()
    {
        // the row's type and value as SQL, the balance it becomes
        { "'int'", "1099511627776", int.MaxValue },
        { "'int'", "-1099511627776", int.MinValue },
        { "'int'", "'abc'", 0 },
        { "'int'", "x'00ff'", 0 },
        { "'string'", "'750'", 750 },
        { "'string'", "'lots'", 0 },
    };

    [Theory]
    [MemberData(nameof(Coins))]
    public void A_balance_that_is_no_int_is_clamped_or_zeroed_in_the_file_with_one_line(string type, string value, int becomes)
    {
        Seed(("STORECOINS", type, value));
        using (var store = new SqliteKeyValueStore(DbPath))
        using (var world = new GameWorld(store))
        {
            world.RunToMenu();
            world.Host.Advance(1f);
            Assert.Equal(CoinLabel.Format(becomes), MenuPageHandler._Instance.CoinsTxt!.text);
            // Exactly one warning may name the key, so a repair that is logged twice fails too.
            Assert.Single(Warnings(world), w => w.Contains("\"STORECOINS\""));
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        // The fallback equals none of the expected balances, so a row that is missing or still
        // unreadable cannot pass.
        Assert.Equal(becomes, reopened.GetInt("STORECOINS", 12345));
    }

    /// <summary>
    /// Two numbers past the end of the items, one below zero, and a text where a number belongs.
    /// </summary>
    public static TheoryData<UpgradeKind, string> Choices => new()
    {
        { UpgradeKind.Truck, "99" },
        { UpgradeKind.Candy, "-3" },
        { UpgradeKind.Stick, "1000" },
        { UpgradeKind.Truck, "'two'" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_that_names_no_item_goes_back_to_item_zero_on_the_page_and_in_the_level(UpgradeKind kind, string stored)
    {
        string key = UpgradeItem.SelectedKey(kind);
        // A leading quote marks the value as text and picks the row's type to match: 'two' goes
        // into a string row, 99 into an int row.
        Seed((key, stored.StartsWith('\'') ? "'string'" : "'int'", stored));
        using (var store = new SqliteKeyValueStore(DbPath))
        using (var world = new GameWorld(store))
        {
            Pages.UpgradePageTests.OpenFromMenu(world);
            UpgradeTypes[] items = Pages.UpgradePageTests.Items(UpgradePageHandler._Instance, kind);
            Assert.Equal(2, Pages.UpgradePageTests.ShownState(items[0]));
            Assert.Single(Warnings(world), w => w.Contains('"' + key + '"'));

            world.Tap(UpgradePageHandler._Instance.BackBtn);
            world.TapStart();
            // The level shows the candy by its element type and the truck by which object is
            // active, where FindIndex gives -1 if none is. The stick is checked by its stored
            // number.
            Assert.Equal(0, kind switch
            {
                UpgradeKind.Candy => GameManager._Instance.ElementType,
                UpgradeKind.Truck => Array.FindIndex(AllTrucksHandler._Instance.Trucks, t => t.activeSelf),
                _ => store.GetInt(key, -1),
            });
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        // With -1 as the fallback, a deleted row fails: the repair has to write the 0.
        Assert.Equal(0, reopened.GetInt(key, -1));
    }

    [Fact]
    public void A_sound_save_is_left_as_it_is()
    {
        // The largest int is still a proper balance, and truck 1 is chosen with its unlock row
        // present, so nothing here calls for repair.
        Seed(("STORECOINS", "'int'", "2147483647"), ("SelectedTruck", "'int'", "1"), ("UnlockedTruck_1", "'int'", "1"));
        using var store = new SqliteKeyValueStore(DbPath);
        using var world = new GameWorld(store);
        world.RunToMenu();
        Assert.DoesNotContain(Warnings(world), w => w.Contains("The save's"));
        Assert.Equal((int.MaxValue, 1), (store.GetInt("STORECOINS", 0), store.GetInt("SelectedTruck", 0)));
    }

    /// <summary>Rows written straight into a new save, as a damaged or edited file holds them.</summary>
    private void Seed(params (string Key, string Type, string Value)[] rows)
    {
        // Opening and closing a store creates the file with its prefs table, which the inserts
        // below need.
        using (new SqliteKeyValueStore(DbPath))
        {
        }
        // Without pooling the connection lets go of the file when disposed, so it does not get in
        // the way of the store opened next or of deleting the folder.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        foreach ((string key, string type, string value) in rows)
        {
            using SqliteCommand command = connection.CreateCommand();
            // Type and value go in as SQL source, so a row can pair 'int' with bytes such as
            // x'00ff'; text must therefore bring its own quotes.
            command.CommandText = $"INSERT INTO prefs(key, type, value) VALUES('{key}', {type}, {value});";
            command.ExecuteNonQuery();
        }
    }

    private static List<string> Warnings(GameWorld world) =>
        [.. ((MemoryLogSink)world.Services.Log).Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];
}
