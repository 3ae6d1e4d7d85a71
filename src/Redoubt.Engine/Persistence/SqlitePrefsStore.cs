using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Redoubt.Engine.Persistence;

/// <summary>
/// Saved settings in a SQLite file. Every Set and Delete is its own committed statement, so a write
/// that has returned survives a crash; reads come from an in-memory copy loaded at open, so they
/// never touch the disk.
/// </summary>
/// <remarks>
/// WAL with synchronous=FULL: each commit is fsynced before it returns. NORMAL would already keep
/// every returned write across a killed process (the WAL append sits in the OS cache), but not
/// across an OS crash or power loss, and saves are written rarely enough that the fsync is cheap.
/// </remarks>
public sealed class SqlitePrefsStore : IPrefsStore
{
    public const string FileName = "prefs.db";

    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeText = "text";

    private readonly Dictionary<string, PrefValue> _cache;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    private SqlitePrefsStore(string path, SqliteConnection connection, Dictionary<string, PrefValue> cache)
    {
        Path = path;
        _connection = connection;
        _cache = cache;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsertKey.Value = "";
        _upsertType.Value = TypeInt;
        _upsertValue.Value = 0;
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteKey.Value = "";
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
        _deleteAll.Prepare();
    }

    /// <summary>The database file this store writes to.</summary>
    public string Path { get; }

    public int Count => _cache.Count;

    /// <summary>
    /// Where the desktop keeps its saves: <paramref name="dataDir"/>/prefs.db when a data folder is
    /// given, else $XDG_DATA_HOME/redoubt/prefs.db, else ~/.local/share/redoubt/prefs.db.
    /// </summary>
    public static string DefaultPath(string? dataDir = null) =>
        DefaultPath(dataDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? dataDir, Func<string, string?> getEnv, string home)
    {
        if (!string.IsNullOrEmpty(dataDir))
            return System.IO.Path.Combine(dataDir, FileName);

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "redoubt", FileName);

        if (string.IsNullOrEmpty(home))
            home = getEnv("HOME") ?? "";
        return System.IO.Path.Combine(home, ".local", "share", "redoubt", FileName);
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a readable
    /// database is never erased: it is moved aside with its journal files, the move is logged,
    /// and a fresh store takes its place.
    /// </summary>
    public static SqlitePrefsStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        path = System.IO.Path.GetFullPath(path);
        string? dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);

        if (File.Exists(path))
        {
            string? reason = Check(path);
            if (reason != null)
            {
                string aside = MoveAside(path);
                Log.Write($"Prefs: '{path}' is unreadable ({reason}); moved it to '{aside}' and started fresh saves.");
            }
        }

        return OpenChecked(path);
    }

    /// <summary>Why the existing file cannot serve as the store, or null when it can.</summary>
    private static string? Check(string path)
    {
        // Read-only, because a closing read-write connection deletes the -wal and -shm files,
        // which belong with a bad file when it is set aside. A hot rollback journal can only be
        // rolled back by a writer, so that rare case is checked read-write.
        bool readOnly = !File.Exists(path + "-journal");
        using var connection = Connect(path, readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite);
        try
        {
            connection.Open();
            string? reason = QuickCheck(connection);
            if (reason != null)
                return reason;

            // An empty file is a valid database without the table: a fresh store, not a bad one.
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
            if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
                Load(connection);
            return null;
        }
        catch (Exception e) when (e is SqliteException s ? IsBadContent(s) : e is OverflowException or InvalidCastException)
        {
            // Overflow or a bad cast come from rows no build of the game writes.
            return e.Message;
        }
    }

    private static SqlitePrefsStore OpenChecked(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)");
            var cache = Load(connection);
            return new SqlitePrefsStore(path, connection, cache);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, Dispose really closes the file, so it can be moved or reopened.
            Pooling = false,
        }.ToString());

    private static string? QuickCheck(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        using var reader = cmd.ExecuteReader();
        if (!reader.Read())
            return "integrity check returned nothing";
        string first = reader.IsDBNull(0) ? "" : reader.GetString(0);
        return first == "ok" ? null : "integrity check: " + first;
    }

    private static Dictionary<string, PrefValue> Load(SqliteConnection connection)
    {
        var cache = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            switch (reader.GetString(1))
            {
                case TypeInt:
                    cache[key] = PrefValue.OfInt(reader.IsDBNull(2) ? 0 : checked((int)reader.GetInt64(2)));
                    break;
                case TypeFloat:
                    // SQLite stores NaN as NULL.
                    cache[key] = PrefValue.OfFloat(reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2));
                    break;
                case TypeText:
                    cache[key] = PrefValue.OfText(reader.IsDBNull(2) ? "" : reader.GetString(2));
                    break;
                default:
                    // A type this build does not know: leave the row alone rather than misread it.
                    break;
            }
        }

        return cache;
    }

    /// <summary>
    /// Errors that say the file itself is bad (including a foreign "prefs" table that the fixed
    /// queries cannot read). Locks, permissions and a full disk are not: moving the file aside
    /// would not help there, so those are thrown.
    /// </summary>
    private static bool IsBadContent(SqliteException e)
    {
        const int error = 1, ioErr = 10, corrupt = 11, mismatch = 20, format = 24, notADb = 26;
        int code = e.SqliteErrorCode & 0xFF;
        return code is corrupt or notADb or format or ioErr or mismatch or error;
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm"); n++)
            aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        File.Move(path, aside);
        // The journals belong to the bad file; left behind, SQLite would apply them to the fresh one.
        foreach (string suffix in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }

        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _cache.ContainsKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _cache.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _cache.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _cache.TryGetValue(key, out var v) && v.Kind == PrefKind.Text ? v.Text! : fallback;
    }

    public void SetInt(string key, int value)
    {
        Upsert(key, TypeInt, SqliteType.Integer, value);
        _cache[key] = PrefValue.OfInt(value);
    }

    public void SetFloat(string key, float value)
    {
        // Widening to double is exact, so the float reads back bit for bit. SQLite has no NaN:
        // it is kept as NULL and read back as NaN.
        Upsert(key, TypeFloat, SqliteType.Real, float.IsNaN(value) ? DBNull.Value : (double)value);
        _cache[key] = PrefValue.OfFloat(value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Upsert(key, TypeText, SqliteType.Text, value);
        _cache[key] = PrefValue.OfText(value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
        _cache.Remove(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _deleteAll.ExecuteNonQuery();
        _cache.Clear();
    }

    // The cache is updated only after the database accepted the write, so it never claims more
    // than the file holds.
    private void Upsert(string key, string type, SqliteType sqliteType, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _upsertKey.Value = key;
        _upsertType.Value = type;
        _upsertValue.SqliteType = sqliteType;
        _upsertValue.Value = value;
        _upsert.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }
}
