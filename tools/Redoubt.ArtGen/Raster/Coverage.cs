namespace Redoubt.ArtGen.Raster;

/// <summary>
/// Anti-aliased coverage (0..1) of a shape over a rectangle of a canvas: only the shape's bounding box is
/// stored, so small shapes on a big field stay cheap.
/// </summary>
public sealed class Coverage
{
    public static readonly Coverage Empty = new(0, 0, 0, 0);

    public Coverage(int x, int y, int w, int h)
    {
        X = x;
        Y = y;
        W = Math.Max(0, w);
        H = Math.Max(0, h);
        V = new float[W * H];
    }

    public int X { get; }
    public int Y { get; }
    public int W { get; }
    public int H { get; }
    public float[] V { get; }

    public bool IsEmpty => W == 0 || H == 0;

    /// <summary>Coverage at a canvas pixel; 0 outside the stored rectangle.</summary>
    public float At(int gx, int gy)
    {
        int lx = gx - X, ly = gy - Y;
        return (uint)lx < (uint)W && (uint)ly < (uint)H ? V[ly * W + lx] : 0f;
    }

    public Coverage Clone()
    {
        var c = new Coverage(X, Y, W, H);
        Array.Copy(V, c.V, V.Length);
        return c;
    }

    /// <summary>Keeps what lies outside <paramref name="other"/>: this × (1 − other).</summary>
    public Coverage Minus(Coverage other)
    {
        var c = Clone();
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                c.V[y * W + x] *= 1f - other.At(X + x, Y + y);
        return c;
    }

    /// <summary>Keeps what lies inside <paramref name="other"/>: this × other.</summary>
    public Coverage Within(Coverage other)
    {
        var c = Clone();
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                c.V[y * W + x] *= other.At(X + x, Y + y);
        return c;
    }

    public Coverage Scaled(float k)
    {
        var c = Clone();
        for (int i = 0; i < c.V.Length; i++) c.V[i] *= k;
        return c;
    }

    /// <summary>The union (per-pixel maximum) of two coverages.</summary>
    public static Coverage Union(Coverage a, Coverage b)
    {
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.W, b.X + b.W), y1 = Math.Max(a.Y + a.H, b.Y + b.H);
        var c = new Coverage(x0, y0, x1 - x0, y1 - y0);
        c.MaxWith(a);
        c.MaxWith(b);
        return c;
    }

    /// <summary>Raises this coverage to <paramref name="other"/> where that is higher, inside this rectangle.</summary>
    public void MaxWith(Coverage other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + W, other.X + other.W), y1 = Math.Min(Y + H, other.Y + other.H);
        for (int y = y0; y < y1; y++)
        {
            int ri = (y - Y) * W - X, oi = (y - other.Y) * other.W - other.X;
            for (int x = x0; x < x1; x++)
            {
                var v = other.V[oi + x];
                if (v > V[ri + x]) V[ri + x] = v;
            }
        }
    }

    /// <summary>A copy moved by whole pixels.</summary>
    public Coverage Moved(int dx, int dy)
    {
        var c = new Coverage(X + dx, Y + dy, W, H);
        Array.Copy(V, c.V, V.Length);
        return c;
    }

    /// <summary>A soft copy: three box blurs of the given radius (close to a Gaussian), grown by the blur's reach.</summary>
    public Coverage Blurred(int radius)
    {
        if (radius <= 0 || IsEmpty) return Clone();
        int grow = radius * 3;
        var c = new Coverage(X - grow, Y - grow, W + 2 * grow, H + 2 * grow);
        for (int y = 0; y < H; y++)
            Array.Copy(V, y * W, c.V, (y + grow) * c.W + grow, W);
        for (int pass = 0; pass < 3; pass++) Blur.Box(c.V, c.W, c.H, 1, radius);
        return c;
    }
}
