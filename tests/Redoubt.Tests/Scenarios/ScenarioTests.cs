/*
 * Runs scenarios headless through ScenarioRun and judges each run by the failure text it returns,
 * where null means success. One theory takes the game's own scenarios by name; the other builds a
 * small scenario that must fail at its second step.
 */
using Redoubt.Tests.Shell;
using Xunit.Abstractions;

namespace Redoubt.Tests.Scenarios;

/// <summary>Every scenario plays to its end headless, on the game booted as the desktop boots it.</summary>
public sealed class ScenarioTests(ITestOutputHelper output) : ShellTest
{
    public static TheoryData<string> Names => new(Redoubt.Game.Scenarios.Scenarios.Names());

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryStepPasses(string name)
    {
        var run = new ScenarioRun(Redoubt.Game.Scenarios.Scenarios.Find(name)!);

        string? failure = run.PlayHeadless(Host, output.WriteLine);

        Assert.True(failure == null, failure);
        // StepIndex counts from zero, so the run must have ended on the last step.
        Assert.Equal(run.Scenario.Steps.Count - 1, run.StepIndex);
    }

    [Theory]
    // The step that fails, and what the failure says after its name.
    [InlineData("check", "seen: 2 towers")]
    [InlineData("wait", "not within 0.5 s; seen: wave 0")]
    public void AFailingStepIsNamedAndEndsTheRun(string failing, string said)
    {
        bool after = false;
        var scenario = new Scenario("failing", "fails on purpose", SceneSwitcher.mainMenuSceneName)
            .Frames("let the menu come up", 3);
        if (failing == "check") scenario.Check("nothing stands", () => false, () => "2 towers");
        else scenario.WaitUntil("the wave comes", () => false, 0.5f, seen: () => "wave 0");
        scenario.Do("never reached", () => after = true);
        var run = new ScenarioRun(scenario);

        string? failure = run.PlayHeadless(Host);

        Assert.Equal("step 2 \"" + scenario.Steps[1].Name + "\": " + said, failure);
        Assert.False(after);
        // Both cases spend the three menu frames. A failing check adds none, while the wait uses
        // up its 0.5 s as 30 frames, at 60 to the second.
        Assert.Equal(failing == "check" ? 3 : 3 + 30, run.Frames);
    }
}
