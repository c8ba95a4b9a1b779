using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform;

/// <summary>
/// The key-value store in one SQLite file: table prefs(key, type, value) with type 'int' or 'string', WAL
/// journal and full synchronous commits, so a write that returned survives a killed process or a power cut.
/// An existing file that is not a usable database is never overwritten.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private SqliteBatch? batch;

    public SqliteKeyValueStore(string path)
    {
        Path = path;
        bool existed = File.Exists(path);
        if (existed)
        {
            Inspect(path);
        }
        else
        {
            PrepareFolder(path);
        }
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL);");
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            if (existed)
            {
                throw new StoreOpenException(path, e.Message, e);
            }
            RemoveIfEmpty(path);
            throw StoreOpenException.CannotCreate(path, e.Message, e);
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
    /// Looks at an existing file through a read-only connection, so a file that is refused is not even
    /// checkpointed: it must not be a damaged database, another program's database, or a prefs table of another shape.
    /// </summary>
    private static void Inspect(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var look = new SqliteConnection(builder.ToString());
        try
        {
            look.Open();
            string check = Scalar(look, "PRAGMA quick_check;") as string ?? "";
            if (check != "ok")
            {
                throw new StoreOpenException(path, "the database is damaged (" + check + ")");
            }
            long hasTable = (long)(Scalar(look, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs';") ?? 0L);
            long ownObjects = (long)(Scalar(look, "SELECT count(*) FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\';") ?? 0L);
            if (hasTable == 0 && ownObjects > 0)
            {
                throw new StoreOpenException(path, "it is another program's database (it has tables of its own and no prefs table)");
            }
            long columns = (long)(Scalar(look, "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'type', 'value');") ?? 0L);
            if (hasTable == 1 && columns != 3)
            {
                throw new StoreOpenException(path, "its prefs table has an unexpected shape");
            }
        }
        catch (SqliteException e)
        {
            throw new StoreOpenException(path, e.Message, e);
        }
    }

    private static void PrepareFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StoreOpenException.CannotCreate(path, e.Message, e);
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

    private void Execute(string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection on, string sql)
    {
        using SqliteCommand command = on.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        connection.Dispose();
    }
}
