using System.Numerics;
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Fields.SceneryPainter;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>The winter's scenery from above: pines, ice and snowdrifts.</summary>
public static class WinterScenery
{
    private static readonly Tone IceTone = Tone.Of("#cfe6f1", "#94bfd6", "#f6fcff");
    private static readonly Rgba IceOutline = Rgba.Hex("#44718c");
    private static readonly Tone SnowTone = Tone.Of("#f1f6fa", "#a9bfd3", "#ffffff");

    /// <summary>A pine: stacked star-shaped tiers of needles, darker below, with snow on the upper left of each tier in the winter.</summary>
    public static void Pine(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        var outer = Star(x, y, 9, rad, rad * 0.72f, s.Rotation);
        Shadow(c, outer, rad * 0.55f);
        var tone = Vary(t.Name == "grass" || t.Snowy ? t.Foliage : Tone.Of("#2f5a3c", "#213f2a", "#4a7a56"), r, 0.08f);
        for (int layer = 0; layer < 3; layer++)
        {
            float k = 1 - layer * 0.3f;
            var tier = new Tone(tone.Base.Lighter(layer * 0.07f), tone.Shade.Lighter(layer * 0.05f), tone.Light.Lighter(layer * 0.07f));
            var star = Star(x, y, 9 - layer * 2, rad * k, rad * k * 0.7f, s.Rotation + layer * 17);
            var body = Ink.Part(c, star, tier, 1f, 2f, 1.2f, Rgba.Hex("#142418"));
            if (t.Snowy) c.Composite(body.Minus(c.Cover(star.Moved(rad * 0.18f, -rad * 0.18f))), FieldTheme.SnowCap, 0.85f);
        }
        c.Fill(Circle(x, y, MathF.Max(1.2f, rad * 0.07f)), Rgba.Hex("#4a3626"));
    }

    /// <summary>Shore ice pushed up on land: a glossy sheet with a few broken slabs piled on it, cracked and catching the light.</summary>
    public static void Ice(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        var sheet = Blob(x, y, rad * 0.95f, r, 0.22f, 4, 1.1f, 0.85f).Rotated(s.Rotation, new Vector2(x, y));
        var sheetCov = c.Cover(sheet).Blurred(1);
        c.Composite(c.Cover(Outline(sheet, 1.6f)).Blurred(1), IceOutline, 0.55f);
        c.Composite(sheetCov, Rgba.Hex("#93c4dc"));
        c.Composite(sheetCov.Minus(c.Cover(sheet.Moved(-2f, 2f))), Rgba.Hex("#6a9cb8"), 0.8f);
        // Sky glare: two diagonal streaks, and a few cracks.
        for (int k = 0; k < 2; k++)
        {
            float o = (k - 0.5f) * rad * 0.5f;
            c.Composite(c.Cover(Line(x - rad * 0.5f + o, y - rad * 0.1f + o, x + rad * 0.1f + o, y + rad * 0.5f + o, 1.6f - k * 0.5f)).Within(sheetCov), Rgba.White, 0.55f);
        }
        for (int k = 0; k < 3; k++)
        {
            var p = new Vector2(x + r.Range(-rad, rad) * 0.5f, y + r.Range(-rad, rad) * 0.5f);
            var pts = new List<Vector2> { p };
            float a = r.Range(0, MathF.PI * 2);
            for (int j = 0; j < 4; j++)
            {
                a += r.Range(-0.8f, 0.8f);
                pts.Add(pts[^1] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad * 0.18f);
            }
            c.Composite(c.Cover(Stroke(pts, 0.7f)).Within(sheetCov), IceOutline, 0.55f);
        }
        int slabs = r.Int(3, 6);
        for (int k = 0; k < slabs; k++)
        {
            float a = r.Range(0, MathF.PI * 2), d = rad * r.Range(0.1f, 0.5f);
            var slab = Shard(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, rad * r.Range(0.25f, 0.42f), r);
            Shadow(c, slab, rad * 0.12f, 0.3f);
            var body = Ink.Part(c, slab, IceTone, 0.8f, rad * 0.12f, rad * 0.08f, IceOutline);
            c.Composite(c.Cover(slab.Moved(-rad * 0.05f, rad * 0.05f)).Within(body).Minus(c.Cover(slab.Moved(rad * 0.08f, -rad * 0.08f))), Rgba.White, 0.5f);
        }
    }

    /// <summary>An angular slab: five or six corners around a centre.</summary>
    private static Shape Shard(float x, float y, float rad, Rng r)
    {
        int n = r.Int(5, 7);
        float a0 = r.Range(0, MathF.PI * 2);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = a0 + i * MathF.PI * 2 / n + r.Range(-0.25f, 0.25f);
            float d = rad * r.Range(0.65f, 1.05f);
            pts[i] = new Vector2(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d);
        }
        return Shape.Of(Shapes.Positive(pts));
    }

    /// <summary>
    /// A snowdrift: a long soft mound laid along the wind (+x at rotation 0), lit on its upper left, blue in its
    /// shade, with a wind-cut crest and a soft blue shadow. No hard outline: it is the snow itself, heaped.
    /// </summary>
    public static void Snowdrift(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var centre = s.At;
        Shape Local(Shape sh) => sh.Rotated(s.Rotation).Moved(centre.X, centre.Y);
        var mound = Local(Blob(0, 0, rad, r, 0.14f, 3, 1f, 0.62f));
        int soft = Math.Max(1, (int)(rad * 0.06f));
        c.Composite(c.Cover(mound.Moved(rad * 0.16f, -rad * 0.2f)).Blurred(Math.Max(1, (int)(rad * 0.1f))), Rgba.Hex("#5f7c9a"), 0.42f);
        var body = c.Cover(mound).Blurred(soft);
        c.Composite(body, SnowTone.Base);
        c.Composite(body.Minus(c.Cover(mound.Moved(-rad * 0.16f, rad * 0.2f)).Blurred(soft * 3)), SnowTone.Shade, 0.95f);
        c.Composite(body.Minus(c.Cover(mound.Moved(rad * 0.08f, -rad * 0.1f)).Blurred(soft * 2)), SnowTone.Light, 0.9f);
        // The crest: a curved bright ridge, its lee a thin blue line.
        var ridge = new Vector2[7];
        float bend = r.Range(-0.12f, 0.12f);
        for (int j = 0; j < 7; j++)
        {
            float u = (j / 6f - 0.5f) * rad * 1.5f;
            ridge[j] = new Vector2(u, rad * (0.06f + bend) - u * u / rad * 0.12f);
        }
        c.Composite(c.Cover(Local(Stroke(ridge.Select(p => p + new Vector2(0, -1.4f)).ToArray(), 1.2f))).Within(body), Rgba.Hex("#a6bdd2"), 0.6f);
        c.Composite(c.Cover(Local(Stroke(ridge, 1.4f))).Within(body), Rgba.White, 0.9f);
        c.Composite(c.Cover(Outline(mound, 1f)).Blurred(1), Rgba.Hex("#7d97b1"), 0.5f);
    }
}
