using Xunit.Abstractions;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// Short versions of the stress tool's long runs, each in a process of its own beside the other tests: levels played
/// back to back by the bot with no fault and no memory kept from one round to the next, and random input to every
/// scene with no exception caught by the frame loop. The tool's soak and monkey commands run them for longer.
/// </summary>
public sealed class LongPlayTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(4);

    [Fact]
    public async Task BattlesPlayedBackToBackRaiseNoFaultAndKeepNoMemory()
    {
        var run = await Window.DesktopProgram.Run(Window.DesktopProgram.DotnetHost(),
            [StressTool.Path(), "soak", "--levels", "0,4", "--rounds", "3", "--max-game-seconds", "150"], Deadline);
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("6 battles, 0 faults", run.Output);
    }

    [Fact]
    public async Task RandomInputToEverySceneRaisesNoFault()
    {
        var run = await Window.DesktopProgram.Run(Window.DesktopProgram.DotnetHost(),
            [StressTool.Path(), "monkey", "--seconds", "30", "--seed", "20261224"], Deadline);
        output.WriteLine(run.Output.Length > 4000 ? run.Output[^4000..] : run.Output);
        Assert.True(run.ExitCode == 0, run.Output[Math.Max(0, run.Output.Length - 6000)..] + run.Errors);
        Assert.Contains(" 0 faults", run.Output);
        // Every scene of the round was visited.
        foreach (string scene in new[] { "first_scene", "main_menu", "choose_level_menu", "magazine", "pre_load_game", "_level" })
            Assert.Contains(scene, run.Output);
    }
}
