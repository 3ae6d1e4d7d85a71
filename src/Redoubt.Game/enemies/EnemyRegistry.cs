using System.Numerics;

namespace Redoubt.Game.Enemies;

/// <summary>
/// The units of one road kind now on the field: every one of them, those of each road (oldest first), and
/// each road's lane history. A unit joins its kind's registry as it is shown and leaves it as it is hidden;
/// the kinds' own names (<see cref="tank_controller.currentTanks"/> and the like) read these.
/// </summary>
public sealed class EnemyRegistry
{
    /// <summary>The battle's three registries: a new battle starts with empty ones.</summary>
    private sealed class State
    {
        public readonly EnemyRegistry Ground = new(RoadKind.Ground), Air = new(RoadKind.Air), Water = new(RoadKind.Water);
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    public static EnemyRegistry Ground => S.Value.Ground;
    public static EnemyRegistry Air => S.Value.Air;
    public static EnemyRegistry Water => S.Value.Water;

    private EnemyRegistry(RoadKind kind) => Kind = kind;

    public RoadKind Kind { get; }

    /// <summary>Every unit of the kind now on the field.</summary>
    public List<enemies_controller> All { get; private set; } = new();

    /// <summary>The units on the field by road index, oldest first.</summary>
    public List<List<enemies_controller>> ByRoad { get; private set; } = new();

    /// <summary>Per road index, the last and the second-to-last lane chosen (-1 when none).</summary>
    public List<int[]> LaneHistory { get; private set; } = new();

    public static EnemyRegistry Of(RoadKind kind) => kind == RoadKind.Ground ? Ground : kind == RoadKind.Air ? Air : Water;

    /// <summary>Empties the registries: one empty list per sampled route of the kind.</summary>
    public void Clear()
    {
        ByRoad = PerRoad(trail_make.CoordinatesOf(Kind));
        All = new List<enemies_controller>();
    }

    /// <summary>Lane choice starts afresh (every battle).</summary>
    public void ForgetLanes() => LaneHistory = new List<int[]>();

    public void Add(enemies_controller unit, int road)
    {
        AddToRoad(ByRoad, road, unit);
        All.Add(unit);
    }

    public void Remove(enemies_controller unit, int road)
    {
        RemoveFromRoad(ByRoad, road, unit);
        All.Remove(unit);
    }

    /// <summary>Adds <paramref name="unit"/> to list <paramref name="road"/> of a per-road registry, growing it for roads it does not know.</summary>
    public static void AddToRoad(List<List<enemies_controller>> perRoad, int road, enemies_controller unit)
    {
        if (road < 0) return;
        while (perRoad.Count <= road) perRoad.Add(new List<enemies_controller>());
        perRoad[road].Add(unit);
    }

    public static void RemoveFromRoad(List<List<enemies_controller>> perRoad, int road, enemies_controller unit)
    {
        if ((uint)road < (uint)perRoad.Count) perRoad[road].Remove(unit);
    }

    /// <summary>A new per-road registry with one empty list per sampled route.</summary>
    private static List<List<enemies_controller>> PerRoad(List<List<Vector2>> routes)
    {
        var list = new List<List<enemies_controller>>(routes.Count);
        for (int i = 0; i < routes.Count; i++) list.Add(new List<enemies_controller>());
        return list;
    }
}
