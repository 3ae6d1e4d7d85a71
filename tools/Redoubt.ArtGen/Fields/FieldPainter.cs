using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// Draws a level's field picture, one pixel per world unit, centred on the origin: the theme's ground, the fenced
/// forbidden yards, water with its shore, the ground roads along their lanes, and the scenery. Shapes are given in
/// world units (y up); the canvas transform flips them into the picture. The level card's two pictures are shrunk
/// from the same drawing: the ground with its roads and water, and the scenery on its own.
/// </summary>
public static class FieldPainter
{
    /// <summary>The field picture, the card's ground and scenery pictures, and the scenery left out for lying on a road or on water.</summary>
    public sealed record Result(Canvas Picture, Canvas CardGround, Canvas CardScenery, List<string> Skipped);

    public static Result Draw(FieldMap map)
    {
        int w = map.Width, h = map.Height;
        var c = new Canvas(w, h) { Transform = new Matrix3x2(1, 0, 0, -1, w / 2f, h / 2f) };
        var f = new FieldLayers(map, c, Full(c, WaterShapes(map)), Full(c, map.GroundRoads.SelectMany(RoadShapes)));

        GroundPainter.Paint(f);
        foreach (var yard in map.Forbidden) YardPainter.Paint(f, yard);
        if (!f.Water.IsEmpty) WaterPainter.Paint(f);
        if (!f.Road.IsEmpty) RoadPainter.Paint(f);
        var cardGround = LevelCard.Shrink(c, soften: true);

        var scenery = new Canvas(w, h) { Transform = c.Transform };
        var skipped = SceneryPainter.DrawAll(scenery, f, map.Scenery);
        c.Draw(scenery, 0, 0);
        Vignette(c);
        return new Result(c, cardGround, LevelCard.Shrink(scenery), skipped);
    }

    // ---------------------------------------------------------------- masks

    /// <summary>Masks reach this far past the picture's edge, so that roads and rivers blur on across it instead of ending in a shore.</summary>
    private const int MaskMargin = 48;

    /// <summary>The union of shapes as one coverage of the whole picture and a margin around it.</summary>
    internal static Coverage Full(Canvas c, IEnumerable<Shape> shapes)
    {
        int w = c.W + 2 * MaskMargin, h = c.H + 2 * MaskMargin;
        var toMask = c.Transform * Matrix3x2.CreateTranslation(MaskMargin, MaskMargin);
        var all = new Coverage(0, 0, w, h);
        bool any = false;
        foreach (var s in shapes)
        {
            all.MaxWith(Rasterizer.Fill(s.Transformed(toMask), w, h));
            any = true;
        }
        return any ? all.Moved(-MaskMargin, -MaskMargin) : Coverage.Empty;
    }

    private static IEnumerable<Shape> WaterShapes(FieldMap map)
    {
        foreach (var a in map.WaterAreas)
            if (a.Length >= 3) yield return Shape.Of(a);
        foreach (var r in map.WaterRoads)
            foreach (var s in RoadShapes(r)) yield return s;
    }

    /// <summary>
    /// A road's surface: its preview line at the road width, and every lane at the width left over once the lanes'
    /// spread is taken off, so that lanes that wander from the preview line still run on the road and the lanes of
    /// one road join into one wide road.
    /// </summary>
    public static IEnumerable<Shape> RoadShapes(FieldRoad r)
    {
        if (r.Preview.Length >= 2) yield return Stroke(r.Preview, r.Width);
        float spread = LaneSpread(r);
        float laneWidth = MathF.Max(36f, r.Width - spread);
        foreach (var lane in r.Lanes)
            if (lane.Length >= 2) yield return Stroke(lane, laneWidth);
    }

    /// <summary>The largest distance between the starts of two lanes: how wide the lanes of a road fan out.</summary>
    private static float LaneSpread(FieldRoad r)
    {
        float spread = 0;
        foreach (var a in r.Lanes)
            foreach (var b in r.Lanes)
                if (a.Length > 0 && b.Length > 0) spread = MathF.Max(spread, Vector2.Distance(a[0], b[0]));
        return spread;
    }

    // ---------------------------------------------------------------- shared helpers

    internal static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    internal static Rgba Pixel(Canvas c, int i) => new(c.Px[i], c.Px[i + 1], c.Px[i + 2]);

    internal static void SetPixel(Canvas c, int i, Rgba px)
    {
        c.Px[i] = Math.Clamp(px.R, 0, 1);
        c.Px[i + 1] = Math.Clamp(px.G, 0, 1);
        c.Px[i + 2] = Math.Clamp(px.B, 0, 1);
    }

    /// <summary>Points every <paramref name="step"/> units along a polyline, with the direction there.</summary>
    internal static IEnumerable<(Vector2 P, Vector2 Dir)> Along(Vector2[] line, float step)
    {
        float carry = 0;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            float len = Vector2.Distance(a, b);
            if (len < 1e-3f) continue;
            var d = (b - a) / len;
            for (float s = carry; s < len; s += step) yield return (a + d * s, d);
            carry = (carry - len) % step;
            if (carry < 0) carry += step;
        }
    }

    /// <summary>A polyline moved sideways by <paramref name="d"/> (left of the direction of travel for positive values).</summary>
    internal static Vector2[] Offset(Vector2[] line, float d)
    {
        var result = new Vector2[line.Length];
        for (int i = 0; i < line.Length; i++)
        {
            var a = line[Math.Max(0, i - 1)];
            var b = line[Math.Min(line.Length - 1, i + 1)];
            var dir = b - a;
            if (dir.LengthSquared() < 1e-6f) dir = Vector2.UnitX;
            dir = Vector2.Normalize(dir);
            result[i] = line[i] + new Vector2(-dir.Y, dir.X) * d;
        }
        return result;
    }

    /// <summary>A small stone with its shadow and a glint, in picture pixels.</summary>
    internal static void Pebble(Canvas c, float x, float y, Rng rng, Rgba col)
    {
        float r = rng.Range(0.9f, 2.2f);
        c.Fill(Circle(x + 0.8f, y + 0.8f, r), Rgba.Black, 0.18f);
        c.Fill(Circle(x, y, r), col, 0.75f);
        c.Fill(Circle(x - r * 0.3f, y - r * 0.3f, r * 0.45f), Rgba.White, 0.25f);
    }

    /// <summary>A slight darkening at the field's rim, so that its end reads as the end of the map.</summary>
    private static void Vignette(Canvas c)
    {
        int w = c.W, h = c.H;
        const float reach = 60f;
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Min(MathF.Min(x, w - 1 - x), MathF.Min(y, h - 1 - y));
                if (d >= reach) continue;
                float k = 1 - 0.22f * (1 - d / reach) * (1 - d / reach);
                int i = (y * w + x) * 4;
                c.Px[i] *= k;
                c.Px[i + 1] *= k;
                c.Px[i + 2] *= k;
            }
        });
    }
}
