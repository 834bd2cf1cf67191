/*
 * Turns a connection string into an already open SQLite connection, which the caller then owns and
 * must dispose.
 */
using Microsoft.Data.Sqlite;

namespace Pelko.Engine;

/// <summary>The real opener: SQLite on the file system.</summary>
public sealed class SqliteOpener : ISqliteOpener
{
    public static readonly SqliteOpener Instance = new();

    public SqliteConnection Open(string connectionString)
    {
        var c = new SqliteConnection(connectionString);
        try
        {
            c.Open();
            return c;
        }
        catch
        {
            // The caller never receives a connection that failed to open, so it is released here.
            c.Dispose();
            throw;
        }
    }
}
