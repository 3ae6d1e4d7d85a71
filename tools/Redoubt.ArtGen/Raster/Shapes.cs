using System.Numerics;

namespace Redoubt.ArtGen.Raster;

/// <summary>Builders of common outlines, flattened finely enough for smooth anti-aliased edges.</summary>
public static class Shapes
{
    public static Vector2 V(float x, float y) => new(x, y);

    private static int Segments(float r) => Math.Clamp((int)MathF.Ceiling(2 * MathF.PI * r / 1.2f), 12, 720);

    public static Shape Rect(float x, float y, float w, float h) =>
        Shape.Of(V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h));

    /// <summary>A rectangle given by its centre.</summary>
    public static Shape RectC(float cx, float cy, float w, float h) => Rect(cx - w / 2, cy - h / 2, w, h);

    public static Vector2[] RoundRectPoints(float x, float y, float w, float h, float r)
    {
        r = MathF.Max(0, MathF.Min(r, MathF.Min(w, h) / 2));
        if (r <= 0.01f) return new[] { V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h) };
        var pts = new List<Vector2>();
        int seg = Math.Max(3, Segments(r) / 4);
        void Arc(float cx, float cy, float a0)
        {
            for (int i = 0; i <= seg; i++)
            {
                float a = a0 + MathF.PI / 2 * i / seg;
                pts.Add(V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }
        Arc(x + w - r, y + h - r, 0);
        Arc(x + r, y + h - r, MathF.PI / 2);
        Arc(x + r, y + r, MathF.PI);
        Arc(x + w - r, y + r, MathF.PI * 1.5f);
        return pts.ToArray();
    }

    public static Shape RoundRect(float x, float y, float w, float h, float r) => Shape.Of(RoundRectPoints(x, y, w, h, r));

    public static Shape RoundRectC(float cx, float cy, float w, float h, float r) => RoundRect(cx - w / 2, cy - h / 2, w, h, r);

    public static Vector2[] EllipsePoints(float cx, float cy, float rx, float ry, float rotationDeg = 0)
    {
        int n = Segments(MathF.Max(rx, ry));
        var pts = new Vector2[n];
        float rot = rotationDeg * MathF.PI / 180f, cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            float ex = MathF.Cos(a) * rx, ey = MathF.Sin(a) * ry;
            pts[i] = V(cx + ex * cr - ey * sr, cy + ex * sr + ey * cr);
        }
        return pts;
    }

    public static Shape Circle(float cx, float cy, float r) => Shape.Of(EllipsePoints(cx, cy, r, r));

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotationDeg = 0) =>
        Shape.Of(EllipsePoints(cx, cy, rx, ry, rotationDeg));

    /// <summary>An annulus: the inner contour runs the other way and cuts the hole.</summary>
    public static Shape Ring(float cx, float cy, float rOuter, float rInner)
    {
        var inner = EllipsePoints(cx, cy, rInner, rInner);
        Array.Reverse(inner);
        return new Shape(new[] { EllipsePoints(cx, cy, rOuter, rOuter), inner });
    }

    public static Shape Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = V(xy[2 * i], xy[2 * i + 1]);
        return Shape.Of(pts);
    }

    /// <summary>
    /// A polygon given by its upper half (y ≤ 0 points from front to back); the lower half is its mirror,
    /// which suits vehicles symmetric about their length axis.
    /// </summary>
    public static Shape Symmetric(params float[] xyUpper)
    {
        var upper = new List<Vector2>();
        for (int i = 0; i < xyUpper.Length / 2; i++) upper.Add(V(xyUpper[2 * i], xyUpper[2 * i + 1]));
        var pts = new List<Vector2>(upper);
        for (int i = upper.Count - 1; i >= 0; i--)
        {
            var m = V(upper[i].X, -upper[i].Y);
            if (MathF.Abs(upper[i].Y) < 1e-4f) continue;
            pts.Add(m);
        }
        return Shape.Of(pts.ToArray());
    }

    /// <summary>
    /// A thick line with round joins and caps: segment quads and, at each turn, a pie slice on its outer side
    /// (whole discs only at the open ends), all wound the same way in one group, so pieces that meet edge to
    /// edge add up without seams.
    /// </summary>
    public static Shape Stroke(IReadOnlyList<Vector2> pts, float width, bool closed = false, bool roundCaps = true)
    {
        float r = width / 2;
        var parts = new List<Vector2[]>();
        var clean = new List<Vector2>();
        foreach (var p in pts)
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], p) > 1e-8f) clean.Add(p);
        if (closed && clean.Count > 1 && Vector2.DistanceSquared(clean[0], clean[^1]) <= 1e-8f) clean.RemoveAt(clean.Count - 1);
        int n = clean.Count;
        if (n == 0) return new Shape(Array.Empty<Vector2[]>());
        if (n == 1) return Circle(clean[0].X, clean[0].Y, r);
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            var a = clean[i];
            var b = clean[(i + 1) % n];
            var d = Vector2.Normalize(b - a);
            var nrm = new Vector2(-d.Y, d.X) * r;
            parts.Add(Positive(new[] { a + nrm, b + nrm, b - nrm, a - nrm }));
        }
        for (int i = 0; i < n; i++)
        {
            bool end = !closed && (i == 0 || i == n - 1);
            if (end)
            {
                if (roundCaps) parts.Add(Positive(EllipsePoints(clean[i].X, clean[i].Y, r, r)));
                continue;
            }
            var p = clean[i];
            var d0 = Vector2.Normalize(p - clean[(i - 1 + n) % n]);
            var d1 = Vector2.Normalize(clean[(i + 1) % n] - p);
            float cross = d0.X * d1.Y - d0.Y * d1.X;
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(d0, d1), -1f, 1f));
            if (turn < 1e-3f) continue;
            // The outer side of the turn is left of the path for a right turn and right of it for a left turn.
            float side = cross > 0 ? -1f : 1f;
            float a0 = MathF.Atan2(d0.X * side, -d0.Y * side);
            float sweep = turn * (cross > 0 ? 1 : -1);
            int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) * r / 1.0f));
            var pie = new List<Vector2> { p };
            for (int k = 0; k <= steps; k++)
            {
                float a = a0 + sweep * k / steps;
                pie.Add(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
            parts.Add(Positive(pie.ToArray()));
        }
        return new Shape(parts);
    }

    /// <summary>The contour wound so that its signed area is positive.</summary>
    public static Vector2[] Positive(Vector2[] c)
    {
        float area = 0;
        for (int i = 0; i < c.Length; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % c.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0) Array.Reverse(c);
        return c;
    }

    public static Shape Line(float x0, float y0, float x1, float y1, float width, bool roundCaps = true) =>
        Stroke(new[] { V(x0, y0), V(x1, y1) }, width, false, roundCaps);

    /// <summary>The outline of a shape's contours as a thick line (for drawn borders).</summary>
    public static Shape Outline(Shape s, float width)
    {
        var parts = new List<Vector2[]>();
        foreach (var g in s.Groups)
            foreach (var c in g)
                parts.AddRange(Stroke(c, width, closed: true).Groups.SelectMany(x => x));
        return new Shape(parts);
    }

    /// <summary>A star or burst: alternating outer and inner radii.</summary>
    public static Shape Star(float cx, float cy, int points, float rOuter, float rInner, float rotationDeg = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rotationDeg * MathF.PI / 180f + MathF.PI * i / points;
            float r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Shape.Of(pts);
    }

    /// <summary>A wobbly round blob: the radius varies with a few random harmonics.</summary>
    public static Shape Blob(float cx, float cy, float r, Rng rng, float wobble = 0.18f, int harmonics = 4, float stretchX = 1f, float stretchY = 1f)
    {
        int n = Segments(r * 1.2f);
        var amp = new float[harmonics];
        var phase = new float[harmonics];
        for (int k = 0; k < harmonics; k++)
        {
            amp[k] = wobble * rng.Range(0.3f, 1f) / (1 + k * 0.6f);
            phase[k] = rng.Range(0, 2 * MathF.PI);
        }
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            float k = 1;
            for (int h = 0; h < harmonics; h++) k += amp[h] * MathF.Sin((h + 2) * a + phase[h]);
            pts[i] = V(cx + MathF.Cos(a) * r * k * stretchX, cy + MathF.Sin(a) * r * k * stretchY);
        }
        return Shape.Of(pts);
    }

    /// <summary>A round-topped cloud: a union of discs (smoke puffs, tree crowns).</summary>
    public static Shape Puffs(float cx, float cy, float r, Rng rng, int count, float spread = 0.55f)
    {
        var parts = new List<Shape> { Circle(cx, cy, r * 0.72f) };
        for (int i = 0; i < count; i++)
        {
            float a = 2 * MathF.PI * i / count + rng.Range(-0.3f, 0.3f);
            float d = r * spread * rng.Range(0.75f, 1.05f);
            float pr = r * rng.Range(0.36f, 0.5f);
            parts.Add(Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, pr));
        }
        return Shape.Union(parts);
    }
}
