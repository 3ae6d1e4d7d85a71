using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battle;

/// <summary>The enemy toughness of a battle: its start from the level, the difficulty and the help discount; its nudges by waves and escapes; the help kept across battles.</summary>
public sealed class DifficultyTests : BattleTest
{
    /// <summary>Units crawl (1 unit per second), so nothing escapes unless a test waits for it.</summary>
    private const float Crawl = 0.01f;

    private void OpenLevel(int difficulty, int life = 20, int help = 0, string? enemies = null)
    {
        LessonDone();
        if (help != 0) Prefs.SetInt(PrefManager.PercentHelpLevel, help);
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(enemies ?? Enemy(speed: Crawl, last: true), life: life, maxDiff: 120, toDiff: 20, waveDelta: 30, unreal: 150));
        GameParametrs.DIFFICULT = difficulty;
        OpenBattle();
        Assert.True(Loader.IsLoaded, Loader.LoadError);
    }

    [Theory]
    [InlineData(0, 0, 120f)]
    [InlineData(1, 0, 100f)]
    [InlineData(2, 0, 80f)]
    [InlineData(-1, 0, 150f)]
    [InlineData(0, 30, 90f)]      // the help discount comes off the Hard figure ...
    [InlineData(2, 30, 50f)]      // ... and so off every difficulty computed from it
    [InlineData(-1, 30, 150f)]    // but not off Unreal, which has its own figure
    public void TheStartToughnessComesFromTheLevelTheDifficultyAndTheHelp(int difficulty, int help, float expected)
    {
        OpenLevel(difficulty, help: help);
        Assert.Equal(expected, level_loader.BASEPERCENT, 3);
        Assert.Equal(expected, level_loader.CURRENTPERCENT, 3);
    }

    [Theory]
    [InlineData(20, new[] { 85f, 70f, 70f })]    // 30 / (20 / 10): 15 a unit, floor -30
    [InlineData(25, new[] { 85f, 70f, 70f })]    // a whole-number tenth: 25 lives also divide by 2
    [InlineData(30, new[] { 90f, 80f, 70f })]
    [InlineData(5, new[] { 70f, 70f, 70f })]     // fewer than 10 lives divide by 1 rather than by 0
    public void EachEscapeSoftensTheEnemiesDownToTheWaveFloor(int life, float[] afterEachEscape)
    {
        OpenLevel(difficulty: 1, life: life);
        var seen = new List<float>();
        for (int i = 0; i < afterEachEscape.Length; i++)
        {
            level_loader.CountWavePercent(false);
            seen.Add(MathF.Round(level_loader.CURRENTPERCENT, 3));
        }
        Assert.Equal(afterEachEscape, seen);
    }

    [Fact]
    public void CleanWavesToughenLaterWavesAndAWaveWithAnEscapeEasesThemWithinTheBound()
    {
        OpenLevel(difficulty: 1);
        for (int w = 0; w < 3; w++) level_loader.CountWavePercent(true);
        Assert.Equal(110.2f, level_loader.CURRENTPERCENT, 3);

        level_loader.CountWavePercent(false);
        Assert.Equal(95.2f, level_loader.CURRENTPERCENT, 3);
        level_loader.CountWavePercent(true);
        Assert.Equal(0f, level_loader.PERCENTTOCURRENTWAVE);
        Assert.Equal(8.4f, level_loader.PERCENTTOCURRENTLEVELDIFF, 3);
        Assert.Equal(108.4f, level_loader.CURRENTPERCENT, 3);

        // Clean waves never take the level adjustment above the bound, bad ones never below it.
        for (int w = 0; w < 20; w++) level_loader.CountWavePercent(true);
        Assert.Equal(130f, level_loader.CURRENTPERCENT, 3);
        for (int w = 0; w < 40; w++)
        {
            level_loader.CountWavePercent(false);
            level_loader.CountWavePercent(true);
        }
        Assert.Equal(70f, level_loader.CURRENTPERCENT, 3);
    }

    [Fact]
    public void ABattleNudgesTheToughnessAsItsWavesEndAndItsUnitsGetThrough()
    {
        // Wave 1 is destroyed on the field; of wave 2 one unit races through (5 world units a frame).
        OpenLevel(difficulty: 1, enemies:
            Enemy(speed: Crawl, last: true) +
            Enemy(timeStart: 1, speed: 3, wait: true) + Enemy(timeStart: 1, speed: Crawl, last: true));
        Find("Interface Camera").GetComponent<game_interface>()!.startLines();
        Host.Step();
        KillAll();
        Host.Step();
        Assert.Equal(2, interface_controller.wave);
        Assert.Equal(103.4f, level_loader.CURRENTPERCENT, 3);

        Host.RunUntil(() => interface_controller.life < 20, 15 * 60);
        Assert.Equal(19, interface_controller.life);
        Assert.Equal(88.4f, level_loader.CURRENTPERCENT, 3);
    }

    [Fact]
    public void AResumedBattleTakesItsDifficultyAndAdjustmentsFromTheSave()
    {
        Prefs.SetInt(PrefManager.AutoSaveIdLevel, 0);
        Prefs.SetInt(PrefManager.AutoSaveStageDifficult, 2);
        Prefs.SetInt(PrefManager.AutoSaveLife, 7);
        Prefs.SetInt(PrefManager.AutoSaveMoney, 55);
        Prefs.SetInt(PrefManager.AutoSaveNumWave, 1);
        Prefs.SetInt(PrefManager.AutoSaveNumWaveTotal, 0);
        Prefs.SetFloat(PrefManager.AutoSavePercentToCurentLevelDiff, 5f);
        Prefs.SetFloat(PrefManager.AutoSavePercentToCurentLevelWaveDiff, -4f);
        OpenLevel(difficulty: 0);

        Assert.Equal(2, GameParametrs.DIFFICULT);
        Assert.Equal(81f, level_loader.CURRENTPERCENT, 3);
        Assert.Equal(7, interface_controller.life);
        Assert.Equal(55, interface_controller.money);
    }

    public static TheoryData<int, int[], int> HelpRuns => new()
    {
        // Level, start help, help after each of three defeats, help after a win that follows.
        { 2, new[] { 15, 30, 30 }, 15 },
        { 0, new[] { 15, 30, 30 }, 15 },
        { 3, new[] { 10, 20, 20 }, 10 },
        { 4, new[] { 10, 20, 20 }, 10 },
        { 5, new[] { 5, 10, 15 }, 10 },
        { 7, new[] { 5, 10, 15 }, 10 },
        { 8, new[] { 2, 4, 6 }, 0 },
        { 20, new[] { 2, 4, 6 }, 0 },
    };

    [Theory]
    [MemberData(nameof(HelpRuns))]
    public void DefeatsOnEarlyLevelsBuildUpTheHelpAndAWinTakesItBack(int level, int[] afterDefeats, int afterWin)
    {
        PreLoadSceneController.idLevel = level;
        interface_controller.life = 0;
        var seen = new List<int>();
        foreach (var _ in afterDefeats)
        {
            level_loader.CountPercentHelpLose();
            seen.Add(Prefs.GetInt(PrefManager.PercentHelpLevel));
        }
        Assert.Equal(afterDefeats, seen);
        level_loader.CountPercentHelpWin();
        Assert.Equal(afterWin, Prefs.GetInt(PrefManager.PercentHelpLevel));
    }

    [Theory]
    [InlineData(8, 12, 12)]     // the cap of the later levels
    [InlineData(1, 25, 30)]
    [InlineData(6, 18, 20)]
    public void TheHelpStopsAtTheCapOfItsLevel(int level, int before, int after)
    {
        PreLoadSceneController.idLevel = level;
        Prefs.SetInt(PrefManager.PercentHelpLevel, before);
        interface_controller.life = 3;
        level_loader.CountPercentHelpLose();
        Assert.Equal(after, Prefs.GetInt(PrefManager.PercentHelpLevel));
    }

    [Theory]
    [InlineData(15, 10)]
    [InlineData(13, 10)]
    [InlineData(12, 25)]
    public void LeavingWithMoreThanTwelveLivesLeavesTheHelpAlone(int lives, int after)
    {
        PreLoadSceneController.idLevel = 2;
        Prefs.SetInt(PrefManager.PercentHelpLevel, 10);
        interface_controller.life = lives;
        level_loader.CountPercentHelpLose();
        Assert.Equal(after, Prefs.GetInt(PrefManager.PercentHelpLevel));
    }

    [Fact]
    public void AWinOnAnEarlyLevelNeverTakesTheHelpBelowZero()
    {
        PreLoadSceneController.idLevel = 1;
        Prefs.SetInt(PrefManager.PercentHelpLevel, 5);
        level_loader.CountPercentHelpWin();
        Assert.Equal(0, Prefs.GetInt(PrefManager.PercentHelpLevel));
    }
}
