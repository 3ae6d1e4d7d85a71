using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// The ground where no tower may stand: every ground and water road ribbon (its preview line buffered by
/// half its width plus <see cref="RoadMargin"/>), every water area and every extra forbidden polygon.
/// Ribbons are kept as one quad per segment plus a round joint at every point, which is all a
/// point-in-polygon test needs. Tests allocate nothing, so placement may call them every frame.
/// </summary>
public sealed class ForbiddenGround
{
    /// <summary>Clearance beyond the drawn road edge, in world units.</summary>
    public const float RoadMargin = 10f;

    /// <summary>Sides of the polygon that stands for a round joint.</summary>
    private const int JointSides = 12;

    private readonly List<Vector2[]> polygons = new();
    private readonly List<RectF> bounds = new();

    public ForbiddenGround(MapDescription map)
    {
        foreach (var road in map.GroundRoads) AddRange(Ribbon(road.Preview, road.Width * 0.5f + RoadMargin));
        foreach (var road in map.WaterRoads) AddRange(Ribbon(road.Preview, road.Width * 0.5f + RoadMargin));
        foreach (var area in map.WaterAreas) Add(area);
        foreach (var poly in map.Forbidden) Add(poly);
    }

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
