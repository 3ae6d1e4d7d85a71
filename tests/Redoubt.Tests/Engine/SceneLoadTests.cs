/*
 * Checks that a scene load that is overtaken or fails leaves the player in a usable scene.
 * Builders are registered by name, either as one call or as an iterator that yields its progress
 * and is advanced over several frames. One test opens another scene in the middle of such a build
 * and watches the builder's step counter stand still. The other lets both kinds of builder throw
 * and counts the logged faults.
 */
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
        // The build must have begun but not finished, or there would be nothing left to give up.
        Assert.InRange(steps, 1, 9);

        // The player went back to the menu before the battle was built: the half-built battle never opens over it.
        Open(s => s.Create("menu"), "menu");
        // Taken after the menu opens, so any later step of the abandoned builder would show as a
        // difference after 60 more frames.
        int stepsThen = steps;
        Host.Run(60);

        Assert.Equal("menu", SceneManager.ActiveScene!.Name);
        Assert.Equal(stepsThen, steps);
    }

    [Fact]
    public void ABuilderThatThrowsLeavesThePlayerWhereTheyWereWithOneLoggedFault()
    {
        Host.ThrowOnFault = false;
        var lines = new List<string>();
        // Kept in a variable so that the same delegate is added and later removed.
        Action<string> sink = lines.Add;
        Log.AddSink(sink);
        Log.WriteToConsole = false;
        try
        {
            SceneManager.Register("broken", _ => throw new InvalidOperationException("a bug in a builder"));
            SceneManager.RegisterStepped("broken in steps", Broken);
            Open(s => s.Create("menu"), "menu");

            SceneManager.LoadScene("broken");
            Host.Step();
            Assert.Equal("menu", SceneManager.ActiveScene!.Name);

            var load = SceneManager.LoadSceneAsync("broken in steps");
            Host.Run(5);
            // A failed load still counts as done, so code waiting on IsDone does not hang; Failed
            // tells the two outcomes apart.
            Assert.True(load.IsDone && load.Failed);
            Assert.Equal("menu", SceneManager.ActiveScene!.Name);
            // The message is the same in both builders, yet each failure gets its own line: one
            // from the direct load, one from the stepped one.
            Assert.Equal(2, lines.Count(l => l.StartsWith("Error in", StringComparison.Ordinal) && l.Contains("a bug in a builder")));
        }
        finally
        {
            Log.RemoveSink(sink);
            Log.WriteToConsole = true;
        }

        static IEnumerable<float> Broken(Scene scene)
        {
            // Yields once first, so the exception comes when the build is resumed and not at its
            // very start.
            yield return 0.5f;
            throw new InvalidOperationException("a bug in a builder");
        }
    }
}
