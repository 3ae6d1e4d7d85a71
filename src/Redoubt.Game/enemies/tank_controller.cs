namespace Redoubt.Game.Enemies;

/// <summary>A ground unit: travels the lanes of the ground roads.</summary>
public sealed class tank_controller : enemies_controller
{
    /// <summary>Degrees of turn per world unit travelled.</summary>
    public static readonly float tankRotateSpeed = 0.7f;

    /// <summary>Every unit of the kind now on the field.</summary>
    public static List<enemies_controller> currentTanks => EnemyRegistry.Ground.All;

    /// <summary>The units on the field by road index, oldest first.</summary>
    public static List<List<enemies_controller>> currentRoadTanks => EnemyRegistry.Ground.ByRoad;

    public override int EnemyType => (int)RoadKind.Ground;

    public override void init(int type)
    {
        base.init(type);
        JoinPool(type, tankRotateSpeed);
    }

    /// <summary>Empties the registries: one empty list per sampled route of the kind.</summary>
    public static void ClearCurrentTanks() => EnemyRegistry.Ground.Clear();
}
