/*
 * Runs a tower whose shots come from flying children instead of a fixed muzzle. init sizes the
 * per-plane and per-gun lists, and setParameters refills them at each placement, so both must run
 * before the first update. Each playing frame then searches, attacks and circles, in that order.
 * searchTarget fills empty slots in targetPlanes; attackTarget drops lost targets, flies the
 * hunting planes and fires the guns that are due; CircleIdlePlanes moves the rest. A null slot is
 * what marks a plane as idle, and Fly does the moving in both cases.
 */
using System.Numerics;

namespace Redoubt.Game.Towers;

/// <summary>
/// The airfield: its planes circle it while idle and each hunts a target of its own within the airfield's
/// range, firing rockets from its guns (the plane's children) on their own staggered reloads.
/// </summary>
public sealed class tower8_controller : tower_controller
{
    /// <summary>
    /// Starting value for a nearest-unit search on squared distances. Its root is about 3162, so a
    /// unit farther than that from the plane is not picked.
    /// </summary>
    private const float NoneYet = 10_000_000f;

    /// <summary>Template setting: the planes.</summary>
    public List<Transform> planes = new();

    /// <summary>One target per plane (null: circling).</summary>
    public List<enemies_controller?> targetPlanes = new();

    /// <summary>Per gun, numbered plane by plane: time since its last shot and its reload period.</summary>
    public List<float> deltaTimeGun = new(), deltaTimeGun0 = new();

    public float deltaTimePlanesGun = 0.05f;
    public float deltaTimeCurrentPlanesGun = 0.05f;

    /// <summary>Guns per plane.</summary>
    public List<int> planesGunNum = new();

    /// <summary>Template settings: flight speed (world units per second) and turning rate (degrees per second).</summary>
    public float planeSpeed = 160f;

    public float planeSpeedRotate = 120f;

    public float tempAngMoveAttackTarget;
    public int tempIdPlanesAttackTarget, tempIdGunAttackTarget;

    /// <summary>
    /// Squared distance from the plane to the best unit so far. SearchKindForPlane resets it and
    /// PlanePass lowers it, so it is valid only during one plane's search.
    /// </summary>
    private float planeBest;

    public override void init(int type, int level)
    {
        base.init(type, level);
        for (int i = 0; i < planes.Count; i++)
        {
            // A gun count already present in the list is kept; otherwise each child of the plane
            // counts as one gun.
            if (planesGunNum.Count <= i) planesGunNum.Add(planes[i].ChildCount);
            for (int g = 0; g < planesGunNum[i]; g++)
            {
                // Entries are appended plane by plane, and setParameters walks them with a running
                // index in the same order. The zeros are only placeholders until then.
                deltaTimeGun0.Add(0f);
                deltaTimeGun.Add(0f);
            }
            targetPlanes.Add(null);
        }
        // Only level 0 registers the need, so the higher levels do not add to it again.
        if (level == 0) level_factory.AddNeed(level_factory.needRockets, 2, PrefilledShots);
    }

    public override void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        // The base call comes first because it leaves the star-adjusted rate in this.vFire, which
        // the reload periods below are built from; the parameter vFire is still the unadjusted
        // figure.
        base.setParameters(rotation, pos, r, damage, vFire, vBullet, price, starsCurrent, levelXpDamage, levelXpSpeed, expirience, kShip, addLevel);
        int n = planes.Count;
        // Leaving here also keeps the division 360 / n below from dividing by zero.
        if (n == 0) return;
        int d = GameRandom.Range(-90, 90);
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            var plane = planes[i];
            plane.LocalPosition = new Vector3(0f, 0f, plane.LocalPosition.Z);
            // Planes start spread evenly around the airfield from a random base angle, with a
            // little jitter. Three planes stand 120 degrees apart, give or take the jitter.
            plane.Rotation = d + 360 / n * i + GameRandom.Range(-10, 10);
            targetPlanes[i] = null;
            for (int g = 0; g < planesGunNum[i]; g++, k++)
            {
                // Each gun and each plane adds 0.05 s to the period, so the guns drift apart
                // instead of firing together. At 2 shots per second, plane 0 gets 0.5 and 0.55 for
                // its first two guns, and plane 1 starts at 0.55.
                deltaTimeGun0[k] = 1f / this.vFire + 0.05f * g + 0.05f * i;
                // The extra second puts the clock past a period, so a gun can fire on the first
                // update if its plane finds a target at once.
                deltaTimeGun[k] = deltaTimeGun0[Math.Min(i, deltaTimeGun0.Count - 1)] + 1f;
            }
        }
    }

    protected override void OnUpdate()
    {
        if (GameParametrs.ISPLAY)
        {
            searchTarget();
            attackTarget();
            CircleIdlePlanes();
            HoldBaseAndPanels();
        }
        TapTest();
    }

    /// <summary>Every plane without a target looks for the unit nearest to itself among those in the airfield's range.</summary>
    public override void searchTarget()
    {
        if (!SearchDue()) return;
        var c = cashTransform.Position;
        for (int p = 0; p < planes.Count; p++)
        {
            if (targetPlanes[p] != null) continue;
            var from = planes[p].Position;
            // Kinds are tried in the order air, water, ground, and a later kind is searched only
            // while the slot is still empty. A distant aircraft in range therefore wins over a
            // closer ground unit.
            if (isAirTypeTargetFind) SearchKindForPlane(p, RoadKind.Air, c, from);
            if (targetPlanes[p] == null) SearchKindForPlane(p, RoadKind.Water, c, from);
            if (targetPlanes[p] == null) SearchKindForPlane(p, RoadKind.Ground, c, from);
        }
    }

    private void SearchKindForPlane(int p, RoadKind kind, Vector3 c, Vector3 from)
    {
        var order = RoadOrderOf(kind);
        var registry = EnemyRegistry.Of(kind).ByRoad;
        bool ship = kind == RoadKind.Water;
        planeBest = NoneYet;
        for (int o = 0; o < order.Count; o++)
        {
            int road = (int)order[o].X;
            // The cast to uint turns a negative road number into a huge one, so a single
            // comparison rejects both ends of the range.
            if ((uint)road >= (uint)registry.Count) continue;
            var units = registry[road];
            // The smaller first-search radius is tried before the full range, road by road. The
            // first road that yields a unit ends the search, so "nearest" holds within that road
            // and radius, not across all roads.
            PlanePass(p, units, rFirstSearch, sqRFirstSearch, ship, c, from);
            if (targetPlanes[p] == null)
            {
                planeBest = NoneYet;
                PlanePass(p, units, r, sqR, ship, c, from);
            }
            if (targetPlanes[p] != null) return;
        }
    }

    private void PlanePass(int p, List<enemies_controller> units, float box, float sqBox, bool ship, Vector3 c, Vector3 from)
    {
        for (int i = units.Count - 1; i >= 0; i--)
        {
            var u = units[i];
            if (u == null) continue;
            var q = u.cashTransform.Position;
            // Range is measured from the airfield, while the choice between units below is
            // measured from the plane.
            if (!UnitScan.WithinBox(c, q, box, out float d2) || d2 >= sqBox) continue;
            float px = q.X - from.X, py = q.Y - from.Y;
            float toPlane = px * px + py * py;
            if (toPlane < planeBest)
            {
                planeBest = toPlane;
                targetPlanes[p] = u;
                isNeedkShip = ship;
            }
        }
    }

    public override void attackTarget()
    {
        float dt = Time.DeltaTime;
        var c = cashTransform.Position;
        for (int p = 0; p < planes.Count; p++)
        {
            var t = targetPlanes[p];
            if (t == null) continue;
            var q = t.cashTransform.Position;
            float dx = q.X - c.X, dy = q.Y - c.Y, dz = q.Z - c.Z;
            // Lost targets are cleared before any plane moves. A plane that loses its target here
            // is then moved by CircleIdlePlanes in the same frame, so each plane moves once per
            // frame.
            if (dx * dx + dy * dy + dz * dz > sqR || !t.GameObject.ActiveSelf) targetPlanes[p] = null;
        }
        for (int p = 0; p < planes.Count; p++)
        {
            var t = targetPlanes[p];
            if (t == null) continue;
            var plane = planes[p];
            var from = plane.Position;
            var q = t.cashTransform.Position;
            tempAngMoveAttackTarget = Mathf.Angle(new Vector2(q.X - from.X, q.Y - from.Y));
            Fly(plane, tempAngMoveAttackTarget, dt);
        }
        // Guns per plane, taken from the first plane and kept at 1 or more because it is a
        // divisor. The mapping below relies on the planes having equal gun counts: with m = 2,
        // clock 5 is plane 2, gun 1.
        int m = planesGunNum.Count > 0 ? Math.Max(1, planesGunNum[0]) : 1;
        for (int k = 0; k < deltaTimeGun.Count; k++)
        {
            deltaTimeGun[k] += dt;
            if (deltaTimeGun[k] <= deltaTimeGun0[k]) continue;
            tempIdPlanesAttackTarget = k / m;
            tempIdGunAttackTarget = k % m;
            if (tempIdPlanesAttackTarget < planes.Count && targetPlanes[tempIdPlanesAttackTarget] is { } target)
            {
                var plane = planes[tempIdPlanesAttackTarget];
                var gun = tempIdGunAttackTarget < plane.ChildCount ? plane.GetChild(tempIdGunAttackTarget) : plane;
                float hit = TowerDamage;
                level_factory.createRocket(2, gun.Position, plane.Rotation, target.cashTransform, hit, vBullet, kShip, isNeedkShip, -1f);
                GameSounds.Shot(type, gun.Position);
                // Experience is credited at launch for the full damage, not when the rocket lands.
                CountExpirience(hit);
            }
            // The clock restarts even when the plane had no target, so a gun that came due while
            // idle must reload again before it can fire.
            deltaTimeGun[k] = 0f;
        }
    }

    /// <summary>Idle planes turn towards the airfield and fly on, so they circle it.</summary>
    private void CircleIdlePlanes()
    {
        float dt = Time.DeltaTime;
        var c = cashTransform.Position;
        for (int p = 0; p < planes.Count; p++)
        {
            if (targetPlanes[p] != null) continue;
            var plane = planes[p];
            var from = plane.Position;
            Fly(plane, Mathf.Angle(new Vector2(c.X - from.X, c.Y - from.Y)), dt);
        }
    }

    private void Fly(Transform plane, float bearing, float dt)
    {
        // The turn is capped per frame and the plane then moves along its new heading, not
        // straight at the goal. At 160 units and 120 degrees per second its tightest circle has a
        // radius of about 76 units, which is why an idle plane orbits the airfield instead of
        // stopping on it.
        plane.Rotation = Mathf.MoveTowardsAngle(plane.Rotation, bearing, planeSpeedRotate * dt);
        var step = Mathf.Direction(plane.Rotation) * (planeSpeed * dt);
        var pos = plane.Position;
        plane.Position = new Vector3(pos.X + step.X, pos.Y + step.Y, pos.Z);
    }
}
