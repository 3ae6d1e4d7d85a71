
/*
 * Gathers the barrel placements in init; each fire then restarts the reload, launches one rocket
 * at the target and passes the turn on.
 */
namespace Redoubt.Game.Towers;

/// <summary>Homing rockets: one rocket a shot, from each barrel in turn.</summary>
public sealed class tower1_controller : tower_controller
{
    /// <summary>Template setting: the barrels.</summary>
    public List<Tower_0_0_gun_controller> guns = new();

    /// <summary>The barrels' placements, where the rockets start.</summary>
    public List<Transform> gunsTransform = new();

    public int currentTool;

    public override void init(int type, int level)
    {
        base.init(type, level);
        // Cleared first so that a repeated init keeps this list index-matched with guns; fire uses
        // one index for both.
        gunsTransform.Clear();
        for (int i = 0; i < guns.Count; i++) gunsTransform.Add(guns[i].Transform);
        if (level == 0) level_factory.AddNeed(level_factory.needRockets, 0, PrefilledShots);
    }

    public override void fire()
    {
        timeShoot = 1f / vFire;
        // Without barrels the rocket starts from the tower itself.
        var from = cashTransform;
        if (gunsTransform.Count > 0)
        {
            // init does not reset currentTool, so a shorter barrel list could leave it out of
            // range.
            if (currentTool >= gunsTransform.Count) currentTool = 0;
            guns[currentTool].Fire();
            from = gunsTransform[currentTool];
        }
        float hit = TowerDamage;
        level_factory.createRocket(0, from.Position, cashTransform.Rotation, targetTransform, hit, vBullet, kShip, isNeedkShip, 1f);
        if (gunsTransform.Count > 0) currentTool = currentTool + 1 >= gunsTransform.Count ? 0 : currentTool + 1;
        ShowEffects();
        // Experience counts at launch, without the ship factor.
        CountExpirience(hit);
    }
}
