/*
 * Rebuilds towers from stored preferences when a battle starts, and removes the stored battle
 * again. StartUp picks one of two loaders, the test layout of the level in test mode or else the
 * autosave when its level key exists, and both feed their records one by one to PlaceTower. They
 * must run after loadGunsInfo and loadXML, because PlaceTower looks up figures in towerParametrs,
 * and before CountBasePercentDiff, which turns the difficulty into toughness. Life and money of an
 * autosaved battle are restored by loadXML, not here.
 */
using System.Numerics;

namespace Redoubt.Game.Battle;

public sealed partial class level_loader
{
    /// <summary>
    /// DeleteAutoSave clears just the keys listed here, so a key newly added to the autosave must
    /// be listed too or its value outlives the battle. AutoSaveIdLevel is the one whose presence
    /// makes loadXML and StartUp resume a battle.
    /// </summary>
    private static readonly string[] AutoSaveKeys =
    {
        PrefManager.AutoSaveIdLevel, PrefManager.AutoSaveStageDifficult, PrefManager.AutoSaveNumWave,
        PrefManager.AutoSaveNumWaveTotal, PrefManager.AutoSavePercentToCurentLevelDiff,
        PrefManager.AutoSavePercentToCurentLevelWaveDiff, PrefManager.AutoSaveMoney, PrefManager.AutoSaveLife,
        PrefManager.AutoSaveSpendMoney, PrefManager.AutoSaveEarnLifeByBonus, PrefManager.AutoSaveTowerNum,
        PrefManager.AutoSaveTowerType, PrefManager.AutoSaveTowerLevel, PrefManager.AutoSaveTowerX,
        PrefManager.AutoSaveTowerY, PrefManager.AutoSaveTowerAng, PrefManager.AutoSaveTowerStars,
        PrefManager.AutoSaveTowerXpDamage, PrefManager.AutoSaveTowerXpSpeed, PrefManager.AutoSaveTowerXP,
        PrefManager.AutoSaveTowerkShip, PrefManager.AutoSaveTowerAddUpdateLevel, PrefManager.AutoSaveTowerOrder, PrefManager.AutoSaveNumBuyBonusLife,
        PrefManager.AutoSaveNumBuyBonusMoney, PrefManager.AutoSaveNumBuyBonusDamage, PrefManager.AutoSaveNumBuyBonusSpeed,
    };

    // ---- Saved battles ----------------------------------------------------------------------------

    /// <summary>Places the towers of the autosave and takes its difficulty.</summary>
    public void LoadAutoSaveProgressStage()
    {
        // CountBasePercentDiff reads this later in the start-up; a negative value selects
        // PERCENTTOUNREALDIFF instead of the stepped formula.
        GameParametrs.DIFFICULT = PrefManager.GetIntPref(PrefManager.AutoSaveStageDifficult);
        int n = PrefManager.GetIntPref(PrefManager.AutoSaveTowerNum);
        for (int i = 0; i < n; i++)
        {
            PlaceTower(
                PrefManager.GetIntPref(PrefManager.AutoSaveTowerType, i), PrefManager.GetIntPref(PrefManager.AutoSaveTowerLevel, i),
                PrefManager.GetFloatPref(PrefManager.AutoSaveTowerAng, i),
                PrefManager.GetFloatPref(PrefManager.AutoSaveTowerX, i), PrefManager.GetFloatPref(PrefManager.AutoSaveTowerY, i),
                PrefManager.GetIntPref(PrefManager.AutoSaveTowerStars, i), PrefManager.GetIntPref(PrefManager.AutoSaveTowerXpDamage, i),
                PrefManager.GetIntPref(PrefManager.AutoSaveTowerXpSpeed, i), PrefManager.GetFloatPref(PrefManager.AutoSaveTowerXP, i),
                PrefManager.GetFloatPref(PrefManager.AutoSaveTowerkShip, i), PrefManager.GetIntPref(PrefManager.AutoSaveTowerAddUpdateLevel, i),
                PrefManager.GetIntPref(PrefManager.AutoSaveTowerOrder, i));
        }
    }

    /// <summary>Test mode: places the towers of this level's stage layout and takes its money.</summary>
    public void LoadCurrentProgressStage()
    {
        int l = PreLoadSceneController.idLevel;
        // Without a layout the start money set by loadXML stays in force.
        if (!PrefManager.HasPref(PrefManager.TowerNumInStage, l)) return;
        int n = PrefManager.GetIntPref(PrefManager.TowerNumInStage, l);
        for (int i = 0; i < n; i++)
        {
            // The layout holds no target order, so PlaceTower falls back to its default of 0.
            PlaceTower(
                PrefManager.GetIntPref(PrefManager.TowerTypeInStage, l, i), PrefManager.GetIntPref(PrefManager.TowerLevelInStage, l, i),
                PrefManager.GetFloatPref(PrefManager.TowerAngInStage, l, i),
                PrefManager.GetFloatPref(PrefManager.TowerXInStage, l, i), PrefManager.GetFloatPref(PrefManager.TowerYInStage, l, i),
                PrefManager.GetIntPref(PrefManager.TowerStarsInStage, l, i), PrefManager.GetIntPref(PrefManager.TowerXpDamageInStage, l, i),
                PrefManager.GetIntPref(PrefManager.TowerXpSpeedInStage, l, i), PrefManager.GetFloatPref(PrefManager.TowerXPInStage, l, i),
                PrefManager.GetFloatPref(PrefManager.TowerkShipInStage, l, i), PrefManager.GetIntPref(PrefManager.TowerAddUpdateLevelInStage, l, i));
        }
        // With a layout and no autosave, loadXML leaves the start money out in test mode, so it is
        // taken from the layout here.
        int money = PrefManager.GetIntPref(PrefManager.StageMoney, l);
        interface_controller.totalMoney = money;
        SetStartMoney(money);
    }

    /// <summary>A saved tower with the battle figures of its kind and level; a record naming figures the game does not have is skipped.</summary>
    private static void PlaceTower(int type, int level, float ang, float x, float y, int stars, int xpDamage, int xpSpeed, float xp, float kShip, int addLevel,
        int order = 0)
    {
        // The kind is tested before it indexes the table. A kind with 3 levels accepts levels 0 to
        // 2; level 3 is skipped.
        if (type < 0 || type >= towerParametrs.Count || level < 0 || level >= towerParametrs[type].Count)
        {
            // Only this record is dropped: the caller's loop goes on with the next tower.
            Log.Write($"Saved tower of kind {type} at level {level} has no figures; it is left out");
            return;
        }
        // Radius, damage, speeds and price come from the loaded weapon table, not from the save,
        // so a changed weapon file also changes restored towers.
        var f = towerParametrs[type][level];
        var tower = level_factory.createTower(type, level, ang, new Vector3(x, y, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price,
            stars, xpDamage, xpSpeed, xp, kShip, addLevel) as tower_controller;
        // An unknown order number is ignored, and the tower keeps the order it was created with.
        if (tower != null && TargetOrders.IsKnown(order)) tower.targetOrder = (TargetOrder)order;
    }

    /// <summary>Deletes every key of the battle autosave, in one transaction (never half a record).</summary>
    public static void DeleteAutoSave()
    {
        // The batch is disposed when the method returns, after the loop, so it spans every
        // deletion.
        using var batch = PrefManager.Batch();
        foreach (var key in AutoSaveKeys) Prefs.DeleteKey(key);
    }
}
