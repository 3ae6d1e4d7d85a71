namespace Redoubt.Game.Battle;

/// <summary>The analytics hooks the battle reports to; they report nowhere until an analytics service exists.</summary>
public static class Analytics
{
    public static void LevelStart(int levelId, int difficulty) { }

    /// <summary>A play period has started (the main menu is up).</summary>
    public static void PlayStarted() { }

    public static void LevelQuit(int levelId, int difficulty, int wave, int life, int earnLifeByBonus, int money) { }

    public static void WaveStart(int levelId, int wave, int difficulty) { }

    public static void WaveComplete(int levelId, int wave, int difficulty) { }

    public static void HelpGiven(int levelId, int help) { }

    public static void LivesAfterLevel(int levelId, int difficulty, int life, int earnLifeByBonus) { }

    public static void BalanceAfterLevel(int levelId, int hardBalance) { }

    public static void LevelComplite(int levelId, int difficulty, int life, int earnLifeByBonus, int money, int reward) { }

    public static void LevelDefeat(int levelId, int difficulty, int wave, int earnLifeByBonus, int money) { }

    /// <summary>A reward reel watched to the end: what it was for and how it went.</summary>
    public static void WatchAd(string kind, string result) { }

    /// <summary>A tutorial step: recorded once under "TutorStep" while no level has been won yet.</summary>
    public static void Tutor(int step)
    {
        if (!PrefManager.HasPref(PrefManager.TutorStep, step) && PrefManager.GetIntPref(PrefManager.UnlockLevel) <= 0)
            PrefManager.SetPref(PrefManager.TutorStep, step, 1);
    }
}
