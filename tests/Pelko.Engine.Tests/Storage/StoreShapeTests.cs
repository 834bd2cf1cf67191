/*
 * Tests what the settings store does with a database whose settings table has an unexpected shape,
 * and where it records application versions. Each test works in its own temporary folder: a helper
 * plants a table with raw SQL before the store first opens the file, or the store creates the file
 * itself. The store then reads, writes and saves, and is disposed before the file is inspected.
 * Outcomes are judged by the values read, the log messages, the presence of a broken copy and the
 * rows of the meta table.
 */
using Microsoft.Data.Sqlite;

namespace Pelko.Engine.Tests.Storage;

/// <summary>A settings table of the wrong shape is repaired when its entries can be kept, else moved aside; the version goes in its own table.</summary>
public sealed class StoreShapeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pelko-shape-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(dir, StoredSettings.FileName);

    public StoreShapeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// These entries convert to integers without loss: the text '1000', the real 1.0, and a
    /// repeated row whose two values agree. The duplicate 'Motor A' collapses into one, so this
    /// case also reports 2 values kept.
    /// </summary>
    public static TheoryData<string, string> Repairable => new()
    {
        { "text value", "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL); INSERT INTO settings VALUES ('Uang', 1000), ('Motor A', '1');" },
        { "real value", "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value REAL NOT NULL); INSERT INTO settings VALUES ('Uang', 1000), ('Motor A', 1.0);" },
        { "no primary key", "CREATE TABLE settings(key TEXT, value INTEGER); INSERT INTO settings VALUES ('Uang', 1000), ('Motor A', 1), ('Motor A', 1);" },
    };

    [Theory]
    [MemberData(nameof(Repairable))]
    public void WrongShapeWithIntegerEntries_IsRepairedInPlace_AndSavesLast(string what, string sql)
    {
        Sql(sql);
        var log = new Log();
        using (var s = StoredSettings.Open(DbPath, log))
        {
            Assert.Equal(1000, s.Read("Uang"));
            Assert.Equal(1, s.Read("Motor A"));
            s.Write("Uang", 1400);
            Assert.True(s.Save(), what);
        }
        Assert.Contains(log.Recent, l => l.Contains("repaired in place, 2 values kept"));
        // A repair in place must not leave a moved-aside copy behind.
        Assert.Empty(Directory.GetFiles(dir, "*.broken-*"));
        // A fresh store sees only what reached the file, so this shows that the save after the
        // repair lasted.
        using var again = StoredSettings.Open(DbPath);
        Assert.Equal(1400, again.Read("Uang"));
        Assert.Equal(1, again.Read("Motor A"));
    }

    /// <summary>
    /// No lossless integer table can be made from these: 1.5 is not whole, 5 and 7 compete for one
    /// key, and a third column would have to be dropped.
    /// </summary>
    public static TheoryData<string, string> Unrepairable => new()
    {
        { "fraction", "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value REAL); INSERT INTO settings VALUES ('Uang', 1.5);" },
        { "two values for a key", "CREATE TABLE settings(key TEXT, value INTEGER); INSERT INTO settings VALUES ('Uang', 5), ('Uang', 7);" },
        { "extra column", "CREATE TABLE settings(key TEXT PRIMARY KEY, value INTEGER, note TEXT); INSERT INTO settings VALUES ('Uang', 5, 'x');" },
    };

    [Theory]
    [MemberData(nameof(Unrepairable))]
    public void WrongShapeWithOtherEntries_IsMovedAsideWhole(string what, string sql)
    {
        Sql(sql);
        var log = new Log();
        using (var s = StoredSettings.Open(DbPath, log))
        {
            // The store starts empty after moving the file, and must still be able to save into a
            // new one.
            Assert.Equal(0, s.Read("Uang"));
            s.Write("Uang", 9);
            Assert.True(s.Save(), what);
        }
        Assert.Contains(log.Recent, l => l.Contains("moved aside"));
        // SQLite's -wal and -shm companions may have been moved along with the database, so they
        // are filtered out to leave exactly one main file.
        string broken = Assert.Single(Directory.GetFiles(dir, StoredSettings.FileName + ".broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var c = new SqliteConnection($"Data Source={broken};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM settings WHERE key = 'Uang'";
        // At least one row, not exactly one, because the two-value case keeps both of its rows for
        // 'Uang'.
        Assert.True((long)cmd.ExecuteScalar()! >= 1, "the moved file keeps its entries");
    }

    [Fact]
    public void Version_IsKeptInItsOwnTable_CreatorOnceAndWriterOnEverySaveOfANewVersion()
    {
        using (var s = StoredSettings.Open(DbPath, null, new StoreOptions { AppVersion = "1.0.0" }))
        {
            s.Write("Uang", 1);
            s.Save();
        }
        using (var s = StoredSettings.Open(DbPath, null, new StoreOptions { AppVersion = "1.1.0" }))
        {
            // The version entries must not appear among the settings, or they would be taken for
            // keys of the game.
            Assert.Equal(new[] { "Uang" }, s.Snapshot().Keys);
            s.Write("Uang", 2);
            s.Save();
        }
        // The second version only replaces writtenBy; createdBy stays with the version that made
        // the file.
        Assert.Equal("1.0.0", Meta("createdBy"));
        Assert.Equal("1.1.0", Meta("writtenBy"));
    }

    [Fact]
    public void FileOfAnOlderBuild_WithoutMetadata_GetsItWithoutTouchingTheKeys()
    {
        // The table already has the right shape and lacks only the meta table, so no repair is
        // involved.
        Sql("CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID; INSERT INTO settings VALUES ('Uang', 77);");
        using (var s = StoredSettings.Open(DbPath, null, new StoreOptions { AppVersion = "1.0.0" }))
        {
            Assert.Equal(77, s.Read("Uang"));
            s.Write("Uang", 78);
            Assert.True(s.Save());
        }
        // The store did not create this file, so it leaves the creator unknown and does not claim
        // it for the current version.
        Assert.Null(Meta("createdBy"));
        Assert.Equal("1.0.0", Meta("writtenBy"));
    }

    /// <summary>
    /// Returns null when the key has no row. The meta table itself must exist, otherwise SQLite
    /// rejects the query and the test fails with an exception.
    /// </summary>
    private string? Meta(string key)
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM meta WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as string;
    }

    /// <summary>
    /// The default open mode creates the database if it is absent, which lets a test plant its
    /// table before any store has run.
    /// </summary>
    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
