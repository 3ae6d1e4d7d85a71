using System.Numerics;
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// The map's scenery seen from straight above in the house style (flat fill, one shade, one highlight, dark
/// outline) with a soft shadow to the lower right, where the units' shadows fall too: trees, bushes, rocks,
/// houses and craters in the look of the field's theme, and each chapter's own kinds (desert, winter, harbour).
/// </summary>
public static class SceneryPainter
{
    /// <summary>The drawing order: what lies on the ground first, what stands tallest last.</summary>
    private static readonly string[] Order =
    {
        "crater", "ice", "dune", "snowdrift", "dock", "wreck", "rock", "bush", "cactus", "container", "house", "silo",
        "pine", "tree", "palm", "crane",
    };

    /// <summary>Draws the scenery onto <paramref name="c"/> (a layer over the field of <paramref name="f"/>) and names what it left out.</summary>
    public static List<string> DrawAll(Canvas c, FieldLayers f, List<FieldScenery> scenery)
    {
        var (t, rng, road, water) = (f.Theme, f.Rng, f.Road, f.Water);
        var skipped = new List<string>();
        var items = new List<FieldScenery>();
        foreach (var s in scenery)
        {
            if (OnRoadOrWater(c, s, road, water))
            {
                skipped.Add($"{s.Kind} at {s.At.X},{s.At.Y}");
                continue;
            }
            items.Add(s);
        }
        // Low things first, and from the top of the picture down, so that nearer crowns overlap farther ones.
        items.Sort((a, b) =>
        {
            int k = Array.IndexOf(Order, a.Kind).CompareTo(Array.IndexOf(Order, b.Kind));
            return k != 0 ? k : b.At.Y.CompareTo(a.At.Y);
        });
        foreach (var s in items)
        {
            var r = new Rng((ulong)(s.At.X * 7919 + s.At.Y * 104729 + s.Size * 31) ^ rng.Next());
            switch (s.Kind)
            {
                case "tree": Tree(c, t, s, r); break;
                case "bush": Bush(c, t, s, r); break;
                case "house": House(c, t, s, r); break;
                case "crater": Crater(c, t, s, r); break;
                case "palm": DesertScenery.Palm(c, t, s, r); break;
                case "cactus": DesertScenery.Cactus(c, t, s, r); break;
                case "dune": DesertScenery.Dune(c, t, s, r); break;
                case "pine": WinterScenery.Pine(c, t, s, r); break;
                case "ice": WinterScenery.Ice(c, t, s, r); break;
                case "snowdrift": WinterScenery.Snowdrift(c, t, s, r); break;
                case "dock": HarbourScenery.Dock(c, t, s, r); break;
                case "crane": HarbourScenery.Crane(c, t, s, r); break;
                case "container": HarbourScenery.Container(c, t, s, r); break;
                case "silo": HarbourScenery.Silo(c, t, s, r); break;
                case "wreck": HarbourScenery.Wreck(c, t, s, r, NearWater(c, f, s.At)); break;
                default: Rock(c, t, s, r); break;
            }
        }
        return skipped;
    }

    /// <summary>Whether a point lies within a short walk of water (where a wreck is a ship's rather than a tank's).</summary>
    private static bool NearWater(Canvas c, FieldLayers f, Vector2 at)
    {
        if (f.Water.IsEmpty) return false;
        var px = Vector2.Transform(at, c.Transform);
        return f.WaterDistance.At((int)px.X, (int)px.Y) < 160f;
    }

    /// <summary>Whether the object's centre, or most of its body, would lie on a road or on water.</summary>
    private static bool OnRoadOrWater(Canvas c, FieldScenery s, Coverage road, Coverage water)
    {
        bool Wet(Vector2 p)
        {
            var px = Vector2.Transform(p, c.Transform);
            return road.At((int)px.X, (int)px.Y) > 0.5f || water.At((int)px.X, (int)px.Y) > 0.5f;
        }
        if (Wet(s.At)) return true;
        // A crown may overhang a verge, but not reach into the roadway.
        float r = s.Size * 0.35f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            if (Wet(s.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r)) return true;
        }
        return false;
    }

    /// <summary>A soft shadow of a shape, cast down and to the right by <paramref name="lift"/> world units.</summary>
    internal static void Shadow(Canvas c, Shape s, float lift, float opacity = 0.32f)
    {
        var cov = c.Cover(s.Moved(lift, -lift)).Blurred(Math.Max(1, (int)(lift * 0.35f)));
        c.Composite(cov, Rgba.Black, opacity);
    }

    internal static Tone Vary(Tone tone, Rng r, float amount)
    {
        float k = r.Range(-amount, amount);
        Rgba V(Rgba col) => k >= 0 ? col.Lighter(k) : col.Darker(-k);
        return new Tone(V(tone.Base), V(tone.Shade), V(tone.Light));
    }

    private static void Tree(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        bool palm = t.Name == "sand" || (t.Name == "coast" && r.Chance(0.4f));
        if (t.Snowy)
        {
            WinterScenery.Pine(c, t, s, r);
            return;
        }
        if (palm)
        {
            DesertScenery.Palm(c, t, s, r);
            return;
        }
        // A broadleaf crown: a cloud of discs with a darker core and a few sunny tufts.
        var cloud = Puffs(x, y, rad, r, r.Int(5, 8), 0.5f);
        Shadow(c, cloud, rad * 0.5f);
        var leaves = Vary(t.Foliage, r, 0.09f);
        var cov = Ink.Part(c, cloud, leaves, 1.1f, rad * 0.22f, rad * 0.1f, Rgba.Hex("#17240f"));
        for (int i = 0; i < 4; i++)
        {
            float a = r.Range(0, MathF.PI * 2), d = rad * r.Range(0.1f, 0.45f);
            var tuft = Circle(x + MathF.Cos(a) * d - rad * 0.12f, y + MathF.Sin(a) * d + rad * 0.12f, rad * r.Range(0.18f, 0.3f));
            c.Composite(c.Cover(tuft).Within(cov), leaves.Light, 0.55f);
        }
        c.Composite(c.Cover(Circle(x + rad * 0.12f, y - rad * 0.12f, rad * 0.22f)).Within(cov), leaves.Shade, 0.5f);
    }

    private static void Bush(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        var tone = Vary(t.Name == "sand" ? Tone.Of("#8a8446", "#66622f", "#aaa560") : t.Foliage, r, 0.06f);
        tone = new Tone(tone.Base.Lighter(0.12f), tone.Shade.Lighter(0.08f), tone.Light.Lighter(0.12f));
        var shape = t.Name == "sand" ? Star(x, y, 11, rad, rad * 0.6f, s.Rotation) : Puffs(x, y, rad, r, r.Int(4, 6), 0.55f);
        Shadow(c, shape, rad * 0.35f, 0.28f);
        var cov = Ink.Part(c, shape, tone, 1f, rad * 0.2f, rad * 0.1f, Rgba.Hex("#1b2812"));
        if (t.Name == "snow")
            c.Composite(cov.Minus(c.Cover(shape.Moved(rad * 0.25f, -rad * 0.25f))), Rgba.Hex("#f4f8fb"), 0.9f);
        else if (t.Name != "sand" && r.Chance(0.5f))
        {
            var berry = r.Chance(0.5f) ? Rgba.Hex("#c8413a") : Rgba.Hex("#f1ead0");
            for (int i = 0; i < 5; i++)
                c.Composite(c.Cover(Circle(x + r.Range(-rad, rad) * 0.6f, y + r.Range(-rad, rad) * 0.6f, 1.1f)).Within(cov), berry, 0.9f);
        }
    }

    private static void Rock(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        var tone = Vary(t.Rock, r, 0.07f);
        var main = Blob(x, y, rad, r, 0.22f, 4, 1.15f, 0.85f).Rotated(s.Rotation, new Vector2(x, y));
        var small = Blob(x + rad * 0.9f, y - rad * 0.55f, rad * 0.38f, r, 0.2f);
        Shadow(c, Shape.Union(main, small), rad * 0.3f, 0.35f);
        Ink.Part(c, small, tone, 1f, 1.6f, 1f);
        var body = Ink.Part(c, main, tone, 1.1f, rad * 0.25f, rad * 0.12f);
        // Facets: a lit face and a crack.
        c.Composite(c.Cover(Blob(x - rad * 0.25f, y + rad * 0.2f, rad * 0.45f, r, 0.3f)).Within(body), tone.Light, 0.5f);
        var crack = new[] { new Vector2(x - rad * 0.1f, y + rad * 0.5f), new Vector2(x + rad * 0.05f, y + rad * 0.05f), new Vector2(x + rad * 0.35f, y - rad * 0.15f) };
        c.Composite(c.Cover(Stroke(crack, 1f)).Within(body), Palette.Outline, 0.55f);
        if (t.Name == "snow")
            c.Composite(body.Minus(c.Cover(main.Moved(rad * 0.3f, -rad * 0.35f))), Rgba.Hex("#f4f8fb"), 0.92f);
    }

    private static void House(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float len = s.Size, wid = s.Size * 0.7f;
        var centre = s.At;
        Shape Local(Shape sh) => sh.Rotated(s.Rotation).Moved(centre.X, centre.Y);
        var roofTone = r.Chance(0.7f) ? t.Roof : t.RoofAlt;
        var footprint = Local(RectC(0, 0, len, wid));
        Shadow(c, footprint, s.Size * 0.22f, 0.4f);
        if (t.Name == "sand")
        {
            // A flat clay roof with a parapet and a roof hatch.
            var roof = Ink.Part(c, footprint, roofTone, 1.2f, 2.4f, 1.4f);
            c.Composite(c.Cover(Local(RectC(0, 0, len - 5, wid - 5))).Within(roof), roofTone.Shade, 0.35f);
            Ink.Part(c, Local(RectC(len * 0.22f, wid * 0.1f, len * 0.2f, wid * 0.25f)), roofTone, 0.9f, 1f, 0.8f);
            return;
        }
        if (t.Name == "industry")
        {
            HarbourScenery.Warehouse(c, roofTone, s, r);
            return;
        }
        // A gable roof: one slope in the light, the other in shade, tiles in rows along the ridge, a capped ridge.
        var lit = new Tone(roofTone.Light, roofTone.Base, roofTone.Light.Lighter(0.2f));
        var dark = new Tone(roofTone.Shade, roofTone.Shade.Darker(0.15f), roofTone.Base);
        var upper = Ink.Part(c, Local(Rect(-len / 2, 0, len, wid / 2)), lit, 1.2f, 0f, 1.2f);
        var lower = Ink.Part(c, Local(Rect(-len / 2, -wid / 2, len, wid / 2)), dark, 1.2f, 1.2f, 0f);
        if (t.Snowy)
        {
            // Snow lies smooth on both slopes; the dark timber of the eaves shows along the edges.
            var eaves = Coverage.Union(upper, lower).Minus(c.Cover(Local(RectC(0, 0, len - 3f, wid - 3f))));
            c.Composite(eaves, Rgba.Hex("#5a4636"), 0.9f);
        }
        else
        {
            var tiles = new List<Shape>();
            for (float yy = -wid / 2 + 2.6f; yy < wid / 2 - 1; yy += 2.8f)
                if (MathF.Abs(yy) > 1.5f) tiles.Add(Local(RectC(0, yy, len, 0.7f)));
            for (float xx = -len / 2 + 3; xx < len / 2; xx += 4.5f) tiles.Add(Local(RectC(xx, 0, 0.6f, wid)));
            Ink.Seams(c, Coverage.Union(upper, lower), tiles, roofTone.Shade.Darker(0.35f), 0.4f);
        }
        c.Fill(Local(RectC(0, 0, len + 1.5f, 2.6f)), Palette.Outline);
        c.Fill(Local(RectC(0, 0.3f, len, 1.2f)), roofTone.Light.Lighter(0.25f));
        var chimney = Local(RectC(len * 0.28f, wid * 0.24f, 4.5f, 4.5f));
        Shadow(c, chimney, 2.5f, 0.35f);
        Ink.Part(c, chimney, Tone.Of("#8a5a48", "#6a4234", "#a87a66"), 0.8f, 1f, 0.6f);
        c.Fill(Local(RectC(len * 0.28f, wid * 0.24f, 2.2f, 2.2f)), Palette.Outline, 0.8f);
    }

    private static void Crater(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        // A shell hole: scorched, thrown-up earth around a dark pit, soft-edged since it lies in the ground.
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        c.Composite(c.Cover(Blob(x, y, rad * 1.45f, r, 0.3f)).Blurred(Math.Max(1, (int)(rad * 0.25f))), Rgba.Hex("#2a231c"), 0.45f);
        var rim = Blob(x, y, rad, r, 0.18f);
        c.Composite(c.Cover(rim).Blurred(1), t.EarthDark.Darker(0.1f), 0.9f);
        c.Composite(c.Cover(rim).Minus(c.Cover(rim.Moved(rad * 0.12f, -rad * 0.12f))).Blurred(1), t.Earth, 0.45f);
        var pit = Blob(x + rad * 0.05f, y - rad * 0.05f, rad * 0.66f, r, 0.15f);
        var pc = c.Cover(pit).Blurred(1);
        c.Composite(pc, Rgba.Hex("#2f261e"));
        c.Composite(c.Cover(pit).Minus(c.Cover(pit.Moved(-rad * 0.25f, rad * 0.25f))).Blurred(1), Rgba.Hex("#6a5738"), 0.6f);
        for (int i = 0; i < 7; i++)
        {
            float a = r.Range(0, MathF.PI * 2), d = rad * r.Range(1.1f, 1.7f);
            c.Fill(Circle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r.Range(0.8f, 1.8f)), t.EarthDark.Darker(0.2f), 0.8f);
        }
    }
}
