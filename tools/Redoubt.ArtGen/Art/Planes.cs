/*
 * Paints the aircraft sprites in code and hands them out one at a time through All, which runs a
 * drawing method only when the caller asks for the next sprite. Each of those methods makes a
 * fresh canvas with Ink.Centred, lays parts on it in local coordinates around an origin, and
 * returns it to be wrapped under its atlas name. Nothing is shared between sprites except the
 * Propeller helper, which paints onto the canvas it is given. Painting order is the layering:
 * later parts cover earlier ones, so wings and engines usually come before the fuselage that hides
 * their roots.
 */
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>The enemy's aircraft, nose towards +x. The helicopter's rotor is its own sprite, turning about the helicopter's pivot.</summary>
public static class Planes
{
    /// <summary>
    /// Being an iterator, this draws nothing until it is enumerated, and enumerating it twice draws
    /// everything twice. The names are the keys the sprites are stored under, so the number in a
    /// name has to stay with its aircraft.
    /// </summary>
    public static IEnumerable<AtlasSprite> All()
    {
        yield return AtlasSprite.AtOrigin("gfx/units/plane_0", Drone());
        yield return AtlasSprite.AtOrigin("gfx/units/plane_1", Fighter());
        yield return AtlasSprite.AtOrigin("gfx/units/plane_2", Helicopter());
        yield return AtlasSprite.AtOrigin("gfx/units/plane_2_rotor", Rotor());
        yield return AtlasSprite.AtOrigin("gfx/units/plane_3", Bomber());
        yield return AtlasSprite.AtOrigin("gfx/units/plane_4", HeavyBomber());
        yield return AtlasSprite.AtOrigin("gfx/units/plane_5", Airship());
    }

    /// <summary>A spinning propeller seen from above: a faint disc with two blurred blades.</summary>
    private static void Propeller(Canvas c, float cx, float cy, float r, float angle = 0)
    {
        // Four layers from back to front: disc, rim, blades, hub. The first three are translucent,
        // so whatever was drawn beneath the propeller still shows through.
        c.Fill(Circle(cx, cy, r), Palette.SmokeLight, 0.35f);
        c.Composite(Rasterizer.Fill(Shapes.Outline(Circle(cx, cy, r).Transformed(c.Transform), 0.8f), c.W, c.H), Palette.Outline, 0.35f);
        // A single ellipse through the centre makes both blades. For r = 8.5 its half-length is
        // 8.075 and its half-width 1.53, so the tips stop just inside the disc.
        var blade = Ellipse(cx, cy, r * 0.95f, r * 0.18f, angle);
        c.Fill(blade, Palette.Charcoal.Base, 0.7f);
        c.Fill(Circle(cx, cy, r * 0.22f), Palette.Charcoal.Shade);
    }

    // 0: recon drone — small X of four rotor arms.
    private static Canvas Drone()
    {
        var c = Ink.Centred(46, 46);
        // All the arms are finished before any rotor is started, so no arm can cut across a
        // neighbouring disc; the body painted later hides where they meet at the origin.
        foreach (var (x, y) in new[] { (11.5f, -11.5f), (11.5f, 11.5f), (-11.5f, -11.5f), (-11.5f, 11.5f) })
        {
            Ink.Part(c, Line(0, 0, x, y, 3.4f), Palette.Charcoal, 1f, 1.2f, 0.8f);
        }
        // The same four corners again, now with a blade angle each, so that the blurs do not line
        // up. A disc reaches 11.5 + 8.5 = 20 from the centre, inside the canvas's half-size of 23;
        // move an arm and its rotor together.
        foreach (var (x, y, a) in new[] { (11.5f, -11.5f, 20f), (11.5f, 11.5f, -40f), (-11.5f, -11.5f, 70f), (-11.5f, 11.5f, 5f) })
        {
            Propeller(c, x, y, 8.5f, a);
            Ink.Part(c, Circle(x, y, 2.4f), Palette.Charcoal, 0.9f, 0.8f, 0.6f);
        }
        Ink.Part(c, Symmetric(10, 0, 7, -5, -6, -5.5f, -9, -3), Palette.Rust, 1.2f, 1.8f, 1.2f);
        Ink.Part(c, Circle(6, 0, 2.2f), Palette.Glass, 0.8f, 0.8f, 0.7f);
        return c;
    }

    // 1: fighter — sharp nose, swept wings and tail.
    private static Canvas Fighter()
    {
        // The origin sits at (31, 26), not at the middle of the 60-wide canvas: the nose at x = 28
        // then ends at 59 and the exhaust at x = -30.5 starts at 0.5. There is hardly any room to
        // lengthen either end.
        var c = Ink.Centred(60, 52, 31, 26);
        var wing = Symmetric(9, -3, -10, -23, -17, -23, -13, -3);
        // The returned coverage is kept because the wingtip panels on the next step are drawn
        // against it. The wing roots at y = 3 vanish under the fuselage, which is 4 wide on each
        // side.
        var wingBody = Ink.Part(c, wing, Palette.Rust, 1.3f, 2.4f, 1.4f);
        Ink.Seams(c, wingBody, new[] { Symmetric(-8.5f, -19.5f, -11, -23, -17, -23, -16, -19.5f) }, Palette.Charcoal.Base);
        Ink.Part(c, Symmetric(-16, -3, -24, -11, -28, -11, -27, -3), Palette.Rust, 1.1f, 1.6f, 1f);
        Ink.Part(c, Symmetric(28, 0, 20, -2.6f, 6, -4, -24, -4, -28, -2.5f), Palette.Charcoal, 1.3f, 1.8f, 1.2f);
        Ink.Part(c, Ellipse(12, 0, 6, 2.4f), Palette.Glass, 0.9f, 0.9f, 0.8f);
        c.Fill(RectC(-29, 0, 3, 3.5f), Palette.FireOrange, 0.9f);
        c.Fill(Symmetric(-3, -13, -6.5f, -13, -8, -15.5f, -4.5f, -15.5f), Palette.Marking);
        return c;
    }

    // 2: attack helicopter — round cabin, long tail boom with a tail rotor, stub wings with pods.
    private static Canvas Helicopter()
    {
        // Origin is the main rotor's mast.
        var c = Ink.Centred(62, 36, 34, 18);
        // Boom, tailplane and tail rotor go down first and the cabin last, so the cabin covers the
        // boom's front end and the middle of the stub wing.
        Ink.Part(c, RoundRect(-31, -1.8f, 24, 3.6f, 1.5f), Palette.Charcoal, 1.1f, 1.1f, 0.8f);
        Ink.Part(c, RoundRectC(-29, 0, 4, 14, 1.5f), Palette.Rust, 1f, 1.2f, 0.8f);
        Propeller(c, -29, -8.5f, 5, 60);
        Ink.Part(c, RoundRectC(-1, 0, 5, 26, 2), Palette.Charcoal, 1.1f, 1.3f, 0.9f);
        foreach (var y in new[] { -11f, 11f })
            Ink.Part(c, RoundRectC(0, y, 11, 4, 2), Palette.CharcoalDark, 1f, 1f, 0.7f);
        Ink.Part(c, Symmetric(22, 0, 19, -4, 10, -6.5f, -6, -6.5f, -11, -3), Palette.Rust, 1.3f, 2.2f, 1.3f);
        Ink.Part(c, Symmetric(21, 0, 18.5f, -3, 11, -4, 8, 0), Palette.Glass, 0.9f, 1f, 0.8f);
        c.Fill(RectC(-4, 0, 7, 5), Palette.Rust.Shade);
        return c;
    }

    private static Canvas Rotor()
    {
        // The disc's radius of 32 leaves 2 units of margin on the 68-wide canvas. The hub has to
        // stay on the origin, since that is the point laid over the helicopter's mast.
        var c = Ink.Centred(68, 68);
        c.Fill(Circle(0, 0, 32), Palette.SmokeLight, 0.22f);
        c.Composite(c.Cover(Shapes.Outline(Circle(0, 0, 32), 1f)), Palette.Outline, 0.25f);
        for (int i = 0; i < 4; i++)
        {
            // The blade is built along +x and then turned about the origin, giving 12, 102, 192
            // and 282 degrees. The marked tip below must use the same angle or it would leave its
            // blade.
            var blade = RoundRect(2, -1.7f, 30, 3.4f, 1.5f).Rotated(i * 90 + 12);
            Ink.Part(c, blade, Palette.Charcoal, 1f, 1f, 0.7f);
            c.Fill(RoundRect(26, -1.7f, 5, 3.4f, 1.2f).Rotated(i * 90 + 12), Palette.Marking, 0.9f);
        }
        Ink.Part(c, Circle(0, 0, 4), Palette.CharcoalDark, 1f, 1f, 0.8f);
        return c;
    }

    // 3: bomber — straight wings, two engines, glazed nose.
    private static Canvas Bomber()
    {
        var c = Ink.Centred(78, 92, 38, 46);
        var wing = Ink.Part(c, Symmetric(8, -5, 4, -42, -4, -43, -9, -5), Palette.Rust, 1.4f, 2.6f, 1.5f);
        Ink.Seams(c, wing, new[] { Symmetric(5, -36, 4, -42, -4, -43, -6, -36) }, Palette.Charcoal.Base);
        Ink.Part(c, Symmetric(-26, -4, -28, -15, -34, -15, -35, -4), Palette.Rust, 1.2f, 1.8f, 1.1f);
        foreach (var y in new[] { -17f, 17f })
        {
            Ink.Part(c, RoundRectC(4, y, 24, 7, 3.2f), Palette.Charcoal, 1.2f, 1.6f, 1.1f);
            // The propeller stands 1.5 ahead of the nacelle, whose front is at 4 + 12 = 16. Angles
            // of 30 and -60 are a right angle apart, so the two sides do not mirror each other.
            Propeller(c, 17.5f, y, 8.5f, y > 0 ? 30 : -60);
        }
        Ink.Part(c, Symmetric(36, 0, 33, -4, 24, -5.5f, -28, -4.5f, -36, -2), Palette.Charcoal, 1.4f, 2f, 1.3f);
        Ink.Part(c, Symmetric(36, 0, 33.5f, -3.5f, 29, -4, 29, 0), Palette.Glass, 0.9f, 1f, 0.8f);
        Ink.Part(c, Ellipse(18, 0, 4, 2.2f), Palette.Glass, 0.8f, 0.8f, 0.7f);
        c.Fill(Symmetric(-2, -27, -6, -27, -6, -31, -2, -31), Palette.Marking);
        return c;
    }

    // 4: heavy bomber — long tapered wings, four engines, twin tail fins.
    private static Canvas HeavyBomber()
    {
        var c = Ink.Centred(90, 104, 44, 52);
        var wing = Ink.Part(c, Symmetric(10, -6, 2, -49, -6, -49, -12, -6), Palette.Rust, 1.5f, 2.8f, 1.6f);
        Ink.Seams(c, wing, new[] { Symmetric(3, -43, 2, -49, -6, -49, -7.5f, -43) }, Palette.Charcoal.Base);
        Ink.Part(c, Symmetric(-30, -4, -33, -18, -40, -18, -41, -4), Palette.Rust, 1.3f, 2f, 1.2f);
        foreach (var y in new[] { -16.5f, 16.5f })
            Ink.Part(c, RoundRectC(-37, y, 9, 3.2f, 1.4f), Palette.Charcoal, 1f, 1f, 0.8f);
        foreach (var y in new[] { -15f, 15f, -31f, 31f })
        {
            // Outer engines sit 3 further back to follow the swept leading edge, which falls from
            // about x = 8.3 at y = 15 to about 5.4 at y = 31. The limit of 20 only has to lie
            // between those two distances.
            float x = MathF.Abs(y) > 20 ? 2.5f : 5.5f;
            Ink.Part(c, RoundRectC(x, y, 22, 7, 3.2f), Palette.Charcoal, 1.2f, 1.6f, 1.1f);
            // The angle comes from the engine's position: 15 gives 105 degrees and 31 gives 217,
            // which looks like 37 because the blade repeats every half turn.
            Propeller(c, x + 12.5f, y, 8f, y * 7);
        }
        Ink.Part(c, Symmetric(43, 0, 40, -4.5f, 28, -6.5f, -32, -5, -41, -2), Palette.Charcoal, 1.5f, 2.2f, 1.4f);
        Ink.Part(c, Symmetric(43, 0, 40.5f, -4, 35, -4.5f, 35, 0), Palette.Glass, 0.9f, 1f, 0.8f);
        Ink.Part(c, Circle(20, 0, 3), Palette.Glass, 0.8f, 0.8f, 0.7f);
        Ink.Part(c, Circle(-10, 0, 3), Palette.Glass, 0.8f, 0.8f, 0.7f);
        c.Fill(Symmetric(-3, -38, -8, -38, -8, -42, -3, -42), Palette.Marking);
        return c;
    }

    // 5: airship — a long envelope with seams, tail fins and side engines.
    private static Canvas Airship()
    {
        var c = Ink.Centred(116, 58, 58, 29);
        foreach (var y in new[] { -1f, 1f })
            Ink.Part(c, Symmetric(-34, -12 * y, -52, -25 * y, -56, -25 * y, -54, -12 * y).MirroredY(0), Palette.Charcoal, 1.2f, 1.5f, 1f);
        // Pods and propellers are painted before the envelope, which then covers the inner edge of
        // each disc: it reaches in to y = 14.5, while the envelope is about 17 high there.
        foreach (var y in new[] { -21f, 21f })
        {
            Ink.Part(c, RoundRect(-4, y - 2, 14, 4, 2), Palette.Charcoal, 1f, 1f, 0.7f);
            Ink.Part(c, Ellipse(6, y, 6, 3.2f), Palette.CharcoalDark, 1.1f, 1f, 0.8f);
            Propeller(c, 13, y, 6.5f, y * 3);
        }
        var env = Ink.Part(c, Ellipse(0, 0, 55, 17.5f), Palette.Rust, 1.6f, 3.6f, 2f);
        var seams = new List<Shape>();
        foreach (var k in new[] { -0.55f, 0f, 0.55f })
        {
            var pts = new List<System.Numerics.Vector2>();
            for (int i = -20; i <= 20; i++)
            {
                float x = i / 20f * 52;
                // Each lengthwise seam is the envelope's own ellipse flattened by k. For k = 0.55
                // it is 9.6 from the axis amidships and 3.1 at x = 52. The 55 and 17.5 must match
                // the envelope's radii; Max keeps the root from turning into NaN should x ever
                // pass 55.
                pts.Add(new(x, k * 17.5f * MathF.Sqrt(MathF.Max(0, 1 - x * x / (55f * 55f)))));
            }
            seams.Add(Stroke(pts, 1f));
        }
        // Cross seams are very thin ellipses as tall as the envelope at their x: 17.5 at the
        // middle, about 12.3 at x = 39. Beyond i = 4 the root would be of a negative number.
        for (int i = -3; i <= 3; i++)
            seams.Add(Ellipse(i * 13, 0, 0.6f, 17.5f * MathF.Sqrt(1 - MathF.Pow(i * 13 / 55f, 2))));
        Ink.Seams(c, env, seams, Palette.Rust.Shade, 0.8f);
        Ink.Part(c, RoundRectC(-49, 0, 12, 3.6f, 1.5f), Palette.Charcoal, 1f, 1f, 0.8f);
        // The band is 32 tall where the envelope measures about 31.5, and the nose cap also
        // overshoots, so both are filled through env to stay on the envelope.
        c.Fill(RectC(24, 0, 6, 32), Palette.Marking, env, 0.85f);
        c.Fill(Ellipse(48, 0, 5, 9), Palette.Charcoal.Base, env, 0.9f);
        return c;
    }
}
