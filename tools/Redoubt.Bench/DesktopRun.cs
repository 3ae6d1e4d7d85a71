using System.Diagnostics;

namespace Redoubt.Bench;

/// <summary>
/// Runs the built desktop program in a window, on the display there is or else on a virtual one (xvfb-run with a
/// true-colour screen larger than the window), for the benchmarks measured in a real window.
/// </summary>
internal static class DesktopRun
{
    /// <summary>The program built beside the bench, in the same configuration: src/Redoubt.Desktop/bin/&lt;config&gt;/&lt;tfm&gt;/Redoubt.dll.</summary>
    public static string Program
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var config = output.Parent!;
            var repo = config.Parent!.Parent!.Parent!.Parent!;
            return Path.Combine(repo.FullName, "src", "Redoubt.Desktop", "bin", config.Name, output.Name, "Redoubt.dll");
        }
    }

    /// <summary>Why no window can be measured here, or null when one can.</summary>
    public static string? WhyNot()
    {
        if (!File.Exists(Program)) return $"the desktop program is not built at {Program}";
        if (HasDisplay || XvfbRun != null) return null;
        return "there is no DISPLAY and no xvfb-run";
    }

    /// <summary>Starts the program with the arguments, its output read into <paramref name="output"/> as it comes.</summary>
    public static Process Start(IEnumerable<string> args, List<string> output)
    {
        var info = new ProcessStartInfo(HasDisplay ? "dotnet" : XvfbRun!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (!HasDisplay)
            foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1000x24", "dotnet" }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(Program);
        foreach (var a in args) info.ArgumentList.Add(a);
        var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the desktop program");
        child.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>Runs the program to its end (killed after <paramref name="limit"/>); its output lines.</summary>
    public static List<string> Run(IEnumerable<string> args, TimeSpan limit)
    {
        var output = new List<string>();
        using var child = Start(args, output);
        if (!child.WaitForExit(limit)) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return output;
    }

    /// <summary>A fresh folder for the program's saves, deleted by the caller.</summary>
    public static string FreshDataDir() => Directory.CreateTempSubdirectory("redoubt-bench-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
}
