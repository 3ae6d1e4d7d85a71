/*
 * Runs the desktop program once per screen for each locale and judges the screenshots by counting
 * light pixels in fixed rectangles, measured from the top-left. Boxes must hold enough of them and
 * gaps none, so moving a control means moving its rectangles too. Findings from the three screens
 * gather in one list that is asserted at the end, while a non-zero exit code stops the test at
 * once. The screenshots are deleted only after a pass.
 */
using StbImageSharp;
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The main menu, the battle's pause menu and the shop's welcome in a real window, in languages of five scripts:
/// each button and panel shows its text (light pixels inside its box), and no text runs out into the gaps between
/// the boxes or past the panel's sides.
/// </summary>
[Collection("Global")]
public sealed class ScriptsOnScreenWindowTests(ITestOutputHelper output)
{
    private static readonly Rect[] MenuButtons =
    [
        new(112, 204, 468, 264), new(112, 286, 468, 336), new(112, 352, 468, 402), new(112, 418, 468, 468),
        new(112, 484, 468, 534), new(112, 550, 468, 600), new(112, 616, 468, 666),
    ];

    /// <summary>
    /// The first six strips lie between neighbouring buttons with a few pixels to spare: 269 to 281
    /// sits between a button ending at 264 and one starting at 286. The last two run down the
    /// sides, 4 pixels off the buttons.
    /// </summary>
    private static readonly Rect[] MenuGaps =
    [
        new(112, 269, 468, 281), new(112, 340, 468, 347), new(112, 406, 468, 413), new(112, 472, 468, 479),
        new(112, 538, 468, 545), new(112, 604, 468, 611), new(60, 200, 108, 668), new(472, 200, 520, 668),
    ];

    private static readonly Rect[] PauseBoxes =
    [
        new(484, 218, 796, 268), new(484, 288, 796, 338), new(484, 358, 796, 408), new(484, 448, 714, 494), new(484, 516, 714, 562),
    ];

    private static readonly Rect[] PauseGaps =
    [
        new(484, 276, 796, 282), new(484, 346, 796, 352), new(484, 416, 796, 440), new(436, 210, 476, 590), new(804, 210, 846, 590),
    ];

    private static readonly Rect[] WelcomeBoxes = [new(330, 200, 950, 260), new(330, 330, 950, 450), new(524, 464, 756, 514)];

    /// <summary>
    /// These strips straddle the edges of the wide boxes, x 330 to 950, so a light pixel at x 332
    /// beside the text counts both as the box's ink and as a spill.
    /// </summary>
    private static readonly Rect[] WelcomeGaps = [new(326, 184, 336, 536), new(944, 184, 954, 536)];

    public static TheoryData<string> Locales() => new() { "ar_EG.UTF-8", "hi_IN.UTF-8", "th_TH.UTF-8", "ja_JP.UTF-8", "ru_RU.UTF-8" };

    [Theory]
    [MemberData(nameof(Locales))]
    public async Task MenusBattleAndShopShowTheirTextsInsideTheirBoxes(string locale)
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var dir = Directory.CreateTempSubdirectory("redoubt-scripts-");
        bool passed = false;
        var wrong = new List<string>();
        try
        {
            var env = new Dictionary<string, string> { ["LC_ALL"] = locale, ["LC_MESSAGES"] = "", ["LANG"] = locale };
            var screens = new (string Name, string[] Args, Rect[] Boxes, Rect[] Gaps)[]
            {
                ("menu", ["--scene", "main_menu", "--frames", "30"], MenuButtons, MenuGaps),
                ("pause", ["--level", "1", "--show", "pause", "--frames", "150"], PauseBoxes, PauseGaps),
                ("shop", ["--unlock-all", "--scene", "magazine", "--frames", "90"], WelcomeBoxes, WelcomeGaps),
            };
            foreach (var (name, args, boxes, gaps) in screens)
            {
                string shot = Path.Combine(dir.FullName, name + ".png");
                // A data folder of its own for each run lets the locale decide the language, as
                // one saved by an earlier start would be kept.
                var run = await DesktopProgram.RunWithWindowIn(env, [.. args, "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data-" + name)]);
                Assert.True(run.ExitCode == 0, $"{name}: the program exited with {run.ExitCode}: {run.Errors}");
                var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
                foreach (var box in boxes)
                {
                    int ink = Light(image, box);
                    // 59 light pixels are reported as missing text and 60 pass, whereas in a gap a
                    // single one is reported.
                    if (ink < 60) wrong.Add($"{name}: only {ink} text pixels in {box}");
                }
                foreach (var gap in gaps)
                {
                    int ink = Light(image, gap);
                    if (ink > 0) wrong.Add($"{name}: {ink} text pixels spill into {gap}");
                }
            }
            Assert.True(wrong.Count == 0, $"{locale}, screenshots in {dir.FullName}:\n" + string.Join("\n", wrong));
            // Reached only when nothing threw, so a failed assertion or a failed run leaves the
            // folder in place.
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine("Kept for a look: " + dir.FullName);
        }
    }

    private readonly record struct Rect(int X0, int Y0, int X1, int Y1)
    {
        public override string ToString() => $"({X0}, {Y0})..({X1}, {Y1})";
    }

    /// <summary>
    /// The right and bottom edges are exclusive, and nothing clips the rectangle, so it must lie
    /// within the screenshot.
    /// </summary>
    private static int Light(ImageResult image, Rect r) => ScreenInk.Count(image, r.X0, r.Y0, r.X1, r.Y1, ScreenInk.Light);
}
