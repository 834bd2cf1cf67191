/*
 * Tests how the settings store behaves when its database cannot be opened or written, and how it
 * merges once the disk recovers. The constructor seeds a healthy database in a unique temporary
 * folder, which xUnit repeats for each test case, and Dispose removes the folder. Faults come from
 * an opener that throws on demand or from a second connection holding a lock. The helpers at the
 * end use their own unpooled connections, so they see and change the file independently of the
 * store.
 */
using Microsoft.Data.Sqlite;

namespace Pelko.Engine.Tests.Storage;

/// <summary>A store that could not reach its file never writes over values it did not read.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pelko-fault-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(dir, StoredSettings.FileName);

    public StoreFaultTests()
    {
        Directory.CreateDirectory(dir);
        using var s = StoredSettings.Open(DbPath);
        s.Write("Uang", 1_000_000);
        s.Write("Motor A", 1);
        s.Save();
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// If the money was read at start and is unchanged on disk, the session's +150 is applied. If
    /// another writer changed it to 2,000,000, or it was never read and the session counted up from
    /// 0, the disk value wins.
    /// </summary>
    public static TheoryData<FaultyDisk.Fault, bool, int, int> Cases => new()
    {
        // fault, changed by someone else meanwhile, money seen at start, money on disk afterwards
        { FaultyDisk.Fault.Full, false, 1_000_000, 1_000_150 },
        { FaultyDisk.Fault.ReadOnlyFolder, false, 1_000_000, 1_000_150 },
        { FaultyDisk.Fault.ReadOnlyFolder, true, 1_000_000, 2_000_000 },
        { FaultyDisk.Fault.Unreadable, false, 0, 1_000_000 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void UnwritableStore_RunsFromMemory_ThenMergesWithoutLosingStoredProgress(FaultyDisk.Fault fault, bool changedMeanwhile, int seenAtStart, int moneyAfter)
    {
        var disk = new FaultyDisk { Current = fault };
        var clock = new ManualClock();
        var log = new Log();
        using var s = StoredSettings.Open(DbPath, log, new StoreOptions { Opener = disk, ClockMs = clock.Now });

        Assert.False(s.SavingWorks);
        Assert.Equal(seenAtStart, s.Read("Uang"));
        s.Write("Uang", s.Read("Uang") + 150); // the shop's money key, twice
        s.Write("Helm B", 1);                 // something bought in the session
        Assert.False(s.Save());
        // The failed save must leave the seeded value untouched.
        Assert.Equal(1_000_000, Stored("Uang"));
        if (changedMeanwhile) Sql("UPDATE settings SET value = 2000000 WHERE key = 'Uang'");

        disk.Current = FaultyDisk.Fault.None;
        // The fault is gone but the clock has not moved, so the save must fail without even
        // attempting an open; the unchanged counter proves it.
        int opens = disk.Opens;
        Assert.False(s.Save());
        Assert.Equal(opens, disk.Opens); // retries are spaced: a race saves every frame
        clock.Ms += StoredSettings.RetryIntervalMs;
        Assert.True(s.Save());

        Assert.True(s.SavingWorks);
        Assert.Equal(moneyAfter, Stored("Uang"));
        Assert.Equal(moneyAfter, s.Read("Uang"));
        // A key first written during the session is added by the merge, and a stored key the
        // session never touched survives it.
        Assert.Equal(1, Stored("Helm B"));
        Assert.Equal(1, Stored("Motor A"));
        Assert.Contains(log.Recent, l => l.Contains("saving is off"));
        Assert.Contains(log.Recent, l => l.Contains("can be written again"));
    }

    [Fact]
    public void FailedSaveOfAWritableStore_ShowsTheNoticeUntilASaveWorks()
    {
        using var s = StoredSettings.Open(DbPath);
        Assert.True(s.SavingWorks);
        // The exclusive transaction stops the store from writing. Leaving the block closes the
        // unpooled connection, which rolls the transaction back and frees the lock for the save
        // that follows.
        using (var blocker = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            blocker.Open();
            using var lockCmd = blocker.CreateCommand();
            lockCmd.CommandText = "BEGIN EXCLUSIVE";
            lockCmd.ExecuteNonQuery();
            s.Write("Uang", 5);
            Assert.False(s.Save());
            Assert.False(s.SavingWorks);
        }
        Assert.True(s.Save());
        Assert.True(s.SavingWorks);
    }

    [Fact]
    public void InMemoryStore_NeverShowsTheNotice() => Assert.True(StoredSettings.InMemory().SavingWorks);

    /// <summary>
    /// Reads the value from the file itself; a key with no row comes back as 0.
    /// </summary>
    private int Stored(string key)
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM settings WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return Convert.ToInt32(cmd.ExecuteScalar() ?? 0L);
    }

    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
