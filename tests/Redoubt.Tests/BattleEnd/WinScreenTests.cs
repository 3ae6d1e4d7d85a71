/*
 * Checks what a won battle scores, pays and saves, and where the win screen's buttons lead. Open
 * builds the level with the given id and Win raises the screen from the money total, the money
 * spent and the lives left; the tests then compare WinMenu's figures, the saved preferences and
 * the shown texts. Stored scores, difficulty and advertisement state affect the outcome, so they
 * are set before Win. Difficulty, lives and the chosen level are static and outlive a scene, which
 * is why the replay test checks them again.
 */
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.BattleEnd;

public sealed class WinScreenTests : BattleEndTest
{
    /// <summary>
    /// A path below the canvas: Press and TextAt take it directly, Shown needs Canvas in front.
    /// </summary>
    private const string Screen = BattleSceneHud.WinMenuName + "/Panel/";

    [Fact]
    public void AFirstWinScoresRewardsAndWritesTheProgressKeys()
    {
        Open(id: 2);
        Win(total: 500, spent: 400, life: 20);

        Assert.True(WinGameMenu.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("Win menu open", LogLines);
        // 500 / 400 = 1.25, times 4 for difficulty 0, times 10000 gives 50000; with all 20 lives
        // kept nothing is taken off.
        Assert.Equal(50000, WinMenu.scores);
        // 109 before the level's reduction, × 0.95 = 103; no advertisement is loaded, so all of it is paid.
        Assert.Equal(103, WinMenu.money);

        Assert.Equal(1, Pref(PrefManager.ExpirienceLevel));
        Assert.Equal(1, Pref(PrefManager.IsGoldLevel, 2));
        // A win writes the medal of the difficulty played and does not fill in the lower ones.
        Assert.False(PrefManager.HasPref(PrefManager.IsSilverLevel, 2));
        Assert.Equal(2, Pref(PrefManager.UnlockLevel));
        Assert.Equal(50000, Pref(PrefManager.LevelScore, 2));
        Assert.Equal(20, Pref(PrefManager.StartLiveLevel, 2));
        Assert.Equal(20, Pref(PrefManager.EndLiveLevel, 2));
        Assert.Equal(300, Pref(PrefManager.CanSendPush));
        Assert.Equal(103, Pref(PrefManager.MagazineMoney));
        Assert.Equal(20, Pref(PrefManager.LevelLifes, 2));
        Assert.Equal(0, Pref(PrefManager.LevelDiff, 2));
        // No life lost at difficulty 0 opens Unreal.
        Assert.Equal(1, Pref(PrefManager.UnlockLevelUnreal, 2));
        Assert.Equal(1, Pref(PrefManager.IsShowRate));
        Assert.False(PrefManager.HasPref(PrefManager.PlayerBonusDamageActive));
        Assert.False(PrefManager.HasPref(PrefManager.NumRewards));
        // The exact key names, as saved.
        Assert.True(Prefs.HasKey("Level_Score__2") && Prefs.HasKey("IsGoldLevel_2") && Prefs.HasKey("Level_Lifes__2"));

        Assert.False(Shown(Canvas + Screen + "Bonus_money"));
        // The panel is 476 high with the bonus row; with no advertisement loaded the row is hidden
        // and its height is taken off.
        Assert.Equal(476f - WinMenu.bonusRowHeight, WinMenu.panel!.SizeDelta.Y);
        Assert.Equal("GOLD MEDAL", TextAt(Screen + "Medal/Caption"));
        // The gold is the only medal held; above it the brilliant, which the win without a lost life has opened.
        Assert.Equal("Next: Brilliant medal: win on Unreal", TextAt(Screen + "Next"));
        // The row runs from bronze at 0 to brilliant at 3, so 2 is gold.
        Assert.Equal(Color.White, WinMenu.medalRow[2]!.Color);
        Assert.Equal(WinGameMenu.MedalNotHeld, WinMenu.medalRow[0]!.Color);
        // Each medal stands over the difficulty that wins it.
        Assert.Equal(MedalProgress.DifficultyKeys.Select(Localization.Translate), MedalProgress.Names.Select(n => TextAt(Screen + "Medals/" + n + "_difficulty")));
        Assert.Equal("1", TextAt(Screen + "Rank/Num"));
        // The score and the reward count up to their figures.
        Seconds(2.5f);
        Assert.Equal("50,000", TextAt(Screen + "Score/Num"));
        Assert.Equal("103", TextAt(Screen + "Money/Num"));
    }

    /// <summary>
    /// Uses a real SQLite store in a temporary folder, since it is the store's commit count that
    /// shows whether the keys were written together. The store is declared after the folder and so
    /// is disposed first, closing the file before the folder goes.
    /// </summary>
    [Fact]
    public void AWinWritesAllItsKeysInOneTransaction()
    {
        using var folder = new SavedPrefs.TempFolder();
        using var store = SqlitePrefsStore.Open(folder.File(SqlitePrefsStore.FileName));
        Prefs.Store = store;
        Open(id: 2);
        // Counted after Open, so that anything committed while the battle loads is left out.
        int before = store.Commits;

        Win(total: 500, spent: 400, life: 20);

        Assert.Equal(before + 1, store.Commits);
        // Together with the single commit this shows that no key was left waiting for a later
        // save.
        Assert.Equal(0, store.UnsavedCount);
        Assert.Equal(50000, store.GetInt("Level_Score__2"));
        Assert.Equal(103, store.GetInt(PrefManager.MagazineMoney));
    }

    [Fact]
    public void WithAnAdvertisementLoadedAThirdIsPaidAndTheBonusButtonPaysTheRest()
    {
        Ads.Loaded = true;
        Open(id: 2);
        Win(total: 500, spent: 400, life: 20);
        // The full reward is 103, and 103 / 3 in whole numbers is 34.
        Assert.Equal(34, WinMenu.money);
        Assert.Equal(34, Pref(PrefManager.MagazineMoney));
        Assert.True(Shown(Canvas + Screen + "Bonus_money"));
        Assert.False(Shown(Canvas + Screen + "Bonus_money/Ad_ico"));
        float tall = WinMenu.panel!.SizeDelta.Y;

        // The press pays at once, with no Ads.Finish as the defeat screen's offer needs.
        Press(Screen + "Bonus_money");
        // The button's row closes up once it has paid.
        Assert.Equal(tall - WinMenu.bonusRowHeight, WinMenu.panel.SizeDelta.Y);
        // The button pays 68, twice the 34, and not the 69 that 103 - 34 would leave. The total is
        // therefore 102, one less than the full reward, through the rounding of the third.
        Assert.Equal(34 + 68, Pref(PrefManager.MagazineMoney));
        Assert.Equal("102", TextAt(Screen + "Money/Num"));
        Assert.False(Shown(Canvas + Screen + "Bonus_money"));
        // The counting-up does not overwrite the paid total.
        Seconds(2.5f);
        Assert.Equal("102", TextAt(Screen + "Money/Num"));
    }

    /// <summary>
    /// Whole-number division makes the rewards 103 / 8 = 12 and 103 / 5 = 20. This win scores
    /// 50000, so the middle row is the tie: equalling the stored score does not count as beating
    /// it.
    /// </summary>
    [Theory]
    // A replay that does not beat the stored score pays an eighth; one that does pays a fifth and stores the score.
    [InlineData(60000, 103 / 8, 60000)]
    [InlineData(50000, 103 / 8, 50000)]
    [InlineData(40000, 103 / 5, 50000)]
    public void AReplayPaysLessAndStoresOnlyABetterScore(int stored, int reward, int storedAfter)
    {
        Open(id: 2);
        // The three keys describe a player already past level 2. Rank 4 and unlocked level 3 are
        // both above what a first win here would write, so a win that overwrote them would be
        // noticed.
        PrefManager.SetPref(PrefManager.LevelScore, 2, stored);
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 4);
        PrefManager.SetPref(PrefManager.UnlockLevel, 3);
        GameParametrs.DIFFICULT = 0;
        Win(total: 500, spent: 400, life: 20);
        Assert.Equal(reward, WinMenu.money);
        Assert.Equal(reward, Pref(PrefManager.MagazineMoney));
        Assert.Equal(storedAfter, Pref(PrefManager.LevelScore, 2));
        Assert.Equal(4, Pref(PrefManager.ExpirienceLevel));
        Assert.Equal(3, Pref(PrefManager.UnlockLevel));
        // The medal of the difficulty played is written on replays too.
        Assert.Equal(1, Pref(PrefManager.IsGoldLevel, 2));
    }

    /// <summary>
    /// Ids 1 and 2 stand on either side of the boundary. From id 2 on, 109 × 0.95 = 103.55 is cut
    /// to 103.
    /// </summary>
    [Theory]
    [InlineData(0, 109)]
    [InlineData(1, 109)]
    [InlineData(2, 103)]
    [InlineData(7, 103)]
    public void OnlyLevelsAfterTheFirstTwoTakeTheReduction(int id, int reward)
    {
        Open(id: id);
        Win(total: 500, spent: 400, life: 20);
        Assert.Equal(reward, WinMenu.money);
    }

    /// <summary>
    /// The score divides by the money spent, so 0 is counted as 1: 500 / 1 × 4 × 10000 =
    /// 20,000,000. The second check compares the saved value with Score called with 1 outright.
    /// </summary>
    [Fact]
    public void ABattleWonWithoutSpendingScoresAsIfOneUnitHadBeenSpent()
    {
        Open(id: 2);
        Win(total: 500, spent: 0, life: 20);
        Assert.Equal(500 * 4 * 10000, WinMenu.scores);
        Assert.Equal(WinGameMenu.Score(500, 1, 20, 20, 0, 0), Pref(PrefManager.LevelScore, 2));
    }

    /// <summary>
    /// The factor falls as the difficulty number rises: 5 at -1, 4 at 0, 3 at 1, 2 at 2. Here 500 /
    /// 500 = 1, and keeping 10 of 20 lives scales the score by 0.25, so the three rows give 12500,
    /// 7500 and 5000.
    /// </summary>
    [Theory]
    [InlineData(-1, "IsBrillLevel", 5)]
    [InlineData(1, "IsSilverLevel", 3)]
    [InlineData(2, "IsBronzeLevel", 2)]
    public void TheDifficultyChoosesTheMedalAndTheScoreFactor(int difficulty, string medal, int factor)
    {
        GameParametrs.DIFFICULT = difficulty;
        Open(id: 2);
        Win(total: 500, spent: 500, life: 10);
        Assert.Equal(1, Pref(medal, 2));
        Assert.Equal((int)(0.25f * factor * 10000), WinMenu.scores);
        // A life lost: Unreal is not opened by this win.
        Assert.False(PrefManager.HasPref(PrefManager.UnlockLevelUnreal, 2));
    }

    /// <summary>
    /// The second Win runs in the same battle and finds the keys the first one wrote, so the order
    /// matters: the first win activates the bonus, and the advertised one follows once that is
    /// there.
    /// </summary>
    [Fact]
    public void LaterLevelsGrantTheFirstPlayerDamageBonusAndThenTheAdvertisedOne()
    {
        Open(id: 9);
        Win();
        Assert.Equal((1, 1), (Pref(PrefManager.PlayerBonusDamageActive), Pref(PrefManager.PlayerBonusDamageCount)));
        Assert.False(PrefManager.HasPref(PrefManager.PlayerBonusDamageAd));
        Win();
        Assert.Equal(2, Pref(PrefManager.PlayerBonusDamageAd));
    }

    [Fact]
    public void ContinueCountsOnlyTheFirstPressAndOpensTheLevelMapOnTheNextLevel()
    {
        Open(id: 2);
        // After a win on level 2 the map moves on to level 3, so that level's files and scene have
        // to exist before Continue is pressed.
        Files.Map(3, BattleFiles.MapXml());
        Files.Level(3, BattleFiles.LevelXml(BattleFiles.Enemy(last: true)));
        SceneManager.Register(BattleSceneBuilder.SceneName(3), BattleSceneBuilder.For(3));
        Win();
        Press(Screen + "Continue");
        Press(Screen + "Continue");
        Assert.True(WinMenu.isClickContinue);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneSwitcher.chooseSceneName, 120));
        // A second press that got through would log a second load and break the single match.
        Assert.Single(LogLines, l => l.StartsWith("Start load scene: ", StringComparison.Ordinal));
        Assert.Contains("Start load scene: " + SceneSwitcher.chooseSceneName, LogLines);
        // The map stands on the level just opened, which becomes the level to play.
        Host.Step();
        Assert.Equal(3, PreLoadSceneController.idLevel);
        Assert.False(WinGameMenu.IsShow);
        Assert.True(FadeController.isClose);
    }

    [Fact]
    public void ReplayOpensTheSameLevelAgain()
    {
        Open(id: 2);
        Win();
        var before = SceneManager.ActiveScene;
        Press(Screen + "Replay");
        // A false isClose means a fade is under way: the press has started leaving the battle.
        Assert.False(FadeController.isClose);
        // Through the loading screen, back into the same level.
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneSwitcher.preloadSceneName, 120));
        // The new battle has the same scene name as the old one, so waiting for this name straight
        // after the press would be met at once. Waiting for the loading screen first rules that
        // out, and the reference check below confirms a new scene.
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene?.Name == "2_level", 120));
        Assert.NotSame(before, SceneManager.ActiveScene);
        // The new battle starts afresh: loaded, running, with its own camera and no screen up.
        Host.Run(2);
        Assert.True(SceneManager.ActiveScene!.Find("level_loader")!.GetComponent<level_loader>()!.IsLoaded);
        Assert.True(GameParametrs.ISPLAY);
        Assert.False(WinGameMenu.IsShow);
        // The camera transform is held in a static field, so it must have been replaced by the new
        // scene's and not still point into the old one.
        Assert.Same(SceneManager.ActiveScene.Find("Camera")!.Transform, camera_controller.cashTransform);
        Assert.Equal(20, interface_controller.life);
        Assert.Contains("Start load scene: " + SceneSwitcher.preloadSceneName, LogLines);
        Assert.Equal(2, PreLoadSceneController.idLevel);
    }
}
