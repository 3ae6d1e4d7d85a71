/*
 * Plays a scenario through the built program and judges it by exit code and printed output alone.
 * The window test returns early, after noting the reason, where no display is available; the list
 * test runs headless and needs none.
 */
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>A scenario played in the real window (--scenario) passes the same steps as headless, in order.</summary>
[Collection("Global")]
public sealed class ScenarioWindowTests(ITestOutputHelper output)
{
    [Fact]
    public async Task A_scenario_plays_in_the_window_step_by_step_and_says_it_passed()
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var scenario = Redoubt.Game.Scenarios.Scenarios.Find(TowerBasicsScenario.Name)!;

        var run = await DesktopProgram.RunWithWindow("--scenario", scenario.Name, "--scenario-pause", "0");

        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"the program exited with {run.ExitCode}: {run.Errors}");
        var passed = run.Output.Split('\n').Where(l => l.StartsWith("passed: ", StringComparison.Ordinal)).Select(l => l.TrimEnd()).ToList();
        // Steps are numbered from 1 and the whole sequence is compared, so a missing, extra or
        // reordered step fails.
        Assert.Equal(scenario.Steps.Select((s, i) => "passed: " + (i + 1) + ". " + s.Name), passed);
        Assert.Contains("Scenario " + scenario.Name + " passed", run.Output);
    }

    [Fact]
    public async Task The_list_names_every_scenario()
    {
        var run = await DesktopProgram.RunHeadless("--scenario", "list");

        Assert.Equal(0, run.ExitCode);
        // The two spaces after the name stop a longer name that merely begins with this one from
        // satisfying the check.
        foreach (var name in Redoubt.Game.Scenarios.Scenarios.Names()) Assert.Contains(name + "  ", run.Output);
    }
}
