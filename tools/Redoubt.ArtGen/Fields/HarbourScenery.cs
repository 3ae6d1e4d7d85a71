using System.Numerics;
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Fields.SceneryPainter;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>The coast's and the docks' scenery from above: docks, cranes, containers, silos, wrecks and warehouses.</summary>
public static class HarbourScenery
{
    private static readonly Tone Wood = Tone.Of("#9a7a52", "#6f5436", "#b8996c");
    private static readonly Tone Concrete = Tone.Of("#a9a8a1", "#7f7e78", "#c9c8c0");
    private static readonly Tone Iron = Tone.Of("#3f4246", "#2a2c2f", "#5c6066");
    private static readonly Tone CraneYellow = Tone.Of("#e2a72a", "#b07a16", "#f4cc5e");
    private static readonly Tone Rusted = Tone.Of("#8a4a2c", "#5e301c", "#ad6a44");
    private static readonly Tone[] ContainerTones =
    {
        Tone.Of("#b0452e", "#80301e", "#d0664a"), Tone.Of("#2f6a9a", "#214c70", "#4f8cbc"),
        Tone.Of("#3f7d4e", "#2c5a38", "#5e9e6c"), Tone.Of("#d88a2a", "#a8661a", "#f0a84c"),
        Tone.Of("#7a7f86", "#575b61", "#9ca1a8"), Tone.Of("#2a8a8a", "#1c6464", "#48aaaa"),
    };
    private static readonly Rgba Ink0 = Palette.Outline;

    private static Func<Shape, Shape> Placer(FieldScenery s) => sh => sh.Rotated(s.Rotation).Moved(s.At.X, s.At.Y);

    /// <summary>
    /// A dock running out along +x at rotation 0: a planked pier on pilings with bollards at its head on the coast,
    /// a concrete quay with a painted edge, bollards and tyre fenders in the docks.
    /// </summary>
    public static void Dock(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        var L = Placer(s);
        float len = s.Size, wid = s.Size * 0.34f;
        var deck = L(RectC(0, 0, len, wid));
        Shadow(c, deck, 3.5f, 0.4f);
        if (t.Name == "industry")
        {
            var body = Ink.Part(c, deck, Concrete, 1.2f, 2f, 1.2f);
            for (float u = -len / 2 + 12; u < len / 2 - 4; u += 12)
                c.Composite(c.Cover(L(RectC(u, 0, 0.7f, wid))).Within(body), Concrete.Shade, 0.6f);
            c.Composite(c.Cover(L(RectC(0, wid / 2 - 3f, len - 2, 1.6f))).Within(body), Rgba.Hex("#d9b43a"), 0.9f);
            for (float u = -len / 2 + 8; u < len / 2; u += 18)
            {
                Ink.Part(c, L(RoundRectC(u, -wid / 2 - 1.2f, 7, 3, 1.4f)), Iron, 0.6f, 0.8f, 0.5f);
                Bollard(c, L, u + 5, wid / 2 - 6f);
            }
            return;
        }
        // Pilings stand out past the deck's edge, two to a bent.
        var pile = new Tone(Wood.Shade, Wood.Shade.Darker(0.2f), Wood.Base);
        for (float u = -len / 2 + 3; u <= len / 2 - 2; u += len / 5)
        {
            Ink.Part(c, L(Circle(u, wid / 2 + 0.6f, 2.1f)), pile, 0.7f, 0.6f, 0.4f);
            Ink.Part(c, L(Circle(u, -wid / 2 - 0.6f, 2.1f)), pile, 0.7f, 0.6f, 0.4f);
        }
        var planks = Ink.Part(c, deck, Vary(Wood, r, 0.06f), 1.1f, 1.6f, 1f);
        var seams = new List<Shape>();
        for (float u = -len / 2 + 3; u < len / 2; u += 3.2f) seams.Add(L(RectC(u, 0, 0.55f, wid)));
        Ink.Seams(c, planks, seams, Wood.Shade.Darker(0.2f), 0.6f);
        // A few planks weathered paler or darker.
        for (int k = 0; k < 5; k++)
        {
            float u = -len / 2 + 3 + r.Int(0, (int)(len / 3.2f)) * 3.2f + 1.6f;
            c.Composite(c.Cover(L(RectC(u, r.Range(-wid, wid) * 0.2f, 2.6f, wid * r.Range(0.4f, 0.9f)))).Within(planks), r.Chance(0.5f) ? Wood.Light : Wood.Shade, 0.5f);
        }
        Bollard(c, L, len / 2 - 4, wid / 2 - 3.5f);
        Bollard(c, L, len / 2 - 4, -wid / 2 + 3.5f);
        if (r.Chance(0.6f))
        {
            // A coil of rope and a crate.
            var coil = L(Ring(len * 0.15f, -wid * 0.12f, 3.2f, 1.4f));
            Ink.Part(c, coil, Tone.Of("#c8b27a", "#9a8452", "#e0cc98"), 0.6f, 0.6f, 0.4f);
            Ink.Part(c, L(RectC(-len * 0.25f, wid * 0.1f, 7, 7)), Tone.Of("#a68452", "#7a5e36", "#c4a274"), 0.8f, 1f, 0.6f);
        }
        if (t.Snowy) SnowOn(c, planks, r, 0.5f);
    }

    private static void Bollard(Canvas c, Func<Shape, Shape> L, float u, float v)
    {
        c.Composite(c.Cover(L(Circle(u + 1f, v - 1f, 2.2f))).Blurred(1), Rgba.Black, 0.35f);
        Ink.Part(c, L(Circle(u, v, 2.1f)), Iron, 0.7f, 0.8f, 0.6f);
    }

    /// <summary>
    /// A portal crane with its jib reaching out along +x at rotation 0: braced legs on their rails, the machinery
    /// house with its cab and counterweight, a lattice jib with its stays, ending in the pulley and hook. The higher a
    /// part stands, the farther its shadow falls, which gives the crane its height.
    /// </summary>
    public static void Crane(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        var L = Placer(s);
        float size = s.Size, portal = size * 0.38f, leg = size * 0.075f;
        float jibFrom = -size * 0.16f, jibTo = size * 0.6f, jibW = size * 0.1f;
        var corners = new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) };
        var legs = corners.Select(p => L(RectC(p.Item1 * portal / 2, p.Item2 * portal / 2, leg, leg))).ToArray();
        var house = L(RectC(-size * 0.07f, 0, size * 0.32f, size * 0.24f));
        var weight = L(RectC(-size * 0.26f, 0, size * 0.08f, size * 0.2f));
        var jib = L(Rect(jibFrom, -jibW / 2, jibTo - jibFrom, jibW));
        Shadow(c, Shape.Union(legs), size * 0.05f, 0.3f);
        Shadow(c, Shape.Union(house, weight), size * 0.16f, 0.3f);
        Shadow(c, jib, size * 0.28f, 0.26f);
        foreach (float u in new[] { -portal / 2, portal / 2 })
            c.Fill(L(RectC(u, 0, 1.4f, size * 0.8f)), Iron.Shade, 0.75f);
        foreach (var l in legs) Ink.Part(c, l, CraneYellow, 0.9f, 1f, 0.6f);
        var beams = new List<Shape>
        {
            Line(-portal / 2, -portal / 2, portal / 2, portal / 2, 1.3f), Line(-portal / 2, portal / 2, portal / 2, -portal / 2, 1.3f),
            RectC(0, portal / 2, portal, 1.6f), RectC(0, -portal / 2, portal, 1.6f), RectC(-portal / 2, 0, 1.6f, portal), RectC(portal / 2, 0, 1.6f, portal),
        };
        foreach (var b in beams) Ink.Part(c, L(b), CraneYellow, 0.5f, 0.3f, 0.2f);
        Ink.Part(c, weight, Iron, 1f, 1.4f, 0.8f);
        // The lattice jib: two chords with a zigzag between them, the pulley at its head and the hook hanging from it.
        c.Composite(c.Cover(Outline(jib, 2.2f)), Ink0, 0.95f);
        c.Composite(c.Cover(jib), Rgba.Black, 0.3f);
        foreach (float v in new[] { -jibW / 2 + 0.9f, jibW / 2 - 0.9f })
            c.Fill(L(Line(jibFrom, v, jibTo, v, 1.6f, false)), CraneYellow.Base);
        var zig = new List<Vector2>();
        int bays = Math.Max(4, (int)((jibTo - jibFrom) / (jibW * 1.1f)));
        for (int k = 0; k <= bays; k++)
            zig.Add(new Vector2(jibFrom + (jibTo - jibFrom) * k / bays, k % 2 == 0 ? -jibW / 2 + 0.9f : jibW / 2 - 0.9f));
        c.Fill(L(Stroke(zig, 1.1f)), CraneYellow.Shade);
        Ink.Part(c, L(Circle(jibTo - 2f, 0, jibW * 0.42f)), Iron, 0.7f, 0.6f, 0.4f);
        Ink.Part(c, L(RectC(jibTo - 2f + size * 0.03f, -size * 0.04f, 3f, 3f)), Iron, 0.6f, 0.5f, 0.3f);
        var roof = Ink.Part(c, house, CraneYellow, 1.2f, 2f, 1.2f);
        c.Composite(c.Cover(L(RectC(size * 0.06f, -size * 0.07f, size * 0.05f, size * 0.08f))).Within(roof), Palette.Glass.Base);
        c.Composite(c.Cover(L(RectC(size * 0.06f - 0.6f, -size * 0.07f + 0.6f, size * 0.022f, size * 0.045f))).Within(roof), Palette.Glass.Light, 0.7f);
        for (int k = 0; k < 3; k++)
            c.Composite(c.Cover(L(RectC(-size * 0.13f + k * size * 0.04f, size * 0.05f, 1f, size * 0.06f))).Within(roof), CraneYellow.Shade, 0.8f);
        // The stays from the house's A-frame out to the jib.
        foreach (float v in new[] { -jibW * 0.4f, jibW * 0.4f })
            c.Fill(L(Line(-size * 0.02f, v, jibTo * 0.7f, v * 0.5f, 0.7f)), Ink0, 0.8f);
        if (t.Snowy) SnowOn(c, roof, r, 0.7f);
    }

    /// <summary>
    /// Shipping containers side by side (one to three, along +x at rotation 0), each in its own colour with its
    /// corrugated roof and door end; sometimes one stacked on the others.
    /// </summary>
    public static void Container(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        var L = Placer(s);
        float len = s.Size * 0.92f, wid = MathF.Max(6f, s.Size * 0.3f);
        int n = s.Size < 32 ? 1 : r.Int(2, 4);
        float total = n * wid;
        var boxes = new List<(Shape Box, Tone Tone)>();
        for (int k = 0; k < n; k++)
        {
            float v = -total / 2 + wid * (k + 0.5f);
            float slide = r.Range(-len, len) * 0.05f;
            boxes.Add((L(RectC(slide, v, len, wid - 0.8f)), ContainerTones[r.Int(0, ContainerTones.Length)]));
        }
        Shadow(c, Shape.Union(boxes.Select(b => b.Box)), s.Size * 0.1f, 0.38f);
        foreach (var (box, tone) in boxes) Box(c, L, box, Vary(tone, r, 0.05f), len, t, r);
        if (n > 1 && r.Chance(0.45f))
        {
            // One more container on top: its shadow falls on the others.
            float v = -total / 2 + wid * (r.Int(0, n - 1) + 1f);
            var top = L(RectC(r.Range(-len, len) * 0.04f, v, len, wid - 0.8f));
            Shadow(c, top, s.Size * 0.09f, 0.42f);
            Box(c, L, top, Vary(ContainerTones[r.Int(0, ContainerTones.Length)], r, 0.05f), len, t, r);
        }
    }

    private static void Box(Canvas c, Func<Shape, Shape> L, Shape box, Tone tone, float len, FieldTheme t, Rng r)
    {
        var body = Ink.Part(c, box, tone, 1f, 1.6f, 1f);
        var (min, max) = box.Bounds();
        // Corrugation across the roof, the ends framed darker (the doors at +x).
        var ribs = new List<Shape>();
        for (float u = -len / 2 + 2.2f; u < len / 2 - 1.5f; u += 2.2f) ribs.Add(L(RectC(u, 0, 0.6f, 400)));
        Ink.Seams(c, body, ribs, tone.Shade, 0.55f);
        c.Composite(c.Cover(L(RectC(len / 2 - 1.2f, 0, 2.4f, 400))).Within(body), tone.Shade.Darker(0.25f), 0.8f);
        c.Composite(c.Cover(L(RectC(-len / 2 + 1.2f, 0, 2.4f, 400))).Within(body), tone.Shade.Darker(0.1f), 0.6f);
        if (t.Snowy) SnowOn(c, body, r, 0.8f);
        else if (r.Chance(0.3f))
            c.Composite(c.Cover(Blob(r.Range(min.X, max.X), r.Range(min.Y, max.Y), 3f, r, 0.4f)).Within(body), Rusted.Base, 0.5f);
    }

    /// <summary>
    /// Silos seen from above: one to three round roofs in a row along +x at rotation 0, each a shallow cone with its
    /// seams, ring and hatch, joined by a catwalk. Tall, so the shadows fall far.
    /// </summary>
    public static void Silo(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        var L = Placer(s);
        int n = s.Size < 70 ? 1 : r.Chance(0.35f) ? 1 : r.Int(2, 4);
        float rad = MathF.Min(s.Size * 0.5f, s.Size / n * 0.5f);
        float span = (n - 1) * rad * 1.98f;
        var tops = new List<(Shape Top, float U)>();
        for (int k = 0; k < n; k++)
        {
            float u = -span / 2 + k * rad * 1.98f;
            tops.Add((L(Circle(u, 0, rad)), u));
        }
        Shadow(c, Shape.Union(tops.Select(p => p.Top)), rad * 1.1f, 0.38f);
        var metal = r.Chance(0.5f) ? Tone.Of("#b9bec2", "#7f8489", "#e0e3e5") : Tone.Of("#c6bba6", "#8f8470", "#e4dccb");
        foreach (var (top, u) in tops)
        {
            var roof = Ink.Part(c, top, metal, 1.3f, rad * 0.3f, rad * 0.16f);
            var seams = new List<Shape>();
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.PI / 6;
                seams.Add(L(Line(u + MathF.Cos(a) * rad * 0.22f, MathF.Sin(a) * rad * 0.22f, u + MathF.Cos(a) * rad, MathF.Sin(a) * rad, 0.6f)));
            }
            Ink.Seams(c, roof, seams, metal.Shade, 0.55f);
            c.Composite(c.Cover(L(Ring(u, 0, rad * 0.86f, rad * 0.8f))).Within(roof), metal.Shade, 0.6f);
            // The cone: its upper-left quarter catches the sun.
            c.Composite(c.Cover(L(Circle(u - rad * 0.3f, rad * 0.3f, rad * 0.45f))).Within(roof).Blurred(1), metal.Light, 0.35f);
            Ink.Part(c, L(Circle(u, 0, rad * 0.2f)), metal, 0.8f, 1f, 0.6f);
            Ink.Part(c, L(RectC(u + rad * 0.4f, rad * 0.2f, rad * 0.18f, rad * 0.13f)), Iron, 0.5f, 0.5f, 0.3f);
            if (t.Snowy) SnowOn(c, roof, r, 0.6f);
        }
        if (n > 1)
        {
            var walk = L(RectC(0, 0, span, MathF.Max(2.4f, rad * 0.18f)));
            var deck = Ink.Part(c, walk, Tone.Of("#6d7378", "#4c5156", "#8e959b"), 0.6f, 0.5f, 0.4f);
            var bars = new List<Shape>();
            for (float u = -span / 2; u < span / 2; u += 2f) bars.Add(L(RectC(u, 0, 0.5f, 100)));
            Ink.Seams(c, deck, bars, Iron.Light, 0.6f);
        }
    }

    /// <summary>
    /// A wreck on land: a broken, rusted ship's hull (its ribs showing, its bow at +x) by the water on the coast and in
    /// the docks; inland and in the other chapters the burned-out hulk of a tank on scorched ground.
    /// </summary>
    public static void Wreck(Canvas c, FieldTheme t, FieldScenery s, Rng r, bool byWater)
    {
        if (byWater && t.Name is "coast" or "industry") ShipWreck(c, t, s, r);
        else TankWreck(c, t, s, r);
    }

    private static void ShipWreck(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        var L = Placer(s);
        float len = s.Size, beam = s.Size * 0.3f;
        // The hull from above: a pointed bow, a square stern, broken in two with the halves askew.
        var stern = Symmetric(-len / 2, beam * 0.42f, -len * 0.05f, beam / 2);
        var bow = Symmetric(len * 0.02f, beam / 2, len * 0.3f, beam * 0.42f, len / 2, 0);
        var aft = L(stern);
        var fore = L(bow.Rotated(r.Range(6, 14), new Vector2(len * 0.02f, 0)).Moved(2.5f, 0));
        Shadow(c, Shape.Union(aft, fore), s.Size * 0.06f, 0.4f);
        c.Composite(c.Cover(Blob(s.At.X, s.At.Y, len * 0.55f, r, 0.2f, 3, 1f, 0.45f).Rotated(s.Rotation, s.At)).Blurred(3), Rgba.Hex("#5a3a26"), 0.18f);
        foreach (var half in new[] { aft, fore })
        {
            var hull = Ink.Part(c, half, Vary(Rusted, r, 0.06f), 1.2f, 2f, 1.2f);
            // The open hold: dark inside the shell, the ribs across it.
            var hold = c.Cover(half).Minus(c.Cover(Outline(half, 5f)));
            c.Composite(hold, Rgba.Hex("#2c2420"), 0.85f);
            var ribs = new List<Shape>();
            for (float u = -len / 2 + 4; u < len / 2 - 3; u += 4.5f) ribs.Add(L(RectC(u, 0, 1.1f, beam)));
            Ink.Seams(c, hold, ribs, Rusted.Light, 0.7f);
            for (int k = 0; k < 4; k++)
            {
                var (min, max) = half.Bounds();
                c.Composite(c.Cover(Blob(r.Range(min.X, max.X), r.Range(min.Y, max.Y), r.Range(2f, 4f), r, 0.4f)).Within(hull), Palette.Charcoal.Base, 0.35f);
            }
        }
        // A mast stub lying where it fell.
        c.Fill(L(Line(-len * 0.15f, 0, -len * 0.15f + len * 0.25f, beam * 0.9f, 2f)), Palette.Outline);
        c.Fill(L(Line(-len * 0.15f, 0, -len * 0.15f + len * 0.25f, beam * 0.9f, 1.1f)), Rusted.Shade);
        if (t.Snowy) SnowOn(c, c.Cover(Shape.Union(aft, fore)), r, 0.5f);
    }

    private static void TankWreck(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        var L = Placer(s);
        float len = s.Size * 0.8f, wid = s.Size * 0.52f;
        c.Composite(c.Cover(Blob(s.At.X, s.At.Y, s.Size * 0.55f, r, 0.3f)).Blurred(Math.Max(1, (int)(s.Size * 0.08f))), Rgba.Hex("#2a231c"), 0.4f);
        var hull = L(RoundRectC(0, 0, len, wid * 0.72f, 2));
        var tracks = new[] { L(RoundRectC(0, wid * 0.4f, len * 1.04f, wid * 0.2f, 2)), L(RoundRectC(-len * 0.05f, -wid * 0.42f, len * 0.9f, wid * 0.2f, 2).Rotated(-8)) };
        Shadow(c, Shape.Union(tracks.Append(hull).ToArray()), s.Size * 0.07f, 0.4f);
        var burnt = Tone.Of("#4a4540", "#302c28", "#6a625a");
        foreach (var track in tracks)
        {
            var tc = Ink.Part(c, track, Iron, 1f, 1f, 0.6f);
            var links = new List<Shape>();
            for (float u = -len / 2; u < len / 2; u += 2.6f) links.Add(L(RectC(u, 0, 0.8f, 400)));
            Ink.Seams(c, tc, links, Iron.Shade, 0.7f);
        }
        var body = Ink.Part(c, hull, burnt, 1.2f, 2f, 1f);
        for (int k = 0; k < 5; k++)
            c.Composite(c.Cover(Blob(s.At.X + r.Range(-len, len) * 0.35f, s.At.Y + r.Range(-wid, wid) * 0.25f, r.Range(2f, 4.5f), r, 0.4f)).Within(body), Rusted.Base, 0.55f);
        // The turret blown askew, its gun pointing nowhere.
        float tu = r.Range(-len, len) * 0.12f, tv = r.Range(-wid, wid) * 0.12f, ta = r.Range(0, 360);
        var gun = L(Line(0, 0, len * 0.6f, 0, 2.4f).Rotated(ta).Moved(tu, tv));
        Ink.Part(c, gun, burnt, 0.9f, 0.6f, 0.4f);
        Ink.Part(c, L(Circle(tu, tv, wid * 0.3f)), burnt, 1.1f, 1.4f, 0.8f);
        c.Fill(L(Circle(tu + wid * 0.08f, tv + wid * 0.05f, wid * 0.1f)), Rgba.Hex("#1c1a18"));
        if (t.Snowy) SnowOn(c, body, r, 0.5f);
    }

    /// <summary>
    /// A warehouse of the docks: a low-pitched steel roof ribbed along its length, skylights down the ridge and
    /// round vents, its shadow to the lower right.
    /// </summary>
    public static void Warehouse(Canvas c, Tone roof, FieldScenery s, Rng r)
    {
        var L = Placer(s);
        float len = s.Size, wid = s.Size * 0.62f;
        var lit = new Tone(roof.Light, roof.Base, roof.Light.Lighter(0.2f));
        var dark = new Tone(roof.Base, roof.Shade, roof.Light);
        var upper = Ink.Part(c, L(Rect(-len / 2, 0, len, wid / 2)), lit, 1.2f, 0f, 1.2f);
        var lower = Ink.Part(c, L(Rect(-len / 2, -wid / 2, len, wid / 2)), dark, 1.2f, 1.2f, 0f);
        var both = Coverage.Union(upper, lower);
        var ribs = new List<Shape>();
        for (float v = -wid / 2 + 2f; v < wid / 2 - 1; v += 2.2f) ribs.Add(L(RectC(0, v, len, 0.6f)));
        Ink.Seams(c, both, ribs, roof.Shade.Darker(0.25f), 0.45f);
        c.Fill(L(RectC(0, 0, len + 1f, 1.8f)), Palette.Outline, 0.8f);
        for (float u = -len / 2 + len / 8; u < len / 2 - 2; u += len / 4)
            c.Composite(c.Cover(L(RectC(u, wid * 0.2f, len / 9, wid * 0.16f))).Within(both), Rgba.Hex("#a9c8d6"), 0.85f);
        for (int k = 0; k < 2; k++)
            Ink.Part(c, L(Circle(-len * 0.3f + k * len * 0.5f, -wid * 0.24f, MathF.Max(1.6f, wid * 0.08f))), Iron, 0.7f, 0.6f, 0.4f);
    }

    /// <summary>Patches of snow lying on a drawn part.</summary>
    private static void SnowOn(Canvas c, Coverage on, Rng r, float amount)
    {
        if (on.IsEmpty) return;
        var inv = Matrix3x2.Invert(c.Transform, out var m) ? m : Matrix3x2.Identity;
        int n = Math.Max(2, (int)(on.W * on.H / 90f * amount));
        for (int k = 0; k < n; k++)
        {
            var p = Vector2.Transform(new Vector2(on.X + r.Range(0, on.W), on.Y + r.Range(0, on.H)), inv);
            c.Composite(c.Cover(Circle(p.X, p.Y, r.Range(1.2f, 3f))).Within(on), FieldTheme.SnowCap, 0.85f);
        }
    }
}
