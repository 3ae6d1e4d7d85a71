using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Tests.Shell;

/// <summary>
/// The game's whole scene chain on the headless host, with the real content: every scene registered as the
/// desktop registers them, an in-memory save, and the log collected.
/// </summary>
[Collection("Global")]
public abstract class ShellTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<string> LogLines = new();
    private readonly Action<string> logSink;

    protected ShellTest()
    {
        Host = new HeadlessHost(1);
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
        logSink = LogLines.Add;
        Log.AddSink(logSink);
        Log.WriteToConsole = false;
        var services = new ServiceCollection();
        GameBoot.RegisterServices(services);
        Services.Build(services);
        GameBoot.StartPersistentServices();
        GameBoot.RegisterScenes();
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(logSink);
        Log.WriteToConsole = true;
        EngineRuntime.Reset();
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
    }

    protected static string? Active => SceneManager.ActiveScene?.Name;

    protected void Open(string scene)
    {
        SceneManager.OpenNow(scene);
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="scene"/> is the active scene (at most <paramref name="seconds"/> of frames).</summary>
    protected bool RunUntilScene(string scene, float seconds = 10f) => Host.RunUntil(() => Active == scene, (int)(seconds * 60));

    protected static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    protected static Button ButtonAt(string path) => Find(path).GetComponent<Button>() ?? throw new InvalidOperationException("no button at " + path);

    protected static void Press(string path) => ButtonAt(path).Press();

    protected static T Component<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");
}
