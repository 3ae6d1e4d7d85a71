using System.Numerics;

namespace Redoubt.Game.Towers;

public partial class tower_controller
{
    /// <summary>Roads of each kind within reach, nearest first: (road index, flag 0).</summary>
    public List<Vector2> roadOrder = new(), airOrder = new(), shipOrder = new();

    public Transform? currentSearchTransform;
    public float minSearch;
    public float distSearch;
    public float minAngSearch;
    public float angSearch, tankAng, towerAng;
    public int rateCountSearch0 = 2;
    public int rateCountSearch = 2;
    public bool isNeedkShip;
    public float angAttackTarget;

    /// <summary>Which unit in reach the tower picks (the tower menu sets it); the smallest turn unless the player chose another.</summary>
    public TargetOrder targetOrder;

    // Scratch of the road ranking, kept so that a placement in the middle of a battle allocates little.
    private readonly List<Vector2> rankScratch = new();

    // ---- Road ranking -------------------------------------------------------------------------------

    /// <summary>The roads of a kind within reach, nearest first.</summary>
    public List<Vector2> RoadOrderOf(RoadKind kind) => kind == RoadKind.Ground ? roadOrder : kind == RoadKind.Water ? shipOrder : airOrder;

    /// <summary>
    /// Ranks the roads of one kind by their nearest sampled point within r + 50, nearest first; roads with no
    /// point that near are left out.
    /// </summary>
    public void SearchOptimazeRoadOrder(RoadKind kind)
    {
        var trails = trail_make.CoordinatesOf(kind);
        var order = RoadOrderOf(kind);
        order.Clear();
        var pairs = rankScratch;
        pairs.Clear();
        var c = cashTransform.Position;
        float reach = r + 50f;
        float sqReach = reach * reach;
        for (int i = 0; i < trails.Count; i++)
        {
            var points = trails[i];
            float best = float.PositiveInfinity;
            for (int k = 0; k < points.Count; k++)
            {
                var q = points[k];
                if (MathF.Abs(q.X - c.X) >= reach || MathF.Abs(q.Y - c.Y) >= reach) continue;
                float dx = c.X - q.X, dy = c.Y - q.Y;
                float d2 = dx * dx + dy * dy;
                if (d2 < sqReach && d2 < best) best = d2;
            }
            if (!float.IsPositiveInfinity(best)) pairs.Add(new Vector2(i, best));
        }
        ExchangeSort(pairs);
        for (int i = 0; i < pairs.Count; i++) order.Add(new Vector2(pairs[i].X, 0f));
    }

    /// <summary>Sorts (index, key) pairs by key; this exchange order fixes where equal keys end up.</summary>
    public static void ExchangeSort(List<Vector2> pairs)
    {
        int n = pairs.Count;
        for (int a = 0; a < n - 1; a++)
            for (int b = a + 1; b < n; b++)
                if (pairs[a].Y > pairs[b].Y) (pairs[a], pairs[b]) = (pairs[b], pairs[a]);
    }

    // ---- Per frame ----------------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (GameParametrs.ISPLAY)
        {
            if (targetTransform == null) searchTarget();
            else attackTarget();
            timeShootUpdate();
            HoldBaseAndPanels();
        }
        TapTest();
    }

    public virtual void timeShootUpdate()
    {
        if (timeShoot > 0f) timeShoot -= Time.DeltaTime;
    }

    /// <summary>The base keeps its angle and the panels stay upright while the gun turns.</summary>
    protected void HoldBaseAndPanels()
    {
        if (towerBase != null) towerBase.Rotation = angTowerBase;
        HoldPanels();
    }

    private void HoldPanels()
    {
        if (towerInterfaceTransform != null) towerInterfaceTransform.Rotation = zeroQuaterion;
        if (towerInterfaceLevelUpSignTransform != null) towerInterfaceLevelUpSignTransform.Rotation = zeroQuaterion;
    }

    /// <summary>The search runs on one call in <see cref="rateCountSearch0"/> + 1; the others only count.</summary>
    protected bool SearchDue()
    {
        bool due = rateCountSearch == rateCountSearch0;
        rateCountSearch = rateCountSearch0 < rateCountSearch + 1 ? 0 : rateCountSearch + 1;
        return due;
    }

    /// <summary>Air first (if the tower may), then water, then ground; in each, the nearest road first.</summary>
    public virtual void searchTarget()
    {
        if (!SearchDue()) return;
        var c = cashTransform.Position;
        bool found = isAirTypeTargetFind && SearchKind(RoadKind.Air, c);
        if (!found) found = SearchKind(RoadKind.Water, c);
        if (!found) found = SearchKind(RoadKind.Ground, c);
        if (found)
        {
            targetObject = targetController!.GameObject;
            targetTransform = targetObject.Transform;
        }
    }

    private bool SearchKind(RoadKind kind, Vector3 c)
    {
        if (targetOrder != TargetOrder.SmallestTurn) return SearchKindInOrder(kind, c);
        var order = RoadOrderOf(kind);
        var registry = EnemyRegistry.Of(kind).ByRoad;
        bool ship = kind == RoadKind.Water;
        minSearch = sqRFirstSearch;
        minAngSearch = 361f;
        targetController = null;
        for (int o = 0; o < order.Count; o++)
        {
            int road = (int)order[o].X;
            if ((uint)road >= (uint)registry.Count) continue;
            var units = registry[road];
            SearchPass(units, rFirstSearch, ship, c);
            if (targetController == null)
            {
                minSearch = sqR;
                minAngSearch = 361f;
                SearchPass(units, r, ship, c);
            }
            if (targetController != null) return true;
        }
        return false;
    }

    private void SearchPass(List<enemies_controller> units, float box, bool ship, Vector3 c)
    {
        towerAng = cashTransform.Rotation;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            var u = units[i];
            if (u == null) continue;
            var p = u.cashTransform.Position;
            if (!UnitScan.WithinBox(c, p, box, out distSearch)) continue;
            if (distSearch >= minSearch) continue;
            if (deadZone > 0f && distSearch <= sqDeadZone) continue;
            tankAng = Mathf.Angle(new Vector2(p.X - c.X, p.Y - c.Y));
            angSearch = Mathf.NormalizeAngle(MathF.Abs(tankAng - towerAng));
            if (angSearch > 180f) angSearch = 360f - angSearch;
            if (angSearch < minAngSearch)
            {
                minAngSearch = angSearch;
                targetController = u;
                isNeedkShip = ship;
            }
        }
    }

    /// <summary>
    /// A search by the player's order: every unit of the kind in reach on the roads near the tower (one pass, the
    /// whole range) competes by what the order names; on equal terms the unit examined first stays.
    /// </summary>
    private bool SearchKindInOrder(RoadKind kind, Vector3 c)
    {
        var order = RoadOrderOf(kind);
        var registry = EnemyRegistry.Of(kind).ByRoad;
        bool ship = kind == RoadKind.Water;
        targetController = null;
        float best = float.NegativeInfinity;
        for (int o = 0; o < order.Count; o++)
        {
            int road = (int)order[o].X;
            if ((uint)road >= (uint)registry.Count) continue;
            var units = registry[road];
            for (int i = units.Count - 1; i >= 0; i--)
            {
                var u = units[i];
                if (u == null) continue;
                var p = u.cashTransform.Position;
                if (!UnitScan.WithinBox(c, p, r, out float d2) || d2 >= sqR) continue;
                if (deadZone > 0f && d2 <= sqDeadZone) continue;
                float key = targetOrder switch
                {
                    TargetOrder.First => Progress(u),
                    TargetOrder.Last => -Progress(u),
                    TargetOrder.Strongest => u.life,
                    _ => -d2,
                };
                if (key > best)
                {
                    best = key;
                    targetController = u;
                    isNeedkShip = ship;
                }
            }
        }
        return targetController != null;
    }

    /// <summary>How far along its lane a unit is: the lane points passed, and a part of one for how near the next it is.</summary>
    public static float Progress(enemies_controller u)
    {
        var lane = u.road;
        if ((uint)u.k >= (uint)lane.Count) return u.k;
        var next = lane[u.k];
        var p = u.cashTransform.Position;
        float dx = next.X - p.X, dy = next.Y - p.Y;
        return u.k + 1f / (1f + MathF.Sqrt(dx * dx + dy * dy));
    }

    /// <summary>Forgets the target; the next frame searches.</summary>
    protected void DropTarget()
    {
        targetTransform = null;
        targetObject = null;
        targetController = null;
    }

    /// <summary>Squared distance from the tower to its target (x, y and depth).</summary>
    protected float TargetSqDistance()
    {
        var c = cashTransform.Position;
        var t = targetTransform!.Position;
        float dx = t.X - c.X, dy = t.Y - c.Y, dz = t.Z - c.Z;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>Turns towards the target's bearing, snapping within <paramref name="snap"/> degrees; the plain difference afterwards.</summary>
    protected float TurnToTarget(float snap)
    {
        var c = cashTransform.Position;
        var t = targetTransform!.Position;
        angAttackTarget = Mathf.Angle(new Vector2(t.X - c.X, t.Y - c.Y));
        float facing = cashTransform.Rotation;
        if (MathF.Abs(facing - angAttackTarget) > snap)
            cashTransform.Rotation = Mathf.MoveTowardsAngle(facing, angAttackTarget, rotateSpeed * Time.DeltaTime);
        else
            cashTransform.Rotation = angAttackTarget;
        return MathF.Abs(cashTransform.Rotation - angAttackTarget);
    }

    public virtual void attackTarget()
    {
        if (TargetSqDistance() > sqR || !targetObject!.ActiveSelf)
        {
            DropTarget();
            return;
        }
        float off = TurnToTarget(3f);
        if (timeShoot <= 0f && off < 2f) fire();
    }

    /// <summary>What a shot does: each kind's own.</summary>
    public virtual void fire()
    {
    }

    /// <summary>Shows every effect of the tower (empty entries are skipped).</summary>
    protected void ShowEffects()
    {
        GameSounds.Shot(type, cashTransform.Position);
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e != null) e.SetActive(true);
        }
    }
}
