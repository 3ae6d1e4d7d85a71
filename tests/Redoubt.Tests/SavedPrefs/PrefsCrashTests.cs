namespace Redoubt.Tests.SavedPrefs;

/// <summary>
/// Kills a process in the middle of writing saves, a few times at random moments, and checks that every
/// write it reported as done is in the file afterwards, that a batch is kept whole or not at all, and that
/// the file opens cleanly. The check itself lives in the writer's kill-test (run it with more rounds for
/// the long version: <c>dotnet run -c Release --project tests/Redoubt.PrefsWriter -- kill-test --rounds 150</c>).
/// </summary>
public sealed class PrefsCrashTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(3);

    [Fact]
    public async Task EveryWriteReportedBeforeAKillIsKeptAndEveryBatchIsWhole()
    {
        var run = await Window.DesktopProgram.Run(Window.DesktopProgram.DotnetHost(),
            [WriterPath(), "kill-test", "--rounds", "4", "--seed", "20240611", "--max-groups", "300"], Deadline);
        string report = run.Output + run.Errors;
        Assert.True(run.ExitCode == 0, report);
        Assert.Contains("4 rounds", report);
        Assert.Contains(" 0 rounds lost", report);
    }

    /// <summary>
    /// The writer is built beside this test project (a build-only project reference), in the same
    /// configuration and target framework: tests/Redoubt.PrefsWriter/bin/&lt;config&gt;/&lt;tfm&gt;/.
    /// </summary>
    private static string WriterPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        DirectoryInfo config = output.Parent!;
        DirectoryInfo testsFolder = config.Parent!.Parent!.Parent!;
        string path = Path.Combine(testsFolder.FullName, "Redoubt.PrefsWriter", "bin", config.Name, output.Name, "Redoubt.PrefsWriter.dll");
        Assert.True(File.Exists(path), $"the prefs writer was not built at {path}");
        return path;
    }
}
