/*
 * Plays the campaign from the title to the first win and back to the level map, by registering a
 * chain of steps on one Scenario. Nothing touches the game while Make runs: the lambdas are called
 * when their step is played, and they hand values on through two captured locals, the bot and the
 * list of loading figures. The steps depend on their order, since each screen is reached by the
 * tap or key before it. Scene waits go through Is, and card checks read the map's controller
 * through List.
 */
using System.Numerics;
using static Redoubt.Game.Scenarios.ScenarioLook;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// A fresh player's way through the campaign's screens: the start screen, the main menu, the level map, the loading
/// screen, the first level (its towers placed by the basic bot, as the lesson is first-battle-lesson's) to its win,
/// and CONTINUE back to the map, where the second level is open and chosen and the first shows its score and medal.
/// </summary>
public static class CampaignFirstWinScenario
{
    public const string Name = "campaign-first-win";

    /// <summary>
    /// Path of the object that carries the ChooseLevelController, for List; it is not the scene's
    /// name, which comes from SceneSwitcher.
    /// </summary>
    private const string Map = "choose_level_menu";
    /// <summary>
    /// Ends in a slash, so button paths are appended directly, as in "Canvas/Selected/Play/Button".
    /// </summary>
    private const string Selected = "Canvas/Selected/";

    /// <summary>
    /// Build a new scenario for each play: the captured list keeps its entries, so a second play of
    /// the same object would put "0%" after "100%" and Rising would return false.
    /// </summary>
    public static Scenario Make()
    {
        // Stays null until the takeover step creates it; the wait for the win then ticks it.
        IBattleBot? bot = null;
        var loading = new List<string>();

        // Ids count from 0, so BattleSceneName(0) is the first level and levels[1] the second
        // card. The half-second waits are 30 frames; the one in the menu also lets RankController
        // finish, because Rank is -1 until its routine has run. Experience 0 then reaches only the
        // threshold 0, which gives rank 0, the recruit.
        return new Scenario(Name, "a fresh player from the start screen through the menu and the level map to the first win, and back to the map with level 2 open",
                SceneSwitcher.startSceneName)
            .Wait("the title shows", 1f)
            .Check("the start screen is up", () => Is(SceneSwitcher.startSceneName))
            .Check("music and effects are on for a fresh player", () => GameParametrs.ISSOUND && GameParametrs.ISEFFECT)
            .Tap("click the title to go on", () => new Vector2(640, 360))
            .WaitUntil("the main menu follows the title", () => Is(SceneSwitcher.mainMenuSceneName), 1f)
            .Wait("the menu fades in", 0.5f)
            .Check("the player is a recruit", () => Get<RankController>("Canvas/Rank").Rank == 0)
            .Tap("press PLAY", () => CentreOf("Canvas/Menu/Play"))
            .WaitUntil("the level map opens", () => Is(SceneSwitcher.chooseSceneName), 3f)
            .Wait("the map fades in", 0.5f)
            .Check("the first level is chosen, at Normal", () => List.selectId == 0 && GameParametrs.DIFFICULT == Difficulty.Normal)
            .Check("the second level is locked", () => List.levels[1].lockOverlay!.ActiveSelf)
            .Check("there is no saved battle to continue", () => !Shown(Selected + "Continue/Button"))
            .Tap("press PLAY on the first card", () => CentreOf(Selected + "Play/Button"))
            .WaitUntil("the loading screen comes (the shop sends a player without experience straight on)", () => Is(SceneSwitcher.preloadSceneName), 3f)
            .WaitUntil("the loading screen builds the battle", () => Is(SceneSwitcher.BattleSceneName(0)), 5f,
                meanwhile: () =>
                {
                    // Runs once a frame, so an unchanged figure must be skipped: "0%", "0%", "40%"
                    // is kept as "0%", "40%". Without that, Rising would fail on the repeat. While
                    // the text does not exist yet, nothing is recorded.
                    if (GameObject.Find(PreLoadSceneBuilder.PercentPath)?.GetComponent<Text>() is { } t && (loading.Count == 0 || loading[^1] != t.Content)) loading.Add(t.Content);
                })
            .Check("its figure climbed through whole percentages to 100 %", () => loading.Count >= 3 && loading[^1] == "100%" && Rising(loading),
                () => string.Join(" ", loading))
            .Frames("let the battle load", 2)
            .WaitUntil("the opening view shows where the roads come in and leave", () => !CameraOpening.Running, 8f)
            .Check("the battle has loaded", () => Loader.IsLoaded, () => Loader.LoadError ?? "no error")
            .Do("the basic bot takes the towers over (the lesson is first-battle-lesson's)", () =>
            {
                HeadlessBattle.PresetLesson();
                bot = BattleBots.Create("basic");
            })
            .Press("F for double speed", Key.F)
            .WaitUntil("the bot plays to the win", () => Shown(road_controller.WinMenuPath), 900f,
                meanwhile: () =>
                {
                    // The wait tests for the win screen before each call, and the first call comes
                    // after one idle frame. The limit of 900 s is 54,000 frames.
                    if (!Shown(road_controller.WinMenuPath)) bot?.Tick(Loader);
                },
                seen: () => "wave " + interface_controller.wave + "/" + interface_controller.maxWave + ", lives " + interface_controller.life)
            .Check("the win is saved: experience 1, a score and the silver medal of Normal", () =>
                PrefManager.GetIntPref(PrefManager.ExpirienceLevel) == 1 && PrefManager.HasPref(PrefManager.LevelScore, 0) && PrefManager.HasPref(PrefManager.IsSilverLevel, 0))
            .Wait("the figures count up", 1.5f)
            .Check("the win screen offers CONTINUE", () => Shown(road_controller.WinMenuPath + "/Panel/Continue"))
            .Press("Enter for CONTINUE", Key.Enter)
            .WaitUntil("the level map opens again", () => Is(SceneSwitcher.chooseSceneName), 3f)
            .Wait("the map fades in", 0.5f)
            .Check("the second level is open and chosen", () => List.selectId == 1 && !List.levels[1].lockOverlay!.ActiveSelf && !Shown(Selected + "Play/Cover"),
                () => "card " + List.selectId)
            .Check("the first card shows its score and its silver medal", () =>
                List.levels[0].levelScoreText!.Transform.Parent!.GameObject.ActiveSelf && List.levels[0].silverDiffImage!.Color == Color.White)
            .Check("the reward is on the balance", () => PrefManager.GetIntPref(PrefManager.MagazineMoney) > 0);
    }

    /// <summary>
    /// Looked up at every use, because the map is visited twice, before and after the battle.
    /// </summary>
    private static ChooseLevelController List => Get<ChooseLevelController>(Map);

    /// <summary>
    /// False while no scene is active, so a wait simply goes on.
    /// </summary>
    private static bool Is(string scene) => SceneManager.ActiveScene?.Name == scene;

    /// <summary>
    /// Compares numbers, not text, since "100%" sorts before "20%" as text. A figure that is not
    /// whole, such as "12.5%", makes int.Parse throw.
    /// </summary>
    private static bool Rising(List<string> percents)
    {
        // Each figure must exceed the one before: 0, 40, 100 passes, 40, 40 does not. Lists of
        // fewer than two entries pass, which is why the caller also asks for three.
        for (int i = 1; i < percents.Count; i++)
            if (int.Parse(percents[i].TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) <= int.Parse(percents[i - 1].TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture))
                return false;
        return true;
    }
}
