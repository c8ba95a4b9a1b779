using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform;

/// <summary>
/// One transaction around a change of several values on the store's connection: committed when the change ends,
/// rolled back when it throws, so a kill or a refused write in the middle leaves the file as it was. A batch
/// inside a batch joins the outer one.
/// </summary>
internal sealed class SqliteBatch(SqliteConnection connection, string path)
{
    private const string Begin = "BEGIN IMMEDIATE;";
    private const string Commit = "COMMIT;";

    private int depth;

    public void Run(Action change)
    {
        if (depth > 0)
        {
            depth++;
            try
            {
                change();
            }
            finally
            {
                depth--;
            }
            return;
        }
        Execute(Begin);
        depth = 1;
        try
        {
            change();
        }
        catch
        {
            depth = 0;
            RollBack();
            throw;
        }
        depth = 0;
        Execute(Commit);
    }

    private void RollBack()
    {
        try
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "ROLLBACK;";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite may already have rolled back on its own (a full disk does that); the change is undone either way.
        }
    }

    private void Execute(string sql)
    {
        try
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            if (sql == Commit)
            {
                RollBack();
            }
            throw new StoreWriteException("a change of several values in " + System.IO.Path.GetFileName(path), e.Message, e);
        }
    }
}
