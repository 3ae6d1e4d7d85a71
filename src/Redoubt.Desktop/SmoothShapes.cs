using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Redoubt.Desktop;

/// <summary>
/// Flat shapes with soft edges drawn as geometry: each edge fades to clear over one pixel (half inside, half
/// outside) through the vertices' colours, so rounded panels, rings and lines look smooth without multisampling,
/// which a software renderer pays for on every pixel of the window. All of it is drawn with Raylib's white
/// texture, so consecutive shapes share one batch.
/// </summary>
internal static class SmoothShapes
{
    /// <summary>Half the width of the soft edge, in pixels.</summary>
    private const float Soft = 0.5f;

    private const int MaxCornerSegments = 16, MaxCircleSegments = 128;

    /// <summary>A rounded rectangle, filled (<paramref name="thickness"/> 0) or outlined just inside its edge.</summary>
    public static void RoundedRect(Vector2 topLeft, Vector2 size, float radius, float thickness, RlColor color)
    {
        float w = size.X, h = size.Y;
        if (w <= 0f || h <= 0f || color.A == 0) return;
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(r) * 2f), 2, MaxCornerSegments);
        int count = 4 * (n + 1);
        var box = new Box(topLeft, size, r, n);
        Span<Vector2> a = stackalloc Vector2[count], b = stackalloc Vector2[count];
        Begin(count * 18 + 6);
        if (thickness <= 0f)
        {
            // The inside at full colour, then the soft rim.
            float inset = MathF.Min(Soft, MathF.Min(w, h) * 0.5f);
            box.Path(-inset, a);
            box.Path(Soft, b);
            var centre = topLeft + size * 0.5f;
            for (int i = 0; i < count; i++) Triangle(centre, color, a[i], color, a[(i + 1) % count], color);
            Band(a, color, b, Clear(color));
        }
        else
        {
            float t = MathF.Min(thickness, MathF.Min(w, h) * 0.5f);
            Band(box, 0f, t, color, a, b);
        }
        Rlgl.End();
    }

    /// <summary>A disc (<paramref name="thickness"/> 0) or a ring centred on <paramref name="radius"/>.</summary>
    public static void Circle(Vector2 centre, float radius, float thickness, RlColor color)
    {
        if (radius <= 0f || color.A == 0) return;
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius + thickness) * 6f), 12, MaxCircleSegments);
        var ring = new Box(centre - new Vector2(radius), new Vector2(radius * 2f), radius, n / 4);
        int count = 4 * (ring.Segments + 1);
        Span<Vector2> a = stackalloc Vector2[count], b = stackalloc Vector2[count];
        Begin(count * 18 + 6);
        if (thickness <= 0f)
        {
            ring.Path(-MathF.Min(Soft, radius), a);
            ring.Path(Soft, b);
            for (int i = 0; i < count; i++) Triangle(centre, color, a[i], color, a[(i + 1) % count], color);
            Band(a, color, b, Clear(color));
        }
        else
        {
            // A ring of the thickness about the radius: the band's outer edge lies half the thickness beyond it.
            Band(ring, thickness * 0.5f, thickness, color, a, b);
        }
        Rlgl.End();
    }

    /// <summary>A straight line of a thickness, its sides soft, its ends cut square.</summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, RlColor color)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0f || color.A == 0) return;
        var side = new Vector2(-d.Y, d.X) / length;
        float half = MathF.Max(thickness * 0.5f, Soft);
        // A line thinner than the soft edge keeps its weight by fading instead.
        var solid = thickness >= 1f ? color : Faded(color, thickness);
        var inner = side * (half - Soft);
        var outer = side * (half + Soft);
        var clear = Clear(color);
        Begin(18);
        Quad(from + outer, to + outer, clear, to + inner, from + inner, solid);
        Quad(from + inner, to + inner, solid, to - inner, from - inner, solid);
        Quad(from - inner, to - inner, solid, to - outer, from - outer, clear);
        Rlgl.End();
    }

    /// <summary>
    /// A rounded rectangle's outline offset by a distance: positive outwards. The corners keep their centres, their
    /// radius grows with the offset (never below nothing), so the offsets of one shape stay parallel.
    /// </summary>
    private readonly struct Box(Vector2 topLeft, Vector2 size, float radius, int segments)
    {
        public int Segments => segments;

        public void Path(float offset, Span<Vector2> points)
        {
            float r = MathF.Max(0f, radius + offset);
            // An offset inwards past the radius moves a corner in along both sides (square is then negative).
            float square = radius + offset < 0f ? radius + offset : 0f;
            float x0 = topLeft.X + radius, x1 = topLeft.X + size.X - radius;
            float y0 = topLeft.Y + radius, y1 = topLeft.Y + size.Y - radius;
            int k = 0;
            // Clockwise on the window from the top-left corner: top-right, bottom-right, bottom-left, top-left.
            Corner(points, ref k, new Vector2(x1, y0), -90f, r, new Vector2(square, -square));
            Corner(points, ref k, new Vector2(x1, y1), 0f, r, new Vector2(square, square));
            Corner(points, ref k, new Vector2(x0, y1), 90f, r, new Vector2(-square, square));
            Corner(points, ref k, new Vector2(x0, y0), 180f, r, new Vector2(-square, -square));
        }

        private void Corner(Span<Vector2> points, ref int k, Vector2 centre, float startDegrees, float r, Vector2 shift)
        {
            for (int i = 0; i <= segments; i++)
            {
                float a = (startDegrees + 90f * i / segments) * (MathF.PI / 180f);
                points[k++] = centre + shift + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
    }

    /// <summary>A band from <paramref name="outerOffset"/> inwards by <paramref name="thickness"/>, soft on both edges.</summary>
    private static void Band(in Box box, float outerOffset, float thickness, RlColor color, Span<Vector2> a, Span<Vector2> b)
    {
        var clear = Clear(color);
        if (thickness >= 2f * Soft)
        {
            box.Path(outerOffset + Soft, a);
            box.Path(outerOffset - Soft, b);
            Band(a, clear, b, color);
            box.Path(outerOffset - thickness + Soft, a);
            Band(b, color, a, color);
            box.Path(outerOffset - thickness - Soft, b);
            Band(a, color, b, clear);
            return;
        }
        // Thinner than the soft edge: one faded line along the band's middle.
        var faded = Faded(color, thickness);
        float middle = outerOffset - thickness * 0.5f;
        box.Path(middle + Soft, a);
        box.Path(middle, b);
        Band(a, clear, b, faded);
        box.Path(middle - Soft, a);
        Band(b, faded, a, clear);
    }

    /// <summary>The strip between two closed paths of the same length.</summary>
    private static void Band(ReadOnlySpan<Vector2> a, RlColor ca, ReadOnlySpan<Vector2> b, RlColor cb)
    {
        int n = a.Length;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(a[i], a[j], ca, b[j], b[i], cb);
        }
    }

    private static void Begin(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
    }

    /// <summary>Two triangles: p0 and p1 in one colour, p2 and p3 in another.</summary>
    private static void Quad(Vector2 p0, Vector2 p1, RlColor c01, Vector2 p2, Vector2 p3, RlColor c23)
    {
        Triangle(p0, c01, p1, c01, p2, c23);
        Triangle(p0, c01, p2, c23, p3, c23);
    }

    /// <summary>One triangle, turned counter-clockwise on the window as Raylib's face culling keeps.</summary>
    private static void Triangle(Vector2 p0, RlColor c0, Vector2 p1, RlColor c1, Vector2 p2, RlColor c2)
    {
        float cross = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (cross == 0f) return;
        Vertex(p0, c0);
        if (cross < 0f)
        {
            Vertex(p1, c1);
            Vertex(p2, c2);
        }
        else
        {
            Vertex(p2, c2);
            Vertex(p1, c1);
        }
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static RlColor Clear(RlColor c) => new(c.R, c.G, c.B, (byte)0);

    private static RlColor Faded(RlColor c, float share) => new(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(share, 0f, 1f)));
}
