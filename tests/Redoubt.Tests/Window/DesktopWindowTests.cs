/*
 * Runs the built desktop program through DesktopProgram and checks what it leaves behind: a
 * screenshot, a frame statistics file, or an exit code with its error text. The two window tests
 * need a display or xvfb-run and return early without one, while the bad-argument test runs
 * anywhere. The render test compares single pixels with Samples, then measures where the texts lie
 * with Ink, and gathers the differences in one list so that a single run reports them together.
 */
using StbImageSharp;
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The desktop program in a real window: the render test scene's screenshot shows each kind of drawing
/// in its place and colour, and bad command lines are refused before any window opens.
/// </summary>
[Collection("Global")]
public sealed class DesktopWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// These six colours mark the parts of the panel picture: orange, gold, cyan and violet for its
    /// top-left, top-right, bottom-left and bottom-right corners, navy for the edges and light for
    /// the middle. As each corner has its own colour, a sample tells which way the panel was
    /// flipped: gold on the left means a left-right mirror.
    /// </summary>
    private static readonly Color Navy = Color.FromBytes(26, 42, 108);
    private static readonly Color Orange = Color.FromBytes(255, 106, 0);
    private static readonly Color Gold = Color.FromBytes(255, 208, 0);
    private static readonly Color Cyan = Color.FromBytes(0, 200, 255);
    private static readonly Color Violet = Color.FromBytes(192, 64, 255);
    private static readonly Color Light = Color.FromBytes(232, 232, 232);
    private static readonly Color Magenta = Color.FromBytes(255, 0, 200);
    private static readonly Color Amber = Color.FromBytes(255, 140, 0);

    /// <summary>Window pixels (from the top-left) and what the render test scene puts there.</summary>
    private static readonly (int X, int Y, Color Expected, string What)[] Samples =
    [
        (20, 20, RenderTestScene.Background, "background"),
        (160, 160, Color.FromBytes(230, 40, 40), "red square alone"),
        (240, 240, Color.FromBytes(40, 200, 70), "green square over red (nearer)"),
        (300, 300, Color.FromBytes(40, 90, 255), "blue square over both (nearest)"),
        (260, 580, Color.FromBytes(255, 220, 0), "bar centre"),
        (346, 530, Color.FromBytes(255, 220, 0), "bar end turned 30° anticlockwise"),
        (346, 630, RenderTestScene.Background, "where the bar would be turned clockwise"),
        (468, 478, Gold, "left-right mirrored panel: its top-right corner on the left"),
        (532, 542, Cyan, "left-right mirrored panel: its bottom-left corner on the right"),
        (568, 478, Cyan, "upside-down panel: its bottom-left corner on top"),
        (568, 542, Orange, "upside-down panel: its top-left corner below"),
        (310, 665, Color.White, "line middle"),
        (520, 160, Color.FromBytes(0, 200, 120), "disc centre"),
        (575, 160, Color.FromBytes(0, 200, 120), "disc inside its edge"),
        (590, 160, RenderTestScene.Background, "beyond the disc"),
        (580, 340, Amber, "ring"),
        (520, 340, RenderTestScene.Background, "inside the ring"),
        (728, 128, Orange, "sliced panel top-left corner"),
        (1032, 128, Gold, "sliced panel top-right corner"),
        (728, 272, Cyan, "sliced panel bottom-left corner"),
        (1032, 272, Violet, "sliced panel bottom-right corner"),
        (760, 128, Navy, "sliced panel top edge next to the corner (a stretched corner would be here)"),
        (728, 200, Navy, "sliced panel left edge"),
        (880, 200, Light, "sliced panel middle"),
        (1220, 200, Magenta, "radial fill at 90°"),
        (1175, 150, Magenta, "radial fill just after the top"),
        (1145, 150, RenderTestScene.Background, "radial fill just before the top (unfilled)"),
        (1139, 256, Magenta, "radial fill at 200°"),
        (1114, 239, RenderTestScene.Background, "radial fill at 230° (past 0.6)"),
        (1000, 650, Amber, "strip inside its mask"),
        (1140, 650, RenderTestScene.Background, "strip beyond its mask"),
        (730, 630, RenderTestScene.ButtonIdle, "button"),
    ];

    [Fact]
    public async Task RenderTestScreenshotShowsEveryKindOfDrawingInPlace()
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var dir = Directory.CreateTempSubdirectory("redoubt-window-");
        // Set only after the last assertion, so that the finally block can tell success from
        // failure and keep the folder with the screenshot when something differs.
        bool passed = false;
        string shot = Path.Combine(dir.FullName, "render_test.png");
        string data = Path.Combine(dir.FullName, "data");
        try
        {
            // The saves go into the temporary folder too, so the run starts without earlier ones
            // and the test can look for the file there.
            var run = await DesktopProgram.RunWithWindow("--scene", "render_test", "--screenshot", shot, "--frames", "30", "--data-dir", data);
            // The exit code comes first, because a failed run would otherwise show up only as a
            // missing file, without the program's own error text.
            Assert.True(run.ExitCode == 0, $"the program exited with {run.ExitCode}: {run.Errors}");
            Assert.True(File.Exists(Path.Combine(data, SqlitePrefsStore.FileName)), "the saves were not kept in the --data-dir folder");
            // A machine without sound says so once, in the game's words, not in a screenful of the sound library's.
            Assert.DoesNotContain("ALSA lib", run.Errors);
            // Zero lines is right on a machine with sound, one on a machine without.
            Assert.True(CountLines(run.Errors, "No sound device") <= 1, run.Errors);

            // Asking for four components fixes the layout at 4 bytes a pixel whatever the PNG
            // holds; Pixel counts on that.
            var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
            // Every coordinate below is meant for a 1280 by 720 window, so another size would make
            // the samples meaningless.
            Assert.Equal((1280, 720), (image.Width, image.Height));

            var wrong = new List<string>();
            foreach (var (x, y, expected, what) in Samples)
            {
                var got = Pixel(image, x, y);
                if (!Near(got, expected)) wrong.Add($"{what} at ({x}, {y}): {Show(got)}, expected {Show(expected)}");
            }

            // Texts: the ink of each lies where its alignment puts it in its rectangle.
            var title = Ink(image, 680, 10, 1260, 100);
            // The text's rectangle starts at x 680; up to 12 pixels are allowed for the space
            // before the first letter's ink.
            Expect(wrong, title.Left is >= 680 and <= 692, $"upper-left title starts at x {title.Left}");
            Expect(wrong, title.Top is >= 10 and <= 40, $"upper-left title starts at y {title.Top}");
            var middle = Ink(image, 680, 300, 1260, 360);
            // 970 is the middle of 680..1260 and 330 the middle of 300..360; the ink's own middle
            // may be 8 pixels off, since letters rarely fill their box evenly.
            Expect(wrong, Math.Abs((middle.Left + middle.Right) / 2 - 970) <= 8, $"centred text spans x {middle.Left}..{middle.Right}");
            Expect(wrong, Math.Abs((middle.Top + middle.Bottom) / 2 - 330) <= 8, $"centred text spans y {middle.Top}..{middle.Bottom}");
            var small = Ink(image, 680, 370, 1260, 420);
            // The ink must end within 12 pixels of the right edge at 1260 and 16 of the bottom
            // edge at 420.
            Expect(wrong, small.Right is >= 1248 and <= 1260, $"lower-right text ends at x {small.Right}");
            Expect(wrong, small.Bottom is >= 404 and <= 420, $"lower-right text ends at y {small.Bottom}");

            Assert.True(wrong.Count == 0, $"the screenshot {shot} differs:\n" + string.Join("\n", wrong));
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine("Kept for a look: " + shot);
        }
    }

    [Fact]
    public async Task FrameStatsGiveEachSecondsRateAndWhereTheFramesWent()
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var dir = Directory.CreateTempSubdirectory("redoubt-window-");
        try
        {
            string stats = Path.Combine(dir.FullName, "frames.tsv");
            // Screenshot frames run as fast as they can: a few hundred fill more than one second.
            var run = await DesktopProgram.RunWithWindow("--level", "1", "--frame-stats", stats, "--screenshot", Path.Combine(dir.FullName, "s.png"),
                "--frames", "400", "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.True(run.ExitCode == 0, $"the program exited with {run.ExitCode}: {run.Errors}");
            var lines = File.ReadAllLines(stats);
            Assert.StartsWith("# second\tfps\tupdate_ms", lines[0]);
            // The header and the lines starting with # are dropped, which leaves one row of
            // numbers per second. Parsing is invariant because the file has decimal points
            // whatever the machine's language.
            var seconds = lines.Skip(1).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t').Select(c => double.Parse(c, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToList();
            Assert.NotEmpty(seconds);
            for (int i = 0; i < seconds.Count; i++)
            {
                var row = seconds[i];
                // Ten columns: the second counted from 1, the frame rate, six parts of the frame
                // time in milliseconds (2 to 7), the longest frame (8) and one more, checked only
                // for not being negative.
                Assert.Equal(10, row.Length);
                Assert.Equal(i + 1, row[0]);
                Assert.True(row[1] > 0 && row.Skip(2).All(v => v >= 0), string.Join(" ", row));
                // The parts of a frame add up to no more than a frame (1000 / fps ms), the longest frame to at least one.
                Assert.True(row[2] + row[3] + row[4] + row[5] + row[6] + row[7] <= 1000 / row[1] * 1.05 + 0.1, lines[i + 1]);
                // The margins absorb rounding. At 50 fps an average frame is 20 ms, so the parts
                // may add up to 21.1 ms and the longest frame must reach 19 ms.
                Assert.True(row[8] >= 1000 / row[1] * 0.95, lines[i + 1]);
            }
            // The summary has to be the last line of the file; its leading # is what kept it out
            // of the rows above.
            Assert.Matches("^# seconds [0-9]+ median_fps [0-9.]+ p5_fps [0-9.]+$", lines[^1]);
        }
        finally
        {
            // Unlike the render test, this one deletes its folder after a failure too, as the
            // assertion messages carry the rows concerned.
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The cases cover missing values, values out of range or of the wrong form, unknown names, and
    /// options that need or exclude one another: --frames and --screenshot are each refused alone,
    /// and --level cannot go with --scene or --scenario.
    /// </summary>
    [Theory]
    [InlineData("--frame-stats")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--screenshot", "a.jpg", "--frames", "5")]
    [InlineData("--frames", "5")]
    [InlineData("--level", "seven")]
    [InlineData("--level", "-1")]
    [InlineData("--level")]
    [InlineData("--level", "1", "--scene", "render_test")]
    [InlineData("--scene", "no_such_scene")]
    [InlineData("--fullscreen")]
    [InlineData("--level", "1", "--show", "shop")]
    [InlineData("--show", "win")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "wide")]
    [InlineData("--ui-scale", "50")]
    [InlineData("--ui-scale", "large")]
    [InlineData("--loading-frames", "0")]
    [InlineData("--scenario", "no-such-scenario")]
    [InlineData("--scenario", "tower-basics", "--level", "1")]
    [InlineData("--scenario-pause", "1")]
    public async Task BadArgumentsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        // No display is arranged, since the arguments must be refused before a window opens. The
        // usage is expected on the error stream, not on standard output.
        var run = await DesktopProgram.RunHeadless(args);
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode} for {string.Join(' ', args)}: {run.Errors}");
        Assert.Contains("usage: Redoubt", run.Errors);
    }

    /// <summary>
    /// Counts lines, not occurrences: a line that holds the part twice counts once.
    /// </summary>
    private static int CountLines(string text, string part) =>
        text.Split('\n').Count(line => line.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// Records a failed check and carries on, where an Assert would stop at the first one.
    /// </summary>
    private static void Expect(List<string> wrong, bool ok, string message)
    {
        if (!ok) wrong.Add(message);
    }

    private static Color Pixel(ImageResult image, int x, int y)
    {
        // Rows run from the top, 4 bytes a pixel: (20, 20) in a 1280-wide image starts at byte (20
        // * 1280 + 20) * 4 = 102480. The alpha byte is left out.
        int i = (y * image.Width + x) * 4;
        return Color.FromBytes(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static bool Near(Color a, Color b)
    {
        var (ar, ag, ab, _) = a.ToBytes();
        var (br, bg, bb, _) = b.ToBytes();
        // Each channel may be off by up to 12 of 255, so navy's red of 26 accepts 14 to 38. One
        // channel beyond that is enough to fail.
        return Math.Abs(ar - br) <= 12 && Math.Abs(ag - bg) <= 12 && Math.Abs(ab - bb) <= 12;
    }

    private static string Show(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"({r}, {g}, {b})";
    }

    /// <summary>The box around the text-coloured (light grey) pixels of a window rectangle.</summary>
    private static (int Left, int Top, int Right, int Bottom) Ink(ImageResult image, int x0, int y0, int x1, int y1)
    {
        // The start values lie outside any image, so the first matching pixel sets all four sides,
        // and right stays -1 if there is none.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = Pixel(image, x, y).ToBytes();
                // Text ink is bright and nearly grey: the darkest channel is at least 160 and the
                // channels lie within 24 of each other. (232, 232, 232) counts; orange (255, 106,
                // 0) does not, and neither do the dim pixels at the edge of a letter.
                if (Math.Min(r, Math.Min(g, b)) < 160 || Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 24) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        // An empty box would give senseless sides, so a missing text ends the test here instead of
        // joining the list of differences.
        Assert.True(right >= 0, $"no text drawn in ({x0}, {y0})..({x1}, {y1})");
        // The sides are the outermost ink pixels themselves, while x1 and y1 are exclusive, so
        // right is at most x1 - 1.
        return (left, top, right, bottom);
    }
}
