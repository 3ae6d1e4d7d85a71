using System.Numerics;
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Fields.FieldPainter;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// Water and its shore in the chapter's kind: a mud bank in the valley, beaches and surf on the sea and at the
/// oasis, shore ice and floes in the winter, quay walls in the docks. Waves run along rivers and across lakes.
/// </summary>
public static class WaterPainter
{
    public static void Paint(FieldLayers f)
    {
        if (f.Theme.ShoreKind == ShoreKind.Bank) Banked(f);
        else Shored(f);
        Crests(f);
        switch (f.Theme.ShoreKind)
        {
            case ShoreKind.Ice: Floes(f); break;
            case ShoreKind.Beach: if (f.Theme.Name == "coast") ShallowRocks(f); break;
        }
    }

    /// <summary>A narrow bank, foam on the waterline and a broken wave line a little way out (the green valley).</summary>
    private static void Banked(FieldLayers f)
    {
        var (c, t, water, noise) = (f.Canvas, f.Theme, f.Water, f.Noise);
        var soft = water.Blurred(1);
        var shore = water.Blurred(9);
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
                var px = Pixel(c, i);
                float wa = soft.At(x, y);
                // Mud bank outside the water, a wet darker strip along the waterline.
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
    }

    /// <summary>Beach, shore ice or quay, laid out by the distance to the waterline so each keeps its width on every bend.</summary>
    private static void Shored(FieldLayers f)
    {
        var (c, t, noise) = (f.Canvas, f.Theme, f.Noise);
        var dist = f.WaterDistance;
        var kind = t.ShoreKind;
        bool oasis = t.Name == "sand";
        float beach = oasis ? 13f : 22f;
        float depthReach = kind switch { ShoreKind.Beach => oasis ? 55f : 130f, ShoreKind.Quay => 36f, _ => 70f };
        float reach = kind == ShoreKind.Beach ? beach + (oasis ? 26f : 4f) : 14f;
        var wet = t.Shore.Darker(0.2f);
        var kerb = Tone.Of("#b9b7ae", "#7d7b74", "#d6d4cb");
        var ice = Rgba.Hex("#d9eaf2");
        int w = c.W;
        Parallel.For(0, c.H, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float d = dist.At(x, y);
                if (d > reach) continue;
                int i = (y * w + x) * 4;
                var px = Pixel(c, i);
                float wobble = noise.Fbm(x + 517, y - 203, 40, 2);
                if (d > -1.5f)
                {
                    // Land: the shore band.
                    float a = Smooth(-1.5f, 0.5f, d);
                    var land = px;
                    switch (kind)
                    {
                        case ShoreKind.Beach:
                        {
                            float edge = beach + wobble * 5f;
                            if (oasis)
                            {
                                // Green reeds and grass around the oasis, beyond its narrow beach.
                                float green = (1 - Smooth(edge + 10f, edge + 24f, d)) * Smooth(edge - 2f, edge + 3f, d);
                                green *= Smooth(-0.3f, 0.2f, noise.Fbm(x - 91, y + 412, 14, 2));
                                land = Rgba.Lerp(land, Rgba.Lerp(t.Foliage.Base, t.Foliage.Light, Smooth(-0.4f, 0.6f, wobble)), green * 0.85f);
                            }
                            land = Rgba.Lerp(land, t.Shore, 1 - Smooth(edge - 3f, edge + 1.5f, d));
                            land = Rgba.Lerp(land, wet, (1 - Smooth(2f, 6f + wobble * 2f, d)) * 0.8f);
                            break;
                        }
                        case ShoreKind.Ice:
                            // Frozen stones and grey shingle along the snowy edge.
                            land = Rgba.Lerp(land, t.Rock.Base.Lighter(0.35f), (1 - Smooth(1f, 5f + wobble * 4f, d)) * 0.7f);
                            break;
                        case ShoreKind.Quay:
                            land = d < 1.2f ? kerb.Shade : d < 5f ? kerb.Base : d < 7.5f ? kerb.Light : land;
                            if (d >= 10f && d < 12.2f) land = Rgba.Lerp(land, Rgba.Hex("#d9b43a"), Smooth(-0.5f, 0.1f, noise.Fbm(x, y, 9, 2)) * 0.9f);
                            break;
                    }
                    px = Rgba.Lerp(px, land, 1f);
                    if (a >= 1f)
                    {
                        SetPixel(c, i, px);
                        continue;
                    }
                    px = Rgba.Lerp(WaterAt(t, kind, 0f, noise, x, y, depthReach), px, a);
                    SetPixel(c, i, px);
                    continue;
                }
                float dd = -d;
                var col = WaterAt(t, kind, dd, noise, x, y, depthReach);
                switch (kind)
                {
                    case ShoreKind.Beach:
                    {
                        // Foam on the sand, then two broken lines of surf.
                        col = Rgba.Lerp(col, t.Foam, (1 - Smooth(0.5f, 3.5f, dd)) * 0.8f);
                        float brk = Smooth(-0.15f, 0.35f, noise.Fbm(x + 91, y - 37, 22, 2));
                        col = Rgba.Lerp(col, t.Foam, Band(dd, 9f + wobble * 3f, 1.6f) * brk * 0.55f);
                        if (!oasis) col = Rgba.Lerp(col, t.Foam, Band(dd, 24f + wobble * 6f, 1.8f) * brk * 0.3f);
                        break;
                    }
                    case ShoreKind.Ice:
                    {
                        float shelf = 9f + 11f * Smooth(-0.5f, 0.6f, wobble) + 5f * noise.Fbm(x - 33, y + 71, 9, 2);
                        if (dd < shelf)
                        {
                            float cracks = 1 - Smooth(0.02f, 0.06f, MathF.Abs(noise.Fbm(x * 1.3f + 400, y * 1.3f, 30, 3)));
                            var sheet = Rgba.Lerp(ice, Rgba.Hex("#b9d6e4"), Smooth(-0.3f, 0.5f, noise.Fbm(x, y + 900, 25, 2)) * 0.6f);
                            sheet = Rgba.Lerp(sheet, Rgba.Hex("#86adc2"), cracks * 0.6f);
                            // The shelf's broken edge: white lip, dark water right under it.
                            sheet = Rgba.Lerp(sheet, Rgba.White, Band(dd, shelf - 1.5f, 1.2f) * 0.8f);
                            col = Rgba.Lerp(col, sheet, Smooth(shelf, shelf - 1f, dd));
                        }
                        else
                        {
                            col = Rgba.Lerp(col, t.WaterDeep.Darker(0.3f), (1 - Smooth(shelf, shelf + 5f, dd)) * 0.5f);
                        }
                        break;
                    }
                    case ShoreKind.Quay:
                        // The wall's shadow on the water and a lap of foam against it.
                        col = Rgba.Lerp(col, t.WaterDeep.Darker(0.35f), (1 - Smooth(1f, 8f, dd)) * 0.55f);
                        col = Rgba.Lerp(col, t.Foam, (1 - Smooth(0f, 1.5f, dd)) * 0.4f);
                        break;
                }
                SetPixel(c, i, col);
            }
        });
    }

    /// <summary>Open water by depth: shallow near the shore, deep beyond <paramref name="reach"/>, with a faint ripple.</summary>
    private static Rgba WaterAt(FieldTheme t, ShoreKind kind, float dd, Noise noise, int x, int y, float reach)
    {
        var col = Rgba.Lerp(t.WaterShallow, t.WaterDeep, Smooth(0f, reach, dd + noise.Fbm(x - 40, y + 90, 140, 2) * reach * 0.15f));
        float ripple = noise.Fbm(x * 1.0f, y * 2.6f, 26, 2);
        // Kept faint: the ships' wakes are the white that must stand out on the water.
        col = Rgba.Lerp(col, t.WaterShallow.Lighter(0.2f), Smooth(0.25f, 0.6f, ripple) * 0.16f);
        if (kind == ShoreKind.Quay)
            col = Rgba.Lerp(col, Rgba.Hex("#4a6e62"), Smooth(-0.2f, 0.6f, noise.Fbm(x + 300, y - 600, 260, 2)) * 0.12f);
        return col;
    }

    /// <summary>1 on a line at distance <paramref name="at"/>, falling to 0 at <paramref name="half"/> to either side.</summary>
    private static float Band(float d, float at, float half) => Math.Clamp(1 - MathF.Abs(d - at) / half, 0, 1);

    /// <summary>Wave crests: short light arcs, along the flow on rivers, across the wind on lakes and the sea.</summary>
    private static void Crests(FieldLayers f)
    {
        var (c, t, rng, map) = (f.Canvas, f.Theme, f.Rng, f.Map);
        var deep = f.Water.Blurred(22);
        foreach (var r in map.WaterRoads)
            foreach (var (p, dir) in Along(r.Preview, 26))
            {
                var side = new Vector2(-dir.Y, dir.X);
                var at = p + side * rng.Range(-r.Width * 0.32f, r.Width * 0.32f) + dir * rng.Range(-8, 8);
                Wave(c, t, at, dir, rng, deep);
            }
        if (t.ShoreKind == ShoreKind.Bank)
        {
            for (int i = 0; i < map.WaterAreas.Count * 40; i++)
            {
                var (min, max) = Shape.Of(map.WaterAreas[i % map.WaterAreas.Count]).Bounds();
                var at = new Vector2(rng.Range(min.X, max.X), rng.Range(min.Y, max.Y));
                float a = rng.Range(-0.3f, 0.3f);
                Wave(c, t, at, new Vector2(MathF.Cos(a), MathF.Sin(a)), rng, deep);
            }
            return;
        }
        // The sea gets more crests for its size than a pond.
        for (int i = 0; i < map.WaterAreas.Count; i++)
        {
            var (min, max) = Shape.Of(map.WaterAreas[i]).Bounds();
            var size = Vector2.Min(max - min, new Vector2(c.W, c.H));
            int n = Math.Clamp((int)(size.X * size.Y / 3000f), 40, 600);
            for (int k = 0; k < n; k++)
            {
                var at = new Vector2(rng.Range(min.X, max.X), rng.Range(min.Y, max.Y));
                float a = rng.Range(-0.3f, 0.3f);
                Wave(c, t, at, new Vector2(MathF.Cos(a), MathF.Sin(a)), rng, deep);
            }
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
        float foam = t.ShoreKind == ShoreKind.Quay ? 0.25f : 0.45f;
        c.Fill(Stroke(pts, 1.6f), t.Foam, foam);
        c.Fill(Stroke(pts.Select(p => p - side * 1.6f).ToArray(), 1.2f), t.WaterDeep.Darker(0.2f), 0.25f);
    }

    /// <summary>Drifting ice floes in open water: flat plates with a lit rim and a shadow on the water.</summary>
    private static void Floes(FieldLayers f)
    {
        var (c, rng) = (f.Canvas, f.Rng);
        var dist = f.WaterDistance;
        int n = f.Water.W * f.Water.H / 9000;
        var plate = Tone.Of("#e4f0f6", "#b7d2e0", "#ffffff");
        for (int k = 0; k < n; k++)
        {
            int x = rng.Int(0, c.W), y = rng.Int(0, c.H);
            float r = rng.Range(3f, 9f);
            if (dist.At(x, y) > -(r + 26f)) continue;
            var p = Vector2.Transform(new Vector2(x, y), Invert(c.Transform));
            // Off the middle of the ships' lanes, where a white floe would pass for a wake.
            if (f.Map.WaterRoads.Any(w => Near(w.Preview, p, w.Width * 0.3f))) continue;
            var floe = Blob(p.X, p.Y, r, rng, 0.35f, 3);
            c.Composite(c.Cover(floe.Moved(1.5f, -1.5f)).Blurred(1), Rgba.Black, 0.25f);
            Ink.Part(c, floe, plate, 0.5f, 1.2f, 0.8f, Rgba.Hex("#5f86a0"));
        }
    }

    /// <summary>Rocks breaking the surface in the sea's shallows, foam around each.</summary>
    private static void ShallowRocks(FieldLayers f)
    {
        var (c, t, rng) = (f.Canvas, f.Theme, f.Rng);
        var dist = f.WaterDistance;
        int n = f.Water.W * f.Water.H / 25000;
        for (int k = 0; k < n; k++)
        {
            int x = rng.Int(0, c.W), y = rng.Int(0, c.H);
            float d = -dist.At(x, y);
            float r = rng.Range(4f, 10f);
            if (d < 26f || d > 110f) continue;
            var p = Vector2.Transform(new Vector2(x, y), Invert(c.Transform));
            // Never in a ship's way.
            if (f.Map.WaterRoads.Any(w => Near(w.Preview, p, w.Width / 2 + r + 12f))) continue;
            var rock = Blob(p.X, p.Y, r, rng, 0.28f);
            c.Composite(c.Cover(Blob(p.X, p.Y, r * 1.6f, rng, 0.3f)).Blurred(2), t.Foam, 0.55f);
            Ink.Part(c, rock, t.Rock, 0.9f, r * 0.3f, r * 0.15f);
        }
    }

    private static bool Near(Vector2[] line, Vector2 p, float reach)
    {
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var (a, b) = (line[i], line[i + 1]);
            var ab = b - a;
            float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            if (Vector2.Distance(p, a + ab * t) < reach) return true;
        }
        return false;
    }

    private static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;
}
