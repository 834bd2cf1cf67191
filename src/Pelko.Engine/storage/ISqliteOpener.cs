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
