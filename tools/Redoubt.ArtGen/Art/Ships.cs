/*
 * Draws each ship as a hull picture and a separate turret picture, both built around an origin
 * that becomes the sprite's pivot, so the game can lay one over the other. Most hulls go through
 * Hull, which paints shadow, plating and planked deck from a single outline, after which the
 * ship's own method adds superstructure. DrawGun is the common gun: GunTurret gives it a canvas of
 * its own, while FixedTurret paints it into a hull under a temporary canvas transform.
 * Superstructure is placed so that the space around the hull's origin stays free for the turret.
 */
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>The enemy's ships, bow towards +x; each turret sprite turns about its pivot, placed over the ship's pivot.</summary>
public static class Ships
{
    /// <summary>
    /// Each hull is followed by the turret made for it. The turret's radius is tied to the hull's
    /// layout: the gunboat's 6.5, for one, stays clear of the bridge front at x = -8.5.
    /// </summary>
    public static IEnumerable<AtlasSprite> All()
    {
        yield return AtlasSprite.AtOrigin("gfx/units/ship_0", PatrolBoat());
        yield return AtlasSprite.AtOrigin("gfx/units/ship_0_turret", SmallGun(1));
        yield return AtlasSprite.AtOrigin("gfx/units/ship_1", Gunboat());
        yield return AtlasSprite.AtOrigin("gfx/units/ship_1_turret", GunTurret(6.5f, 1, 15, 3));
        yield return AtlasSprite.AtOrigin("gfx/units/ship_2", LandingCraft());
        yield return AtlasSprite.AtOrigin("gfx/units/ship_2_turret", SmallGun(2));
        yield return AtlasSprite.AtOrigin("gfx/units/ship_3", Destroyer());
        yield return AtlasSprite.AtOrigin("gfx/units/ship_3_turret", GunTurret(7.5f, 2, 17, 2.6f));
        yield return AtlasSprite.AtOrigin("gfx/units/ship_4", Cruiser());
        yield return AtlasSprite.AtOrigin("gfx/units/ship_4_turret", GunTurret(10.5f, 3, 24, 3.2f));
    }

    private static Canvas TurretCanvas(float back, float front, float halfWidth)
    {
        // Sizes are rounded up so nothing is cropped, with 3 units of margin on each side. The
        // destroyer's turret has back 8.5, front 20.25 and half-width 7.5, which gives 35 by 21
        // with the pivot at (11.5, 10.5).
        int w = (int)MathF.Ceiling(back + front + 6), h = (int)MathF.Ceiling(halfWidth * 2 + 6);
        return Ink.Centred(w, h, back + 3, h / 2f);
    }

    /// <summary>
    /// Paints a whole ship's body and returns the plating's coverage, for callers that add seams to
    /// it. The outline must be symmetric about y = 0, since the deck is scaled around that axis,
    /// and longer and wider than twice the rim, or the scale drops to zero or below.
    /// </summary>
    private static Coverage Hull(Canvas c, Shape outline, float rim = 2.2f)
    {
        // Darker water hugging the hull: the ship's shadow, drawn in so that it needs no shadow object.
        c.Composite(c.Cover(Shapes.Outline(outline, 3.2f)).Blurred(1), Rgba.Black, 0.45f);
        var hull = Ink.Part(c, outline, Palette.RustDeep, 1.4f, 2.4f, 1.3f);
        var inner = outline.Transformed(System.Numerics.Matrix3x2.Identity);
        var b = inner.Bounds();
        // Scale factors that take exactly one rim off each extreme. The patrol boat, 60.5 by 17
        // with a rim of 1.8, gets about 0.94 and 0.79. On slanted edges the visible rim differs
        // somewhat from that figure.
        float sx = (b.Max.X - b.Min.X - 2 * rim) / (b.Max.X - b.Min.X), sy = (b.Max.Y - b.Min.Y - 2 * rim) / (b.Max.Y - b.Min.Y);
        var cx = (b.Max.X + b.Min.X) / 2;
        var deck = inner.Transformed(System.Numerics.Matrix3x2.CreateScale(sx, sy, new System.Numerics.Vector2(cx, 0)));
        var deckCov = c.Cover(deck).Within(hull);
        c.Composite(deckCov, Palette.Deck.Base);
        var planks = new List<Shape>();
        // Plank lines span the full length of the bounds and rely on deckCov to trim them at the
        // bow. With a half-beam of 8.5 they fall at -4.5, -1 and 2.5.
        for (float y = -b.Max.Y + 4; y < b.Max.Y - 3; y += 3.5f) planks.Add(RectC(cx, y, b.Max.X - b.Min.X, 0.6f));
        Ink.Seams(c, deckCov, planks, Palette.Deck.Shade, 0.45f);
        // Subtracting a copy of the deck shifted towards -x and -y leaves a thin strip along the
        // +x and +y edges. It comes after the planks so that it covers their ends.
        c.Composite(deckCov.Minus(c.Cover(deck.Moved(-1.2f, -2))), Palette.Deck.Shade);
        return hull;
    }

    /// <summary>A fixed gun mount drawn into a hull, facing the given angle.</summary>
    private static void FixedTurret(Canvas c, float x, float y, float r, int barrels, float barrelLength, float angle)
    {
        var saved = c.Transform;
        // Matrices apply left to right here: turn the gun about its own pivot, move it to (x, y),
        // then apply the hull's transform. Swapping the first two would swing the mount around the
        // hull's origin instead.
        c.Transform = System.Numerics.Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * System.Numerics.Matrix3x2.CreateTranslation(x, y) * saved;
        DrawGun(c, r, barrels, barrelLength, r * 0.32f);
        // Without this, everything drawn into the hull afterwards would be turned and moved along
        // with the gun.
        c.Transform = saved;
    }

    /// <summary>
    /// Draws at the current origin, facing +x. Barrels come first so that the housing hides their
    /// breeches, which start at 0.3 r while the housing reaches r.
    /// </summary>
    private static void DrawGun(Canvas c, float r, int barrels, float length, float width)
    {
        float gap = width * 1.6f;
        for (int i = 0; i < barrels; i++)
        {
            // Centres the row on the axis: three barrels of width 3.2 lie at -5.12, 0 and 5.12,
            // and a single one at 0. The division has to be in floats, or a pair would sit to one
            // side.
            float y = (i - (barrels - 1) / 2f) * gap;
            Vehicle.Barrel(c, r * 0.3f, y, length, width, brake: false);
        }
        Ink.Part(c, Symmetric(r, -r * 0.55f, r * 0.6f, -r * 0.9f, -r * 0.8f, -r * 0.9f, -r, -r * 0.5f), Palette.Gunmetal, 1.2f, MathF.Min(2.4f, r * 0.3f), 1.2f);
        c.Fill(Symmetric(-r * 0.2f, -r * 0.3f, -r * 0.75f, -r * 0.3f, -r * 0.75f, 0), Palette.Rust.Base);
    }

    private static Canvas GunTurret(float r, int barrels, float length, float width)
    {
        // The front allowance adds 0.3 r to the length because that is where DrawGun starts its
        // barrels; change the two together or the muzzle may be cropped.
        var c = TurretCanvas(r + 1, length + r * 0.3f + 1, r);
        DrawGun(c, r, barrels, length, width);
        return c;
    }

    private static Canvas SmallGun(int barrels)
    {
        // The barrel ends at 1 + 11.5 = 12.5, just inside the front reach of 13, so a longer
        // barrel needs a larger canvas.
        var c = TurretCanvas(5, 13, 5);
        for (int i = 0; i < barrels; i++) Vehicle.Barrel(c, 1, (i - (barrels - 1) / 2f) * 2.8f, 11.5f, 1.8f, brake: false);
        Ink.Part(c, Circle(0, 0, 4.2f), Palette.Gunmetal, 1.1f, 1.2f, 0.9f);
        Ink.Part(c, Poly(-3, -4.8f, 2, -4.8f, 2, -3, -3, -3), Palette.Rust, 0.8f, 0, 0);
        return c;
    }

    // 0: patrol boat — small and pointed, a cabin aft of its gun.
    private static Canvas PatrolBoat()
    {
        var c = Ink.Centred(66, 24);
        var hull = Hull(c, Symmetric(31, 0, 22, -6, 10, -8.5f, -27, -8.5f, -29.5f, -7), 1.8f);
        // The cabin's front edge is at x = -5, which leaves room for the small gun's mount, 4.2 in
        // radius, at the origin.
        Ink.Part(c, RoundRectC(-12, 0, 14, 11, 2.5f), Palette.Rust, 1.2f, 1.8f, 1.1f);
        Ink.Part(c, RoundRectC(-6.5f, 0, 3, 8, 1.2f), Palette.Glass, 0.8f, 0.8f, 0.6f);
        Ink.Seams(c, hull, new[] { RectC(-26.5f, 0, 1, 12) }, Palette.Outline, 0.6f);
        return c;
    }

    // 1: gunboat — broader, a forward gun, bridge and one funnel.
    private static Canvas Gunboat()
    {
        var c = Ink.Centred(82, 30);
        Hull(c, Symmetric(38.5f, 0, 28, -8, 14, -11.5f, -34, -11.5f, -37.5f, -9));
        Ink.Part(c, RoundRectC(-16, 0, 15, 15, 2.5f), Palette.Rust, 1.3f, 2f, 1.2f);
        Ink.Part(c, RoundRectC(-10, 0, 3, 11, 1.2f), Palette.Glass, 0.8f, 0.8f, 0.6f);
        Ink.Part(c, Ellipse(-26.5f, 0, 4, 3.5f), Palette.Charcoal, 1.1f, 1.2f, 0.8f);
        c.Fill(Ellipse(-26.5f, 0, 2.2f, 1.8f), Palette.Outline);
        // Turned by 180 degrees, the barrel ends near x = -39, past the stern at -37.5 but within
        // the canvas's half-length of 41.
        FixedTurret(c, -33, 0, 3.4f, 1, 5, 180);
        return c;
    }

    // 2: landing craft — blunt bow ramp, open well deck, bridge at the stern.
    private static Canvas LandingCraft()
    {
        var c = Ink.Centred(86, 36);
        // Shadow and plating are painted here instead of through Hull, which would cover the craft
        // with a planked deck where the open well belongs.
        c.Composite(c.Cover(Shapes.Outline(RoundRectC(0, 0, 80, 30, 3), 3.2f)).Blurred(1), Rgba.Black, 0.45f);
        var hull = Ink.Part(c, RoundRectC(0, 0, 80, 30, 3), Palette.Charcoal, 1.4f, 2.4f, 1.3f);
        var well = Ink.Part(c, RoundRectC(5, 0, 52, 22, 1.5f), Palette.CharcoalDark, 1f, 0, 0);
        var ribs = new List<Shape>();
        // Gives nine ribs from x = -19 to 29, all within the well, which spans -21 to 31.
        for (float x = -19; x < 31; x += 6) ribs.Add(RectC(x, 0, 1, 22));
        Ink.Seams(c, well, ribs, Palette.Charcoal.Base, 0.8f);
        var ramp = Ink.Part(c, RoundRectC(36, 0, 9, 26, 1.5f), Palette.Rust, 1.2f, 1.6f, 1f);
        Ink.Seams(c, ramp, new[] { RectC(34, 0, 1, 26), RectC(37.5f, 0, 1, 26) }, Palette.Rust.Shade);
        Ink.Part(c, RoundRectC(-30, 0, 14, 18, 2), Palette.Rust, 1.3f, 2f, 1.2f);
        Ink.Part(c, RoundRectC(-24.5f, 0, 3, 13, 1.2f), Palette.Glass, 0.8f, 0.8f, 0.6f);
        Ink.Seams(c, hull, new[] { RectC(-39, 0, 1, 20) }, Palette.Outline, 0.6f);
        return c;
    }

    // 3: destroyer — slim and long, fixed guns fore and aft, two funnels.
    private static Canvas Destroyer()
    {
        var c = Ink.Centred(118, 28);
        Hull(c, Symmetric(57, 0, 44, -7, 26, -10.5f, -48, -10.5f, -54, -8.5f, -55.5f, -5));
        FixedTurret(c, 36, 0, 5.5f, 1, 10, 0);
        Ink.Part(c, RoundRectC(-15, 0, 11, 14, 2.5f), Palette.Rust, 1.3f, 2f, 1.2f);
        Ink.Part(c, RoundRectC(-11, 0, 2.6f, 10, 1.2f), Palette.Glass, 0.8f, 0.8f, 0.6f);
        foreach (var x in new[] { -26f, -35.5f })
        {
            Ink.Part(c, Ellipse(x, 0, 4.4f, 3.8f), Palette.Charcoal, 1.1f, 1.2f, 0.8f);
            c.Fill(Ellipse(x, 0, 2.5f, 2f), Palette.Outline);
        }
        // The housing's back is turned forward and ends at x = -40.5, just behind the second
        // funnel's edge at -39.9.
        FixedTurret(c, -46, 0, 5.5f, 1, 9, 180);
        return c;
    }

    // 4: cruiser — big and broad: a fixed turret fore, the main turret amidships, bridge, funnels, side and aft guns.
    private static Canvas Cruiser()
    {
        var c = Ink.Centred(136, 42);
        Hull(c, Symmetric(66, 0, 50, -10, 30, -16.5f, -54, -16.5f, -62, -13, -64, -7), 2.6f);
        FixedTurret(c, 45, 0, 7.5f, 2, 12, 0);
        Ink.Part(c, RoundRectC(-20, 0, 13, 20, 3), Palette.Rust, 1.4f, 2.2f, 1.3f);
        Ink.Part(c, RoundRectC(-19, 0, 7, 13, 2), Palette.RustDeep, 1f, 1.2f, 0.8f);
        Ink.Part(c, RoundRectC(-15, 0, 2.6f, 15, 1.2f), Palette.Glass, 0.8f, 0.8f, 0.6f);
        foreach (var x in new[] { -33f, -43f })
        {
            Ink.Part(c, Ellipse(x, 0, 4.8f, 4.4f), Palette.Charcoal, 1.2f, 1.3f, 0.9f);
            c.Fill(Ellipse(x, 0, 2.8f, 2.5f), Palette.Outline);
        }
        // A positive angle turns +x towards +y, so the sign follows the side and both guns point
        // outboard, 10 degrees forward of straight abeam.
        foreach (var y in new[] { -11.5f, 11.5f })
            FixedTurret(c, -31, y, 3.4f, 1, 6, y < 0 ? -80 : 80);
        FixedTurret(c, -54, 0, 7, 2, 10, 180);
        return c;
    }
}
