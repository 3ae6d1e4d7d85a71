using StbImageSharp;
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// Kinds of pixel a screenshot is checked for, by hue rather than exact colour (a pointer resting on a control
/// only lightens it), and counting them in a rectangle of window pixels from the top-left.
/// </summary>
internal static class ScreenInk
{
    public delegate bool Ink(byte r, byte g, byte b);

    public static readonly Ink Green = (r, g, b) => g > r + 40 && g > b + 30;
    public static readonly Ink Gold = (r, g, b) => r > 170 && g > 160 && b < 130;
    public static readonly Ink Red = (r, g, b) => r > 200 && g < 160 && b < 160 && r > g + 60;
    public static readonly Ink Violet = (r, g, b) => b > 190 && r > 140 && g < 180 && b > g + 50;
    public static readonly Ink Light = (r, g, b) => Math.Min(r, Math.Min(g, b)) > 180;
    // The dimmed field picture: grass or packed earth, dark, and not the blue-grey of a panel or button face.
    public static readonly Ink DimField = (r, g, b) => Math.Max(r, Math.Max(g, b)) < 90 && !(b >= r && b >= g);
    public static readonly Ink Slate = (r, g, b) => Math.Max(r, Math.Max(g, b)) < 100 && b >= r && b >= g;

    public static Ink Named(string name) => name switch
    {
        "green" => Green,
        "gold" => Gold,
        "red" => Red,
        "violet" => Violet,
        "light" => Light,
        "dim" => DimField,
        "slate" => Slate,
        _ => throw new ArgumentException(name),
    };

    public static int Count(ImageResult image, int x0, int y0, int x1, int y1, Ink ink)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (ink(image.Data[i], image.Data[i + 1], image.Data[i + 2])) n++;
            }
        }
        return n;
    }

    /// <summary>What differs from the expected areas, one line each; empty when all hold.</summary>
    public static List<string> Check(ImageResult image, IEnumerable<(int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)> areas)
    {
        var wrong = new List<string>();
        foreach (var (x0, y0, x1, y1, ink, least, what) in areas)
        {
            int count = Count(image, x0, y0, x1, y1, Named(ink));
            if (count < least) wrong.Add($"{what}: {count} {ink} pixels in ({x0}, {y0})..({x1}, {y1}), expected at least {least}");
        }
        return wrong;
    }

    /// <summary>
    /// Runs the desktop program with <paramref name="args"/> (a screenshot and a fresh data folder added), and checks
    /// its 1280×720 screenshot against <paramref name="areas"/>; a screenshot that differs is kept and named.
    /// </summary>
    public static async Task ShotShows(ITestOutputHelper output, string name, string[] args,
        IEnumerable<(int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)> areas)
    {
        var dir = Directory.CreateTempSubdirectory("redoubt-screen-");
        string shot = Path.Combine(dir.FullName, name + ".png");
        bool passed = false;
        try
        {
            var run = await DesktopProgram.RunWithWindow([.. args, "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")]);
            Assert.True(run.ExitCode == 0, $"the program exited with {run.ExitCode}: {run.Errors}");
            var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var wrong = Check(image, areas);
            Assert.True(wrong.Count == 0, $"the screenshot {shot} differs:\n" + string.Join("\n", wrong));
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine("Kept for a look: " + shot);
        }
    }
}
