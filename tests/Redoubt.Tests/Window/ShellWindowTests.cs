using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The campaign's screens in a real window at 1280×720: the main menu, the settings slid in after a click on
/// SETTINGS, the level map, and the loading screen with its bar part-way (the building paced so that it can be
/// caught). Each is checked for its panels, buttons and figures in their colours.
/// </summary>
[Collection("Global")]
public sealed class ShellWindowTests(ITestOutputHelper output)
{
    /// <summary>What the main menu shows at 1280×720, 40 frames in (the release check looks for it too).</summary>
    internal static readonly (int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)[] MainMenu =
    [
        (120, 70, 460, 125, "light", 800, "the REDOUBT title"),
        (150, 205, 430, 225, "green", 3000, "the green PLAY button"),
        (150, 288, 430, 296, "slate", 1500, "the SETTINGS button's dark face"),
        (760, 300, 820, 340, "dim", 1500, "the dimmed field behind"),
        (968, 615, 1040, 685, "slate", 500, "the rank's panel around its insignia"),
    ];

    public static TheoryData<string, string[], (int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)[]> Screens => new()
    {
        { "main_menu", ["--scene", "main_menu", "--frames", "40"], MainMenu },
        {
            "settings", ["--scene", "main_menu", "--touches", "30:290,310:down;33:290,310:up", "--frames", "90"],
            [
                (480, 30, 800, 80, "light", 600, "the SETTINGS title"),
                (830, 120, 878, 138, "green", 400, "the music switch's ON mark"),
                (830, 244, 878, 262, "green", 400, "the effects switch's ON mark"),
                (600, 188, 800, 194, "green", 800, "the music volume's full bar"),
                (150, 205, 300, 225, "dim", 2000, "the menu slid away"),
            ]
        },
        {
            "choose_level_menu", ["--scene", "choose_level_menu", "--frames", "40"],
            [
                (780, 540, 1200, 560, "green", 6000, "the green PLAY button"),
                (1010, 280, 1200, 310, "green", 3000, "the chosen NORMAL difficulty"),
                (90, 330, 320, 450, "green", 8000, "the first card's picture"),
                (350, 320, 500, 345, "light", 300, "the first card's title"),
                (920, 140, 1060, 175, "light", 600, "the LEVEL 1 heading"),
                (330, 555, 480, 580, "light", 200, "the next card's lock"),
            ]
        },
        {
            "pre_load_game", ["--scene", "pre_load_game", "--loading-frames", "12", "--frames", "50"],
            [
                (310, 446, 560, 464, "green", 3000, "the bar's filled part"),
                (760, 446, 970, 464, "slate", 3000, "the bar's part still to fill"),
                (600, 488, 680, 522, "light", 300, "the percentage"),
                (540, 180, 740, 230, "light", 1000, "the level's heading"),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public async Task TheScreenShowsItsPanelsAndButtons(string screen, string[] args, (int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)[] areas)
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        await ScreenInk.ShotShows(output, screen, args, areas);
    }
}
