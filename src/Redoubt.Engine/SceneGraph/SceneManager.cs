using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// Scenes by name, each built by a registered builder. One scene is active at a time; the persistent
/// scene holds objects that live for the whole process. A switch takes effect at the start of the next
/// frame: the old scene is hidden and destroyed, the new one built, then made live.
/// A scene can also be built in the background, a step a frame while the current scene goes on: its
/// builder then reports how far it has got after each step, and that is the load's progress.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Func<Scene, IEnumerable<float>>> Builders = new(StringComparer.Ordinal);
    private static string? pendingName;
    private static SceneLoadOperation? background;
    private static Scene? backgroundScene;
    private static IEnumerator<float>? backgroundSteps;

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

    public static void Register(string sceneName, Action<Scene> builder) => Builders[sceneName] = scene =>
    {
        builder(scene);
        return [];
    };

    /// <summary>
    /// Registers a builder that works in steps and yields, after each, the share of the work done (0 to 1).
    /// Opened at once it runs every step; opened in the background it runs one step a frame.
    /// </summary>
    public static void RegisterStepped(string sceneName, Func<Scene, IEnumerable<float>> builder) => Builders[sceneName] = builder;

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
        DropBackground();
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
        foreach (float _ in builder(scene)) { }
        return MakeLive(scene);
    }

    private static Scene MakeLive(Scene scene)
    {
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
        if (background != null) StepBackground(background);
    }

    /// <summary>
    /// One frame of a background load: the next build step (the scene is built apart, not live, so nothing of it
    /// runs yet), or, once built and allowed, the switch to it. A builder without steps climbs to 0.9 over
    /// <see cref="BackgroundFrames"/> frames and is built when it opens.
    /// </summary>
    private static void StepBackground(SceneLoadOperation op)
    {
        if (backgroundScene == null && op.Progress == 0f)
        {
            backgroundScene = new Scene(op.SceneName) { ServiceScope = Services.CreateScope() };
            backgroundSteps = Builders[op.SceneName](backgroundScene).GetEnumerator();
        }
        if (backgroundSteps != null)
        {
            if (backgroundSteps.MoveNext())
            {
                op.Stepped = true;
                op.Progress = MathF.Min(0.9f, 0.9f * Math.Clamp(backgroundSteps.Current, 0f, 1f));
                return;
            }
            backgroundSteps.Dispose();
            backgroundSteps = null;
            if (!op.Stepped) op.Progress = MathF.Min(0.9f, 0.9f / Math.Max(1, BackgroundFrames));
            else op.Progress = 0.9f;
            return;
        }
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + 0.9f / Math.Max(1, BackgroundFrames));
            return;
        }
        if (!op.AllowSceneActivation) return;
        var scene = backgroundScene!;
        background = null;
        backgroundScene = null;
        ActiveScene?.Unload();
        ActiveScene = scene;
        MakeLive(scene);
        op.Complete();
    }

    /// <summary>A background load given up: its half-built scene is thrown away.</summary>
    private static void DropBackground()
    {
        backgroundSteps?.Dispose();
        backgroundSteps = null;
        backgroundScene?.Unload();
        backgroundScene = null;
        background = null;
    }

    internal static void Reset()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        Persistent.Unload();
        Persistent = MakePersistent();
        Builders.Clear();
        pendingName = null;
        DropBackground();
        SceneLoaded = null;
    }
}
