/*
 * Keeps each pending notification as one row of a SQLite table, over a single connection opened in
 * the constructor and held until Dispose. Add returns the row's seq, which NameTimer and Remove
 * use to find it again, and All reads the rows back through Read. There is no lock here: callers
 * must take turns, as DesktopNotificationService does with its gate, and database errors go up to
 * them.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform;

/// <summary>
/// The pending notifications in their own table of the player's save file, beside the key-value store's table,
/// on a connection of their own. Rows are read as hostile: a value of the wrong kind reads as empty.
/// </summary>
public sealed class SqliteNotificationRecords : INotificationRecords, IDisposable
{
    /// <summary>
    /// The order is shared: Add lists its values in it and Read takes columns 0 to 5 by position,
    /// with seq added by All as column 6. Change all of them together.
    /// </summary>
    private const string Columns = "identifier, due_utc, title, message, callback_data, timer_unit";

    private readonly SqliteConnection connection;

    /// <summary>Opens <paramref name="path"/>, which the key-value store has already opened and checked.</summary>
    public SqliteNotificationRecords(string path)
    {
        // ReadWrite does not create a missing file, so opening one fails. Without pooling, Dispose
        // really closes the file.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // This setting belongs to the connection, not the file, so it is made at each opening.
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS notifications(seq INTEGER PRIMARY KEY, identifier INTEGER NOT NULL, " +
                    "due_utc TEXT NOT NULL, title TEXT NOT NULL, message TEXT NOT NULL, callback_data TEXT NOT NULL, timer_unit TEXT);");
        }
        catch
        {
            // A constructor that throws gives its caller nothing to dispose, so the connection is
            // closed here.
            connection.Dispose();
            throw;
        }
    }

    public IReadOnlyList<PendingNotification> All()
    {
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = $"SELECT {Columns}, seq FROM notifications ORDER BY seq;";
        using SqliteDataReader reader = select.ExecuteReader();
        var pending = new List<PendingNotification>();
        while (reader.Read())
        {
            pending.Add(Read(reader));
        }
        return pending;
    }

    public long Add(PendingNotification n)
    {
        using SqliteCommand insert = connection.CreateCommand();
        insert.CommandText = $"INSERT INTO notifications({Columns}) VALUES($id, $due, $title, $message, $data, $unit);";
        insert.Parameters.AddWithValue("$id", n.Identifier);
        // Stored as UTC in the round-trip format, which keeps the full precision and ends in Z, so
        // Read gets the same moment in any time zone.
        insert.Parameters.AddWithValue("$due", n.DueUtc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        insert.Parameters.AddWithValue("$title", n.Title);
        insert.Parameters.AddWithValue("$message", n.Message);
        insert.Parameters.AddWithValue("$data", n.CallbackData);
        // A parameter needs DBNull to store NULL; a plain null counts as no value and the insert
        // would fail.
        insert.Parameters.AddWithValue("$unit", (object?)n.TimerUnit ?? DBNull.Value);
        insert.ExecuteNonQuery();
        using SqliteCommand key = connection.CreateCommand();
        // seq is the table's rowid, and this function answers for this connection only, so inserts
        // made through another one do not affect it.
        key.CommandText = "SELECT last_insert_rowid();";
        return (long)key.ExecuteScalar()!;
    }

    public void NameTimer(long key, string unit)
    {
        using SqliteCommand update = connection.CreateCommand();
        // A key with no row updates nothing and raises no error; Remove behaves the same.
        update.CommandText = "UPDATE notifications SET timer_unit = $unit WHERE seq = $key;";
        update.Parameters.AddWithValue("$unit", unit);
        update.Parameters.AddWithValue("$key", key);
        update.ExecuteNonQuery();
    }

    public void Remove(long key)
    {
        using SqliteCommand delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM notifications WHERE seq = $key;";
        delete.Parameters.AddWithValue("$key", key);
        delete.ExecuteNonQuery();
    }

    public void Dispose() => connection.Dispose();

    // Every row comes back, so cancelling still reaches its timer; a value of the wrong kind reads as empty.
    private static PendingNotification Read(SqliteDataReader row)
    {
        // SQLite can hold any type in a column whatever its declaration, so the type is tested,
        // not cast. An integer outside int, such as 3000000000, gives 0.
        int id = row.GetValue(0) is long number && number is >= int.MinValue and <= int.MaxValue ? (int)number : 0;
        DateTime due = row.GetValue(1) is string text
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime parsed)
            ? parsed
            : DateTime.MinValue;
        // NULL arrives as DBNull, which "as string" turns into null: a row without a timer keeps a
        // null TimerUnit, while the texts become empty.
        return new PendingNotification(id, due, row.GetValue(2) as string ?? "", row.GetValue(3) as string ?? "", row.GetValue(4) as string ?? "", row.GetValue(5) as string)
        {
            Key = row.GetInt64(6),
        };
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
