/*
 * Builds one combined marker line per pair of roads on a shared route, then swaps it with the
 * pair's single preview lines as these open and close. The first update with the battle running
 * calls Init, which reads the source points, walks them to lay new markers, and collects the
 * existing previews; later updates only compare active flags and swap. The position in a pair list
 * ties everything together: pair p owns the point list p and the child p of its kind's group, so
 * empty entries are kept. Arrays indexed by road kind run ground, air, water.
 */
using System.Numerics;

namespace Redoubt.Game.Battle;

/// <summary>
/// Roads that run along the same stretch would draw their preview markers one over the other. While both
/// roads of such a pair are previewed, their two marker lines give way to one combined line with its own look;
/// when the previews close, the single lines come back.
/// </summary>
public sealed class MultiRoadTrails : Component
{
    /// <summary>
    /// Z of the combined markers by road kind: ground -5, air -6, water -4.
    /// </summary>
    private static readonly float[] MarkerDepth = { -5f, -6f, -4f };

    /// <summary>Pairs of ground roads (x = id1, y = id2) that share a route; each is drawn from road id1's preview line.</summary>
    public List<Vector2> ground_id1roads_id2roads = new();
    public List<Vector2> air_id1roads_id2roads = new();
    public List<Vector2> ship_id1roads_id2roads = new();

    /// <summary>
    /// The walk counts a point as reached once it is no farther than this, and then steers for the
    /// next one.
    /// </summary>
    public float distToNextSegment;
    /// <summary>
    /// Wanted marker spacing for ground roads; with the air and water values below, it is turned
    /// into a whole number of steps by StepsBetweenMarkers.
    /// </summary>
    public float distGroundTrail;
    public float distAirTrail;
    public float distWaterTrail;
    /// <summary>
    /// Length of one step of the walk. The turn allowed per step is multiplied by it too, so a
    /// longer step may also turn further.
    /// </summary>
    public float distStandartTrail;
    /// <summary>
    /// Working position of the walk in makeTrails, reset to the first point of each line that has
    /// at least two points.
    /// </summary>
    public Vector3 curPosition;
    public float distTrail;

    /// <summary>
    /// Outer index is the pair's place in its list, inner index the point along the road; filled by
    /// loadMultiTrails and read by makeTrails.
    /// </summary>
    public List<List<Vector3>> multiRoadTrail = new();
    public List<List<Vector3>> multiAirRoadTrail = new();
    public List<List<Vector3>> multiShipRoadTrail = new();

    public Transform? groundRoad, airRoad, shipRoad;
    public Transform? groundMultiRoad, airMultiRoad, shipMultiRoad;

    /// <summary>Per kind, the per-road preview objects in road order.</summary>
    public readonly List<GameObject>[] previews = { new(), new(), new() };

    public bool isInit;

    public List<Vector2> PairsOf(RoadKind kind) =>
        kind == RoadKind.Ground ? ground_id1roads_id2roads : kind == RoadKind.Air ? air_id1roads_id2roads : ship_id1roads_id2roads;

    private List<List<Vector3>> LinesOf(RoadKind kind) =>
        kind == RoadKind.Ground ? multiRoadTrail : kind == RoadKind.Air ? multiAirRoadTrail : multiShipRoadTrail;

    private Transform? MultiGroup(RoadKind kind) => kind == RoadKind.Ground ? groundMultiRoad : kind == RoadKind.Air ? airMultiRoad : shipMultiRoad;

    /// <summary>
    /// While the run flag is off nothing is built or swapped, so the lines keep the state they had.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        if (!isInit) Init();
        IsNeedMultiTrail(RoadKind.Ground);
        IsNeedMultiTrail(RoadKind.Air);
        IsNeedMultiTrail(RoadKind.Water);
    }

    public void Init()
    {
        // Order matters: the points must be read before makeTrails walks them, and makeTrails must
        // create the kind groups before Transform.Find looks them up below.
        loadMultiTrails();
        foreach (var kind in RoadKinds.All) makeTrails(kind);

        var singlesGroup = Transform.Parent?.Find(BattleObjects.Previews);
        var names = trail_make.GroupNames;
        groundRoad = singlesGroup?.Find(names[(int)RoadKind.Ground]);
        airRoad = singlesGroup?.Find(names[(int)RoadKind.Air]);
        shipRoad = singlesGroup?.Find(names[(int)RoadKind.Water]);
        groundMultiRoad = Transform.Find(names[(int)RoadKind.Ground]);
        airMultiRoad = Transform.Find(names[(int)RoadKind.Air]);
        shipMultiRoad = Transform.Find(names[(int)RoadKind.Water]);
        var singles = new[] { groundRoad, airRoad, shipRoad };
        for (int kind = 0; kind < 3; kind++)
        {
            previews[kind].Clear();
            var group = singles[kind];
            // A missing group leaves this kind's preview list empty, and the id checks in
            // IsNeedMultiTrail then skip its pairs.
            if (group == null) continue;
            for (int i = 0; i < group.ChildCount; i++) previews[kind].Add(group.GetChild(i).GameObject);
        }

        // Combined lines start hidden; the kind groups stay active, so showing a line later takes
        // only its own flag.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var kindGroup = Transform.GetChild(i);
            for (int j = 0; j < kindGroup.ChildCount; j++) kindGroup.GetChild(j).GameObject.SetActive(false);
        }
        isInit = true;
    }

    /// <summary>For each pair, the points of road id1's preview line, read from "trail" (markers hidden after reading).</summary>
    public void loadMultiTrails()
    {
        var trail = GameObject.Find(BattleObjects.Trail)?.Transform;
        foreach (var kind in RoadKinds.All)
        {
            var lines = LinesOf(kind);
            lines.Clear();
            var kindObject = trail?.Find(road_controller.KindObjects[(int)kind]);
            if (kindObject == null) continue;
            foreach (var pair in PairsOf(kind))
            {
                var points = new List<Vector3>();
                // Added before the id is checked, so a pair with a bad id1 still holds its place
                // with an empty list and later pairs keep their index.
                lines.Add(points);
                int id1 = (int)pair.X;
                if (id1 < 0 || id1 >= kindObject.ChildCount) continue;
                var holder = kindObject.GetChild(id1);
                for (int m = 0; m < holder.ChildCount; m++)
                {
                    var marker = holder.GetChild(m);
                    points.Add(marker.Position);
                    marker.GameObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>The combined lines of one kind: the sampler's walk with this component's settings and its own markers.</summary>
    public void makeTrails(RoadKind kind)
    {
        var group = new GameObject(trail_make.GroupNames[(int)kind], Transform);
        var lines = LinesOf(kind);
        float spacing = kind == RoadKind.Ground ? distGroundTrail : kind == RoadKind.Air ? distAirTrail : distWaterTrail;
        int n = trail_make.StepsBetweenMarkers(spacing, distStandartTrail);
        float turn = kind switch
        {
            RoadKind.Ground => distStandartTrail * tank_controller.tankRotateSpeed,
            RoadKind.Air => distStandartTrail * 1.2f * plane_controller.planeRotateSpeed,
            _ => distStandartTrail * ship_controller.shipRotateSpeed,
        };
        // Once a line of the kind runs right to left, it and every later line of the kind are mirrored.
        bool mirror = false;
        for (int p = 0; p < lines.Count; p++)
        {
            var line = lines[p];
            // Created even for a line too short to walk, because IsNeedMultiTrail finds the
            // combined line by child index p.
            var lineObject = new GameObject("road_" + p, group.Transform);
            if (line.Count < 2) continue;
            if (line[0].X > line[^1].X) mirror = true;
            float heading = Mathf.Angle((line[1] - line[0]).Xy());
            curPosition = new Vector3(line[0].X, line[0].Y, 0);
            // Starting at n puts a marker on the very first step; after that one comes every n + 1
            // steps. With n = 4, markers fall on steps 0, 5, 10.
            int counter = n;
            foreach (var point in line)
            {
                // The step cap ends the walk towards a point that the limited turn keeps circling
                // without reaching; the walk then heads for the next point from wherever it is.
                for (int step = 0; step < trail_make.MaxStepsPerPoint && Vector3.Distance(curPosition, point) > distToNextSegment; step++)
                {
                    counter++;
                    if (counter > n)
                    {
                        counter = 0;
                        var marker = TemplateLibrary.Instantiate(EffectTemplates.PairPreviewMarkers[(int)kind], lineObject.Transform);
                        marker.Transform.Position = new Vector3(curPosition.X, curPosition.Y, MarkerDepth[(int)kind]);
                        marker.Transform.Rotation = heading;
                        if (mirror)
                        {
                            // Negating both X and Y amounts to a half turn of the marker in the
                            // plane.
                            var s = marker.Transform.LocalScale;
                            marker.Transform.LocalScale = new Vector3(-s.X, -s.Y, 1f);
                        }
                    }
                    heading = Mathf.MoveTowardsAngle(heading, Mathf.Angle(point.Xy() - curPosition.Xy()), turn);
                    var d = Mathf.Direction(heading) * distStandartTrail;
                    curPosition = new Vector3(curPosition.X + d.X, curPosition.Y + d.Y, 0);
                }
            }
        }
    }

    /// <summary>Swaps single and combined lines of one kind as the previews of its pairs open and close.</summary>
    public void IsNeedMultiTrail(RoadKind kind)
    {
        var list = previews[(int)kind];
        var pairs = PairsOf(kind);
        var multi = MultiGroup(kind);
        if (pairs.Count == 0 || multi == null) return;

        // One open preview of this kind, even of a road outside the pair, keeps the combined lines
        // from being swapped back.
        bool anyShown = false;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveSelf) { anyShown = true; break; }

        for (int p = 0; p < pairs.Count && p < multi.ChildCount; p++)
        {
            int id1 = (int)pairs[p].X, id2 = (int)pairs[p].Y;
            if (id1 < 0 || id1 >= list.Count || id2 < 0 || id2 >= list.Count) continue;
            // The first marker of id1 serves as the record of which look is on: active means
            // single lines, inactive means combined. The swap therefore runs once per change, not
            // on each update.
            var first = list[id1].Transform.ChildCount > 0 ? list[id1].Transform.GetChild(0).GameObject : null;
            if (first == null) continue;
            if (anyShown)
            {
                if (list[id1].ActiveSelf && list[id2].ActiveSelf && first.ActiveSelf)
                {
                    SetMarkers(list[id1], false);
                    SetMarkers(list[id2], false);
                    multi.GetChild(p).GameObject.SetActive(true);
                }
            }
            else if (!first.ActiveSelf)
            {
                SetMarkers(list[id1], true);
                SetMarkers(list[id2], true);
                multi.GetChild(p).GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Switches the markers and leaves the preview object itself alone, since its own active flag
    /// is what tells IsNeedMultiTrail whether the road is being previewed.
    /// </summary>
    private static void SetMarkers(GameObject preview, bool shown)
    {
        var t = preview.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(shown);
    }
}
