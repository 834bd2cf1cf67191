using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pelko.Engine;

/// <summary>
/// The durable map from text keys to 32-bit integers. Reads come from memory; <see cref="Write"/>
/// is visible at once; <see cref="Save"/> commits what changed in one transaction and touches no
/// disk when nothing changed. On disk it is one SQLite file in WAL mode, so a kill at any moment
/// leaves the last committed values. A damaged or foreign file is moved aside and the store
/// starts empty; a save that fails is logged and retried on the next save.
/// </summary>
public sealed class StoredSettings : IDisposable
{
    public const string FileName = "settings.db";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Log? log;
    private SqliteConnection? connection;

    private StoredSettings(string? path, Log? log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>A store that lives only in memory (tests, and hosts with no data directory).</summary>
    public static StoredSettings InMemory() => new(null, null);

    /// <summary>Opens (or creates) the store at <paramref name="filePath"/>.</summary>
    public static StoredSettings Open(string filePath, Log? log = null)
    {
        var s = new StoredSettings(Path.GetFullPath(filePath), log);
        s.Load();
        return s;
    }

    public string? FilePath => path;
    public bool IsPersistent => path != null;

    /// <summary>Keys written since the last successful save.</summary>
    public int PendingChanges => dirty.Count;

    /// <summary>The stored integer, or 0 when the key was never written.</summary>
    public int Read(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value && !dirty.Contains(key)) return;
        values[key] = value;
        if (path != null) dirty.Add(key);
    }

    /// <summary>Every key and value, sorted by key (for the run report).</summary>
    public SortedDictionary<string, int> Snapshot() => new(values, StringComparer.Ordinal);

    /// <summary>Makes every written value durable; false (logged) when the disk refused it.</summary>
    public bool Save()
    {
        if (dirty.Count == 0 || path == null) return true;
        try
        {
            SqliteConnection c = connection ?? OpenWritable();
            using SqliteTransaction tx = c.BeginTransaction();
            using SqliteCommand cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO settings(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            SqliteParameter pk = cmd.Parameters.Add("$k", SqliteType.Text);
            SqliteParameter pv = cmd.Parameters.Add("$v", SqliteType.Integer);
            foreach (string key in dirty)
            {
                pk.Value = key;
                pv.Value = values[key];
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            dirty.Clear();
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log?.Write($"settings: save failed, will retry on the next save ({Describe(e)})");
            DropConnection();
            return false;
        }
    }

    private void Load()
    {
        try
        {
            connection = OpenWritable();
            ReadAll(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            DropConnection();
            MoveAside($"damaged ({Describe(e)})");
            TryFresh();
        }
        catch (ForeignStoreException e)
        {
            DropConnection();
            MoveAside(e.Message);
            TryFresh();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The disk, not the file, is the problem: keep the file, read what we can, retry on save.
            DropConnection();
            log?.Write($"settings: cannot open for writing ({Describe(e)}); running from memory");
            TryReadOnly();
        }
    }

    private void TryFresh()
    {
        try
        {
            connection = OpenWritable();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            DropConnection();
            log?.Write($"settings: cannot create a new store ({Describe(e)}); running from memory");
        }
    }

    private void TryReadOnly()
    {
        if (!File.Exists(path)) return;
        try
        {
            using var ro = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
            }.ToString());
            ro.Open();
            ReadAll(ro);
        }
        catch (Exception e) when (e is SqliteException or IOException or ForeignStoreException)
        {
            log?.Write($"settings: cannot read the store ({Describe(e)})");
        }
    }

    private SqliteConnection OpenWritable()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path!)!);
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false,
            // A locked file must fail a save quickly (it is retried on the next save), not hang the frame.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            c.Open();
            Exec(c, "PRAGMA journal_mode=WAL");
            // FULL: a commit is on the platter before Save returns; saves are rare, so it is cheap.
            Exec(c, "PRAGMA synchronous=FULL");
            string check = Scalar(c, "PRAGMA quick_check") ?? "";
            if (check != "ok") throw new SqliteException($"quick_check: {check}", 11);
            EnsureSchema(c);
            connection = c;
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void EnsureSchema(SqliteConnection c)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        var tables = new List<string>();
        using (SqliteDataReader r = cmd.ExecuteReader())
            while (r.Read()) tables.Add(r.GetString(0));
        if (tables.Count == 0)
        {
            Exec(c, "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
            return;
        }
        if (!tables.Contains("settings")) throw new ForeignStoreException("a database of something else");
        using SqliteCommand cols = c.CreateCommand();
        cols.CommandText = "SELECT name FROM pragma_table_info('settings')";
        var names = new List<string>();
        using (SqliteDataReader r = cols.ExecuteReader())
            while (r.Read()) names.Add(r.GetString(0));
        if (!names.Contains("key") || !names.Contains("value"))
            throw new ForeignStoreException("a settings table of another shape");
    }

    private void ReadAll(SqliteConnection c)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM settings";
        using SqliteDataReader r = cmd.ExecuteReader();
        int skipped = 0;
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.GetFieldType(1) != typeof(long)) { skipped++; continue; }
            long v = r.GetInt64(1);
            if (v < int.MinValue || v > int.MaxValue) { skipped++; continue; }
            values[r.GetString(0)] = (int)v;
        }
        if (skipped > 0) log?.Write($"settings: skipped {skipped} entries that are not 32-bit integers");
    }

    private void MoveAside(string why)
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"settings: {FileName} was {why} and could not be moved aside ({e.Message})");
        }
        values.Clear();
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // CORRUPT, NOTADB

    private static string Describe(Exception e) => e is SqliteException s ? $"sqlite {s.SqliteErrorCode}: {s.Message}" : e.Message;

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

    private void DropConnection()
    {
        connection?.Dispose();
        connection = null;
    }

    public void Dispose() => DropConnection();

    private sealed class ForeignStoreException : Exception
    {
        public ForeignStoreException(string message) : base(message) { }
    }
}
