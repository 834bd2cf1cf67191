using Microsoft.Data.Sqlite;

namespace Pelko.Engine.Tests.Storage;

/// <summary>
/// Stands between the store and SQLite and fails opens the way a real disk does: a full disk
/// fails every open that needs the -shm file, a read-only folder fails all but SQLite's
/// immutable open, and an unreadable disk fails everything.
/// </summary>
public sealed class FaultyDisk : ISqliteOpener
{
    public enum Fault { None, Full, ReadOnlyFolder, Unreadable }

    public Fault Current { get; set; }
    public int Opens { get; private set; }

    public SqliteConnection Open(string connectionString)
    {
        Opens++;
        var b = new SqliteConnectionStringBuilder(connectionString);
        bool immutable = b.DataSource.Contains("immutable=1", StringComparison.Ordinal);
        switch (Current)
        {
            case Fault.Full when !immutable:
                throw new SqliteException("disk I/O error", 10);
            case Fault.ReadOnlyFolder when !immutable:
                throw new SqliteException("unable to open database file", 14);
            case Fault.Unreadable:
                throw new SqliteException("unable to open database file", 14);
        }
        return SqliteOpener.Instance.Open(connectionString);
    }
}
