using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// Parts and colours shared by the player's towers: level bands, sandbags, bolts, tanks, pads. Every tower
/// is steel blue (what turns) over olive and concrete (what stands), with one band colour per level.
/// </summary>
public static class TowersKit
{
    public static readonly Tone Concrete = Tone.Of("#8d927c", "#6d7260", "#acb09a");
    public static readonly Tone ConcreteDark = Tone.Of("#6a6f5c", "#525646", "#858a74");
    public static readonly Tone Earth = Tone.Of("#5b5436", "#453f28", "#736b48");
    public static readonly Tone Sandbag = Tone.Of("#8c9356", "#6b7140", "#aeb576");
    public static readonly Tone SteelDark = Tone.Of("#39536c", "#283c4f", "#587593");
    public static readonly Tone Ice = Tone.Of("#bfe6f5", "#86bdd6", "#f1fbff");
    public static readonly Tone Copper = Tone.Of("#c07a3e", "#8e5325", "#e8a86a");
    public static readonly Tone Ceramic = Tone.Of("#ddd6c2", "#aea68f", "#fbf7ea");
    public static readonly Tone FuelRed = Tone.Of("#b8452e", "#86301f", "#dd7456");
    public static readonly Tone Wood = Tone.Of("#8a6f48", "#684f30", "#a98c62");
    public static readonly Rgba Pit = Rgba.Hex("#2f2b22");
    public static readonly Rgba Hazard = Rgba.Hex("#f0c43c");
    public static readonly Rgba ColdGlow = Rgba.Hex("#8fe3ff");
    public static readonly Rgba ArcGlow = Rgba.Hex("#b9a6ff");

    /// <summary>The band colour of each level: none on level 0, then ivory, gold, orange, red, violet.</summary>
    public static readonly Tone[] LevelBand =
    {
        Palette.Steel,
        Tone.Of("#e9e4cf", "#bdb69c", "#fffdf2"),
        Tone.Of("#f0c43c", "#c29620", "#ffe486"),
        Tone.Of("#e8832a", "#b55f16", "#ffb26a"),
        Tone.Of("#d9434b", "#a52a32", "#ff8088"),
        Tone.Of("#a070e8", "#7548b8", "#c9a8ff"),
    };

    public static Tone Band(int level) => LevelBand[Math.Clamp(level, 0, LevelBand.Length - 1)];

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A value picked per level from a short list (the last entry repeats).</summary>
    public static T Pick<T>(int level, params T[] values) => values[Math.Clamp(level, 0, values.Length - 1)];

    /// <summary>A square canvas of the given world size with its origin at the centre.</summary>
    public static Canvas Square(float size) => Ink.Centred((int)MathF.Ceiling(size), (int)MathF.Ceiling(size));

    /// <summary>A canvas for a turning part that reaches <paramref name="back"/> behind its pivot and <paramref name="front"/> ahead.</summary>
    public static Canvas Turning(float back, float front, float halfWidth)
    {
        int w = (int)MathF.Ceiling(back + front + 4), h = (int)MathF.Ceiling(halfWidth * 2 + 4);
        if (h % 2 == 1) h++;
        return Ink.Centred(w, h, MathF.Ceiling(back) + 2, h / 2f);
    }

    /// <summary>Runs a drawing with the canvas turned by <paramref name="degrees"/> about (x, y), which becomes the origin.</summary>
    public static void At(Canvas c, float x, float y, float degrees, Action draw)
    {
        var saved = c.Transform;
        c.Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y) * saved;
        draw();
        c.Transform = saved;
    }

    /// <summary>A ring of sandbags around the centre: rounded pillows laid along the circle.</summary>
    public static void SandbagRing(Canvas c, float radius, float bagLength, float bagWidth, float phase = 0, Tone? tone = null)
    {
        int n = Math.Max(6, (int)MathF.Round(2 * MathF.PI * radius / (bagLength * 0.92f)));
        for (int i = 0; i < n; i++)
        {
            float a = 360f * i / n + phase;
            float rad = a * MathF.PI / 180f;
            At(c, MathF.Cos(rad) * radius, MathF.Sin(rad) * radius, a + 90, () =>
                Ink.Part(c, RoundRectC(0, 0, bagLength, bagWidth, bagWidth * 0.45f), tone ?? Sandbag, 1f, 1.3f, 0.9f));
        }
    }

    /// <summary>A straight row of sandbags from (x0, y0) to (x1, y1).</summary>
    public static void SandbagRow(Canvas c, float x0, float y0, float x1, float y1, float bagLength, float bagWidth, Tone? tone = null)
    {
        float len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        int n = Math.Max(1, (int)MathF.Round(len / (bagLength * 0.95f)));
        float a = MathF.Atan2(y1 - y0, x1 - x0) * 180f / MathF.PI;
        for (int i = 0; i < n; i++)
        {
            float k = (i + 0.5f) / n;
            At(c, x0 + (x1 - x0) * k, y0 + (y1 - y0) * k, a, () =>
                Ink.Part(c, RoundRectC(0, 0, len / n * 1.04f, bagWidth, bagWidth * 0.45f), tone ?? Sandbag, 1f, 1.3f, 0.9f));
        }
    }

    public static void Bolt(Canvas c, float x, float y, float r = 1.1f, Tone? tone = null)
    {
        var t = tone ?? Palette.Gunmetal;
        c.Fill(Circle(x, y, r + 0.5f), Palette.Outline, 0.8f);
        c.Fill(Circle(x, y, r), t.Base);
        c.Fill(Circle(x - r * 0.3f, y - r * 0.3f, r * 0.45f), t.Light);
    }

    /// <summary>A round tank seen from above: a disc with a cap, for coolant and fuel.</summary>
    public static void RoundTank(Canvas c, float x, float y, float r, Tone tone)
    {
        Ink.Part(c, Circle(x, y, r), tone, 1.1f, MathF.Max(1f, r * 0.3f), MathF.Max(0.8f, r * 0.2f));
        Ink.Part(c, Circle(x, y, r * 0.38f), tone, 0.7f, 0.6f, 0.5f);
    }

    /// <summary>A cylinder lying along x, seen from above, with hazard stripes near its ends.</summary>
    public static void LyingTank(Canvas c, float cx, float cy, float length, float width, Tone tone, Rgba? stripe = null)
    {
        var body = Ink.Part(c, RoundRectC(cx, cy, length, width, width * 0.48f), tone, 1.1f, width * 0.25f, width * 0.16f);
        if (stripe is { } s)
        {
            c.Composite(c.Cover(RectC(cx - length * 0.3f, cy, 1.6f, width)).Within(body), s, 0.9f);
            c.Composite(c.Cover(RectC(cx + length * 0.3f, cy, 1.6f, width)).Within(body), s, 0.9f);
        }
        c.Composite(c.Cover(RoundRectC(cx, cy - width * 0.22f, length * 0.8f, width * 0.14f, width * 0.07f)).Within(body), Rgba.White, 0.22f);
    }

    /// <summary>A level band as a ring (round bases) drawn in the level's colour; level 0 shows a plain steel ring.</summary>
    public static void BandRing(Canvas c, float radius, float width, int level)
    {
        var t = Band(level);
        Ink.Part(c, Ring(0, 0, radius + width / 2, radius - width / 2), t, 0.8f, 0.8f, 0.6f);
    }

    /// <summary>A jagged line from <paramref name="a"/> to <paramref name="b"/>: a lightning arc's path.</summary>
    public static List<Vector2> Zigzag(Vector2 a, Vector2 b, int segments, float amplitude, Rng rng)
    {
        var d = b - a;
        var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var pts = new List<Vector2> { a };
        for (int i = 1; i < segments; i++)
            pts.Add(a + d * (i / (float)segments) + nrm * rng.Range(-amplitude, amplitude));
        pts.Add(b);
        return pts;
    }

    /// <summary>An electric arc: a soft violet glow around a thin white-hot core.</summary>
    public static void Arc(Canvas c, List<Vector2> path, float core = 1f, float glow = 2)
    {
        c.Add(c.Cover(Stroke(path, core * 3.2f)).Blurred((int)glow), ArcGlow, 0.9f);
        c.Fill(Stroke(path, core), Rgba.Hex("#f6f3ff"));
    }

    /// <summary>A regular polygon (a pad, a hexagonal plinth).</summary>
    public static Shape Polygon(float r, int sides, float rotationDeg = 0)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = V(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return Shape.Of(pts);
    }

    /// <summary>A square with its corners cut by <paramref name="chamfer"/>.</summary>
    public static Shape Chamfered(float w, float h, float chamfer)
    {
        float x = w / 2, y = h / 2, k = chamfer;
        return Poly(-x + k, -y, x - k, -y, x, -y + k, x, y - k, x - k, y, -x + k, y, -x, y - k, -x, -y + k);
    }

    /// <summary>Scales a finished picture down (area average) to fit inside a box, centred, for icons.</summary>
    public static Canvas Fit(Canvas src, int boxW, int boxH, float fill = 1f)
    {
        float k = MathF.Min(boxW * fill / src.W, boxH * fill / src.H);
        var dst = new Canvas(boxW, boxH);
        float ox = (boxW - src.W * k) / 2, oy = (boxH - src.H * k) / 2;
        int ss = 4;
        for (int y = 0; y < boxH; y++)
            for (int x = 0; x < boxW; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float fx = (x + (sx + 0.5f) / ss - ox) / k, fy = (y + (sy + 0.5f) / ss - oy) / k;
                        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
                        if ((uint)ix >= (uint)src.W || (uint)iy >= (uint)src.H) continue;
                        int i = (iy * src.W + ix) * 4;
                        r += src.Px[i]; g += src.Px[i + 1]; b += src.Px[i + 2]; a += src.Px[i + 3];
                    }
                int d = (y * boxW + x) * 4;
                float n = ss * ss;
                dst.Px[d] = r / n; dst.Px[d + 1] = g / n; dst.Px[d + 2] = b / n; dst.Px[d + 3] = a / n;
            }
        return dst;
    }
}
