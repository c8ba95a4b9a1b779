using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform;

/// <summary>
/// The key-value store in one SQLite file: table prefs(key, type, value) with type 'int' or 'string', WAL
/// journal and full synchronous commits, so a write that returned survives a killed process or a power cut.
/// An existing file that is not a usable database is never overwritten, and while the store is open no second
/// copy of the game can open the same file (<see cref="SaveLock"/>).
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly SaveLock saveLock;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private SqliteBatch? batch;

    public SqliteKeyValueStore(string path)
    {
        Path = path;
        PathKind kind = CheckPlace(path);
        saveLock = SaveLock.Take(path);
        SaveSidecars sidecars = SaveSidecars.Note(path);
        try
        {
            connection = Open(path, existed: kind == PathKind.RegularFile);
        }
        catch (StoreOpenException)
        {
            sidecars.RemoveNew();
            saveLock.Abandon();
            throw;
        }
        select = connection.CreateCommand();
        select.CommandText = "SELECT type, value FROM prefs WHERE key = $key;";
        select.Parameters.Add("$key", SqliteType.Text);
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, type, value) VALUES($key, $type, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$type", SqliteType.Text);
        upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
    }

    public string Path { get; }

    /// <summary>
    /// What is at the save's place, before any file is opened: a save, nothing yet (its folder made if need be),
    /// or something that is not a file at all, which is refused in its own words.
    /// </summary>
    private static PathKind CheckPlace(string path)
    {
        (PathKind kind, _) = FileProbe.Look(path);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            throw StoreOpenException.NotAFile(path, kind);
        }
        if (kind == PathKind.Missing)
        {
            PrepareFolder(path);
        }
        return kind;
    }

    /// <summary>
    /// An existing file is looked at read-only first, so one that is refused is not even checkpointed; only a
    /// save of the game's own shape (or a new one) is switched to the write-ahead journal and written.
    /// </summary>
    private static SqliteConnection Open(string path, bool existed)
    {
        if (existed)
        {
            SaveSchema.Inspect(path);
            if (!FileProbe.CanWrite(path))
            {
                throw StoreOpenException.ReadOnlyFile(path, "this user may not write it");
            }
        }
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
            Execute(opened, "PRAGMA journal_mode=WAL;");
            Execute(opened, "PRAGMA synchronous=FULL;");
            Execute(opened, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL);");
            return opened;
        }
        catch (SqliteException e)
        {
            opened.Dispose();
            if (!existed)
            {
                RemoveIfEmpty(path);
            }
            throw Refusal(path, existed, e);
        }
    }

    /// <summary>Why a file that passed the look could still not be opened for writing, in the words that fit.</summary>
    private static StoreOpenException Refusal(string path, bool existed, SqliteException e)
    {
        const int Busy = 5, Locked = 6, ReadOnly = 8, Full = 13;
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";
        if (!FileProbe.CanWrite(folder))
        {
            return StoreOpenException.FolderNotWritable(path, "it is read-only", e);
        }
        return e.SqliteErrorCode switch
        {
            ReadOnly when existed => StoreOpenException.ReadOnlyFile(path, e.Message, e),
            Busy or Locked => new StoreOpenException(path, "another program holds it open and locked", e),
            Full when !existed => StoreOpenException.CannotCreate(path, "the disk is full", e),
            _ when existed => new StoreOpenException(path, e.Message, e),
            _ => StoreOpenException.CannotCreate(path, e.Message, e),
        };
    }

    private static void PrepareFolder(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        (PathKind kind, _) = FileProbe.Look(folder);
        if (kind == PathKind.Folder)
        {
            return;
        }
        if (kind != PathKind.Missing)
        {
            throw StoreOpenException.FolderCannotBeMade(path, $"'{folder}' is {FileProbe.Describe(kind)}, not a folder");
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StoreOpenException.FolderCannotBeMade(path, e.Message, e);
        }
    }

    // A save this store just failed to set up leaves no empty file behind.
    private static void RemoveIfEmpty(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length == 0)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The message about the folder says enough; a stray empty file is harmless.
        }
    }

    public bool HasKey(string key) => Read(key) != null;

    public int GetInt(string key, int defaultValue) =>
        Read(key) is ("int", long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        Read(key) is ("string", string value) ? value : defaultValue;

    public void SetInt(string key, int value) => Write(key, "int", value);

    public void SetString(string key, string value) => Write(key, "string", value ?? "");

    public void Batch(Action change) => (batch ??= new SqliteBatch(connection, Path)).Run(change);

    public bool TryGetWholeNumber(string key, out long value)
    {
        if (Read(key) is ("int", long number))
        {
            value = number;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>A read that fails means the save can no longer be trusted: going on would lose progress.</summary>
    private (string Type, object Value)? Read(string key)
    {
        select.Parameters["$key"].Value = key ?? "";
        try
        {
            using SqliteDataReader reader = select.ExecuteReader();
            return reader.Read() ? (reader.GetString(0), reader.GetValue(1)) : null;
        }
        catch (SqliteException e)
        {
            throw new FatalFaultException("The save file cannot be read", $"Reading '{key}' from the save file '{Path}' failed: {e.Message}", e);
        }
    }

    private void Write(string key, string type, object value)
    {
        upsert.Parameters["$key"].Value = key ?? "";
        upsert.Parameters["$type"].Value = type;
        upsert.Parameters["$value"].Value = value;
        try
        {
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new StoreWriteException(key ?? "", e.Message, e);
        }
    }

    private static void Execute(SqliteConnection on, string sql)
    {
        using SqliteCommand command = on.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        connection.Dispose();
        saveLock.Dispose();
    }
}
