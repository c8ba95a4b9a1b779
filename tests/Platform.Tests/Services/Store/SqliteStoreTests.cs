/*
 * Tests the SQLite store on real files: what it writes, which files it refuses and what survives a
 * crash. Each test works on one save path in its own temporary folder, often closing the store and
 * opening a second one, so that values come from disk. The refusal tests compare bytes or hashes
 * taken before and after the failed opening. The crash test starts a separate writer program,
 * kills it after a number of confirmed writes and looks for each of them in the save.
 */
using System.Security.Cryptography;
using CandyHaul.Platform;
using CandyHaul.Testing;
using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform.Tests.Store;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-store-").FullName;

    private string DbPath => Path.Combine(dir, DataDirectory.StoreFileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_reopening_and_a_read_of_the_other_type_yields_the_default()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("coins", 250);
            store.SetString("name", "caramel");
            // A second write to a key replaces the first, so 300 is expected after reopening, not
            // 250.
            store.SetInt("coins", 300);
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(300, reopened.GetInt("coins", -1));
        Assert.Equal("caramel", reopened.GetString("name", ""));
        // Types are not converted: a string read as an int, or an int read as a string, counts as
        // absent and yields the default.
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.Equal("none", reopened.GetString("coins", "none"));
        Assert.Equal(7, reopened.GetInt("absent", 7));
        Assert.True(reopened.HasKey("coins"));
        Assert.False(reopened.HasKey("absent"));
    }

    [Fact]
    public void A_key_can_change_type_and_odd_keys_are_plain_data()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        store.SetString("flag", "true");
        store.SetInt("flag", 1);
        // Put into the SQL text as it is, this key would end the literal and drop the table. It
        // must come back unchanged as both key and value.
        string hostile = "x'); DROP TABLE prefs; --";
        store.SetString(hostile, hostile);
        Assert.Equal(1, store.GetInt("flag", 0));
        // Setting the int took the string's place, since a key has one row and so one type at a
        // time.
        Assert.Equal("", store.GetString("flag", ""));
        Assert.Equal(hostile, store.GetString(hostile, ""));
    }

    [Fact]
    public void The_file_uses_the_write_ahead_journal_and_the_documented_table()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("SessionCount", 2);
            store.SetString("IsRated", "false");
        }
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        // The write-ahead mode is stored in the database file, so a plain connection that never
        // asked for it reports it too.
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode;"));
        Assert.Equal("int", Scalar(connection, "SELECT type FROM prefs WHERE key = 'SessionCount';"));
        // SQLite returns integers as long, so the expected value has to be 2L; an int would not be
        // equal.
        Assert.Equal(2L, Scalar(connection, "SELECT value FROM prefs WHERE key = 'SessionCount';"));
        Assert.Equal("string", Scalar(connection, "SELECT type FROM prefs WHERE key = 'IsRated';"));
    }

    /// <summary>
    /// The first content lacks SQLite's signature. The second has it but stops after 18 of the
    /// header's 100 bytes, so looking at the signature alone would not be enough to refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "not a database", "this is a text file, not a database\n"u8.ToArray() },
        { "a truncated header", "SQLite format 3\0\u0010\0"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_refused_with_a_clear_error_and_left_untouched(string what, byte[] content)
    {
        File.WriteAllBytes(DbPath, content);
        StoreOpenException e = Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath));
        Assert.Contains(DbPath, e.Message);
        Assert.Equal(content, File.ReadAllBytes(DbPath));
        // The label only names the case in the test's output; the check gives the parameter a use.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_database_with_a_foreign_prefs_table_is_refused_and_kept()
    {
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand create = connection.CreateCommand();
            // The table has the right name but other columns, so the store has to look at its
            // shape and not just find it by name.
            create.CommandText = "CREATE TABLE prefs(id INTEGER PRIMARY KEY, data BLOB); INSERT INTO prefs(data) VALUES (x'00');";
            create.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(DbPath);
        Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath));
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    /// <summary>
    /// Each row gives a journal mode and a schema. The view stands in a database without tables, so
    /// counting tables would wrongly make that one look empty.
    /// </summary>
    public static TheoryData<string, string> ForeignDatabases => new()
    {
        { "delete", "CREATE TABLE notes(id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes(body) VALUES ('keep me');" },
        { "wal", "CREATE TABLE notes(id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes(body) VALUES ('keep me');" },
        { "delete", "CREATE VIEW answer AS SELECT 42;" },
    };

    /// <summary>Another program's database: refused, and neither it nor its journal changes by a byte.</summary>
    [Theory]
    [MemberData(nameof(ForeignDatabases))]
    public void Another_programs_database_is_refused_and_left_byte_for_byte(string journal, string schema)
    {
        // The other program stays open, so a write-ahead journal still holds its last commit.
        using var owner = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        // Closing the last connection would move the journal's content into the database and
        // remove the journal, so this one stays open past the last comparison.
        owner.Open();
        using (SqliteCommand create = owner.CreateCommand())
        {
            create.CommandText = $"PRAGMA journal_mode={journal}; {schema}";
            create.ExecuteNonQuery();
        }
        string before = Hashes();

        StoreOpenException e = Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(DbPath));

        Assert.Contains("another program's database", e.Message);
        Assert.Equal(before, Hashes());
    }

    [Fact]
    public void An_empty_file_is_adopted_as_a_new_save()
    {
        // A file of zero bytes holds nothing to protect, so it is treated like a missing save,
        // unlike the short header above.
        File.WriteAllBytes(DbPath, []);
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("STORECOINS", 40);
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(40, reopened.GetInt("STORECOINS", 0));
    }

    public static TheoryData<string, string> UnwritableFolders => new()
    {
        { "read-only folder", "cannot be written (it is read-only)" },
        { "folder below a file", "for the save cannot be made" },
    };

    /// <summary>With no save to leave alone, the message says the folder is the trouble, not that a file was kept.</summary>
    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_save_that_cannot_be_made_says_what_is_wrong_with_the_folder(string what, string said)
    {
        using SmallDisk? disk = what == "read-only folder" ? SmallDisk.Mount(64 * 1024, readOnly: true) : null;
        // Without a disk, this path becomes a plain file and the save folder is asked for below
        // it, where no folder can be created. The other case uses the root of a read-only disk.
        string folder = disk?.Path ?? Path.Combine(dir, "a-file");
        if (disk == null)
        {
            File.WriteAllText(folder, "");
            folder = Path.Combine(folder, "saves");
        }
        string path = Path.Combine(folder, DataDirectory.StoreFileName);

        StoreOpenException e = Assert.Throws<StoreOpenException>(() => new SqliteKeyValueStore(path));

        Assert.True(e.Message.Contains(said, StringComparison.Ordinal), e.Message);
        // Talk of repair would suggest a damaged save, and here there is none.
        Assert.DoesNotContain("repair", e.Message);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The files are sorted because the order of a directory listing is not fixed. The -shm file is
    /// left out: it is SQLite's index of the journal, holds no data of its own and may change when
    /// someone merely reads.
    /// </summary>
    private string Hashes() => string.Join(" ", Directory.GetFiles(dir).Order(StringComparer.Ordinal)
        .Where(f => !f.EndsWith("-shm", StringComparison.Ordinal))
        .Select(f => Path.GetFileName(f) + ":" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));

    /// <summary>
    /// The writer prints a number once the write of that number has returned, so each printed
    /// number is a promise the save must keep. The four rounds use the same file, so later writers
    /// start on a save left behind by a kill.
    /// </summary>
    [Fact]
    public void A_process_killed_mid_write_loses_no_write_that_had_returned()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), "the crash test's writer was not built next to the tests");
        // The fixed seed gives the same kill points on each run, though the exact moment still
        // depends on timing.
        var rng = new Random(12345);
        for (int round = 0; round < 4; round++)
        {
            // The number asked for lies between 20 and 399, as the upper bound of Next is
            // excluded.
            int confirmed = KillWriterAfter(writer, rng.Next(20, 400));
            using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            connection.Open();
            // Opening the database makes SQLite recover from the journal the killed writer left,
            // so this checks the recovered state.
            Assert.Equal("ok", Scalar(connection, "PRAGMA integrity_check;"));
            connection.Close();
            using var store = new SqliteKeyValueStore(DbPath);
            // Numbers start at 0 and the last one is included: a result of 20 means 21 keys, k0 to
            // k20, each holding its own number. Later writes may be there as well, but nothing was
            // promised about them.
            for (int i = 0; i <= confirmed; i++)
            {
                Assert.Equal(i, store.GetInt("k" + i, -1));
            }
        }
    }

    /// <summary>Starts the writer, waits until it confirmed <paramref name="writes"/> writes, kills it hard; returns the last confirmed number.</summary>
    private int KillWriterAfter(string writer, int writes)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(DbPath);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Stays at -1 until the first line is read, as 0 is already a confirmed write.
        int last = -1;
        // ReadLine waits for the next line and returns null when the output closes, so a writer
        // that ends early cannot hang the loop.
        while (last < writes && process.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }
        // SIGKILL: the process gets no chance to finish anything it had started.
        process.Kill(entireProcessTree: true);
        // The process must be gone before the caller opens the file, or it could still hold the
        // save.
        process.WaitForExit();
        return last;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
