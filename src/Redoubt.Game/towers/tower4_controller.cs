using System.Numerics;

namespace Redoubt.Game.Towers;

/// <summary>
/// The multi-barrel splash launcher: aimed splash rockets, one barrel after another with a short stagger
/// (0.15 s) and the reload after the last barrel; a salvo launcher fires every barrel at once.
/// </summary>
public class tower4_controller : tower_controller
{
    /// <summary>Template setting: the barrels.</summary>
    public List<Tower_0_0_gun_controller> guns = new();

    public List<Transform> gunsTransform = new();

    /// <summary>The barrel that fires next; kept across targets.</summary>
    public int currentTool;

    /// <summary>One reload timer per barrel.</summary>
    public List<float> timeShootCur = new();

    public float minDeltaTimeShoot = 0.15f;

    /// <summary>Template setting: all barrels fire together.</summary>
    public bool isOneShoot;

    /// <summary>The stagger between barrels of a launcher that is not a salvo launcher.</summary>
    protected virtual float BarrelStagger => 0.15f;

    public override void init(int type, int level)
    {
        base.init(type, level);
        minDeltaTimeShoot = isOneShoot ? 0f : BarrelStagger;
        gunsTransform.Clear();
        timeShootCur.Clear();
        for (int i = 0; i < guns.Count; i++)
        {
            gunsTransform.Add(guns[i].Transform);
            timeShootCur.Add(0f);
        }
        currentTool = 0;
        if (level == 0) level_factory.AddNeed(level_factory.needRockets, 1, PrefilledShots);
        koefFirstSearch = 0.8f;
    }

    public override void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel) =>
        base.setParameters(rotation, pos, r, damage, vFire, vBullet, price, starsCurrent, levelXpDamage, levelXpSpeed, expirience, kShip, addLevel);

    public override void timeShootUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < timeShootCur.Count; i++)
            if (timeShootCur[i] > 0f) timeShootCur[i] -= dt;
    }

    /// <summary>A target this close is dropped (the dead zone of the howitzer).</summary>
    protected virtual bool TooClose(float sqDistance) => false;

    public override void attackTarget()
    {
        float d2 = TargetSqDistance();
        if (d2 > sqR || !targetObject!.ActiveSelf || TooClose(d2))
        {
            DropTarget();
            return;
        }
        float off = TurnToTarget(3f);
        if (timeShootCur.Count == 0) return;
        if (currentTool >= timeShootCur.Count) currentTool = 0;
        float ready = isOneShoot ? timeShootCur[0] : timeShootCur[currentTool];
        if (ready <= 0f && off < 3f) fire();
    }

    public override void fire()
    {
        int n = timeShootCur.Count;
        if (n == 0) return;
        if (isOneShoot)
        {
            timeShootCur[0] = 1f / vFire;
        }
        else
        {
            int i = currentTool + 1;
            if (i == n) timeShootCur[0] = 1f / vFire;
            else timeShootCur[i] = minDeltaTimeShoot;
        }
        ShowEffects();
        if (isOneShoot)
        {
            for (int g = 0; g < n; g++) Launch(g);
        }
        else
        {
            Launch(currentTool);
            currentTool = currentTool + 1 >= n ? 0 : currentTool + 1;
        }
    }

    private void Launch(int barrel)
    {
        float hit = TowerDamage;
        CountExpirience(hit);
        guns[barrel].Fire();
        level_factory.createRocket(1, gunsTransform[barrel].Position, cashTransform.Rotation, targetTransform, hit, vBullet, kShip, isNeedkShip, 1f);
    }

    public override float getDamageAmount() => TowerDamage / maxDamage * guns.Count;

    public override float getDamage0Amount() => damage0 / maxDamage * guns.Count;

    /// <summary>A salvo at the next level, with that level's barrels: like with like beside the salvo now.</summary>
    public override float getDamageUpdateAmount() => base.getDamageUpdateAmount() * TowerTemplates.BarrelCount(type, level + 1);
}
