using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Redoubt.Engine.Persistence;

/// <summary>
/// Saved settings in a SQLite file. Reads come from an in-memory copy, so they never touch the disk.
/// Every write outside a batch is committed before it returns; a batch's writes are committed together
/// when it ends. When the disk refuses a write (full, read-only, locked) the game goes on: the value
/// stays in memory, <see cref="Problem"/> says why, and every later write or <see cref="TryFlush"/>
/// tries again to write all that is held.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore
{
    public const string FileName = "prefs.db";

    /// <summary>At most this many dropped keys are named in the log line; the rest are counted.</summary>
    private const int DroppedNamed = 20;

    /// <summary>What the game reads: the file's values with the unsaved ones laid over them.</summary>
    private readonly MemoryPrefsStore _values = new();

    /// <summary>Writes not yet on disk, by key: the value, or null for a deletion.</summary>
    private readonly Dictionary<string, PrefValue?> _unsaved = new(StringComparer.Ordinal);

    /// <summary>A DeleteAll not yet on disk; it goes before the unsaved writes.</summary>
    private bool _unsavedWipe;

    private SaveFile? _file;
    private int _batchDepth;
    private bool _disposed;

    private SqlitePrefsStore(string path) => Path = path;

    /// <summary>The database file this store writes to.</summary>
    public string Path { get; }

    public int Count => _values.Count;

    public SaveProblem Problem { get; private set; }

    /// <summary>Values held in memory that are not on disk yet.</summary>
    public int UnsavedCount => _unsaved.Count + (_unsavedWipe ? 1 : 0);

    /// <summary>Transactions committed since the store opened.</summary>
    internal int Commits => _file?.Commits ?? 0;

    /// <summary>Runs a statement on the open file: tests make the disk refuse writes with it (query_only, max_page_count).</summary>
    internal void RunOnFile(string sql) => (_file ?? throw new InvalidOperationException("no file is open")).Execute(sql);

    /// <summary>
    /// Where the desktop keeps its saves: <paramref name="dataDir"/>/prefs.db when a data folder is given,
    /// else where each platform keeps a program's data for its user: $XDG_DATA_HOME/redoubt (or
    /// ~/.local/share/redoubt) on Linux, the roaming application data folder's Redoubt on Windows, and
    /// ~/Library/Application Support/Redoubt on macOS. Never the program's own folder, which may be read-only.
    /// </summary>
    public static string DefaultPath(string? dataDir = null)
    {
        var os = OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
        return DefaultPath(dataDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), os);
    }

    internal static string DefaultPath(string? dataDir, Func<string, string?> getEnv, string home, string roamingData, OSPlatform os)
    {
        if (!string.IsNullOrEmpty(dataDir))
            return System.IO.Path.Combine(dataDir, FileName);

        if (string.IsNullOrEmpty(home))
            home = getEnv("HOME") ?? "";
        if (os == OSPlatform.Windows)
            return System.IO.Path.Combine(string.IsNullOrEmpty(roamingData) ? System.IO.Path.Combine(home, "AppData", "Roaming") : roamingData, "Redoubt", FileName);
        if (os == OSPlatform.OSX)
            return System.IO.Path.Combine(home, "Library", "Application Support", "Redoubt", FileName);

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "redoubt", FileName);
        return System.IO.Path.Combine(home, ".local", "share", "redoubt", FileName);
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. Never fails for the disk's sake: a file
    /// that cannot be opened for writing leaves the store reading what it can and holding writes in
    /// memory (see <see cref="Problem"/>). A damaged file is never erased: it is moved aside with its
    /// journal files, and the rows that read sound are carried into a fresh file; the log says what
    /// was dropped.
    /// </summary>
    public static SqlitePrefsStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var store = new SqlitePrefsStore(System.IO.Path.GetFullPath(path));
        store.Attach(firstOpen: true);
        return store;
    }

    /// <summary>
    /// Opens the file for writing (setting a damaged one aside) and lays the unsaved values over what it
    /// holds. False when it cannot be opened; at the first open the store then shows what could be read.
    /// </summary>
    private bool Attach(bool firstOpen)
    {
        RowScan? found = null;
        bool setAside = false;
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);

            if (File.Exists(Path))
            {
                try
                {
                    found = SaveFile.Inspect(Path);
                }
                catch (SqliteException e) when (SaveFile.IsCannotOpen(e))
                {
                    // A read-only folder: the file can still be read, as it stands, for the player to play on.
                    found = SaveFile.ReadAsItStands(Path);
                    throw;
                }
                if (found.IsBad)
                {
                    SetAside(found);
                    setAside = true;
                }
            }

            SaveFile file;
            try
            {
                file = SaveFile.Open(Path);
            }
            catch (SqliteException e) when (found is { IsBad: false } && RowScan.IsBadContent(e))
            {
                // Read soundly, yet cannot be written as it is: it goes aside like a damaged one.
                found.Fault = e.Message;
                SetAside(found);
                setAside = true;
                file = SaveFile.Open(Path);
            }
            try
            {
                if (found is { IsBad: true, Rows.Count: > 0 })
                    file.Write(found.Rows);
                var rows = file.Rows();
                _file = file;
                Show(rows);
            }
            catch
            {
                file.Dispose();
                throw;
            }
            return true;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            if (setAside && !_unsavedWipe)
            {
                // The salvaged rows now live only here: they are written with the rest once the file opens.
                foreach (var row in found!.Rows)
                {
                    if (row.Value is PrefValue v)
                        _unsaved.TryAdd(row.Key, v);
                }
            }
            // Progress on a read-only disk still plays: what could be read is shown.
            if (found != null && (firstOpen || setAside))
                Show(found.Rows);
            if (firstOpen)
            {
                Problem = Classify(e);
                Log.Write($"Prefs: cannot open '{Path}' for saving ({e.Message}); progress is kept in memory until it can be written.");
            }
            return false;
        }
    }

    /// <summary>The store now reads <paramref name="rows"/> with the unsaved writes laid over them.</summary>
    private void Show(List<SavedRow> rows)
    {
        _values.DeleteAll();
        if (!_unsavedWipe)
        {
            foreach (var row in rows)
            {
                if (row.Value is PrefValue v)
                    _values.Set(row.Key, v);
            }
        }
        foreach (var (key, value) in _unsaved)
        {
            if (value is PrefValue v) _values.Set(key, v);
            else _values.DeleteKey(key);
        }
    }

    /// <summary>Moves the damaged file and its journals aside, and says in one line what is kept and what dropped.</summary>
    private void SetAside(RowScan found)
    {
        string aside = MoveAside(Path);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"Prefs: '{Path}' is damaged ({found.Fault ?? "rows that cannot be read"}); ");
        line.Append(CultureInfo.InvariantCulture, $"moved it to '{aside}' and started fresh saves with the {found.Rows.Count} values that read sound");
        if (found.Dropped.Count > 0)
        {
            line.Append(CultureInfo.InvariantCulture, $"; dropped {found.Dropped.Count}: ");
            // A damaged page often drops many rows alike ("null (the key is not text)"): each is named once, counted.
            var alike = found.Dropped.GroupBy(d => d, StringComparer.Ordinal).ToList();
            line.AppendJoin(", ", alike.Take(DroppedNamed).Select(g => g.Count() == 1 ? g.Key : $"{g.Key} ×{g.Count()}"));
            if (alike.Count > DroppedNamed)
                line.Append(CultureInfo.InvariantCulture, $" and {alike.Skip(DroppedNamed).Sum(g => g.Count())} more");
        }
        line.Append('.');
        Log.Write(line.ToString());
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

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int fallback = 0) => _values.GetInt(key, fallback);

    public float GetFloat(string key, float fallback = 0f) => _values.GetFloat(key, fallback);

    public string GetString(string key, string fallback = "") => _values.GetString(key, fallback);

    public void SetInt(string key, int value) => Put(key, PrefValue.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, PrefValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PrefValue.OfText(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _values.DeleteKey(key);
        _unsaved[key] = null;
        FlushUnlessBatched();
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _values.DeleteAll();
        _unsaved.Clear();
        _unsavedWipe = true;
        FlushUnlessBatched();
    }

    public void BeginBatch()
    {
        ThrowIfDisposed();
        _batchDepth++;
    }

    public void EndBatch()
    {
        ThrowIfDisposed();
        if (_batchDepth == 0)
            throw new InvalidOperationException("EndBatch without a BeginBatch");
        _batchDepth--;
        FlushUnlessBatched();
    }

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _values.Set(key, value);
        _unsaved[key] = value;
        FlushUnlessBatched();
    }

    private void FlushUnlessBatched()
    {
        if (_batchDepth == 0)
            TryFlush();
    }

    public bool TryFlush()
    {
        ThrowIfDisposed();
        if (_file == null && !Attach(firstOpen: false))
            return false;
        if (UnsavedCount > 0)
        {
            try
            {
                _file!.Write(_unsaved, _unsavedWipe);
            }
            catch (Exception e) when (IsDiskFault(e))
            {
                if (Problem == SaveProblem.None)
                    Log.Write($"Prefs: cannot save to '{Path}' ({e.Message}); progress is kept in memory until it can be written.");
                Problem = Classify(e);
                return false;
            }
        }
        if (Problem != SaveProblem.None)
            Log.Write($"Prefs: saving to '{Path}' again; the progress kept in memory is written.");
        _unsaved.Clear();
        _unsavedWipe = false;
        Problem = SaveProblem.None;
        return true;
    }

    /// <summary>Failures of the disk or the file, which the game outlives; anything else is a fault in the code.</summary>
    private static bool IsDiskFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private static SaveProblem Classify(Exception e)
    {
        const int perm = 3, readOnly = 8, full = 13, cantOpen = 14;
        // Errno values .NET puts in an IOException on Unix, and the Windows disk-full errors.
        const int enospc = 28, erofs = 30, diskFull = 0x70, handleDiskFull = 0x27;
        return e switch
        {
            SqliteException s => (s.SqliteErrorCode & 0xFF) switch
            {
                full => SaveProblem.DiskFull,
                perm or readOnly or cantOpen => SaveProblem.ReadOnly,
                _ => SaveProblem.Unavailable,
            },
            UnauthorizedAccessException => SaveProblem.ReadOnly,
            IOException io when io.HResult == enospc || (io.HResult & 0xFFFF) is diskFull or handleDiskFull => SaveProblem.DiskFull,
            IOException io when io.HResult == erofs => SaveProblem.ReadOnly,
            _ => SaveProblem.Unavailable,
        };
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Writes what is held (one last try), then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        if (UnsavedCount > 0 && !TryFlush())
            Log.Write($"Prefs: {UnsavedCount} unsaved values are lost: '{Path}' could not be written.");
        _disposed = true;
        _file?.Dispose();
        _file = null;
    }
}
