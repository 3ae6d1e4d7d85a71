namespace Redoubt.Game.Enemies;

/// <summary>A ship: travels the lanes of the water roads.</summary>
public sealed class ship_controller : enemies_controller
{
    /// <summary>Degrees of turn per world unit travelled.</summary>
    public static float shipRotateSpeed = 0.3f;

    /// <summary>Every unit of the kind now on the field.</summary>
    public static List<enemies_controller> currentShips = new();

    /// <summary>The units on the field by road index, oldest first.</summary>
    public static List<List<enemies_controller>> currentRoadShips = new();

    /// <summary>Per road index, the last and the second-to-last lane chosen (-1 when none).</summary>
    public static List<int[]> prevRoad = new();

    public override int EnemyType => 2;

    public override void init(int type)
    {
        base.init(type);
        if (level_factory.ships != null) cashTransform.SetParent(level_factory.Group(level_factory.ships, type));
        rotationSpeed = shipRotateSpeed * additionalKoefRotateSpeed;
        angCorrection = 1f;
    }

    public override void refresh(int numRoad, float lives, float speed, int price)
    {
        idRoad = numRoad;
        base.refresh(numRoad, lives, speed, price);
        ChooseLane(Roads().shipRoad, prevRoad, numRoad);
    }

    /// <summary>Empties the registries: one empty list per sampled route of the kind.</summary>
    public static void ClearCurrentShips()
    {
        currentRoadShips = PerRoad(trail_make.coordinateShipTrail);
        currentShips = new List<enemies_controller>();
    }

    /// <summary>Empty registries and lane history (tests, a fresh run).</summary>
    public static void ResetStatics()
    {
        ClearCurrentShips();
        prevRoad = new List<int[]>();
    }

    protected override void Register()
    {
        AddToRoad(currentRoadShips, idRoad, this);
        currentShips.Add(this);
    }

    protected override void Unregister()
    {
        RemoveFromRoad(currentRoadShips, idRoad, this);
        currentShips.Remove(this);
    }
}
