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
    /// <summary>The scenes of the engine's run: a fresh engine has no builders, no active scene and an empty persistent one.</summary>
    private sealed class State
    {
        public readonly Dictionary<string, Func<Scene, IEnumerable<float>>> Builders = new(StringComparer.Ordinal);
        public string? PendingName;
        public SceneLoadOperation? Background;
        public Scene? BackgroundScene;
        public IEnumerator<float>? BackgroundSteps;
        public int BackgroundFrames = 3;
        public int FramesPerStep = 1;
        public int StepWait;
        public Scene? ActiveScene;
        public Scene Persistent = MakePersistent();
        public Action<Scene>? SceneLoaded;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    private static Dictionary<string, Func<Scene, IEnumerable<float>>> Builders => S.Value.Builders;

    /// <summary>Frames a background load takes to reach 0.9 when nothing holds it back.</summary>
    public static int BackgroundFrames { get => S.Value.BackgroundFrames; set => S.Value.BackgroundFrames = value; }

    /// <summary>Frames each step of a stepped background build takes at least (1: a step a frame); a slower pace lets a loading screen be looked at.</summary>
    public static int FramesPerStep { get => S.Value.FramesPerStep; set => S.Value.FramesPerStep = value; }

    public static Scene? ActiveScene => S.Value.ActiveScene;

    /// <summary>Objects that survive scene switches.</summary>
    public static Scene Persistent => S.Value.Persistent;

    /// <summary>Raised after a scene has been built and made live.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => S.Value.SceneLoaded += value;
        remove => S.Value.SceneLoaded -= value;
    }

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
        S.Value.PendingName = sceneName;
    }

    /// <summary>Opens the scene in the background; activation can be held back.</summary>
    public static SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName))
            throw new ArgumentException($"no scene named \"{sceneName}\" is registered", nameof(sceneName));
        DropBackground();
        var op = new SceneLoadOperation(sceneName);
        S.Value.Background = op;
        return op;
    }

    /// <summary>
    /// Builds and opens a scene now (tests, tools, the first scene of a host, and every switch). A background build in
    /// progress is given up: the scene opened last is the one the player chose, and the other must not open over it.
    /// </summary>
    public static Scene OpenNow(string sceneName)
    {
        if (!Builders.TryGetValue(sceneName, out var builder))
            throw new ArgumentException($"no scene named \"{sceneName}\" is registered", nameof(sceneName));
        DropBackground();
        var s = S.Value;
        s.ActiveScene?.Unload();
        var scene = new Scene(sceneName) { ServiceScope = Services.CreateScope() };
        s.ActiveScene = scene;
        foreach (float _ in builder(scene)) { }
        return MakeLive(scene);
    }

    private static Scene MakeLive(Scene scene)
    {
        scene.GoLive();
        S.Value.SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>
    /// The frame's switch and background build. A builder that throws stays inside the frame, as a component's
    /// exception does: the fault is reported once and the scene that was open is opened again, so that the game goes
    /// on where the player was.
    /// </summary>
    internal static void ApplyPending()
    {
        var s = S.Value;
        if (s.PendingName != null)
        {
            var name = s.PendingName;
            s.PendingName = null;
            string? from = s.ActiveScene?.Name;
            try
            {
                OpenNow(name);
            }
            catch (Exception e)
            {
                FrameFaults.Report(null, "scene builder of \"" + name + "\"", "scene switch", e);
                if (from != null && from != name) OpenNow(from);
            }
        }
        if (s.Background != null)
        {
            try
            {
                StepBackground(s, s.Background);
            }
            catch (Exception e)
            {
                var op = s.Background;
                FrameFaults.Report(null, "scene builder of \"" + op?.SceneName + "\"", "background build", e);
                DropBackground();
                op?.Fail();
            }
        }
    }

    /// <summary>
    /// One frame of a background load: the next build step (the scene is built apart, not live, so nothing of it
    /// runs yet), or, once built and allowed, the switch to it. A builder without steps climbs to 0.9 over
    /// <see cref="BackgroundFrames"/> frames and is built when it opens.
    /// </summary>
    private static void StepBackground(State s, SceneLoadOperation op)
    {
        if (s.BackgroundScene == null && op.Progress == 0f)
        {
            s.BackgroundScene = new Scene(op.SceneName) { ServiceScope = Services.CreateScope() };
            s.BackgroundSteps = s.Builders[op.SceneName](s.BackgroundScene).GetEnumerator();
        }
        if (s.BackgroundSteps != null)
        {
            if (++s.StepWait < s.FramesPerStep) return;
            s.StepWait = 0;
            if (s.BackgroundSteps.MoveNext())
            {
                op.Stepped = true;
                op.Progress = MathF.Min(0.9f, 0.9f * Math.Clamp(s.BackgroundSteps.Current, 0f, 1f));
                return;
            }
            s.BackgroundSteps.Dispose();
            s.BackgroundSteps = null;
            if (!op.Stepped) op.Progress = MathF.Min(0.9f, 0.9f / Math.Max(1, s.BackgroundFrames));
            else op.Progress = 0.9f;
            return;
        }
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + 0.9f / Math.Max(1, s.BackgroundFrames));
            return;
        }
        if (!op.AllowSceneActivation) return;
        var scene = s.BackgroundScene!;
        s.Background = null;
        s.BackgroundScene = null;
        s.ActiveScene?.Unload();
        s.ActiveScene = scene;
        MakeLive(scene);
        op.Complete();
    }

    /// <summary>A background load given up: its half-built scene is thrown away.</summary>
    private static void DropBackground()
    {
        var s = S.Value;
        s.BackgroundSteps?.Dispose();
        s.BackgroundSteps = null;
        s.BackgroundScene?.Unload();
        s.BackgroundScene = null;
        s.Background = null;
        s.StepWait = 0;
    }

    /// <summary>
    /// Unloads the active, the persistent and a half-built background scene: their objects get their hide and
    /// destroy calls (before the engine's state is renewed).
    /// </summary>
    internal static void UnloadAll()
    {
        var s = S.Value;
        s.ActiveScene?.Unload();
        s.ActiveScene = null;
        s.Persistent.Unload();
        DropBackground();
    }
}
