namespace Redoubt.Game.Replays;

/// <summary>
/// Stands over the player's store while a battle is recorded: every value the battle reads before it writes it is
/// noted once, as the store held it (absent keys too), so that a replay can give the battle the same save. Reads and
/// writes go on to the store underneath unchanged.
/// </summary>
public sealed class ReadingPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, int> seen = new(256, StringComparer.Ordinal);

    public ReadingPrefsStore(IPrefsStore inner) => Inner = inner;

    /// <summary>Told of every write (the value, or Absent for a deletion), so that a replay makes the same ones at the same points.</summary>
    public Action<ReplaySaved>? Wrote;

    public IPrefsStore Inner { get; }

    /// <summary>What was read, in the order first read.</summary>
    public List<ReplaySaved> Read { get; } = new(256);

    private void Note(string key)
    {
        if (seen.ContainsKey(key)) return;
        seen[key] = Read.Count;
        Read.Add(Probe(Inner, key));
    }

    /// <summary>What <paramref name="store"/> holds under <paramref name="key"/>, with its type.</summary>
    public static ReplaySaved Probe(IPrefsStore store, string key)
    {
        if (!store.HasKey(key)) return new ReplaySaved(key, ReplaySaved.Absent, 0, 0f, null);
        int a = store.GetInt(key, int.MinValue), b = store.GetInt(key, int.MaxValue);
        if (a == b) return new ReplaySaved(key, ReplaySaved.IntKind, a, 0f, null);
        float f = store.GetFloat(key, float.NegativeInfinity), g = store.GetFloat(key, float.PositiveInfinity);
        if (f.Equals(g)) return new ReplaySaved(key, ReplaySaved.FloatKind, 0, f, null);
        return new ReplaySaved(key, ReplaySaved.TextKind, 0, 0f, store.GetString(key, ""));
    }

    // A key the battle writes first is its own from then on: what it reads later is what it wrote, in a replay too.
    private void Written(string key) => seen.TryAdd(key, -1);

    private void Written(in ReplaySaved value)
    {
        Written(value.Key);
        Wrote?.Invoke(value);
    }

    public bool HasKey(string key)
    {
        Note(key);
        return Inner.HasKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        Note(key);
        return Inner.GetInt(key, fallback);
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        Note(key);
        return Inner.GetFloat(key, fallback);
    }

    public string GetString(string key, string fallback = "")
    {
        Note(key);
        return Inner.GetString(key, fallback);
    }

    public void SetInt(string key, int value)
    {
        Written(new ReplaySaved(key, ReplaySaved.IntKind, value, 0f, null));
        Inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Written(new ReplaySaved(key, ReplaySaved.FloatKind, 0, value, null));
        Inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Written(new ReplaySaved(key, ReplaySaved.TextKind, 0, 0f, value));
        Inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Written(new ReplaySaved(key, ReplaySaved.Absent, 0, 0f, null));
        Inner.DeleteKey(key);
    }

    // The whole save wiped in a battle: nothing read afterwards comes from before.
    public void DeleteAll() => Inner.DeleteAll();

    public void BeginBatch() => Inner.BeginBatch();

    public void EndBatch() => Inner.EndBatch();

    public SaveProblem Problem => Inner.Problem;

    public bool TryFlush() => Inner.TryFlush();

    // The store underneath belongs to the host.
    public void Dispose()
    {
    }
}
