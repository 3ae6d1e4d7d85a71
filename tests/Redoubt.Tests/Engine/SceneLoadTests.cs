namespace Redoubt.Tests.Engine;

public sealed class SceneLoadTests : EngineTest
{
    [Fact]
    public void ASceneOpenedWhileAnotherIsBuiltInTheBackgroundGivesThatBuildUp()
    {
        int steps = 0;
        SceneManager.RegisterStepped("battle", scene => Steps(scene));
        IEnumerable<float> Steps(Scene scene)
        {
            for (int i = 1; i <= 10; i++)
            {
                steps++;
                scene.Create("part " + i);
                yield return i / 10f;
            }
        }
        Open(s => s.Create("map"), "map");
        SceneManager.LoadSceneAsync("battle");
        Host.Run(3);
        Assert.InRange(steps, 1, 9);

        // The player went back to the menu before the battle was built: the half-built battle never opens over it.
        Open(s => s.Create("menu"), "menu");
        int stepsThen = steps;
        Host.Run(60);

        Assert.Equal("menu", SceneManager.ActiveScene!.Name);
        Assert.Equal(stepsThen, steps);
    }
}
