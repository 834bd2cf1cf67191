/*
 * Runs the settings store and the log against a real tmpfs mount that is made read-only or filled
 * to the last block. The store tests seed a database while the mount is writable, open it under
 * the fault, check that saving fails, then lift the fault and advance the manual clock so that the
 * next save retries. Results are read back over a separate SQLite connection, so they show what is
 * on disk and not what the store holds in memory. Disposal runs in reverse order of declaration,
 * which closes the store before its mount goes away.
 */
using Microsoft.Data.Sqlite;

namespace Pelko.Engine.Tests.Storage;

/// <summary>The read-only and full-disk cases on a real file system, as a player would meet them.</summary>
[Collection(Core.ConsoleCollection.Name)]
public sealed class MountedStoreTests
{
    [TmpfsFact]
    public void ReadOnlyFolder_ReadsTheWalFile_SavesNothing_ThenMergesWhenWritable()
    {
        using var mount = new TmpfsMount(1024);
        string db = Path.Combine(mount.Dir, StoredSettings.FileName);
        Seed(db);
        mount.ReadOnly(true);
        var clock = new ManualClock();
        using var s = StoredSettings.Open(db, new Log(), new StoreOptions { ClockMs = clock.Now });
        Assert.Equal(1_000_000, s.Read("Uang"));
        Assert.False(s.SavingWorks);
        // This change lives only in memory until the folder is writable; the final 1,000,150 shows
        // that it was kept and merged.
        s.Write("Uang", s.Read("Uang") + 150);
        Assert.False(s.Save());

        mount.ReadOnly(false);
        // The store spaces its retries by this clock, so without the jump the next save would be
        // refused without trying the file.
        clock.Ms += StoredSettings.RetryIntervalMs;
        Assert.True(s.Save());
        Assert.True(s.SavingWorks);
        Assert.Equal(1_000_150, Stored(db, "Uang"));
    }

    [TmpfsFact]
    public void FullDisk_NeverWritesItsEmptyStartOverTheStoredMoney()
    {
        using var mount = new TmpfsMount(64);
        string db = Path.Combine(mount.Dir, StoredSettings.FileName);
        Seed(db);
        string filler = Path.Combine(mount.Dir, "filler");
        // Filling comes after seeding, so the stored money exists but opening the database finds
        // no free space.
        FillUp(filler);
        var clock = new ManualClock();
        var log = new Log();
        using var s = StoredSettings.Open(db, log, new StoreOptions { ClockMs = clock.Now });
        Assert.False(s.SavingWorks);
        s.Write("Uang", s.Read("Uang") + 150);
        Assert.False(s.Save());

        File.Delete(filler);
        clock.Ms += StoredSettings.RetryIntervalMs;
        Assert.True(s.Save(), string.Join("\n", log.Recent));
        // Read at start (an immutable open) the session's change is safe to apply; unread, the stored value wins.
        Assert.Contains(Stored(db, "Uang"), new[] { 1_000_000, 1_000_150 });
        // Whichever value won, memory and disk must agree after the merge.
        Assert.Equal(Stored(db, "Uang"), s.Read("Uang"));
    }

    [TmpfsFact]
    public void LogOnAFullDisk_CostsOneStderrLine_AndDisposesQuietly()
    {
        using var mount = new TmpfsMount(64);
        string filler = Path.Combine(mount.Dir, "filler");
        // The log is opened while there is still room, so the failure strikes during writing.
        var log = new Log(Path.Combine(mount.Dir, "pelko.log"));
        FillUp(filler);
        TextWriter stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            for (int i = 0; i < 2000; i++) log.Write("a line long enough to need more than the last free block " + i);
            log.Dispose();
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is restored even if logging
            // throws.
            Console.SetError(stderr);
        }
        // Lines are counted even when they cannot reach the disk.
        Assert.Equal(2000, log.LineCount);
        Assert.Equal(1, captured.ToString().Split('\n').Count(l => l.Contains("pelko.log cannot be written")));
    }

    private static void Seed(string db)
    {
        using var s = StoredSettings.Open(db);
        s.Write("Uang", 1_000_000);
        s.Save();
    }

    /// <summary>
    /// Writes blocks until the file system refuses one; the exception is the only way out of the
    /// loop. The file stays behind to hold the space until the caller deletes it.
    /// </summary>
    private static void FillUp(string filler)
    {
        using var f = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static int Stored(string db, string key)
    {
        using var c = new SqliteConnection($"Data Source={db};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM settings WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return Convert.ToInt32(cmd.ExecuteScalar() ?? 0L);
    }
}
