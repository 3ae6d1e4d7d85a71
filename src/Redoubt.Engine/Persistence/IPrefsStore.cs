namespace Redoubt.Engine.Persistence;

/// <summary>
/// The key-value store of saved settings: whole numbers, reals and texts under text keys.
/// Every write must persist before it returns; an absent key reads as the fallback.
/// A key holds one value of one type; reading it with another type gives the fallback.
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
}
