/*
 * Stores a tower's state in the preferences in two forms: a stage layout keyed by level and tower
 * number, and a battle autosave keyed by tower number alone. Both keep the counts behind the
 * growth, not the resulting damage or rate of fire, which setParameters works out again from base
 * figures and star steps. A doubling from a running bonus is therefore not recorded.
 */
namespace Redoubt.Game.Towers;

public partial class tower_controller
{
    // ---- Saves --------------------------------------------------------------------------------------

    /// <summary>Writes this tower as tower <paramref name="idTower"/> of the current level's stage layout (its keys in one transaction).</summary>
    public void SaveInProgressStage(int idTower)
    {
        using var batch = PrefManager.Batch();
        int l = PreLoadSceneController.idLevel;
        var p = cashTransform.Position;
        PrefManager.SetPref(PrefManager.TowerTypeInStage, l, idTower, type);
        PrefManager.SetPref(PrefManager.TowerLevelInStage, l, idTower, level);
        // X and Y are enough, because setParameters puts a tower at Z 0.
        PrefManager.SetPref(PrefManager.TowerXInStage, l, idTower, p.X);
        PrefManager.SetPref(PrefManager.TowerYInStage, l, idTower, p.Y);
        PrefManager.SetPref(PrefManager.TowerAngInStage, l, idTower, cashTransform.Rotation);
        PrefManager.SetPref(PrefManager.TowerStarsInStage, l, idTower, starsCurrent);
        PrefManager.SetPref(PrefManager.TowerXpDamageInStage, l, idTower, levelXpDamage);
        PrefManager.SetPref(PrefManager.TowerXpSpeedInStage, l, idTower, levelXpSpeed);
        // Progress towards the next star only: CountExpirience resets it to 0 with each star, so
        // it means little without the star count.
        PrefManager.SetPref(PrefManager.TowerXPInStage, l, idTower, expirienceCurrent);
        PrefManager.SetPref(PrefManager.TowerkShipInStage, l, idTower, kShip);
        PrefManager.SetPref(PrefManager.TowerAddUpdateLevelInStage, l, idTower, _additionalUpdateLevel);
    }

    /// <summary>Writes this tower as tower <paramref name="idTower"/> of the battle autosave (its keys in one transaction).</summary>
    public void AutoSaveInProgressStage(int idTower)
    {
        using var batch = PrefManager.Batch();
        var p = cashTransform.Position;
        PrefManager.SetPref(PrefManager.AutoSaveTowerType, idTower, type);
        PrefManager.SetPref(PrefManager.AutoSaveTowerLevel, idTower, level);
        PrefManager.SetPref(PrefManager.AutoSaveTowerX, idTower, p.X);
        PrefManager.SetPref(PrefManager.AutoSaveTowerY, idTower, p.Y);
        PrefManager.SetPref(PrefManager.AutoSaveTowerAng, idTower, cashTransform.Rotation);
        PrefManager.SetPref(PrefManager.AutoSaveTowerStars, idTower, starsCurrent);
        PrefManager.SetPref(PrefManager.AutoSaveTowerXpDamage, idTower, levelXpDamage);
        PrefManager.SetPref(PrefManager.AutoSaveTowerXpSpeed, idTower, levelXpSpeed);
        PrefManager.SetPref(PrefManager.AutoSaveTowerXP, idTower, expirienceCurrent);
        PrefManager.SetPref(PrefManager.AutoSaveTowerkShip, idTower, kShip);
        PrefManager.SetPref(PrefManager.AutoSaveTowerAddUpdateLevel, idTower, _additionalUpdateLevel);
        // The order is stored as its enum number, so renumbering TargetOrder would change what
        // existing autosaves mean. setParameters resets the order to SmallestTurn, so a restored
        // one must be assigned after that call.
        PrefManager.SetPref(PrefManager.AutoSaveTowerOrder, idTower, (int)targetOrder);
    }
}
