
namespace Redoubt.Tests.Engine;

/// <summary>A fresh headless engine per test, with a scene "test" that the test fills through <see cref="Open"/>.</summary>
[Collection("Global")]
public abstract class EngineTest : IDisposable
{
    protected EngineTest(int seed = 1, int width = 1280, int height = 720, bool draw = false)
    {
        Host = new HeadlessHost(seed, width, height, draw);
    }

    protected HeadlessHost Host { get; }

    /// <summary>Builds and opens a scene now.</summary>
    protected static Scene Open(Action<Scene> build, string name = "test")
    {
        SceneManager.Register(name, build);
        return SceneManager.OpenNow(name);
    }

    public virtual void Dispose() => EngineRuntime.Reset();
}
