namespace Redoubt.Game.Replays;

/// <summary>
/// The save a replayed battle plays on: the values the recorded battle read, in memory; what it writes stays in
/// memory too. Keys the recording never read come from the player's store, read only (the settings, the language),
/// so watching a replay never changes the player's progress.
/// </summary>
public sealed class ReplayPrefsStore : IPrefsStore
{
    private readonly MemoryPrefsStore own = new();
    private readonly HashSet<string> mine = new(StringComparer.Ordinal);

    public ReplayPrefsStore(IPrefsStore player, IEnumerable<ReplaySaved> saved)
    {
        Player = player;
        foreach (var v in saved)
        {
            mine.Add(v.Key);
            switch (v.Kind)
            {
                case ReplaySaved.IntKind: own.SetInt(v.Key, v.Int); break;
                case ReplaySaved.FloatKind: own.SetFloat(v.Key, v.Float); break;
                case ReplaySaved.TextKind: own.SetString(v.Key, v.Text ?? ""); break;
            }
        }
    }

    /// <summary>The player's own store, put back when the replay ends.</summary>
    public IPrefsStore Player { get; }

    private IPrefsStore For(string key) => mine.Contains(key) ? own : Player;

    public bool HasKey(string key) => For(key).HasKey(key);

    public int GetInt(string key, int fallback = 0) => For(key).GetInt(key, fallback);

    public float GetFloat(string key, float fallback = 0f) => For(key).GetFloat(key, fallback);

    public string GetString(string key, string fallback = "") => For(key).GetString(key, fallback);

    public void SetInt(string key, int value)
    {
        mine.Add(key);
        own.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        mine.Add(key);
        own.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        mine.Add(key);
        own.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        mine.Add(key);
        own.DeleteKey(key);
    }

    public void DeleteAll() => own.DeleteAll();

    public void BeginBatch()
    {
    }

    public void EndBatch()
    {
    }

    public SaveProblem Problem => SaveProblem.None;

    public bool TryFlush() => true;

    public void Dispose()
    {
    }
}
