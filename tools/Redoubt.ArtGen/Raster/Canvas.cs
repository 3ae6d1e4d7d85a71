using System.Numerics;
using StbImageWriteSharp;

namespace Redoubt.ArtGen.Raster;

/// <summary>
/// A picture of premultiplied float RGBA pixels, y down. Shapes are given in the canvas's current
/// <see cref="Transform"/> and composited source-over.
/// </summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas size must be positive");
        W = width;
        H = height;
        Px = new float[width * height * 4];
    }

    public int W { get; }
    public int H { get; }

    /// <summary>Premultiplied r, g, b, a per pixel, row by row from the top.</summary>
    public float[] Px { get; }

    /// <summary>Maps shape coordinates to canvas pixels.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public void Clear(Rgba c)
    {
        for (int i = 0; i < W * H; i++)
        {
            Px[i * 4] = c.R * c.A;
            Px[i * 4 + 1] = c.G * c.A;
            Px[i * 4 + 2] = c.B * c.A;
            Px[i * 4 + 3] = c.A;
        }
    }

    /// <summary>The coverage of a shape given in the current transform.</summary>
    public Coverage Cover(Shape s) =>
        Rasterizer.Fill(Transform.IsIdentity ? s : s.Transformed(Transform), W, H);

    public void Fill(Shape s, Paint paint, float opacity = 1f) => Composite(Cover(s), paint, opacity);

    /// <summary>Fills a shape only where it lies inside <paramref name="clip"/>.</summary>
    public void Fill(Shape s, Paint paint, Coverage clip, float opacity = 1f) => Composite(Cover(s).Within(clip), paint, opacity);

    public void Composite(Coverage cov, Paint paint, float opacity = 1f)
    {
        if (cov.IsEmpty) return;
        var solid = paint as SolidPaint;
        for (int ly = 0; ly < cov.H; ly++)
        {
            int y = cov.Y + ly;
            if ((uint)y >= (uint)H) continue;
            for (int lx = 0; lx < cov.W; lx++)
            {
                int x = cov.X + lx;
                if ((uint)x >= (uint)W) continue;
                float k = cov.V[ly * cov.W + lx] * opacity;
                if (k <= 0f) continue;
                var c = solid?.Colour ?? paint.At(x + 0.5f, y + 0.5f);
                Blend((y * W + x) * 4, c, k);
            }
        }
    }

    /// <summary>Adds light: colour times coverage added to the pixels (for glows on effects).</summary>
    public void Add(Coverage cov, Rgba c, float opacity = 1f)
    {
        if (cov.IsEmpty) return;
        for (int ly = 0; ly < cov.H; ly++)
        {
            int y = cov.Y + ly;
            if ((uint)y >= (uint)H) continue;
            for (int lx = 0; lx < cov.W; lx++)
            {
                int x = cov.X + lx;
                if ((uint)x >= (uint)W) continue;
                float k = cov.V[ly * cov.W + lx] * opacity * c.A;
                if (k <= 0f) continue;
                int i = (y * W + x) * 4;
                Px[i] = MathF.Min(1, Px[i] + c.R * k);
                Px[i + 1] = MathF.Min(1, Px[i + 1] + c.G * k);
                Px[i + 2] = MathF.Min(1, Px[i + 2] + c.B * k);
                Px[i + 3] = MathF.Min(1, Px[i + 3] + k);
            }
        }
    }

    /// <summary>Cuts the covered area out (destination-out).</summary>
    public void Erase(Coverage cov, float opacity = 1f)
    {
        for (int ly = 0; ly < cov.H; ly++)
        {
            int y = cov.Y + ly;
            if ((uint)y >= (uint)H) continue;
            for (int lx = 0; lx < cov.W; lx++)
            {
                int x = cov.X + lx;
                if ((uint)x >= (uint)W) continue;
                float keep = 1f - cov.V[ly * cov.W + lx] * opacity;
                int i = (y * W + x) * 4;
                Px[i] *= keep; Px[i + 1] *= keep; Px[i + 2] *= keep; Px[i + 3] *= keep;
            }
        }
    }

    private void Blend(int i, Rgba c, float k)
    {
        float a = c.A * k;
        float inv = 1f - a;
        Px[i] = c.R * a + Px[i] * inv;
        Px[i + 1] = c.G * a + Px[i + 1] * inv;
        Px[i + 2] = c.B * a + Px[i + 2] * inv;
        Px[i + 3] = a + Px[i + 3] * inv;
    }

    /// <summary>Draws another canvas over this one with its top-left corner at (dx, dy).</summary>
    public void Draw(Canvas src, int dx, int dy, float opacity = 1f)
    {
        for (int y = 0; y < src.H; y++)
        {
            int ty = y + dy;
            if ((uint)ty >= (uint)H) continue;
            for (int x = 0; x < src.W; x++)
            {
                int tx = x + dx;
                if ((uint)tx >= (uint)W) continue;
                int s = (y * src.W + x) * 4, d = (ty * W + tx) * 4;
                float a = src.Px[s + 3] * opacity;
                if (a <= 0) continue;
                float inv = 1f - a;
                Px[d] = src.Px[s] * opacity + Px[d] * inv;
                Px[d + 1] = src.Px[s + 1] * opacity + Px[d + 1] * inv;
                Px[d + 2] = src.Px[s + 2] * opacity + Px[d + 2] * inv;
                Px[d + 3] = a + Px[d + 3] * inv;
            }
        }
    }

    /// <summary>Draws another canvas scaled by a whole factor (nearest pixel), for inspection sheets.</summary>
    public void DrawScaled(Canvas src, int dx, int dy, int scale)
    {
        var big = new Canvas(src.W * scale, src.H * scale);
        for (int y = 0; y < big.H; y++)
            for (int x = 0; x < big.W; x++)
                Array.Copy(src.Px, ((y / scale) * src.W + x / scale) * 4, big.Px, (y * big.W + x) * 4, 4);
        Draw(big, dx, dy);
    }

    /// <summary>A new canvas of the same pixels with every pixel's opacity times <paramref name="k"/>.</summary>
    public Canvas Faded(float k)
    {
        var c = new Canvas(W, H);
        for (int i = 0; i < Px.Length; i++) c.Px[i] = Px[i] * k;
        return c;
    }

    public void BlurAll(int radius)
    {
        for (int pass = 0; pass < 3; pass++) Blur.Box(Px, W, H, 4, radius);
    }

    /// <summary>The pixels' alpha as a coverage (for shadows of a finished drawing).</summary>
    public Coverage AlphaCoverage()
    {
        var c = new Coverage(0, 0, W, H);
        for (int i = 0; i < W * H; i++) c.V[i] = Px[i * 4 + 3];
        return c;
    }

    /// <summary>
    /// 8-bit straight RGBA (or RGB) bytes. Fully transparent pixels take the colour of their visible
    /// neighbours, so filtering at sprite edges does not pull in black.
    /// </summary>
    public byte[] ToBytes(bool alpha)
    {
        var straight = new float[W * H * 3];
        var known = new bool[W * H];
        for (int i = 0; i < W * H; i++)
        {
            float a = Px[i * 4 + 3];
            if (a <= 1f / 512f) continue;
            known[i] = true;
            for (int ch = 0; ch < 3; ch++) straight[i * 3 + ch] = Math.Clamp(Px[i * 4 + ch] / a, 0f, 1f);
        }
        if (alpha) Bleed(straight, known, 4);
        int n = alpha ? 4 : 3;
        var bytes = new byte[W * H * n];
        for (int i = 0; i < W * H; i++)
        {
            for (int ch = 0; ch < 3; ch++)
            {
                // Opaque output (fields) keeps the composited colour over black where nothing was drawn.
                float v = alpha ? straight[i * 3 + ch] : Px[i * 4 + ch];
                bytes[i * n + ch] = ToByte(v);
            }
            if (alpha) bytes[i * n + 3] = ToByte(Px[i * 4 + 3]);
        }
        return bytes;
    }

    private void Bleed(float[] rgb, bool[] known, int passes)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            var next = (bool[])known.Clone();
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    int i = y * W + x;
                    if (known[i]) continue;
                    float r = 0, g = 0, b = 0;
                    int count = 0;
                    for (int oy = -1; oy <= 1; oy++)
                        for (int ox = -1; ox <= 1; ox++)
                        {
                            int nx = x + ox, ny = y + oy;
                            if ((uint)nx >= (uint)W || (uint)ny >= (uint)H) continue;
                            int j = ny * W + nx;
                            if (!known[j]) continue;
                            r += rgb[j * 3]; g += rgb[j * 3 + 1]; b += rgb[j * 3 + 2];
                            count++;
                        }
                    if (count == 0) continue;
                    rgb[i * 3] = r / count; rgb[i * 3 + 1] = g / count; rgb[i * 3 + 2] = b / count;
                    next[i] = true;
                }
            Array.Copy(next, known, known.Length);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// The field pictures: big and opaque, written with per-row filters and the runtime's deflate, which makes
    /// them a third smaller and quicker to write than <see cref="SavePng"/>.
    /// </summary>
    public void SaveOpaquePng(string path, int bits = 8) => SaveFilteredPng(path, alpha: false, bits);

    /// <summary>
    /// Like <see cref="SaveOpaquePng"/>, with or without an alpha channel. With fewer <paramref name="bits"/> the
    /// colours are rounded to that many bits a channel (alpha stays whole), which packs big pictures much smaller.
    /// </summary>
    public void SaveFilteredPng(string path, bool alpha, int bits = 8)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var bytes = ToBytes(alpha);
        if (bits < 8)
        {
            int step = 1 << (8 - bits), n = alpha ? 4 : 3, top = 256 - step;
            for (int i = 0; i < bytes.Length; i++)
                if (!alpha || i % n != 3) bytes[i] = (byte)Math.Min(top, (bytes[i] + step / 2) / step * step);
        }
        using var stream = File.Create(path);
        PngEncoder.Write(stream, bytes, W, H, alpha ? 4 : 3);
    }

    public void SavePng(string path, bool alpha = true)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(ToBytes(alpha), W, H, alpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue, stream);
    }
}
