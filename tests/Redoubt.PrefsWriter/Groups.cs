using System.Globalization;

namespace Redoubt.PrefsWriter;

/// <summary>
/// What the writer writes, derived from the group number alone, so that the checker knows every value
/// without being told. Group g writes <see cref="KeysPerGroup"/> keys of rotating types (as many as a
/// tower's save), sets "last" to g and deletes the last key of group g - <see cref="DeleteLag"/>.
/// Even groups go in one batch; odd groups write key by key, each write its own transaction.
/// </summary>
internal static class Groups
{
    public const int KeysPerGroup = 11;
    public const int DeleteLag = 5;
    public const string Last = "last";

    public static bool IsBatched(int g) => g % 2 == 0;

    public static string Key(int g, int j) => string.Create(CultureInfo.InvariantCulture, $"g{g}_k{j}");

    /// <summary>The key group <paramref name="g"/> deletes, or null.</summary>
    public static string? Deleted(int g) => g >= DeleteLag ? Key(g - DeleteLag, KeysPerGroup - 1) : null;

    public static int Int(int g, int j) => g * 7919 - j * 104_729;

    public static float Float(int g, int j) => g / 3f + j * 0.1f;

    public static string Text(int g, int j) => string.Create(CultureInfo.InvariantCulture, $"v{g}.{j}-ßü✓");

    /// <summary>Writes group <paramref name="g"/> through <paramref name="store"/>.</summary>
    public static void Write(IPrefsStore store, int g)
    {
        if (IsBatched(g)) store.BeginBatch();
        try
        {
            for (int j = 0; j < KeysPerGroup; j++)
            {
                string key = Key(g, j);
                switch (j % 3)
                {
                    case 0: store.SetInt(key, Int(g, j)); break;
                    case 1: store.SetFloat(key, Float(g, j)); break;
                    default: store.SetString(key, Text(g, j)); break;
                }
            }
            store.SetInt(Last, g);
            if (Deleted(g) is { } gone) store.DeleteKey(gone);
        }
        finally
        {
            if (IsBatched(g)) store.EndBatch();
        }
    }

    /// <summary>How many of group <paramref name="g"/>'s keys hold its values; a key with a wrong value is a fault.</summary>
    public static int Present(IPrefsStore store, int g, List<string> faults)
    {
        int present = 0;
        for (int j = 0; j < KeysPerGroup; j++)
        {
            string key = Key(g, j);
            if (!store.HasKey(key)) continue;
            present++;
            bool right = (j % 3) switch
            {
                0 => store.GetInt(key, int.MinValue) == Int(g, j),
                1 => BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)) == BitConverter.SingleToInt32Bits(Float(g, j)),
                _ => store.GetString(key, "<absent>") == Text(g, j),
            };
            if (!right) faults.Add($"{key} holds a wrong value");
        }
        return present;
    }
}
