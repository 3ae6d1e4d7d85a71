namespace Redoubt.Game.Services;

/// <summary>
/// The game services as the game reports to them: signing in, the achievements a win, the shop and a tower earn,
/// and the best scores of each level and their total. Every operation but <see cref="InitGps"/> does nothing while
/// the player is not signed in, and what the client answers to unlocks and reports is not used. The client is the
/// process's <see cref="IGameServicesClient"/> service; without one nothing is signed in or reported.
/// </summary>
public static class GPSManager
{
    /// <summary>Level ids the total score adds up at most.</summary>
    public const int TotalLevelsCounted = 40;

    private sealed class State
    {
        public bool ISAUTHENTICATE;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>The player is signed in.</summary>
    public static bool ISAUTHENTICATE => S.Value.ISAUTHENTICATE;

    private static IGameServicesClient? Client => Redoubt.Engine.Composition.Services.Get<IGameServicesClient>();

    /// <summary>
    /// Signs in: at the game's start (<paramref name="firstScene"/> true) without asking, unless the last sign-in
    /// failed or was refused; from the level map's button when the player asks.
    /// </summary>
    public static void InitGps(bool firstScene)
    {
        S.Value.ISAUTHENTICATE = false;
        var client = Client;
        if (client == null) return;
        if (firstScene)
        {
            if (PrefManager.HasPref(PrefManager.GpgsAuthenticate) && PrefManager.GetIntPref(PrefManager.GpgsAuthenticate) == -1) return;
            client.Activate();
            client.SignInSilently(SignedIn);
        }
        else
        {
            client.Activate();
            client.SignIn(status => SignedIn(status == SignInStatus.Success));
        }
    }

    private static void SignedIn(bool success)
    {
        S.Value.ISAUTHENTICATE = success;
        PrefManager.SetPref(PrefManager.GpgsAuthenticate, success ? 1 : -1);
        Log.Write(success ? "Game services: signed in" : "Game services: sign-in failed");
        if (success) EventManager.Send(new GPSEvent(true));
    }

    /// <summary>The achievements of the battle just won (several may come at once).</summary>
    public static void UnlockAchivements()
    {
        if (!ISAUTHENTICATE) return;
        int id = PreLoadSceneController.idLevel;
        int difficult = GameParametrs.DIFFICULT;
        if (id == ChooseLevelController.MAXLEVELID) UnlockAchievement(Constant.achievement_champion);
        if (id == 0) UnlockAchievement(Constant.achievement_a_good_start);
        if (difficult == Difficulty.Hard) UnlockAchievement(Constant.achievement_master);
        if (difficult == Difficulty.Unreal) UnlockAchievement(Constant.achievement_elite);
        if (LevelCatalog.IsSpecial(id) && difficult == Difficulty.Hard
            && interface_controller.startLife == interface_controller.life - interface_controller.earnLifeByBonus)
            UnlockAchievement(Constant.achievement_genius);
        if (KillRung(PrefManager.GetIntPref(PrefManager.TotalEnemies)) is { } rung) UnlockAchievement(rung);
    }

    /// <summary>The one kill-ladder achievement for <paramref name="enemiesDestroyed"/>, or null below the first rung.</summary>
    public static string? KillRung(int enemiesDestroyed)
    {
        foreach (var (from, achievement) in Achievements.KillLadder)
            if (enemiesDestroyed >= from) return achievement;
        return null;
    }

    /// <summary>Reports the stored best score of the level just won to its board.</summary>
    public static void ReportScores()
    {
        if (!ISAUTHENTICATE) return;
        int id = PreLoadSceneController.idLevel;
        if (id < 0 || id > ChooseLevelController.MAXLEVELID) return;
        Client?.ReportScore(PrefManager.GetIntPref(PrefManager.LevelScore, id), Constant.LeaderboardOfLevel(id));
    }

    /// <summary>Reports the sum of the levels' best scores, from level 0 up to the first level without a score.</summary>
    public static void ReportAllScores()
    {
        if (!ISAUTHENTICATE) return;
        Client?.ReportScore(TotalScore(), Constant.leaderboard_total_points);
    }

    /// <summary>The total the total board is given.</summary>
    public static long TotalScore()
    {
        long sum = 0;
        for (int id = 0; id < TotalLevelsCounted && PrefManager.HasPref(PrefManager.LevelScore, id); id++)
            sum += PrefManager.GetIntPref(PrefManager.LevelScore, id);
        return sum;
    }

    /// <summary>A tower level bought in the shop, by its number in the tower's line; numbers 1 to 4 earn an achievement.</summary>
    public static void TowerMagazine(int id)
    {
        if (!ISAUTHENTICATE || id < 1 || id > Achievements.ShopUpgrades.Length) return;
        UnlockAchievement(Achievements.ShopUpgrades[id - 1]);
    }

    /// <summary>A howitzer has reached its top level.</summary>
    public static void OpenAtom()
    {
        if (!ISAUTHENTICATE) return;
        UnlockAchievement(Constant.achievement_atom);
    }

    /// <summary>The client's achievements screen, while signed in.</summary>
    public static void ShowAchievements()
    {
        if (ISAUTHENTICATE) Client?.ShowAchievementsUI();
    }

    /// <summary>The client's leaderboards screen, while signed in.</summary>
    public static void ShowLeaderboards()
    {
        if (ISAUTHENTICATE) Client?.ShowLeaderboardUI();
    }

    private static void UnlockAchievement(string id) => Client?.UnlockAchievement(id);
}
