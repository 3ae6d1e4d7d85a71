using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// The basic bot wins every shipped level on Normal with the unlocks a player has on arriving there (what
/// winning each earlier level once gives). Each battle is the simulator in its own process, as many at once as
/// there are cores; tools/Redoubt.Sim --campaign plays the longer table (everything unlocked, Hard, Unreal).
/// </summary>
public sealed class CampaignTests
{
    [Fact]
    public void The_bot_wins_every_level_on_Normal_with_the_unlocks_of_a_player_arriving_there()
    {
        var levels = ContentFiles.LevelIds();
        var lost = new ConcurrentBag<string>();
        // The longest levels first, so that none is left running alone at the end.
        Parallel.ForEach(levels.OrderByDescending(l => l), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, id =>
        {
            var report = Play(id);
            if (report.GetProperty("result").GetString() != "win")
                lost.Add($"level {id}: {report.GetProperty("result").GetString()} in wave {report.GetProperty("wave").GetInt32()}/{report.GetProperty("waves").GetInt32()}");
        });
        Assert.True(lost.IsEmpty, string.Join("; ", lost.OrderBy(s => s, StringComparer.Ordinal)));
    }

    private static JsonElement Play(int id)
    {
        var start = new ProcessStartInfo(Window.DesktopProgram.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { SimPath(), "--level", id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--difficulty", "1", "--bot", "basic", "--progress", "--content", ContentFiles.Root })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the simulator");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"level {id}: the simulator ended with {process.ExitCode}: {errors.Result}");
        return JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement.Clone();
    }

    /// <summary>Built beside this test project (a build-only reference): tools/Redoubt.Sim/bin/&lt;config&gt;/&lt;tfm&gt;/Redoubt.Sim.dll.</summary>
    private static string SimPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        DirectoryInfo config = output.Parent!;
        DirectoryInfo repo = config.Parent!.Parent!.Parent!.Parent!;
        string path = Path.Combine(repo.FullName, "tools", "Redoubt.Sim", "bin", config.Name, output.Name, "Redoubt.Sim.dll");
        Assert.True(File.Exists(path), $"the simulator was not built at {path}");
        return path;
    }
}
