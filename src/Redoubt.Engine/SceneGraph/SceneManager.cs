using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// Scenes by name, each built by a registered builder. One scene is active at a time; the persistent
/// scene holds objects that live for the whole process. A switch takes effect at the start of the next
/// frame: the old scene is hidden and destroyed, the new one built, then made live.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static string? pendingName;
    private static SceneLoadOperation? background;

    /// <summary>Frames a background load takes to reach 0.9 when nothing holds it back.</summary>
    public static int BackgroundFrames { get; set; } = 3;

    public static Scene? ActiveScene { get; private set; }

    /// <summary>Objects that survive scene switches.</summary>
    public static Scene Persistent { get; private set; } = MakePersistent();

    /// <summary>Raised after a scene has been built and made live.</summary>
    public static event Action<Scene>? SceneLoaded;

    private static Scene MakePersistent()
    {
        var s = new Scene("persistent");
        s.GoLive();
        return s;
    }

    public static void Register(string sceneName, Action<Scene> builder) => Builders[sceneName] = builder;

    public static bool HasBuilder(string sceneName) => Builders.ContainsKey(sceneName);

    /// <summary>Opens the scene at the start of the next frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName))
            throw new ArgumentException($"no scene named \"{sceneName}\" is registered", nameof(sceneName));
        pendingName = sceneName;
    }

    /// <summary>Opens the scene in the background; activation can be held back.</summary>
    public static SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName))
            throw new ArgumentException($"no scene named \"{sceneName}\" is registered", nameof(sceneName));
        background = new SceneLoadOperation(sceneName);
        return background;
    }

    /// <summary>Builds and opens a scene now (tests, tools and the first scene of a host).</summary>
    public static Scene OpenNow(string sceneName)
    {
        if (!Builders.TryGetValue(sceneName, out var builder))
            throw new ArgumentException($"no scene named \"{sceneName}\" is registered", nameof(sceneName));
        ActiveScene?.Unload();
        var scene = new Scene(sceneName) { ServiceScope = Services.CreateScope() };
        ActiveScene = scene;
        builder(scene);
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal static void ApplyPending()
    {
        if (pendingName != null)
        {
            var name = pendingName;
            pendingName = null;
            OpenNow(name);
        }
        if (background != null)
        {
            var op = background;
            if (op.Progress < 0.9f)
                op.Progress = MathF.Min(0.9f, op.Progress + 0.9f / Math.Max(1, BackgroundFrames));
            else if (op.AllowSceneActivation)
            {
                background = null;
                OpenNow(op.SceneName);
                op.Complete();
            }
        }
    }

    internal static void Reset()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        Persistent.Unload();
        Persistent = MakePersistent();
        Builders.Clear();
        pendingName = null;
        background = null;
        SceneLoaded = null;
    }
}
