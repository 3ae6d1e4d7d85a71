using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The campaign's scene chain, headless with the draw list built and each frame stepped by the real time it took,
/// as the window does (so the fades take their real 0.3 s): from setting the game up to the first main-menu frame
/// (the title cut short by Enter on its first frame), from play pressed on the level map's first card to the first
/// battle frame (a fresh player, whom the shop sends straight on), and the bytes a frame allocates on the level
/// map and the main menu once shown (targets 0).
/// </summary>
public sealed class ShellChain : IBenchmark
{
    public string Name => "shell";

    public void Run(BenchContext context)
    {
        var clock = Stopwatch.StartNew();
        var host = new HeadlessHost(1, draw: true);
        Prefs.Store = new MemoryPrefsStore();
        BattleStatics.ResetAll();
        Log.WriteToConsole = false;
        var services = new ServiceCollection();
        GameBoot.RegisterServices(services);
        Services.Build(services);
        GameBoot.StartPersistentServices();
        GameBoot.RegisterScenes();
        SceneManager.OpenNow(GameBoot.StartScene);
        host.Press(host.Frame, Key.Enter);
        RealTimeUntil(host, () => SceneManager.ActiveScene?.Name == SceneSwitcher.mainMenuSceneName);
        host.Step();
        context.Report("start_to_menu_ms", clock.Elapsed.TotalMilliseconds, "ms");

        context.Report("menu.bytes_per_frame", Idle(host, context), "bytes");

        var fade = GameObject.Find(SceneFade.Name)!.GetComponent<FadeController>()!;
        fade.StartSwitch(SceneSwitcher.chooseSceneName);
        RealTimeUntil(host, () => SceneManager.ActiveScene?.Name == SceneSwitcher.chooseSceneName);
        host.Run(30);
        context.Report("map.bytes_per_frame", Idle(host, context), "bytes");

        var play = GameObject.Find("Canvas/Selected/Play/Button")!.GetComponent<Button>()!;
        clock.Restart();
        play.Press();
        string battle = SceneSwitcher.BattleSceneName(0);
        RealTimeUntil(host, () => SceneManager.ActiveScene?.Name == battle);
        host.Step();
        context.Report("map_to_battle_ms", clock.Elapsed.TotalMilliseconds, "ms");

        EngineRuntime.Reset();
        BattleStatics.ResetAll();
    }

    /// <summary>Frames stepped by the time the last one took, until the condition holds (at most 20 s).</summary>
    private static void RealTimeUntil(HeadlessHost host, Func<bool> done)
    {
        var frame = Stopwatch.StartNew();
        var limit = Stopwatch.StartNew();
        host.FrameTime = 1f / 60f;
        while (!done())
        {
            if (limit.Elapsed.TotalSeconds > 20) throw new InvalidOperationException("the scene chain stalled in " + SceneManager.ActiveScene?.Name);
            host.Step();
            host.FrameTime = Math.Max(1e-4f, (float)frame.Elapsed.TotalSeconds);
            frame.Restart();
        }
        host.FrameTime = 1f / 60f;
    }

    /// <summary>Bytes a frame of the shown scene allocates, the pointer resting on it.</summary>
    private static double Idle(HeadlessHost host, BenchContext context)
    {
        host.Pointer = new System.Numerics.Vector2(300, 400);
        var r = FrameMeter.Measure(() => host.Step(), context.Count(120, 30), context.Count(9, 3), context.Count(60, 10));
        host.Pointer = null;
        return r.BytesPerStep;
    }
}
