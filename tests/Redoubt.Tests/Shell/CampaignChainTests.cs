namespace Redoubt.Tests.Shell;

/// <summary>
/// A fresh profile the whole way: the start scene, the main menu, the level map, the loading screen, the first
/// battle played to its win by the basic bot, and back to the map with the second level open and chosen.
/// </summary>
public sealed class CampaignChainTests : ShellTest
{
    [Fact]
    public void AFreshPlayerWinsTheFirstLevelAndComesBackToTheMapWithTheSecondOpen()
    {
        // Start: Enter cuts the title short.
        Open(SceneSwitcher.startSceneName);
        Host.Press(Host.Frame, Key.Enter);
        Assert.True(RunUntilScene(SceneSwitcher.mainMenuSceneName, 2f));

        // Main menu: play.
        Host.Run(20);
        Press("Canvas/Menu/Play");
        Assert.True(RunUntilScene(SceneSwitcher.chooseSceneName, 2f));

        // Level map: the first level, at Normal; play leads through the shop (a player without experience goes
        // straight on) to the loading screen.
        Host.Run(20);
        Assert.Equal(0, Component<ChooseLevelController>("choose_level_menu").selectId);
        Press("Canvas/Selected/Play/Button");
        Assert.True(RunUntilScene(SceneSwitcher.preloadSceneName, 4f), string.Join(" | ", LogLines));

        // Loading: the figure climbs through whole percentages to 100 %, and the battle follows one frame later.
        var percent = Component<Text>(PreLoadSceneBuilder.PercentPath);
        var shown = new List<string> { percent.Content };
        string? atHundred = null;
        Assert.True(Host.RunUntil(() =>
        {
            if (Active != SceneSwitcher.preloadSceneName) return true;
            if (shown[^1] != percent.Content) shown.Add(percent.Content);
            if (percent.Content == "100%") atHundred ??= Host.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return false;
        }, 600));
        Assert.Equal("0%", shown[0]);
        Assert.Equal("100%", shown[^1]);
        Assert.True(shown.Count >= 4, string.Join(" ", shown));
        var figures = shown.Select(s => int.Parse(s.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(figures.OrderBy(f => f), figures);
        Assert.Equal(SceneSwitcher.BattleSceneName(0), Active);

        // The battle: the lesson taken as done, the bot plays it to the win.
        HeadlessBattle.PresetLesson();
        var loader = Component<level_loader>("level_loader");
        Host.Step();
        Assert.True(loader.IsLoaded, loader.LoadError);
        Component<game_interface>(interface_controller.InterfaceRoot).startLines();
        var bot = BattleBots.Create("basic")!;
        var win = Find(road_controller.WinMenuPath);
        Assert.True(Host.RunUntil(() =>
        {
            if (win.ActiveSelf) return true;
            bot.Tick(loader);
            return false;
        }, 60 * 60 * 20), "the first level was not won");
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.ExpirienceLevel));

        // Enter presses CONTINUE: the map again, on the second level, now open; the first shows its score and silver medal.
        Host.Run(60);
        Host.Press(Host.Frame, Key.Enter);
        Assert.True(RunUntilScene(SceneSwitcher.chooseSceneName, 3f));
        Host.Run(5);
        var list = Component<ChooseLevelController>("choose_level_menu");
        Assert.Equal(1, list.selectId);
        Assert.Equal(1, PreLoadSceneController.idLevel);
        Assert.False(Find("Canvas/Selected/Play/Cover").ActiveSelf);
        Assert.False(list.levels[1].lockOverlay!.ActiveSelf);
        Assert.True(list.levels[0].levelScoreText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(Color.White, list.levels[0].silverDiffImage!.Color);
    }
}
