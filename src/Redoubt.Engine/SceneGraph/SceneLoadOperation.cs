namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// A scene opening in the background. Progress climbs to 0.9 as the scene is built; while
/// <see cref="AllowSceneActivation"/> is false it holds there. Once allowed, the next frame builds and
/// opens the scene, progress becomes 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>The scene's builder threw: the load is over (<see cref="IsDone"/>) without a scene, and the one that was open stays.</summary>
    public bool Failed { get; private set; }

    /// <summary>The scene's builder reports its steps (the progress follows the work done).</summary>
    internal bool Stepped { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
