namespace Redoubt.Game.Enemies;

/// <summary>A ship: travels the lanes of the water roads.</summary>
public sealed class ship_controller : enemies_controller
{
    /// <summary>Degrees of turn per world unit travelled.</summary>
    public static readonly float shipRotateSpeed = 0.3f;

    /// <summary>Every unit of the kind now on the field.</summary>
    public static List<enemies_controller> currentShips => EnemyRegistry.Water.All;

    /// <summary>The units on the field by road index, oldest first.</summary>
    public static List<List<enemies_controller>> currentRoadShips => EnemyRegistry.Water.ByRoad;

    public override int EnemyType => (int)RoadKind.Water;

    public override void init(int type)
    {
        base.init(type);
        JoinPool(type, shipRotateSpeed);
        angCorrection = 1f;
    }

    /// <summary>Empties the registries: one empty list per sampled route of the kind.</summary>
    public static void ClearCurrentShips() => EnemyRegistry.Water.Clear();
}
