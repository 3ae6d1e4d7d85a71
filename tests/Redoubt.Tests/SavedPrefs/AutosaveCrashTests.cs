using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Tests.SavedPrefs;

/// <summary>
/// A battle with a hundred towers writes its autosave again and again in a child process that is killed (SIGKILL)
/// at random moments: afterwards the store holds one whole record, the last one promised or the one in flight,
/// never a mix of two, and a fresh run resumes the battle from it with every tower.
/// </summary>
[Collection("Global")]
public sealed class AutosaveCrashTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private const int Level = 2, TowerCount = 100;
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(2);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task AKillDuringTheAutosaveLeavesTheOldRecordOrTheNewOneWhole()
    {
        var random = new Random(20261224);
        string db = "";
        for (int round = 0; round < 3; round++)
        {
            // Each round on a fresh file: a battle opened on a record would resume it rather than start afresh.
            db = folder.File("round" + round.ToString(CultureInfo.InvariantCulture) + ".db");
            int promised = await KillOnce(db, random.Next(1, 6), random.Next(3000));
            output.WriteLine($"round {round}: killed after record {promised}");
            using var store = SqlitePrefsStore.Open(db);
            int generation = store.GetInt(PrefManager.AutoSaveMoney) - 1000;
            Assert.InRange(generation, promised, promised + 1);
            Assert.Equal(TowerCount, store.GetInt(PrefManager.AutoSaveTowerNum));
            for (int i = 0; i < TowerCount; i++)
                Assert.Equal(generation, store.GetFloat(PrefManager.Key(PrefManager.AutoSaveTowerXP, i)));
        }
        ResumesWhole(db);
    }

    /// <summary>Starts a writer, lets it promise <paramref name="writes"/> records, kills it a moment later; returns the last record promised.</summary>
    private async Task<int> KillOnce(string db, int writes, int spin)
    {
        var start = new ProcessStartInfo(Window.DesktopProgram.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { WriterPath(), "write", db, Level.ToString(CultureInfo.InvariantCulture), TowerCount.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the autosave writer");
        var errors = child.StandardError.ReadToEndAsync();
        int last = -1;
        using (var watchdog = new CancellationTokenSource(Deadline))
        using (watchdog.Token.Register(() => child.Kill()))
        {
            while (last + 1 < writes && await child.StandardOutput.ReadLineAsync() is { } line)
                last = Parse(line);
        }
        if (last + 1 < writes) Assert.Fail("the writer stopped: " + await errors);
        // A moment after the line just read, so that the kill lands anywhere in the next write.
        Thread.SpinWait(spin * 100);
        child.Kill();
        await child.WaitForExitAsync();
        string rest = await child.StandardOutput.ReadToEndAsync();
        int end = rest.LastIndexOf('\n');
        if (end >= 0)
            foreach (string line in rest[..end].Split('\n'))
                last = Parse(line);
        return last;
    }

    private static int Parse(string line) =>
        line.StartsWith("done ", StringComparison.Ordinal) ? int.Parse(line.AsSpan(5), CultureInfo.InvariantCulture) : throw new InvalidOperationException("the writer said: " + line);

    /// <summary>A fresh run on the file the last kill left: the record is sound and the battle stands again with every tower.</summary>
    private static void ResumesWhole(string db)
    {
        var host = new HeadlessHost(1);
        var store = SqlitePrefsStore.Open(db);
        try
        {
            Prefs.Store = store;
            Log.WriteToConsole = false;
            var services = new ServiceCollection();
            GameBoot.RegisterServices(services);
            Services.Build(services);
            GameBoot.StartPersistentServices();
            GameBoot.RegisterScenes();
            Assert.Null(AutoSaveRecord.Problem(Level, MapReader.Load(Level)));
            SceneManager.OpenNow(SceneSwitcher.BattleSceneName(Level));
            host.Run(2);
            Assert.True(GameObject.Find(BattleObjects.LevelLoader)!.GetComponent<level_loader>()!.IsLoaded);
            int standing = 0;
            foreach (var _ in new StandingTowers(level_factory.towers)) standing++;
            Assert.Equal(TowerCount, standing);
            Assert.Equal(5, interface_controller.wave);
        }
        finally
        {
            Log.WriteToConsole = true;
            EngineRuntime.Reset();
            Prefs.Store = new MemoryPrefsStore();
            store.Dispose();
            EventManager.Clear();
            BattleStatics.ResetAll();
        }
    }

    /// <summary>The writer is built beside this test project: tests/Redoubt.AutosaveWriter/bin/&lt;config&gt;/&lt;tfm&gt;/.</summary>
    private static string WriterPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        DirectoryInfo config = output.Parent!;
        DirectoryInfo testsFolder = config.Parent!.Parent!.Parent!;
        string path = Path.Combine(testsFolder.FullName, "Redoubt.AutosaveWriter", "bin", config.Name, output.Name, "Redoubt.AutosaveWriter.dll");
        Assert.True(File.Exists(path), $"the autosave writer was not built at {path}");
        return path;
    }
}
