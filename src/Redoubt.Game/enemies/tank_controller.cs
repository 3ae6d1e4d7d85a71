namespace Redoubt.Game.Enemies;

/// <summary>A ground unit: travels the lanes of the ground roads.</summary>
public sealed class tank_controller : enemies_controller
{
    /// <summary>Degrees of turn per world unit travelled.</summary>
    public static float tankRotateSpeed = 0.7f;

    /// <summary>Every unit of the kind now on the field.</summary>
    public static List<enemies_controller> currentTanks = new();

    /// <summary>The units on the field by road index, oldest first.</summary>
    public static List<List<enemies_controller>> currentRoadTanks = new();

    /// <summary>Per road index, the last and the second-to-last lane chosen (-1 when none).</summary>
    public static List<int[]> prevRoad = new();

    public override int EnemyType => 0;

    public override void init(int type)
    {
        base.init(type);
        if (level_factory.tanks != null) cashTransform.SetParent(level_factory.Group(level_factory.tanks, type));
        rotationSpeed = tankRotateSpeed * additionalKoefRotateSpeed;
    }

    public override void refresh(int numRoad, float lives, float speed, int price)
    {
        idRoad = numRoad;
        base.refresh(numRoad, lives, speed, price);
        ChooseLane(Roads().road, prevRoad, numRoad);
    }

    /// <summary>Empties the registries: one empty list per sampled route of the kind.</summary>
    public static void ClearCurrentTanks()
    {
        currentRoadTanks = PerRoad(trail_make.coordinateRoadTrail);
        currentTanks = new List<enemies_controller>();
    }

    /// <summary>Empty registries and lane history (tests, a fresh run).</summary>
    public static void ResetStatics()
    {
        ClearCurrentTanks();
        prevRoad = new List<int[]>();
    }

    protected override void Register()
    {
        AddToRoad(currentRoadTanks, idRoad, this);
        currentTanks.Add(this);
    }

    protected override void Unregister()
    {
        RemoveFromRoad(currentRoadTanks, idRoad, this);
        currentTanks.Remove(this);
    }
}
