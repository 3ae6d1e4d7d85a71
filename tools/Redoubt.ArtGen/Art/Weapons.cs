using System.Numerics;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Art.TowersKit;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// Shots and strikes: rockets, bombs, the lightning segment, the player's strike planes and bomb-help bombs, and the
/// aiming marks laid on the ground. Everything that flies points +x with its pivot at its centre.
/// </summary>
public static partial class Weapons
{
    public const int StrikeKinds = 6;

    public static void Generate(string gfxDir, string? sheet)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var sprites = All().ToList();
        Console.WriteLine($"weapons: drawn in {sw.ElapsedMilliseconds} ms");
        var (w, h) = AtlasWriter.Write(gfxDir, "weapons", sprites);
        Console.WriteLine($"weapons: {sprites.Count} sprites, {w}x{h}");
        if (sheet == null) return;
        var stem = Path.ChangeExtension(sheet, null);
        List<Canvas> Pick(Func<string, bool> f) => sprites.Where(s => f(s.Name)).Select(s => s.Picture).ToList();
        var small = Pick(n => n.Contains("rocket_") || n.Contains("bomb_") && !n.Contains("bomb_help") || n.Contains("flash_"));
        TowersSheet.WriteRows(stem + "_weapons_small.png", new() { small }, 4, Rgba.Hex("#6f9a4a"));
        TowersSheet.WriteRows(stem + "_weapons_planes.png", new() { Pick(n => n.Contains("attack_plane")), Pick(n => n.Contains("/bomb_help")) }, 2, Rgba.Hex("#6f9a4a"));
        foreach (var (name, ground) in new[] { ("grass", "#6f9a4a"), ("sand", "#cdb582"), ("snow", "#e4ecf0") })
            TowersSheet.WriteRows(stem + $"_weapons_aims_{name}.png", new() { Pick(n => n.Contains("aim_")) }, 1, Rgba.Hex(ground));
    }

    public static IEnumerable<AtlasSprite> All()
    {
        yield return AtlasSprite.Centred("gfx/weapons/rocket_0", HomingRocket());
        yield return AtlasSprite.Centred("gfx/weapons/rocket_1", SplashRocket());
        yield return AtlasSprite.Centred("gfx/weapons/rocket_2", PlaneRocket());
        for (int k = 0; k < 5; k++) yield return AtlasSprite.Centred($"gfx/weapons/bomb_{k}", Bomb(k));
        // The link is laid from its start point towards its target, so its pivot is its left end.
        var flash = Lightning();
        yield return new AtlasSprite("gfx/weapons/flash_0", flash, new Vector2(0, flash.H / 2f));
        for (int k = 0; k < StrikeKinds; k++) yield return AtlasSprite.AtOrigin($"gfx/weapons/attack_plane_{k}", AttackPlane(k));
        for (int k = 0; k < StrikeKinds; k++) yield return AtlasSprite.AtOrigin($"gfx/weapons/bomb_help_{k}", BombHelpBomb(k));
        yield return AtlasSprite.Centred("gfx/weapons/aim_air", AimAir());
        yield return AtlasSprite.Centred("gfx/weapons/aim_bomb_help", AimBombHelp());
    }

    private static readonly Tone White = Tone.Of("#eeeae0", "#b9b3a5", "#ffffff");
    private static readonly Tone Warhead = Tone.Of("#d9523a", "#a8392a", "#ff8a6c");

    // 0: the rocket battery's homing rocket — white body, red seeker nose, steel fins.
    private static Canvas HomingRocket()
    {
        var c = Ink.Centred(24, 12);
        Ink.Part(c, Symmetric(-4.5f, -1.5f, -8.5f, -5.5f, -10.5f, -5.5f, -9.5f, -1.5f), Palette.Steel, 0.8f, 0.6f, 0.4f);
        Ink.Part(c, Symmetric(5, -1.5f, 3, -3, 2, -3, 2.5f, -1.5f), Palette.Steel, 0.7f, 0.5f, 0.3f);
        Ink.Part(c, RoundRect(-10, -1.8f, 16, 3.6f, 1.2f), White, 0.9f, 0.8f, 0.6f);
        Ink.Part(c, Poly(6, -1.8f, 8.5f, -1.2f, 10.5f, 0, 8.5f, 1.2f, 6, 1.8f), Warhead, 0.8f, 0.5f, 0.4f);
        c.Fill(RectC(-3, 0, 1.4f, 3.6f), Palette.Steel.Base);
        return c;
    }

    // 1: the salvo and howitzer shell-rocket — fatter, olive with a yellow band and a dark warhead.
    private static Canvas SplashRocket()
    {
        var c = Ink.Centred(28, 14);
        Ink.Part(c, Symmetric(-6, -2, -10.5f, -6.2f, -12.5f, -6.2f, -11.5f, -2), Palette.Gunmetal, 0.9f, 0.7f, 0.5f);
        var body = Ink.Part(c, RoundRect(-12, -2.6f, 19, 5.2f, 1.8f), Palette.Olive, 1f, 1f, 0.7f);
        c.Fill(RectC(2, 0, 1.8f, 6), Hazard, body);
        Ink.Part(c, Poly(7, -2.6f, 10, -1.8f, 12.5f, 0, 10, 1.8f, 7, 2.6f), Palette.CharcoalDark, 0.9f, 0.6f, 0.5f);
        return c;
    }

    // 2: the airfield planes' small rocket.
    private static Canvas PlaneRocket()
    {
        var c = Ink.Centred(18, 9);
        Ink.Part(c, Symmetric(-3.5f, -1, -6.5f, -3.2f, -7.5f, -3.2f, -7, -1), Palette.Steel, 0.7f, 0.5f, 0.3f);
        Ink.Part(c, RoundRect(-7, -1.3f, 11, 2.6f, 1), Tone.Of("#a9b8c4", "#7c8b98", "#dfe8ee"), 0.8f, 0.6f, 0.4f);
        Ink.Part(c, Poly(4, -1.3f, 6, -0.8f, 7.5f, 0, 6, 0.8f, 4, 1.3f), Warhead, 0.7f, 0.4f, 0.3f);
        return c;
    }

    // Bombs seen from above, nose +x: 0 the attack planes' stick bomb, then ever heavier ones.
    public static Canvas Bomb(int kind)
    {
        float len = Pick(kind, 14f, 16, 19, 22, 25), wid = Pick(kind, 5f, 5.6f, 6.6f, 7.6f, 8.4f);
        var body = Pick(kind, Palette.Olive, Palette.Steel, Palette.Olive, SteelDark, Palette.Olive);
        var c = Ink.Centred((int)MathF.Ceiling(len + 6), (int)MathF.Ceiling(wid * 1.9f + 6));
        float back = -len / 2, fin = wid * 0.85f;
        Ink.Part(c, Symmetric(back + 4, -wid * 0.3f, back + 1, -fin, back - 0.5f, -fin, back, -wid * 0.3f), Palette.Gunmetal, 0.8f, 0.6f, 0.4f);
        if (kind >= 4) Ink.Part(c, RoundRectC(back + 0.8f, 0, 2, fin * 2, 0.8f), Palette.Gunmetal, 0.8f, 0.5f, 0.4f);
        var shape = Symmetric(len / 2, 0, len / 2 - wid * 0.35f, -wid * 0.42f, len / 2 - wid * 0.9f, -wid / 2, back + wid * 0.9f, -wid / 2, back + 2.5f, -wid * 0.28f, back + 2.5f, 0);
        var hull = Ink.Part(c, shape, body, 1f, MathF.Max(1, wid * 0.22f), wid * 0.15f);
        int bands = kind == 0 ? 1 : kind >= 3 ? 2 : 1;
        for (int i = 0; i < bands; i++)
            c.Fill(RectC(len / 2 - wid * 0.8f - i * 2.6f, 0, 1.4f, wid), Hazard, hull);
        c.Composite(c.Cover(RoundRectC(0, -wid * 0.2f, len * 0.6f, wid * 0.16f, wid * 0.08f)).Within(hull), Rgba.White, 0.25f);
        return c;
    }

    // A lightning segment along x: a white-hot jagged core inside a soft electric glow, ending level at both sides
    // so that links joined end to end meet.
    private static Canvas Lightning()
    {
        var c = new Canvas(128, 36);
        var rng = new Rng(66);
        var path = Zigzag(V(0, 18), V(128, 18), 16, 6.5f, rng);
        var fork = Zigzag(path[5], path[5] + V(16, 9), 4, 2, rng);
        var fork2 = Zigzag(path[11], path[11] + V(14, -8), 3, 2, rng);
        var glow = Rgba.Hex("#7fb2ff");
        // the wide glow fades out over the last pixels at both ends, so a link's ends show no hard edge
        var halo = new Canvas(c.W, c.H);
        halo.Add(halo.Cover(Stroke(path, 10)).Blurred(3), glow, 0.75f);
        for (int y = 0; y < halo.H; y++)
            for (int x = 0; x < halo.W; x++)
            {
                float k = MathF.Min(1, MathF.Min(x + 0.5f, halo.W - x - 0.5f) / 10f);
                for (int ch = 0; ch < 4; ch++) halo.Px[(y * halo.W + x) * 4 + ch] *= k;
            }
        c.Draw(halo, 0, 0);
        c.Add(c.Cover(Stroke(path, 4)).Blurred(1), Rgba.Hex("#b9d4ff"), 0.9f);
        c.Add(c.Cover(Stroke(fork, 2.5f)).Blurred(1), glow, 0.7f);
        c.Add(c.Cover(Stroke(fork2, 2.5f)).Blurred(1), glow, 0.7f);
        c.Fill(Stroke(fork, 0.9f), Rgba.Hex("#e6f0ff"), 0.9f);
        c.Fill(Stroke(fork2, 0.9f), Rgba.Hex("#e6f0ff"), 0.9f);
        c.Fill(Stroke(path, 1.8f), Rgba.White);
        return c;
    }

    // The air-strike aim: a red-orange ring with four inward ticks and a crosshair, outlined dark for pale ground.
    private static Canvas AimAir()
    {
        const int size = 256;
        var c = Ink.Centred(size, size);
        var red = Rgba.Hex("#ff5a36");
        float r = size / 2f - 4;
        c.Fill(Circle(0, 0, r), new RadialGradient(new Vector2(size / 2f), r + 128, (0, red.WithAlpha(0.04f)), (0.5f, red.WithAlpha(0.18f))));
        var marks = new List<Shape> { Ring(0, 0, r, r - 5), Ring(0, 0, r * 0.33f, r * 0.33f - 3) };
        foreach (var a in new[] { 0f, 90, 180, 270 })
        {
            marks.Add(RectC(r - 17, 0, 26, 5).Rotated(a));
            marks.Add(RectC(r * 0.33f - 14, 0, 14, 3).Rotated(a + 45 * 0));
        }
        marks.Add(Circle(0, 0, 4));
        Lined(c, marks, red);
        return c;
    }

    // The bomb-help aim: a dashed yellow ring around two inner rings and a centre dot.
    private static Canvas AimBombHelp()
    {
        const int size = 256;
        var c = Ink.Centred(size, size);
        var yellow = Rgba.Hex("#ffd03a");
        float r = size / 2f - 4;
        c.Fill(Circle(0, 0, r), new RadialGradient(new Vector2(size / 2f), r + 128, (0, yellow.WithAlpha(0.05f)), (0.5f, yellow.WithAlpha(0.2f))));
        var marks = new List<Shape>();
        int dashes = 24;
        for (int i = 0; i < dashes; i++)
        {
            var arc = new List<Vector2>();
            for (int k = 0; k <= 6; k++)
            {
                float a = (i + k / 6f * 0.6f) / dashes * MathF.PI * 2;
                arc.Add(V(MathF.Cos(a) * (r - 3), MathF.Sin(a) * (r - 3)));
            }
            marks.Add(Stroke(arc, 6, roundCaps: false));
        }
        marks.Add(Ring(0, 0, r * 0.62f, r * 0.62f - 3.5f));
        marks.Add(Ring(0, 0, r * 0.28f, r * 0.28f - 3.5f));
        marks.Add(Circle(0, 0, 5));
        Lined(c, marks, yellow);
        return c;
    }

    /// <summary>Marks drawn in a bright colour over a dark rim, so they read on grass, sand and snow alike.</summary>
    private static void Lined(Canvas c, List<Shape> marks, Rgba colour)
    {
        foreach (var m in marks) c.Composite(c.Cover(Shapes.Outline(m, 3.4f)), Palette.Outline, 0.75f);
        foreach (var m in marks) c.Fill(m, colour);
        foreach (var m in marks) c.Composite(c.Cover(m).Minus(c.Cover(m.Moved(0, -1.2f))), colour.Lighter(0.5f));
    }
}
