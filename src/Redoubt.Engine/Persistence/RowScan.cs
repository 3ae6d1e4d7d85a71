using Microsoft.Data.Sqlite;

namespace Redoubt.Engine.Persistence;

/// <summary>
/// What reading a save file found: the rows that read sound, the rows dropped (key and why), and a
/// fault of the file as a whole (a failed integrity check, a damaged page partway through, a table
/// the fixed queries cannot read).
/// </summary>
internal sealed class RowScan
{
    public const string TypeInt = "int";
    public const string TypeFloat = "float";
    public const string TypeText = "text";

    public List<SavedRow> Rows { get; } = new();

    public List<string> Dropped { get; } = new();

    public string? Fault { get; set; }

    /// <summary>The file cannot serve as it is: it goes aside and its sound rows move to a fresh one.</summary>
    public bool IsBad => Fault != null || Dropped.Count > 0;

    /// <summary>
    /// Reads every row of the prefs table. A row that does not read as what its type says is dropped with
    /// its reason; a damaged page ends the scan as a fault, keeping the rows read before it.
    /// Errors that are not about the file's content (locks, permissions) are thrown.
    /// </summary>
    public static RowScan Read(SqliteConnection connection)
    {
        var scan = new RowScan();
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT key, type, value FROM prefs";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                scan.Add(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
        }
        catch (SqliteException e) when (IsBadContent(e))
        {
            scan.Fault = e.Message;
        }
        return scan;
    }

    /// <summary>Keeps a sound row, or notes why it is dropped.</summary>
    internal void Add(object key, object type, object value)
    {
        object? stored = value is DBNull ? null : value;
        if (key is not string k)
        {
            Dropped.Add($"{Describe(key)} (the key is not text)");
            return;
        }
        if (type is not string t)
        {
            Dropped.Add($"{k} (the type is {Describe(type)})");
            return;
        }
        string? why = Parse(t, stored, out PrefValue? parsed);
        if (why != null)
            Dropped.Add($"{k} ({why})");
        else
            Rows.Add(new SavedRow(k, t, stored, parsed));
    }

    /// <summary>Null when the stored value reads as its type says (or the type is unknown); else why not.</summary>
    private static string? Parse(string type, object? stored, out PrefValue? value)
    {
        value = null;
        switch (type)
        {
            case TypeInt:
                if (stored is not long n) return $"an int stored as {Describe(stored)}";
                if (n is < int.MinValue or > int.MaxValue) return $"the int {n} is out of range";
                value = PrefValue.OfInt((int)n);
                return null;
            case TypeFloat:
                // SQLite has no NaN: a float NaN is kept as NULL.
                if (stored == null)
                {
                    value = PrefValue.OfFloat(float.NaN);
                    return null;
                }
                if (stored is not double d) return $"a float stored as {Describe(stored)}";
                if (double.IsFinite(d) && Math.Abs(d) > float.MaxValue) return $"the float {d} is out of range";
                value = PrefValue.OfFloat((float)d);
                return null;
            case TypeText:
                if (stored is not string s) return $"a text stored as {Describe(stored)}";
                value = PrefValue.OfText(s);
                return null;
            default:
                // A type this build does not know: a later build wrote it, so it is kept, unread.
                return null;
        }
    }

    private static string Describe(object? v) => v switch
    {
        null or DBNull => "null",
        long => "a whole number",
        double => "a real number",
        string => "text",
        byte[] b => $"{b.Length} bytes",
        _ => v.GetType().Name,
    };

    /// <summary>
    /// Errors that say the file itself is bad (including a foreign "prefs" table that the fixed queries
    /// cannot read). Locks, permissions and a full disk are not: setting the file aside would not help.
    /// </summary>
    public static bool IsBadContent(SqliteException e)
    {
        const int error = 1, ioErr = 10, corrupt = 11, mismatch = 20, format = 24, notADb = 26;
        int code = e.SqliteErrorCode & 0xFF;
        return code is corrupt or notADb or format or ioErr or mismatch or error;
    }
}
