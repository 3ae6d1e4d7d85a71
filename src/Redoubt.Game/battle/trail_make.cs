using System.Numerics;

namespace Redoubt.Game.Battle;

/// <summary>
/// Route sampler and preview builder: walks each preview line the way a turning unit would, drops a preview
/// marker every few steps and records the marker positions as the road's sampled route.
/// </summary>
public sealed class trail_make : Component
{
    /// <summary>The sampler leaves a point after this many steps even when it has not arrived, so start-up always ends.</summary>
    public const int MaxStepsPerPoint = 150;

    /// <summary>Names of the per-kind preview groups under "level/roads", by kind index.</summary>
    public static readonly string[] GroupNames = { "ground road", "air road", "ship road" };

    private static readonly float[] MarkerDepth = { -5f, -6f, -4f };

    /// <summary>The battle's sampled routes, one polyline per road of each kind.</summary>
    private sealed class State
    {
        public List<List<Vector2>> coordinateRoadTrail = new();
        public List<List<Vector2>> coordinateAirTrail = new();
        public List<List<Vector2>> coordinateShipTrail = new();
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Sampled routes of the ground roads, one 2D polyline per road.</summary>
    public static List<List<Vector2>> coordinateRoadTrail { get => S.Value.coordinateRoadTrail; set => S.Value.coordinateRoadTrail = value; }
    public static List<List<Vector2>> coordinateAirTrail { get => S.Value.coordinateAirTrail; set => S.Value.coordinateAirTrail = value; }
    public static List<List<Vector2>> coordinateShipTrail { get => S.Value.coordinateShipTrail; set => S.Value.coordinateShipTrail = value; }

    public float distToNextSegment;
    public Vector3 curPosition;
    public float distGroundTrail;
    public float distAirTrail;
    public float distWaterTrail;
    public float distStandartTrail;
    public float distTrail;

    /// <summary>The preview container ("level/roads"); found by path when not set.</summary>
    public Transform? roadTrails;

    /// <summary>The sampled routes of one road kind.</summary>
    public static List<List<Vector2>> CoordinatesOf(RoadKind kind) =>
        kind == RoadKind.Ground ? coordinateRoadTrail : kind == RoadKind.Air ? coordinateAirTrail : coordinateShipTrail;

    private Transform Container => roadTrails ??= GameObject.Find(BattleObjects.PreviewsPath)?.Transform
        ?? throw new InvalidOperationException("the battle scene has no \"" + BattleObjects.PreviewsPath + "\"");

    private float SpacingOf(RoadKind kind) => kind == RoadKind.Ground ? distGroundTrail : kind == RoadKind.Air ? distAirTrail : distWaterTrail;

    /// <summary>Markers are placed every N + 1 steps: the kind's spacing in whole steps of the sampling length.</summary>
    public static int StepsBetweenMarkers(float spacing, float step)
    {
        int divisor = (int)step;
        return divisor == 0 ? 0 : (int)spacing / divisor;
    }

    /// <summary>Builds the previews and the sampled routes of one road kind from its preview lines.</summary>
    public void makeTrails(List<List<Vector3>> lines, RoadKind kind)
    {
        var group = new GameObject(GroupNames[(int)kind], Container);
        var coordinates = new List<List<Vector2>>();
        SetCoordinates(kind, coordinates);
        if (lines.Count == 0) return;

        int n = StepsBetweenMarkers(SpacingOf(kind), distStandartTrail);
        for (int r = 0; r < lines.Count; r++)
        {
            var line = lines[r];
            var route = new List<Vector2>();
            coordinates.Add(route);
            var roadObject = new GameObject("road_" + r, group.Transform);
            bool mirror = line[^1].X < line[0].X;
            Walk(line, n, kind, roadObject.Transform, route, mirror);
        }
    }

    private static void SetCoordinates(RoadKind kind, List<List<Vector2>> list)
    {
        if (kind == RoadKind.Ground) coordinateRoadTrail = list;
        else if (kind == RoadKind.Air) coordinateAirTrail = list;
        else coordinateShipTrail = list;
    }

    /// <summary>The sampler's walk over one preview line, placing a marker when the step counter passes <paramref name="n"/>.</summary>
    private void Walk(List<Vector3> line, int n, RoadKind kind, Transform parent, List<Vector2> route, bool mirror)
    {
        float heading = Mathf.Angle((line[1] - line[0]).Xy());
        curPosition = new Vector3(line[0].X, line[0].Y, 0);
        int counter = n;
        for (int i = 0; i < line.Count; i++)
        {
            var p = line[i];
            for (int step = 0; step < MaxStepsPerPoint && Vector3.Distance(curPosition, p) > distToNextSegment; step++)
            {
                counter++;
                bool marker = counter > n;
                if (marker) counter = 0;
                float turn = kind switch
                {
                    RoadKind.Ground => distStandartTrail * tank_controller.tankRotateSpeed,
                    RoadKind.Water => distWaterTrail * ship_controller.shipRotateSpeed,
                    _ => counter * 1.7f * plane_controller.planeRotateSpeed,
                };
                if (marker)
                {
                    PlaceMarker(EffectTemplates.PreviewMarkers[(int)kind], parent, new Vector3(curPosition.X, curPosition.Y, MarkerDepth[(int)kind]), heading, mirror);
                    route.Add(new Vector2(curPosition.X, curPosition.Y));
                }
                heading = Mathf.MoveTowardsAngle(heading, Mathf.Angle(p.Xy() - curPosition.Xy()), turn);
                var d = Mathf.Direction(heading) * distStandartTrail;
                curPosition = new Vector3(curPosition.X + d.X, curPosition.Y + d.Y, 0);
            }
        }
    }

    private static void PlaceMarker(string template, Transform parent, Vector3 position, float heading, bool mirror)
    {
        var marker = TemplateLibrary.Instantiate(template, parent);
        marker.Transform.Position = position;
        marker.Transform.Rotation = heading;
        if (mirror)
        {
            var s = marker.Transform.LocalScale;
            marker.Transform.LocalScale = new Vector3(s.X, -s.Y, 1f);
        }
    }

    /// <summary>
    /// The debug drawing: every lane of every road, a marker on every step of the kind's own spacing.
    /// No sampled routes are recorded. The per-kind groups are still made, so the preview container keeps
    /// its child order.
    /// </summary>
    public void makeDebugTrails(road_controller roads)
    {
        foreach (var kind in RoadKinds.All)
        {
            var group = new GameObject(GroupNames[(int)kind], Container);
            SetCoordinates(kind, new List<List<Vector2>>());
            distTrail = SpacingOf(kind);
            float turn = kind switch
            {
                RoadKind.Ground => distTrail * tank_controller.tankRotateSpeed,
                RoadKind.Air => distTrail * 1.7f * plane_controller.planeRotateSpeed,
                _ => distTrail * ship_controller.shipRotateSpeed,
            };
            var lanesOfKind = roads.LanesOf(kind);
            for (int r = 0; r < lanesOfKind.Count; r++)
            {
                var roadObject = new GameObject("road_" + r, group.Transform);
                foreach (var lane in lanesOfKind[r])
                {
                    if (lane.Count < 2) continue;
                    float heading = Mathf.Angle((lane[1] - lane[0]).Xy());
                    curPosition = new Vector3(lane[0].X, lane[0].Y, 0);
                    foreach (var p in lane)
                    {
                        for (int step = 0; step < MaxStepsPerPoint && Vector3.Distance(curPosition, p) > distToNextSegment; step++)
                        {
                            PlaceMarker(EffectTemplates.DebugMarkers[(int)kind], roadObject.Transform, new Vector3(curPosition.X, curPosition.Y, MarkerDepth[(int)kind]), heading, false);
                            heading = Mathf.MoveTowardsAngle(heading, Mathf.Angle(p.Xy() - curPosition.Xy()), turn);
                            var d = Mathf.Direction(heading) * distTrail;
                            curPosition = new Vector3(curPosition.X + d.X, curPosition.Y + d.Y, 0);
                        }
                    }
                }
            }
        }
    }
}
