
namespace Redoubt.Tests.Battle;

/// <summary>
/// A fresh headless engine, an in-memory store, reset battle statics and a fixture content folder per test;
/// <see cref="OpenBattle"/> builds a level's battle scene from the fixture files and runs its start-up.
/// </summary>
[Collection("Global")]
public abstract class BattleTest : IDisposable
{
    internal readonly BattleFiles Files;
    protected readonly HeadlessHost Host;
    protected readonly List<string> LogLines = new();
    private readonly Action<string> logSink;

    protected BattleTest(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
        Files = new BattleFiles();
        logSink = LogLines.Add;
        Log.AddSink(logSink);
        Log.WriteToConsole = false;
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(logSink);
        Log.WriteToConsole = true;
        EngineRuntime.Reset();
        Files.Dispose();
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
    }

    protected level_loader Loader { get; private set; } = null!;

    protected road_controller Roads => Loader.roadController!;

    protected interface_controller Ui => Loader._interface!;

    /// <summary>The first battle's lesson is over, so its gates are open.</summary>
    protected static void LessonDone()
    {
        foreach (var key in new[] { PrefManager.AdviceGameTowerSetup, PrefManager.AdviceGamePushTowerToUpdate, PrefManager.AdviceGameTowerUpdate, PrefManager.AdviceGameStartGame })
            Prefs.SetInt(key, 1);
    }

    /// <summary>
    /// Builds "N_level" from the fixture files and runs the first frame, whose start-up loads the battle; the
    /// opening view of the roads' ends is cut short, as a player's first press does, unless <paramref name="opening"/>.
    /// </summary>
    protected void OpenBattle(int id = 0, bool opening = false)
    {
        TestTemplates.Register();
        SceneManager.Register(BattleSceneBuilder.SceneName(id), BattleSceneBuilder.For(id));
        var scene = SceneManager.OpenNow(BattleSceneBuilder.SceneName(id));
        Loader = scene.Find("level_loader")!.GetComponent<level_loader>()!;
        Host.Step();
        if (!opening) scene.Find("Camera")?.GetComponent<CameraOpening>()?.Skip();
    }

    protected static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    protected static bool Shown(string path) => Find(path).ActiveSelf;

    /// <summary>The units of all kinds now on the field.</summary>
    protected static List<enemies_controller> UnitsInPlay()
    {
        var all = new List<enemies_controller>();
        all.AddRange(tank_controller.currentTanks);
        all.AddRange(plane_controller.currentPlanes);
        all.AddRange(ship_controller.currentShips);
        return all;
    }

    /// <summary>Destroys every unit on the field, as towers would.</summary>
    protected static void KillAll()
    {
        foreach (var unit in UnitsInPlay()) unit.SetAimDamage();
    }

    protected void Seconds(float seconds) => Host.Run((int)MathF.Round(seconds / Host.FrameTime));
}
