/*
 * Paints the tower pictures and turns them into named atlas sprites. Draw walks the kinds and
 * their levels through DrawOne, which turns a level into a growth factor t and hands a blank
 * Picture to the painter for that kind. A painter adds points to that Picture's Mounts and Muzzles
 * lists in place, then returns a copy holding the finished canvases. Sizes mostly grow smoothly
 * with t, while counts and extra parts step with the whole level. Painting order matters
 * throughout, because later parts cover earlier ones. Sprites and All then list the results under
 * gfx/towers.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Art.TowersKit;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The player's nine tower kinds at every level: a base that stands (pivot at its centre), a gun that turns
/// about its pivot (drawn pointing +x) and, for every kind that fires from barrels (machine gun, rockets,
/// sniper, salvo, howitzer), a barrel that recoils on its own (pivot at its back end, where it is mounted).
/// </summary>
public static partial class Towers
{
    /// <summary>
    /// Kinds are numbered 0 to 8. DefaultLevels and the array given to Draw need an entry for each,
    /// and a kind without its own arm in DrawOne would be painted as an airfield.
    /// </summary>
    public const int Kinds = 9;

    /// <summary>The levels drawn when towers_info cannot be read.</summary>
    public static readonly int[] DefaultLevels = { 6, 6, 5, 5, 5, 5, 5, 5, 4 };

    /// <summary>
    /// One tower level's pictures. <see cref="Mounts"/> are the barrel mount points and <see cref="Muzzles"/>
    /// the muzzle points, in picture pixels from the gun's pivot (+x forward, +y down the picture); for kinds
    /// with separate barrels the muzzle is given from the barrel's pivot.
    /// </summary>
    public sealed record Picture(int Kind, int Level, Canvas Base, Canvas Gun, Canvas? Barrel, List<Vector2> Mounts, List<Vector2> Muzzles);

    /// <summary>How many levels towers_info holds for each kind.</summary>
    public static int[] LevelCounts(string contentDir)
    {
        var path = Path.Combine(contentDir, "towers_info", "towers_info.xml");
        // Only a missing file leads to the defaults; one that exists but has bad XML or lacks a
        // type or level attribute throws. The clone lets a caller change the result without
        // altering the shared DefaultLevels.
        if (!File.Exists(path)) return (int[])DefaultLevels.Clone();
        // A kind that the file doesn't mention keeps a count of 0, so Draw makes no pictures for
        // it.
        var counts = new int[Kinds];
        foreach (var t in XDocument.Load(path).Root!.Elements("tower"))
        {
            int kind = int.Parse(t.Attribute("type")!.Value, CultureInfo.InvariantCulture);
            int level = int.Parse(t.Attribute("level")!.Value, CultureInfo.InvariantCulture);
            // Levels count from 0, so the highest one plus 1 is the count, whatever the order of
            // the elements. Levels 0, 1 and 3 give 4, and Draw then paints level 2 as well. Kinds
            // outside 0 to 8 are skipped.
            if (kind >= 0 && kind < Kinds) counts[kind] = Math.Max(counts[kind], level + 1);
        }
        return counts;
    }

    /// <summary>
    /// Needs at least Kinds entries in levels, or the index runs off the array. The list comes out
    /// ordered by kind and then by level.
    /// </summary>
    public static List<Picture> Draw(int[] levels)
    {
        var list = new List<Picture>();
        for (int k = 0; k < Kinds; k++)
            for (int l = 0; l < levels[k]; l++)
                list.Add(DrawOne(k, l, levels[k]));
        return list;
    }

    /// <summary>
    /// Paints one level; count is the number of levels of this kind and sets only how far along its
    /// growth the level stands.
    /// </summary>
    public static Picture DrawOne(int kind, int level, int count)
    {
        // Runs from 0 at the first level to 1 at the last: level 3 of 6 gives 3/5 = 0.6. A
        // single-level kind takes 0, which avoids dividing zero by zero.
        float t = count <= 1 ? 0 : level / (float)(count - 1);
        // The null canvases are filled in by the painter's closing with-expression. That copy is
        // shallow, so it keeps these same two lists and the points added to them on the way.
        var p = new Picture(kind, level, null!, null!, null, new(), new());
        return kind switch
        {
            0 => MachineGun(p, t),
            1 => RocketBattery(p, t),
            2 => Frost(p, t),
            3 => Sniper(p, t),
            4 => Flamer(p, t),
            5 => Salvo(p, t),
            6 => Tesla(p, t),
            7 => Howitzer(p, t),
            _ => Airfield(p, t),
        };
    }

    /// <summary>
    /// Runs lazily, as the caller enumerates. A picture gives base, then gun, then a barrel where
    /// it has one, so kinds 2, 4, 6 and 8 give two sprites and the others three.
    /// </summary>
    public static IEnumerable<AtlasSprite> Sprites(IEnumerable<Picture> pictures)
    {
        foreach (var p in pictures)
        {
            string n = $"gfx/towers/tower_{p.Kind}_{p.Level}_";
            yield return AtlasSprite.AtOrigin(n + "base", p.Base);
            yield return AtlasSprite.AtOrigin(n + "gun", p.Gun);
            if (p.Barrel != null) yield return AtlasSprite.AtOrigin(n + "barrel", p.Barrel);
        }
    }

    /// <summary>Every sprite of the towers atlas: the towers, the airfield's planes, the muzzle flash and the hit spark.</summary>
    public static List<AtlasSprite> All(List<Picture> pictures, int airfieldLevels)
    {
        var sprites = Sprites(pictures).ToList();
        // Planes belong to no Picture, so they are painted here, one for each airfield level.
        // Their gun points aren't needed for a sprite, hence the null; PlaneGuns gives them
        // separately.
        for (int l = 0; l < airfieldLevels; l++)
            sprites.Add(AtlasSprite.AtOrigin($"gfx/towers/airfield_plane_{l}", AirfieldPlane(l, airfieldLevels, null)));
        var flash = MuzzleFlash();
        // The pivot is given by hand, 1 in from the left and halfway down, to agree with the
        // origin of 1, 11 that MuzzleFlash sets on its 30 by 22 canvas. Change both together.
        sprites.Add(new AtlasSprite("gfx/towers/muzzle_flash", flash, new Vector2(1, flash.H / 2f)));
        sprites.Add(AtlasSprite.Centred("gfx/towers/hit_spark", HitSpark()));
        return sprites;
    }

    // 0: machine-gun nest — a round sandbag ring around a plank pit; a gun mount with 1..4 barrels behind a shield.
    private static Picture MachineGun(Picture p, float t)
    {
        int L = p.Level;
        // R stops 1.5 short of half the canvas so that the outermost shape keeps a margin for its
        // edge: S = 64 gives 30.5 and S = 100 gives 48.5.
        float S = Lerp(64, 100, t), R = S / 2 - 1.5f;
        var b = Square(S);
        float bag = Lerp(7, 8.5f, t);
        if (L >= 2) Ink.Part(b, Circle(0, 0, R), ConcreteDark, 1.2f, 2f, 1.2f);
        // This is the centre line of the sandbags, so half a bag is taken off to keep them inside
        // R. From level 2 a wider rim of 3 leaves the concrete disc showing. At level 0 that is
        // 30.5 - 3.5 - 0.5 = 26.5, and the pit inside then has a radius of 23.
        float ringR = R - bag / 2 - (L >= 2 ? 3 : 0.5f);
        Ink.Part(b, Circle(0, 0, ringR), Earth, 1f, 1.5f, 1f);
        SandbagRing(b, ringR, 11, bag);
        float inner = ringR - bag / 2;
        if (L >= 4)
        {
            SandbagRing(b, inner - bag * 0.45f, 10, bag * 0.85f, 9);
            // The second ring is centred 0.45 bag in and is 0.85 bag wide, so it ends 0.875 bag
            // in. Taking off 0.9 leaves the plank floor, painted next, just clear of it.
            inner -= bag * 0.9f;
        }
        var floor = Ink.Part(b, Circle(0, 0, inner), Wood, 1f, 1.6f, 0.8f);
        var boards = new List<Shape>();
        for (float x = -inner; x < inner; x += 4.2f) boards.Add(RectC(x, 0, 0.7f, inner * 2));
        Ink.Seams(b, floor, boards, Wood.Shade, 0.7f);
        BandRing(b, inner - 2.2f, 2.6f, L);
        int boxes = 1 + L / 2;
        for (int i = 0; i < boxes; i++)
        {
            // Ammunition boxes fan out about 180 degrees, behind a gun that points +x, with 34
            // degrees between them. Two boxes stand at 163 and 197, three at 146, 180 and 214. The
            // same angle is passed to At, so each box also turns to face along its radius.
            float a = 180 + (i - (boxes - 1) / 2f) * 34;
            float rad = a * MathF.PI / 180;
            At(b, MathF.Cos(rad) * (inner - 8), MathF.Sin(rad) * (inner - 8), a, () =>
            {
                Ink.Part(b, RoundRectC(0, 0, 6, 8, 1), Palette.Olive, 0.9f, 1.2f, 0.8f);
                b.Fill(RectC(0, 0, 6, 1.2f), Palette.Olive.Shade);
            });
        }

        int n = Pick(L, 1, 2, 2, 3, 4, 4);
        float len = Lerp(22, 32, t), gap = 3.9f, mr = Lerp(8, 11, t);
        // Half the width of the mount, set by the larger of the turntable and the row of barrels.
        // One barrel at t = 0 gives max(8, 6.95) = 8; four at t = 1 give max(11, 12.8) = 12.8. The
        // canvas and shield are sized from it.
        float half = MathF.Max(mr, n * gap / 2 + 5);
        var g = Turning(mr + 4, MathF.Max(half + 4, 9), half + 1);
        // shield: a curved plate ahead of the receiver
        if (L >= 1)
        {
            var arc = new List<Vector2>();
            for (int i = -8; i <= 8; i++)
            {
                // Seventeen points sweep from -0.95 to 0.95 radians, about 54 degrees to each
                // side. The foremost point falls at x = half, inside the half + 4 or more of
                // forward room asked for above.
                float a = i / 8f * 0.95f;
                arc.Add(V(-3 + MathF.Cos(a) * (half + 3), MathF.Sin(a) * (half + 1)));
            }
            Ink.Part(g, Stroke(arc, 3f), SteelDark, 1f, 0.9f, 0.7f);
        }
        Ink.Part(g, Circle(-2, 0, mr), Palette.Steel, 1.2f, 2f, 1.2f);
        // The barrel is painted once and mounted n times, so there is one mount for each copy,
        // centred on the axis. Four barrels lie at -5.85, -1.95, 1.95 and 5.85.
        for (int i = 0; i < n; i++) p.Mounts.Add(V(3, (i - (n - 1) / 2f) * gap));
        var recv = Ink.Part(g, RoundRectC(-1, 0, 12, n * gap + 3.5f, 2), Palette.Steel, 1.1f, 1.6f, 1f);
        // The stripe is far taller than the receiver on purpose; Within cuts it to the receiver's
        // own coverage, so it fits any number of barrels.
        g.Composite(g.Cover(RectC(-5, 0, 2.4f, 40)).Within(recv), Band(L).Base);
        if (L >= 3)
            foreach (var s in new[] { -1f, 1f })
                RoundTank(g, -3, s * (n * gap / 2 + 4.5f), 3.6f, Palette.Olive);
        Bolt(g, -3, 0, 1.3f, Palette.Steel);

        // one barrel: a perforated cooling jacket, the bare barrel and a flash hider
        var bar = Turning(1, len + 4, 2.5f);
        var jacket = Ink.Part(bar, RoundRect(0, -1.8f, len * 0.55f, 3.6f, 1), Palette.Gunmetal, 1f, 1f, 0.7f);
        var holes = new List<Shape>();
        for (float x = 2; x < len * 0.55f - 1; x += 2.4f) holes.Add(Circle(x, 0, 0.6f));
        Ink.Seams(bar, jacket, holes, Palette.Outline, 0.8f);
        // Starts 1 inside the jacket so no gap shows, and ends at len. With len = 22 the jacket
        // ends at 12.1, the bare barrel runs from 11.1 to 22 and the flash hider from 21 to 24,
        // which is where the muzzle point goes.
        Vehicle.Barrel(bar, len * 0.55f - 1, 0, len * 0.45f + 1, 2f, brake: false);
        Ink.Part(bar, RoundRect(len - 1, -1.4f, 3, 2.8f, 0.8f), Palette.CharcoalDark, 0.8f, 0.6f, 0.4f);
        p.Muzzles.Add(V(len + 2, 0));
        return p with { Base = b, Gun = g, Barrel = bar };
    }

    // 1: rocket battery — an octagonal pad on four outriggers; a turntable carrying 2..8 rocket tubes.
    private static Picture RocketBattery(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(68, 106, t), R = S / 2 - 1.5f;
        var b = Square(S);
        // Each outrigger is drawn along +x and turned to a diagonal by At. They come before the
        // pad, which hides their inner ends.
        for (int i = 0; i < 4; i++)
        {
            float a = 45 + 90 * i;
            At(b, 0, 0, a, () =>
            {
                Ink.Part(b, RoundRect(R * 0.4f, -2.6f, R * 0.5f, 5.2f, 1.2f), SteelDark, 1f, 1.2f, 0.8f);
                Ink.Part(b, RoundRectC(R * 0.86f, 0, 7.5f, 8.5f, 1.5f), Palette.Olive, 1f, 1.4f, 0.9f);
                Bolt(b, R * 0.86f, 0, 1.1f);
            });
        }
        var pad = Ink.Part(b, Polygon(R * 0.82f, 8, 22.5f), Concrete, 1.2f, 2.2f, 1.3f);
        var seams = new List<Shape> { RectC(0, 0, 0.8f, S), RectC(0, 0, S, 0.8f) };
        Ink.Seams(b, pad, seams, Concrete.Shade, 0.7f);
        if (L >= 2)
            for (int i = 0; i < 8; i++)
                At(b, 0, 0, 22.5f + 45 * i, () => b.Fill(Poly(R * 0.66f, -2, R * 0.76f, -2, R * 0.76f, 2, R * 0.66f, 2).Rotated(0), Hazard, 0.85f));
        BandRing(b, R * 0.58f, 3f, L);
        Ink.Part(b, Ring(0, 0, R * 0.5f, R * 0.42f), ConcreteDark, 0.8f, 1f, 0.6f);
        for (int i = 0; i < 8; i++)
        {
            float a = (22.5f + 45 * i) * MathF.PI / 180;
            Bolt(b, MathF.Cos(a) * R * 0.46f, MathF.Sin(a) * R * 0.46f, 0.9f);
        }

        int n = Pick(L, 2, 3, 4, 5, 6, 8);
        // Tubes sit 7.5 apart and start behind the pivot, as x0 is negative. At t = 0 a tube of 30
        // mounted at -12 reaches 18 ahead of the pivot.
        float tw = 6.2f, step = tw + 1.3f, tl = Lerp(30, 42, t), x0 = -Lerp(12, 17, t);
        // Distance from the axis to each side rail, just outside the outer tubes: 9.7 for two
        // tubes and 32.2 for eight. The cross-beam and the canvas width follow from it.
        float rail = n * step / 2 + 2.2f;
        var g = Turning(R * 0.46f + 2, tl + x0 + 8, rail + 3);
        Ink.Part(g, Circle(0, 0, R * 0.42f), Palette.Steel, 1.2f, 2f, 1.2f);
        foreach (var s in new[] { -1f, 1f })
            Ink.Part(g, RoundRect(x0 - 2, s * rail - 1.8f, tl * 0.8f, 3.6f, 1.2f), SteelDark, 1f, 1.2f, 0.8f);
        Ink.Part(g, RoundRectC(x0 - 1, 0, 3.6f, rail * 2 + 2, 1.2f), SteelDark, 1f, 1.2f, 0.8f);
        var box = Ink.Part(g, RoundRectC(-R * 0.3f, 0, 8, Lerp(10, 14, t), 1.5f), Palette.Steel, 1f, 1.4f, 0.9f);
        g.Composite(g.Cover(RectC(-R * 0.3f - 1.5f, 0, 2.2f, 30)).Within(box), Band(L).Base);
        // Tubes lie in a single row at every level, so the mounts share x0 and differ only across
        // the gun.
        for (int i = 0; i < n; i++) p.Mounts.Add(V(x0, (i - (n - 1) / 2f) * step));

        var bar = Turning(1, tl + 6, tw / 2 + 1);
        var tube = Ink.Part(bar, RoundRect(0, -tw / 2, tl, tw, tw * 0.4f), Tone.Of("#a9b8c4", "#7c8b98", "#dfe8ee"), 1.1f, 1.8f, 1.4f);
        bar.Composite(bar.Cover(RectC(tl * 0.5f, tw * 0.18f, tl, tw * 0.22f)).Within(tube), Palette.Steel.Base, 0.35f);
        Ink.Part(bar, RoundRect(tl - 3, -tw / 2 - 0.3f, 3, tw + 0.6f, 1), Palette.Gunmetal, 0.9f, 0.8f, 0.5f);
        Ink.Part(bar, RoundRect(0, -tw / 2 - 0.3f, 3, tw + 0.6f, 1), Palette.Gunmetal, 0.9f, 0.8f, 0.5f);
        bar.Fill(RectC(tl * 0.55f, 0, 1.6f, tw), Band(L).Base, 0.9f);
        Ink.Part(bar, Poly(tl - 0.5f, -tw * 0.4f, tl + 3, -tw * 0.3f, tl + 5.5f, 0, tl + 3, tw * 0.3f, tl - 0.5f, tw * 0.4f), Tone.Of("#d9523a", "#a8392a", "#ff8a6c"), 0.8f, 0.6f, 0.4f);
        // The warhead's tip, measured from the tube's own back end and not from the gun's pivot.
        // The canvas above allows tl + 6 so that the tip fits.
        p.Muzzles.Add(V(tl + 5.5f, 0));
        return p with { Base = b, Gun = g, Barrel = bar };
    }

    // 2: frost projector — a hexagonal plinth ringed by coolant tanks; a compressor with a flared, glowing nozzle.
    private static Picture Frost(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(66, 100, t), R = S / 2 - 1.5f;
        var b = Square(S);
        var cold = Tone.Of("#a3b6bf", "#7d939d", "#c8d8df");
        var pad = Ink.Part(b, Polygon(R, 6, 0), cold, 1.2f, 2.2f, 1.3f);
        b.Composite(b.Cover(Polygon(R * 0.8f, 6, 0)).Within(pad), Ice.Light, 0.35f);
        int tanks = Pick(L, 2, 3, 4, 5, 6);
        // Tank places in the order they are filled, starting on both sides of the back. Two tanks
        // stand at 150 and 210 degrees, and four add 90 and 270. There are six places, so the
        // counts picked above mustn't go past 6.
        float[] angles = { 150, 210, 90, 270, 30, 330 };
        float tr = Lerp(6.5f, 8.5f, t);
        // Pipes get a loop of their own so that the band ring and then the tanks can be laid over
        // their ends. Both loops must use the same angle and distance.
        for (int i = 0; i < tanks; i++)
        {
            float a = angles[i] * MathF.PI / 180, d = R * 0.7f;
            Ink.Part(b, Line(MathF.Cos(a) * d * 0.45f, MathF.Sin(a) * d * 0.45f, MathF.Cos(a) * d, MathF.Sin(a) * d, 2.4f), SteelDark, 0.8f, 0.6f, 0.4f);
        }
        BandRing(b, R * 0.42f, 3f, L);
        for (int i = 0; i < tanks; i++)
        {
            float a = angles[i] * MathF.PI / 180, d = R * 0.7f;
            RoundTank(b, MathF.Cos(a) * d, MathF.Sin(a) * d, tr, Ice);
            b.Fill(Ring(MathF.Cos(a) * d, MathF.Sin(a) * d, tr * 0.75f, tr * 0.6f), Palette.Steel.Base, 0.7f);
        }
        // The seed depends only on the level, so a level's frost flakes repeat from run to run
        // while levels differ. Adding or reordering draws moves the flakes that follow.
        var rng = new Rng((ulong)(200 + L));
        for (int i = 0; i < 6 + L * 2; i++)
        {
            float a = rng.Range(0, MathF.PI * 2), d = rng.Range(R * 0.45f, R * 0.85f);
            var flake = Star(MathF.Cos(a) * d, MathF.Sin(a) * d, 6, rng.Range(1.4f, 2.4f), 0.5f, rng.Range(0, 60));
            b.Fill(flake, Rgba.White, 0.8f);
        }

        int n = L >= 3 ? 2 : 1;
        // mouth is half the nozzle's height, and it is narrowed when two nozzles share the gun. At
        // level 3 of 5, t = 0.75 gives 8.875 / 1.35, about 6.6.
        float hr = Lerp(9, 12, t), nl = Lerp(26, 34, t), mouth = Lerp(7, 9.5f, t) / (n == 2 ? 1.35f : 1);
        float half = MathF.Max(hr, n == 2 ? 5 + mouth : mouth) + 1;
        var g = Turning(hr + 9, nl + 4, half + 1);
        LyingTankAcross(g, -hr - 2, 0, hr * 1.5f, 6, Ice);
        for (int i = 0; i < n; i++)
        {
            float y = n == 1 ? 0 : (i == 0 ? -5.5f : 5.5f);
            var horn = Poly(hr * 0.4f, y - 3.2f, nl - 2, y - mouth, nl, y - mouth, nl, y + mouth, nl - 2, y + mouth, hr * 0.4f, y + 3.2f);
            Ink.Part(g, horn, Palette.Steel, 1.2f, 1.8f, 1.2f);
            Ink.Part(g, RoundRect(nl - 4, y - mouth - 0.8f, 4, mouth * 2 + 1.6f, 1.2f), SteelDark, 1f, 1f, 0.7f);
            var coil = new List<Shape>();
            // The rings are 12 tall whatever the horn's shape at that point; the horn's coverage
            // passed to Seams bounds them to its flare.
            for (float x = hr + 1; x < nl - 6; x += 3.2f) coil.Add(RectC(x, y, 1, 12));
            Ink.Seams(g, g.Cover(horn), coil, Palette.Steel.Shade, 0.8f);
            g.Fill(RectC(nl * 0.6f, y, 1.6f, mouth * 1.4f), Band(L).Base, g.Cover(horn), 0.9f);
            // The blurred glow is added as light first and the pale core painted over it, so the
            // core stays crisp with a halo around it.
            g.Add(g.Cover(Ellipse(nl, y, 2.4f, mouth + 0.5f)).Blurred(2), ColdGlow, 0.9f);
            g.Fill(Ellipse(nl - 0.5f, y, 1.3f, mouth - 1), Rgba.Hex("#e8fbff"));
            // There is no separate barrel here, so each nozzle adds its own muzzle, measured from
            // the gun's pivot.
            p.Muzzles.Add(V(nl + 1, y));
        }
        // Painted after the nozzles to cover their back ends, which start inside the housing at
        // 0.4 of its radius.
        var house = Ink.Part(g, Circle(0, 0, hr), Palette.Steel, 1.2f, 2f, 1.2f);
        var fins = new List<Shape>();
        for (int i = 0; i < 12; i++) fins.Add(Line(0, 0, hr, 0, 0.8f).Rotated(i * 30 + 15));
        Ink.Seams(g, house, fins, Palette.Steel.Shade, 0.6f);
        Ink.Part(g, Circle(0, 0, hr * 0.5f), Ice, 0.9f, 1f, 0.8f);
        g.Fill(Ring(0, 0, hr * 0.5f + 1.6f, hr * 0.5f + 0.4f), Band(L).Base);
        return p with { Base = b, Gun = g };
    }

    /// <summary>
    /// Turns the drawing frame by 90 degrees about x, y, so the tank's length lies across the gun
    /// instead of along it.
    /// </summary>
    private static void LyingTankAcross(Canvas c, float x, float y, float length, float width, Tone tone) =>
        At(c, x, y, 90, () => LyingTank(c, 0, 0, length, width, tone));

    // 3: sniper post — a diamond-shaped plank platform under a camouflage net; a very long rifle with a scope.
    private static Picture Sniper(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(64, 96, t), R = S / 2 - 1.5f;
        var b = Square(S);
        var diamond = Polygon(R, 4, 0);
        if (L >= 2)
        {
            Ink.Part(b, diamond, ConcreteDark, 1.2f, 2f, 1.2f);
            // From level 2 the deck shrinks by 4 to show a concrete border. The variable is reused
            // so that both the deck and the camouflage clipping below follow the smaller shape.
            diamond = Polygon(R - 4, 4, 0);
        }
        var deck = Ink.Part(b, diamond, Wood, 1.2f, 2f, 1.2f);
        var planks = new List<Shape>();
        // Each line rises as much as it runs, so the planks lie parallel to two edges of the
        // diamond. They overshoot it and are held to the deck by Seams.
        for (float d = -R; d < R; d += 4.5f) planks.Add(Line(d - R, -R, d + R, R, 0.7f));
        Ink.Seams(b, deck, planks, Wood.Shade, 0.8f);
        var rng = new Rng((ulong)(300 + L));
        for (int i = 0; i < 9 + L * 2; i++)
        {
            float x = rng.Range(-R * 0.6f, R * 0.6f), y = rng.Range(-R * 0.6f, R * 0.6f);
            // Blob draws from the same generator as the position and size, so its shape also
            // depends on this order of calls, and a change here alters the later blots too.
            var blot = Blob(x, y, rng.Range(3, 6.5f), rng, 0.3f);
            b.Fill(blot, i % 3 == 0 ? Palette.Olive.Shade : Palette.Olive.Base, b.Cover(diamond), 0.85f);
        }
        float inner = (L >= 2 ? R - 4 : R) * 0.7f;
        Ink.Part(b, Shapes.Outline(Polygon(inner, 4, 0), 2.4f), Band(L), 0.6f, 0.5f, 0.4f);
        foreach (var a in new[] { 0f, 90, 180, 270 })
        {
            float rad = a * MathF.PI / 180, d = (L >= 2 ? R - 4 : R) - 5;
            Ink.Part(b, Circle(MathF.Cos(rad) * d, MathF.Sin(rad) * d, 2.8f), Wood, 1f, 1f, 0.7f);
        }
        if (L >= 2)
        {
            // Sandbags line only the two edges facing +x. Each row's ends satisfy |x| + |y| = d,
            // which puts it on a diamond of radius R - 2, midway along the concrete border between
            // R and the deck's R - 4.
            float d = R - 2;
            SandbagRow(b, d * 0.05f, -d * 0.95f, d * 0.95f, -d * 0.05f, 8, 5.5f);
            SandbagRow(b, d * 0.95f, d * 0.05f, d * 0.05f, d * 0.95f, 8, 5.5f);
        }

        float len = Lerp(40, 58, t);
        int n = L >= 3 ? 2 : 1;
        // The gun canvas reaches only to the bipod, whose legs meet at half the rifle's length;
        // the rest of the rifle belongs to the barrel canvas.
        var g = Turning(15, len * 0.5f + 3, 8);
        Ink.Part(g, Circle(-3, 0, 7.5f), SteelDark, 1.1f, 1.5f, 1f);
        Ink.Part(g, Line(len * 0.5f, 0, len * 0.5f - 5, -6.5f, 1.4f), Palette.Gunmetal, 0.8f, 0.5f, 0.3f);
        Ink.Part(g, Line(len * 0.5f, 0, len * 0.5f - 5, 6.5f, 1.4f), Palette.Gunmetal, 0.8f, 0.5f, 0.3f);
        for (int i = 0; i < n; i++) p.Mounts.Add(V(2, n == 1 ? 0 : (i == 0 ? -1.7f : 1.7f)));
        var stock = Ink.Part(g, Symmetric(4, -2.8f, -6, -3, -12, -3.6f, -13, -2.2f), Palette.Steel, 1f, 1.2f, 0.8f);
        g.Composite(g.Cover(RectC(-8, 0, 2.2f, 10)).Within(stock), Band(L).Base);
        Ink.Part(g, RoundRect(-2, -4.6f, 15, 3.4f, 1.6f), Palette.CharcoalDark, 0.9f, 0.8f, 0.6f);
        g.Fill(Ellipse(12.5f, -2.9f, 0.9f, 1.4f), Palette.Glass.Light);

        var bar = Turning(1, len, 2.5f);
        Vehicle.Barrel(bar, 0, 0, len - 2, 2.2f, brake: L >= 1, tone: Palette.Gunmetal);
        // One muzzle point serves both barrels of the twin rifle, because it is measured from the
        // barrel's pivot and each mount places its own copy.
        p.Muzzles.Add(V(len - 1, 0));
        return p with { Base = b, Gun = g, Barrel = bar };
    }

    // 4: flamethrower — a rounded bunker with red fuel tanks at its back; stubby nozzles with pilot flames.
    private static Picture Flamer(Picture p, float t)
    {
        int L = p.Level;
        float S = Lerp(66, 100, t), R = S / 2 - 1.5f;
        var b = Square(S);
        var body = Ink.Part(b, RoundRectC(0, 0, R * 2, R * 2, R * 0.45f), ConcreteDark, 1.2f, 2.2f, 1.3f);
        var stripes = new List<Shape>();
        // A stripe runs from d on the lower edge to d + 2R on the upper one. Covering the square
        // needs d from -3R to R, so this range leaves R spare at each end.
        for (float d = -4 * R; d < 2 * R; d += 6) stripes.Add(Line(d, R, d + 2 * R, -R, 2.6f));
        // Taking a square 7 smaller from the full one leaves a rim 3.5 wide. It serves twice, as
        // the area for the hazard colour and as the mask for the dark stripes.
        var rim = b.Cover(RoundRectC(0, 0, R * 2, R * 2, R * 0.45f)).Minus(b.Cover(RoundRectC(0, 0, R * 2 - 7, R * 2 - 7, R * 0.4f)));
        b.Composite(rim, Hazard, 0.9f);
        Ink.Seams(b, rim.Within(body), stripes, Palette.Outline, 0.85f);
        // The fixed seed gives the scorch mark the same random draws at every level, with only its
        // size and place following R. It lies ahead of centre, on the side a gun at rest points
        // to.
        var scorch = b.Cover(Blob(R * 0.45f, 0, R * 0.35f, new Rng(41), 0.3f)).Blurred(3);
        b.Composite(scorch, Pit, 0.35f);
        BandRing(b, R * 0.45f, 3f, L);
        int tanks = Pick(L, 2, 2, 3, 3, 4);
        float tl = Lerp(20, 28, t), tw = Lerp(7, 8.5f, t);
        for (int i = 0; i < tanks; i++)
        {
            float y = (i - (tanks - 1) / 2f) * (tw + 2.5f);
            // The tanks' back ends stand 4.5 in from the edge, clear of the 3.5 wide hazard rim,
            // however long they grow.
            LyingTank(b, -R + tl / 2 + 4.5f, y, tl, tw, FuelRed, Hazard);
        }

        int n = Pick(L, 1, 1, 2, 2, 3);
        float nl = Lerp(20, 27, t), gap = 7;
        // One or two nozzles keep the least half-width of 10, and three need 3 * 7 / 2 + 3 = 13.5.
        float half = MathF.Max(10, n * gap / 2 + 3);
        var g = Turning(16, nl + 8, half + 1);
        Ink.Part(g, Stroke(new[] { V(-12, 0), V(-8, -7), V(0, -8), V(5, -4) }, 2.4f), Tone.Of("#2f2f33", "#222225", "#4a4a50"), 0.8f, 0.6f, 0.4f);
        LyingTankAcross(g, -10, 0, 14, 6, FuelRed);
        var house = Ink.Part(g, RoundRectC(0, 0, 15, half * 2 - 2, 4), Palette.Steel, 1.2f, 1.8f, 1.1f);
        g.Composite(g.Cover(RectC(-4, 0, 2.4f, 40)).Within(house), Band(L).Base);
        for (int i = 0; i < n; i++)
        {
            float y = (i - (n - 1) / 2f) * gap;
            // The tube starts at 4, over the housing whose front is at 7.5, so it is painted after
            // it. The tip runs from nl - 3 to nl + 2, and the muzzle point sits on that front edge
            // with the pilot flame just ahead.
            Ink.Part(g, RoundRect(4, y - 2.8f, nl - 4, 5.6f, 1.5f), Palette.Gunmetal, 1f, 1.1f, 0.8f);
            Ink.Part(g, RoundRect(nl - 3, y - 3.6f, 5, 7.2f, 1.5f), Palette.CharcoalDark, 1f, 0.8f, 0.6f);
            g.Add(g.Cover(Circle(nl + 3.5f, y, 2.2f)).Blurred(1), Palette.FireOrange, 0.9f);
            g.Fill(Circle(nl + 3, y, 1.1f), Palette.FireYellow);
            p.Muzzles.Add(V(nl + 2, y));
        }
        Bolt(g, -2, -half + 4, 1.1f, Palette.Steel);
        Bolt(g, -2, half - 4, 1.1f, Palette.Steel);
        return p with { Base = b, Gun = g };
    }
}
