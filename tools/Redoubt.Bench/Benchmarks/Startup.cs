using System.Globalization;
using System.Text.RegularExpressions;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The desktop program started afresh in a window (a fresh save folder each time), to its first drawn frame: the
/// title screen (<c>first_frame_ms</c>) and, with <c>--level 4</c>, the battle (<c>battle_first_frame_ms</c>), in ms
/// since the process started, as its <c>--timings</c> reports them once the frame is on screen. The median of a
/// few starts, and the slowest (<c>_max_ms</c>). Skipped without a display or xvfb-run.
/// </summary>
public sealed class Startup : IBenchmark
{
    public string Name => "startup";

    public void Run(BenchContext context)
    {
        if (DesktopRun.WhyNot() is { } why)
        {
            Console.WriteLine($"{Name}: skipped, {why}");
            return;
        }
        int starts = context.Count(7, 2);
        Measure(context, "first_frame", [], "first_scene", starts);
        Measure(context, "battle_first_frame", ["--level", "4"], "4_level", starts);
    }

    private static void Measure(BenchContext context, string figure, string[] args, string scene, int starts)
    {
        var pattern = new Regex("^Scene " + Regex.Escape(scene) + " drawn ([0-9]+) ms after start", RegexOptions.CultureInvariant);
        var times = new List<double>();
        for (int i = 0; i < starts; i++)
        {
            string dir = DesktopRun.FreshDataDir();
            try
            {
                var lines = DesktopRun.Run([.. args, "--timings", "--data-dir", dir, "--screenshot", Path.Combine(dir, "first.png"), "--frames", "2"], TimeSpan.FromMinutes(1));
                var match = lines.Select(l => pattern.Match(l)).FirstOrDefault(m => m.Success)
                    ?? throw new InvalidOperationException($"the program did not report drawing {scene}: {string.Join(" | ", lines)}");
                times.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        times.Sort();
        context.Report(figure + "_ms", times[times.Count / 2], "ms");
        context.Report(figure + "_max_ms", times[^1], "ms");
    }
}
