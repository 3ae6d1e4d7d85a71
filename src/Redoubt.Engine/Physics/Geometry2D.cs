/*
 * Answers containment, distance and crossing questions from its arguments alone, which must share
 * one coordinate space. The two overlap tests combine an edge test with a point-in-polygon test,
 * because a shape wholly inside another meets none of its edges.
 */
using System.Numerics;

namespace Redoubt.Engine.Physics;

/// <summary>Plane geometry used by the colliders.</summary>
public static class Geometry2D
{
    /// <summary>Even-odd point-in-polygon test (the polygon's last point joins its first).</summary>
    public static bool PointInPolygon(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Each edge that crosses p's height to the right of p flips the result. An edge level
            // with p fails the first test, so the division never has a zero divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for a (0, 0), b (4, 0), p (6, 0), t is
        // 1.5, cut to 1, and the result is 4. A zero-length segment is measured from a.
        float t = len2 <= 0 ? 0 : Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        static bool On(Vector2 a, Vector2 b, Vector2 p) =>
            MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);
        float d1 = Cross(q1, q2, p1), d2 = Cross(q1, q2, p2), d3 = Cross(p1, p2, q1), d4 = Cross(p1, p2, q2);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // A zero cross product only puts the point on the other segment's line; the box check then
        // decides whether it touches the segment.
        return (d1 == 0 && On(q1, q2, p1)) || (d2 == 0 && On(q1, q2, p2)) || (d3 == 0 && On(p1, p2, q1)) || (d4 == 0 && On(p1, p2, q2));
    }

    /// <summary>True when a circle touches or crosses the polygon's edges or lies inside it.</summary>
    public static bool CircleOverlapsPolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> poly)
    {
        if (PointInPolygon(poly, center)) return true;
        float r2 = radius * radius;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (DistanceToSegmentSquared(center, poly[j], poly[i]) <= r2) return true;
        return false;
    }

    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        // With no edges meeting, one point of each polygon settles containment; the length checks
        // keep an empty polygon from being indexed.
        return (b.Length > 0 && PointInPolygon(a, b[0])) || (a.Length > 0 && PointInPolygon(b, a[0]));
    }
}
