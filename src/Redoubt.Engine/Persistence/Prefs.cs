namespace Redoubt.Engine.Persistence;

/// <summary>
/// The process-wide saved settings the game reads and writes. The host swaps in the real store at
/// start; until then (and in tests) an in-memory store stands in.
/// </summary>
public static class Prefs
{
    [ProcessWide("The host opens the saved-settings store once for the program; tests swap in their own around each test")]
    private static IPrefsStore _store = new MemoryPrefsStore();

    /// <summary>The store in use. Setting it does not dispose the previous one: its owner does.</summary>
    public static IPrefsStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Why saving has stopped, or None while everything written is on disk.</summary>
    public static SaveProblem Problem => _store.Problem;

    public static bool HasKey(string key) => _store.HasKey(key);

    public static int GetInt(string key, int fallback = 0) => _store.GetInt(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => _store.GetFloat(key, fallback);

    public static string GetString(string key, string fallback = "") => _store.GetString(key, fallback);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>Groups the writes until the batch is disposed into one transaction: <c>using (Prefs.Batch()) { ... }</c>.</summary>
    public static PrefsBatch Batch() => new(_store);

    /// <summary>Tries again to write what the disk refused before; true when nothing is left unsaved.</summary>
    public static bool TryFlush() => _store.TryFlush();
}
