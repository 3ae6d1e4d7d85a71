using System.Numerics;
using Redoubt.ArtGen.Art;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Fields.SceneryPainter;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Fields;

/// <summary>The desert's scenery from above: palms, cacti and dunes.</summary>
public static class DesertScenery
{
    private static readonly Rgba FrondOutline = Rgba.Hex("#1d2612");

    /// <summary>
    /// A palm: a star of long arched fronds, each a smooth leaf combed into leaflets along a pale midrib, the older
    /// lower ones drier, around a knot of coconuts. Its shadow falls far, since the crown stands high on its trunk.
    /// </summary>
    public static void Palm(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        int n = r.Int(8, 11);
        var fronds = new List<(Shape Leaf, Vector2[] Spine, bool Old)>();
        for (int i = 0; i < n; i++)
        {
            float a = s.Rotation + 360f * i / n + r.Range(-12, 12);
            bool old = i % 2 == 1;
            float len = rad * (old ? r.Range(0.82f, 0.92f) : r.Range(0.94f, 1.04f));
            var (leaf, spine) = Frond(x, y, a, len, rad * 0.13f, r.Range(-0.3f, 0.3f));
            fronds.Add((leaf, spine, old));
        }
        Shadow(c, Shape.Union(fronds.Select(f => f.Leaf)), rad * 0.75f, 0.3f);
        var green = Vary(t.Foliage, r, 0.06f);
        var dry = new Tone(Rgba.Lerp(green.Base, Rgba.Hex("#a39a4a"), 0.4f), Rgba.Lerp(green.Shade, Rgba.Hex("#7a6f32"), 0.4f), Rgba.Lerp(green.Light, Rgba.Hex("#cbbf6a"), 0.4f));
        // The older, lower fronds first, so the young ones lie over them.
        foreach (var (leaf, spine, old) in fronds.OrderByDescending(f => f.Old))
        {
            var tone = old ? dry : green;
            var body = Ink.Part(c, leaf, tone, 0.8f, 1.2f, 0.8f, FrondOutline);
            // Leaflets: fine strokes slanting out from the midrib toward the tip.
            var combs = new List<Shape>();
            for (int k = 2; k < spine.Length - 1; k++)
            {
                var dir = Vector2.Normalize(spine[k + 1] - spine[k - 1]);
                var side = new Vector2(-dir.Y, dir.X) * rad * 0.2f;
                combs.Add(Stroke(new[] { spine[k], spine[k] + side + dir * rad * 0.08f }, 0.55f));
                combs.Add(Stroke(new[] { spine[k], spine[k] - side + dir * rad * 0.08f }, 0.55f));
            }
            Ink.Seams(c, body, combs, tone.Shade, 0.75f);
            c.Composite(c.Cover(Stroke(spine, 0.8f)).Within(body), tone.Light.Lighter(0.15f), 0.8f);
        }
        var nut = Tone.Of("#6b4a2a", "#4a3119", "#8c6a42");
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f + r.Range(0, 0.5f);
            Ink.Part(c, Circle(x + MathF.Cos(a) * rad * 0.09f, y + MathF.Sin(a) * rad * 0.09f, rad * 0.08f), nut, 0.6f, 0.8f, 0.5f);
        }
    }

    /// <summary>One frond: a curved spine out from the crown and a smooth leaf that swells and tapers to a point along it.</summary>
    private static (Shape Leaf, Vector2[] Spine) Frond(float x, float y, float angleDeg, float len, float halfWidth, float curl)
    {
        const int Steps = 12;
        var spine = new Vector2[Steps + 1];
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        float a0 = angleDeg * MathF.PI / 180f;
        for (int k = 0; k <= Steps; k++)
        {
            float s = k / (float)Steps;
            float a = a0 + curl * s * s;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var p = new Vector2(x, y) + dir * (len * (0.06f + 0.94f * s));
            spine[k] = p;
            float wdt = halfWidth * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, 0.15f + s * 0.95f))), 0.8f);
            left.Add(p + side * wdt);
            right.Add(p - side * wdt);
        }
        right.Reverse();
        return (Shape.Of(Shapes.Positive(left.Concat(right).ToArray())), spine);
    }

    /// <summary>
    /// A cactus: a tall ribbed column seen end-on with arms reaching out (their tips turned up), or a few barrel
    /// cacti where it is small. Spines catch the light along the ribs; some flower.
    /// </summary>
    public static void Cactus(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var (x, y) = (s.At.X, s.At.Y);
        var tone = Vary(Tone.Of("#5f8a48", "#41663a", "#8ab56a"), r, 0.06f);
        if (s.Size < 22)
        {
            int n = r.Int(2, 5);
            for (int i = 0; i < n; i++)
            {
                float a = r.Range(0, MathF.PI * 2), d = i == 0 ? 0 : rad * r.Range(0.4f, 0.6f);
                Globe(c, tone, x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, rad * (i == 0 ? 0.5f : r.Range(0.28f, 0.38f)), r, 0.5f);
            }
            return;
        }
        // A saguaro: the trunk and its arms seen from above, and its long shadow laid out on the sand in the shape
        // everyone knows, which is what tells it from a bush at a glance.
        int arms = r.Int(1, 4);
        float trunk = rad * 0.36f, armW = rad * 0.42f, tall = rad * 2.3f;
        var down = Vector2.Normalize(new Vector2(1, -1));
        var across = new Vector2(-down.Y, down.X);
        var at = new Vector2(x, y);
        var shadow = new List<Shape> { Stroke(new[] { at, at + down * tall }, trunk * 1.8f) };
        var armParts = new List<(Shape Arm, Vector2 Tip, Vector2 Dir)>();
        for (int i = 0; i < arms; i++)
        {
            float a = (s.Rotation + i * 360f / arms + r.Range(-30, 30)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float reach = rad * r.Range(0.6f, 0.8f);
            var tip = at + dir * reach;
            armParts.Add((Stroke(new[] { at, tip }, armW), tip, dir));
            // In the shadow the arm leaves the trunk part-way up, runs out sideways and turns up again.
            var elbow = at + down * (tall * r.Range(0.35f, 0.55f));
            var outer = elbow + across * (Vector2.Dot(dir, across) * reach) + down * (Vector2.Dot(dir, down) * reach * 0.5f);
            shadow.Add(Stroke(new[] { elbow, outer, outer + down * (tall * 0.3f) }, armW * 0.85f));
        }
        c.Composite(c.Cover(Shape.Union(shadow)).Blurred(2), Rgba.Black, 0.3f);
        foreach (var (arm, tip, dir) in armParts)
        {
            var body = Ink.Part(c, arm, tone, 1f, 1.4f, 0.9f, Rgba.Hex("#1c2a14"));
            var side = new Vector2(-dir.Y, dir.X) * armW * 0.22f;
            foreach (var o in new[] { side, -side })
                c.Composite(c.Cover(Stroke(new[] { at + o, tip + o }, 0.7f)).Within(body), tone.Shade, 0.7f);
            Globe(c, tone, tip.X, tip.Y, armW * 0.55f, r, 0.15f);
        }
        Globe(c, tone, x, y, trunk * 1.25f, r, r.Chance(0.4f) ? 1f : 0f);
    }

    /// <summary>A ribbed round top with spine dots on the ribs; <paramref name="flower"/> is the chance of a bloom on top.</summary>
    private static void Globe(Canvas c, Tone tone, float x, float y, float rad, Rng r, float flower)
    {
        var body = Ink.Part(c, Circle(x, y, rad), tone, 1f, rad * 0.3f, rad * 0.18f, Rgba.Hex("#1c2a14"));
        int ribs = rad > 4 ? 8 : 6;
        for (int k = 0; k < ribs; k++)
        {
            float a = k * MathF.PI * 2 / ribs;
            var (ca, sa) = (MathF.Cos(a), MathF.Sin(a));
            c.Composite(c.Cover(Line(x + ca * rad * 0.2f, y + sa * rad * 0.2f, x + ca * rad * 0.95f, y + sa * rad * 0.95f, 0.7f)).Within(body), tone.Shade, 0.7f);
            c.Fill(Circle(x + ca * rad * 0.62f, y + sa * rad * 0.62f, 0.45f), Rgba.Hex("#f1ecd2"), 0.8f);
        }
        if (r.Chance(flower))
        {
            var petal = r.Chance(0.5f) ? Rgba.Hex("#e86a8a") : Rgba.Hex("#f6e27a");
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2 / 5;
                c.Fill(Circle(x + MathF.Cos(a) * rad * 0.18f, y + MathF.Sin(a) * rad * 0.18f, rad * 0.16f), petal);
            }
            c.Fill(Circle(x, y, rad * 0.1f), Rgba.Hex("#f7d046"));
        }
    }

    /// <summary>
    /// A crescent dune, its horns downwind (+x at rotation 0): a long back rising to a sharp crest, lit toward the
    /// crest, and beyond it the steep slip face in shadow between the horns, with ripples across the back. Soft-edged,
    /// since it is ground heaped up and not a thing standing on it.
    /// </summary>
    public static void Dune(Canvas c, FieldTheme t, FieldScenery s, Rng r)
    {
        float rad = s.Size / 2;
        var centre = s.At;
        Shape Local(Shape sh) => sh.Rotated(s.Rotation).Moved(centre.X, centre.Y);
        var backL = Blob(0, 0, rad, r, 0.07f, 3, 0.85f, 1f);
        var hollowL = Blob(rad * 0.62f, 0, rad * 0.7f, r, 0.05f, 3, 0.7f, 0.8f);
        var back = Local(backL);
        var hollow = Local(hollowL);
        var crescent = c.Cover(back).Minus(c.Cover(hollow));
        int wide = Math.Max(1, (int)(rad * 0.1f));
        var lit = Rgba.Lerp(t.GroundLight, Rgba.White, 0.3f);
        var shade = Rgba.Lerp(t.GroundDark, t.Speck1, 0.8f).Darker(0.12f);
        // The heap: a soft shadow at its foot on the lower right, lighter than the flat above it.
        c.Composite(crescent.Moved((int)(rad * 0.1f), (int)(rad * 0.1f)).Blurred(wide * 2), Rgba.Black, 0.16f);
        c.Composite(crescent.Blurred(wide), lit, 0.75f);
        // Light from the top left: the faces toward it lighter, the faces away in shade.
        float k0 = rad * 0.25f;
        c.Composite(crescent.Minus(c.Cover(back.Moved(k0, -k0))).Blurred(wide), Rgba.White, 0.3f);
        c.Composite(crescent.Minus(c.Cover(back.Moved(-k0, k0))).Blurred(wide), shade, 0.5f);
        // The slip face past the crest: dark right under it, fading out onto the flat between the horns.
        var horns = c.Cover(Local(Blob(rad * 0.15f, 0, rad * 1.05f, r, 0.05f, 2, 0.95f, 1f)));
        var slipWide = c.Cover(hollow).Minus(c.Cover(Local(hollowL.Moved(rad * 0.4f, 0)))).Within(horns);
        var slipNear = c.Cover(hollow).Minus(c.Cover(Local(hollowL.Moved(rad * 0.16f, 0)))).Within(horns);
        c.Composite(slipWide.Blurred(wide), shade, 0.6f);
        c.Composite(slipNear.Blurred(Math.Max(1, wide / 2)), shade.Darker(0.1f), 0.7f);
        // The crest: a crisp bright line where the back drops into the slip face.
        c.Composite(c.Cover(Outline(hollow, 2f)).Within(c.Cover(back)).Blurred(1), Rgba.White, 0.7f);
        for (int k = 0; k < 5; k++)
        {
            float off = -rad * (0.25f + 0.12f * k);
            var ripple = new Vector2[6];
            for (int j = 0; j < 6; j++)
            {
                float v = (j / 5f - 0.5f) * rad * 1.2f * (1 - k * 0.1f);
                ripple[j] = new Vector2(off + v * v / rad * 0.6f, v);
            }
            c.Composite(c.Cover(Local(Stroke(ripple, 1.1f))).Within(crescent), shade, 0.35f);
        }
    }
}
