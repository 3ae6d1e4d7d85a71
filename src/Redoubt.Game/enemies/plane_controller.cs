namespace Redoubt.Game.Enemies;

/// <summary>An aircraft: travels the lanes of the air roads.</summary>
public sealed class plane_controller : enemies_controller
{
    /// <summary>Degrees of turn per world unit travelled.</summary>
    public static readonly float planeRotateSpeed = 0.08f;

    /// <summary>Every unit of the kind now on the field.</summary>
    public static List<enemies_controller> currentPlanes => EnemyRegistry.Air.All;

    /// <summary>The units on the field by road index, oldest first.</summary>
    public static List<List<enemies_controller>> currentRoadPlanes => EnemyRegistry.Air.ByRoad;

    public override int EnemyType => (int)RoadKind.Air;

    public override void init(int type)
    {
        base.init(type);
        JoinPool(type, planeRotateSpeed);
    }

    /// <summary>Empties the registries: one empty list per sampled route of the kind.</summary>
    public static void ClearCurrentPlanes() => EnemyRegistry.Air.Clear();
}
