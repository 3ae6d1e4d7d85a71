/*
 * Switches scenes by pressing buttons and keys on the headless host and watches which scene
 * becomes active. The theory takes a case by name, has Case turn it into a start scene, a save, a
 * trigger and a target, and runs them in that order, because the save must be there before the
 * scene opens. The other tests cover the fade's guard, FadeController.isClose, which is false
 * while a switch is under way, and a switch to an unknown scene, the pre-launch and a resumed
 * battle. The log is read to count switches and to see which scenes were passed through.
 */
namespace Redoubt.Tests.Shell;

/// <summary>
/// Every switch between the campaign's scenes, each trigger as a player gives it (a button or a key), and the
/// fade's guard: a second trigger while a switch is under way changes nothing.
/// </summary>
public sealed class SceneSwitchTests : ShellTest
{
    private const string Map = "Canvas/Selected/";

    /// <summary>
    /// Names only, because this data is static while some of Case's actions need the test's own
    /// Host. A name added here needs an arm in Case, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "main menu: play", "main menu: language", "map: play", "map: continue", "map: back", "map: escape",
        "shop: play", "shop: back", "shop: escape", "loading: done",
    };

    /// <summary>The scene a case starts in, what the save holds first, what the player does, and where it must lead.</summary>
    private (string From, Action Setup, Action Trigger, string To) Case(string name) => name switch
    {
        "main menu: play" => (SceneSwitcher.mainMenuSceneName, () => { }, () => Press("Canvas/Menu/Play"), SceneSwitcher.chooseSceneName),
        "main menu: language" => (SceneSwitcher.mainMenuSceneName, () => { }, ChooseEnglish, SceneSwitcher.mainMenuSceneName),
        "map: play" => (SceneSwitcher.chooseSceneName, Experienced, () => Press(Map + "Play/Button"), SceneSwitcher.magazineSceneName),
        "map: continue" => (SceneSwitcher.chooseSceneName, SavedBattle, () => Press(Map + "Continue/Button"), SceneSwitcher.preloadSceneName),
        "map: back" => (SceneSwitcher.chooseSceneName, () => { }, () => Press("Canvas/Back"), SceneSwitcher.mainMenuSceneName),
        "map: escape" => (SceneSwitcher.chooseSceneName, () => { }, () => Host.Press(Host.Frame, Key.Escape), SceneSwitcher.mainMenuSceneName),
        "shop: play" => (SceneSwitcher.magazineSceneName, ShopVisited, () => Press("Canvas/Top/Play"), SceneSwitcher.preloadSceneName),
        "shop: back" => (SceneSwitcher.magazineSceneName, ShopVisited, () => Press("Canvas/Top/Back"), SceneSwitcher.chooseSceneName),
        "shop: escape" => (SceneSwitcher.magazineSceneName, Experienced, () => Host.Press(Host.Frame, Key.Escape), SceneSwitcher.chooseSceneName),
        "loading: done" => (SceneSwitcher.preloadSceneName, () => { }, () => { }, SceneSwitcher.BattleSceneName(0)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Settings, the language list, then its one language: the menu reloads in it.</summary>
    private void ChooseEnglish()
    {
        // Frames are run after the first two presses so that each panel has time to open before a
        // button in it is pressed. The last press needs none, as the caller waits for the switch.
        Press("Canvas/Menu/Settings");
        Host.Run(30);
        Press("Canvas/Settings/Language");
        Host.Run(10);
        Press("Canvas/Settings/Languages/Language_en");
    }

    private static void Experienced() => PrefManager.SetPref(PrefManager.ExpirienceLevel, 1);

    /// <summary>A player past the shop's first visit: a tower level bought, a battle started from the shop.</summary>
    private static void ShopVisited()
    {
        // The shop holds back a new player's Play and Back, so those cases need the two advice
        // prefs as well; the Escape case does with the experience level alone.
        Experienced();
        PrefManager.SetPref(PrefManager.AdviceMagazineBuy, 1);
        PrefManager.SetPref(PrefManager.AdviceMagazinePlay, 1);
    }

    private static void SavedBattle()
    {
        // Only what the switch to the loading scene needs; a battle that is really resumed also
        // has its wave, life and towers saved, as in the last test.
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 0);
        PrefManager.SetPref(PrefManager.AutoSaveStageDifficult, 1);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachTriggerLeadsToItsScene(string name)
    {
        var (from, setup, trigger, to) = Case(name);
        setup();
        Open(from);
        // The scene object is kept, not its name: the language case starts and ends in the main
        // menu, so comparing names alone would pass before anything had happened.
        var before = SceneManager.ActiveScene;
        trigger();
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene != before && Active == to, 600), $"{name}: in {Active}; {string.Join(" | ", LogLines)}");
    }

    [Fact]
    public void ASecondPressDuringTheFadeDoesNothing()
    {
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 1);
        Open(SceneSwitcher.chooseSceneName);
        Host.Run(30);
        Press(Map + "Play/Button");
        // The guard is up as soon as Press returns, with no frame in between, so the two triggers
        // that follow already meet it.
        Assert.False(FadeController.isClose);
        Press("Canvas/Back");
        Host.Press(Host.Frame, Key.Escape);
        Assert.True(RunUntilScene(SceneSwitcher.magazineSceneName, 3f));
        // Open goes straight to the scene manager and logs no such line, so the one line found is
        // the switch to the shop; a trigger that got past the guard would add another.
        Assert.Single(LogLines, l => l.StartsWith("Start load scene: ", StringComparison.Ordinal));
        Assert.True(FadeController.isClose);
    }

    [Fact]
    public void ASwitchToASceneThatDoesNotExistStaysAndSaysSo()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        // Called on the fade directly, as a scene name of the test's own choosing is needed.
        Component<FadeController>("Fade").StartSwitch("no_such_scene");
        Host.Run(40);
        Assert.Equal(SceneSwitcher.mainMenuSceneName, Active);
        // The guard must be released after a failed switch too, or later triggers would be ignored
        // and the player would be stuck in this scene.
        Assert.True(FadeController.isClose);
        Assert.Contains(LogLines, l => l.Contains("\"no_such_scene\"", StringComparison.Ordinal));
    }

    [Fact]
    public void APreLaunchPressesTheScenesMainButtonOnceAfterItsWait()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        var launcher = SceneManager.ActiveScene!.Create("launch").AddComponent<PreLaunchController>();
        // Set before any frame runs, so the launcher has its menu by the time its wait is over.
        launcher.menuController = Component<main_menu_controller>("main_menu");
        // 20 frames are a third of a second, still within the launcher's wait.
        Host.Run(20);
        Assert.Equal(SceneSwitcher.mainMenuSceneName, Active);
        Assert.True(RunUntilScene(SceneSwitcher.chooseSceneName, 2f));
        // The launcher belongs to the menu's scene and may be destroyed with it, so either sign
        // will do.
        Assert.True(launcher.doIt || launcher.GameObject.IsDestroyed);
        Assert.Single(LogLines, l => l.StartsWith("Start load scene: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ContinueOnTheMapResumesTheSavedBattleWithItsTowers()
    {
        HeadlessBattle.PresetLesson();
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 0);
        PrefManager.SetPref(PrefManager.AutoSaveStageDifficult, Difficulty.Normal);
        PrefManager.SetPref(PrefManager.AutoSaveNumWave, 1);
        PrefManager.SetPref(PrefManager.AutoSaveLife, 20);
        // The number of towers goes with the indexed prefs below: one tower, so only index 0 is
        // written.
        PrefManager.SetPref(PrefManager.AutoSaveTowerNum, 1);
        PrefManager.SetPref(PrefManager.AutoSaveTowerType, 0, 0);
        PrefManager.SetPref(PrefManager.AutoSaveTowerLevel, 0, 0);
        // The lesson's own spot: ground where a tower may stand.
        PrefManager.SetPref(PrefManager.AutoSaveTowerX, 0, -760f);
        PrefManager.SetPref(PrefManager.AutoSaveTowerY, 0, 170f);
        Open(SceneSwitcher.chooseSceneName);
        Host.Run(2);
        Press(Map + "Continue/Button");
        Assert.Contains("Press load level: 0", LogLines);
        // Four seconds, 240 frames, have to cover both switches, from the map to the loading scene
        // and on to the battle.
        Assert.True(RunUntilScene(SceneSwitcher.BattleSceneName(0), 4f), string.Join(" | ", LogLines));
        Host.Run(2);
        Assert.True(Component<level_loader>("level_loader").IsLoaded);
        int standing = 0;
        foreach (var _ in PlacedTowers.Standing()) standing++;
        Assert.Equal(1, standing);
        // Straight through the loading screen: the shop, which would drop the save, was not on the way.
        Assert.DoesNotContain("Start load scene: " + SceneSwitcher.magazineSceneName, LogLines);
    }
}
