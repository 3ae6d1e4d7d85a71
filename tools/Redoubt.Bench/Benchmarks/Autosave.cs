using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The battle autosave on the real saves file (SQLite, in a temporary folder): writing the record with 100 towers
/// standing (median of several writes, one transaction each), and starting the battle from it (building the scene
/// and its start-up, which places the 100 towers again; median of several starts), beside the same battle started
/// without a record (<c>fresh_start_ms</c>), which is most of it. Targets: under 50 ms each.
/// </summary>
public sealed class Autosave : IBenchmark
{
    public const int Level = 2, Towers = 100;

    public string Name => "autosave";

    public void Run(BenchContext context)
    {
        string folder = Directory.CreateTempSubdirectory("redoubt-bench-autosave-").FullName;
        var store = SqlitePrefsStore.Open(Path.Combine(folder, "prefs.db"));
        try
        {
            var host = new HeadlessHost(1);
            Prefs.Store = store;
            Log.WriteToConsole = false;
            var services = new ServiceCollection();
            GameBoot.RegisterServices(services);
            Services.Build(services);
            GameBoot.StartPersistentServices();
            GameBoot.RegisterScenes();
            HeadlessBattle.PresetLesson();
            UnlockAll.Preset();
            SceneManager.OpenNow(SceneSwitcher.BattleSceneName(Level));
            host.Run(2);
            int standing = TowerField.Fill(Towers);
            if (standing != Towers) throw new InvalidOperationException($"only {standing} towers found room on level {Level}");
            var notice = GameObject.Find(BattleObjects.LevelLoader)!.GetComponent<level_loader>()!._interface!.Autosave!;

            var writes = new List<double>();
            for (int i = 0; i < context.Count(15, 5); i++)
            {
                var clock = Stopwatch.StartNew();
                notice.Write(5, 8);
                writes.Add(clock.Elapsed.TotalMilliseconds);
            }
            context.Report("write_ms", Median(writes), "ms");

            var starts = new List<double>();
            for (int i = 0; i < context.Count(7, 3); i++)
            {
                var clock = Stopwatch.StartNew();
                SceneManager.OpenNow(SceneSwitcher.BattleSceneName(Level));
                host.Step();
                starts.Add(clock.Elapsed.TotalMilliseconds);
                int resumed = 0;
                foreach (var _ in new StandingTowers(level_factory.towers)) resumed++;
                if (resumed != Towers) throw new InvalidOperationException($"the resumed battle has {resumed} towers, not {Towers}");
            }
            context.Report("resume_ms", Median(starts), "ms");

            level_loader.DeleteAutoSave();
            var fresh = new List<double>();
            for (int i = 0; i < context.Count(7, 3); i++)
            {
                var clock = Stopwatch.StartNew();
                SceneManager.OpenNow(SceneSwitcher.BattleSceneName(Level));
                host.Step();
                fresh.Add(clock.Elapsed.TotalMilliseconds);
            }
            context.Report("fresh_start_ms", Median(fresh), "ms");
        }
        finally
        {
            EngineRuntime.Reset();
            Prefs.Store = new MemoryPrefsStore();
            store.Dispose();
            BattleStatics.ResetAll();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
