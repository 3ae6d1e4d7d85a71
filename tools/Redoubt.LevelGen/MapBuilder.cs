/*
 * Builds the map text in one pass through Build, whose order matters because its steps test
 * against what earlier ones stored. Roads come first, then their mutual clearance is checked,
 * water is added and checked against the roads, forbidden ground and yards follow, and scattered
 * scenery comes last. The public lists hold this state until Write turns them into XML. Layout
 * faults go through Fault, which Draft turns into notes, while errors such as a road ending on the
 * field throw in either mode. An instance serves one Build call, since the lists are only added
 * to.
 */
using System.Numerics;
using System.Text;
using System.Xml.Linq;

namespace Redoubt.LevelGen;

/// <summary>
/// Turns a level plan's sketch into a map file (content/maps/README.md): roads through a few control points
/// become smooth lanes and previews, lakes and shores become water, yards become fenced forbidden ground with
/// their buildings, and scenery is scattered off roads and water.
/// </summary>
public sealed class MapBuilder
{
    /// <summary>Per road kind: sideways gap between lanes, lane and preview point spacing, the tightest centre-line bend allowed.</summary>
    private static readonly (float Spacing, float LanePoints, float PreviewPoints, float MinRadius, float Width)[] Kinds =
    {
        (20f, 40f, 60f, 150f, 84f),    // ground: tanks turn on about 75
        (26f, 250f, 250f, 900f, 0f),   // air: planes on about 650
        (28f, 60f, 90f, 300f, 150f),   // water: ships on about 175
    };

    /// <summary>How far past the field edge the roads begin and end (the content rules allow 300).</summary>
    public const float EdgeReach = 300f;

    private readonly string plan;
    private readonly XElement root;
    private readonly Random rng;
    private readonly float width, height;

    /// <summary>Report layout faults as notes and write the map anyway (to look at a sketch while drawing it).</summary>
    public bool Draft { get; init; }

    /// <summary>
    /// In draft mode this returns, so callers must be able to carry on with the faulty layout after
    /// the call.
    /// </summary>
    private void Fault(string message)
    {
        if (!Draft) throw new FormatException(message);
        Notes.Add("FAULT " + message);
    }

    public MapBuilder(string plan, XElement root)
    {
        this.plan = plan;
        this.root = root;
        width = PlanText.Float(plan, root, "width");
        height = PlanText.Float(plan, root, "height");
        // One seeded generator serves yards and scenery in turn, so the same plan gives the same
        // layout, but an extra draw anywhere shifts the picks after it.
        rng = new Random(PlanText.Int(plan, root, "seed", 1));
    }

    /// <summary>Roads by kind, each the dense centre line, its drawn width and its lanes.</summary>
    public List<BuiltRoad>[] Roads { get; } = { new(), new(), new() };

    /// <summary>
    /// Ids count from 0 within a kind; Id1 is the earlier road and Id2 the one that forks from it
    /// or joins it.
    /// </summary>
    public List<(int Kind, int Id1, int Id2)> Pairs { get; } = new();

    public List<Vector2[]> Water { get; } = new();

    public List<Vector2[]> Forbidden { get; } = new();

    /// <summary>
    /// Size is treated as a diameter in the spacing tests, with At as the centre.
    /// </summary>
    public List<(string Kind, Vector2 At, float Size, float Rotation)> Scenery { get; } = new();

    public List<string> Notes { get; } = new();

    /// <summary>
    /// The order must match Kinds and Roads, which share the index. The names are also the element
    /// names, both read from the plan and written to the map.
    /// </summary>
    private static readonly string[] KindNames = { "ground", "air", "water" };

    public string Build()
    {
        for (int k = 0; k < 3; k++)
        {
            var group = root.Element(KindNames[k]);
            if (group == null) continue;
            var controls = new List<List<Vector2>>();
            // BuildRoad runs before its result is added, so controls.Count is the new road's index
            // during the call, and a fork or join can refer to roads above it in the same group.
            foreach (var road in group.Elements("road")) controls.Add(BuildRoad(k, road, controls));
        }
        CheckClearance();
        foreach (var e in root.Elements("lake")) Water.Add(Curve.Resample(Curve.Spline(PlanText.Points(plan, e), 4f, closed: true), 40f).ToArray());
        foreach (var e in root.Elements("shore")) Water.AddRange(Shore(e));
        // Harbour basins: straight-edged water, as written.
        foreach (var e in root.Elements("basin")) Water.Add(PlanText.Points(plan, e).ToArray());
        // Needs the finished water list, so it follows the lakes, shores and basins.
        CheckDryAndWet();
        foreach (var e in root.Elements("forbidden")) Forbidden.Add(PlanText.Points(plan, e).ToArray());
        foreach (var e in root.Elements("yard")) Yard(e);
        foreach (var e in root.Elements("scenery")) Scatter(e);
        return Write();
    }

    /// <summary>
    /// Returns the road's full control points, shared ones included, so that a later fork or join
    /// can count its "until" or "at" along the whole route. When both attributes are present, fork
    /// wins.
    /// </summary>
    private List<Vector2> BuildRoad(int kind, XElement e, List<List<Vector2>> earlier)
    {
        var own = PlanText.Points(plan, e);
        int index = earlier.Count;
        List<Vector2> control, line;
        if (e.Attribute("fork") != null)
        {
            // The start of an earlier road, point for point, up to its control point "until", then its own way.
            int of = PlanText.Int(plan, e, "fork"), until = PlanText.Int(plan, e, "until");
            var shared = Roads[kind][of].Centre;
            // The stored centre has been eased, so it may pass beside the control point; the cut
            // is made at the closest sample instead.
            int cut = Nearest(shared, earlier[of][until]);
            // With until = 2 the first three control points of the earlier road are kept, followed
            // by this road's own.
            control = earlier[of].Take(until + 1).Concat(own).ToList();
            // Take(cut) leaves out the nearest sample because the new spline begins with the
            // control point itself; keeping both would put two almost equal points in the line.
            line = shared.Take(cut).Concat(Curve.Spline(new[] { earlier[of][until] }.Concat(own).ToList())).ToList();
            Pairs.Add((kind, of, index));
        }
        else if (e.Attribute("join") != null)
        {
            // Its own start, then point for point along an earlier road from that road's control point "at".
            int of = PlanText.Int(plan, e, "join"), at = PlanText.Int(plan, e, "at");
            var shared = Roads[kind][of].Centre;
            int cut = Nearest(shared, earlier[of][at]);
            control = own.Concat(earlier[of].Skip(at)).ToList();
            var head = Curve.Spline(own.Append(earlier[of][at]).ToList());
            // The head ends on the control point, which is dropped in favour of the shared sample
            // nearest to it, so the join has no doubled point.
            line = head.Take(head.Count - 1).Concat(shared.Skip(cut)).ToList();
            Pairs.Add((kind, of, index));
        }
        else
        {
            control = own;
            line = Curve.Spline(own);
        }

        var spec = Kinds[kind];
        float roadWidth = PlanText.Float(plan, e, "width", spec.Width);
        // Asphalt has a painted centre line: its tanks keep to two lanes either side of it.
        bool asphalt = kind == 0 && PlanText.Text(plan, root, "theme") == "industry";
        int lanes = PlanText.Int(plan, e, "lanes", asphalt ? 2 : 3);
        float spacing = PlanText.Float(plan, e, "spacing", asphalt ? 24f : spec.Spacing);
        // The innermost lane bends tighter than the centre by half the lane spread, so that is
        // added to the limit, plus a tenth as margin. Ground with three lanes 20 apart gives (150
        // + 20) * 1.1 = 187; two lanes 24 apart give (150 + 12) * 1.1 = 178.2.
        var centre = Curve.Relax(line, (spec.MinRadius + spacing * (lanes - 1) / 2f) * 1.1f);
        var (radius, at2) = Curve.TightestBend(centre);
        // Taking half the lane spread off the centre's radius gives the inner lane's: a centre
        // bend of 180 with three lanes 20 apart leaves 160, above the ground limit of 150.
        float tightest = radius - spacing * (lanes - 1) / 2f;
        if (tightest < spec.MinRadius)
            Fault($"{plan}: {KindNames[kind]} road {index} bends on a radius of {tightest:0} near {at2.X:0},{at2.Y:0}; keep it above {spec.MinRadius:0}");
        CheckEnds(kind, index, centre);
        var laneLines = new List<List<Vector2>>();
        // Offsets are symmetric about the centre: three lanes 20 apart lie at -20, 0 and 20, two
        // lanes 24 apart at -12 and 12. Each lane is resampled after the shift, as an offset
        // changes the point spacing in bends.
        for (int l = 0; l < lanes; l++)
            laneLines.Add(Curve.Resample(Curve.Offset(centre, (l - (lanes - 1) / 2f) * spacing), spec.LanePoints));
        // One road is added per call, which keeps indexes here equal to those in the control point
        // lists that forks and joins use.
        Roads[kind].Add(new BuiltRoad(centre, Curve.Resample(centre, spec.PreviewPoints), laneLines, roadWidth));
        Notes.Add($"{KindNames[kind]} road {index}: {Curve.Length(centre):0} long, tightest lane bend {tightest:0}");
        return control;
    }

    private static int Nearest(List<Vector2> line, Vector2 p)
    {
        int best = 0;
        for (int i = 1; i < line.Count; i++)
            if (Vector2.DistanceSquared(line[i], p) < Vector2.DistanceSquared(line[best], p)) best = i;
        return best;
    }

    /// <summary>
    /// Ground and water roads that are not a pair keep their drawn surfaces apart; the roads of a pair share most
    /// of the second road's route (the combined preview is drawn from the first road's line alone).
    /// </summary>
    private void CheckClearance()
    {
        foreach (var (k, a, b) in Pairs)
        {
            var second = Curve.Resample(Roads[k][b].Preview, 10);
            // A sample of the second road counts as shared when it lies within 8 units of the
            // first road's preview.
            int shared = second.Count(q => Curve.DistanceToLine(q, Roads[k][a].Preview) <= 8);
            Notes.Add($"{KindNames[k]} roads {a} and {b} share {100 * shared / second.Count} %");
            // Whole-number form of "less than 40 %": of 100 samples, 39 shared give 195 < 200 and
            // a fault, while 40 give 200 and pass.
            if (shared * 5 < second.Count * 2)
                Fault($"{plan}: {KindNames[k]} roads {a} and {b} share only {100 * shared / second.Count} % of the second's route; a pair shares most of it");
        }
        var all = new List<(int Kind, int Index, BuiltRoad Road)>();
        // Air roads are left out, so they may cross anything.
        foreach (int k in new[] { 0, 2 })
            for (int r = 0; r < Roads[k].Count; r++) all.Add((k, r, Roads[k][r]));
        for (int a = 0; a < all.Count; a++)
            for (int b = a + 1; b < all.Count; b++)
            {
                var (ka, ia, ra) = all[a];
                var (kb, ib, rb) = all[b];
                // Only the two roads recorded together are exempt, in either order. Two forks of
                // the same road are not a pair with each other and are still tested.
                if (ka == kb && Pairs.Any(p => p.Kind == ka && ((p.Id1 == ia && p.Id2 == ib) || (p.Id1 == ib && p.Id2 == ia)))) continue;
                // Half of each drawn width plus 20 between the edges: two default ground roads
                // need 42 + 42 + 20 = 104 between centre lines, ground and water 42 + 75 + 20 =
                // 137.
                float gap = ra.Width / 2 + rb.Width / 2 + 20;
                foreach (var p in Curve.Resample(ra.Centre, 10))
                    if (Curve.DistanceToLine(p, rb.Preview) < gap)
                    {
                        Fault($"{plan}: {KindNames[ka]} road {ia} comes within {Curve.DistanceToLine(p, rb.Preview):0} of {KindNames[kb]} road {ib} near {p.X:0},{p.Y:0}");
                        // One report per pair of roads is enough; in draft mode the neighbouring
                        // samples would repeat it.
                        break;
                    }
            }
    }

    /// <summary>Ground roads keep off the water; water roads keep off the islands (they stay inside one stretch of water).</summary>
    private void CheckDryAndWet()
    {
        // The circle at each sample covers half the drawn width plus 10, so 52 for a default
        // ground road. The first fault ends the whole method, so a draft gets at most one note
        // from here.
        for (int r = 0; r < Roads[0].Count; r++)
            foreach (var p in Curve.Resample(Roads[0][r].Centre, 20))
                foreach (var w in Water)
                    if (Geometry2D.CircleOverlapsPolygon(p, Roads[0][r].Width / 2 + 10, w))
                    {
                        Fault($"{plan}: ground road {r} runs into water near {p.X:0},{p.Y:0}");
                        return;
                    }
        foreach (var shore in root.Elements("shore"))
            foreach (var i in shore.Elements("island"))
            {
                // The outline is rebuilt with the same sampling as in Shore; keep the two alike,
                // or the check tests a different island from the one cut out of the sea.
                var island = Curve.Resample(Curve.Spline(PlanText.Points(plan, i), 4f, closed: true), 30f).ToArray();
                for (int r = 0; r < Roads[2].Count; r++)
                    foreach (var p in Curve.Resample(Roads[2][r].Centre, 20))
                        if (Geometry2D.CircleOverlapsPolygon(p, Roads[2][r].Width / 2 + 10, island))
                        {
                            Fault($"{plan}: water road {r} runs onto an island near {p.X:0},{p.Y:0}");
                            return;
                        }
            }
    }

    private void CheckEnds(int kind, int index, List<Vector2> line)
    {
        var field = new RectF(-width / 2, -height / 2, width, height);
        // The allowed area stops one unit short of the reach: a field 1000 wide spans -500 to 500,
        // and roads may go from -799 to 799.
        var reach = new RectF(field.X - EdgeReach + 1, field.Y - EdgeReach + 1, field.Width + 2 * EdgeReach - 2, field.Height + 2 * EdgeReach - 2);
        // Both ends must lie outside the field but inside the reach. This throws even for a draft.
        foreach (var p in new[] { line[0], line[^1] })
            if (field.Contains(p) || !reach.Contains(p))
                throw new FormatException($"{plan}: {KindNames[kind]} road {index} must start and end off the field, within {EdgeReach} of it ({p.X:0},{p.Y:0})");
        foreach (var p in line)
            if (!reach.Contains(p))
                throw new FormatException($"{plan}: {KindNames[kind]} road {index} strays more than {EdgeReach} off the field at {p.X:0},{p.Y:0}");
    }

    /// <summary>
    /// The sea on one side (top or bottom) of a smooth shore line that crosses the field, reaching past the field's
    /// edge, with the plan's islands left out of it. The map format has no holes, so the sea is written as pieces:
    /// strips between the islands, and above and below each island its share of the sea.
    /// </summary>
    private List<Vector2[]> Shore(XElement e)
    {
        // The line has to run from left to right: the sweep below starts at its first x, ends at
        // its last, and takes the points between in list order.
        var shore = Curve.Resample(Curve.Spline(PlanText.Points(plan, e), 4f), 30f);
        string side = PlanText.Text(plan, e, "side");
        if (side is not ("top" or "bottom")) throw new FormatException($"{plan}: <shore> side must be top or bottom");
        float sign = side == "top" ? 1 : -1;
        // The sea's outer edge lies 200 past the field: for a height of 600 it is at y = 500 for
        // top and -500 for bottom.
        float far = sign * (height / 2 + 200);
        var islands = new List<List<Vector2>>();
        foreach (var i in e.Elements("island"))
            islands.Add(Curve.Resample(Curve.Spline(PlanText.Points(plan, i), 4f, closed: true), 30f));
        // Sorted by leftmost point, so that one sweep can cut the sea at each island in turn.
        islands.Sort((a, b) => a.Min(p => p.X).CompareTo(b.Min(p => p.X)));

        var pieces = new List<Vector2[]>();
        float from = shore[0].X;
        foreach (var island in islands)
        {
            int left = island.IndexOf(island.MinBy(p => p.X));
            int right = island.IndexOf(island.MaxBy(p => p.X));
            float a = island[left].X, b = island[right].X;
            // Also fails for an island that begins at or left of the shore's first point. The
            // strip before an island needs a positive width.
            if (a <= from) throw new FormatException($"{plan}: islands must not overlap along the shore");
            // The island's two halves between its leftmost and rightmost points, each from left to right.
            var one = Walk(island, left, right);
            var two = Walk(island, right, left);
            two.Reverse();
            // The half with the lower average y faces the land when the sea is at the top, and the
            // higher one when it is at the bottom. For top, averages of 300 and 360 compare as
            // -300 > -360, so the first is landward.
            var (landward, seaward) = Average(one, p => p.Y) * -sign > Average(two, p => p.Y) * -sign ? (one, two) : (two, one);
            foreach (var p in island)
                if ((p.Y - ShoreY(shore, p.X)) * sign < 20)
                    throw new FormatException($"{plan}: an island at {p.X:0},{p.Y:0} reaches the shore");
            pieces.Add(Strip(shore, from, a, far));
            // Between the shore and the island's landward side.
            var above = new List<Vector2>(Along(shore, a, b));
            // The shore was added from left to right, so the island's half goes back from right to
            // left; otherwise the outline would cross itself.
            for (int k = landward.Count - 1; k >= 0; k--) above.Add(landward[k]);
            pieces.Add(above.ToArray());
            // Between the island's seaward side and the far edge.
            var below = new List<Vector2>(seaward) { new(b, far), new(a, far) };
            pieces.Add(below.ToArray());
            from = b;
        }
        // The remainder right of the last island, or the whole sea when there are none.
        pieces.Add(Strip(shore, from, shore[^1].X, far));
        return pieces;
    }

    /// <summary>
    /// Goes forward round the closed ring and includes both ends: in a ring of 10, from 8 to 1
    /// gives 8, 9, 0, 1. The index "to" must exist in the ring, or the loop does not end.
    /// </summary>
    private static List<Vector2> Walk(List<Vector2> ring, int from, int to)
    {
        var list = new List<Vector2>();
        for (int i = from; ; i = (i + 1) % ring.Count)
        {
            list.Add(ring[i]);
            if (i == to) break;
        }
        return list;
    }

    private static float Average(List<Vector2> points, Func<Vector2, float> of) => points.Average(of);

    private static float ShoreY(List<Vector2> shore, float x)
    {
        // The product is zero or negative when x lies between the segment's ends or on one of
        // them, and the first such segment wins. From (0,100) to (30,130), x = 10 gives t = 1/3
        // and y = 110.
        for (int i = 0; i + 1 < shore.Count; i++)
            if ((shore[i].X - x) * (shore[i + 1].X - x) <= 0)
            {
                float t = shore[i + 1].X == shore[i].X ? 0 : (x - shore[i].X) / (shore[i + 1].X - shore[i].X);
                return shore[i].Y + t * (shore[i + 1].Y - shore[i].Y);
            }
        // Beyond either end the shore is taken to go on level at that end's height.
        return shore[x < shore[0].X ? 0 : ^1].Y;
    }

    /// <summary>The shore line between two x positions, its ends on them.</summary>
    private static List<Vector2> Along(List<Vector2> shore, float a, float b)
    {
        var list = new List<Vector2> { new(a, ShoreY(shore, a)) };
        // Strict comparisons keep a shore point that lies exactly on a or b from being added
        // twice.
        foreach (var p in shore)
            if (p.X > a && p.X < b) list.Add(p);
        list.Add(new Vector2(b, ShoreY(shore, b)));
        return list;
    }

    private static Vector2[] Strip(List<Vector2> shore, float a, float b, float far)
    {
        var list = Along(shore, a, b);
        list.Add(new Vector2(b, far));
        list.Add(new Vector2(a, far));
        return list.ToArray();
    }

    private void Yard(XElement e)
    {
        var poly = PlanText.Points(plan, e).ToArray();
        Forbidden.Add(poly);
        foreach (var corner in poly)
            if (OnRoadOrWater(corner, 20))
                Fault($"{plan}: the yard at {corner.X:0},{corner.Y:0} reaches onto a road or water");
        string kind = PlanText.Text(plan, e, "kind", "house");
        int count = PlanText.Int(plan, e, "count", 4);
        float lo = poly.Min(p => p.X), hi = poly.Max(p => p.X), bot = poly.Min(p => p.Y), top = poly.Max(p => p.Y);
        // The default is a random quarter turn. It is drawn even when the plan gives a rotation,
        // so setting one does not shift the later random picks.
        float rotation = PlanText.Float(plan, e, "rotation", rng.Next(0, 4) * 90f);
        // The 400 tries bound the search, so a tight yard ends up with fewer buildings than asked,
        // without a fault.
        for (int placed = 0, tries = 0; placed < count && tries < 400; tries++)
        {
            float size = Size(kind);
            var at = new Vector2(lo + (float)rng.NextDouble() * (hi - lo), bot + (float)rng.NextDouble() * (top - bot));
            // A building of size 40 must have its centre at least 20 + 6 = 26 from each fence
            // edge.
            if (!Inside(poly, at, size / 2 + 6) || Crowded(at, size) || OnRoadOrWater(at, size)) continue;
            Scenery.Add((kind, at, size, rotation + rng.Next(-1, 2) * 10f));
            placed++;
        }
    }

    private static bool Inside(Vector2[] poly, Vector2 at, float margin)
    {
        if (!Geometry2D.PointInPolygon(poly, at)) return false;
        for (int i = 0; i < poly.Length; i++)
            if (Geometry2D.DistanceToSegmentSquared(at, poly[i], poly[(i + 1) % poly.Length]) < margin * margin) return false;
        return true;
    }

    private void Scatter(XElement e)
    {
        int count = PlanText.Int(plan, e, "count");
        var weights = new List<(string Kind, int Weight)>();
        foreach (var part in PlanText.Text(plan, e, "kinds").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kw = part.Split(':');
            weights.Add((kw[0], kw.Length > 1 ? int.Parse(kw[1], System.Globalization.CultureInfo.InvariantCulture) : 1));
        }
        // For "tree:3 rock" the weights are 3 and 1, the total 4: picks 0 to 2 give a tree, and 3
        // becomes 0 after the subtraction and gives a rock.
        int total = weights.Sum(w => w.Weight);
        // Optional clustering: scenery gathers round a few centres (groves, dune fields) instead of spreading evenly.
        var clusters = e.Attribute("clusters") != null ? PlanText.Points(plan, e, "clusters") : null;
        float spread = PlanText.Float(plan, e, "spread", 260f);
        // Up to 60 tries per wanted piece; a crowded map simply gets fewer.
        for (int placed = 0, tries = 0; placed < count && tries < count * 60; tries++)
        {
            int pick = rng.Next(total);
            string kind = weights[0].Kind;
            foreach (var (k, w) in weights)
            {
                if (pick < w) { kind = k; break; }
                pick -= w;
            }
            float size = Size(kind);
            Vector2 at;
            // About seven in ten pieces fall in a square reaching "spread" either way from a
            // random centre; the others go anywhere on the field.
            if (clusters != null && rng.NextDouble() < 0.7)
            {
                var c = clusters[rng.Next(clusters.Count)];
                at = c + new Vector2((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1)) * spread;
            }
            else at = new Vector2(((float)rng.NextDouble() - 0.5f) * width, ((float)rng.NextDouble() - 0.5f) * height);
            // Keeps the whole piece 12 inside the field edge: at width 1000, size 40 allows x up
            // to 500 - 20 - 12 = 468.
            if (MathF.Abs(at.X) > width / 2 - size / 2 - 12 || MathF.Abs(at.Y) > height / 2 - size / 2 - 12) continue;
            if (OnRoadOrWater(at, size) || Crowded(at, size)) continue;
            bool inYard = false;
            foreach (var f in Forbidden)
                if (Geometry2D.CircleOverlapsPolygon(at, size / 2 + 8, f)) inYard = true;
            if (inYard) continue;
            Scenery.Add((kind, at, size, rng.Next(0, 360)));
            placed++;
        }
    }

    private bool OnRoadOrWater(Vector2 at, float size)
    {
        // Air roads do not block the ground. Beside a default ground road, a piece of size 40 must
        // stay 42 + 20 + 14 = 76 from the preview line.
        foreach (int k in new[] { 0, 2 })
            foreach (var r in Roads[k])
                if (Curve.DistanceToLine(at, r.Preview) < r.Width / 2 + size / 2 + 14) return true;
        foreach (var w in Water)
            if (Geometry2D.CircleOverlapsPolygon(at, size / 2 + 10, w)) return true;
        return false;
    }

    private bool Crowded(Vector2 at, float size)
    {
        // Pieces are treated as circles that may touch: sizes 40 and 60 need 50 between centres.
        foreach (var s in Scenery)
            if (Vector2.Distance(s.At, at) < (s.Size + size) * 0.5f) return true;
        return false;
    }

    /// <summary>Sizes per scenery kind in world units (tower footprints are 64-110 wide).</summary>
    private float Size(string kind)
    {
        var (lo, hi) = kind switch
        {
            "tree" => (34, 56), "bush" => (20, 30), "rock" => (22, 40), "crater" => (28, 42), "house" => (36, 44),
            "palm" => (36, 52), "cactus" => (22, 34), "dune" => (70, 120),
            "pine" => (34, 54), "ice" => (30, 60), "snowdrift" => (44, 84),
            "dock" => (60, 90), "crane" => (50, 70), "container" => (30, 44), "silo" => (40, 56), "wreck" => (50, 80),
            _ => throw new FormatException($"{plan}: unknown scenery kind \"{kind}\""),
        };
        // The upper bound of Next is exclusive, so the + 1 makes the larger size possible: a tree
        // is 34 to 56, in whole units.
        return rng.Next(lo, hi + 1);
    }

    private string Write()
    {
        var b = new StringBuilder();
        var cam = root.Element("camera") ?? throw new FormatException($"{plan}: no <camera>");
        b.Append($"<map width=\"{PlanText.N(width)}\" height=\"{PlanText.N(height)}\" theme=\"{PlanText.Text(plan, root, "theme")}\">\n");
        b.Append($"  <camera x=\"{PlanText.N(PlanText.Float(plan, cam, "x"))}\" y=\"{PlanText.N(PlanText.Float(plan, cam, "y"))}\" size=\"{PlanText.N(PlanText.Float(plan, cam, "size", 260))}\" minSize=\"{PlanText.N(PlanText.Float(plan, cam, "minSize", 150))}\"/>\n");
        b.Append("  <sampler distToNextSegment=\"14\" distStandartTrail=\"8\" distGroundTrail=\"48\" distAirTrail=\"64\" distWaterTrail=\"56\"/>\n");
        for (int k = 0; k < 3; k++)
        {
            if (Roads[k].Count == 0) continue;
            b.Append($"  <{KindNames[k]}>\n");
            foreach (var r in Roads[k])
            {
                // Air roads carry no width.
                b.Append(k == 1 ? "    <road>\n" : $"    <road width=\"{PlanText.N(r.Width)}\">\n");
                foreach (var lane in r.Lanes) b.Append($"      <lane points=\"{PlanText.Line(lane)}\"/>\n");
                b.Append($"      <preview points=\"{PlanText.Line(r.Preview)}\"/>\n");
                b.Append("    </road>\n");
            }
            b.Append($"  </{KindNames[k]}>\n");
        }
        foreach (var w in Water) b.Append($"  <waterArea points=\"{PlanText.Line(w)}\"/>\n");
        // The ids refer to positions in the road lists, so the roads above must be written in list
        // order.
        foreach (var (k, a, c) in Pairs) b.Append($"  <pair kind=\"{KindNames[k]}\" id1=\"{a}\" id2=\"{c}\"/>\n");
        foreach (var f in Forbidden) b.Append($"  <forbidden points=\"{PlanText.Line(f)}\"/>\n");
        foreach (var s in Scenery)
            b.Append($"  <scenery kind=\"{s.Kind}\" x=\"{PlanText.N(MathF.Round(s.At.X))}\" y=\"{PlanText.N(MathF.Round(s.At.Y))}\" size=\"{PlanText.N(s.Size)}\" rotation=\"{PlanText.N(s.Rotation)}\"/>\n");
        b.Append("</map>\n");
        return b.ToString();
    }
}
