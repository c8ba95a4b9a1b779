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

    public SqliteKeyValueStore(string path)
    {
        Path = path;
        bool existed = File.Exists(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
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
            CheckUsable(existed);
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL);");
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new StoreOpenException(path, e.Message, e);
        }
        catch (StoreOpenException)
        {
            connection.Dispose();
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

    /// <summary>Refuses a file that is not a database, or a database whose prefs table has another shape.</summary>
    private void CheckUsable(bool existed)
    {
        if (!existed)
        {
            return;
        }
        string check = Scalar("PRAGMA quick_check;") as string ?? "";
        if (check != "ok")
        {
            throw new StoreOpenException(Path, "the database is damaged (" + check + ")");
        }
        long hasTable = (long)(Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs';") ?? 0L);
        if (hasTable == 1)
        {
            long columns = (long)(Scalar("SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'type', 'value');") ?? 0L);
            if (columns != 3)
            {
                throw new StoreOpenException(Path, "its prefs table has an unexpected shape");
            }
        }
    }

    public bool HasKey(string key) => Read(key) != null;

    public int GetInt(string key, int defaultValue) =>
        Read(key) is ("int", long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        Read(key) is ("string", string value) ? value : defaultValue;

    public void SetInt(string key, int value) => Write(key, "int", value);

    public void SetString(string key, string value) => Write(key, "string", value ?? "");

    private (string Type, object Value)? Read(string key)
    {
        select.Parameters["$key"].Value = key ?? "";
        using SqliteDataReader reader = select.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetValue(1)) : null;
    }

    private void Write(string key, string type, object value)
    {
        upsert.Parameters["$key"].Value = key ?? "";
        upsert.Parameters["$type"].Value = type;
        upsert.Parameters["$value"].Value = value;
        upsert.ExecuteNonQuery();
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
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
