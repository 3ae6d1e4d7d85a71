using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Fields.FieldPainter;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// The open ground of a field: meadow, sand with wind-laid ridges, snow with drift shadows, dune grass by the sea or
/// concrete slabs, and the small marks that give it texture away from roads and water.
/// </summary>
public static class GroundPainter
{
    /// <summary>Concrete slabs of the industrial yards, in world units.</summary>
    private const float SlabW = 128f, SlabH = 96f;

    public static void Paint(FieldLayers f)
    {
        Ground(f.Canvas, f.Theme, f.Noise);
        Details(f.Canvas, f.Theme, f.Rng, f.Road, f.Water);
    }

    /// <summary>
    /// Writes every pixel: two tones mixed by broad noise and patches of the theme's patch colour, then the
    /// chapter's own pattern. No per-pixel grain: the tufts and pebbles give the texture, and smooth ground keeps
    /// the picture small.
    /// </summary>
    private static void Ground(Canvas c, FieldTheme t, Noise noise)
    {
        int w = c.W;
        Parallel.For(0, c.H, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float broad = noise.Fbm(x, y, 300, 3);
                float mid = noise.Fbm(x + 733, y - 211, 70, 3);
                float k = Math.Clamp(0.5f + 0.55f * broad + 0.3f * mid, 0f, 1f);
                var col = Rgba.Lerp(t.GroundDark, t.GroundLight, k);
                float patch = Smooth(0.18f, 0.42f, noise.Fbm(x - 1901, y + 577, 160, 3));
                col = t.Name switch
                {
                    "sand" => WindRidges(Rgba.Lerp(col, t.Patch, patch * 0.5f), t, noise, x, y, 0.09f),
                    "snow" => WindRidges(Rgba.Lerp(col, t.Patch, patch * 0.55f), t, noise, x, y, 0.06f),
                    "coast" => Rgba.Lerp(col, t.Patch, Smooth(0.1f, 0.35f, noise.Fbm(x - 1901, y + 577, 160, 3)) * 0.8f),
                    "industry" => Concrete(Rgba.Lerp(col, t.Patch, patch * 0.2f), t, noise, x, y),
                    _ => Rgba.Lerp(col, t.Patch, patch * 0.45f),
                };
                int i = (y * w + x) * 4;
                SetPixel(c, i, col);
                c.Px[i + 3] = 1f;
            }
        });
    }

    /// <summary>
    /// Long ridges laid by the wind: a gentle lit slope and a short shaded lee face, bent by broad noise and fading
    /// in and out across the field so that they never read as a grid.
    /// </summary>
    private static Rgba WindRidges(Rgba col, FieldTheme t, Noise noise, int x, int y, float strength)
    {
        float warp = noise.Fbm(x + 4100, y - 2300, 260, 2) * 120f;
        float phase = (x * 0.34f + y * 0.94f + warp) / 46f;
        float s = phase - MathF.Floor(phase);
        float slope = s < 0.78f ? s / 0.78f : (1 - s) / 0.22f;
        float fade = Smooth(-0.25f, 0.35f, noise.Fbm(x - 777, y + 1313, 210, 2));
        float k = (slope - 0.55f) * strength * fade;
        // The lee side takes the theme's shadow colour (grey-blue on snow), the lit side lightens.
        return k >= 0 ? col.Lighter(k * 1.4f) : Rgba.Lerp(col, t.Speck1, -k * 2.2f);
    }

    /// <summary>Concrete slabs: each poured a little lighter or darker than its neighbours, with dark joints between them.</summary>
    private static Rgba Concrete(Rgba col, FieldTheme t, Noise noise, int x, int y)
    {
        float sx = x / SlabW, sy = y / SlabH;
        int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
        uint hsh = (uint)ix * 73856093u ^ (uint)iy * 19349663u;
        hsh = (hsh ^ (hsh >> 13)) * 1274126177u;
        float tone = ((hsh & 0xFF) / 255f - 0.5f) * 0.07f;
        col = tone >= 0 ? col.Lighter(tone) : col.Darker(-tone);
        float jx = MathF.Min(sx - ix, 1 - (sx - ix)) * SlabW, jy = MathF.Min(sy - iy, 1 - (sy - iy)) * SlabH;
        float joint = 1 - Smooth(0.3f, 1.1f, MathF.Min(jx, jy));
        // The slab edges are a touch lighter beside the joint (worn arrises), the joint itself dark.
        float arris = (1 - Smooth(1.4f, 3.2f, MathF.Min(jx, jy))) * (1 - joint);
        col = col.Lighter(arris * 0.05f);
        return Rgba.Lerp(col, t.Speck1.Darker(0.2f), joint * 0.45f);
    }

    /// <summary>Small marks that give the ground its texture: tufts, pebbles, ripples, glints or weeds, off roads and water.</summary>
    private static void Details(Canvas c, FieldTheme t, Rng rng, Coverage road, Coverage water)
    {
        int count = c.W * c.H / 260;
        var saved = c.Transform;
        c.Transform = Matrix3x2.Identity; // details are placed in picture pixels
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(2, c.W - 2), y = rng.Range(2, c.H - 2);
            if (road.At((int)x, (int)y) > 0.02f || water.At((int)x, (int)y) > 0.02f)
            {
                rng.Next();
                continue;
            }
            float pick = rng.Float();
            switch (t.Name)
            {
                case "sand":
                    // Ripples sparingly: the broad ridges already carry the wind, and every ripple costs picture size.
                    if (pick < 0.3f) Ripple(c, x, y, rng, t.Speck1, t.Speck2);
                    else if (pick < 0.5f) Pebble(c, x, y, rng, t.Rock.Shade);
                    else if (pick < 0.62f) Tuft(c, x, y, rng, Rgba.Hex("#9a8c4e"), Rgba.Hex("#c4b474"));
                    else rng.Next();
                    break;
                case "snow":
                    if (pick < 0.55f) Ripple(c, x, y, rng, t.Speck1, t.Speck2);
                    else if (pick < 0.7f) Tuft(c, x, y, rng, Rgba.Hex("#6f7c66"), Rgba.Hex("#9aa78e"));
                    else if (pick < 0.8f) Pebble(c, x, y, rng, t.Rock.Base);
                    else Glint(c, x, y, rng);
                    break;
                case "coast":
                    if (pick < 0.72f) Tuft(c, x, y, rng, t.Speck1, t.Speck2);
                    else if (pick < 0.84f) Pebble(c, x, y, rng, Rgba.Hex("#b8ab8c"));
                    else if (pick < 0.92f) Shell(c, x, y, rng);
                    else Flower(c, x, y, rng, Rgba.Hex("#e39ab4"), Rgba.Hex("#f4f0e0"));
                    break;
                case "industry":
                    if (pick < 0.3f) Weed(c, x, y, rng, t);
                    else if (pick < 0.86f) Pebble(c, x, y, rng, t.Speck1);
                    else if (pick < 0.99f) Crack(c, x, y, rng, t.Speck1.Darker(0.3f));
                    else Stain(c, x, y, rng);
                    break;
                default:
                    if (pick < 0.86f) Tuft(c, x, y, rng, t.Speck1, t.Speck2);
                    else if (pick < 0.93f) Pebble(c, x, y, rng, Rgba.Hex("#8f8a7c"));
                    else Flower(c, x, y, rng, Rgba.Hex("#f2efd8"), Rgba.Hex("#f0cf4a"));
                    break;
            }
        }
        c.Transform = saved;
    }

    private static void Tuft(Canvas c, float x, float y, Rng rng, Rgba dark, Rgba light)
    {
        int blades = rng.Int(2, 4);
        float len = rng.Range(3f, 6f);
        var col = rng.Chance(0.55f) ? dark : light;
        for (int b = 0; b < blades; b++)
        {
            float a = -MathF.PI / 2 + rng.Range(-0.7f, 0.7f);
            float l = len * rng.Range(0.7f, 1.1f);
            c.Fill(Line(x + b * 1.2f, y, x + b * 1.2f + MathF.Cos(a) * l, y + MathF.Sin(a) * l, 1.1f), col, 0.55f);
        }
    }

    private static void Flower(Canvas c, float x, float y, Rng rng, Rgba one, Rgba other)
    {
        var col = rng.Chance(0.5f) ? one : other;
        int n = rng.Int(3, 7);
        for (int i = 0; i < n; i++)
            c.Fill(Circle(x + rng.Range(-5, 5), y + rng.Range(-5, 5), rng.Range(0.8f, 1.3f)), col, 0.85f);
    }

    /// <summary>A short wind ripple or drift edge: a dark arc with a light one beside it.</summary>
    private static void Ripple(Canvas c, float x, float y, Rng rng, Rgba dark, Rgba light)
    {
        float len = rng.Range(8, 18), bend = rng.Range(1.5f, 3.5f), a = rng.Range(-0.25f, 0.25f);
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float s = (i / 4f - 0.5f) * len;
            float off = -bend * (1 - MathF.Pow(i / 2f - 1, 2));
            pts[i] = new Vector2(x + MathF.Cos(a) * s - MathF.Sin(a) * off, y + MathF.Sin(a) * s + MathF.Cos(a) * off);
        }
        c.Fill(Stroke(pts, 1.3f), dark, 0.35f);
        c.Fill(Stroke(pts.Select(p => p + new Vector2(0, -1.3f)).ToArray(), 1f), light, 0.45f);
    }

    /// <summary>Sun on frozen crust: a bright point with a pale blue shadow under it.</summary>
    private static void Glint(Canvas c, float x, float y, Rng rng)
    {
        float r = rng.Range(0.7f, 1.3f);
        c.Fill(Circle(x + 0.7f, y + 0.7f, r * 1.3f), Rgba.Hex("#9fb4c8"), 0.35f);
        c.Fill(Circle(x, y, r), Rgba.White, 0.95f);
    }

    private static void Shell(Canvas c, float x, float y, Rng rng)
    {
        float r = rng.Range(0.9f, 1.6f);
        c.Fill(Ellipse(x, y, r * 1.3f, r, rng.Range(0, 180)), Rgba.Hex("#f6efe0"), 0.85f);
        c.Fill(Circle(x + 0.4f, y + 0.4f, r * 0.4f), Rgba.Hex("#c9b8a0"), 0.7f);
    }

    /// <summary>Weeds that found a joint between the slabs: drawn on the nearest joint, so they line the slab edges.</summary>
    private static void Weed(Canvas c, float x, float y, Rng rng, FieldTheme t)
    {
        float gx = MathF.Round(x / SlabW) * SlabW, gy = MathF.Round(y / SlabH) * SlabH;
        if (MathF.Abs(gx - x) < MathF.Abs(gy - y)) x = gx; else y = gy;
        Tuft(c, x, y, rng, t.Foliage.Base, t.Foliage.Light);
    }

    /// <summary>A hairline crack: a few jagged steps of a dark line.</summary>
    private static void Crack(Canvas c, float x, float y, Rng rng, Rgba col)
    {
        int n = rng.Int(3, 6);
        var pts = new Vector2[n];
        float a = rng.Range(0, MathF.PI * 2);
        pts[0] = new Vector2(x, y);
        for (int i = 1; i < n; i++)
        {
            a += rng.Range(-0.9f, 0.9f);
            pts[i] = pts[i - 1] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(3f, 7f);
        }
        c.Fill(Stroke(pts, 0.8f), col, 0.5f);
    }

    /// <summary>An old oil stain: a soft dark blot with a darker heart.</summary>
    private static void Stain(Canvas c, float x, float y, Rng rng)
    {
        float r = rng.Range(4f, 11f);
        var blot = Blob(x, y, r, rng, 0.3f);
        c.Composite(c.Cover(blot).Blurred(2), Rgba.Hex("#3a3936"), 0.22f);
        c.Composite(c.Cover(Blob(x, y, r * 0.5f, rng, 0.3f)).Blurred(1), Rgba.Hex("#2c2b29"), 0.18f);
    }
}
