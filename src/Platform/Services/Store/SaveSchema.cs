using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform;

/// <summary>
/// Decides whether an existing file is this game's save, through a read-only connection, before anything is
/// changed: it must be a sound database whose only tables are the game's, each of the game's shape (prefs keyed
/// by its key, the reminders' notifications), with no view, trigger or index of anybody else's.
/// </summary>
internal static class SaveSchema
{
    public const string PrefsTable = "prefs";
    public const string NotificationsTable = "notifications";

    private static readonly string[] PrefsColumns = ["key", "type", "value"];
    private static readonly string[] NotificationColumns = ["seq", "identifier", "due_utc", "title", "message", "callback_data", "timer_unit"];

    /// <summary>Throws <see cref="StoreOpenException"/> naming what is wrong; returns when the file may be opened for writing.</summary>
    public static void Inspect(string path)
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
            CheckObjects(look, path);
            CheckTable(look, path, PrefsTable, PrefsColumns, "key");
            CheckTable(look, path, NotificationsTable, NotificationColumns, "seq");
        }
        catch (SqliteException e)
        {
            throw new StoreOpenException(path, e.Message, e);
        }
    }

    private static void CheckObjects(SqliteConnection look, string path)
    {
        var objects = new List<(string Type, string Name)>();
        using (SqliteCommand list = look.CreateCommand())
        {
            list.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_autoindex\\_%' ESCAPE '\\' ORDER BY rowid;";
            using SqliteDataReader row = list.ExecuteReader();
            while (row.Read())
            {
                objects.Add((row.GetValue(0) as string ?? "?", row.GetValue(1) as string ?? "?"));
            }
        }
        bool hasPrefs = objects.Contains(("table", PrefsTable));
        (string Type, string Name)[] foreign = [.. objects.Where(o => o.Type != "table" || o.Name is not (PrefsTable or NotificationsTable))];
        if (foreign.Length == 0)
        {
            return;
        }
        if (!hasPrefs)
        {
            throw new StoreOpenException(path, "it is another program's database (it has tables of its own and no prefs table)");
        }
        (string type, string name) = foreign[0];
        throw new StoreOpenException(path, $"it holds a {type} that is not the game's ('{Shorten(name)}')");
    }

    /// <summary>A table of the game, when present, has exactly its columns and its key; the upsert and the records rely on both.</summary>
    private static void CheckTable(SqliteConnection look, string path, string table, string[] columns, string primaryKey)
    {
        var found = new List<(string Name, long Pk)>();
        using (SqliteCommand info = look.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info($table) ORDER BY cid;";
            info.Parameters.AddWithValue("$table", table);
            using SqliteDataReader row = info.ExecuteReader();
            while (row.Read())
            {
                found.Add((row.GetValue(0) as string ?? "", row.GetValue(1) is long pk ? pk : 0));
            }
        }
        if (found.Count == 0)
        {
            return;
        }
        if (!found.Select(c => c.Name).Order(StringComparer.Ordinal).SequenceEqual(columns.Order(StringComparer.Ordinal)))
        {
            throw new StoreOpenException(path, $"its {table} table has an unexpected shape (columns {string.Join(", ", found.Select(c => Shorten(c.Name)))})");
        }
        string[] keys = [.. found.Where(c => c.Pk > 0).Select(c => c.Name)];
        if (keys is not [var key] || key != primaryKey)
        {
            throw new StoreOpenException(path, $"its {table} table is not keyed by its {primaryKey} column, so values could not be written to it");
        }
    }

    private static string Shorten(string name) => name.Length <= 60 ? name : name[..60] + "...";

    private static object? Scalar(SqliteConnection on, string sql)
    {
        using SqliteCommand command = on.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
