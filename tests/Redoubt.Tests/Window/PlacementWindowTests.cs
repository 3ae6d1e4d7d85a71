using StbImageSharp;
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The weapon panel and a drag icon in a real window, reached with scripted touches (--touches): the panel
/// with its tooltip, the icon on free ground (white range circle) and on the road (the wrong-position colour).
/// </summary>
[Collection("Global")]
public sealed class PlacementWindowTests(ITestOutputHelper output)
{
    /// <summary>A click on the field that cuts the battle's opening view short, as a player's would.</summary>
    private const string SkipOpening = "5:900,360:down;6:900,360:up;";

    private static readonly (string Name, int Level, string Touches, int Frames)[] Shots =
    [
        ("panel", 1, SkipOpening + "20:134,662:hover", 40),
        ("valid", 1, SkipOpening + "20:50,662:down;26:400,560:move", 60),
        ("invalid", 1, SkipOpening + "20:50,662:down;26:400,300:move", 60),
        // The first battle: the tower dropped on the lesson's ground, then tapped; the menu slides in.
        ("menu", 0, SkipOpening + "20:50,662:down;26:321,513:move;50:321,513:up;70:321,401:down;71:321,401:up", 110),
        // A machine gun dropped below the road, the first wave under way: the units it hits show their health.
        ("hurt", 1, SkipOpening + "20:50,662:down;26:300,520:move;40:300,520:up", 500),
    ];

    [Fact]
    public async Task The_weapon_panel_and_the_drag_icon_show_what_a_drop_would_do()
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var dir = Directory.CreateTempSubdirectory("redoubt-placement-window-");
        bool passed = false;
        try
        {
            var images = new Dictionary<string, ImageResult>();
            foreach (var (name, level, touches, frames) in Shots)
            {
                string shot = Path.Combine(dir.FullName, name + ".png");
                string[] args = ["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "--data-dir", Path.Combine(dir.FullName, "data-" + name), "--touches", touches];
                var run = await DesktopProgram.RunWithWindow(name == "hurt" ? [.. args, "--autostart"] : args);
                Assert.True(run.ExitCode == 0, $"{name}: the program exited with {run.ExitCode}: {run.Errors}");
                images[name] = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
            }

            var wrong = GunIcoController2_0.DefaultWrongColor;
            // The icon on the road: a ring in the wrong-position colour, hundreds of pixels of it.
            Assert.True(Count(images["invalid"], wrong) > 800, $"the refused point shows {Count(images["invalid"], wrong)} pixels of the wrong-position colour");
            // On free ground: none of that colour, and a white ring instead.
            Assert.True(Count(images["valid"], wrong) < 20, $"the accepted point shows {Count(images["valid"], wrong)} pixels of the wrong-position colour");
            Assert.True(Count(images["valid"], Color.White) > 800, "the accepted point shows a white range circle");
            // While dragging, the weapon panel has slid away; at rest it shows its buttons and the tooltip.
            Assert.True(Dark(images["panel"], 14, 620, 260, 706) > 4000, "the weapon buttons show at the foot of the screen");
            Assert.True(Dark(images["valid"], 14, 620, 260, 706) < 200, "the weapon panel is out of the way while an icon is dragged");
            // The refused point says why beside the pointer; the accepted one does not.
            Assert.True(Count(images["invalid"], PlacementNote.RefusedColor) > 150, "the refused point says why in the refusal colour");
            Assert.True(Count(images["valid"], PlacementNote.RefusedColor) < 20, "the accepted point says nothing");
            // The tooltip names the key and shows the three targets' white signs beside its effect.
            Assert.True(Count(images["panel"], Color.White, 110, 425, 190, 455) > 60, "the tooltip shows what the weapon hits");
            Assert.True(Count(images["panel"], BattleSceneHud.WaveColor, 190, 425, 400, 455) > 60, "the tooltip says the weapon's effect");
            Assert.True(Count(images["panel"], BattleSceneHud.MutedText, 340, 400, 410, 428) > 30, "the tooltip says the weapon's key");
            // Units the machine gun hit carry their health bar, its fill in the bar's colours.
            int bars = Count(images["hurt"], HealthBar.Full) + Count(images["hurt"], HealthBar.Half) + Count(images["hurt"], HealthBar.Low);
            // (A field without a hurt unit shows about 5 such pixels, the units' own lights; one bar adds 15 or more.)
            Assert.True(bars > 12, $"the hurt units show {bars} pixels of health bar");
            // The tooltip stands above the lesson's bubble over the first button, which stays whole.
            Assert.True(Count(images["panel"], BattleSceneHud.MoneyColor, 98, 450, 394, 492) > 40, "the tooltip's price line shows over the buttons");
            Assert.True(Count(images["panel"], LessonHints.Bubble, 40, 522, 366, 602) > 20000, "the lesson's bubble is not covered by the tooltip");
            // The tower menu at the right edge with its figures, and the lesson's hint pointing at the upgrade.
            Assert.True(Dark(images["menu"], 975, 160, 1262, 570) > 50000, "the tower menu shows at the right edge");
            Assert.True(Count(images["menu"], BattleSceneHud.MoneyColor, 1190, 320, 1250, 352) > 30, "the upgrade price shows");
            Assert.True(Count(images["menu"], LessonHints.Bubble, 684, 295, 954, 369) > 8000, "the hint points at the upgrade button");
            Assert.True(Count(images["panel"], LessonHints.Bubble) > 2000 && Count(images["menu"], LessonHints.Bubble, 0, 500, 400, 620) < 100,
                "the placing hint shows until the tower stands");
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine("Kept for a look: " + dir.FullName);
        }
    }

    /// <summary>Pixels of the dark slate faces of the interface in a rectangle (the grass is far lighter and greener).</summary>
    private static int Dark(ImageResult image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (image.Data[i] < 60 && image.Data[i + 1] < 70 && image.Data[i + 2] < 80) n++;
            }
        return n;
    }

    /// <summary>Pixels near a colour, in the whole image or in a rectangle (window pixels from the top-left).</summary>
    private static int Count(ImageResult image, Color color, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var (r, g, b, _) = color.ToBytes();
        int n = 0;
        for (int y = y0; y < Math.Min(y1, image.Height); y++)
            for (int x = x0; x < Math.Min(x1, image.Width); x++)
            {
                int i = (y * image.Width + x) * 4;
                if (Math.Abs(image.Data[i] - r) <= 14 && Math.Abs(image.Data[i + 1] - g) <= 14 && Math.Abs(image.Data[i + 2] - b) <= 14) n++;
            }
        return n;
    }
}
