using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Stress;

/// <summary>The game started on the headless host as the desktop starts it: a fresh engine, its services and every scene.</summary>
public static class GameSetup
{
    /// <summary>The host of the last <see cref="Boot"/>.</summary>
    public static HeadlessHost? Host { get; private set; }

    /// <summary>A fresh engine with an in-memory save, the process-wide services and every scene registered; with <paramref name="draw"/> each frame builds its draw list too.</summary>
    public static HeadlessHost Boot(int seed = 1, IPrefsStore? store = null, bool draw = false)
    {
        Host = new HeadlessHost(seed, draw: draw);
        Prefs.Store = store ?? new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
        var services = new ServiceCollection();
        GameBoot.RegisterServices(services);
        Services.Build(services);
        GameBoot.StartPersistentServices();
        GameBoot.RegisterScenes();
        return Host;
    }
}
