using System.Diagnostics;
using System.Globalization;

namespace Redoubt.Desktop;

/// <summary>
/// The window's frame rate and where each frame's time goes, one line a second (--frame-stats FILE): the frames a second drawn, and per frame on average the game's update, the bot's look at the battle, building the draw
/// list, submitting it (the renderer's calls), the flush and buffer swap (where a software renderer rasterises)
/// and the wait for the target rate; the longest frame and the target rate in force. A closing line gives the
/// median and the 5th percentile of the per-second rates.
/// </summary>
internal sealed class FrameStats : IDisposable
{
    public const string Header = "# second\tfps\tupdate_ms\tbot_ms\tdraw_list_ms\tsubmit_ms\tswap_ms\twait_ms\tworst_ms\ttarget_fps";

    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly StreamWriter writer;
    private readonly List<double> rates = new();
    private long secondStart, last;
    private int frames;
    private long update, bot, drawList, submit, swap, wait, worst;

    public FrameStats(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
        writer.WriteLine(Header);
        secondStart = last = Stopwatch.GetTimestamp();
    }

    /// <summary>One frame's parts in <see cref="Stopwatch"/> ticks; <paramref name="end"/> is when it ended, its wait included.</summary>
    public void Frame(long updateTicks, long botTicks, long drawListTicks, long submitTicks, long swapTicks, long waitTicks, long end)
    {
        frames++;
        update += updateTicks;
        bot += botTicks;
        drawList += drawListTicks;
        submit += submitTicks;
        swap += swapTicks;
        wait += waitTicks;
        worst = Math.Max(worst, end - last);
        last = end;
        if (end - secondStart < Stopwatch.Frequency) return;
        double n = frames, fps = frames * (double)Stopwatch.Frequency / (end - secondStart);
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rates.Count + 1}\t{fps:0.0}\t{update * MsPerTick / n:0.00}\t{bot * MsPerTick / n:0.00}\t{drawList * MsPerTick / n:0.00}\t{submit * MsPerTick / n:0.00}\t{swap * MsPerTick / n:0.00}\t{wait * MsPerTick / n:0.00}\t{worst * MsPerTick:0.0}\t{Time.TargetFrameRate}"));
        rates.Add(fps);
        secondStart = end;
        frames = 0;
        update = bot = drawList = submit = swap = wait = worst = 0;
    }

    public void Dispose()
    {
        if (rates.Count > 0)
        {
            var sorted = rates.ToArray();
            Array.Sort(sorted);
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# seconds {sorted.Length} median_fps {sorted[sorted.Length / 2]:0.0} p5_fps {sorted[sorted.Length * 5 / 100]:0.0}"));
        }
        writer.Dispose();
    }
}
