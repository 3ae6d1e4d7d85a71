/*
 * Paints the ground vehicles as numbered pairs of hull and turret, which All yields lazily and
 * Sprite names. A hull method centres its canvas on the vehicle, puts wheels or tracks down first,
 * covers their inner edges with the body and then adds details. A turret method gets its canvas
 * from TurretCanvas, whose origin is the pivot, and draws barrels before the housing so that their
 * breeches are hidden. The three sizes given to TurretCanvas are not checked against the drawing,
 * so a longer barrel or wider housing needs them raised as well.
 */
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// The enemy's ground units, hull and turret apart; every turret turns about its pivot, which sits over
/// the hull's pivot (the hull's centre).
/// </summary>
public static class Tanks
{
    /// <summary>
    /// Hull and turret of a vehicle share a number, which is all that pairs them. Each picture is
    /// drawn when the enumeration reaches it and again on a second pass.
    /// </summary>
    public static IEnumerable<AtlasSprite> All()
    {
        yield return Sprite(0, "hull", ScoutHull());
        yield return Sprite(0, "turret", ScoutTurret());
        yield return Sprite(1, "hull", LightHull());
        yield return Sprite(1, "turret", LightTurret());
        yield return Sprite(2, "hull", CarrierHull());
        yield return Sprite(2, "turret", CarrierTurret());
        yield return Sprite(3, "hull", MediumHull());
        yield return Sprite(3, "turret", MediumTurret());
        yield return Sprite(4, "hull", RocketTruckHull());
        yield return Sprite(4, "turret", RocketRack());
        yield return Sprite(5, "hull", HeavyHull());
        yield return Sprite(5, "turret", HeavyTurret());
        yield return Sprite(6, "hull", SuperHeavyHull());
        yield return Sprite(6, "turret", SuperHeavyTurret());
        yield return Sprite(7, "hull", FortressHull());
        yield return Sprite(7, "turret", FortressTurret());
    }

    /// <summary>
    /// Builds the atlas key, for example gfx/units/tank_3_turret; the part text goes in unchanged,
    /// so a misspelt one yields a different key rather than an error.
    /// </summary>
    private static AtlasSprite Sprite(int n, string part, Canvas c) => AtlasSprite.AtOrigin($"gfx/units/tank_{n}_{part}", c);

    /// <summary>A turret canvas reaching from <paramref name="back"/> behind the pivot to <paramref name="front"/> ahead of it.</summary>
    private static Canvas TurretCanvas(float back, float front, float halfWidth)
    {
        // Adds 3 units of margin on each side and rounds up, so that nothing is cropped. The heavy
        // turret's 15, 48 and 12 give 69 by 30 with the pivot at (18, 15). Halving the height as a
        // float keeps the pivot on the middle line when the height is odd.
        int w = (int)MathF.Ceiling(back + front + 6), h = (int)MathF.Ceiling(halfWidth * 2 + 6);
        return Ink.Centred(w, h, back + 3, h / 2f);
    }

    // 0: scout car — small, four wheels, open windscreen, a pintle gun.
    private static Canvas ScoutHull()
    {
        var c = Ink.Centred(46, 30);
        // Wheels go under the body. They are centred at y = 9.5 and the body is 8.5 wide on each
        // side, so only their outer part shows.
        foreach (var x in new[] { -11f, 11f })
            foreach (var y in new[] { -9.5f, 9.5f })
                Vehicle.Wheel(c, x, y, 10, 5.5f);
        // Without the three trailing numbers Part falls back on its own defaults. The coverage is
        // kept for the vents drawn against the body.
        var body = Ink.Part(c, Symmetric(21, -3, 18, -7, 13, -8.5f, -17, -8.5f, -20, -7), Palette.Rust);
        Ink.Part(c, Symmetric(12, -6.5f, 8, -6.5f, 8, 0), Palette.Glass, 0.9f, 1f, 0.8f);
        Vehicle.Vents(c, body, -18, 0, 6, 9, 3);
        c.Fill(RectC(-9, -6.6f, 6, 1.4f), Palette.Marking, 0.85f);
        c.Fill(RectC(-9, 6.6f, 6, 1.4f), Palette.Marking, 0.85f);
        return c;
    }

    private static Canvas ScoutTurret()
    {
        var c = TurretCanvas(6, 13, 5);
        Vehicle.Barrel(c, 0, 0, 12.5f, 2.2f, brake: false);
        // Painted over the barrel, which starts at the pivot itself, so the gun seems to come out
        // of the mount. It ends at 12.5, inside the front reach of 13.
        Ink.Part(c, Circle(0, 0, 4.6f), Palette.Charcoal, 1.1f, 1.3f, 1f);
        c.Fill(Circle(-0.8f, 0, 1.6f), Palette.Charcoal.Shade);
        return c;
    }

    // 1: light tank — slim tracks, small round turret, short gun.
    private static Canvas LightHull()
    {
        var c = Ink.Centred(52, 34);
        // Each track spans 7.05 to 14.55 from the axis and the body covers up to 10, leaving about
        // 4.5 in sight. Widening the body narrows the visible track.
        Vehicle.Track(c, 0, -10.8f, 46, 7.5f);
        Vehicle.Track(c, 0, 10.8f, 46, 7.5f);
        var body = Ink.Part(c, Symmetric(22, -6, 19, -10, -20, -10, -22, -8), Palette.Rust);
        // A translucent light patch on the front plate. It has to follow the body, whose colour
        // shows through, and it stays 1 unit inside the body's side edge.
        c.Fill(Symmetric(22, -6, 19, -9, 14, -9, 15, -5, 15, 0), Palette.Rust.Light, 0.55f);
        Vehicle.Vents(c, body, -20, 0, 8, 12, 4);
        return c;
    }

    private static Canvas LightTurret()
    {
        var c = TurretCanvas(9, 22, 8);
        Vehicle.Barrel(c, 5, 0, 16, 3f, brake: false);
        // The housing reaches x = 8 and the barrel starts at 5, so 3 units of breech are hidden;
        // the muzzle ends at 21, within the 22 allowed.
        Ink.Part(c, Ellipse(-0.5f, 0, 8.5f, 7.5f), Palette.Rust, 1.2f, 2f, 1.2f);
        Vehicle.Hatch(c, -2.5f, -2, 2.4f, Palette.RustDeep);
        return c;
    }

    // 2: armoured carrier — boxy, eight wheels, roof hatches and a small cupola instead of a gun.
    private static Canvas CarrierHull()
    {
        var c = Ink.Centred(56, 36);
        // Four axles on two sides make eight wheels. The middle gap is a little wider, 13 against
        // 11.5 between the outer pairs.
        foreach (var x in new[] { -18f, -6.5f, 6.5f, 18f })
            foreach (var y in new[] { -12.8f, 12.8f })
                Vehicle.Wheel(c, x, y, 8.5f, 5f);
        var body = Ink.Part(c, Symmetric(25, -8, 21, -12.5f, -24, -12.5f, -25, -11), Palette.Rust, 1.3f, 2.6f, 1.4f);
        // The front plate repeats the body's nose points but stops 1 unit short of its sides, so a
        // strip of hull still frames it.
        Ink.Part(c, Symmetric(25, -8, 21, -11.5f, 15, -11.5f, 15, 0), Palette.RustDeep, 0.9f, 1.4f, 1f);
        Ink.Part(c, RoundRectC(-12, -5.2f, 11, 7, 1.5f), Palette.Rust, 0.9f, 1.3f, 0.9f);
        Ink.Part(c, RoundRectC(-12, 5.2f, 11, 7, 1.5f), Palette.Rust, 0.9f, 1.3f, 0.9f);
        Ink.Seams(c, body, new[] { RectC(-24.2f, 0, 1.3f, 16) }, Palette.Outline, 0.7f);
        c.Fill(Symmetric(17.5f, -9.5f, 14.5f, -9.5f, 14.5f, -7.5f, 17.5f, -7.5f), Palette.Glass.Base);
        return c;
    }

    private static Canvas CarrierTurret()
    {
        var c = TurretCanvas(5, 12, 4.5f);
        Vehicle.Barrel(c, 1, 0, 10.5f, 1.8f, brake: false);
        Ink.Part(c, Circle(0, 0, 4.2f), Palette.Charcoal, 1.1f, 1.2f, 0.9f);
        return c;
    }

    // 3: medium tank — the standard silhouette: broad tracks, hexagonal turret, medium gun.
    private static Canvas MediumHull()
    {
        var c = Ink.Centred(60, 40);
        // Here the tracks reach 17.3 from the axis on a canvas 20 high on each side, and the body
        // hides everything inside 12.
        Vehicle.Track(c, 0, -12.8f, 54, 9);
        Vehicle.Track(c, 0, 12.8f, 54, 9);
        var body = Ink.Part(c, Symmetric(26, -7, 23, -12, -24, -12, -26, -10), Palette.Rust, 1.3f, 2.6f, 1.5f);
        c.Fill(Symmetric(26, -7, 23, -11, 18, -11, 19, -5, 19, 0), Palette.Rust.Light, 0.5f);
        Vehicle.Vents(c, body, -24, 0, 10, 14, 5);
        return c;
    }

    private static Canvas MediumTurret()
    {
        var c = TurretCanvas(12, 33, 10);
        // Unlike the smaller guns, this call does not turn the brake off, so Barrel's default
        // applies. The muzzle ends at 8 + 24 = 32, within the front reach of 33.
        Vehicle.Barrel(c, 8, 0, 24, 3.6f);
        Ink.Part(c, Symmetric(11, -5, 7, -9.5f, -7, -9.5f, -11.5f, -6, -11.5f, 0), Palette.Rust, 1.3f, 2.4f, 1.4f);
        Vehicle.Hatch(c, -4, -3.5f, 2.8f, Palette.RustDeep);
        c.Fill(Circle(-4.5f, 4.2f, 1.6f), Palette.Charcoal.Base);
        return c;
    }

    // 4: rocket truck — six wheels, a cab in front and a launcher rack on the bed.
    private static Canvas RocketTruckHull()
    {
        var c = Ink.Centred(64, 34);
        // One axle lies under the cab and two under the bed, so this list has to change along with
        // the positions of those two parts.
        foreach (var x in new[] { 20f, -9f, -19.5f })
            foreach (var y in new[] { -11.5f, 11.5f })
                Vehicle.Wheel(c, x, y, 9, 5.5f);
        // The bed ends at x = 12 and the cab starts at 14, which leaves a narrow gap between them.
        var bed = Ink.Part(c, RoundRectC(-8.5f, 0, 41, 23, 2), Palette.Charcoal, 1.3f, 2.2f, 1.2f);
        Ink.Seams(c, bed, new[] { RectC(-8.5f, -7, 38, 1), RectC(-8.5f, 7, 38, 1) }, Palette.Outline, 0.45f);
        Ink.Part(c, Symmetric(29, -6, 27, -10, 14, -10, 14, 0), Palette.Rust, 1.3f, 2.2f, 1.3f);
        Ink.Part(c, Symmetric(26.5f, -6.5f, 25, -8.5f, 22.5f, -8.5f, 22.5f, 0), Palette.Glass, 0.9f, 1f, 0.8f);
        // The lamps lie on the cab's slanted front corner: the edge from (29, -6) to (27, -10)
        // passes through x = 28.2 at y = -7.6. Reshape the cab and they must move too.
        c.Fill(Circle(28.2f, -7.6f, 1.1f), Palette.Lamp);
        c.Fill(Circle(28.2f, 7.6f, 1.1f), Palette.Lamp);
        return c;
    }

    private static Canvas RocketRack()
    {
        var c = TurretCanvas(14, 15, 10);
        var frame = Ink.Part(c, RoundRectC(0, 0, 27, 19, 2), Palette.RustDeep, 1.2f, 2f, 1.2f);
        for (int i = 0; i < 4; i++)
        {
            // Centres four tubes on the axis at -6.3, -2.1, 2.1 and 6.3. The start is one and a
            // half steps of 4.2, so another count or spacing needs a new start. Tubes are 3.4
            // wide, which leaves 0.8 between neighbours.
            float y = -6.3f + i * 4.2f;
            Ink.Part(c, RoundRect(-12, y - 1.7f, 22, 3.4f, 1.6f), Palette.Charcoal, 0.8f, 1f, 0.7f);
            // The warhead begins at x = 10, exactly where its tube ends, and its point at 13.5
            // just meets the front edge of the frame.
            Ink.Flat(c, Poly(10, y - 1.6f, 13.5f, y, 10, y + 1.6f), Palette.Marking, 0.8f);
        }
        Ink.Seams(c, frame, new[] { RectC(-12.5f, 0, 1.2f, 18) }, Palette.Outline, 0.5f);
        return c;
    }

    // 5: heavy tank — wide tracks, angular turret, long gun with a muzzle brake.
    private static Canvas HeavyHull()
    {
        var c = Ink.Centred(68, 44);
        // The tracks run from 9.5 to 19.5 on either side and the body covers up to 13.5, so 6
        // units stay visible, more than on the medium tank.
        Vehicle.Track(c, 0, -14.5f, 62, 10, 3.4f);
        Vehicle.Track(c, 0, 14.5f, 62, 10, 3.4f);
        var body = Ink.Part(c, Symmetric(29, -8, 25, -13.5f, -27, -13.5f, -29.5f, -11), Palette.Rust, 1.4f, 2.8f, 1.6f);
        c.Fill(Symmetric(29, -8, 25, -12.5f, 20, -12.5f, 21, -6, 21, 0), Palette.Rust.Light, 0.5f);
        // The rear deck plate goes on before the vents, which would otherwise be covered by it
        // where they overlap.
        Ink.Part(c, RoundRectC(-22, 0, 10, 20, 1.5f), Palette.RustDeep, 0.9f, 1.4f, 0.9f);
        Vehicle.Vents(c, body, -27, 0, 10, 18, 5);
        return c;
    }

    private static Canvas HeavyTurret()
    {
        var c = TurretCanvas(15, 48, 12);
        Vehicle.Barrel(c, 10, 0, 37, 4.2f);
        // A sleeve around the barrel, wider than it at 6.6 against 4.2, and therefore drawn after
        // it. It starts at x = 18, clear of the housing front at 13.
        Ink.Part(c, RoundRect(18, -3.3f, 6, 6.6f, 2.5f), Palette.Gunmetal, 1f, 1.2f, 0.8f);
        Ink.Part(c, Symmetric(13, -6, 9, -11.5f, -9, -11.5f, -14.5f, -8, -14.5f, 0), Palette.Rust, 1.4f, 2.8f, 1.6f);
        Vehicle.Hatch(c, -5, -4.5f, 3.2f, Palette.RustDeep);
        Vehicle.Hatch(c, -6, 5, 2.4f, Palette.RustDeep);
        return c;
    }

    // 6: super-heavy tank — very broad, big rounded turret with twin guns.
    private static Canvas SuperHeavyHull()
    {
        var c = Ink.Centred(74, 50);
        Vehicle.Track(c, 0, -16.5f, 68, 11.5f, 3.6f);
        Vehicle.Track(c, 0, 16.5f, 68, 11.5f, 3.6f);
        var body = Ink.Part(c, Symmetric(32, -9, 28, -15.5f, -30, -15.5f, -32.5f, -12.5f), Palette.Rust, 1.5f, 3f, 1.7f);
        c.Fill(Symmetric(32, -9, 28, -14.5f, 23, -14.5f, 24, -7, 24, 0), Palette.Rust.Light, 0.5f);
        // Two separate vent groups, 7 units either side of the axis, where the lighter tanks have
        // one in the middle.
        Vehicle.Vents(c, body, -30, -7, 12, 8, 5);
        Vehicle.Vents(c, body, -30, 7, 12, 8, 5);
        c.Fill(RectC(-2, -14.2f, 14, 1.6f), Palette.Marking, 0.8f);
        c.Fill(RectC(-2, 14.2f, 14, 1.6f), Palette.Marking, 0.8f);
        return c;
    }

    private static Canvas SuperHeavyTurret()
    {
        var c = TurretCanvas(17, 47, 14.5f);
        // The twin guns lie 10.4 apart between centres. Both are drawn before the housing, which
        // ends at x = 15 and hides the first 5 units of each.
        Vehicle.Barrel(c, 10, -5.2f, 36, 3.8f);
        Vehicle.Barrel(c, 10, 5.2f, 36, 3.8f);
        Ink.Part(c, RoundRectC(-1, 0, 32, 27, 9), Palette.Rust, 1.5f, 3f, 1.7f);
        // The front plate spans x = 10.5 to 16.5, so it straddles the housing's edge and must come
        // last to cover the place where both barrels enter.
        Ink.Part(c, RoundRectC(13.5f, 0, 6, 18, 2), Palette.RustDeep, 1f, 1.4f, 0.9f);
        Vehicle.Hatch(c, -7, -6, 3.4f, Palette.RustDeep);
        Vehicle.Hatch(c, -8, 6, 2.6f, Palette.RustDeep);
        return c;
    }

    // 7: siege fortress — four track units, an octagonal citadel with corner guns and a huge main turret.
    private static Canvas FortressHull()
    {
        var c = Ink.Centred(96, 68);
        // Four track units, one per corner. Each is 38 long and centred 24 from the middle, so
        // front and rear units leave a gap of 10 between them.
        foreach (var x in new[] { -24f, 24f })
            foreach (var y in new[] { -25.5f, 25.5f })
                Vehicle.Track(c, x, y, 38, 11, 3.6f);
        var body = Ink.Part(c, Symmetric(44, -11, 36, -23, -36, -23, -44, -13), Palette.Charcoal, 1.6f, 3.2f, 1.8f);
        // The upper deck is a smaller outline of the same kind inside the lower one, leaving a
        // dark ledge 5 units wide along the sides.
        Ink.Part(c, Symmetric(37, -9, 31, -18, -31, -18, -37, -10), Palette.Rust, 1.2f, 2.6f, 1.5f);
        Vehicle.Vents(c, body, -43, 0, 6, 16, 3);
        // Position and heading of each corner gun. A positive angle turns +x towards +y, and 158
        // is 180 - 22, so the front pair splays 22 degrees outwards and the rear pair does the
        // same facing backwards.
        foreach (var (x, y, a) in new[] { (30f, -17f, -22f), (30f, 17f, 22f), (-30f, -17f, -158f), (-30f, 17f, 158f) })
        {
            var m = System.Numerics.Matrix3x2.CreateRotation(a * MathF.PI / 180f) * System.Numerics.Matrix3x2.CreateTranslation(x, y);
            var saved = c.Transform;
            // The gun is drawn around its own origin, then turned, moved to its corner and finally
            // placed by the canvas's transform, in that order because matrices apply left to
            // right.
            c.Transform = m * saved;
            Vehicle.Barrel(c, 2, 0, 13, 2.6f, brake: false);
            Ink.Part(c, Circle(0, 0, 5.4f), Palette.RustDeep, 1.2f, 1.6f, 1f);
            c.Fill(Circle(-1, 0, 1.8f), Palette.RustDeep.Shade);
            // Restored within the loop, so that each gun starts from the hull's transform;
            // otherwise the turns and moves would pile up from one corner to the next.
            c.Transform = saved;
        }
        return c;
    }

    private static Canvas FortressTurret()
    {
        var c = TurretCanvas(21, 56, 18);
        // The main muzzle ends at 12 + 43 = 55, one unit inside the front reach of 56 that sizes
        // the canvas.
        Vehicle.Barrel(c, 12, 0, 43, 6.2f);
        Ink.Part(c, RoundRect(22, -4.8f, 8, 9.6f, 3.5f), Palette.Gunmetal, 1.1f, 1.4f, 0.9f);
        // The side guns sit 11 from the axis, clear of the main barrel's half-width of 3.1, and
        // end at x = 26. The housing's front slopes back there to about x = 14, so only some 2
        // units of breech are hidden.
        Vehicle.Barrel(c, 12, -11, 14, 2.2f, brake: false);
        Vehicle.Barrel(c, 12, 11, 14, 2.2f, brake: false);
        Ink.Part(c, Symmetric(17, -7, 11, -15.5f, -12, -15.5f, -20, -9, -20, 0), Palette.Rust, 1.6f, 3.2f, 1.8f);
        // A raised block on top of the housing. It ends at x = -12, ahead of the centres of the
        // two rear hatches at -14.
        Ink.Part(c, Symmetric(8, -4, 4, -8, -8, -8, -12, -5, -12, 0), Palette.RustDeep, 1f, 1.6f, 1f);
        Vehicle.Hatch(c, -14, -10, 2.6f, Palette.Charcoal);
        Vehicle.Hatch(c, -14, 10, 2.6f, Palette.Charcoal);
        return c;
    }
}
