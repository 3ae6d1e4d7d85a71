using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The upgrade shop once shown, headless with the draw list built: the bytes a frame allocates with the pointer
/// resting on a tree and a node chosen (the buy button refreshed every frame), target 0; and the frame's time.
/// </summary>
public sealed class ShopScene : IBenchmark
{
    public string Name => "shop";

    public void Run(BenchContext context)
    {
        var host = new HeadlessHost(1, draw: true);
        Prefs.Store = new MemoryPrefsStore();
        BattleStatics.ResetAll();
        Log.WriteToConsole = false;
        var services = new ServiceCollection();
        GameBoot.RegisterServices(services);
        Services.Build(services);
        GameBoot.StartPersistentServices();
        GameBoot.RegisterScenes();
        // A player some way into the campaign, timed rewards under way, with crystals to spend.
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 12);
        PrefManager.SetPref(PrefManager.MagazineMoney, 5000);
        PrefManager.SetPref(PrefManager.IsMagazineFirstLoadingComplite, 1);
        PrefManager.SetPref(PrefManager.AdviceMagazineBuy, 1);
        PrefManager.SetPref(PrefManager.PlayerBonusDamageCount, 2);
        PrefManager.SetPref(PrefManager.NumRewards, 0);
        SceneManager.OpenNow(SceneSwitcher.magazineSceneName);
        host.Run(30);
        var node = GameObject.Find(ShopSceneBuilder.TreesPath + "/Tower_0")!.GetComponent<SubMagazineController>()!.magazineElement[1];
        node.Call();
        host.Run(30);
        host.Pointer = new System.Numerics.Vector2(400, 400);
        var r = FrameMeter.Measure(() => host.Step(), context.Count(120, 30), context.Count(9, 3), context.Count(61, 61));
        host.Pointer = null;
        context.Report("bytes_per_frame", r.BytesPerStep, "bytes");
        context.Report("frame_us", r.MicrosecondsPerStep, "us");
        EngineRuntime.Reset();
        BattleStatics.ResetAll();
    }
}
