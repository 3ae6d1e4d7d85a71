using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Route sampler and preview builder: walks each preview line the way a turning unit would, drops a preview
/// marker every few steps and records the marker positions as the road's sampled route.
/// </summary>
public sealed class trail_make : Component
{
    /// <summary>Sampled routes of the ground roads, one 2D polyline per road.</summary>
    public static List<List<Vector2>> coordinateRoadTrail = new();
    public static List<List<Vector2>> coordinateAirTrail = new();
    public static List<List<Vector2>> coordinateShipTrail = new();

    public float distToNextSegment;
    public Vector3 curPosition;
    public float distGroundTrail;
    public float distAirTrail;
    public float distWaterTrail;
    public float distStandartTrail;
    public float distTrail;
}
