namespace Redoubt.Tests.Shell;

/// <summary>The start scene: it reads the saved sound switches and goes on to the main menu after its title.</summary>
public sealed class StartSequenceTests : ShellTest
{
    [Fact]
    public void TheStartSceneGoesToTheMainMenuAfterItsTitle()
    {
        Open(SceneSwitcher.startSceneName);
        Host.Run((int)((LoadGame.SignInWait + LoadGame.TitleWait) * 60) - 10);
        Assert.True(SceneSwitcher.startSceneName == Active, Active + ": " + string.Join("\n", LogLines));
        Assert.True(RunUntilScene(SceneSwitcher.mainMenuSceneName, 2f), string.Join("\n", LogLines));
        Assert.Contains("First scene loaded", LogLines);
        Assert.Contains("Main menu loaded", LogLines);
    }
}
