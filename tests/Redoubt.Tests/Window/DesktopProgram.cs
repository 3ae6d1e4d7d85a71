using System.Diagnostics;
using System.Text;

namespace Redoubt.Tests.Window;

/// <summary>
/// Runs the built desktop program as a child process: under the display there is, else under a virtual
/// one (xvfb-run), and reports why when there is neither.
/// </summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// The program is built beside this test project (a build-only project reference), in the same
    /// configuration and target framework: src/Redoubt.Desktop/bin/&lt;config&gt;/&lt;tfm&gt;/Redoubt.dll.
    /// </summary>
    public static string Path()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        DirectoryInfo config = output.Parent!;
        DirectoryInfo repo = config.Parent!.Parent!.Parent!.Parent!;
        string path = System.IO.Path.Combine(repo.FullName, "src", "Redoubt.Desktop", "bin", config.Name, output.Name, "Redoubt.dll");
        Assert.True(File.Exists(path), $"the desktop program was not built at {path}");
        return path;
    }

    /// <summary>Why no window can be opened here, or null when one can (a display, or xvfb-run to make one).</summary>
    public static string? WhyNoDisplay() =>
        HasDisplay() || FindOnPath("xvfb-run") != null
            ? null
            : "no DISPLAY is set and xvfb-run is not installed, so the real-window test cannot run here (CI installs Xvfb)";

    /// <summary>Runs the program with a window: directly on the user's display, else under xvfb-run.</summary>
    public static Task<Result> RunWithWindow(params string[] args) => RunWithWindowOf(Path(), args);

    /// <summary>The same for a copy of the program elsewhere (<paramref name="program"/>: its Redoubt.dll).</summary>
    public static Task<Result> RunWithWindowOf(string program, params string[] args) => RunWithWindowOf(program, null, args);

    /// <summary>Runs the program with a window and these variables set in its environment (a locale, say).</summary>
    public static Task<Result> RunWithWindowIn(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunWithWindowOf(Path(), environment, args);

    private static Task<Result> RunWithWindowOf(string program, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        if (HasDisplay()) return Run(DotnetHost(), [program, .. args], environment: environment);
        string xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException(WhyNoDisplay());
        // A screen larger than the window, in true colour, so that all of it is drawn and read back.
        return Run(xvfb, ["-a", "-s", "-screen 0 1600x1000x24", DotnetHost(), program, .. args], environment: environment);
    }

    /// <summary>Runs the program without arranging a display (for arguments it refuses before opening one).</summary>
    public static Task<Result> RunHeadless(params string[] args) => Run(DotnetHost(), [Path(), .. args]);

    /// <summary>Runs any program to its end (failing the test after <paramref name="deadline"/>, three minutes unless given).</summary>
    public static async Task<Result> Run(string program, string[] args, TimeSpan? deadline = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = new UTF8Encoding(false),
            StandardErrorEncoding = new UTF8Encoding(false),
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // The game's first start takes the computer's language: the window tests see English unless they ask for another.
        info.Environment["LC_ALL"] = "C.UTF-8";
        info.Environment.Remove("LC_MESSAGES");
        info.Environment["LANG"] = "C.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        using var child = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        var limit = deadline ?? Deadline;
        using var watchdog = new CancellationTokenSource(limit);
        try
        {
            await child.WaitForExitAsync(watchdog.Token);
        }
        catch (OperationCanceledException)
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish within {limit.TotalMinutes} minutes: {await errors}");
        }
        return new Result(child.ExitCode, await output, await errors);
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = System.IO.Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static string DotnetHost()
    {
        // The SDK names its own host for child processes; otherwise the test host runs under it.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
