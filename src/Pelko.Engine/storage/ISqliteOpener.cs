using Microsoft.Data.Sqlite;

namespace Pelko.Engine;

/// <summary>
/// Opens the store's SQLite connections. The seam between the store and the disk: tests put a
/// full disk or a read-only folder here without needing mount rights.
/// </summary>
public interface ISqliteOpener
{
    /// <summary>An open connection, or a <see cref="SqliteException"/> as SQLite would give it.</summary>
    SqliteConnection Open(string connectionString);
}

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
            c.Dispose();
            throw;
        }
    }
}
