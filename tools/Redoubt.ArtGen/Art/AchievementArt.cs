using System.Numerics;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The achievements' badges and the level map's two game-services icons. A badge is a dark slate plate with rounded
/// corners and a thin light border, as the interface's panels, bearing its emblem in the house style: the first win's
/// flag, the Hard and Unreal medals, the flawless shield, the champion's cup, the kill ladder's crosshair with one to
/// five chevrons in bronze, silver, gold, red and violet, the shop's wrench and gear with one to four level pips, and
/// the atom. The game dims a badge still locked, so each one carries its final colours.
/// </summary>
public static class AchievementArt
{
    public const int Size = 96;

    private static readonly Tone Silver = Tone.Of("#c4ccd4", "#8d97a2", "#f2f6fa");
    private static readonly Tone Bronze = Tone.Of("#c07a3a", "#8a5224", "#e8a86a");
    private static readonly Tone Ice = Tone.Of("#9fd8f0", "#5a9cc0", "#e8fbff");
    private static readonly Tone Ribbon = Tone.Of("#3a5a80", "#27405e", "#5d82ad");

    public static IEnumerable<AtlasSprite> All()
    {
        yield return Badge("a_good_start", FirstFlag);
        yield return Badge("master", c => Medal(c, ShopIcons.Gold));
        yield return Badge("elite", Diamond);
        yield return Badge("genius", FlawlessShield);
        yield return Badge("champion", c => Cup(c, 1f));
        Tone[] ladder = [Bronze, Silver, ShopIcons.Gold, ShopIcons.Red, ShopIcons.Violet];
        string[] rungs = ["fighter", "gladiator", "terminator", "invincible", "destroyer"];
        for (int i = 0; i < rungs.Length; i++)
        {
            int n = i;
            yield return Badge(rungs[i], c => Crosshair(c, ladder[n], n + 1));
        }
        string[] shop = ["engineer", "mechanic", "efficiency", "maximum"];
        for (int i = 0; i < shop.Length; i++)
        {
            int n = i;
            yield return Badge(shop[i], c => Workshop(c, n + 1));
        }
        yield return Badge("atom", Atom);
        yield return ShopIcons.Icon("icon_achievements", c => Cup(c, 0.7f));
        yield return ShopIcons.Icon("icon_leaderboards", Podium);
    }

    private static AtlasSprite Badge(string name, Action<Canvas> emblem)
    {
        var c = Ink.Centred(Size, Size);
        Plate(c);
        var layer = Ink.Centred(Size, Size);
        emblem(layer);
        c.Composite(layer.AlphaCoverage().Blurred(2).Moved(0, 2), Rgba.Black, 0.45f);
        c.Draw(layer, 0, 0);
        return AtlasSprite.Centred("gfx/ui/achievement_" + name, c);
    }

    /// <summary>The slate plate: a darker rim, a top-to-bottom gradient, a thin light border and an inner shadow line.</summary>
    private static void Plate(Canvas c)
    {
        float n = Size;
        c.Fill(RoundRect(-n / 2 + 1, -n / 2 + 1, n - 2, n - 2, 18), Rgba.Hex("#0d1116"), 0.7f);
        c.Fill(RoundRect(-n / 2 + 2, -n / 2 + 2, n - 4, n - 4, 17), new LinearGradient(new(0, 2), new(0, n - 2), Rgba.Hex("#36424f"), Rgba.Hex("#1e252d")));
        c.Composite(c.Cover(Shapes.Outline(RoundRect(-n / 2 + 3, -n / 2 + 3, n - 6, n - 6, 16), 1.6f)), Palette.SlateBorder, 0.85f);
        c.Composite(c.Cover(Shapes.Outline(RoundRect(-n / 2 + 5.5f, -n / 2 + 5.5f, n - 11, n - 11, 13.5f), 1f)), Rgba.Hex("#10151a"), 0.6f);
    }

    /// <summary>The first win: a flag planted on a green hill.</summary>
    private static void FirstFlag(Canvas c)
    {
        Ink.Part(c, Shape.Of(EllipsePoints(0, 30, 34, 14).Where(p => p.Y <= 30).Append(new Vector2(-34, 30)).ToArray()), ShopIcons.Green, 1.6f, 2f, 1.2f);
        Ink.Part(c, RoundRectC(-10, -4, 4.5f, 56, 2), Palette.Gunmetal, 1.4f, 1.2f, 0.8f);
        var flag = Poly(-8, -30, 24, -22, 14, -14, 24, -6, -8, -2);
        Ink.Part(c, flag, ShopIcons.Red, 1.6f, 2.2f, 1.4f);
        Ink.Part(c, Star(6, -15, 5, 6.5f, 2.8f, -90), ShopIcons.Paper, 1f, 0.8f, 0);
        Ink.Part(c, Circle(-10, -32, 3.6f), ShopIcons.Gold, 1f, 0.8f, 0.6f);
    }

    /// <summary>A medal on its ribbon, with a star.</summary>
    private static void Medal(Canvas c, Tone metal)
    {
        Ink.Part(c, Poly(-16, -34, 16, -34, 9, -6, -9, -6), Ribbon, 1.4f, 1.6f, 1f);
        c.Fill(Poly(-4, -34, 4, -34, 2.5f, -6, -2.5f, -6), Rgba.Hex("#d8dee6"), 0.8f);
        Ink.Part(c, Circle(0, 10, 24), metal, 1.8f, 3f, 1.8f);
        c.Composite(c.Cover(Ring(0, 10, 19.5f, 17.5f)), metal.Shade, 0.9f);
        Ink.Part(c, Star(0, 10, 5, 13, 5.4f, -90), new Tone(metal.Light, metal.Shade, Rgba.White), 1.2f, 1.4f, 0.6f);
    }

    /// <summary>The brilliant: a cut violet-blue diamond with its facets.</summary>
    private static void Diamond(Canvas c)
    {
        var gem = Poly(-30, -10, -16, -26, 16, -26, 30, -10, 0, 32);
        Ink.Part(c, gem, Ice, 1.8f, 2.6f, 1.6f);
        c.Fill(Poly(-30, -10, 30, -10, 0, 32), Rgba.Hex("#5a9cc0"), 0.45f);
        c.Fill(Poly(-16, -26, -6, -10, -30, -10), Rgba.White, 0.35f);
        c.Fill(Poly(-6, -10, 6, -10, 0, 32), Rgba.White, 0.3f);
        foreach (var (x0, y0, x1, y1) in new[] { (-16f, -26f, -6f, -10f), (16f, -26f, 6f, -10f), (-6f, -10f, 0f, 32f), (6f, -10f, 0f, 32f), (-30f, -10f, 30f, -10f) })
            c.Composite(c.Cover(Line(x0, y0, x1, y1, 1.1f)), Rgba.Hex("#2c5a78"), 0.7f);
        Ink.Part(c, Star(20, -24, 4, 7, 1.6f), ShopIcons.Paper, 0.6f, 0, 0);
    }

    /// <summary>No life lost: a steel shield with a red heart and a gold star over it.</summary>
    private static void FlawlessShield(Canvas c)
    {
        var shield = Poly(-28, -30, 0, -36, 28, -30, 30, -4, 22, 16, 0, 34, -22, 16, -30, -4);
        Ink.Part(c, shield, ShopIcons.Steel, 1.8f, 3f, 1.8f);
        c.Composite(c.Cover(Shapes.Outline(shield.Transformed(Matrix3x2.CreateScale(0.84f)), 1.4f)), Rgba.Hex("#cfe0f0"), 0.6f);
        var heart = new List<Vector2>();
        for (int i = 0; i < 64; i++)
        {
            float t = i / 64f * 2 * MathF.PI;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            heart.Add(new(x * 0.95f, -y * 0.95f + 4));
        }
        Ink.Part(c, Shape.Of(heart.ToArray()), ShopIcons.Red, 1.4f, 2.4f, 1.2f);
        Ink.Part(c, Star(0, -24, 5, 9, 3.8f, -90), ShopIcons.Gold, 1.1f, 1f, 0.6f);
    }

    /// <summary>The champion's cup with its handles and base.</summary>
    private static void Cup(Canvas c, float scale)
    {
        var m = Matrix3x2.CreateScale(scale);
        Shape S(Shape s) => s.Transformed(m);
        Ink.Part(c, S(Ring(-22, -12, 11, 6)), ShopIcons.Gold, 1.5f, 1.6f, 1f);
        Ink.Part(c, S(Ring(22, -12, 11, 6)), ShopIcons.Gold, 1.5f, 1.6f, 1f);
        var bowl = Shape.Of(new[] { V(-24, -28), V(24, -28) }.Concat(EllipsePoints(0, -28, 24, 30).Where(p => p.Y > -28).OrderBy(p => -p.X)).ToArray());
        Ink.Part(c, S(bowl), ShopIcons.Gold, 1.8f, 3f, 1.8f);
        Ink.Part(c, S(RoundRectC(0, 10, 8, 14, 2)), ShopIcons.Gold, 1.4f, 1.4f, 0.8f);
        Ink.Part(c, S(RoundRectC(0, 22, 30, 10, 3)), ShopIcons.Gold, 1.5f, 1.8f, 1f);
        Ink.Part(c, S(RoundRectC(0, 31, 40, 8, 3)), Tone.Of("#6b4a2a", "#4a321c", "#8e6a44"), 1.4f, 1.6f, 0.8f);
        Ink.Part(c, S(Star(0, -14, 5, 9, 3.8f, -90)), new Tone(Rgba.Hex("#fff6c8"), ShopIcons.Gold.Shade, Rgba.White), 1f, 0.8f, 0.4f);
    }

    /// <summary>The kill ladder: a crosshair in the rung's metal over one to five chevrons.</summary>
    private static void Crosshair(Canvas c, Tone metal, int chevrons)
    {
        Ink.Part(c, Ring(0, -10, 22, 16.5f), metal, 1.5f, 2f, 1.2f);
        Ink.Part(c, Shape.Union(RoundRectC(0, -30, 5, 13, 2), RoundRectC(0, 10, 5, 13, 2), RoundRectC(-20, -10, 13, 5, 2), RoundRectC(20, -10, 13, 5, 2)), metal, 1.3f, 1f, 0.6f);
        Ink.Part(c, Circle(0, -10, 4.5f), ShopIcons.Red, 1.1f, 1f, 0.6f);
        float w = 12f, gap = 3f;
        float left = -(chevrons * w + (chevrons - 1) * gap) / 2f;
        for (int i = 0; i < chevrons; i++)
        {
            float x = left + i * (w + gap);
            Ink.Part(c, Poly(x, 22, x + w / 2, 28, x + w, 22, x + w, 29, x + w / 2, 35, x, 29), metal, 1.1f, 0.9f, 0.5f);
        }
    }

    /// <summary>The shop: a gear with a wrench across it and one to four level pips below.</summary>
    private static void Workshop(Canvas c, int pips)
    {
        var teeth = new List<Shape>();
        for (int i = 0; i < 8; i++) teeth.Add(RoundRectC(0, -27, 10, 10, 2).Rotated(i * 45, new Vector2(0, -6)));
        var gear = Shape.Union(teeth.Append(Circle(0, -6, 22)).ToArray());
        Ink.Part(c, gear, ShopIcons.Steel, 1.6f, 2.6f, 1.6f);
        Ink.Part(c, Circle(0, -6, 8), Tone.Of("#27313b", "#1b2229", "#3d4a57"), 1.2f, 1f, 0.6f);
        var wrench = Shape.Union(RoundRectC(0, 0, 50, 8, 4), Ring(-27, 0, 9, 4.5f), Poly(22, -4, 34, -9, 34, 9, 22, 4)).Rotated(-40, new Vector2(0, -6)).Moved(0, -6);
        Ink.Part(c, wrench, Tone.Of("#b9c2cc", "#7f8994", "#eef2f6"), 1.4f, 1.8f, 1f);
        float left = -(pips * 9 + (pips - 1) * 4) / 2f + 4.5f;
        for (int i = 0; i < pips; i++) Ink.Part(c, Circle(left + i * 13, 30, 4.5f), ShopIcons.Gold, 1.1f, 1f, 0.6f);
    }

    /// <summary>The howitzer at its top level: an atom, three orbits round a glowing nucleus.</summary>
    private static void Atom(Canvas c)
    {
        c.Composite(c.Cover(Circle(0, 0, 14)).Blurred(5), Rgba.Hex("#d2b6ff"), 0.7f);
        foreach (float a in new[] { 0f, 60f, 120f })
            Ink.Part(c, Stroke(EllipsePoints(0, 0, 34, 11, a), 4f, closed: true), ShopIcons.Violet, 1.2f, 0.8f, 0.6f);
        Ink.Part(c, Circle(0, 0, 8), Tone.Of("#ff9a3a", "#c0601a", "#ffd08a"), 1.3f, 1.6f, 1f);
        foreach (var (x, y) in new[] { (36f, 0f), (-18f, -31f), (-18f, 31f) })
            Ink.Part(c, Circle(x * 0.98f, y * 0.98f, 4f), Ice, 1f, 0.8f, 0.4f);
    }

    /// <summary>The leaderboards: a three-step podium with a gold star over the top step.</summary>
    private static void Podium(Canvas c)
    {
        Ink.Part(c, RoundRectC(-18, 14, 18, 24, 2), Silver, 1.5f, 1.8f, 1f);
        Ink.Part(c, RoundRectC(18, 18, 18, 16, 2), Bronze, 1.5f, 1.8f, 1f);
        Ink.Part(c, RoundRectC(0, 8, 18, 36, 2), ShopIcons.Gold, 1.5f, 2f, 1.2f);
        Ink.Part(c, Star(0, -20, 5, 11, 4.6f, -90), ShopIcons.Gold, 1.3f, 1.4f, 0.8f);
    }
}
