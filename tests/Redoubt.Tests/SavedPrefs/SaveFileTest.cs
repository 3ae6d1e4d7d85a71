namespace Redoubt.Tests.SavedPrefs;

/// <summary>A fresh folder for a save file, and the log lines written while the test runs.</summary>
[Collection("Global")]
public abstract class SaveFileTest : IDisposable
{
    private protected readonly TempFolder _folder = new();
    private protected readonly List<string> _log = new();
    private readonly Action<string> _sink;

    protected SaveFileTest()
    {
        _sink = _log.Add;
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        _folder.Dispose();
    }

    private protected string DbPath => _folder.File(SqlitePrefsStore.FileName);
}
