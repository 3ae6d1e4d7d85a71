/*
 * Turns a Shape into per-pixel coverage, clipped to a clipW by clipH area. Fill rasterises each
 * group on its own through FillGroup and merges the results. FillGroup allocates a buffer over the
 * group's clipped bounds, sends each contour edge through ClippedLine to Line, which write signed
 * area changes into it, and then sums each row from left to right. The sums are only valid once
 * all the group's edges are in.
 */
using System.Numerics;

namespace Redoubt.ArtGen.Raster;

/// <summary>
/// Exact-area polygon coverage: every edge adds its signed area to an accumulation buffer and a running sum
/// along each row gives the covered fraction of every pixel, so edges are anti-aliased without supersampling.
/// </summary>
public static class Rasterizer
{
    public static Coverage Fill(Shape shape, int clipW, int clipH)
    {
        // Groups get separate buffers because in a shared one, overlapping groups of opposite
        // winding would cancel instead of uniting.
        if (shape.Groups.Count == 1) return FillGroup(shape.Groups[0], clipW, clipH);
        var parts = new List<Coverage>(shape.Groups.Count);
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (var group in shape.Groups)
        {
            var c = FillGroup(group, clipW, clipH);
            if (c.IsEmpty) continue;
            parts.Add(c);
            x0 = Math.Min(x0, c.X); y0 = Math.Min(y0, c.Y);
            x1 = Math.Max(x1, c.X + c.W); y1 = Math.Max(y1, c.Y + c.H);
        }
        if (parts.Count == 0) return Coverage.Empty;
        if (parts.Count == 1) return parts[0];
        var result = new Coverage(x0, y0, x1 - x0, y1 - y0);
        foreach (var c in parts) result.MaxWith(c);
        return result;
    }

    private static Coverage FillGroup(List<Vector2[]> contours, int clipW, int clipH)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
            foreach (var p in c)
            {
                // Checked before the bounds are cast to int, since NaN or infinity would make the
                // buffer size and indices meaningless.
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("contour point is not finite");
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(clipW, (int)MathF.Ceiling(maxX)), y1 = Math.Min(clipH, (int)MathF.Ceiling(maxY));
        // Also taken when the group has no points, as the bounds then stay inverted.
        if (x1 <= x0 || y1 <= y0) return Coverage.Empty;
        var cov = new Coverage(x0, y0, x1 - x0, y1 - y0);
        // Two spare columns per row: an edge lying at x = w writes to columns w and w + 1, which
        // would otherwise spill into the next row.
        int w = cov.W, h = cov.H, stride = w + 2;
        var acc = new float[stride * h];
        var origin = new Vector2(x0, y0);
        foreach (var c in contours)
        {
            if (c.Length < 3) continue;
            for (int i = 0; i < c.Length; i++)
                ClippedLine(acc, stride, w, h, c[i] - origin, c[(i + 1) % c.Length] - origin);
        }
        for (int y = 0; y < h; y++)
        {
            float sum = 0;
            int row = y * stride, outRow = y * w;
            for (int x = 0; x < w; x++)
            {
                sum += acc[row + x];
                // The sign depends only on winding direction, so it is dropped. Contours wound the
                // same way can add up to 2 where they overlap, hence the cap at 1; opposite ones
                // cancel to 0 and leave a hole.
                var v = MathF.Abs(sum);
                cov.V[outRow + x] = v > 1f ? 1f : v;
            }
        }
        return cov;
    }

    // Splits an edge where it crosses x = 0 and x = w; parts outside are flattened onto that side, which keeps
    // the area they contribute to the pixels inside.
    private static void ClippedLine(float[] acc, int stride, int w, int h, Vector2 a, Vector2 b)
    {
        // A horizontal edge spans no height, so it adds no area.
        if (a.Y == b.Y) return;
        // Room for both ends and at most two crossings.
        Span<float> ts = stackalloc float[4];
        int n = 0;
        ts[n++] = 0;
        if (a.X != b.X)
        {
            foreach (var edge in stackalloc float[] { 0f, w })
            {
                var t = (edge - a.X) / (b.X - a.X);
                if (t > 0 && t < 1) ts[n++] = t;
            }
        }
        ts[n++] = 1;
        // An edge running right to left crosses w before 0, so the crossings may be out of order.
        ts[..n].Sort();
        for (int i = 0; i + 1 < n; i++)
        {
            var p = Vector2.Lerp(a, b, ts[i]);
            var q = Vector2.Lerp(a, b, ts[i + 1]);
            // With w = 4, the edge (-2,0) to (2,4) splits at t = 0.5; its first half is flattened
            // onto x = 0 and still counts for rows 0 and 1.
            p.X = Math.Clamp(p.X, 0, w);
            q.X = Math.Clamp(q.X, 0, w);
            Line(acc, stride, w, h, p, q);
        }
    }

    private static void Line(float[] acc, int stride, int w, int h, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        // Edges are walked with y increasing; dir remembers the original direction as the sign of
        // the area.
        if (p0.Y > p1.Y)
        {
            dir = -1f;
            (p0, p1) = (p1, p0);
        }
        if (p1.Y <= 0 || p0.Y >= h) return;
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        // Moves x along the edge to where it enters row 0.
        if (p0.Y < 0) x -= p0.Y * dxdy;
        int yStart = Math.Max(0, (int)MathF.Floor(p0.Y));
        int yEnd = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        for (int y = yStart; y < yEnd; y++)
        {
            int ls = y * stride;
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            // Rounding builds up in x from row to row, so it is clamped again to keep the column
            // indices inside the row.
            float xa = Math.Clamp(MathF.Min(x, xnext), 0, w), xb = Math.Clamp(MathF.Max(x, xnext), 0, w);
            float x0floor = MathF.Floor(xa);
            int x0i = (int)x0floor;
            float x1ceil = MathF.Ceiling(xb);
            int x1i = (int)x1ceil;
            if (x1i <= x0i + 1)
            {
                // Within one pixel column, the mean x splits d: the part right of the edge goes
                // here and the rest to the next column, so the running sum reaches d from there
                // on.
                float xmf = 0.5f * (xa + xb) - x0floor;
                acc[ls + x0i] += d - d * xmf;
                acc[ls + x0i + 1] += d * xmf;
            }
            else
            {
                // Across several columns the shares still total d. For xa = 0.5, xb = 2.5 and d =
                // 1 they are 0.0625, 0.4375, 0.4375 and 0.0625, giving running sums of 0.0625,
                // 0.5, 0.9375 and 1.
                float s = 1f / (xb - xa);
                float x0f = xa - x0floor;
                float a0 = 0.5f * s * (1 - x0f) * (1 - x0f);
                float x1f = xb - x1ceil + 1;
                float am = 0.5f * s * x1f * x1f;
                acc[ls + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    acc[ls + x0i + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    acc[ls + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++) acc[ls + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    acc[ls + x1i - 1] += d * (1 - a2 - am);
                }
                acc[ls + x1i] += d * am;
            }
            x = xnext;
        }
    }
}
