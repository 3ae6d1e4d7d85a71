/*
 * Checks how PrefManager joins a base name and up to three integer indices into one store key, and
 * that its typed setters and getters go through that key. The constructor puts a fresh in-memory
 * store into the static Prefs.Store and Dispose puts the earlier one back, so each test starts
 * with no keys. Because that store is shared by the whole process, the class belongs to the
 * "Global" collection, whose tests do not run in parallel with one another. The writing tests
 * check the raw keys in the store itself, while the others read through PrefManager.
 */
using System.Reflection;

namespace Redoubt.Tests.SavedPrefs;

[Collection("Global")]
public sealed class PrefManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in
    /// place before the swap.
    /// </summary>
    private readonly IPrefsStore _previous = Redoubt.Engine.Persistence.Prefs.Store;
    private readonly MemoryPrefsStore _store = new();

    public PrefManagerTests() => Redoubt.Engine.Persistence.Prefs.Store = _store;

    public void Dispose() => Redoubt.Engine.Persistence.Prefs.Store = _previous;

    /// <summary>
    /// The separator is added even when the name already ends in an underscore: "Level_Score_" with
    /// index 5 gives two underscores. Negative indices keep their minus sign, and no index leaves
    /// the name bare.
    /// </summary>
    [Theory]
    [InlineData("Level_Score_", new[] { 5 }, "Level_Score__5")]
    [InlineData("Level_Score_", new[] { 0 }, "Level_Score__0")]
    [InlineData("UnlockLevelUnreal", new[] { 5 }, "UnlockLevelUnreal_5")]
    [InlineData("StartLiveLevel", new[] { 0 }, "StartLiveLevel_0")]
    [InlineData("Tower_IdBonus_", new[] { 3, 0 }, "Tower_IdBonus__3_0")]
    [InlineData("Tower_Sub_Bonus_", new[] { 8, 2, 1 }, "Tower_Sub_Bonus__8_2_1")]
    [InlineData("StageMoney", new[] { -1 }, "StageMoney_-1")]
    [InlineData("TowerXInStage", new[] { 36, int.MinValue }, "TowerXInStage_36_-2147483648")]
    [InlineData("Difficult", new int[0], "Difficult")]
    public void KeysAreTheBaseThenUnderscoreAndDecimalPerIndex(string name, int[] indices, string expected)
    {
        string Compose() => indices.Length switch
        {
            0 => PrefManager.Key(name),
            1 => PrefManager.Key(name, indices[0]),
            2 => PrefManager.Key(name, indices[0], indices[1]),
            _ => PrefManager.Key(name, indices[0], indices[1], indices[2]),
        };

        // Composed twice, so that a repeated request for a key is checked as well as the first
        // one.
        Assert.Equal(expected, Compose());
        Assert.Equal(expected, Compose());
    }

    [Fact]
    public void EachShapeWritesAndReadsItsComposedKey()
    {
        // The last argument is the value and those before it are indices: SetPref("n", 1, 2)
        // writes 2 under "n_1". The type of the value picks the stored type.
        PrefManager.SetPref("n", 1);
        PrefManager.SetPref("f", 1.5f);
        PrefManager.SetPref("s", "one");
        PrefManager.SetPref("n", 1, 2);
        PrefManager.SetPref("f", 1, 2.5f);
        PrefManager.SetPref("s", 1, "two");
        PrefManager.SetPref("n", 1, 2, 3);
        PrefManager.SetPref("f", 1, 2, 3.5f);
        PrefManager.SetPref("n", 1, 2, 3, 4);
        PrefManager.SetPref("f", 1, 2, 3, 4.5f);

        Assert.Equal(1, _store.GetInt("n"));
        Assert.Equal(1.5f, _store.GetFloat("f"));
        Assert.Equal("one", _store.GetString("s"));
        Assert.Equal(2, _store.GetInt("n_1"));
        Assert.Equal(2.5f, _store.GetFloat("f_1"));
        Assert.Equal("two", _store.GetString("s_1"));
        Assert.Equal(3, _store.GetInt("n_1_2"));
        Assert.Equal(3.5f, _store.GetFloat("f_1_2"));
        Assert.Equal(4, _store.GetInt("n_1_2_3"));
        Assert.Equal(4.5f, _store.GetFloat("f_1_2_3"));
        // Ten writes gave ten keys; two shapes sharing a key would make this smaller.
        Assert.Equal(10, _store.Count);

        Assert.Equal(4, PrefManager.GetIntPref("n", 1, 2, 3));
        Assert.Equal(3.5f, PrefManager.GetFloatPref("f", 1, 2));
        Assert.Equal("two", PrefManager.GetStringPref("s", 1));
        Assert.True(PrefManager.HasPref("n", 1, 2, 3));
        Assert.False(PrefManager.HasPref("n", 1, 2, 4));
    }

    [Fact]
    public void AFreshInstallHasNoKeysAndReadsZeroValues()
    {
        Assert.False(PrefManager.HasPref(PrefManager.Difficult));
        Assert.False(PrefManager.HasPref(PrefManager.LevelScore, 0));
        Assert.False(PrefManager.HasPref(PrefManager.TowerBonus, 3, 0));
        Assert.False(PrefManager.HasPref(PrefManager.TowerSubBonus, 3, 0, 1));
        Assert.Equal(0, PrefManager.GetIntPref(PrefManager.Difficult));
        Assert.Equal(0, PrefManager.GetIntPref(PrefManager.TowerSubBonus, 3, 0, 1));
        Assert.Equal(0f, PrefManager.GetFloatPref(PrefManager.TimeRewards));
        Assert.Equal(0f, PrefManager.GetFloatPref(PrefManager.AutoSaveTowerX, 2));
        Assert.Equal("", PrefManager.GetStringPref(PrefManager.Language));
        Assert.Equal("", PrefManager.GetStringPref(PrefManager.Language, 1));
    }

    [Fact]
    public void DeletingABaseNameLeavesItsComposedKeysAndTheReverse()
    {
        // The second call has indices 0 and 1 and the value 5, so it writes a key of its own
        // beside the bare name.
        PrefManager.SetPref(PrefManager.PlaneBonus, 2);
        PrefManager.SetPref(PrefManager.PlaneBonus, 0, 1, 5);

        Redoubt.Engine.Persistence.Prefs.DeleteKey(PrefManager.PlaneBonus);
        Assert.False(PrefManager.HasPref(PrefManager.PlaneBonus));
        Assert.Equal(5, PrefManager.GetIntPref(PrefManager.PlaneBonus, 0, 1));

        PrefManager.SetPref(PrefManager.PlaneBonus, 2);
        // DeleteKey takes a finished key, so the indices must be composed into it first.
        Redoubt.Engine.Persistence.Prefs.DeleteKey(PrefManager.Key(PrefManager.PlaneBonus, 0, 1));
        Assert.False(PrefManager.HasPref(PrefManager.PlaneBonus, 0, 1));
        Assert.Equal(2, PrefManager.GetIntPref(PrefManager.PlaneBonus));
    }

    [Fact]
    public void EveryRegistryNameIsDistinct()
    {
        // Reflection picks up constants as well as static fields, so a newly added public name is
        // checked without touching this test.
        var names = typeof(PrefManager).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(null)!)
            .ToList();

        // Guards the checks below, which would pass on an empty list.
        Assert.True(names.Count > 100);
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void RepeatedReadsOfAComposedKeyAllocateNothing()
    {
        // Only these two keys exist; the other three reads in the loop cover absent keys, which
        // must not allocate either.
        PrefManager.SetPref(PrefManager.AdviceGameXP, 1);
        PrefManager.SetPref(PrefManager.LevelScore, 5, 1200);

        int sum = 0;
        void ReadAll()
        {
            for (int i = 0; i < 200; i++)
            {
                sum += PrefManager.GetIntPref(PrefManager.LevelScore, 5);
                sum += PrefManager.HasPref(PrefManager.TowerBonus, 3, 0) ? 1 : 0;
                sum += PrefManager.HasPref(PrefManager.AdviceGameXP) ? 1 : 0;
                sum += (int)PrefManager.GetFloatPref(PrefManager.TowerXInStage, 4, 2);
                sum += PrefManager.GetIntPref(PrefManager.TowerSubBonus, 1, 2, 1);
            }
        }

        // The first pass takes the one-time costs, such as compiling the methods, so that the
        // measured pass shows only what a repeated read costs.
        ReadAll();
        // This counter covers the current thread alone, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ReadAll();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each turn adds 1200 for the score and 1 for the advice key, the absent keys add 0, and
        // two passes of 200 turns give 480400. This shows that the reads returned real values.
        Assert.Equal(2 * 200 * 1201, sum);
    }
}
