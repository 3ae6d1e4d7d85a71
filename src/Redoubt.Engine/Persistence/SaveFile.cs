using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Redoubt.Engine.Persistence;

/// <summary>
/// The open SQLite save file: one table of (key, type, value), written a transaction at a time.
/// </summary>
/// <remarks>
/// WAL with synchronous=FULL: each commit is fsynced before it returns. NORMAL would already keep
/// every returned write across a killed process (the WAL append sits in the OS cache), but not
/// across an OS crash or power loss, and saves are written rarely enough that the fsync is cheap.
/// </remarks>
internal sealed class SaveFile : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _begin, _commit, _rollback, _upsert, _delete, _deleteAll;
    private readonly SqliteParameter _upsertKey, _upsertType, _upsertValue, _deleteKey;

    private SaveFile(SqliteConnection connection)
    {
        _connection = connection;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare(
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            cmd =>
            {
                cmd.Parameters.Add("$key", SqliteType.Text).Value = "";
                cmd.Parameters.Add("$type", SqliteType.Text).Value = RowScan.TypeInt;
                cmd.Parameters.Add("$value", SqliteType.Integer).Value = 0;
            });
        _upsertKey = _upsert.Parameters["$key"];
        _upsertType = _upsert.Parameters["$type"];
        _upsertValue = _upsert.Parameters["$value"];
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", cmd => cmd.Parameters.Add("$key", SqliteType.Text).Value = "");
        _deleteKey = _delete.Parameters["$key"];
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>Commits made since the file was opened (tests check that a group of writes is one).</summary>
    public int Commits { get; private set; }

    /// <summary>
    /// Opens (or creates) the file for writing. Throws when it can only be read (a read-only disk or file),
    /// as a store that cannot write must know it at once.
    /// </summary>
    public static SaveFile Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            try
            {
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = FULL");
                Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)");
            }
            catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == ReadOnlyCode)
            {
                ThrowReadOnly(path);
            }
            // SQLite quietly opens a write-protected file for reading only (it knows once it has read the header).
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                ThrowReadOnly(path);
            return new SaveFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private const int ReadOnlyCode = 8;

    /// <summary>
    /// A file SQLite will only read: when the disk would let it be written, its header (a later format's)
    /// is what forbids it, and the file is as unusable as a damaged one.
    /// </summary>
    private static void ThrowReadOnly(string path)
    {
        const int notADb = 26;
        throw IsWritable(path)
            ? new SqliteException("the file's header does not let it be written", notADb)
            : new SqliteException("the save file can only be read", ReadOnlyCode);
    }

    private static bool IsWritable(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads an existing file without changing it: its integrity, then every row. Read-only, because a
    /// closing read-write connection deletes the -wal and -shm files, which belong with a bad file when
    /// it is set aside. A hot rollback journal can only be rolled back by a writer, so that rare case is
    /// read read-write.
    /// </summary>
    public static RowScan Inspect(string path)
    {
        bool readOnly = !File.Exists(path + "-journal");
        using var connection = Connect(path, readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite);
        try
        {
            connection.Open();
            string? fault = QuickCheck(connection);
            // An empty file is a valid database without the table: a fresh store, not a bad one.
            var scan = HasTable(connection) ? RowScan.Read(connection) : new RowScan();
            scan.Fault ??= fault ?? HeaderFault(path);
            return scan;
        }
        catch (SqliteException e) when (RowScan.IsBadContent(e))
        {
            return new RowScan { Fault = e.Message };
        }
    }

    /// <summary>
    /// A header SQLite reads but will not write under (a write version above 2, as a later format would
    /// have). Found here, before any writer opens the file: a writer would fold the journal into it first,
    /// and a file set aside must be the file as it was found.
    /// </summary>
    private static string? HeaderFault(string path)
    {
        Span<byte> header = stackalloc byte[100];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        byte writeVersion = header[18];
        return writeVersion > 2 ? $"the header asks for a later format (write version {writeVersion})" : null;
    }

    /// <summary>The file cannot be opened where it lies (a read-only folder leaves SQLite no room for its shared-memory file).</summary>
    public static bool IsCannotOpen(SqliteException e)
    {
        const int perm = 3, readOnly = 8, cantOpen = 14;
        return (e.SqliteErrorCode & 0xFF) is perm or readOnly or cantOpen;
    }

    /// <summary>
    /// Reads the file as an unchanging one (no locks, no journal files), for a folder that cannot be written;
    /// null when even that fails. Only for showing: such a read never decides that the file is damaged.
    /// </summary>
    public static RowScan? ReadAsItStands(string path)
    {
        string uri = new Uri(path).AbsoluteUri + "?immutable=1";
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = uri,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            return HasTable(connection) ? RowScan.Read(connection) : new RowScan();
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>Runs one statement on the open file (tests make the disk refuse writes with a pragma).</summary>
    public void Execute(string sql) => Execute(_connection, sql);

    /// <summary>Every row of the open file that reads sound.</summary>
    public List<SavedRow> Rows() => RowScan.Read(_connection).Rows;

    /// <summary>Writes the changes in one transaction: first the wipe (if any), then each key's value or deletion.</summary>
    public void Write(Dictionary<string, PrefValue?> changes, bool deleteAll)
    {
        InTransaction(() =>
        {
            if (deleteAll) _deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in changes)
            {
                if (value is PrefValue v) Upsert(key, v);
                else Delete(key);
            }
        });
    }

    /// <summary>Writes rows carried over from a file that was set aside, in one transaction.</summary>
    public void Write(List<SavedRow> rows)
    {
        InTransaction(() =>
        {
            foreach (var row in rows)
                Upsert(row.Key, row.Type, row.Stored);
        });
    }

    private void InTransaction(Action body)
    {
        _begin.ExecuteNonQuery();
        try
        {
            body();
            _commit.ExecuteNonQuery();
        }
        catch
        {
            // A failed statement (a full disk above all) may have rolled the transaction back already.
            if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                try { _rollback.ExecuteNonQuery(); }
                catch (SqliteException) { }
            }
            throw;
        }
        Commits++;
    }

    private void Upsert(string key, PrefValue value)
    {
        switch (value.Kind)
        {
            case PrefKind.Int:
                Upsert(key, RowScan.TypeInt, (long)value.Int);
                break;
            case PrefKind.Float:
                // Widening to double is exact, so the float reads back bit for bit. SQLite has no NaN:
                // it is kept as NULL and read back as NaN.
                Upsert(key, RowScan.TypeFloat, float.IsNaN(value.Float) ? null : (double)value.Float);
                break;
            default:
                Upsert(key, RowScan.TypeText, value.Text);
                break;
        }
    }

    private void Upsert(string key, string type, object? stored)
    {
        _upsertKey.Value = key;
        _upsertType.Value = type;
        _upsertValue.SqliteType = stored switch
        {
            long => SqliteType.Integer,
            double => SqliteType.Real,
            byte[] => SqliteType.Blob,
            _ => SqliteType.Text,
        };
        _upsertValue.Value = stored ?? DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, Dispose really closes the file, so it can be moved or reopened.
            Pooling = false,
            // Another program holding the file must not freeze the game: a busy file is a failed write, retried later.
            DefaultTimeout = 2,
        }.ToString());

    private static string? QuickCheck(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        using var reader = cmd.ExecuteReader();
        if (!reader.Read())
            return "integrity check returned nothing";
        string first = reader.IsDBNull(0) ? "" : reader.GetValue(0).ToString() ?? "";
        return first == "ok" ? null : "integrity check: " + first;
    }

    private static bool HasTable(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, Action<SqliteCommand>? parameters = null)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        parameters?.Invoke(cmd);
        cmd.Prepare();
        return cmd;
    }

    public void Dispose()
    {
        foreach (var cmd in new[] { _begin, _commit, _rollback, _upsert, _delete, _deleteAll })
            cmd.Dispose();
        _connection.Dispose();
    }
}
