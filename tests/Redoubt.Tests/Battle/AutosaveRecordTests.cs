/*
 * Takes a battle through saving and resuming. Each test first calls Save, which opens the battle
 * scene, places one tower and has the autosave component write a record into the preferences. The
 * test then alters preferences or static battle state and has the scene opened again, directly or
 * through the lose screen's resume button. Alterations must come before that second opening, since
 * its start-up acts on them; the outcome is read from static fields, standing towers and log
 * lines.
 */
using System.Numerics;
using Redoubt.Tests.Shell;

namespace Redoubt.Tests.Battle;

/// <summary>
/// A saved battle that the battle cannot take whole (damaged, or naming a tower kind, level or place it does not
/// have) is set aside with one log line and the battle starts fresh; a sound one is restored.
/// </summary>
public sealed class AutosaveRecordTests : ShellTest
{
    /// <summary>
    /// The id as stored in the record and printed in the log, so the "other level" row expects "not
    /// to level 1".
    /// </summary>
    private const int Level = 1;

    /// <summary>A record of level 2's fifth wave with one machine gun on free ground, written by the battle itself.</summary>
    private void Save()
    {
        HeadlessBattle.PresetLesson();
        Open(SceneSwitcher.BattleSceneName(Level));
        Host.Run(2);
        var f = level_loader.towerParametrs[0][0];
        // The restore test expects rotation 30, experience 20 and the three ones back from this
        // call, so change both together.
        level_factory.createTower(0, 0, 30f, new Vector3(-200, -120, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price, 1, 1, 0, 20f, f.kShip, 1);
        // The 5 is the wave that the resume tests expect, both in the wave counter and in "FROM
        // WAVE 5".
        Component<SaveSemiStageProgress>("Interface Camera/Canvas/Messages/Autosave").Write(5, 8);
    }

    private static List<GameObject> Towers()
    {
        var list = new List<GameObject>();
        foreach (var t in PlacedTowers.Standing()) list.Add(t);
        return list;
    }

    /// <summary>
    /// Each row pairs a case label of the switch below with a fragment of the expected log line. A
    /// row without a matching case would leave the record sound, and the test would fail for want
    /// of that line.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "kind", "is of kind 12, which does not exist" },
        { "level", "is at level 4, which this player's battles do not have" },
        { "outside", "outside the field" },
        { "road", "on ground where no tower may stand" },
        { "lives", "\"AutoSaveLife\" is damaged or out of range (0)" },
        { "difficulty", "\"AutoSaveStageDifficult\" is damaged or out of range (7)" },
        { "text", "\"AutoSaveTowerNum\" is damaged or out of range (a value of another kind)" },
        { "other level", "it belongs to level 3, not to level 1" },
        { "wave", "wave 40 is beyond the level's 10 waves" },
        { "order", "\"AutoSaveTowerOrder_0\" is damaged or out of range (9)" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ARecordTheBattleCannotTakeWholeIsSetAsideAndTheBattleStartsFresh(string damage, string said)
    {
        Save();
        switch (damage)
        {
            case "kind": PrefManager.SetPref(PrefManager.AutoSaveTowerType, 0, 12); break;
            // The log counts tower levels from one: a stored 3 is reported as level 4.
            case "level": PrefManager.SetPref(PrefManager.AutoSaveTowerLevel, 0, 3); break;
            case "outside": PrefManager.SetPref(PrefManager.AutoSaveTowerX, 0, 99999f); break;
            case "road":
                var line = MapReader.Load(Level).GroundRoads[0].Preview;
                // The middle point of the first ground road's preview line, for example index 2 of
                // 5, lies on the road and away from its ends.
                var road = line[line.Count / 2];
                PrefManager.SetPref(PrefManager.AutoSaveTowerX, 0, road.X);
                PrefManager.SetPref(PrefManager.AutoSaveTowerY, 0, road.Y);
                break;
            case "lives": PrefManager.SetPref(PrefManager.AutoSaveLife, 0); break;
            case "difficulty": PrefManager.SetPref(PrefManager.AutoSaveStageDifficult, 7); break;
            case "text": PrefManager.SetPref(PrefManager.AutoSaveTowerNum, "many"); break;
            case "other level": PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 3); break;
            case "wave": PrefManager.SetPref(PrefManager.AutoSaveNumWave, 40); break;
            case "order": PrefManager.SetPref(PrefManager.AutoSaveTowerOrder, 0, 9); break;
        }
        // Drops what Save's own opening logged, so the single line required below can only come
        // from the reopening.
        LogLines.Clear();
        Open(SceneSwitcher.BattleSceneName(Level));
        Host.Run(2);

        var aside = Assert.Single(LogLines, l => l.StartsWith("Saved battle set aside", StringComparison.Ordinal));
        Assert.Contains(said, aside);
        // The record itself must be gone too, not merely skipped.
        Assert.False(Prefs.HasKey(PrefManager.AutoSaveIdLevel));
        Assert.True(Component<level_loader>("level_loader").IsLoaded);
        Assert.Equal(1, interface_controller.wave);
        Assert.Empty(Towers());
    }

    /// <summary>
    /// A null stands for a record with no order key, which must come back as SmallestTurn.
    /// </summary>
    [Theory]
    [InlineData(null, TargetOrder.SmallestTurn)]
    [InlineData(TargetOrder.Strongest, TargetOrder.Strongest)]
    public void ASoundRecordIsRestoredWithItsTowerAndItsOrderOrTheGamesOwnRuleWhenTheRecordPredatesOrders(TargetOrder? saved, TargetOrder restored)
    {
        Save();
        if (saved is { } order) PrefManager.SetPref(PrefManager.AutoSaveTowerOrder, 0, (int)order);
        else Prefs.DeleteKey(PrefManager.Key(PrefManager.AutoSaveTowerOrder, 0));
        Open(SceneSwitcher.BattleSceneName(Level));
        Host.Run(2);

        Assert.DoesNotContain(LogLines, l => l.StartsWith("Saved battle set aside", StringComparison.Ordinal));
        Assert.Equal(5, interface_controller.wave);
        var tower = Assert.Single(Towers()).GetComponent<tower_controller>()!;
        Assert.Equal((30f, 1, 1, 20f, 1), (tower.Transform.Rotation, tower.starsCurrent, tower.levelXpDamage, tower.expirienceCurrent, tower.AdditionalUpdateLevel));
        Assert.Equal(restored, tower.targetOrder);
    }

    [Fact]
    public void TheLoseScreensWayBackToTheSaveCountsAsALostBattleAndResumesIt()
    {
        Save();
        interface_controller.life = 4;
        Find("Interface Camera/Canvas/" + BattleObjects.LoseMenu).SetActive(true);
        Host.Run(2);
        // Read after the lose menu has run, so the rise checked below comes from LoadAutoSave
        // alone.
        int help = PrefManager.GetIntPref(PrefManager.PercentHelpLevel);
        var resume = Component<AutoSaveButtonController>("Interface Camera/Canvas/" + BattleObjects.LoseMenu + "/Panel/Resume");
        Assert.True(resume.activeState!.ActiveSelf);
        Assert.Equal("FROM WAVE 5", resume.waveText!.Content);
        // The resumed battle has the same scene name as the lost one, so only comparing scene
        // objects shows that a new one was opened.
        var lost = SceneManager.ActiveScene;
        resume.LoadAutoSave();
        Assert.True(PrefManager.GetIntPref(PrefManager.PercentHelpLevel) > help);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene != lost && Active == SceneSwitcher.BattleSceneName(Level), 300));
        Host.Run(2);
        Assert.Equal(5, interface_controller.wave);
        Assert.Single(Towers());
    }

    [Fact]
    public void TheTestModesStageLayoutPlacesItsTowersAndItsMoney()
    {
        Save();
        interface_controller.money = 777;
        var notice = Component<SaveSemiStageProgress>("Interface Camera/Canvas/Messages/Autosave");
        notice.SaveProgressStage();
        // Without the autosave, the tower and the 777 can only come back from the stage layout.
        level_loader.DeleteAutoSave();
        level_loader.isTest = true;
        Open(SceneSwitcher.BattleSceneName(Level));
        Host.Run(2);
        Assert.Equal(777, interface_controller.money);
        Assert.Single(Towers());

        // Looked up again because the reopening built a new scene, and the earlier notice belongs
        // to the old one.
        Component<SaveSemiStageProgress>("Interface Camera/Canvas/Messages/Autosave").DeleteProgressStage();
        Assert.False(PrefManager.HasPref(PrefManager.TowerNumInStage, Level));
    }
}
