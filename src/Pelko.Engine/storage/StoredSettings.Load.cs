using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pelko.Engine;

public sealed partial class StoredSettings
{
    private void Load()
    {
        try
        {
            connection = OpenWritable();
            ReadAll(connection, values);
        }
        catch (Exception e) when (IsDamage(e, out string why))
        {
            DropConnection();
            values.Clear();
            if (!MoveAside(why)) TurnSavingOff(DiskState.Unread, "the damaged file is still in place");
            else if (!TryOpenFresh()) TurnSavingOff(DiskState.Unread, "no new file can be made");
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            // The disk, not the file, is the problem (read-only, full, locked): keep the file untouched.
            DropConnection();
            values.Clear();
            log?.Write($"settings: cannot open {FileName} for writing ({Describe(e)})");
            if (TryReadOnly()) TurnSavingOff(DiskState.ReadOnly, "read the stored values without writing");
            else TurnSavingOff(DiskState.Unread, "nothing could be read");
        }
    }

    private void TurnSavingOff(DiskState why, string detail)
    {
        state = why;
        baseline = why == DiskState.ReadOnly ? new Dictionary<string, int>(values, StringComparer.Ordinal) : null;
        nextRetryMs = options.ClockMs() + RetryIntervalMs;
        log?.Write($"settings: {detail}; running from memory, saving is off until the file can be opened");
    }

    /// <summary>Opens the file for writing again and merges; false while the disk still refuses.</summary>
    private bool TryReload()
    {
        long now = options.ClockMs();
        if (now < nextRetryMs) return false;
        nextRetryMs = now + RetryIntervalMs;
        var disk = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            ReadAll(OpenWritable(), disk);
        }
        catch (Exception e) when (IsDamage(e, out string why))
        {
            DropConnection();
            disk.Clear();
            if (!MoveAside(why) || !TryOpenFresh()) return false;
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            DropConnection();
            return false;
        }
        MergeAfterReload(disk);
        state = DiskState.Writable;
        return true;
    }

    /// <summary>
    /// The disk wins; a change of this session is kept only where it cannot destroy stored progress:
    /// when the disk still holds what this session started from (read-only case), or, when nothing
    /// could be read, only for keys the disk does not hold at all. Money earned while the disk was
    /// unreadable is therefore lost rather than written over a real balance.
    /// </summary>
    private void MergeAfterReload(Dictionary<string, int> disk)
    {
        int applied = 0;
        var kept = new List<string>();
        foreach (string key in dirty)
        {
            bool onDisk = disk.TryGetValue(key, out int stored);
            bool safe = baseline == null
                ? !onDisk
                : baseline.TryGetValue(key, out int started) ? onDisk && stored == started : !onDisk;
            if (safe)
            {
                disk[key] = values[key];
                applied++;
            }
            else
            {
                kept.Add(key);
            }
        }
        foreach (string key in kept) dirty.Remove(key);
        values.Clear();
        foreach (var kv in disk) values[kv.Key] = kv.Value;
        baseline = null;
        string keptText = kept.Count == 0 ? "" : $"; kept as stored: {string.Join(", ", kept.Take(8))}{(kept.Count > 8 ? ", …" : "")}";
        log?.Write($"settings: {FileName} can be written again; {applied} of this session's changes applied{keptText}");
    }

    private bool TryOpenFresh()
    {
        try
        {
            connection = OpenWritable();
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            DropConnection();
            log?.Write($"settings: cannot create a new store ({Describe(e)})");
            return false;
        }
    }

    /// <summary>Reads a file the store may not write: a normal read-only open, else SQLite's immutable open (a WAL file in a read-only folder).</summary>
    private bool TryReadOnly()
    {
        if (!File.Exists(path)) return false;
        foreach (bool immutable in new[] { false, true })
        {
            try
            {
                using SqliteConnection ro = options.Opener.Open(ConnectionString(SqliteOpenMode.ReadOnly, immutable));
                values.Clear();
                ReadAll(ro, values);
                if (immutable) log?.Write($"settings: read {FileName} as an unchanging file (no new file can be made beside it)");
                return true;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ForeignStoreException)
            {
                log?.Write($"settings: cannot read {FileName}{(immutable ? " as an unchanging file" : "")} ({Describe(e)})");
            }
        }
        values.Clear();
        return false;
    }

    private string ConnectionString(SqliteOpenMode mode, bool immutable = false) => new SqliteConnectionStringBuilder
    {
        // immutable=1 needs a URI; it makes SQLite read the main file without the -shm it cannot create.
        DataSource = immutable ? new Uri(path!).AbsoluteUri + "?immutable=1" : path,
        Mode = mode,
        Pooling = false,
        // A locked file must fail a save quickly (it is retried on the next save), not hang the frame.
        DefaultTimeout = 2,
    }.ToString();

    private SqliteConnection OpenWritable()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path!)!);
        SqliteConnection c = options.Opener.Open(ConnectionString(SqliteOpenMode.ReadWriteCreate));
        try
        {
            Exec(c, "PRAGMA journal_mode=WAL");
            // FULL: a commit is on the platter before Save returns; saves are rare, so it is cheap.
            Exec(c, "PRAGMA synchronous=FULL");
            string check = Scalar(c, "PRAGMA quick_check") ?? "";
            if (check != "ok") throw new SqliteException($"quick_check: {check}", 11);
            SettingsSchema.Ensure(c, log, options.AppVersion);
            storedWriter = SettingsSchema.ReadMeta(c, SettingsSchema.WrittenBy);
            connection = c;
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private void ReadAll(SqliteConnection c, Dictionary<string, int> into)
    {
        if (!SettingsSchema.HasSettingsTable(c)) throw new ForeignStoreException("a database of something else");
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM settings";
        using SqliteDataReader r = cmd.ExecuteReader();
        int skipped = 0;
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.GetFieldType(0) != typeof(string) || !SettingsSchema.TryReadInt32(r, 1, out int v)) { skipped++; continue; }
            into[r.GetString(0)] = v;
        }
        if (skipped > 0) log?.Write($"settings: skipped {skipped} entries that are not 32-bit integers");
    }

    /// <summary>Renames the file (and its WAL companions) so nothing is lost; false when the folder refused.</summary>
    private bool MoveAside(string why)
    {
#pragma warning disable RS0030 // the moved-aside file is named for the wall-clock time the player can find it by
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string target = $"{path}.broken-{stamp}";
        try
        {
            if (File.Exists(path)) File.Move(path!, target);
            foreach (string side in new[] { "-wal", "-shm" })
                if (File.Exists(path + side)) File.Move(path + side, target + side);
            log?.Write($"settings: {FileName} was {why}; moved aside to {Path.GetFileName(target)}, starting fresh");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"settings: {FileName} was {why} and could not be moved aside ({e.Message})");
            return false;
        }
    }

    private static bool IsDamage(Exception e, out string why)
    {
        switch (e)
        {
            case SqliteException { SqliteErrorCode: 11 or 26 } s: // CORRUPT, NOTADB
                why = $"damaged ({Describe(s)})";
                return true;
            case ForeignStoreException f:
                why = f.Message;
                return true;
            default:
                why = "";
                return false;
        }
    }

    private static bool IsDiskTrouble(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private static void Exec(SqliteConnection c, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection c, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar()?.ToString();
    }

    internal sealed class ForeignStoreException : Exception
    {
        public ForeignStoreException(string message) : base(message) { }
    }
}
