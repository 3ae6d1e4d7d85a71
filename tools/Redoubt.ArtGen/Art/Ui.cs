/*
 * Draws the interface sprites in code and hands them out as named atlas entries. All yields the
 * panel, the button, the glyphs and the plain circles, then passes on BattleMarks and the sets of
 * other classes. Small glyphs go through Glyph, which adds a halo, while tower and strike icons
 * are assembled by TowersSheet at full size, shrunk by TowersKit.Fit and then haloed. Both
 * sequences are lazy, so the pictures are drawn anew each time one is enumerated. TowersSheet also
 * uses BattleMarks for its placement sheets and finds the circles there by name.
 */
using System.Numerics;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>Interface pictures: nine-slice slate panel and button, icons for the battle screen, plain circle and ring.</summary>
public static class Ui
{
    /// <summary>
    /// The part of the 48-pixel panel and button that a nine-slice does not stretch, leaving 24
    /// pixels between. The corner radius of 10 must stay below it, or the curve would run into the
    /// stretched part.
    /// </summary>
    public const int Border = 12;
    private const int Icon = 32;

    public static IEnumerable<AtlasSprite> All()
    {
        var nine = new Vector4(Border, Border, Border, Border);
        yield return AtlasSprite.Centred("gfx/ui/panel", Panel(), nine);
        yield return AtlasSprite.Centred("gfx/ui/button", Button(), nine);
        yield return Glyph("icon_money", Money);
        yield return Glyph("icon_life", Life);
        yield return Glyph("icon_wave", Wave);
        yield return Glyph("icon_play", c => White(c, Poly(-7, -10, 11, 0, -7, 10)));
        yield return Glyph("icon_pause", c => White(c, Shape.Union(RoundRectC(-5.5f, 0, 6, 20, 1.8f), RoundRectC(5.5f, 0, 6, 20, 1.8f))));
        yield return Glyph("icon_speed1", c => White(c, Poly(-5, -9, 7, 0, -5, 9)));
        yield return Glyph("icon_speed2", c => White(c, Shape.Union(Poly(-11, -9, 0, 0, -11, 9), Poly(0, -9, 11, 0, 0, 9))));
        yield return Glyph("icon_start", Start);
        yield return Glyph("icon_menu", c => White(c, Shape.Union(RoundRectC(0, -7.5f, 22, 4.4f, 2), RoundRectC(0, 0, 22, 4.4f, 2), RoundRectC(0, 7.5f, 22, 4.4f, 2))));
        var disc = Ink.Centred(128, 128);
        // Radius 63 in a half width of 64 leaves a pixel free for the smoothed edge; the ring
        // below does the same with 127 in 128.
        disc.Fill(Circle(0, 0, 63), Rgba.White);
        yield return AtlasSprite.Centred("gfx/ui/white_circle", disc);
        var ring = Ink.Centred(256, 256);
        ring.Fill(Ring(0, 0, 127, 123), Rgba.White);
        yield return AtlasSprite.Centred("gfx/ui/ring", ring);
        foreach (var s in BattleMarks()) yield return s;
        foreach (var s in Insignia.All()) yield return s;
        foreach (var s in ShopIcons.All()) yield return s;
        foreach (var s in BattleSigns.All()) yield return s;
        foreach (var s in AchievementArt.All()) yield return s;
    }

    public const int CircleSize = 512;
    public const int DeadZoneSize = 256;
    public const int BoundSize = 128;
    public const int WeaponIcon = 64;

    /// <summary>The share of the dead-zone picture's half width at which its ring lies: the dead-zone code scales the picture by 408 / 290.</summary>
    public const float DeadZoneRing = 290f / 408f;

    /// <summary>The placement and tower circles and the weapon panel's icons.</summary>
    public static IEnumerable<AtlasSprite> BattleMarks()
    {
        // TowersSheet puts these sprites in a dictionary and looks up the three circles by full
        // name, so names must be unique and a renamed circle must be renamed there too.
        yield return AtlasSprite.Centred("gfx/ui/range_circle", RangeCircle());
        yield return AtlasSprite.Centred("gfx/ui/unrange_circle", DeadZoneCircle());
        yield return AtlasSprite.Centred("gfx/ui/bound_circle", BoundCircle());
        for (int k = 0; k < Towers.Kinds; k++)
            yield return AtlasSprite.Centred($"gfx/ui/icon_tower_{k}", TowerIcon(k));
        yield return AtlasSprite.Centred("gfx/ui/icon_strike_plane", StrikeIcon(Weapons.AttackPlane(0), null));
        // The first argument only sets the size here; the second is what gets drawn.
        yield return AtlasSprite.Centred("gfx/ui/icon_strike_bomb", StrikeIcon(Weapons.BombHelpBomb(2), Weapons.BombHelpBomb(2)));
    }

    // White, so that the placement's wrong-position tint shows in full; a thin dark rim keeps it readable on snow.
    private static Canvas RangeCircle()
    {
        var c = Ink.Centred(CircleSize, CircleSize);
        // Three pixels are kept free because the dark rim reaches 1.6 past r, to 254.6 of 256.
        float r = CircleSize / 2f - 3;
        // paints take picture pixels, so the gradient's centre is the picture's centre
        c.Fill(Circle(0, 0, r), new RadialGradient(new Vector2(CircleSize / 2f), r, (0.55f, Rgba.White.WithAlpha(0.05f)), (1f, Rgba.White.WithAlpha(0.16f))));
        c.Composite(c.Cover(Ring(0, 0, r + 1f, r - 4.4f)).Blurred(2), Palette.Outline, 0.3f);
        // The rim is laid before the white ring and is wider on both sides, so 1.6 pixels of it
        // show outside and 1.4 inside.
        c.Composite(c.Cover(Ring(0, 0, r + 1.6f, r - 4.8f)), Palette.Outline, 0.6f);
        c.Fill(Ring(0, 0, r, r - 3.4f), Rgba.White);
        return c;
    }

    // A red ring at the dead zone's edge with a faint hatch inside; the rest of the picture is empty.
    private static Canvas DeadZoneCircle()
    {
        var c = Ink.Centred(DeadZoneSize, DeadZoneSize);
        // About 91 of the 128 pixels of half width. Scaling the picture by 408/290 brings the ring
        // back out to 128, so this radius and that factor must change together.
        float r = DeadZoneSize / 2f * DeadZoneRing;
        var red = Rgba.Hex("#ff5a4a");
        var inside = c.Cover(Circle(0, 0, r));
        c.Composite(inside, red, 0.08f);
        var hatch = new List<Shape>();
        // Each line rises to the right along x + y = d. Such a line last touches the circle at
        // 1.41 r, so running d from -2r to 2r covers the whole disc.
        for (float d = -2 * r; d < 2 * r; d += 11) hatch.Add(Line(d - r, r, d + r, -r, 1.8f));
        Ink.Seams(c, inside, hatch, red, 0.2f);
        c.Composite(c.Cover(Ring(0, 0, r + 1f, r - 3f)), Palette.Outline, 0.6f);
        c.Fill(Ring(0, 0, r, r - 2.1f), red);
        return c;
    }

    // The footprint: a bolder white ring with a light fill, shown while a tower is placed.
    private static Canvas BoundCircle()
    {
        var c = Ink.Centred(BoundSize, BoundSize);
        // The dark ring reaches r + 1.5 = 63.5, just inside the half width of 64.
        float r = BoundSize / 2f - 2;
        c.Fill(Circle(0, 0, r), Rgba.White, 0.14f);
        c.Composite(c.Cover(Ring(0, 0, r + 1.5f, r - 6.5f)), Palette.Outline, 0.6f);
        c.Fill(Ring(0, 0, r, r - 5), Rgba.White);
        return c;
    }

    // A level-0 tower with its gun turned up and to the right, shrunk to the weapon panel's size.
    private static Canvas TowerIcon(int kind)
    {
        // The level count comes from the built-in defaults, so the icons need no content
        // directory, but DefaultLevels must have an entry for every kind.
        var p = Towers.DrawOne(kind, 0, Towers.DefaultLevels[kind]);
        var whole = TowersSheet.Assemble(p, -35);
        if (kind == 8)
        {
            var plane = Towers.AirfieldPlane(0, Towers.DefaultLevels[8], null);
            // The airfield's plane is added at the gun's angle, right of and above the middle.
            // Drawing on the result is fine, as Assemble returns a new canvas.
            TowersSheet.DrawTurned(whole, plane, TowersSheet.PivotOf(plane), new Vector2(whole.W * 0.62f, whole.H * 0.36f), -35);
        }
        // Filling 0.96 of 64 leaves about 1.3 pixels at each end of the longer side, room for the
        // halo.
        return Haloed(TowersKit.Fit(whole, WeaponIcon, WeaponIcon, 0.96f));
    }

    /// <summary>
    /// With no bomb the plane itself is drawn; with one, three copies of the bomb are drawn and the
    /// plane argument serves only for measuring.
    /// </summary>
    private static Canvas StrikeIcon(Canvas plane, Canvas? bomb)
    {
        // The diagonal leaves room for the 45 degree turn: a 30x40 picture gets 50 + 4 = 54
        // pixels. The salvo needs more space and gets 73 + 4 = 77.
        int size = (int)MathF.Ceiling(MathF.Sqrt(plane.W * plane.W + plane.H * plane.H) * (bomb == null ? 1 : 1.45f)) + 4;
        var c = new Canvas(size, size);
        if (bomb == null)
            TowersSheet.DrawTurned(c, plane, TowersSheet.PivotOf(plane), new Vector2(size / 2f, size / 2f), -45);
        else
        {
            // a salvo of three bombs flying in side by side
            foreach (var (dx, dy) in new[] { (0.56f, 0.44f), (0.3f, 0.4f), (0.6f, 0.7f) })
                TowersSheet.DrawTurned(c, bomb, TowersSheet.PivotOf(bomb), new Vector2(size * dx, size * dy), -45);
        }
        return Haloed(TowersKit.Fit(c, WeaponIcon, WeaponIcon, 1f));
    }

    private static Canvas Haloed(Canvas pic)
    {
        var c = new Canvas(pic.W, pic.H);
        // The shadow is the picture's own alpha, softened and dropped one pixel, and has to go
        // down before the picture.
        c.Composite(pic.AlphaCoverage().Blurred(1).Moved(0, 1), Rgba.Black, 0.4f);
        c.Draw(pic, 0, 0);
        return c;
    }

    private static AtlasSprite Glyph(string name, Action<Canvas> draw)
    {
        // The glyph is drawn on its own layer first, because the halo is made from its finished
        // alpha. Draw actions work from the centre, with 16 pixels to each side.
        var layer = Ink.Centred(Icon, Icon);
        draw(layer);
        // A soft dark halo keeps the icon readable on light and dark backgrounds alike.
        var c = new Canvas(Icon, Icon);
        c.Composite(layer.AlphaCoverage().Blurred(1).Moved(0, 1), Rgba.Black, 0.45f);
        c.Draw(layer, 0, 0);
        return AtlasSprite.Centred("gfx/ui/" + name, c);
    }

    private static void White(Canvas c, Shape s)
    {
        c.Composite(c.Cover(Shapes.Outline(s, 2.6f)), Palette.Outline);
        c.Fill(s, Rgba.Hex("#f4f7fa"));
        // Taking away the shape moved up by 1.6 leaves a strip along its lower edges as shading. A
        // bar from -2.2 to 2.2 is shaded from 0.6 down.
        c.Composite(c.Cover(s).Minus(c.Cover(s.Moved(0, -1.6f))), Rgba.Hex("#c4ced8"));
    }

    private static Canvas Panel()
    {
        var c = new Canvas(48, 48);
        c.Fill(RoundRect(0.5f, 0.5f, 47, 47, 10), Rgba.Hex("#0d1116"), 0.55f);
        // Paints take picture pixels, so the gradient runs from y 1 to 47; its middle part
        // stretches with the panel's height.
        c.Fill(RoundRect(1, 1, 46, 46, 9.5f), new LinearGradient(new(0, 1), new(0, 47), Rgba.Hex("#313c48"), Palette.Slate));
        c.Composite(c.Cover(Shapes.Outline(RoundRect(1.75f, 1.75f, 44.5f, 44.5f, 8.75f), 1.5f)), Palette.SlateBorder, 0.9f);
        c.Composite(c.Cover(Shapes.Outline(RoundRect(3.1f, 3.1f, 41.8f, 41.8f, 7.4f), 1f)), Rgba.Hex("#10151a"), 0.5f);
        return c;
    }

    private static Canvas Button()
    {
        var c = new Canvas(48, 48);
        c.Fill(RoundRect(0.5f, 0.5f, 47, 47, 10), Rgba.Hex("#0d1116"), 0.6f);
        c.Fill(RoundRect(1, 1, 46, 46, 9.5f), new LinearGradient(new(0, 2), new(0, 46), Rgba.Hex("#5a7490"), Rgba.Hex("#3a4d61")));
        // The darker lower part begins at 26, within the stretched middle, so the dividing edge
        // moves with the button's height.
        c.Fill(RoundRect(3, 26, 42, 19, 7.5f), Rgba.Hex("#2c3b4b"), 0.5f);
        c.Composite(c.Cover(Shapes.Outline(RoundRect(1.75f, 1.75f, 44.5f, 44.5f, 8.75f), 1.5f)), Rgba.Hex("#c9d6e2"), 0.95f);
        // At y 4.2 the highlight stays in the unstretched top strip. From 10 to 38 it passes both
        // slice edges at 12 and 36, so it widens without a gap.
        c.Composite(c.Cover(Shapes.Line(10, 4.2f, 38, 4.2f, 1.2f)), Rgba.White, 0.45f);
        return c;
    }

    private static void Money(Canvas c)
    {
        var rim = Rgba.Hex("#8d8a22");
        c.Composite(c.Cover(Shapes.Outline(Circle(0, 0, 12.5f), 2.4f)), Palette.Outline);
        c.Fill(Circle(0, 0, 12.5f), rim);
        // The face sits 0.8 above the rim's centre, so the rim shows 0.5 pixels at the top and 2.1
        // at the bottom, which gives the coin thickness.
        c.Fill(Circle(0, -0.8f, 11.2f), Palette.MoneyGold);
        c.Fill(Ring(0, -0.8f, 8.6f, 7.4f), rim, 0.7f);
        var star = Star(0, -0.8f, 5, 5.6f, 2.4f, -90);
        c.Fill(star.Moved(0, 0.9f), rim);
        c.Fill(star, Rgba.Hex("#f6ee98"));
        // The face minus a copy moved 1.6 right and down leaves a bright crescent at the upper
        // left.
        c.Composite(c.Cover(Circle(0, -0.8f, 11.2f)).Minus(c.Cover(Circle(1.6f, 0.8f, 11.2f))), Rgba.Hex("#fff7b0"), 0.8f);
        c.Fill(Circle(0, -0.8f, 11.2f), Palette.MoneyGreen, c.Cover(Ring(0, -0.8f, 11.2f, 9.6f)), 0.45f);
    }

    private static void Life(Canvas c)
    {
        var heart = new List<Vector2>();
        for (int i = 0; i < 64; i++)
        {
            float t = i / 64f * 2 * MathF.PI;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            // The heart curve has y pointing up, so y is negated when added. The notch (i = 0)
            // comes to y -2.75 and the tip (i = 32) to 13.75, inside the 16 pixels available.
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            heart.Add(new(x * 0.75f, -y * 0.75f + 1));
        }
        var s = Shape.Of(heart.ToArray());
        Ink.Part(c, s, Tone.Of("#e0434b", "#a82a33", "#ff8a8a"), 1.3f, 2.2f, 0);
        c.Fill(Ellipse(-5.5f, -4.5f, 3, 2, -35), Rgba.Hex("#ffb3b3"));
    }

    private static void Wave(Canvas c)
    {
        Ink.Part(c, RoundRect(-10, -12, 3, 25, 1.2f), Palette.Gunmetal, 1.2f, 1, 0.6f);
        // The flag starts at -7.5 and the pole ends at -7, so they overlap by half a pixel and no
        // gap shows.
        var flag = Poly(-7.5f, -11, 11, -11, 6, -5.5f, 11, 0, -7.5f, 0);
        Ink.Part(c, flag, Palette.Rust, 1.3f, 1.8f, 1.2f);
        c.Fill(Poly(-3, -8.5f, 2.5f, -5.5f, -3, -2.5f), Palette.Marking);
    }

    private static void Start(Canvas c)
    {
        Ink.Part(c, Circle(0, 0, 13), Tone.Of("#e39a2a", "#b06f14", "#ffc869"), 1.3f, 2.2f, 1.4f);
        // The triangle reaches further right than left so that its centre of mass, at x -0.33,
        // sits near the middle of the disc.
        White(c, Poly(-4.5f, -7.5f, 8, 0, -4.5f, 7.5f));
    }
}
