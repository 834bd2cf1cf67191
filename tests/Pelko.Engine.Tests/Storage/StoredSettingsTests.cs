/*
 * Checks that StoredSettings keeps integer values in an SQLite file across reopening, failed
 * saves, damaged files and a killed process. Every test gets a database path in a temporary folder
 * that the constructor creates and Dispose deletes. Most tests write and save through one store
 * and then open a second one on the same path, since only a new open proves what reached the disk.
 * Sql builds database files by hand for the damage cases, and Snapshot shows whether any file in
 * the folder changed.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the Guid keeps
    /// cases from seeing each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pelko-store-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(dir, StoredSettings.FileName);

    public StoredSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open can make the delete throw IOException; a leftover folder is
        // accepted rather than failing the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void SavedValues_SurviveReopening_UnsavedOnesDoNot()
    {
        using (var s = StoredSettings.Open(DbPath))
        {
            Assert.Equal(0, s.Read("Uang"));
            s.Write("Uang", 450);
            s.Write("Motor A", 1);
            s.Write("Negatif", int.MinValue);
            Assert.Equal(450, s.Read("Uang"));
            Assert.True(s.Save());
            // Written after the save, so closing the store must drop it: the reopened store still
            // reads 450.
            s.Write("Uang", 9999);
        }
        using var again = StoredSettings.Open(DbPath);
        Assert.Equal(450, again.Read("Uang"));
        Assert.Equal(1, again.Read("Motor A"));
        Assert.Equal(int.MinValue, again.Read("Negatif"));
    }

    [Fact]
    public void SaveWithNothingChanged_TouchesNoDisk()
    {
        using var s = StoredSettings.Open(DbPath);
        s.Write("a", 1);
        s.Save();
        var before = Snapshot();
        // Lets the clock move on, so that even a rewrite with identical bytes would show up as a
        // new write time in the snapshot.
        Thread.Sleep(20);
        Assert.True(s.Save());
        s.Write("a", 1); // same value: nothing to do
        Assert.Equal(0, s.PendingChanges);
        Assert.True(s.Save());
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Sorted because GetFiles promises no order. Name, length and write time together reveal an
    /// added, removed or rewritten file.
    /// </summary>
    private string Snapshot() => string.Join("|", Directory.GetFiles(dir).OrderBy(f => f)
        .Select(f => $"{Path.GetFileName(f)}:{new FileInfo(f).Length}:{File.GetLastWriteTimeUtc(f).Ticks}"));

    public static TheoryData<string> Damage => new() { "garbage", "truncated", "foreign", "wrongShape" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedOrForeignFile_IsMovedAsideLoggedAndTheGameStartsFresh(string kind)
    {
        switch (kind)
        {
            case "garbage":
                // The cast wraps at 256, so i = 7 gives 259 and is stored as 3; the result has no
                // SQLite header.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray());
                break;
            case "truncated":
                using (var s = StoredSettings.Open(DbPath))
                {
                    // Thousands of long keys spread the table over many pages, so cutting the file
                    // in half keeps the header but loses data pages.
                    for (int i = 0; i < 3000; i++) s.Write("key-" + i + new string('x', 40), i);
                    s.Save();
                }
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 2)]);
                break;
            case "foreign":
                // A valid SQLite database, but without a settings table.
                Sql("CREATE TABLE customers(id INTEGER, name TEXT); INSERT INTO customers VALUES (1, 'x');");
                break;
            case "wrongShape":
                // Here the table name matches but the key and value columns are missing.
                Sql("CREATE TABLE settings(name TEXT, amount REAL);");
                break;
        }
        var log = new Log();
        using (var s = StoredSettings.Open(DbPath, log))
        {
            Assert.Equal(0, s.Read("Uang"));
            s.Write("Uang", 7);
            Assert.True(s.Save(), "a fresh store must take saves");
        }
        Assert.Contains(log.Recent, l => l.Contains("moved aside"));
        // The damaged file is kept under a new name, not deleted.
        Assert.NotEmpty(Directory.GetFiles(dir, StoredSettings.FileName + ".broken-*"));
        using var again = StoredSettings.Open(DbPath);
        Assert.Equal(7, again.Read("Uang"));
    }

    [Fact]
    public void NonIntegerEntries_AreSkippedWithALogLine()
    {
        // SQLite's INTEGER affinity still stores 'abc' as text and 1.5 as real, and 99999999999
        // exceeds int.MaxValue (2147483647). That makes three rows to skip and one to keep.
        Sql("CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;" +
            "INSERT INTO settings VALUES ('good', 5), ('text', 'abc'), ('big', 99999999999), ('real', 1.5);");
        var log = new Log();
        using var s = StoredSettings.Open(DbPath, log);
        Assert.Equal(5, s.Read("good"));
        Assert.Equal(0, s.Read("text"));
        Assert.Equal(0, s.Read("big"));
        Assert.Contains(log.Recent, l => l.Contains("skipped 3"));
        // Bad rows alone do not condemn the file; it stays in place.
        Assert.Empty(Directory.GetFiles(dir, "*.broken-*"));
    }

    [Fact]
    public void FailedSave_IsLoggedKeptInMemoryAndRetriedOnTheNextSave()
    {
        var log = new Log();
        using var s = StoredSettings.Open(DbPath, log);
        s.Write("Uang", 1);
        s.Save();
        // Without pooling, disposal really closes the connection and drops its lock, which the
        // retry below depends on.
        using (var blocker = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            blocker.Open();
            using var lockCmd = blocker.CreateCommand();
            lockCmd.CommandText = "BEGIN EXCLUSIVE";
            lockCmd.ExecuteNonQuery();
            s.Write("Uang", 2);
            Assert.False(s.Save(), "a save against a locked file must report failure");
            Assert.Equal(2, s.Read("Uang"));
            Assert.Equal(1, s.PendingChanges);
            Assert.Contains(log.Recent, l => l.Contains("save failed"));
        }
        // Nothing is written in between, so this save succeeds only by retrying the change kept
        // from the failed one.
        Assert.True(s.Save());
        using var again = StoredSettings.Open(Path.Combine(dir, StoredSettings.FileName));
        Assert.Equal(2, again.Read("Uang"));
    }

    [Fact]
    public void KilledWhileSaving_LeavesTheLastSavedRoundIntact()
    {
        string soak = Path.Combine(AppContext.BaseDirectory, "Pelko.StoreSoak.dll");
        Assert.True(File.Exists(soak), soak);
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        int lastSeen = 0;
        // Each threshold is added to the round found after the previous kill: if the store held
        // 40, the second child is killed once it prints 251 or more.
        foreach (int killAfter in new[] { 37, 211, 503 })
        {
            var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(soak);
            psi.ArgumentList.Add(DbPath);
            using var p = Process.Start(psi)!;
            int seen = 0;
            while (p.StandardOutput.ReadLine() is { } line)
            {
                seen = int.Parse(line);
                if (seen >= lastSeen + killAfter) break;
            }
            p.Kill();
            p.WaitForExit();
            using var s = StoredSettings.Open(DbPath);
            int a = s.Read("a"), b = s.Read("b");
            // A save cut in half would leave the two values from different rounds.
            Assert.Equal(a, b);
            // The store may be ahead of the last line read, because the child keeps saving until
            // the kill lands, but it must not be behind.
            Assert.True(a >= seen, $"round {seen} was reported saved but the store holds {a}");
            Assert.Empty(Directory.GetFiles(dir, "*.broken-*"));
            lastSeen = a;
        }
    }

    [Fact]
    public void InMemoryStore_ReadsZeroForUnknownKeysAndNeverTouchesDisk()
    {
        using var s = StoredSettings.InMemory();
        Assert.Equal(0, s.Read("anything"));
        s.Write("x", 3);
        Assert.True(s.Save());
        Assert.Equal(3, s.Read("x"));
        Assert.False(s.IsPersistent);
    }

    /// <summary>
    /// Creates the database file if it is absent and runs the statements unpooled, so the file is
    /// closed again before a store opens it.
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
