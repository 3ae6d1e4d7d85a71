using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// The homing rocket: turns after its target at a rate that grows with its speed, and when the target is
/// gone takes the nearest unit within 300 or flies on straight until its lifetime ends.
/// </summary>
public class rocket0_controller : rocket_controller
{
    /// <summary>Turning speed, degrees per second.</summary>
    public float angv;

    /// <summary>Bearing of the target, degrees.</summary>
    public float ang;

    // Re-targeting scratch.
    public enemies_controller? currentSearchTransform;
    public float min;
    public bool isFind;
    public float distFindNewTarget;

    public override void Init(int type)
    {
        base.Init(type);
        r = 300f;
        sqR = 90000f;
    }

    public override void Refresh(Vector3 pos, float ang, Transform? newTarget, float damage, float v0, float kShip, bool isNeedkShip, float horizontalDirection)
    {
        base.Refresh(pos, ang, newTarget, damage, v0, kShip, isNeedkShip, horizontalDirection);
        angv = 1.75f * v;
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        float dt = Time.DeltaTime;
        if (targetTransform == null)
        {
            searchNewTarget();
        }
        else if (targetObject != null && targetObject.ActiveSelf)
        {
            var p = cashTransform.Position;
            var t = targetTransform.Position;
            ang = Mathf.Angle(new Vector2(t.X - p.X, t.Y - p.Y));
            float facing = cashTransform.Rotation;
            cashTransform.Rotation = MathF.Abs(facing - ang) > 3f ? Mathf.MoveTowardsAngle(facing, ang, angv * dt) : ang;
            if (collideTarget()) return;
        }
        else
        {
            SetTarget(null);
            searchNewTarget();
        }
        MoveForward(dt);
    }

    public override bool collideTarget()
    {
        var p = cashTransform.Position;
        var t = targetTransform!.Position;
        if (MathF.Abs(p.Y - t.Y) >= distCollideRoot || MathF.Abs(p.X - t.X) >= distCollideRoot) return false;
        timer?.refresh();
        GameObject.SetActive(false);
        bang(enemy_controller);
        return true;
    }

    public override void bang(enemies_controller? unit)
    {
        if (unit == null) return;
        if (unit.SetDamage(isNeedkShip ? damage * kShip : damage))
            level_factory.createBang(unit.cashTransform.Position, BangController.idMidleStart, BangController.idBigStart, 40f);
    }

    /// <summary>The nearest unit within <see cref="rocket_controller.r"/>: ground, then water, then air when allowed; ties keep the first found.</summary>
    public void searchNewTarget()
    {
        min = sqR;
        isFind = false;
        currentSearchTransform = null;
        Scan(tank_controller.currentTanks, false);
        Scan(ship_controller.currentShips, true);
        if (isAirTypeTargetFind) Scan(plane_controller.currentPlanes, false);
        if (!isFind) return;
        timer?.refresh();
        SetTarget(currentSearchTransform!.cashTransform);
    }

    private void Scan(List<enemies_controller> units, bool ship)
    {
        var p = cashTransform.Position;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            var u = units[i];
            if (u == null) continue;
            if (!UnitScan.WithinBox(p, u.cashTransform.Position, r, out distFindNewTarget)) continue;
            if (distFindNewTarget >= min) continue;
            min = distFindNewTarget;
            currentSearchTransform = u;
            isFind = true;
            isNeedkShip = ship;
        }
    }
}
