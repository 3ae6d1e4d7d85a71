
/*
 * Runs the same checks on both stores: Stores supplies the names, Make turns a name into an open
 * store, and the tests then use only IPrefsStore. Each case gets its own test instance and so its
 * own folder, which means that the SQLite file starts out absent. The store is disposed at the end
 * of the test method, before Dispose removes the folder.
 */
namespace Redoubt.Tests.SavedPrefs;

/// <summary>What every store promises, run against the in-memory and the SQLite store alike.</summary>
public sealed class PrefsStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Any name but "memory" opens the SQLite store, so a further kind needs its own branch here.
    /// </summary>
    private IPrefsStore Make(string kind) =>
        kind == "memory" ? new MemoryPrefsStore() : SqlitePrefsStore.Open(_folder.File("prefs.db"));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeysReadTheirFallback(string kind)
    {
        using var store = Make(kind);

        Assert.False(store.HasKey("Difficult"));
        Assert.Equal(0, store.GetInt("Difficult"));
        Assert.Equal(0f, store.GetFloat("Difficult"));
        Assert.Equal("", store.GetString("Difficult"));
        Assert.Equal(1, store.GetInt("Difficult", 1));
        Assert.Equal(2.5f, store.GetFloat("Difficult", 2.5f));
        Assert.Equal("en", store.GetString("Difficult", "en"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ReadingWithAnotherTypeGivesTheFallbackAndTheLastWriteDecidesTheType(string kind)
    {
        using var store = Make(kind);

        store.SetInt("k", 5);
        Assert.True(store.HasKey("k"));
        // The stored int 5 is not converted to 5f; a read of another type behaves as if the key
        // were absent.
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("x", store.GetString("k", "x"));

        store.SetString("k", "five");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));

        store.SetFloat("k", 5f);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(5f, store.GetFloat("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteRemovesOnlyItsKeyAndDeleteAllRemovesEverything(string kind)
    {
        using var store = Make(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that does not exist must neither throw nor touch the others.
        store.DeleteKey("never-written");

        Assert.False(store.HasKey("a"));
        Assert.Equal(2f, store.GetFloat("b"));
        Assert.Equal("3", store.GetString("c"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        // The store has to stay usable after being emptied, and a deleted key can be written
        // again.
        store.SetInt("a", 4);
        Assert.Equal(4, store.GetInt("a"));
    }
}
