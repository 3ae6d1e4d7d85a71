using System.Numerics;

namespace Redoubt.Game.Towers;

/// <summary>
/// What the two spray towers share: a triangle cone from a point 80 behind the tower out past its range,
/// fixed at placement and turned with the tower; a tick every 1 / vFire acts on every unit inside it, not
/// only the target; and after-fire, which keeps the spray going for up to half a second in its last
/// direction once the target is lost, if it had already been spraying.
/// </summary>
public abstract class ConeTowerController : tower_controller
{
    /// <summary>Set-up corners of the ground cone (apex 0, corners 1 and 2) and their turned copies.</summary>
    public Vector3 point_1_Base, point_2_Base, point_0_Base;
    public Vector3 point_1_Rotate, point_2_Rotate, point_0_Rotate;

    /// <summary>The same for the wider water cone.</summary>
    public Vector3 point_1_Ship_Base, point_2_Ship_Base, point_0_Ship_Base;
    public Vector3 point_1_Ship_Rotate, point_2_Ship_Rotate, point_0_Ship_Rotate;

    /// <summary>The tower's facing when the cones were set up.</summary>
    public float startAng;

    public float rShip;
    public Vector3 dirRotatePointAroundPivot;
    public Transform? currentEnemies;
    public enemies_controller? currentEnemiesController;
    public float a, b, c;
    public float timeFireAfterLost0 = 0.5f;
    public float timeFireAfterLostCurrent = 0.5f;
    public bool isNeedAfterFire;

    /// <summary>The tower fired in this frame.</summary>
    public bool isTrueFire;

    /// <summary>The tower's spray.</summary>
    protected abstract MyEmitter? Spray { get; }

    /// <summary>Half-angle of the ground cone and of the water cone, degrees.</summary>
    protected abstract float GroundHalfAngle { get; }

    protected abstract float ShipHalfAngle { get; }

    /// <summary>Length of the cone from its apex (80 behind the tower).</summary>
    protected abstract float ConeLength { get; }

    /// <summary>Half-side of the box a ground unit must be in before the triangle test.</summary>
    protected abstract float GroundBox { get; }

    /// <summary>What one tick does to a unit in the cone over <paramref name="e"/> seconds.</summary>
    protected abstract void Tick(enemies_controller unit, bool ship, float e);

    /// <summary>Called after both loops of a tick.</summary>
    protected virtual void AfterTick()
    {
    }

    protected abstract float SetUpShipReach();

    public override void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        base.setParameters(rotation, pos, r, damage, vFire, vBullet, price, starsCurrent, levelXpDamage, levelXpSpeed, expirience, kShip, addLevel);
        Spray?.SetTime(0.8f * this.r);
        startAng = cashTransform.Rotation;
        rShip = SetUpShipReach();
        var centre = cashTransform.Position;
        var back = Mathf.Direction(startAng) * -80f;
        point_0_Base = new Vector3(centre.X + back.X, centre.Y + back.Y, 0f);
        point_1_Base = Along(point_0_Base, ConeLength, startAng - GroundHalfAngle);
        point_2_Base = Along(point_0_Base, ConeLength, startAng + GroundHalfAngle);
        point_0_Rotate = point_0_Base;
        point_1_Rotate = point_1_Base;
        point_2_Rotate = point_2_Base;
        if (shipOrder.Count > 0)
        {
            point_0_Ship_Base = point_0_Base;
            point_1_Ship_Base = Along(point_0_Base, ConeLength * 1.5f, startAng - ShipHalfAngle);
            point_2_Ship_Base = Along(point_0_Base, ConeLength * 1.5f, startAng + ShipHalfAngle);
            point_0_Ship_Rotate = point_0_Ship_Base;
            point_1_Ship_Rotate = point_1_Ship_Base;
            point_2_Ship_Rotate = point_2_Ship_Base;
        }
        isNeedAfterFire = false;
        timeFireAfterLostCurrent = timeFireAfterLost0;
    }

    private static Vector3 Along(Vector3 from, float length, float degrees)
    {
        var d = Mathf.Direction(degrees) * length;
        return new Vector3(from.X + d.X, from.Y + d.Y, 0f);
    }

    public override void searchTarget()
    {
        var spray = Spray;
        if (spray != null) spray.isEmit = false;
        base.searchTarget();
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY)
        {
            base.OnUpdate();
            return;
        }
        isTrueFire = false;
        base.OnUpdate();
        if (!isNeedAfterFire) return;
        if (isTrueFire)
        {
            timeFireAfterLostCurrent = timeFireAfterLost0;
            return;
        }
        timeFireAfterLostCurrent -= Time.DeltaTime;
        if (timeFireAfterLostCurrent >= 0f)
        {
            if (timeShoot < 0f) fire();
        }
        else
        {
            isNeedAfterFire = false;
            timeFireAfterLostCurrent = timeFireAfterLost0;
        }
    }

    public override void fire()
    {
        var spray = Spray;
        if (spray != null && spray.isEmit && targetTransform != null)
        {
            isNeedAfterFire = true;
            timeFireAfterLostCurrent = timeFireAfterLost0;
        }
        isTrueFire = true;
        if (spray != null)
        {
            if (!spray.GameObject.ActiveSelf) spray.GameObject.SetActive(true);
            spray.isEmit = true;
        }
        ShowEffects();

        var centre = cashTransform.Position;
        float turn = cashTransform.Rotation - startAng;
        point_0_Rotate = RotateAround(point_0_Base, centre, turn);
        point_1_Rotate = RotateAround(point_1_Base, centre, turn);
        point_2_Rotate = RotateAround(point_2_Base, centre, turn);
        bool ships = shipOrder.Count > 0 && ship_controller.currentShips.Count > 0;
        if (ships)
        {
            point_0_Ship_Rotate = RotateAround(point_0_Ship_Base, centre, turn);
            point_1_Ship_Rotate = RotateAround(point_1_Ship_Base, centre, turn);
            point_2_Ship_Rotate = RotateAround(point_2_Ship_Base, centre, turn);
        }

        float e = 1f / vFire - timeShoot;
        Sweep(RoadKind.Ground, GroundBox, point_0_Rotate, point_1_Rotate, point_2_Rotate, e, centre);
        if (ships) Sweep(RoadKind.Water, rShip, point_0_Ship_Rotate, point_1_Ship_Rotate, point_2_Ship_Rotate, e, centre);
        AfterTick();
        timeShoot = 1f / vFire;
    }

    private void Sweep(RoadKind kind, float box, Vector3 p1, Vector3 p2, Vector3 p3, float e, Vector3 centre)
    {
        var order = RoadOrderOf(kind);
        var registry = EnemyRegistry.Of(kind).ByRoad;
        bool ship = kind == RoadKind.Water;
        for (int o = 0; o < order.Count; o++)
        {
            int road = (int)order[o].X;
            if ((uint)road >= (uint)registry.Count) continue;
            var units = registry[road];
            for (int i = units.Count - 1; i >= 0; i--)
            {
                if (i >= units.Count) continue;
                var u = units[i];
                if (u == null) continue;
                var p = u.cashTransform.Position;
                if (MathF.Abs(p.X - centre.X) >= box || MathF.Abs(p.Y - centre.Y) >= box) continue;
                if (!IsColide(p1, p2, p3, p)) continue;
                currentEnemiesController = u;
                Tick(u, ship, e);
            }
        }
        currentEnemiesController = null;
    }

    /// <summary>Whether <paramref name="t"/> lies inside the triangle (in x and y): the three edge signs agree.</summary>
    public bool IsColide(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 t)
    {
        a = (p2.Y - p1.Y) * (p1.X - t.X) - (p2.X - p1.X) * (p1.Y - t.Y);
        b = (p3.Y - p2.Y) * (p2.X - t.X) - (p3.X - p2.X) * (p2.Y - t.Y);
        c = (p1.Y - p3.Y) * (p3.X - t.X) - (p1.X - p3.X) * (p3.Y - t.Y);
        return (a >= 0f && b >= 0f && c >= 0f) || (a < 0f && b < 0f && c < 0f);
    }

    private Vector3 RotateAround(Vector3 point, Vector3 pivot, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float dx = point.X - pivot.X, dy = point.Y - pivot.Y;
        dirRotatePointAroundPivot = new Vector3(dx * cos - dy * sin, dx * sin + dy * cos, 0f);
        return new Vector3(pivot.X + dirRotatePointAroundPivot.X, pivot.Y + dirRotatePointAroundPivot.Y, point.Z);
    }
}
