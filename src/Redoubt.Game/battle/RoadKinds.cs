namespace Redoubt.Game.Battle;

/// <summary>The road kinds in their order, for the walks that visit each kind in turn.</summary>
public static class RoadKinds
{
    public const int Count = 3;

    /// <summary>Ground, air, water.</summary>
    public static readonly RoadKind[] All = { RoadKind.Ground, RoadKind.Air, RoadKind.Water };
}
