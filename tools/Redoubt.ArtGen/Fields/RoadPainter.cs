using System.Numerics;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Fields.FieldPainter;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// The ground roads in the chapter's surface (packed earth, sun-cracked clay, slush between ploughed snow banks or
/// asphalt with painted lines), worn along the lanes the units follow, with a bridge where a road crosses water.
/// </summary>
public static class RoadPainter
{
    public static void Paint(FieldLayers f)
    {
        var (c, t, road, noise) = (f.Canvas, f.Theme, f.Road, f.Noise);
        var soft = road.Blurred(2);
        var verge = road.Blurred(7);
        var interior = road.Blurred(11);
        var wet = f.Water.IsEmpty ? null : f.Water.Blurred(1);
        var surface = t.Road;
        var dist = surface == RoadSurface.Earth ? null : f.RoadDistance;
        int w = c.W;
        Parallel.For(0, c.H, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float vg = verge.At(x, y);
                float d = dist?.At(x, y) ?? 0f;
                bool banks = surface == RoadSurface.Slush && d < 21f;
                if (vg <= 0.002f && !banks) continue;
                int i = (y * w + x) * 4;
                var px = Pixel(c, i);
                float onWater = wet?.At(x, y) ?? 0f;
                float ra = soft.At(x, y);
                // Trodden verge beside the road.
                px = Rgba.Lerp(px, t.Verge, Smooth(0.02f, 0.5f, vg) * (1 - ra) * (1 - onWater) * 0.45f);
                if (banks) px = Rgba.Lerp(px, SnowBank(px, verge, x, y, d, noise), 1 - onWater);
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
                    col = surface switch
                    {
                        RoadSurface.CrackedEarth => Cracked(col, t, noise, x, y, d),
                        RoadSurface.Slush => Slush(col, noise, x, y),
                        RoadSurface.Asphalt => Asphalt(col, t, noise, x, y, d),
                        _ => col,
                    };
                    px = Rgba.Lerp(px, col, ra * (1 - onWater));
                }
                SetPixel(c, i, px);
            }
        });

        var dry = wet == null ? road : road.Minus(wet);
        Tracks(f, dry);
        if (surface == RoadSurface.Asphalt) CentreLines(f, dry);
        else Stones(f, dry);
        if (wet != null) Bridges(f, road.Within(wet));
    }

    /// <summary>
    /// Clay baked into plates: irregular plates, each a shade of its own, parted by dark cracks of uneven width;
    /// sand drifted over the edges.
    /// </summary>
    private static Rgba Cracked(Rgba col, FieldTheme t, Noise noise, int x, int y, float d)
    {
        float wx = x + noise.Fbm(x + 55, y - 91, 30, 2) * 9f, wy = y + noise.Fbm(x - 812, y + 27, 30, 2) * 9f;
        var (f1, f2, cell) = Cells(wx / 21f, wy / 21f);
        float width = 0.035f + 0.04f * Smooth(-0.4f, 0.4f, noise.Fbm(x + 9, y + 4, 35, 2));
        float crack = 1 - Smooth(width * 0.5f, width, f2 - f1);
        float inner = Smooth(-4f, -12f, d);
        float tone = ((cell & 0xFF) / 255f - 0.5f) * 0.1f;
        col = tone >= 0 ? col.Lighter(tone) : col.Darker(-tone);
        // Plates curl up a little at their rims, catching the light there.
        col = Rgba.Lerp(col, t.EarthLight, Smooth(0.06f, 0.16f, 0.2f - (f2 - f1)) * 0.25f * (1 - crack));
        col = Rgba.Lerp(col, t.EarthDark.Darker(0.3f), crack * inner * 0.6f);
        float drift = Smooth(-14f, -1f, d) * Smooth(-0.1f, 0.4f, noise.Fbm(x + 210, y - 870, 45, 2));
        return Rgba.Lerp(col, Rgba.Lerp(t.GroundDark, t.GroundLight, 0.55f), drift * 0.8f);
    }

    /// <summary>Grey slush with patches of packed dirty snow.</summary>
    private static Rgba Slush(Rgba col, Noise noise, int x, int y)
    {
        float packed = Smooth(0.1f, 0.45f, noise.Fbm(x - 620, y + 330, 14, 3));
        return Rgba.Lerp(col, Rgba.Hex("#c4c2bc"), packed * 0.35f);
    }

    /// <summary>Asphalt: tar-sealed cracks, a painted line along each edge worn in places, a kerb outside.</summary>
    private static Rgba Asphalt(Rgba col, FieldTheme t, Noise noise, int x, int y, float d)
    {
        float ridge = MathF.Abs(noise.Fbm(x + 900, y - 450, 90, 2));
        float tarred = Smooth(0.15f, 0.45f, noise.Fbm(x - 300, y + 1200, 160, 2));
        col = Rgba.Lerp(col, Rgba.Hex("#2a2c2f"), (1 - Smooth(0.006f, 0.016f, ridge)) * tarred * 0.75f);
        float line = Smooth(-4.6f, -5.4f, d) * Smooth(-8.2f, -7.4f, d);
        float wear = Smooth(-0.45f, 0.05f, noise.Fbm(x + 77, y + 19, 16, 2));
        col = Rgba.Lerp(col, Rgba.Hex("#e6e2d2"), line * wear * 0.85f);
        // The kerb stones where the asphalt ends.
        return Rgba.Lerp(col, Rgba.Hex("#bdbbb3"), Smooth(-2.5f, -1.5f, d));
    }

    /// <summary>
    /// A ploughed snow bank outside the road: brighter than the field, lit on the side that faces the top left,
    /// blue-grey on the side away, its width wandering.
    /// </summary>
    private static Rgba SnowBank(Rgba ground, Coverage soft, int x, int y, float d, Noise noise)
    {
        float width = 14f + noise.Fbm(x - 311, y + 97, 50, 2) * 5f;
        if (d < 0 || d > width + 2f) return ground;
        // Away from the road: down the slope of the softened road mask, which turns smoothly on every bend.
        float gx = soft.At(x - 2, y) - soft.At(x + 2, y), gy = soft.At(x, y - 2) - soft.At(x, y + 2);
        float len = MathF.Sqrt(gx * gx + gy * gy);
        if (len < 1e-5f) return ground;
        gx /= len;
        gy /= len;
        float crest = width * 0.4f;
        // The inner face looks toward the road, the outer one away from it; light comes from the top left.
        float facing = d < crest ? -1f : 1f;
        float lit = facing * (gx * -0.7071f + gy * -0.7071f);
        var bank = Rgba.Lerp(Rgba.Hex("#f7fafc"), Rgba.Hex("#a9bccd"), Smooth(0.1f, -0.6f, lit) * 0.85f);
        bank = Rgba.Lerp(bank, Rgba.White, Smooth(0.3f, 0.9f, lit) * 0.6f);
        // Grit thrown up from the road on the inner face.
        bank = Rgba.Lerp(bank, Rgba.Hex("#8c7f70"), (1 - Smooth(0f, 2.5f, d)) * 0.5f);
        return Rgba.Lerp(bank, ground, Smooth(width - 1f, width + 2f, d));
    }

    /// <summary>The two nearest feature distances of a jittered cell grid, and the nearest cell's hash (for the clay's plates).</summary>
    private static (float F1, float F2, uint Cell) Cells(float x, float y)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = 9, f2 = 9;
        uint cell = 0;
        for (int oy = -1; oy <= 1; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                int gx = cx + ox, gy = cy + oy;
                uint h = (uint)gx * 2246822519u ^ (uint)gy * 3266489917u;
                h = (h ^ (h >> 15)) * 668265263u;
                h ^= h >> 13;
                float px = gx + 0.1f + 0.8f * ((h & 0xFFFF) / 65535f);
                float py = gy + 0.1f + 0.8f * ((h >> 16) / 65535f);
                float dd = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (dd < f1)
                {
                    f2 = f1;
                    f1 = dd;
                    cell = h * 2654435761u;
                }
                else if (dd < f2) f2 = dd;
            }
        return (f1, f2, cell >> 8);
    }

    /// <summary>
    /// Ruts worn by the tracks along every lane, which come and go along the road (worn deep in places, filled in
    /// elsewhere) so they never read as painted lanes. On asphalt the tyres polish the tracks and oil drips between them.
    /// </summary>
    private static void Tracks(FieldLayers f, Coverage dry)
    {
        var (c, t, noise, map) = (f.Canvas, f.Theme, f.Noise, f.Map);
        var lanes = map.GroundRoads.SelectMany(r => r.Lanes).ToList();
        var ruts = Full(c, lanes.SelectMany(lane => new[] { Stroke(Offset(lane, -9f), 2.6f), Stroke(Offset(lane, 9f), 2.6f) })).Blurred(1);
        var worn = Full(c, lanes.Select(lane => Stroke(lane, 6f))).Blurred(2);
        var (rutColour, rutStrength, wornColour, wornStrength) = t.Road switch
        {
            RoadSurface.CrackedEarth => (Rgba.Lerp(t.EarthLight, t.GroundDark, 0.35f), 1.6f, t.EarthLight, 1.4f),
            RoadSurface.Slush => (t.EarthDark.Darker(0.3f), 1.5f, t.EarthDark, 1.2f),
            RoadSurface.Asphalt => (t.EarthLight.Lighter(0.08f), 0.9f, Rgba.Hex("#2a2b2e"), 2.2f),
            _ => (t.EarthDark.Darker(0.2f), 1f, t.EarthLight, 1f),
        };
        int w = c.W;
        Parallel.For(0, c.H, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float rk = ruts.At(x, y), wk = worn.At(x, y);
                if (rk <= 0.002f && wk <= 0.002f) continue;
                float d = dry.At(x, y);
                float depth = Smooth(-0.35f, 0.45f, noise.Fbm(x + 4441, y - 2903, 90, 2));
                int i = (y * w + x) * 4;
                var px = Pixel(c, i);
                px = Rgba.Lerp(px, wornColour, wk * d * 0.14f * wornStrength * (1.2f - depth));
                px = Rgba.Lerp(px, rutColour, Math.Min(1f, rk * d * (0.12f + 0.3f * depth) * rutStrength));
                c.Px[i] = px.R;
                c.Px[i + 1] = px.G;
                c.Px[i + 2] = px.B;
            }
        });
    }

    /// <summary>Loose stones on the road.</summary>
    private static void Stones(FieldLayers f, Coverage dry)
    {
        var (c, t, rng, road) = (f.Canvas, f.Theme, f.Rng, f.Road);
        for (int i = 0; i < road.W * road.H / 900; i++)
        {
            int x = rng.Int(0, c.W), y = rng.Int(0, c.H);
            if (dry.At(x, y) < 0.8f) continue;
            var saved = c.Transform;
            c.Transform = Matrix3x2.Identity;
            Pebble(c, x, y, rng, t.EarthDark);
            c.Transform = saved;
        }
    }

    /// <summary>A dashed white line down the middle of each asphalt road (not yellow, which is the route preview's colour).</summary>
    private static void CentreLines(FieldLayers f, Coverage dry)
    {
        var c = f.Canvas;
        var dashes = new List<Shape>();
        foreach (var r in f.Map.GroundRoads)
        {
            int k = 0;
            foreach (var (p, dir) in Along(r.Preview, 17))
                if (k++ % 2 == 0) dashes.Add(Line(p.X, p.Y, p.X + dir.X * 15, p.Y + dir.Y * 15, 2.4f, false));
        }
        if (dashes.Count == 0) return;
        var cov = Full(c, dashes).Within(dry);
        c.Composite(cov, Rgba.Hex("#e6e2d2"), 0.7f);
    }

    /// <summary>Bridges where a ground road crosses water: a shadow on the water, a deck (planks, or concrete in the docks), dark rails along.</summary>
    private static void Bridges(FieldLayers f, Coverage deck)
    {
        if (deck.IsEmpty || deck.V.All(v => v < 0.05f)) return;
        var (c, t) = (f.Canvas, f.Theme);
        bool concrete = t.Road == RoadSurface.Asphalt;
        c.Composite(deck.Moved(5, 5).Minus(deck), Rgba.Black, 0.3f);
        c.Composite(deck, Rgba.Hex(concrete ? "#8e8d88" : "#8a6a44"));
        foreach (var r in f.Map.GroundRoads)
            foreach (var (p, dir) in Along(r.Preview, concrete ? 24 : 5))
            {
                var side = new Vector2(-dir.Y, dir.X) * (r.Width * 0.75f);
                c.Composite(c.Cover(Line(p.X - side.X, p.Y - side.Y, p.X + side.X, p.Y + side.Y, 1f, false)).Within(deck),
                    Rgba.Hex(concrete ? "#6a6964" : "#5a4329"), 0.7f);
            }
        var rim = deck.Minus(deck.Blurred(2).Scaled(1.6f));
        c.Composite(rim, Rgba.Hex(concrete ? "#3d4247" : "#3f2e1c"), 0.9f);
        if (t.Snowy) c.Composite(deck.Minus(deck.Moved(0, 3)), FieldTheme.SnowCap, 0.5f);
    }
}
