
namespace Redoubt.Game.Towers;

/// <summary>Hit-scan guns: the damage lands on the target the moment the tower fires.</summary>
public sealed class tower0_controller : tower_controller
{
    /// <summary>Template setting: the barrels.</summary>
    public List<Tower_0_0_gun_controller> guns = new();

    /// <summary>The barrel that fires next.</summary>
    public int currentTool;

    /// <summary>Template setting: size of the small explosion left on a target that survives.</summary>
    public float sizeBang = 20f;

    /// <summary>Template setting: every barrel fires at once.</summary>
    public bool isOneTimeShoot;

    public override void init(int type, int level)
    {
        base.init(type, level);
        if (level == 0) level_factory.AddNeed(level_factory.needBangs, 0, PrefilledShots);
    }

    public override void fire()
    {
        timeShoot = 1f / vFire;
        if (isOneTimeShoot)
        {
            for (int i = 0; i < guns.Count; i++) guns[i].Fire();
        }
        else if (guns.Count > 0)
        {
            if (currentTool >= guns.Count) currentTool = 0;
            guns[currentTool].Fire();
            currentTool = currentTool + 1 >= guns.Count ? 0 : currentTool + 1;
        }
        float hit = TowerDamage;
        CountExpirience(hit);
        var unit = targetController!;
        if (unit.SetDamage(isNeedkShip ? hit * kShip : hit) && level_factory.bangs != null)
            level_factory.createBang(unit.cashTransform.Position, 0, sizeBang);
        ShowEffects();
    }
}
