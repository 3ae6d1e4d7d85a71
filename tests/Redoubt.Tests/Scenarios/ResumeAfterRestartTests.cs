using Microsoft.Extensions.DependencyInjection;
using Redoubt.Tests.SavedPrefs;
using Redoubt.Tests.Shell;
using Xunit.Abstractions;

namespace Redoubt.Tests.Scenarios;

/// <summary>
/// The shop-to-resume scenario with the game closed for real between the save and the resume: the saves on disk,
/// the engine torn down and every value of the run renewed, the store opened again from the file, the game booted
/// as the desktop boots it.
/// </summary>
public sealed class ResumeAfterRestartTests(ITestOutputHelper output) : ShellTest
{
    [Fact]
    public void TheBattleResumesFromTheFileAfterTheGameEnds()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "prefs.db");
        var store = SqlitePrefsStore.Open(path);
        Prefs.Store = store;
        var scenario = ShopBattleResumeScenario.Make(() =>
        {
            EngineRuntime.Reset();
            Prefs.Store = new MemoryPrefsStore();
            store.Dispose();
            Screen.SetSize(1280, 720);
            store = SqlitePrefsStore.Open(path);
            Prefs.Store = store;
            var services = new ServiceCollection();
            GameBoot.RegisterServices(services);
            Services.Build(services);
            GameBoot.StartPersistentServices();
            GameBoot.RegisterScenes();
            SceneManager.OpenNow(SceneSwitcher.startSceneName);
        });
        var run = new ScenarioRun(scenario);
        try
        {
            string? failure = run.PlayHeadless(Host, output.WriteLine);
            Assert.True(failure == null, failure + " | " + string.Join(" | ", LogLines));
        }
        finally
        {
            Prefs.Store = new MemoryPrefsStore();
            store.Dispose();
        }
    }
}
