using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>Replaces the previews of two roads that share a route by one combined line while both are shown.</summary>
public sealed class MultiRoadTrails : Component
{
    public List<Vector2> ground_id1roads_id2roads = new();
    public List<Vector2> air_id1roads_id2roads = new();
    public List<Vector2> ship_id1roads_id2roads = new();

    public float distToNextSegment;
    public float distGroundTrail;
    public float distAirTrail;
    public float distWaterTrail;
    public float distStandartTrail;
    public Vector3 curPosition;
    public float distTrail;

    public bool isInit;
}
