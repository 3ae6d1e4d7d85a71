using System.Globalization;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// A busy battle in a real window at 1280×720, as a player gets it: level 4 played by the basic bot with every tower
/// kind, the frame-rate watchdog and the battle's frame governor in charge. The program writes its frame figures
/// (<c>--frame-stats</c>) for two minutes; the first five seconds (loading) are left out. <c>fps_median</c> and
/// <c>fps_p5</c> are over the per-second frame rates; the rest are the mean milliseconds a frame spends in the
/// update (the bot's look apart), building the draw list, submitting it and in the flush and buffer swap.
/// Skipped without a display or xvfb-run.
/// </summary>
public sealed class WindowBattle : IBenchmark
{
    private const int LoadingSeconds = 5;

    public string Name => "window.level4";

    public void Run(BenchContext context)
    {
        if (DesktopRun.WhyNot() is { } why)
        {
            Console.WriteLine($"{Name}: skipped, {why}");
            return;
        }
        int seconds = context.Count(120, 15);
        string dir = DesktopRun.FreshDataDir();
        try
        {
            string stats = Path.Combine(dir, "frames.tsv");
            var output = new List<string>();
            using (var child = DesktopRun.Start(["--level", "4", "--bot", "basic", "--unlock-all", "--autostart", "--data-dir", dir, "--frame-stats", stats], output))
            {
                // The lines are written as each second ends; the program is stopped once enough of them are there.
                var deadline = DateTime.UtcNow.AddSeconds(seconds + LoadingSeconds + 60);
                while (!child.HasExited && Rows(stats).Count < seconds + LoadingSeconds && DateTime.UtcNow < deadline) Thread.Sleep(500);
                if (!child.HasExited) child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
            var rows = Rows(stats).Where(r => r[0] > LoadingSeconds).ToList();
            if (rows.Count == 0) throw new InvalidOperationException("the program wrote no frame figures: " + string.Join(" | ", output));
            var rates = rows.Select(r => r[1]).OrderBy(f => f).ToList();
            context.Report("fps_median", rates[rates.Count / 2], "fps");
            context.Report("fps_p5", rates[rates.Count * 5 / 100], "fps");
            string[] parts = ["update_ms", "bot_ms", "draw_list_ms", "submit_ms", "swap_ms"];
            for (int i = 0; i < parts.Length; i++) context.Report(parts[i], rows.Average(r => r[2 + i]), "ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The figure lines written so far, as numbers (second, fps, then the milliseconds).</summary>
    private static List<double[]> Rows(string path)
    {
        var rows = new List<double[]>();
        if (!File.Exists(path)) return rows;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (cells.Length < 7) continue;
            var row = new double[7];
            bool whole = true;
            for (int i = 0; i < row.Length; i++) whole &= double.TryParse(cells[i], NumberStyles.Float, CultureInfo.InvariantCulture, out row[i]);
            // A line being written as it is read comes back whole on the next read.
            if (whole) rows.Add(row);
        }
        return rows;
    }
}
