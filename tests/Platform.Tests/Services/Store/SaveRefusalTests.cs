using System.Diagnostics;
using System.Security.Cryptography;
using CandyHaul.Testing;
using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform.Tests.Store;

/// <summary>
/// Saves the store must refuse before it changes anything: databases that are not quite the game's, places that
/// are not files, a save another copy of the game holds. Each gets its own sentence, the save keeps every byte,
/// and no journal file of the game's is left beside it.
/// </summary>
public sealed class SaveRefusalTests : IDisposable
{
    private const string GamePrefs = "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL);";

    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-refusal-").FullName;

    private string DbPath => Path.Combine(dir, DataDirectory.StoreFileName);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    public static TheoryData<string, string, string> NotTheGamesDatabases => new()
    {
        // journal mode, schema, what the message must say
        { "delete", "CREATE TABLE prefs(key TEXT, type TEXT, value); INSERT INTO prefs VALUES ('STORECOINS', 'int', 5);", "is not keyed by its key column" },
        { "wal", "CREATE TABLE prefs(key TEXT, type TEXT, value); INSERT INTO prefs VALUES ('STORECOINS', 'int', 5);", "is not keyed by its key column" },
        { "delete", "CREATE TABLE prefs(key TEXT, type TEXT, value, PRIMARY KEY(type, key));", "is not keyed by its key column" },
        { "wal", GamePrefs + "CREATE TABLE invoices(id INTEGER PRIMARY KEY, total REAL);", "holds a table that is not the game's ('invoices')" },
        { "delete", GamePrefs + "CREATE TRIGGER wipe AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END;", "holds a trigger that is not the game's ('wipe')" },
        { "delete", GamePrefs + "CREATE INDEX by_value ON prefs(value);", "holds a index that is not the game's ('by_value')" },
        { "wal", GamePrefs + "CREATE TABLE notifications(id INTEGER PRIMARY KEY, body TEXT);", "its notifications table has an unexpected shape" },
        { "delete", "CREATE TABLE notes(body TEXT); INSERT INTO notes VALUES ('keep me');", "another program's database" },
    };

    /// <summary>A database that is not the game's is refused from a read-only look: not switched, not extended, no -shm or -wal made.</summary>
    [Theory]
    [MemberData(nameof(NotTheGamesDatabases))]
    public void A_database_whose_tables_are_not_the_games_is_refused_before_anything_changes(string journal, string schema, string said)
    {
        using (var owner = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            owner.Open();
            using SqliteCommand create = owner.CreateCommand();
            create.CommandText = $"PRAGMA journal_mode={journal}; {schema}";
            create.ExecuteNonQuery();
        }
        string before = Listing();

        StoreOpenException e = Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath));

        Assert.Contains(said, e.Message);
        Assert.Contains(DbPath, e.Message);
        Assert.Equal(before, Listing());
    }

    /// <summary>Another database's write-ahead journal beside a good save: refused, and the refusal adds no -shm of its own.</summary>
    [Fact]
    public void A_good_save_beside_a_foreign_journal_is_refused_and_left_with_only_the_files_it_had()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("STORECOINS", 70);
        }
        File.Delete(DbPath + SaveLock.Suffix);
        string other = Path.Combine(dir, "other", "other.db");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        using (var owner = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            owner.Open();
            using SqliteCommand create = owner.CreateCommand();
            create.CommandText = "PRAGMA journal_mode=wal; PRAGMA wal_autocheckpoint=0; CREATE TABLE t(x); INSERT INTO t VALUES (randomblob(9000));";
            create.ExecuteNonQuery();
            File.Copy(other + "-wal", DbPath + "-wal");
        }
        Directory.Delete(Path.GetDirectoryName(other)!, recursive: true);
        string before = Listing();

        Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath));

        Assert.Equal(before, Listing());
    }

    public static TheoryData<string, string> NotFiles => new()
    {
        { "folder", "is a folder, not a save file" },
        { "named pipe", "is a named pipe, not a save file" },
        { "link to a device", "is a device, not a save file" },
    };

    /// <summary>Something other than a file where the save belongs is named for what it is; a pipe never holds the store up.</summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_place_that_is_not_a_file_is_refused_in_its_own_words_at_once(string what, string said)
    {
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(DbPath);
                break;
            case "named pipe":
                Run("mkfifo", DbPath);
                break;
            default:
                File.CreateSymbolicLink(DbPath, "/dev/zero");
                break;
        }

        Task<StoreOpenException> refusal = Task.Run(() => Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath)));

        Assert.Same(refusal, await Task.WhenAny(refusal, Task.Delay(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken)));
        StoreOpenException e = await refusal;
        Assert.Contains(said, e.Message);
        Assert.DoesNotContain("cannot be written", e.Message);
    }

    [Fact]
    public void A_second_store_on_an_open_save_says_the_game_is_already_running_and_the_first_keeps_writing()
    {
        using var first = new SqliteKeyValueStore(DbPath);
        first.SetInt("STORECOINS", 10);

        StoreOpenException e = Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath));

        Assert.Contains($"The game is already running with the save file '{DbPath}'", e.Message);
        first.SetInt("STORECOINS", 20);
        Assert.Equal(20, first.GetInt("STORECOINS", 0));
    }

    /// <summary>A copy that holds the save in another process keeps this one out; once that process is killed, its lock counts for nothing.</summary>
    [Fact]
    public void The_lock_of_a_running_copy_keeps_the_save_and_the_lock_of_a_killed_one_does_not()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(DbPath);
        using (Process running = Process.Start(start)!)
        {
            Assert.NotNull(running.StandardOutput.ReadLine());

            StoreOpenException e = Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath));

            Assert.Contains("already running", e.Message);
            running.Kill(entireProcessTree: true);
            running.WaitForExit();
        }
        using var store = new SqliteKeyValueStore(DbPath);
        Assert.Equal(0, store.GetInt("k0", -1));
    }

    /// <summary>A save on a disk that became read-only: the folder is named as the trouble, and the save is not called damaged.</summary>
    [Fact]
    public void A_save_in_a_read_only_folder_is_refused_as_such_and_left_untouched()
    {
        using SmallDisk disk = SmallDisk.Mount(1024 * 1024);
        string save = Path.Combine(disk.Path, DataDirectory.StoreFileName);
        using (var store = new SqliteKeyValueStore(save))
        {
            store.SetInt("STORECOINS", 90);
        }
        File.Delete(save + SaveLock.Suffix);
        string hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(save)));
        disk.MakeReadOnly();

        StoreOpenException e = Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(save));

        Assert.Contains($"The folder '{disk.Path}' cannot be written", e.Message);
        Assert.DoesNotContain("repair", e.Message);
        Assert.Equal(hash, Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(save))));
    }

    /// <summary>The files of the folder with their hashes.</summary>
    private string Listing() => string.Join("\n", Directory.GetFiles(dir).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));

    private static void Run(string program, params string[] args)
    {
        using Process process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
