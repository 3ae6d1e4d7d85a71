using System.Numerics;

namespace Redoubt.LevelGen;

/// <summary>
/// Smooth lines through a few control points: a centripetal Catmull-Rom spline (no loops or cusps between
/// close points), sampled densely, then offset sideways for the lanes and resampled at an even spacing.
/// </summary>
public static class Curve
{
    /// <summary>Dense samples (about every <paramref name="step"/> units) of the spline through the points.</summary>
    public static List<Vector2> Spline(IReadOnlyList<Vector2> points, float step = 3f, bool closed = false)
    {
        int n = points.Count;
        if (n < 2) throw new ArgumentException("a line needs two points");
        var result = new List<Vector2>();
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 p1 = points[i], p2 = points[(i + 1) % n];
            Vector2 p0 = closed ? points[(i - 1 + n) % n] : i > 0 ? points[i - 1] : 2 * p1 - p2;
            Vector2 p3 = closed ? points[(i + 2) % n] : i + 2 < n ? points[i + 2] : 2 * p2 - p1;
            int k = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / step));
            for (int j = 0; j < k; j++) result.Add(CatmullRom(p0, p1, p2, p3, j / (float)k));
        }
        if (!closed) result.Add(points[n - 1]);
        return result;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        static float Knot(float t, Vector2 a, Vector2 b) => t + MathF.Max(1e-3f, MathF.Sqrt(Vector2.Distance(a, b)));
        float t0 = 0, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }

    /// <summary>
    /// Eases the bends that are tighter than <paramref name="radius"/>: the points around each tight spot are drawn
    /// towards the middle of their neighbours, a little at a time, until no bend is tighter (or the passes run out).
    /// The ends and the rest of the line stay where they are, so a shared stretch of two roads stays shared.
    /// </summary>
    public static List<Vector2> Relax(List<Vector2> line, float radius, int span = 10)
    {
        var p = new List<Vector2>(line);
        int n = p.Count;
        var tight = new bool[n];
        for (int pass = 0; pass < 2000; pass++)
        {
            bool any = false;
            Array.Clear(tight);
            for (int i = span; i + span < n; i++)
                if (Circumradius(p[i - span], p[i], p[i + span]) < radius)
                {
                    any = true;
                    for (int j = Math.Max(1, i - 2 * span); j < Math.Min(n - 1, i + 2 * span); j++) tight[j] = true;
                }
            if (!any) break;
            var next = new List<Vector2>(p);
            for (int i = 3; i + 3 < n; i++)
                if (tight[i]) next[i] = p[i] + 0.5f * ((p[i - 3] + p[i + 3]) * 0.5f - p[i]);
            p = next;
        }
        return p;
    }

    /// <summary>The line moved sideways by <paramref name="offset"/> (positive to the left of the travel direction).</summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> line, float offset)
    {
        var result = new List<Vector2>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            var a = line[Math.Max(0, i - 1)];
            var b = line[Math.Min(line.Count - 1, i + 1)];
            var d = Vector2.Normalize(b - a);
            result.Add(line[i] + new Vector2(-d.Y, d.X) * offset);
        }
        return result;
    }

    /// <summary>Points every <paramref name="spacing"/> units along the line, keeping its two ends.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> line, float spacing)
    {
        float length = Length(line);
        int n = Math.Max(1, (int)MathF.Round(length / spacing));
        float each = length / n;
        var result = new List<Vector2> { line[0] };
        float target = each, walked = 0;
        for (int i = 0; i + 1 < line.Count && result.Count < n; i++)
        {
            float seg = Vector2.Distance(line[i], line[i + 1]);
            while (walked + seg >= target && result.Count < n)
            {
                result.Add(Vector2.Lerp(line[i], line[i + 1], (target - walked) / seg));
                target += each;
            }
            walked += seg;
        }
        result.Add(line[^1]);
        return result;
    }

    public static float Length(IReadOnlyList<Vector2> line)
    {
        float sum = 0;
        for (int i = 0; i + 1 < line.Count; i++) sum += Vector2.Distance(line[i], line[i + 1]);
        return sum;
    }

    /// <summary>The tightest bend of a densely sampled line: the smallest radius through three points a span apart.</summary>
    public static (float Radius, Vector2 At) TightestBend(IReadOnlyList<Vector2> line, float span = 30f)
    {
        var even = Resample(line, span);
        float best = float.MaxValue;
        Vector2 at = even[0];
        for (int i = 1; i + 1 < even.Count; i++)
        {
            float r = Circumradius(even[i - 1], even[i], even[i + 1]);
            if (r < best)
            {
                best = r;
                at = even[i];
            }
        }
        return (best, at);
    }

    private static float Circumradius(Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Vector2.Distance(a, b), bc = Vector2.Distance(b, c), ca = Vector2.Distance(c, a);
        float cross = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        return cross < 1e-4f ? float.MaxValue : ab * bc * ca / (2 * cross);
    }

    public static float DistanceToLine(Vector2 p, IReadOnlyList<Vector2> line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++) best = MathF.Min(best, Geometry2D.DistanceToSegmentSquared(p, line[i], line[i + 1]));
        return MathF.Sqrt(best);
    }
}
