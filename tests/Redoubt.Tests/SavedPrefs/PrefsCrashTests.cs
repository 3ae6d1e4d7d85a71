using System.Diagnostics;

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
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { WriterPath(), "kill-test", "--rounds", "4", "--seed", "20240611", "--max-groups", "300" })
            info.ArgumentList.Add(arg);

        using var run = Process.Start(info) ?? throw new InvalidOperationException("could not start the kill test");
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        using var watchdog = new CancellationTokenSource(Deadline);
        try
        {
            await run.WaitForExitAsync(watchdog.Token);
        }
        catch (OperationCanceledException)
        {
            run.Kill(entireProcessTree: true);
            Assert.Fail("the kill test did not finish in time: " + await output);
        }

        string report = await output + await errors;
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

    private static string DotnetHost()
    {
        // The SDK names its own host for child processes; otherwise the test host runs under it.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
