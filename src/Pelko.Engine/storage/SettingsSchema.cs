/*
 * Prepares the settings file's tables on an open connection and reads and writes its metadata.
 * Ensure lists the tables, then either creates both in a file that has none of its own, or checks
 * the shape of the existing settings table and has Repair rebuild it if the column types or
 * primary key differ. What cannot be kept ends in a ForeignStoreException before anything is
 * written. ReadMeta and WriteMeta work on the meta table, which Ensure creates if absent.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pelko.Engine;

/// <summary>
/// The tables of the settings file: <c>settings</c> (the progress keys) and <c>meta</c> (which
/// version created and last wrote the file, kept apart so the progress keys stay as they are).
/// </summary>
internal static class SettingsSchema
{
    public const string CreatedBy = "createdBy";
    public const string WrittenBy = "writtenBy";

    /// <summary>
    /// The table name is a placeholder so that a new table and the rebuilt copy in Repair share one
    /// definition.
    /// </summary>
    private const string SettingsTable = "CREATE TABLE {0}(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID";
    private const string MetaTable = "CREATE TABLE IF NOT EXISTS meta(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID";

    /// <summary>
    /// Gives a new file our tables and repairs a settings table of another shape in place when
    /// every entry reads as a 32-bit integer.
    /// </summary>
    /// <exception cref="StoredSettings.ForeignStoreException">The file is not ours, or its entries cannot be kept.</exception>
    public static void Ensure(SqliteConnection c, Log? log, string? appVersion)
    {
        List<string> tables = Tables(c);
        if (!tables.Contains("settings"))
        {
            // A file holding nothing but meta still counts as new; any other table without
            // settings marks the file as foreign.
            if (tables.Count > 0 && !(tables.Count == 1 && tables[0] == "meta"))
                throw new StoredSettings.ForeignStoreException("a database of something else");
            using SqliteTransaction tx = c.BeginTransaction();
            Exec(c, tx, string.Format(CultureInfo.InvariantCulture, SettingsTable, "settings"));
            Exec(c, tx, MetaTable);
            // Written in this branch alone, so an existing settings table never gains a createdBy
            // value here.
            if (appVersion != null) WriteMeta(c, tx, CreatedBy, appVersion);
            tx.Commit();
            return;
        }
        string? wrongShape = DescribeWrongShape(c);
        if (wrongShape != null) Repair(c, log, wrongShape);
        // Comes after the shape check, so a file rejected as foreign is not given a meta table
        // first.
        if (!tables.Contains("meta")) Exec(c, null, MetaTable);
    }

    public static bool HasSettingsTable(SqliteConnection c) => Tables(c).Contains("settings");

    /// <summary>Null for the game's own shape, else what differs.</summary>
    private static string? DescribeWrongShape(SqliteConnection c)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name, type, pk FROM pragma_table_info('settings')";
        string? keyType = null, valueType = null;
        long keyPk = 0, valuePk = 0;
        int columns = 0;
        using (SqliteDataReader r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                columns++;
                string name = r.GetString(0);
                if (name == "key") { keyType = r.GetString(1); keyPk = r.GetInt64(2); }
                else if (name == "value") { valueType = r.GetString(1); valuePk = r.GetInt64(2); }
            }
        }
        // A missing or extra column cannot be rebuilt without guessing or losing data, so it
        // throws instead of being reported as repairable.
        if (keyType == null || valueType == null || columns != 2)
            throw new StoredSettings.ForeignStoreException("a settings table of another shape");
        var wrong = new List<string>();
        if (!keyType.Equals("TEXT", StringComparison.OrdinalIgnoreCase)) wrong.Add($"key is {Named(keyType)}");
        if (keyPk != 1 || valuePk != 0) wrong.Add("key is not the primary key");
        if (!valueType.Equals("INTEGER", StringComparison.OrdinalIgnoreCase)) wrong.Add($"value is {Named(valueType)}");
        // For settings(key TEXT, value TEXT) this gives "key is not the primary key, value is
        // TEXT".
        return wrong.Count == 0 ? null : string.Join(", ", wrong);
    }

    /// <summary>
    /// SQLite allows a column declared without a type and reports it as an empty string.
    /// </summary>
    private static string Named(string type) => type.Length == 0 ? "untyped" : type;

    private static void Repair(SqliteConnection c, Log? log, string wrongShape)
    {
        // A table without a primary key may repeat a key. Equal values collapse into one entry;
        // the same key with 3 and then 4 makes the repair throw.
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        using (SqliteCommand read = c.CreateCommand())
        {
            // All rows are read and checked before the first write, and the reader is closed by
            // then, since SQLite refuses to drop a table that is still being read.
            read.CommandText = "SELECT key, value FROM settings";
            using SqliteDataReader r = read.ExecuteReader();
            while (r.Read())
            {
                int v = 0;
                bool readable = !r.IsDBNull(0) && r.GetFieldType(0) == typeof(string) && TryReadInt32(r, 1, out v)
                                && (!rows.TryGetValue(r.GetString(0), out int seen) || seen == v);
                if (!readable)
                    throw new StoredSettings.ForeignStoreException($"a settings table of another shape ({wrongShape}) whose entries are not all 32-bit integers");
                rows[r.GetString(0)] = v;
            }
        }
        using SqliteTransaction tx = c.BeginTransaction();
        Exec(c, tx, "DROP TABLE IF EXISTS settings_repaired");
        Exec(c, tx, string.Format(CultureInfo.InvariantCulture, SettingsTable, "settings_repaired"));
        using (SqliteCommand insert = c.CreateCommand())
        {
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO settings_repaired(key, value) VALUES($k, $v)";
            SqliteParameter pk = insert.Parameters.Add("$k", SqliteType.Text);
            SqliteParameter pv = insert.Parameters.Add("$v", SqliteType.Integer);
            foreach (var kv in rows)
            {
                pk.Value = kv.Key;
                pv.Value = kv.Value;
                insert.ExecuteNonQuery();
            }
        }
        // The old table must go first to free its name for the rename. Everything since
        // BeginTransaction commits together, so a failure before Commit rolls back to the old
        // table and its rows.
        Exec(c, tx, "DROP TABLE settings");
        Exec(c, tx, "ALTER TABLE settings_repaired RENAME TO settings");
        tx.Commit();
        log?.Write($"settings: the settings table had another shape ({wrongShape}); repaired in place, {rows.Count} values kept");
    }

    /// <summary>A stored value as a 32-bit integer: integers in range, whole reals, and texts of whole numbers.</summary>
    public static bool TryReadInt32(SqliteDataReader r, int column, out int value)
    {
        value = 0;
        if (r.IsDBNull(column)) return false;
        // SQLite types each value rather than the column, so the type is asked for on every row;
        // blobs match no branch and yield false.
        Type t = r.GetFieldType(column);
        if (t == typeof(long))
        {
            long l = r.GetInt64(column);
            if (l < int.MinValue || l > int.MaxValue) return false;
            value = (int)l;
            return true;
        }
        if (t == typeof(double))
        {
            double d = r.GetDouble(column);
            // 3.0 passes and 3.5 fails. NaN fails the first test because it never equals itself,
            // and infinities fail the range tests.
            if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
            value = (int)d;
            return true;
        }
        // Accepts "-12" but not "1.0", " 12" or "1,000", whatever the machine's culture.
        return t == typeof(string) && int.TryParse(r.GetString(column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A metadata value, or null (also for a meta table that is not ours: it never blocks the progress keys).</summary>
    public static string? ReadMeta(SqliteConnection c, string key)
    {
        try
        {
            using SqliteCommand cmd = c.CreateCommand();
            cmd.CommandText = "SELECT value FROM meta WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            // A missing row or a value that is not text also becomes null.
            return cmd.ExecuteScalar() as string;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>
    /// Inserts the key or overwrites its value. Needs the meta table to exist, and tx must be the
    /// connection's open transaction if there is one, because the provider rejects commands that
    /// leave it out.
    /// </summary>
    public static void WriteMeta(SqliteConnection c, SqliteTransaction? tx, string key, string value)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO meta(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    private static List<string> Tables(SqliteConnection c)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        var tables = new List<string>();
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read()) tables.Add(r.GetString(0));
        return tables;
    }

    private static void Exec(SqliteConnection c, SqliteTransaction? tx, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
