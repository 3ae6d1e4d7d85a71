using System.Numerics;

namespace Redoubt.Game.Towers;

/// <summary>
/// The tesla coil: one lightning link from its muzzle to the target, kept while it holds; the link's own ticks
/// deal the damage and branch to the units near the target.
/// </summary>
public sealed class tower5_controller : tower_controller
{
    /// <summary>The root link now held, or null.</summary>
    public IPooledFlash? flash;

    /// <summary>Template setting: the muzzle the link starts from.</summary>
    public Transform? toolTransform;

    private GameObject? flashObject;

    public override void init(int type, int level)
    {
        base.init(type, level);
        isOnlyDamageXpUpdate = true;
        toolTransform ??= cashTransform;
        if (level == 0) level_factory.AddNeed(level_factory.needFlash, 0, PrefilledShots);
    }

    public override void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        ForgetLink(false);
        base.setParameters(rotation, pos, r, damage, vFire, vBullet, price, starsCurrent, levelXpDamage, levelXpSpeed, expirience, kShip, addLevel);
    }

    protected override void OnUpdate()
    {
        if (GameParametrs.ISPLAY)
        {
            // A link that has hidden itself (its target went, it broke by length) may be taken by another tower.
            if (flashObject != null && !flashObject.ActiveSelf) ForgetLink(false);
            if (targetTransform == null)
            {
                ForgetLink(true);
                searchTarget();
            }
            else
            {
                attackTarget();
            }
            timeShootUpdate();
            HoldBaseAndPanels();
        }
        TapTest();
    }

    private void ForgetLink(bool hide)
    {
        if (hide && flashObject != null && flashObject.ActiveSelf) flashObject.SetActive(false);
        flash = null;
        flashObject = null;
    }

    public override void fire()
    {
        timeShoot = 1f / vFire;
        ShowEffects();
        // The remembered link still works if it is shown and still starts at this tower's muzzle (a pooled link may have been reused).
        if (flash != null && flashObject != null && flashObject.ActiveSelf && (flash is not flash_bullet link || link.from == toolTransform)) return;
        flash = level_factory.createFlash(0, toolTransform!, targetTransform!, cashTransform, null, TowerDamage, vFire, sqR, 1, kShip, isNeedkShip);
        flashObject = (flash as Component)?.GameObject;
    }

    public override void ActivateBonus(Bonuses bonus)
    {
        if (bonus == Bonuses.Damage) damage *= 2f;
    }
}
