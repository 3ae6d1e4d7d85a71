using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// Draws a level's field picture, one pixel per world unit, centred on the origin: the theme's ground, water
/// with its shore, the ground roads as packed earth along their lanes, the fenced forbidden yards and the
/// scenery. Shapes are given in world units (y up); the canvas transform flips them into the picture.
/// </summary>
public static class FieldPainter
{
    /// <summary>Scenery whose centre lies on a road or on water is left out; the names are reported here.</summary>
    public sealed record Result(Canvas Picture, List<string> Skipped);

    public static Result Draw(FieldMap map)
    {
        int w = map.Width, h = map.Height;
        var c = new Canvas(w, h) { Transform = new Matrix3x2(1, 0, 0, -1, w / 2f, h / 2f) };
        var theme = FieldTheme.For(map.Theme);
        var noise = new Noise((uint)map.Seed);
        var rng = new Rng(map.Seed);

        var water = Full(c, WaterShapes(map));
        var road = Full(c, map.GroundRoads.SelectMany(RoadShapes));

        Ground(c, theme, noise);
        GroundDetails(c, theme, rng, road, water);
        foreach (var yard in map.Forbidden) Yard(c, theme, yard, rng);
        if (!water.IsEmpty) Water(c, theme, water, noise, rng, map);
        if (!road.IsEmpty) Roads(c, theme, road, water, noise, rng, map);
        var skipped = SceneryPainter.DrawAll(c, theme, map, rng, road, water);
        Vignette(c);
        return new Result(c, skipped);
    }

    // ---------------------------------------------------------------- masks

    /// <summary>Masks reach this far past the picture's edge, so that roads and rivers blur on across it instead of ending in a shore.</summary>
    private const int MaskMargin = 48;

    /// <summary>The union of shapes as one coverage of the whole picture and a margin around it.</summary>
    private static Coverage Full(Canvas c, IEnumerable<Shape> shapes)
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

    // ---------------------------------------------------------------- ground

    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Writes every pixel: two tones mixed by broad noise and patches of the theme's patch colour. No per-pixel
    /// grain: the tufts and pebbles give the texture, and smooth ground keeps the picture a third smaller.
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
                col = Rgba.Lerp(col, t.Patch, patch * 0.45f);
                int i = (y * w + x) * 4;
                c.Px[i] = Math.Clamp(col.R, 0, 1);
                c.Px[i + 1] = Math.Clamp(col.G, 0, 1);
                c.Px[i + 2] = Math.Clamp(col.B, 0, 1);
                c.Px[i + 3] = 1f;
            }
        });
    }

    /// <summary>Small marks that give the ground its texture: tufts of grass, pebbles, ripples or drifts, off roads and water.</summary>
    private static void GroundDetails(Canvas c, FieldTheme t, Rng rng, Coverage road, Coverage water)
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
                    if (pick < 0.7f) Ripple(c, x, y, rng, t.Speck1, t.Speck2);
                    else Pebble(c, x, y, rng, t.Speck1);
                    break;
                case "snow":
                    if (pick < 0.6f) Ripple(c, x, y, rng, t.Speck1, t.Speck2);
                    else if (pick < 0.75f) Tuft(c, x, y, rng, Rgba.Hex("#7d8c72"), Rgba.Hex("#a5b39a"));
                    else Pebble(c, x, y, rng, t.Speck1);
                    break;
                default:
                    if (pick < 0.86f) Tuft(c, x, y, rng, t.Speck1, t.Speck2);
                    else if (pick < 0.93f) Pebble(c, x, y, rng, Rgba.Hex("#8f8a7c"));
                    else Flower(c, x, y, rng);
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

    private static void Pebble(Canvas c, float x, float y, Rng rng, Rgba col)
    {
        float r = rng.Range(0.9f, 2.2f);
        c.Fill(Circle(x + 0.8f, y + 0.8f, r), Rgba.Black, 0.18f);
        c.Fill(Circle(x, y, r), col, 0.75f);
        c.Fill(Circle(x - r * 0.3f, y - r * 0.3f, r * 0.45f), Rgba.White, 0.25f);
    }

    private static void Flower(Canvas c, float x, float y, Rng rng)
    {
        var col = rng.Chance(0.5f) ? Rgba.Hex("#f2efd8") : Rgba.Hex("#f0cf4a");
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

    // ---------------------------------------------------------------- forbidden yards

    /// <summary>A forbidden polygon drawn as a trodden yard behind a post-and-rail fence: clearly no place to build.</summary>
    private static void Yard(Canvas c, FieldTheme t, Vector2[] poly, Rng rng)
    {
        if (poly.Length < 3) return;
        var shape = Shape.Of(poly);
        var cov = c.Cover(shape).Blurred(2);
        c.Composite(cov, t.Yard, 0.55f);
        for (int i = 0; i < 90; i++)
        {
            var (min, max) = shape.Bounds();
            var p = new Vector2(rng.Range(min.X, max.X), rng.Range(min.Y, max.Y));
            var px = Vector2.Transform(p, c.Transform);
            if (cov.At((int)px.X, (int)px.Y) < 0.9f) continue;
            c.Fill(Circle(p.X, p.Y, rng.Range(0.8f, 1.8f)), t.Yard.Darker(0.25f), 0.5f);
        }
        var outline = Shape.Of(poly);
        c.Fill(Outline(outline, 2.4f).Moved(1.2f, -1.2f), Rgba.Black, 0.25f);
        c.Fill(Outline(outline, 1.6f), Rgba.Hex("#6e5a3e"));
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            float len = Vector2.Distance(a, b);
            int posts = Math.Max(1, (int)(len / 14));
            for (int k = 0; k < posts; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)posts);
                c.Fill(RectC(p.X + 0.8f, p.Y - 0.8f, 3.6f, 3.6f), Rgba.Black, 0.3f);
                c.Fill(RectC(p.X, p.Y, 3.2f, 3.2f), Rgba.Hex("#4d3d29"));
                c.Fill(RectC(p.X - 0.5f, p.Y + 0.5f, 1.4f, 1.4f), Rgba.Hex("#8a7452"));
            }
        }
    }

    // ---------------------------------------------------------------- water

    private static void Water(Canvas c, FieldTheme t, Coverage water, Noise noise, Rng rng, FieldMap map)
    {
        var soft = water.Blurred(1);
        // Sandy chapters get broad beaches, the others a narrow bank.
        var shore = water.Blurred(t.Name switch { "coast" => 16, "sand" => 12, _ => 9 });
        var inner = water.Blurred(4);
        var deep = water.Blurred(22);
        int w = c.W;
        Parallel.For(0, c.H, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float sh = shore.At(x, y);
                if (sh <= 0.002f) continue;
                int i = (y * w + x) * 4;
                var px = new Rgba(c.Px[i], c.Px[i + 1], c.Px[i + 2]);
                float wa = soft.At(x, y);
                // Beach or mud bank outside the water, a wet darker strip along the waterline.
                float bank = Smooth(0.02f, 0.3f, sh) * (1 - wa);
                px = Rgba.Lerp(px, t.Shore, bank * 0.85f);
                px = Rgba.Lerp(px, t.Shore.Darker(0.25f), Smooth(0.3f, 0.5f, sh) * (1 - wa) * 0.6f);
                if (wa > 0.001f)
                {
                    float d = Smooth(0.45f, 1f, deep.At(x, y));
                    var col = Rgba.Lerp(t.WaterShallow, t.WaterDeep, d);
                    float ripple = noise.Fbm(x * 1.0f, y * 2.6f, 26, 2);
                    // Kept faint: the ships' wakes are the white that must stand out on the water.
                    col = Rgba.Lerp(col, t.WaterShallow.Lighter(0.2f), Smooth(0.25f, 0.6f, ripple) * 0.18f);
                    float ins = inner.At(x, y);
                    // Foam on the waterline, and a broken wave line a little way out.
                    float foam = Math.Clamp(1 - (ins - 0.5f) * 3.2f, 0, 1) * wa;
                    col = Rgba.Lerp(col, t.Foam, foam * 0.55f);
                    float line = Math.Clamp(1 - MathF.Abs(deep.At(x, y) - 0.62f) / 0.035f, 0, 1);
                    line *= Smooth(-0.1f, 0.3f, noise.Fbm(x + 91, y - 37, 18, 2));
                    col = Rgba.Lerp(col, t.Foam, line * 0.35f);
                    px = Rgba.Lerp(px, col, wa);
                }
                c.Px[i] = px.R;
                c.Px[i + 1] = px.G;
                c.Px[i + 2] = px.B;
            }
        });
        // Wave crests: short light arcs, along the flow on rivers, across the wind on lakes.
        foreach (var r in map.WaterRoads)
            foreach (var (p, dir) in Along(r.Preview, 26))
            {
                var side = new Vector2(-dir.Y, dir.X);
                var at = p + side * rng.Range(-r.Width * 0.32f, r.Width * 0.32f) + dir * rng.Range(-8, 8);
                Wave(c, t, at, dir, rng, deep);
            }
        for (int i = 0; i < map.WaterAreas.Count * 40; i++)
        {
            var poly = map.WaterAreas[i % map.WaterAreas.Count];
            var (min, max) = Shape.Of(poly).Bounds();
            var at = new Vector2(rng.Range(min.X, max.X), rng.Range(min.Y, max.Y));
            float a = rng.Range(-0.3f, 0.3f);
            Wave(c, t, at, new Vector2(MathF.Cos(a), MathF.Sin(a)), rng, deep);
        }
    }

    private static void Wave(Canvas c, FieldTheme t, Vector2 at, Vector2 dir, Rng rng, Coverage deep)
    {
        var px = Vector2.Transform(at, c.Transform);
        if (deep.At((int)px.X, (int)px.Y) < 0.55f) return;
        float len = rng.Range(10, 20), bend = rng.Range(1.5f, 3f);
        var side = new Vector2(-dir.Y, dir.X);
        var pts = new Vector2[5];
        for (int k = 0; k < 5; k++)
        {
            float s = (k / 4f - 0.5f) * len;
            pts[k] = at + dir * s + side * (bend * (1 - MathF.Pow(k / 2f - 1, 2)));
        }
        c.Fill(Stroke(pts, 1.6f), t.Foam, 0.45f);
        c.Fill(Stroke(pts.Select(p => p - side * 1.6f).ToArray(), 1.2f), t.WaterDeep.Darker(0.2f), 0.25f);
    }

    /// <summary>Points every <paramref name="step"/> units along a polyline, with the direction there.</summary>
    private static IEnumerable<(Vector2 P, Vector2 Dir)> Along(Vector2[] line, float step)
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

    // ---------------------------------------------------------------- roads

    private static void Roads(Canvas c, FieldTheme t, Coverage road, Coverage water, Noise noise, Rng rng, FieldMap map)
    {
        var soft = road.Blurred(2);
        var verge = road.Blurred(7);
        var interior = road.Blurred(11);
        var wet = water.IsEmpty ? null : water.Blurred(1);
        int w = c.W;
        Parallel.For(0, c.H, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float vg = verge.At(x, y);
                if (vg <= 0.002f) continue;
                int i = (y * w + x) * 4;
                var px = new Rgba(c.Px[i], c.Px[i + 1], c.Px[i + 2]);
                float onWater = wet?.At(x, y) ?? 0f;
                float ra = soft.At(x, y);
                // Trodden verge beside the road.
                px = Rgba.Lerp(px, t.Verge, Smooth(0.02f, 0.5f, vg) * (1 - ra) * (1 - onWater) * 0.45f);
                if (ra > 0.001f)
                {
                    float n = noise.Fbm(x + 3011, y + 1213, 40, 3);
                    var col = Rgba.Lerp(t.EarthDark, t.EarthLight, Math.Clamp(0.55f + 0.6f * n, 0, 1));
                    // Darker, rougher shoulders; a dusty crown in the middle.
                    float edge = 1 - Smooth(0.5f, 0.95f, interior.At(x, y));
                    col = Rgba.Lerp(col, t.EarthDark.Darker(0.08f), edge * 0.45f);
                    col = Rgba.Lerp(col, t.EarthLight, Smooth(0.97f, 1f, interior.At(x, y)) * 0.2f);
                    float grain = 1f + 0.05f * noise.At(x * 0.45f, y * 0.45f);
                    col = new Rgba(col.R * grain, col.G * grain, col.B * grain);
                    px = Rgba.Lerp(px, col, ra * (1 - onWater));
                }
                c.Px[i] = Math.Clamp(px.R, 0, 1);
                c.Px[i + 1] = Math.Clamp(px.G, 0, 1);
                c.Px[i + 2] = Math.Clamp(px.B, 0, 1);
            }
        });

        var dry = wet == null ? road : road.Minus(wet);
        // Ruts worn by the tracks along every lane, and loose stones.
        // They come and go along the road (worn deep in places, filled in elsewhere), so they never read as painted lanes.
        var ruts = Full(c, map.GroundRoads.SelectMany(r => r.Lanes).SelectMany(lane => new[] { Stroke(Offset(lane, -9f), 2.6f), Stroke(Offset(lane, 9f), 2.6f) })).Blurred(1);
        var worn = Full(c, map.GroundRoads.SelectMany(r => r.Lanes).Select(lane => Stroke(lane, 6f))).Blurred(2);
        var rutColour = t.EarthDark.Darker(0.2f);
        Parallel.For(0, c.H, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float rk = ruts.At(x, y), wk = worn.At(x, y);
                if (rk <= 0.002f && wk <= 0.002f) continue;
                float d = dry.At(x, y);
                float depth = Smooth(-0.35f, 0.45f, noise.Fbm(x + 4441, y - 2903, 90, 2));
                int i = (y * w + x) * 4;
                var px = new Rgba(c.Px[i], c.Px[i + 1], c.Px[i + 2]);
                px = Rgba.Lerp(px, t.EarthLight, wk * d * 0.14f * (1.2f - depth));
                px = Rgba.Lerp(px, rutColour, rk * d * (0.12f + 0.3f * depth));
                c.Px[i] = px.R;
                c.Px[i + 1] = px.G;
                c.Px[i + 2] = px.B;
            }
        });
        for (int i = 0; i < road.W * road.H / 900; i++)
        {
            int x = rng.Int(0, c.W), y = rng.Int(0, c.H);
            if (dry.At(x, y) < 0.8f) continue;
            var saved = c.Transform;
            c.Transform = Matrix3x2.Identity;
            Pebble(c, x, y, rng, t.EarthDark);
            c.Transform = saved;
        }
        if (wet != null) Bridges(c, t, road.Within(wet), map);
    }

    /// <summary>Wooden bridges where a ground road crosses water: a shadow on the water, planks across, dark rails along.</summary>
    private static void Bridges(Canvas c, FieldTheme t, Coverage deck, FieldMap map)
    {
        if (deck.IsEmpty || deck.V.All(v => v < 0.05f)) return;
        c.Composite(deck.Moved(5, 5).Minus(deck), Rgba.Black, 0.3f);
        c.Composite(deck, Rgba.Hex("#8a6a44"));
        foreach (var r in map.GroundRoads)
            foreach (var (p, dir) in Along(r.Preview, 5))
            {
                var side = new Vector2(-dir.Y, dir.X) * (r.Width * 0.75f);
                c.Composite(c.Cover(Line(p.X - side.X, p.Y - side.Y, p.X + side.X, p.Y + side.Y, 1f, false)).Within(deck), Rgba.Hex("#5a4329"), 0.7f);
            }
        var rim = deck.Minus(deck.Blurred(2).Scaled(1.6f));
        c.Composite(rim, Rgba.Hex("#3f2e1c"), 0.9f);
    }

    /// <summary>A polyline moved sideways by <paramref name="d"/> (left of the direction of travel for positive values).</summary>
    private static Vector2[] Offset(Vector2[] line, float d)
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
