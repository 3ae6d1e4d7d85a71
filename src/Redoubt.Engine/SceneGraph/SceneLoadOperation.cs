namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// A scene opening in the background. Progress climbs to 0.9 over a few frames; while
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

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
