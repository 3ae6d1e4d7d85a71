using System.Numerics;

namespace Redoubt.Tests.Pools;

/// <summary>
/// A headless battle-sized world without the battle: fresh statics, the game's templates, a scene with a
/// "road" controller, a camera at the origin (the view spans about ±460 by ±260), the pool roots and fresh
/// requirement lists, and "Interface Camera/Canvas/Lose_menu" hidden.
/// </summary>
[Collection("Global")]
public abstract class PoolFixture : IDisposable
{
    protected PoolFixture(Action? registerTemplates = null)
    {
        Host = new HeadlessHost(seed: 7);
        BattleStatics.ResetAll();
        Prefs.Store = new MemoryPrefsStore();
        GameTemplates.RegisterAll();
        registerTemplates?.Invoke();
        SceneManager.Register("pools", scene =>
        {
            Road = scene.Create("road").AddComponent<road_controller>();
            Camera = scene.Create("Main Camera").AddComponent<Camera>();
            var canvas = new GameObject("Canvas", scene.Create("Interface Camera").Transform);
            LoseMenu = new GameObject("Lose_menu", canvas.Transform);
            LoseMenu.SetActive(false);
            level_factory.createRoots(scene);
        });
        Scene = SceneManager.OpenNow("pools");
        level_factory.initBaseCounter();
    }

    protected HeadlessHost Host { get; }

    protected Scene Scene { get; }

    protected road_controller Road { get; private set; } = null!;

    protected Camera Camera { get; private set; } = null!;

    protected GameObject LoseMenu { get; private set; } = null!;

    /// <summary>A straight lane from <paramref name="from"/> to <paramref name="to"/> through its middle.</summary>
    protected static List<Vector3> Lane(Vector2 from, Vector2 to) =>
        new() { new(from, 0), new((from + to) * 0.5f, 0), new(to, 0) };

    /// <summary>Ground road <paramref name="index"/> with <paramref name="lanes"/> parallel lanes across the view, 30 apart.</summary>
    protected void GroundRoad(int index, int lanes, float y = 0f)
    {
        while (Road.road.Count <= index) Road.road.Add(new List<List<Vector3>>());
        Road.road[index].Clear();
        for (int i = 0; i < lanes; i++)
            Road.road[index].Add(Lane(new Vector2(-400, y + 30 * i), new Vector2(400, y + 30 * i)));
    }

    protected static int Shown(Transform group)
    {
        int n = 0;
        for (int i = 0; i < group.ChildCount; i++)
            if (group.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }

    public void Dispose()
    {
        BattleStatics.ResetAll();
        EngineRuntime.Reset();
    }
}
