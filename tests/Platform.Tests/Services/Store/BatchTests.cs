/*
 * Checks that a batch of writes is atomic in the memory store, the SQLite store and the SQLite
 * store wrapped for retrying. The shared tests open a store by its kind, change several keys in
 * one Batch and compare what Saved reads back, which for a file means closing and reopening it.
 * Other tests make a write fail inside a batch, or change the database directly to plant values
 * the store itself would not write.
 */
using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Platform.Tests.Store;

/// <summary>A change of several values is one write: all of it reaches the save, or none of it.</summary>
public sealed class BatchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each starts with an empty folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-batch-").FullName;

    private string DbPath => Path.Combine(dir, DataDirectory.StoreFileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string> Kinds => ["memory", "sqlite", "retrying sqlite"];

    private IKeyValueStore Open(string kind) => kind switch
    {
        "memory" => new MemoryKeyValueStore(),
        "sqlite" => new SqliteKeyValueStore(DbPath),
        _ => new RetryingKeyValueStore(new SqliteKeyValueStore(DbPath)),
    };

    /// <summary>What the save holds after the store is closed and, where it is a file, opened again.</summary>
    private (int Coins, int Owned, string Stamp) Saved(string kind, IKeyValueStore store)
    {
        // A memory store has no file to reopen, so it is read as it stands.
        if (kind == "memory")
        {
            return (store.GetInt("STORECOINS", -1), store.GetInt("UnlockedTruck_2", -1), store.GetString("Stamp", "-"));
        }
        // The first store must be closed before the file is opened again, since an open save
        // refuses a second store. The defaults -1 and - mark a key that was never written.
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath);
        return (reopened.GetInt("STORECOINS", -1), reopened.GetInt("UnlockedTruck_2", -1), reopened.GetString("Stamp", "-"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_change_that_ends_is_written_whole_and_reads_inside_it_see_its_own_values(string kind)
    {
        IKeyValueStore store = Open(kind);
        store.SetInt("STORECOINS", 500);
        int seenInside = 0;
        store.Batch(() =>
        {
            // Reads the 500 written before the batch and sets 200; a later read in the same batch
            // must see 200, not 500.
            store.SetInt("STORECOINS", store.GetInt("STORECOINS", 0) - 300);
            // A batch inside a batch joins the outer one, and the write after it still belongs to
            // the same change.
            store.Batch(() => store.SetInt("UnlockedTruck_2", 1));
            store.SetString("Stamp", "bought");
            seenInside = store.GetInt("STORECOINS", 0);
        });
        Assert.Equal(200, seenInside);
        Assert.Equal((200, 1, "bought"), Saved(kind, store));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kill_between_two_writes_of_a_change_leaves_the_save_as_before_it(string kind)
    {
        IKeyValueStore store = Open(kind);
        store.SetInt("STORECOINS", 500);
        store.SetString("Stamp", "before");
        // The kill strikes at the second write, when the coins are already set to 200 inside the
        // batch and the truck is not yet saved.
        var killing = new KillingStore(store) { KillAtWrite = 2 };

        Assert.Throws<SimulatedKill>(() => killing.Batch(() =>
        {
            killing.SetInt("STORECOINS", 200);
            killing.SetInt("UnlockedTruck_2", 1);
            killing.SetString("Stamp", "bought");
        }));

        // The open store must have gone back to 500 as well, not just the file.
        Assert.Equal(500, store.GetInt("STORECOINS", -1));
        Assert.Equal((500, -1, "before"), Saved(kind, store));
    }

    [Fact]
    public void The_retrying_store_keeps_a_refused_change_together_and_writes_it_as_one()
    {
        // This disk refuses one key only, so the batch fails in its middle, after the coins were
        // accepted.
        var disk = new FailingStore { FailingKey = "UnlockedTruck_2" };
        var store = new RetryingKeyValueStore(disk);
        store.SetInt("STORECOINS", 500);

        store.Batch(() =>
        {
            store.SetInt("STORECOINS", 200);
            store.SetInt("UnlockedTruck_2", 1);
            store.SetInt("SelectedTruck", 2);
        });

        // The disk took the coins before refusing the truck: the change went back, so the save paid for nothing.
        Assert.Equal(500, disk.Saved.GetInt("STORECOINS", -1));
        Assert.False(disk.Saved.HasKey("SelectedTruck"));
        // The caller sees no error and reads the new values from memory, although the disk still
        // has the old ones.
        Assert.Equal((200, 1, 2), (store.GetInt("STORECOINS", 0), store.GetInt("UnlockedTruck_2", 0), store.GetInt("SelectedTruck", 0)));

        disk.FailingKey = null;
        // With the key accepted again, Flush writes the kept change and returns true once nothing
        // is left waiting.
        Assert.True(store.Flush());
        Assert.Equal((200, 1, 2), (disk.Saved.GetInt("STORECOINS", 0), disk.Saved.GetInt("UnlockedTruck_2", 0), disk.Saved.GetInt("SelectedTruck", 0)));
    }

    [Fact]
    public void Values_too_large_for_an_int_are_read_whole_for_repair()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("STORECOINS", 1);
        }
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // 1099511627776 is 2 to the power of 40, far above the largest int, 2147483647. The
            // second row claims to be an int but holds text.
            command.CommandText = "UPDATE prefs SET value = 1099511627776 WHERE key = 'STORECOINS'; INSERT INTO prefs VALUES('Name', 'int', 'abc');";
            command.ExecuteNonQuery();
        }
        using var reopened = new RetryingKeyValueStore(new SqliteKeyValueStore(DbPath));
        Assert.Equal(0, reopened.GetInt("STORECOINS", 0));
        // GetInt falls back to its default for such a value, while this call returns it whole;
        // text and absent keys give false.
        Assert.True(reopened.TryGetWholeNumber("STORECOINS", out long coins));
        Assert.Equal(1L << 40, coins);
        Assert.False(reopened.TryGetWholeNumber("Name", out _));
        Assert.False(reopened.TryGetWholeNumber("Absent", out _));
    }
}
