using System.Numerics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// A shipped level's battle with a field full of units: keeps <c>units</c> of every sub-type on all its roads,
/// spread along their lanes, and optionally hits some of them each frame as towers would.
/// </summary>
internal sealed class BattleField
{
    private readonly record struct Road(int Kind, int Index, int SubTypes);

    /// <summary>Lives and money are set back every frame, so escapes never end the battle and the counters stay within what a battle reaches.</summary>
    private const int Lives = 50_000, Money = 1_000;

    private readonly int target, hitsPerFrame;
    private readonly float damage;
    private int next, hitCursor;

    private readonly List<Road> roads = new();

    private BattleField(int target, int hitsPerFrame, float damage)
    {
        this.target = target;
        this.hitsPerFrame = hitsPerFrame;
        this.damage = damage;
    }

    public HeadlessBattle Battle { get; private set; } = null!;

    public int InPlay => tank_controller.currentTanks.Count + plane_controller.currentPlanes.Count + ship_controller.currentShips.Count;

    public static BattleField Open(int level, int units, int hitsPerFrame = 0, float damage = 0f)
    {
        var field = new BattleField(units, hitsPerFrame, damage);
        field.Battle = new HeadlessBattle(level, difficulty: 1, seed: 7).Open();
        var lanes = level_factory.road ?? throw new InvalidOperationException("no road controller");
        int[] subTypes = { UnitTemplates.TankCount, UnitTemplates.PlaneCount, UnitTemplates.ShipCount };
        for (int kind = 0; kind < 3; kind++)
            for (int r = 0; r < lanes.LanesOf((RoadKind)kind).Count; r++)
                field.roads.Add(new Road(kind, r, subTypes[kind]));
        if (field.roads.Count == 0) throw new InvalidOperationException($"level {level} has no roads");

        // The field full at once, each unit somewhere along its lane rather than all at the start.
        interface_controller.life = Lives;
        for (int i = 0; i < units; i++)
        {
            var unit = field.Release();
            int points = unit.road.Count;
            int k = GameRandom.Range(1, points);
            float t = GameRandom.Value;
            unit.cashTransform.Position = Vector3.Lerp(unit.road[k - 1], unit.road[k], t);
            unit.k = k;
            unit.pointToMove = unit.road[k];
        }

        return field;
    }

    /// <summary>One frame: the counters set back, the hits, the field topped up from the pools, then the engine's frame.</summary>
    public void Step()
    {
        interface_controller.life = Lives;
        interface_controller.money = Money;
        for (int h = 0; h < hitsPerFrame; h++)
        {
            int inPlay = InPlay;
            if (inPlay == 0) break;
            UnitAt(hitCursor++ % inPlay).SetDamage(damage);
        }
        for (int n = InPlay; n < target; n++) Release();
        Battle.Step();
    }

    private static enemies_controller UnitAt(int i)
    {
        if (i < tank_controller.currentTanks.Count) return tank_controller.currentTanks[i];
        i -= tank_controller.currentTanks.Count;
        if (i < plane_controller.currentPlanes.Count) return plane_controller.currentPlanes[i];
        return ship_controller.currentShips[i - plane_controller.currentPlanes.Count];
    }

    private enemies_controller Release()
    {
        var road = roads[next % roads.Count];
        int sub = next / roads.Count % road.SubTypes;
        next++;
        // The wave scheduler's figures for a middling unit: life 100, speed 0.6 (60 world units a second), price 5.
        return level_factory.createEnemy(road.Kind, sub, 100f, 0.6f, 5, road.Index);
    }

    /// <summary>
    /// Fills the pools: after a run-in that lets the unit, mark and explosion pools grow to what the field needs, each
    /// group gets a third more, since how many of one sub-type or mark type are out at once drifts a little.
    /// </summary>
    public void FillPools(int runIn)
    {
        for (int i = 0; i < runIn; i++) Step();
        for (int kind = 0; kind < 3; kind++)
        {
            var root = kind == 0 ? level_factory.tanks! : kind == 1 ? level_factory.planes! : level_factory.ships!;
            for (int g = 0; g < root.ChildCount; g++)
                for (int spare = root.GetChild(g).ChildCount / 3; spare > 0; spare--) level_factory.createNewEnemy(kind, g);
        }
        var trails = level_factory.trails!;
        for (int g = 0; g < trails.ChildCount; g++)
            for (int spare = trails.GetChild(g).ChildCount / 3; spare > 0; spare--) level_factory.createNewTrail(g);
        var bangs = level_factory.bangs!;
        for (int g = 0; g < bangs.ChildCount; g++)
            for (int spare = bangs.GetChild(g).ChildCount / 3; spare > 0; spare--) level_factory.createNewBang(g);
    }

    public int MarksShown()
    {
        var trails = level_factory.trails;
        if (trails == null) return 0;
        int n = 0;
        for (int g = 0; g < trails.ChildCount; g++)
        {
            var group = trails.GetChild(g);
            for (int i = 0; i < group.ChildCount; i++)
                if (group.GetChild(i).GameObject.ActiveSelf) n++;
        }
        return n;
    }
}
