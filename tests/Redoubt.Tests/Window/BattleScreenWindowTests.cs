/*
 * Opens level 1 in the real desktop program with the win, lose or pause screen up, and checks
 * areas of the resulting screenshot for the colours that belong there. Screens holds the expected
 * areas for each screen, and the single theory runs once per entry, handing the areas to
 * ScreenInk.ShotShows, which does the run and the comparison. Moving or recolouring a control on
 * one of these screens means changing its row here.
 */
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The screens that stop a battle, in a real window: the desktop program opens level 1 with <c>--show</c> and the
/// screenshot shows the screen over the dimmed field, with its title, figures and buttons in their colours. The
/// pointer may rest over a control, so button faces are checked by their hue, which hover only lightens.
/// </summary>
[Collection("Global")]
public sealed class BattleScreenWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each key is also the value given to --show. A row names a rectangle in window pixels, the
    /// ink looked for, the least amount of it and the words for a failure. Solid faces ask for most
    /// of their area: the 20 by 20 field patch has about 400 pixels and needs 300. Text covers
    /// little of its box, so a title box of 420 by 60 needs only 300 to 400.
    /// </summary>
    public static TheoryData<string, (int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)[]> Screens => new()
    {
        {
            "win",
            [
                (90, 390, 110, 410, "dim", 300, "the field dimmed under the screen"),
                (340, 280, 400, 330, "slate", 2500, "the panel's dark face"),
                (430, 175, 850, 235, "gold", 300, "the gold VICTORY title"),
                (652, 249, 692, 287, "gold", 300, "the gold medal's picture in the row of the level's medals (its disc and star; the ribbon is blue)"),
                (500, 299, 780, 329, "light", 150, "the medal's caption"),
                (380, 333, 900, 355, "light", 100, "what the next medal needs"),
                (350, 402, 530, 450, "light", 300, "the score's figure"),
                (545, 402, 735, 450, "violet", 80, "the reward's violet figure"),
                (760, 485, 800, 497, "green", 400, "the green continue button (above its caption)"),
                (380, 485, 420, 497, "slate", 400, "the dark replay button"),
                (620, 485, 660, 497, "slate", 400, "the dark watch-replay button between them"),
            ]
        },
        {
            "lose",
            [
                (90, 390, 110, 410, "dim", 300, "the field dimmed under the screen"),
                (430, 172, 850, 232, "red", 300, "the red DEFEAT title"),
                (450, 240, 830, 272, "light", 300, "the line under the title"),
                (445, 400, 485, 412, "slate", 300, "the continue offer's disabled face"),
                (405, 484, 445, 504, "green", 600, "the green retry button"),
                (620, 483, 660, 495, "slate", 400, "the dark watch-replay button beside it (above its caption)"),
            ]
        },
        {
            "pause",
            [
                (90, 390, 110, 410, "dim", 300, "the field dimmed under the menu"),
                (1090, 20, 1130, 60, "dim", 1200, "the battle's buttons hidden while paused"),
                (520, 145, 760, 195, "light", 400, "the PAUSED title"),
                (488, 220, 528, 236, "green", 500, "the green resume button"),
                (722, 456, 732, 462, "green", 40, "the music switch's ON mark"),
                (722, 524, 732, 530, "green", 40, "the effects switch's ON mark"),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public async Task TheScreenShowsOverTheDimmedBattle(string screen, (int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)[] areas)
    {
        // Without a display or xvfb-run the test returns early and counts as passed; only the
        // output line tells that nothing was checked.
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        await ScreenInk.ShotShows(output, screen, ["--level", "1", "--difficulty", "0", "--show", screen, "--frames", "150"], areas);
    }
}
