/*
 * Walks a new player from the title through the menu and the level map into level 0, brings up the
 * win screen without fighting, and checks what the game services show for it. Each change of scene
 * is waited for by name before the next control is pressed, since the control paths belong to the
 * scene that is up. The achievement looked up at the start of Make is the one later expected in
 * the notice and in the local record. The saved score of level 0 is what the records screen is
 * compared with.
 */
using static Redoubt.Game.Scenarios.ScenarioLook;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// A fresh player and the game services: signed in to the local profile at the start, the first level won, the
/// achievement's notice over the win screen, then on the level map the achievements screen with that achievement
/// earned and the records screen with the level's best score and the total; Escape closes a screen and leaves the
/// map up.
/// </summary>
public static class GameServicesScenario
{
    public const string Name = "game-services";

    /// <summary>
    /// Common start of the paths to both the achievements and the records screen; the final slash
    /// lets the rest be appended.
    /// </summary>
    private const string Screens = GameServicesScreen.ObjectName + "/Cover/";

    /// <summary>
    /// Has no Setup step, so it relies on the store it is run with being empty: a score already
    /// saved for another level would break the checks on level 1's empty row and on the total.
    /// </summary>
    public static Scenario Make()
    {
        // Looked up while the chain is built, unlike the lambdas' contents, so the achievement
        // list must be usable before the scenario runs. The notice must show this very entry.
        var start = Achievements.Find(Constant.achievement_a_good_start)!;
        // Greater Y is higher on the screen, so Leaderboards at 300 and Exit at 200 would pass the
        // menu check. The earned status is matched only by its opening word, leaving the text
        // after it free, while the locked one must equal the translated text exactly.
        return new Scenario(Name, "a fresh player signs in at the start, wins the first level, sees its achievement announced and finds it and the score on the level map's screens",
                SceneSwitcher.startSceneName)
            .Wait("the title shows", 1f)
            .Check("the start signed the player in to the local profile", () => GPSManager.ISAUTHENTICATE && PrefManager.GetIntPref(PrefManager.GpgsAuthenticate) == 1)
            .Tap("click the title to go on", () => new System.Numerics.Vector2(640, 360))
            .WaitUntil("the main menu follows the title", () => Is(SceneSwitcher.mainMenuSceneName), 1f)
            .Wait("the menu fades in", 0.5f)
            .Check("the menu offers the leaderboards above EXIT", () => Shown("Canvas/Menu/Leaderboards")
                && CentreOf("Canvas/Menu/Leaderboards").Y > CentreOf("Canvas/Menu/Exit").Y)
            .Tap("press PLAY", () => CentreOf("Canvas/Menu/Play"))
            .WaitUntil("the level map opens", () => Is(SceneSwitcher.chooseSceneName), 3f)
            .Wait("the map fades in", 0.5f)
            .Check("the map shows the achievements and records buttons, not the sign-in", () =>
                Shown("Canvas/" + ChooseLevelBuilder.ServicesName) && !Shown("Canvas/" + ChooseLevelBuilder.SignInName))
            .Tap("press PLAY on the first card", () => CentreOf("Canvas/Selected/Play/Button"))
            .WaitUntil("the battle loads", () => Is(SceneSwitcher.BattleSceneName(0)), 8f)
            .Frames("let the battle start", 2)
            .Do("the last wave is over with every life kept", () =>
            {
                // Both totals are set before the win screen is activated, so they are in place
                // when it comes up. Lives are not touched: the battle has only just started and
                // keeps the count it began with.
                interface_controller.totalMoney = 600;
                interface_controller.spendMoney = 400;
                // Activating the win screen's object takes the place of the last wave; the notice
                // and the earned day are expected two frames later.
                Find(road_controller.WinMenuPath).SetActive(true);
            })
            .Frames("the win screen comes up", 2)
            .Check("a notice tells of the first achievement", () => AchievementNotice.Instance?.Showing == start && Shown(AchievementNotice.ObjectName + "/Card"),
                () => AchievementNotice.Instance?.Showing?.Id ?? "no notice")
            .Check("and it is kept with its day", () => LocalGameServices.EarnedAt(start) != null)
            .Wait("the figures count up", 1.5f)
            .Press("Enter for CONTINUE", Key.Enter)
            .WaitUntil("the level map opens again", () => Is(SceneSwitcher.chooseSceneName), 3f)
            .Wait("the map fades in", 0.5f)
            .Tap("press AWARDS", () => CentreOf("Canvas/" + ChooseLevelBuilder.ServicesName + "/Achievements"), settle: 2)
            .Check("the achievements screen shows the first one earned and the next locked", () =>
                GameServicesScreen.Instance!.AchievementsShown
                && Get<Text>(Screens + "Achievements/a_good_start/Status").Content.StartsWith("Earned ", StringComparison.Ordinal)
                && Get<Text>(Screens + "Achievements/master/Status").Content == Localization.Translate("Achievement_Locked"),
                () => Get<Text>(Screens + "Achievements/a_good_start/Status").Content)
            .Press("Escape closes it", Key.Escape, settle: 30)
            .Check("the screen is closed and the map is still up", () => !GameServicesScreen.IsShowing && Is(SceneSwitcher.chooseSceneName) && FadeController.isClose)
            .Tap("press RECORDS", () => CentreOf("Canvas/" + ChooseLevelBuilder.ServicesName + "/Leaderboards"), settle: 2)
            .Check("the first level's best score is on its row and in the total", () =>
            {
                // Formats the saved score with the screen's own method, so the check holds
                // whatever the score is.
                string best = GameServicesScreen.ScoreText(PrefManager.GetIntPref(PrefManager.LevelScore, 0));
                // With only level 0 won, its row and the total must carry the same text: a best of
                // 1200 appears in both as ScoreText(1200), while level 1 shows the translated text
                // for no score.
                return GameServicesScreen.Instance!.LeaderboardsShown && Get<Text>(Screens + "Leaderboards/Level_0/Score").Content == best
                    && Get<Text>(Screens + "Leaderboards/Level_1/Score").Content == Localization.Translate("Leaderboards_None")
                    && Get<Text>(Screens + "Leaderboards/Total/Num").Content == best;
            }, () => Get<Text>(Screens + "Leaderboards/Level_0/Score").Content)
            .Tap("press CLOSE", () => CentreOf(Screens + "Leaderboards/Close"), settle: 2)
            .Check("the map is back", () => !GameServicesScreen.IsShowing && Is(SceneSwitcher.chooseSceneName));
    }

    /// <summary>
    /// With no active scene the name is null and the answer is false, so the waits can keep asking
    /// while scenes change.
    /// </summary>
    private static bool Is(string scene) => SceneManager.ActiveScene?.Name == scene;
}
