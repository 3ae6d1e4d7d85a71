namespace Redoubt.Game.Services;

/// <summary>
/// The analytics hooks: the moments of play a report would be made at (battle start, waves, wins, defeats, quits,
/// the balance after a level, rewarded advertisements, tutorial steps), each with its values. They return at once
/// and report nothing; with an <see cref="AnalyticsLog"/> writing, each call is one line of it. <see cref="Tutor"/>
/// also records the tutorial step under "TutorStep".
/// </summary>
public static class AnalyticsManager
{
    public const string version = "v4";

    private const string Holder = nameof(AnalyticsManager);

    public static void LevelStart(int levelId, int difficulty) =>
        AnalyticsLog.Current?.Begin(Holder, nameof(LevelStart)).Value("level", levelId).Value("difficulty", difficulty).End();

    public static void WaveStart(int levelId, int wave, int difficulty) =>
        AnalyticsLog.Current?.Begin(Holder, nameof(WaveStart)).Value("level", levelId).Value("wave", wave).Value("difficulty", difficulty).End();

    public static void WaveComplite(int levelId, int wave, int difficulty) =>
        AnalyticsLog.Current?.Begin(Holder, nameof(WaveComplite)).Value("level", levelId).Value("wave", wave).Value("difficulty", difficulty).End();

    public static void LevelComplite(int levelId, int difficulty, int life, int earnLifeByBonus, int money, int reward) =>
        Line(Holder, nameof(LevelComplite), levelId, difficulty, life, earnLifeByBonus, money, reward);

    public static void LivesAfterLevel(int levelId, int difficulty, int life, int earnLifeByBonus) =>
        AnalyticsLog.Current?.Begin(Holder, nameof(LivesAfterLevel)).Value("level", levelId).Value("difficulty", difficulty)
            .Value("lives", life).Value("livesBought", earnLifeByBonus).End();

    public static void BalanceAfterLevel(int levelId, int hardBalance) => Balance(Holder, levelId, hardBalance);

    public static void LevelDefeat(int levelId, int difficulty, int wave, int earnLifeByBonus, int money) =>
        Defeat(Holder, levelId, difficulty, wave, earnLifeByBonus, money);

    public static void LevelQuit(int levelId, int difficulty, int wave, int life, int earnLifeByBonus, int money) =>
        AnalyticsLog.Current?.Begin(Holder, nameof(LevelQuit)).Value("level", levelId).Value("difficulty", difficulty).Value("wave", wave)
            .Value("lives", life).Value("livesBought", earnLifeByBonus).Value("money", money).End();

    /// <summary>A loss on an early level has raised the difficulty relief for the next battle.</summary>
    public static void LowLevelPercentHelp(int levelId) =>
        AnalyticsLog.Current?.Begin(Holder, nameof(LowLevelPercentHelp)).Value("level", levelId).End();

    /// <summary>A rewarded advertisement watched to the end: where, and how it went.</summary>
    public static void WatchAd(WatchMyAdType type, string result) =>
        AnalyticsLog.Current?.Begin(Holder, nameof(WatchAd)).Value("type", type.ToString()).Value("result", result).End();

    /// <summary>A tutorial step: recorded once under "TutorStep" while no level has been won yet.</summary>
    public static void Tutor(int step)
    {
        if (!PrefManager.HasPref(PrefManager.TutorStep, step) && PrefManager.GetIntPref(PrefManager.UnlockLevel) <= 0)
            PrefManager.SetPref(PrefManager.TutorStep, step, 1);
        AnalyticsLog.Current?.Begin(Holder, nameof(Tutor)).Value("step", step).End();
    }

    // The three reports the product analytics service makes too, with the same values.

    internal static void Line(string holder, string hook, int levelId, int difficulty, int life, int earnLifeByBonus, int money, int reward) =>
        AnalyticsLog.Current?.Begin(holder, hook).Value("level", levelId).Value("difficulty", difficulty).Value("lives", life)
            .Value("livesBought", earnLifeByBonus).Value("money", money).Value("reward", reward).End();

    internal static void Balance(string holder, int levelId, int hardBalance) =>
        AnalyticsLog.Current?.Begin(holder, nameof(BalanceAfterLevel)).Value("level", levelId).Value("balance", hardBalance).End();

    internal static void Defeat(string holder, int levelId, int difficulty, int wave, int earnLifeByBonus, int money) =>
        AnalyticsLog.Current?.Begin(holder, nameof(LevelDefeat)).Value("level", levelId).Value("difficulty", difficulty).Value("wave", wave)
            .Value("livesBought", earnLifeByBonus).Value("money", money).End();
}
