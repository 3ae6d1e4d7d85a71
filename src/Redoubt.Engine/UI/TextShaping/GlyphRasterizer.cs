namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// Turns a glyph's outline into an anti-aliased coverage bitmap at a pixel size: curves are cut into short
/// lines, and each line adds the area it covers to the pixels of the rows it crosses, so one sum along each
/// row gives every pixel's exact coverage (non-zero winding; holes come out as holes). The buffers are kept
/// from glyph to glyph.
/// </summary>
public sealed class GlyphRasterizer : GlyphOutlineSink
{
    /// <summary>Blank pixels kept around the ink, so filtering never reaches a neighbour's glyph.</summary>
    public const int Padding = 1;

    private float[] points = new float[256];
    private int pointCount;
    private float scale, emSize;
    private float startX, startY, penX, penY;
    private float minX, minY, maxX, maxY;
    private float[] cover = new float[1024];
    private byte[] pixels = new byte[1024];

    /// <summary>The bitmap's width and height in pixels, padding included.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Where the bitmap's top-left corner goes from the pen on the baseline, in pixels, y down.</summary>
    public int Left { get; private set; }

    public int Top { get; private set; }

    /// <summary>The coverage, one byte (0 to 255) a pixel, row after row; valid until the next glyph.</summary>
    public ReadOnlySpan<byte> Coverage => pixels.AsSpan(0, Width * Height);

    /// <summary>
    /// Ink reaching further than this many ems from side to side or top to bottom comes from a damaged outline:
    /// such a glyph is left blank rather than drawn into a bitmap thousands of pixels tall.
    /// </summary>
    public const float MaxEms = 8f;

    /// <summary>Draws a glyph at an em size in pixels; false when it has no ink (a space) or a damaged outline.</summary>
    public bool Rasterize(FontFace face, uint glyph, float emPixels)
    {
        Begin(emPixels, face.UnitsPerEm);
        face.DrawOutline(glyph, this);
        return End();
    }

    /// <summary>Starts a glyph of <paramref name="unitsPerEm"/> font units to the em at <paramref name="emPixels"/> pixels; its outline follows.</summary>
    internal void Begin(float emPixels, int unitsPerEm)
    {
        emSize = emPixels;
        scale = emPixels / unitsPerEm;
        pointCount = 0;
        startX = startY = penX = penY = 0f;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    /// <summary>Fills the outline given since <see cref="Begin"/>; false when there is no ink to draw.</summary>
    internal bool End()
    {
        ClosePath();
        Width = Height = 0;
        if (pointCount == 0 || maxX - minX <= 0f || maxY - minY <= 0f) return false;
        if (maxX - minX > MaxEms * emSize || maxY - minY > MaxEms * emSize) return false;
        Left = (int)MathF.Floor(minX) - Padding;
        Top = (int)MathF.Floor(minY) - Padding;
        Width = (int)MathF.Ceiling(maxX) + Padding - Left;
        Height = (int)MathF.Ceiling(maxY) + Padding - Top;
        Fill();
        return true;
    }

    public override void MoveTo(float x, float y)
    {
        ClosePath();
        startX = penX = x * scale;
        startY = penY = -y * scale;
    }

    public override void LineTo(float x, float y) => Segment(x * scale, -y * scale);

    public override void QuadraticTo(float cx, float cy, float x, float y)
    {
        float x0 = penX, y0 = penY, x1 = cx * scale, y1 = -cy * scale, x2 = x * scale, y2 = -y * scale;
        float ddx = x0 - 2f * x1 + x2, ddy = y0 - 2f * y1 + y2;
        int steps = Math.Clamp(1 + (int)MathF.Sqrt(MathF.Sqrt(ddx * ddx + ddy * ddy) * 2f), 1, 64);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            Segment(u * u * x0 + 2f * u * t * x1 + t * t * x2, u * u * y0 + 2f * u * t * y1 + t * t * y2);
        }
    }

    public override void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        float x0 = penX, y0 = penY, x1 = c1x * scale, y1 = -c1y * scale, x2 = c2x * scale, y2 = -c2y * scale, x3 = x * scale, y3 = -y * scale;
        float ax = x0 - 2f * x1 + x2, ay = y0 - 2f * y1 + y2, bx = x1 - 2f * x2 + x3, by = y1 - 2f * y2 + y3;
        float dd = MathF.Max(MathF.Sqrt(ax * ax + ay * ay), MathF.Sqrt(bx * bx + by * by));
        int steps = Math.Clamp(1 + (int)MathF.Sqrt(dd * 3f), 1, 64);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            float a = u * u * u, b = 3f * u * u * t, c = 3f * u * t * t, d = t * t * t;
            Segment(a * x0 + b * x1 + c * x2 + d * x3, a * y0 + b * y1 + c * y2 + d * y3);
        }
    }

    public override void ClosePath()
    {
        if (penX != startX || penY != startY) Segment(startX, startY);
    }

    private void Segment(float x, float y)
    {
        if (pointCount + 4 > points.Length) Array.Resize(ref points, points.Length * 2);
        points[pointCount++] = penX;
        points[pointCount++] = penY;
        points[pointCount++] = x;
        points[pointCount++] = y;
        minX = MathF.Min(minX, MathF.Min(penX, x));
        maxX = MathF.Max(maxX, MathF.Max(penX, x));
        minY = MathF.Min(minY, MathF.Min(penY, y));
        maxY = MathF.Max(maxY, MathF.Max(penY, y));
        penX = x;
        penY = y;
    }

    private void Fill()
    {
        int stride = Width + 2;
        int cells = stride * Height;
        if (cover.Length < cells) cover = new float[Math.Max(cells, cover.Length * 2)];
        Array.Clear(cover, 0, cells);
        for (int i = 0; i < pointCount; i += 4)
            Accumulate(points[i] - Left, points[i + 1] - Top, points[i + 2] - Left, points[i + 3] - Top, stride);
        int size = Width * Height;
        if (pixels.Length < size) pixels = new byte[Math.Max(size, pixels.Length * 2)];
        for (int y = 0; y < Height; y++)
        {
            float sum = 0f;
            int row = y * stride, o = y * Width;
            for (int x = 0; x < Width; x++)
            {
                sum += cover[row + x];
                float a = MathF.Min(1f, MathF.Abs(sum));
                pixels[o + x] = (byte)(a * 255f + 0.5f);
            }
        }
    }

    /// <summary>Adds one line's signed area to the cells of the rows it crosses (y grows downwards).</summary>
    private void Accumulate(float x0, float y0, float x1, float y1, int stride)
    {
        if (y0 == y1) return;
        float direction = 1f;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            direction = -1f;
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        int rowFirst = Math.Max(0, (int)MathF.Floor(y0));
        int rowLast = Math.Min(Height, (int)MathF.Ceiling(y1));
        if (y0 < rowFirst) x += (rowFirst - y0) * dxdy;
        for (int y = rowFirst; y < rowLast; y++)
        {
            float dy = MathF.Min(y + 1f, y1) - MathF.Max(y, y0);
            float xNext = x + dxdy * dy;
            float d = dy * direction;
            float xa = MathF.Min(x, xNext), xb = MathF.Max(x, xNext);
            int row = y * stride;
            int ia = Math.Clamp((int)MathF.Floor(xa), 0, stride - 2);
            int ib = Math.Clamp((int)MathF.Ceiling(xb), ia, stride - 1);
            if (ib - ia <= 1)
            {
                float middle = 0.5f * (x + xNext) - ia;
                cover[row + ia] += d * (1f - middle);
                cover[row + ia + 1] += d * middle;
            }
            else
            {
                float s = 1f / (xb - xa);
                float fa = xa - ia;
                float first = 0.5f * s * (1f - fa) * (1f - fa);
                float fb = xb - (ib - 1);
                float last = 0.5f * s * fb * fb;
                cover[row + ia] += d * first;
                if (ib - ia == 2)
                {
                    cover[row + ia + 1] += d * (1f - first - last);
                }
                else
                {
                    float second = s * (1.5f - fa);
                    cover[row + ia + 1] += d * (second - first);
                    for (int xi = ia + 2; xi < ib - 1; xi++) cover[row + xi] += d * s;
                    float beforeLast = second + (ib - ia - 3) * s;
                    cover[row + ib - 1] += d * (1f - beforeLast - last);
                }
                cover[row + ib] += d * last;
            }
            x = xNext;
        }
    }
}
