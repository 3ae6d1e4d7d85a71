using System.Numerics;

namespace Redoubt.Game.Battle.Map;

/// <summary>
/// The ground where no tower may stand: every ground and water road ribbon (its preview line buffered by
/// half its width plus <see cref="RoadMargin"/>), every water area and every extra forbidden polygon.
/// Ribbons are kept as one quad per segment plus a round joint at every point, which is all a
/// point-in-polygon test needs. Tests allocate nothing, so placement may call them every frame.
/// The polygons overlap one another: test them one by one (one collider path each, touched by any),
/// never by the even-odd rule over all of them, which would punch holes where they overlap.
/// </summary>
public sealed class ForbiddenGround
{
    /// <summary>Clearance beyond the drawn road edge, in world units.</summary>
    public const float RoadMargin = 10f;

    /// <summary>Sides of the polygon that stands for a round joint.</summary>
    private const int JointSides = 12;

    private readonly List<Vector2[]> polygons = new();
    private readonly List<RectF> bounds = new();

    /// <summary>Extra room around the field covered by the lesson's forbidden ground, beyond every lane point.</summary>
    public const float LessonOuterMargin = 400f;

    public ForbiddenGround(MapDescription map)
    {
        foreach (var road in map.GroundRoads) AddRange(Ribbon(road.Preview, road.Width * 0.5f + RoadMargin));
        RoadPieces = polygons.Count;
        foreach (var road in map.WaterRoads) AddRange(Ribbon(road.Preview, road.Width * 0.5f + RoadMargin));
        foreach (var area in map.WaterAreas) Add(area);
        WaterPieces = polygons.Count - RoadPieces;
        foreach (var poly in map.Forbidden) Add(poly);
    }

    private ForbiddenGround(List<Vector2[]> pieces) => AddRange(pieces);

    /// <summary>
    /// The forbidden ground while the first-tower lesson runs: everything except the lesson's (convex) ground,
    /// as one clipped outer half-plane per edge, so a footprint inside the lesson ground touches none of them.
    /// Null when the map has no lesson.
    /// </summary>
    public static ForbiddenGround? ForLesson(MapDescription map)
    {
        if (map.Lesson == null) return null;
        var ground = map.Lesson.Ground;
        var field = map.Field;
        float m = LessonOuterMargin;
        var outer = new[]
        {
            new Vector2(field.X - m, field.Y - m), new Vector2(field.X + field.Width + m, field.Y - m),
            new Vector2(field.X + field.Width + m, field.Y + field.Height + m), new Vector2(field.X - m, field.Y + field.Height + m),
        };
        // Outside of a counter-clockwise edge a->b is its right-hand side.
        bool ccw = SignedArea(ground) > 0;
        var pieces = new List<Vector2[]>();
        for (int i = 0; i < ground.Length; i++)
        {
            var a = ground[i];
            var b = ground[(i + 1) % ground.Length];
            if (!ccw) (a, b) = (b, a);
            var piece = ClipRightOf(outer, a, b);
            if (piece.Length >= 3) pieces.Add(piece);
        }
        return new ForbiddenGround(pieces);
    }

    /// <summary>Twice the signed area is positive for counter-clockwise polygons; this returns the area itself.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        float s = 0;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            s += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return s * 0.5f;
    }

    /// <summary>True when the polygon is convex (all turns one way; straight runs allowed).</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> poly)
    {
        int sign = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var c = poly[(i + 2) % poly.Count];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross == 0) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }

    /// <summary>How many of the first <see cref="Polygons"/> are ground roads, and how many after them water (ship lanes and lakes).</summary>
    public int RoadPieces { get; }

    public int WaterPieces { get; }

    /// <summary>Every forbidden polygon (ribbon pieces, water areas, extra polygons).</summary>
    public IReadOnlyList<Vector2[]> Polygons => polygons;

    public bool IsForbidden(Vector2 p)
    {
        for (int i = 0; i < polygons.Count; i++)
            if (bounds[i].Contains(p) && Geometry2D.PointInPolygon(polygons[i], p)) return true;
        return false;
    }

    /// <summary>True when a circle (a tower's footprint) touches forbidden ground.</summary>
    public bool Overlaps(Vector2 center, float radius)
    {
        for (int i = 0; i < polygons.Count; i++)
        {
            var b = bounds[i];
            if (center.X + radius < b.X || center.X - radius > b.X + b.Width || center.Y + radius < b.Y || center.Y - radius > b.Y + b.Height) continue;
            if (Geometry2D.CircleOverlapsPolygon(center, radius, polygons[i])) return true;
        }
        return false;
    }

    /// <summary>
    /// A line buffered by <paramref name="halfWidth"/>: one quad per segment and a round joint (a polygon
    /// drawn around the circle, so it covers it) at every point.
    /// </summary>
    public static List<Vector2[]> Ribbon(IReadOnlyList<Vector3> line, float halfWidth)
    {
        var pieces = new List<Vector2[]>();
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = new Vector2(line[i].X, line[i].Y);
            var b = new Vector2(line[i + 1].X, line[i + 1].Y);
            var d = b - a;
            if (d.LengthSquared() <= 0) continue;
            d = Vector2.Normalize(d);
            var n = new Vector2(-d.Y, d.X) * halfWidth;
            pieces.Add(new[] { a + n, b + n, b - n, a - n });
        }
        float outer = halfWidth / MathF.Cos(MathF.PI / JointSides);
        for (int i = 0; i < line.Count; i++)
        {
            var c = new Vector2(line[i].X, line[i].Y);
            var joint = new Vector2[JointSides];
            for (int k = 0; k < JointSides; k++)
            {
                float ang = (k + 0.5f) * 2 * MathF.PI / JointSides;
                joint[k] = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * outer;
            }
            pieces.Add(joint);
        }
        return pieces;
    }

    // One step of polygon clipping: the part of a convex polygon on the right of the line a->b (or on it).
    private static Vector2[] ClipRightOf(Vector2[] poly, Vector2 a, Vector2 b)
    {
        var result = new List<Vector2>();
        var d = b - a;
        float Side(Vector2 p) => d.X * (p.Y - a.Y) - d.Y * (p.X - a.X);
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            float sp = Side(p), sq = Side(q);
            if (sp <= 0) result.Add(p);
            if ((sp < 0 && sq > 0) || (sp > 0 && sq < 0)) result.Add(p + (q - p) * (sp / (sp - sq)));
        }
        return result.ToArray();
    }

    private void AddRange(List<Vector2[]> pieces)
    {
        foreach (var p in pieces) Add(p);
    }

    private void Add(Vector2[] poly)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in poly)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        polygons.Add(poly);
        bounds.Add(RectF.FromMinMax(min, max));
    }
}
