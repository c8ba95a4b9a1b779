/*
 * Checks that the retrying store keeps refused writes in memory, answers reads from them and
 * writes them later. A later write, Flush or Dispose each pass on what was kept once the store
 * below accepts writes again. Two tests switch a fake store between failing and working; the last
 * fills a small real disk and then frees it.
 */
using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Platform.Tests.Store;

public sealed class RetryingStoreTests
{
    [Fact]
    public void Failed_writes_are_kept_readable_told_once_and_written_in_order_when_the_store_recovers()
    {
        var flaky = new FailingStore();
        var store = new RetryingKeyValueStore(flaky);
        var told = new List<string>();
        store.WritesFailing += told.Add;
        store.SetInt("SessionCount", 1);

        flaky.Failing = true;
        store.SetInt("STORECOINS", 150);
        store.SetString("IsRated", "true");
        // The same key is refused twice while failing; the later value, 175, must win in reads and
        // in the save.
        store.SetInt("STORECOINS", 175);

        Assert.Equal(175, store.GetInt("STORECOINS", 0));
        Assert.Equal("true", store.GetString("IsRated", ""));
        Assert.Equal(0, store.GetInt("IsRated", 0)); // a kept string is not an int, as in the store itself
        Assert.True(store.HasKey("IsRated"));
        // Three writes failed in this spell, but only the first raises the event.
        Assert.Equal(["database or disk is full"], told);
        Assert.Equal(0, flaky.Saved.GetInt("STORECOINS", 0));

        flaky.Failing = false;
        // A write that succeeds also brings out what was kept, without a call to Flush.
        store.SetInt("UnlockedLevel", 3);

        Assert.Equal(0, store.PendingCount);
        // STORECOINS appears once and after IsRated: its second write replaced the first and took
        // the later place. The new write comes last, so the kept ones went ahead of it.
        Assert.Equal(["SessionCount", "IsRated", "STORECOINS", "UnlockedLevel"], flaky.Written);
        Assert.Equal(175, flaky.Saved.GetInt("STORECOINS", 0));

        // A later spell of failures is told again.
        flaky.Failing = true;
        store.SetInt("STORECOINS", 200);
        Assert.Equal(2, told.Count);
    }

    [Fact]
    public void What_is_still_kept_is_written_when_the_store_closes()
    {
        var flaky = new FailingStore { Failing = true };
        var store = new RetryingKeyValueStore(flaky);
        // The refusal does not throw; the value just waits.
        store.SetInt("STORECOINS", 90);

        flaky.Failing = false;
        store.Dispose();

        Assert.Equal(90, flaky.Saved.GetInt("STORECOINS", 0));
    }

    /// <summary>The real store on a disk that fills up and is then given space back.</summary>
    [Fact]
    public void On_a_full_disk_the_coins_wait_in_memory_and_reach_the_file_once_space_returns()
    {
        using SmallDisk disk = SmallDisk.Mount(4 * 1024 * 1024);
        string path = Path.Combine(disk.Path, DataDirectory.StoreFileName);
        var store = new RetryingKeyValueStore(new SqliteKeyValueStore(path));
        var told = new List<string>();
        store.WritesFailing += told.Add;
        store.SetInt("STORECOINS", 100);
        disk.Fill();

        // Enough writes to need new pages, so the full disk cannot be missed.
        for (int i = 0; i < 20; i++)
        {
            store.SetString("Filler_" + i, new string('x', 200));
        }
        store.SetInt("STORECOINS", 250);

        // Shows that the disk really refused something; otherwise the rest would pass without
        // testing a retry.
        Assert.NotEqual(0, store.PendingCount);
        Assert.Equal(250, store.GetInt("STORECOINS", 0));

        disk.Free();
        Assert.True(store.Flush(), string.Join("; ", told));
        store.Dispose();
        // Reading through a new store proves that the values are in the file and not only in
        // memory.
        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(250, reopened.GetInt("STORECOINS", 0));
        Assert.Equal(new string('x', 200), reopened.GetString("Filler_19", ""));
    }
}
