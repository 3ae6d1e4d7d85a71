namespace Redoubt.Engine.Persistence;

/// <summary>
/// The key-value store of saved settings: whole numbers, reals and texts under text keys.
/// A write outside a batch is on disk when it returns, unless the disk refuses it: then the value is
/// kept in memory, <see cref="Problem"/> says why, and the store writes it as soon as it can.
/// An absent key reads as the fallback. A key holds one value of one type; reading it with another
/// type gives the fallback.
/// </summary>
public interface IPrefsStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Opens a batch (batches nest; the outermost one decides): writes until the matching
    /// <see cref="EndBatch"/> are held and then go to disk in one transaction. Prefer <see cref="Prefs.Batch"/>.
    /// </summary>
    void BeginBatch();

    /// <summary>Closes the batch opened last; closing the outermost one writes the batch.</summary>
    void EndBatch();

    /// <summary>None while every write has reached the disk; otherwise why some have not (yet).</summary>
    SaveProblem Problem { get; }

    /// <summary>Tries to write what is held in memory; true when nothing is left unsaved.</summary>
    bool TryFlush();
}
