namespace Redoubt.Game.Enemies;

/// <summary>An aircraft: travels the lanes of the air roads.</summary>
public sealed class plane_controller : enemies_controller
{
    /// <summary>Degrees of turn per world unit travelled.</summary>
    public static float planeRotateSpeed = 0.08f;

    /// <summary>Every unit of the kind now on the field.</summary>
    public static List<enemies_controller> currentPlanes = new();

    /// <summary>The units on the field by road index, oldest first.</summary>
    public static List<List<enemies_controller>> currentRoadPlanes = new();

    /// <summary>Per road index, the last and the second-to-last lane chosen (-1 when none).</summary>
    public static List<int[]> prevRoad = new();

    public override int EnemyType => 1;

    public override void init(int type)
    {
        base.init(type);
        if (level_factory.planes != null) cashTransform.SetParent(level_factory.Group(level_factory.planes, type));
        rotationSpeed = planeRotateSpeed * additionalKoefRotateSpeed;
    }

    public override void refresh(int numRoad, float lives, float speed, int price)
    {
        idRoad = numRoad;
        base.refresh(numRoad, lives, speed, price);
        ChooseLane(Roads().airRoad, prevRoad, numRoad);
    }

    /// <summary>Empties the registries: one empty list per sampled route of the kind.</summary>
    public static void ClearCurrentPlanes()
    {
        currentRoadPlanes = PerRoad(trail_make.coordinateAirTrail);
        currentPlanes = new List<enemies_controller>();
    }

    /// <summary>Empty registries and lane history (tests, a fresh run).</summary>
    public static void ResetStatics()
    {
        ClearCurrentPlanes();
        prevRoad = new List<int[]>();
    }

    protected override void Register()
    {
        AddToRoad(currentRoadPlanes, idRoad, this);
        currentPlanes.Add(this);
    }

    protected override void Unregister()
    {
        RemoveFromRoad(currentRoadPlanes, idRoad, this);
        currentPlanes.Remove(this);
    }
}
