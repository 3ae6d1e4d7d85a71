using StbImageSharp;
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The text test screen in a real window: every script's sample line is drawn (its font found and its glyphs
/// in the atlas), right-to-left lines stand at the right of their boxes, and the wrapped and shrunk texts keep
/// inside their tinted boxes.
/// </summary>
[Collection("Global")]
public sealed class TextWindowTests(ITestOutputHelper output)
{
    [Fact]
    public async Task EveryScriptIsDrawnInsideItsBox()
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var dir = Directory.CreateTempSubdirectory("redoubt-text-");
        bool passed = false;
        string shot = Path.Combine(dir.FullName, "text_test.png");
        try
        {
            var run = await DesktopProgram.RunWithWindow("--scene", TextTestScene.Name, "--screenshot", shot, "--frames", "10",
                "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.True(run.ExitCode == 0, $"the program exited with {run.ExitCode}: {run.Errors}");
            Assert.DoesNotContain("cannot be used", run.Errors);
            var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
            var wrong = new List<string>();

            // Row i of the samples spans window rows (i + 1) * 50 - 30 to (i + 1) * 50 + 20.
            for (int i = 0; i < TextTestScene.Samples.Length; i++)
            {
                var (language, rtl, _, _) = TextTestScene.Samples[i];
                int top = (i + 1) * 50 - 30, bottom = top + 50;
                var line = Ink(image, 90, top, 590, bottom);
                var bold = Ink(image, 600, top, 860, bottom);
                if (line.Count < 200) wrong.Add($"{language}: the line has {line.Count} inked pixels");
                if (bold.Count < 200) wrong.Add($"{language}: the bold line has {bold.Count} inked pixels");
                if (rtl && line.Right < 580) wrong.Add($"{language}: the right-to-left line ends at x {line.Right}, not at its box's right");
                if (!rtl && line.Left > 100) wrong.Add($"{language}: the line starts at x {line.Left}, not at its box's left");
            }

            // The wrapped and shrunk texts: ink inside each tinted box, none in the gaps around them.
            foreach (var (x0, y0, x1, y1, what) in new[]
                     {
                         (880, 40, 1260, 250, "Thai"), (880, 270, 1260, 420, "Chinese"), (880, 440, 1260, 570, "Arabic"),
                         (880, 590, 1070, 680, "German"), (1080, 590, 1260, 680, "Japanese"),
                     })
                if (Ink(image, x0, y0, x1, y1).Count < 80) wrong.Add($"the {what} box shows no text");
            foreach (var (x0, y0, x1, y1) in new[] { (870, 0, 1280, 39), (870, 251, 1280, 269), (870, 421, 1280, 439), (870, 571, 1280, 589), (870, 681, 1280, 720), (1261, 0, 1280, 720) })
            {
                var spill = Ink(image, x0, y0, x1, y1);
                if (spill.Count > 0) wrong.Add($"text spills outside the boxes around ({spill.Left}, {spill.Top})");
            }

            Assert.True(wrong.Count == 0, $"the screenshot {shot} differs:\n" + string.Join("\n", wrong));
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine("Kept for a look: " + shot);
        }
    }

    /// <summary>The bright (text-coloured) pixels in a region: how many, and their extent.</summary>
    private static (int Count, int Left, int Top, int Right) Ink(ImageResult image, int x0, int y0, int x1, int y1)
    {
        int count = 0, left = int.MaxValue, top = int.MaxValue, right = -1;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                int at = (y * image.Width + x) * 4;
                if (image.Data[at] < 200 || image.Data[at + 1] < 200 || image.Data[at + 2] < 200) continue;
                count++;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x);
            }
        }
        return (count, left, top, right);
    }
}
