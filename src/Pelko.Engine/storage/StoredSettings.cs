using Microsoft.Data.Sqlite;

namespace Pelko.Engine;

/// <summary>
/// The durable map from text keys to 32-bit integers. Reads come from memory; <see cref="Write"/>
/// is visible at once; <see cref="Save"/> commits what changed in one transaction and touches no
/// disk when nothing changed. On disk it is one SQLite file in WAL mode, so a kill at any moment
/// leaves the last committed values. A damaged or foreign file is moved aside and the store
/// starts empty. A store that could not be opened for writing never writes over what it could not
/// read: it runs from memory with saving off until a later attempt opens it, and then merges (see
/// <see cref="Save"/>).
/// </summary>
public sealed partial class StoredSettings : IDisposable
{
    public const string FileName = "settings.db";

    /// <summary>Real-time gap between attempts to reach a store that failed to load (saves can come every frame).</summary>
    public const long RetryIntervalMs = 1000;

    private enum DiskState
    {
        /// <summary>The disk's values are in memory and saves go to the file.</summary>
        Writable,
        /// <summary>The values were read, but the file cannot be written: saving is off.</summary>
        ReadOnly,
        /// <summary>Nothing could be read: saving is off, so unknown values are never overwritten.</summary>
        Unread,
    }

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Log? log;
    private readonly StoreOptions options;
    private SqliteConnection? connection;
    private DiskState state = DiskState.Writable;
    /// <summary>What the disk held when saving went off (read only); null when nothing could be read.</summary>
    private Dictionary<string, int>? baseline;
    private bool lastSaveFailed;
    private long nextRetryMs;
    private string? storedWriter;

    private StoredSettings(string? path, Log? log, StoreOptions? options)
    {
        this.path = path;
        this.log = log;
        this.options = options ?? new StoreOptions();
    }

    /// <summary>A store that lives only in memory (tests, and hosts with no data directory).</summary>
    public static StoredSettings InMemory() => new(null, null, null);

    /// <summary>Opens (or creates) the store at <paramref name="filePath"/>.</summary>
    public static StoredSettings Open(string filePath, Log? log = null, StoreOptions? options = null)
    {
        var s = new StoredSettings(Path.GetFullPath(filePath), log, options);
        s.Load();
        return s;
    }

    public string? FilePath => path;
    public bool IsPersistent => path != null;

    /// <summary>
    /// False while written values cannot be made durable: the file could not be opened for writing,
    /// or the last save failed. The menu and the HUD show a notice then.
    /// </summary>
    public bool SavingWorks => path == null || (state == DiskState.Writable && !lastSaveFailed);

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

    /// <summary>
    /// Makes every written value durable; false (logged) when the disk refused it. While saving is
    /// off it first tries, at most once per <see cref="RetryIntervalMs"/>, to open the file again;
    /// when that works the disk's values win and this session's changes are applied only where
    /// they cannot destroy stored progress (<see cref="MergeAfterReload"/>).
    /// </summary>
    public bool Save()
    {
        if (path == null) return true;
        if (dirty.Count == 0) return true;
        if (state != DiskState.Writable && !TryReload()) return false;
        if (dirty.Count == 0) return true;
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
            bool newWriter = options.AppVersion != null && storedWriter != options.AppVersion && TryRecordWriter(c, tx);
            tx.Commit();
            if (newWriter) storedWriter = options.AppVersion;
            dirty.Clear();
            if (lastSaveFailed) log?.Write("settings: saving works again");
            lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: a race saves the place every frame.
            if (!lastSaveFailed) log?.Write($"settings: save failed, will retry on the next save ({Describe(e)})");
            lastSaveFailed = true;
            DropConnection();
            return false;
        }
    }

    private bool TryRecordWriter(SqliteConnection c, SqliteTransaction tx)
    {
        try
        {
            SettingsSchema.WriteMeta(c, tx, SettingsSchema.WrittenBy, options.AppVersion!);
            return true;
        }
        catch (SqliteException e)
        {
            // The version is a courtesy for later versions; it never holds back the progress keys.
            log?.Write($"settings: cannot record the version in the metadata ({Describe(e)})");
            storedWriter = options.AppVersion;
            return false;
        }
    }

    private static string Describe(Exception e) => e is SqliteException s ? $"sqlite {s.SqliteErrorCode}: {s.Message}" : e.Message;

    private void DropConnection()
    {
        try
        {
            connection?.Dispose();
        }
        catch (SqliteException e)
        {
            // Closing checkpoints the WAL; on a full disk that fails, and the WAL keeps the data.
            log?.Write($"settings: closing the store failed ({Describe(e)})");
        }
        connection = null;
    }

    public void Dispose() => DropConnection();
}
