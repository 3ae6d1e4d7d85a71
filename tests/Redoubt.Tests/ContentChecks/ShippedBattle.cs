
/*
 * Boots one level's battle on a headless host with in-memory preferences, so that tests can
 * examine its live objects. The constructor does the whole start-up and changes engine-wide state,
 * including the content root; Dispose resets the engine and puts the earlier root back, so each
 * instance needs disposing.
 */
namespace Redoubt.Tests.ContentChecks;

/// <summary>A shipped level's battle scene built from the repository's content and started up, with the first battle's lesson done.</summary>
internal sealed class ShippedBattle : IDisposable
{
    private readonly string previousRoot;

    public ShippedBattle(int id)
    {
        previousRoot = Redoubt.Engine.Resources.Content.Root;
        Host = new HeadlessHost();
        Prefs.Store = new MemoryPrefsStore();
        // Set before the scene opens, so its start-up code already finds these keys at 1.
        foreach (var key in new[] { PrefManager.AdviceGameTowerSetup, PrefManager.AdviceGameTowerUpdate, PrefManager.AdviceGameStartGame })
            Prefs.SetInt(key, 1);
        Redoubt.Engine.Resources.Content.Root = ContentFiles.Root;
        GameTemplates.RegisterAll();
        SceneManager.Register(BattleSceneBuilder.SceneName(id), BattleSceneBuilder.For(id));
        SceneManager.OpenNow(BattleSceneBuilder.SceneName(id));
        // The lookups below come after three frames and throw if either object is missing.
        Host.Run(3);
        Loader = GameObject.Find("level_loader")!.GetComponent<level_loader>()!;
        Roads = GameObject.Find("road")!.GetComponent<road_controller>()!;
    }

    public HeadlessHost Host { get; }

    public level_loader Loader { get; }

    public road_controller Roads { get; }

    public void Dispose()
    {
        EngineRuntime.Reset();
        Redoubt.Engine.Resources.Content.Root = previousRoot;
    }
}
