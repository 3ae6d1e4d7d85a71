/*
 * Tests the geometry of each shipped map: where roads run, what they touch, where scenery stands
 * and what the camera first sees. Each test parses its map afresh through Load and works on flat
 * 2D points, mostly by measuring distances to a road's preview, which serves as its centre line.
 * Roads are identified by kind and by index within that kind, the same numbering the pairs use.
 * Flat, Dense and DistanceToLine do the shared measuring.
 */
using System.Numerics;

namespace Redoubt.Tests.ContentChecks;

/// <summary>Every shipped map reads strictly, and its roads, lanes, scenery and lesson are laid out as the battle expects.</summary>
public sealed class MapContentTests
{
    /// <summary>Lanes and previews may start and end off the field, but no farther than this.</summary>
    private const float OffFieldReach = 300;

    public static TheoryData<int> Maps => ContentFiles.MapIdData();

    private static MapDescription Load(int id) => MapReader.Parse(ContentFiles.Read("maps/level_" + id), "maps/level_" + id);

    [Theory]
    [MemberData(nameof(Maps))]
    public void Lanes_and_previews_run_from_off_the_field_to_off_the_field_within_reach(int id)
    {
        var map = Load(id);
        var field = map.Field;
        // The field grows by the reach on each side, so its size grows by twice that: 1000 by 600
        // becomes 1600 by 1200.
        var reach = new RectF(field.X - OffFieldReach, field.Y - OffFieldReach, field.Width + 2 * OffFieldReach, field.Height + 2 * OffFieldReach);
        Assert.True(map.GroundRoads.Count > 0, "every level has a ground road");
        for (int k = 0; k < 3; k++)
            for (int r = 0; r < map.Roads[k].Count; r++)
            {
                var road = map.Roads[k][r];
                string name = $"level {id} {MapDescription.KindNames[k]} road {r}";
                Assert.True(road.Lanes.Count >= 2, $"{name}: {road.Lanes.Count} lane(s)");
                // The preview goes through the same checks as the lanes.
                foreach (var line in road.Lanes.Append(road.Preview))
                {
                    // This must come before the end points are read, since an empty line has no
                    // first or last point.
                    Assert.True(line.Count >= 2, $"{name}: a line of {line.Count} point(s)");
                    Assert.All(line, p => Assert.True(reach.Contains(Xy(p)), $"{name}: point {p} is more than {OffFieldReach} off the field"));
                    Assert.False(field.Contains(Xy(line[0])), $"{name}: a line starts on the field at {line[0]}");
                    Assert.False(field.Contains(Xy(line[^1])), $"{name}: a line ends on the field at {line[^1]}");
                }
                // Compares each pair of lanes once, by their first points only; lanes may come
                // closer than 10 further along.
                for (int a = 0; a < road.Lanes.Count; a++)
                    for (int b = a + 1; b < road.Lanes.Count; b++)
                        Assert.True(Vector3.Distance(road.Lanes[a][0], road.Lanes[b][0]) >= 10, $"{name}: lanes {a} and {b} start on top of each other");
            }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Ground_and_water_lanes_stay_on_their_road(int id)
    {
        var map = Load(id);
        // Only ground and water roads have a surface to stay on, so the remaining kind is left out
        // here and in the tests below.
        foreach (int k in new[] { MapDescription.Ground, MapDescription.Water })
            for (int r = 0; r < map.Roads[k].Count; r++)
            {
                var road = map.Roads[k][r];
                Assert.True(road.Width > 0);
                var centre = Flat(road.Preview);
                for (int l = 0; l < road.Lanes.Count; l++)
                {
                    var lane = Flat(road.Lanes[l]);
                    for (int i = 0; i < lane.Count; i++)
                    {
                        // The point and the middle of the segment after it, so a chord cannot cut a bend.
                        var probe = i + 1 < lane.Count ? new[] { lane[i], (lane[i] + lane[i + 1]) * 0.5f } : new[] { lane[i] };
                        // Half the width is the limit on either side: on an 80-wide road a probe
                        // may be at most 40 from the centre line.
                        foreach (var p in probe)
                            Assert.True(DistanceToLine(p, centre) <= road.Width / 2,
                                $"level {id} {MapDescription.KindNames[k]} road {r} lane {l}: {p} is {DistanceToLine(p, centre):0} from the centre line, off the {road.Width}-wide road");
                    }
                }
            }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Unpaired_roads_keep_clear_of_each_other_and_pairs_share_their_route(int id)
    {
        var map = Load(id);
        // The index within the kind is kept because the position in this joined list would not
        // match the ids in map.Pairs.
        var surfaces = new List<(int Kind, int Index, MapRoad Road)>();
        foreach (int k in new[] { MapDescription.Ground, MapDescription.Water })
            for (int r = 0; r < map.Roads[k].Count; r++) surfaces.Add((k, r, map.Roads[k][r]));
        for (int a = 0; a < surfaces.Count; a++)
            for (int b = a + 1; b < surfaces.Count; b++)
            {
                var (ka, ia, ra) = surfaces[a];
                var (kb, ib, rb) = surfaces[b];
                // A pair may name its two roads in either order. Roads of different kinds are
                // never paired, so a ground road must keep clear of all water roads.
                bool paired = ka == kb && map.Pairs.Any(p => p.Kind == ka && ((p.Id1 == ia && p.Id2 == ib) || (p.Id1 == ib && p.Id2 == ia)));
                if (paired) continue;
                // Two surfaces touch when their centre lines are as close as their half widths
                // together: widths of 80 and 60 need more than 70 between them.
                float gap = ra.Width / 2 + rb.Width / 2;
                foreach (var p in Dense(Flat(ra.Preview), 10))
                    Assert.True(DistanceToLine(p, Flat(rb.Preview)) > gap,
                        $"level {id}: {MapDescription.KindNames[ka]} road {ia} touches {MapDescription.KindNames[kb]} road {ib} near {p}");
            }
        foreach (var pair in map.Pairs)
        {
            var r1 = map.Roads[pair.Kind][pair.Id1];
            var r2 = map.Roads[pair.Kind][pair.Id2];
            var line1 = Flat(r1.Preview);
            // Counts the samples of the second road that lie within 10 units of the first road's
            // centre line.
            var shared = Dense(Flat(r2.Preview), 10).Count(p => DistanceToLine(p, line1) <= 10);
            var total = Dense(Flat(r2.Preview), 10).Count;
            // Integer division rounds the required share down: 50 samples need 16. A pair only has
            // to share about a third of the second road, as the two may part or join along the
            // way.
            Assert.True(shared >= total / 3, $"level {id}: paired roads {pair.Id1} and {pair.Id2} share only {shared} of {total} samples");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Scenery_stands_on_the_field_off_roads_and_water(int id)
    {
        var map = Load(id);
        var surfaces = new List<Vector2[]>();
        foreach (int k in new[] { MapDescription.Ground, MapDescription.Water })
            foreach (var road in map.Roads[k]) surfaces.AddRange(ForbiddenGround.Ribbon(road.Preview, road.Width / 2));
        surfaces.AddRange(map.WaterAreas);
        foreach (var s in map.Scenery)
        {
            var c = new Vector2(s.X, s.Y);
            // Only the centre must be on the field; an item may overhang its edge. Against roads
            // and water the whole circle of half its size counts.
            Assert.True(map.Field.Contains(c), $"level {id}: {s.Kind} at {c} is off the field");
            Assert.False(surfaces.Any(poly => Geometry2D.CircleOverlapsPolygon(c, s.Size / 2, poly)), $"level {id}: {s.Kind} at {c} stands on a road or water");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_camera_starts_on_the_field_and_only_the_lesson_level_has_a_lesson(int id)
    {
        var map = Load(id);
        Assert.True(map.Field.Contains(new Vector2(map.Camera.X, map.Camera.Y)));
        // Size is half the height of the view, as the last check here uses it, so the upper limit
        // keeps the view no taller than the map.
        Assert.InRange(map.Camera.Size, 150, map.Height / 2);
        if (id != 0)
        {
            Assert.Null(map.Lesson);
            return;
        }
        var lesson = map.Lesson;
        Assert.NotNull(lesson);
        Assert.True(Geometry2D.PointInPolygon(lesson!.Ground, lesson.Target), "the lesson target lies outside the lesson ground");
        var forbidden = new ForbiddenGround(map);
        Assert.False(forbidden.IsForbidden(lesson.Target), "the lesson target is on forbidden ground");
        // The whole lesson ground must be free, not just the target, so the polygons are tested
        // against each other as well as the point.
        Assert.False(forbidden.Polygons.Any(p => Geometry2D.PolygonsOverlap(p, lesson.Ground)), "the lesson ground overlaps forbidden ground");
        Assert.False(ForbiddenGround.ForLesson(map)!.IsForbidden(lesson.Target));
        // Seen at the start even on a 4:3 window, so the hint has something to point at.
        var cam = map.Camera;
        // A 4:3 view reaches size * 4 / 3 sideways and size up or down: with a size of 300, 400
        // and 300 from the camera.
        Assert.True(MathF.Abs(lesson.Target.X - cam.X) < cam.Size * 4 / 3 && MathF.Abs(lesson.Target.Y - cam.Y) < cam.Size,
            "the lesson target is outside the start view");
    }

    private static Vector2 Xy(Vector3 p) => new(p.X, p.Y);

    private static List<Vector2> Flat(List<Vector3> line) => line.Select(Xy).ToList();

    /// <summary>
    /// Takes the smallest squared distance over the segments and one root at the end. A line with
    /// fewer than two points has no segment and yields a huge distance, which fails an "on the
    /// road" check but passes a "keep clear" one.
    /// </summary>
    private static float DistanceToLine(Vector2 p, List<Vector2> line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++) best = MathF.Min(best, Geometry2D.DistanceToSegmentSquared(p, line[i], line[i + 1]));
        return MathF.Sqrt(best);
    }

    private static List<Vector2> Dense(List<Vector2> line, float step)
    {
        var result = new List<Vector2>();
        for (int i = 0; i + 1 < line.Count; i++)
        {
            // Rounding down makes the spacing at least the step on segments that long: 25 units at
            // step 10 give n = 2 and points at 0 and 12.5. The minimum of 1 keeps the start of a
            // shorter segment.
            int n = Math.Max(1, (int)(Vector2.Distance(line[i], line[i + 1]) / step));
            for (int k = 0; k < n; k++) result.Add(Vector2.Lerp(line[i], line[i + 1], k / (float)n));
        }
        // Each segment adds its start but not its end, so corners are not doubled and the line's
        // last point is added here. An empty line would throw.
        result.Add(line[^1]);
        return result;
    }
}
