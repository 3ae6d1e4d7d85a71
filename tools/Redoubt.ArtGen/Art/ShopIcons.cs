using System.Numerics;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The shop's and the bonuses' pictures: the damage and rate boosts, the all-towers upgrade, the player, one more
/// craft, the bought tick, the reward reel and its card's frame, the bonus menu, the player damage bonus and the
/// timed reward's gift. Drawn at 64 pixels in the house style (flat parts, dark outline, shade and light), so
/// that they stay crisp on the tabs and the tree nodes.
/// </summary>
public static class ShopIcons
{
    private const int Size = 64;

    internal static readonly Tone Violet = Tone.Of("#9b6be0", "#6a3fb0", "#d2b6ff");
    private static readonly Tone Fire = Tone.Of("#f08a2a", "#b8561a", "#ffd06a");
    internal static readonly Tone Steel = Tone.Of("#5d86ad", "#3d5f80", "#9cc2e4");
    internal static readonly Tone Gold = Tone.Of("#e6c34a", "#b08f22", "#fff0a0");
    internal static readonly Tone Green = Tone.Of("#4fbf6e", "#2f8a4a", "#9ef0b0");
    internal static readonly Tone Red = Tone.Of("#e0434b", "#a82a33", "#ff8a8a");
    internal static readonly Tone Paper = Tone.Of("#e8ecf0", "#b9c2cc", "#ffffff");

    public static IEnumerable<AtlasSprite> All()
    {
        yield return Icon("icon_boost_damage", BoostDamage);
        yield return Icon("icon_boost_rate", BoostRate);
        yield return Icon("icon_all", AllTowers);
        yield return Icon("icon_player", Player);
        yield return Icon("icon_addition", Addition);
        yield return Icon("icon_check", Check);
        yield return Icon("icon_reel", Reel);
        yield return Icon("icon_bonus_menu", BonusMenu);
        yield return Icon("icon_player_bonus", PlayerBonus);
        yield return Icon("icon_reward", Gift);
        yield return AtlasSprite.Centred("gfx/ui/reel_frame", ReelFrame(), new Vector4(14, 14, 14, 14));
    }

    /// <summary>A 64-pixel interface icon with its soft shadow (the shop's and the game services').</summary>
    internal static AtlasSprite Icon(string name, Action<Canvas> draw)
    {
        var layer = Ink.Centred(Size, Size);
        draw(layer);
        var c = new Canvas(Size, Size);
        c.Composite(layer.AlphaCoverage().Blurred(2).Moved(0, 2), Rgba.Black, 0.4f);
        c.Draw(layer, 0, 0);
        return AtlasSprite.Centred("gfx/ui/" + name, c);
    }

    /// <summary>A shell bursting: an orange star of flame round a brass shell.</summary>
    private static void BoostDamage(Canvas c)
    {
        Ink.Part(c, Star(0, 0, 9, 28, 15, -90), Fire, 2.2f, 3f, 2f);
        c.Fill(Star(0, 0, 9, 18, 10, -70), Rgba.Hex("#ffe58a"), 0.9f);
        Ink.Part(c, RoundRectC(0, 4, 12, 22, 3), Tone.Of("#c9a04a", "#8e6c26", "#f2d488"), 1.8f, 2f, 1.2f);
        Ink.Part(c, Poly(-6, -7, 0, -17, 6, -7), Palette.Gunmetal, 1.8f, 1.6f, 1f);
    }

    /// <summary>A stopwatch: the rate of fire.</summary>
    private static void BoostRate(Canvas c)
    {
        Ink.Part(c, RoundRectC(0, -24, 10, 8, 2), Palette.Gunmetal, 1.8f, 1.4f, 1f);
        Ink.Part(c, Circle(0, 4, 24), Steel, 2.4f, 3f, 2f);
        Ink.Part(c, Circle(0, 4, 18), Paper, 1.4f, 2f, 0);
        for (int i = 0; i < 12; i++)
        {
            var d = new Vector2(MathF.Sin(i * MathF.PI / 6), -MathF.Cos(i * MathF.PI / 6));
            c.Fill(Line(d.X * 14, 4 + d.Y * 14, d.X * 16.5f, 4 + d.Y * 16.5f, 1.6f), Rgba.Hex("#3d4650"));
        }
        c.Fill(Line(0, 4, 9, -5, 3.2f), Rgba.Hex("#d8432a"));
        c.Fill(Line(0, 4, 0, -9, 2.6f), Rgba.Hex("#27313b"));
        c.Fill(Circle(0, 4, 3), Rgba.Hex("#27313b"));
    }

    /// <summary>Every tower at once: a gold star over an upward arrow.</summary>
    private static void AllTowers(Canvas c)
    {
        Ink.Part(c, Poly(-10, 26, -10, 4, -20, 4, 0, -16, 20, 4, 10, 4, 10, 26), Steel, 2f, 3f, 2f);
        Ink.Part(c, Star(0, -14, 5, 17, 7, -90), Gold, 2.2f, 2.4f, 1.6f);
    }

    /// <summary>The player: an olive helmet.</summary>
    private static void Player(Canvas c)
    {
        var dome = Shape.Of(EllipsePoints(0, 4, 24, 20).Where(p => p.Y <= 6).ToArray());
        Ink.Part(c, dome, Palette.Olive, 2.2f, 3f, 2f);
        Ink.Part(c, RoundRectC(0, 8, 58, 8, 4), Tone.Of("#5a6530", "#40481f", "#7c884a"), 2f, 2f, 1f);
        Ink.Part(c, RoundRectC(0, -2, 22, 5, 2), Tone.Of("#9aa660", "#6e7840", "#c0cc88"), 1.4f, 1f, 0.6f);
        Ink.Part(c, Star(0, -9, 5, 5, 2.2f, -90), Gold, 1f, 0.6f, 0.4f);
    }

    /// <summary>One more: a white plus on a violet disc.</summary>
    private static void Addition(Canvas c)
    {
        Ink.Part(c, Circle(0, 0, 26), Violet, 2.4f, 3f, 2f);
        Ink.Part(c, Shape.Union(RoundRectC(0, 0, 30, 9, 3), RoundRectC(0, 0, 9, 30, 3)), Paper, 1.6f, 2f, 0);
    }

    private static void Check(Canvas c)
    {
        Ink.Part(c, Circle(0, 0, 26), Green, 2.2f, 3f, 2f);
        c.Composite(c.Cover(Stroke(new[] { V(-13, 1), V(-4, 11), V(14, -10) }, 7.5f)), Palette.Outline);
        c.Fill(Stroke(new[] { V(-13, 1), V(-4, 11), V(14, -10) }, 5f), Rgba.Hex("#f4fff6"));
    }

    /// <summary>The reward reel: a strip of film with a play mark.</summary>
    private static void Reel(Canvas c)
    {
        var strip = RoundRectC(0, 0, 52, 40, 5);
        var body = Ink.Part(c, strip, Tone.Of("#2c3340", "#1c2129", "#48526a"), 2.2f, 2.4f, 1.6f);
        for (int i = 0; i < 5; i++)
        {
            float x = -20 + i * 10;
            c.Fill(RoundRectC(x, -15, 5, 5, 1), Rgba.Hex("#c8d0dc"));
            c.Fill(RoundRectC(x, 15, 5, 5, 1), Rgba.Hex("#c8d0dc"));
        }
        _ = body;
        Ink.Part(c, Poly(-7, -9, 11, 0, -7, 9), Violet, 1.4f, 1.2f, 0.8f);
    }

    /// <summary>The bonus menu: the crystal with a plus badge.</summary>
    private static void BonusMenu(Canvas c)
    {
        var gem = Poly(-4, -24, 16, -8, 8, 24, -16, 24, -24, -8);
        Ink.Part(c, gem, Violet, 2.2f, 3f, 2f);
        c.Fill(Poly(-4, -24, 2, -8, -4, 24, -10, -8), Rgba.Hex("#e4d4ff"), 0.5f);
        Ink.Part(c, Circle(16, 14, 12), Green, 1.8f, 1.6f, 1f);
        c.Fill(Shape.Union(RoundRectC(16, 14, 14, 4.5f, 1.5f), RoundRectC(16, 14, 4.5f, 14, 1.5f)), Rgba.Hex("#f4fff6"));
    }

    /// <summary>The player damage bonus: a red crosshair on a weakened enemy's arrow down.</summary>
    private static void PlayerBonus(Canvas c)
    {
        Ink.Part(c, Ring(0, 0, 24, 18), Red, 1.8f, 2f, 1.4f);
        Ink.Part(c, Shape.Union(RoundRectC(0, -20, 5, 14, 2), RoundRectC(0, 20, 5, 14, 2), RoundRectC(-20, 0, 14, 5, 2), RoundRectC(20, 0, 14, 5, 2)), Red, 1.4f, 1f, 0.6f);
        Ink.Part(c, Poly(-8, -6, 8, -6, 8, 2, 13, 2, 0, 14, -13, 2, -8, 2), Paper, 1.6f, 1.6f, 0);
    }

    /// <summary>The timed reward: a violet gift with a gold ribbon.</summary>
    private static void Gift(Canvas c)
    {
        Ink.Part(c, RoundRectC(0, 8, 46, 34, 4), Violet, 2.2f, 3f, 2f);
        Ink.Part(c, RoundRectC(0, -12, 54, 12, 4), Tone.Of("#b48cf0", "#7c52c4", "#e2ceff"), 2f, 2f, 1.4f);
        Ink.Part(c, RoundRectC(0, 4, 9, 44, 2), Gold, 1.4f, 1.4f, 0.8f);
        Ink.Part(c, Ellipse(-9, -22, 10, 6, 25), Gold, 1.6f, 1.4f, 0.8f);
        Ink.Part(c, Ellipse(9, -22, 10, 6, -25), Gold, 1.6f, 1.4f, 0.8f);
    }

    /// <summary>The reward reel's card: a dark frame with a violet rim and film holes along the top and bottom.</summary>
    private static Canvas ReelFrame()
    {
        const int n = 48;
        var c = new Canvas(n, n);
        c.Fill(RoundRect(0.5f, 0.5f, n - 1, n - 1, 12), Rgba.Hex("#9b6be0"), 0.9f);
        c.Fill(RoundRect(3, 3, n - 6, n - 6, 10), Rgba.Hex("#161b22"));
        c.Composite(c.Cover(Shapes.Outline(RoundRect(6, 6, n - 12, n - 12, 8), 1.2f)), Rgba.Hex("#d2b6ff"), 0.35f);
        for (int i = 0; i < 3; i++)
        {
            c.Fill(RoundRect(17 + i * 5, 5, 3, 3, 0.8f), Rgba.Hex("#8d97a6"), 0.8f);
            c.Fill(RoundRect(17 + i * 5, n - 8, 3, 3, 0.8f), Rgba.Hex("#8d97a6"), 0.8f);
        }
        return c;
    }
}
