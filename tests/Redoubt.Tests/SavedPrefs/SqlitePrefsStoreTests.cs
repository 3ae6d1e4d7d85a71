/*
 * Tests the SQLite store against real files: what survives closing and reopening, how a missing or
 * empty file is created, and what happens to one that is damaged. A damaged file must be moved
 * aside unchanged and named in a single log line, while a fresh file takes its place with the rows
 * that could still be read. AssertMovedAside checks that for several tests and relies on the log
 * holding only the line in question, so a test clears the log before a second opening. Raw SQLite
 * connections write rows the store would not write, or look at the file without the store.
 */
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Redoubt.Tests.SavedPrefs;

public sealed class SqlitePrefsStoreTests : SaveFileTest
{
    [Fact]
    public void ValuesSurviveReopenExactly()
    {
        // Values that a detour through text or a plain comparison could blur: negative zero, the
        // smallest and largest floats, an infinity and NaN.
        float[] floats = { 0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN, 16777217f, 1e10f };
        using (var store = SqlitePrefsStore.Open(DbPath))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            for (int i = 0; i < floats.Length; i++)
                store.SetFloat("f" + i, floats[i]);
            store.SetString("text", "Привет, 世界 🎯 'quote' \"dq\"\n");
            store.SetString("empty", "");
            store.SetInt("gone", 1);
            // The delete and the change of type below must reach the file too, or the old values
            // would come back on reopening.
            store.DeleteKey("gone");
            store.SetInt("retyped", 1);
            store.SetString("retyped", "now text");
        }

        using var reopened = SqlitePrefsStore.Open(DbPath);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // Compared by bits, because -0f equals 0f in an ordinary comparison and would hide a lost
        // sign.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        Assert.Equal("Привет, 世界 🎯 'quote' \"dq\"\n", reopened.GetString("text"));
        Assert.True(reopened.HasKey("empty"));
        // An empty text is a stored value, so the fallback must not be returned.
        Assert.Equal("", reopened.GetString("empty", "fallback"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("now text", reopened.GetString("retyped"));
        Assert.Equal(0, reopened.GetInt("retyped"));
        Assert.Empty(_log);
    }

    [Fact]
    public void DeleteAllSurvivesReopen()
    {
        using (var store = SqlitePrefsStore.Open(DbPath))
        {
            store.SetInt("a", 1);
            store.DeleteAll();
            store.SetInt("b", 2);
        }

        using var reopened = SqlitePrefsStore.Open(DbPath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
        // Only "b" is left; a delete that did not reach the file would give 2.
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void OpenCreatesMissingFoldersAndAWalDatabase()
    {
        string path = _folder.File(Path.Combine("a", "b", "prefs.db"));
        using (var store = SqlitePrefsStore.Open(path))
            store.SetInt("x", 3);

        // Without pooling, disposing the connection really closes the file. WAL mode is recorded
        // in the database itself, so a separate connection sees it.
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", cmd.ExecuteScalar());
        }

        using var reopened = SqlitePrefsStore.Open(path);
        Assert.Equal(3, reopened.GetInt("x"));
    }

    [Fact]
    public void GarbageFileIsMovedAsideWithItsJournalsAndAFreshStoreIsUsed()
    {
        byte[] garbage = new byte[4096];
        // Fixed seeds give the same garbage on each run, and different ones let the file and its
        // journal be told apart.
        new Random(7).NextBytes(garbage);
        byte[] garbageWal = new byte[512];
        new Random(8).NextBytes(garbageWal);
        File.WriteAllBytes(DbPath, garbage);
        File.WriteAllBytes(DbPath + "-wal", garbageWal);

        string aside;
        using (var store = SqlitePrefsStore.Open(DbPath))
        {
            aside = AssertMovedAside(garbage);
            // The journal moves along under the new name with "-wal" added, so the pair stays
            // together and the fresh database does not meet a foreign journal.
            Assert.Equal(garbageWal, File.ReadAllBytes(aside + "-wal"));
            Assert.Equal(0, store.Count);
            store.SetString("Language", "de");
        }

        using (var reopened = SqlitePrefsStore.Open(DbPath))
            Assert.Equal("de", reopened.GetString("Language"));
        // Still the one line from the first opening: the fresh file reopened without complaint.
        Assert.Single(_log);

        // A second bad file within the same second must not overwrite the first one set aside.
        _log.Clear();
        File.WriteAllBytes(DbPath, garbage);
        using (SqlitePrefsStore.Open(DbPath))
        {
            string second = AssertMovedAside(garbage);
            // The name holds a time only to the second, so a second move has to find another name,
            // and the first file must keep its bytes.
            Assert.NotEqual(aside, second);
            Assert.Equal(garbage, File.ReadAllBytes(aside));
        }
    }

    [Fact]
    public void TruncatedDatabaseIsMovedAsideAndAFreshStoreIsUsed()
    {
        using (var store = SqlitePrefsStore.Open(DbPath))
        {
            // Over 200,000 characters spread over many pages, so that cutting the file in half
            // removes pages the database still refers to.
            for (int i = 0; i < 2000; i++)
                store.SetString("key" + i, new string('x', 100) + i);
        }

        byte[] whole = File.ReadAllBytes(DbPath);
        // Checks the test's own premise: rows still waiting in a journal would mean that the main
        // file is not the whole database.
        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length > 0, "the close should have checkpointed");
        byte[] truncated = whole[..(whole.Length / 2)];
        File.WriteAllBytes(DbPath, truncated);

        using var fresh = SqlitePrefsStore.Open(DbPath);
        AssertMovedAside(truncated);
        // Nothing is salvaged from this file, so the store starts empty but must accept writes.
        Assert.Equal(0, fresh.Count);
        fresh.SetInt("after", 1);
        Assert.Equal(1, fresh.GetInt("after"));
    }

    /// <summary>
    /// Each row is a key, type and value written as SQL, followed by how the log must describe it.
    /// They cover numbers out of range, values of the wrong storage type, a missing type and a key
    /// that is not text.
    /// </summary>
    [Theory]
    [InlineData("'Level_Score__3', 'int', 99999999999", "Level_Score__3 (the int 99999999999 is out of range)")]
    [InlineData("'Level_Score__3', 'int', 'many'", "Level_Score__3 (an int stored as text)")]
    [InlineData("'Level_Score__3', 'int', NULL", "Level_Score__3 (an int stored as null)")]
    [InlineData("'TimeRewards', 'float', 1e300", "TimeRewards (the float 1E+300 is out of range)")]
    [InlineData("'TimeRewards', 'float', x'00ff'", "TimeRewards (a float stored as 2 bytes)")]
    [InlineData("'Language', 'text', 5", "Language (a text stored as a whole number)")]
    [InlineData("'Language', NULL, 'de'", "Language (the type is null)")]
    [InlineData("x'6b6579', 'int', 1", "3 bytes (the key is not text)")]
    public void ARowThatDoesNotReadSoundIsDroppedAndEveryOtherRowIsCarriedIntoAFreshFile(string badRow, string dropped)
    {
        // Written as a build with a looser table might have, so that any row can be stored.
        using (var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // The columns have no declared types or checks, so SQLite stores each value just as
            // given. The last statement adds the bad row to six that must be kept.
            cmd.CommandText =
                "CREATE TABLE prefs (key PRIMARY KEY, type, value);" +
                "INSERT INTO prefs VALUES ('ExpirienceLevel', 'int', 4), ('Magazine_Money', 'int', -2147483648)," +
                " ('AutoSaveTowerX_0', 'float', 12.5), ('AutoSaveTowerY_0', 'float', NULL), ('Nick', 'text', 'Ω')," +
                " ('FutureThing', 'vec2', x'0102');" +
                $"INSERT INTO prefs VALUES ({badRow});";
            cmd.ExecuteNonQuery();
        }
        byte[] original = File.ReadAllBytes(DbPath);

        using (var store = SqlitePrefsStore.Open(DbPath))
        {
            AssertMovedAside(original);
            // Only the bad row counts as dropped; the row of the unknown type "vec2" does not.
            Assert.EndsWith($"dropped 1: {dropped}.", _log[0]);
            // Four number rows and one text; "FutureThing" stays in the file but is not counted,
            // as the store cannot read its type.
            Assert.Equal(5, store.Count);
            Assert.Equal(4, store.GetInt("ExpirienceLevel"));
            Assert.Equal(int.MinValue, store.GetInt("Magazine_Money"));
            Assert.Equal(12.5f, store.GetFloat("AutoSaveTowerX_0"));
            // SQLite stores NaN as NULL, so a NULL float is a sound value, whereas a NULL int is
            // dropped.
            Assert.True(float.IsNaN(store.GetFloat("AutoSaveTowerY_0")));
            Assert.Equal("Ω", store.GetString("Nick"));
            Assert.Equal(SaveProblem.None, store.Problem);
        }

        // The fresh file is sound, and keeps the row of a type this build does not read, as it was.
        _log.Clear();
        using (var reopened = SqlitePrefsStore.Open(DbPath))
        {
            Assert.Empty(_log);
            Assert.Equal(5, reopened.Count);
        }
        // Read directly, since the store has no way to return a row of an unknown type, and in
        // read-only mode so that the check cannot change the file.
        using var check = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var query = check.CreateCommand();
        query.CommandText = "SELECT type, hex(value) FROM prefs WHERE key = 'FutureThing'";
        using var reader = query.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal(("vec2", "0102"), (reader.GetString(0), reader.GetString(1)));
    }

    [Fact]
    public void AnEmptyFileIsAFreshDatabaseNotACorruptOne()
    {
        // SQLite treats a file of zero length as a new database, so there is nothing to set aside
        // or report.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());

        using var store = SqlitePrefsStore.Open(DbPath);
        store.SetInt("x", 1);

        Assert.Empty(_log);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    /// <summary>Checks the one log line, and that the bad bytes were kept under the name it gives.</summary>
    private string AssertMovedAside(byte[] original)
    {
        // Fails unless the log holds exactly one line, so callers must clear it between two
        // recoveries.
        string line = Assert.Single(_log);
        // Journals are left out, and the file must be both quoted in the log line and equal in
        // bytes. When two files with the same content have been set aside, only the quoted path
        // tells them apart.
        string aside = Assert.Single(
            Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")),
            f => line.Contains($"'{f}'", StringComparison.Ordinal) && File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
        // Eight digits, six digits and, when that name is already taken, a counter.
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}(-\d+)?$", aside);
        Assert.Contains(DbPath, line);
        return aside;
    }

    /// <summary>
    /// An explicit data folder wins on each system. XDG_DATA_HOME counts only on Linux and only as
    /// an absolute path: empty, unset and relative values all fall back to .local/share under the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("linux", "/games/saves", "/xdg", "/home/p", "/games/saves/prefs.db")]
    [InlineData("linux", null, "/xdg", "/home/p", "/xdg/redoubt/prefs.db")]
    [InlineData("linux", null, "", "/home/p", "/home/p/.local/share/redoubt/prefs.db")]
    [InlineData("linux", null, null, "/home/p", "/home/p/.local/share/redoubt/prefs.db")]
    [InlineData("linux", null, "relative/xdg", "/home/p", "/home/p/.local/share/redoubt/prefs.db")]
    [InlineData("windows", null, "/xdg", "/home/p", "/roaming/Redoubt/prefs.db")]
    [InlineData("windows", "/games/saves", null, "/home/p", "/games/saves/prefs.db")]
    [InlineData("macos", null, "/xdg", "/Users/p", "/Users/p/Library/Application Support/Redoubt/prefs.db")]
    public void DefaultPathPrefersTheDataDirThenThePlatformsPlaceForUserData(string os, string? dataDir, string? xdg, string home, string expected)
    {
        var platform = os switch { "windows" => OSPlatform.Windows, "macos" => OSPlatform.OSX, _ => OSPlatform.Linux };
        // The environment lookup, home and roaming folders are passed in, so every platform's rule
        // can be checked on any machine.
        string path = SqlitePrefsStore.DefaultPath(dataDir, name => name == "XDG_DATA_HOME" ? xdg : null, home, "/roaming", platform);
        // On Windows, joined paths contain backslashes, so they are evened out before comparing.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
