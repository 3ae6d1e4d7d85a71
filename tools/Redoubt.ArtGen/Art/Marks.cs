/*
 * Draws small effect sprites in code and hands them out as named atlas entries. All asks one
 * drawing method after another for a finished canvas and pairs it with a path and a pivot. The
 * drawing methods share one layout: Ink.Centred puts the shape origin at the canvas middle unless
 * told otherwise, +x is the direction of travel, and later layers cover earlier ones. The route
 * previews go through one painter that takes the mark's shape as a function, so the single and
 * double versions differ only in layout. No state is kept between sprites.
 */
using System.Numerics;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>Trail marks, route preview markers and the towers' particles; all face +x.</summary>
public static class Marks
{
    /// <summary>
    /// Each route colour fills both the single and the multi preview of its kind, so a change here
    /// recolours the two together.
    /// </summary>
    public static readonly Rgba GroundRoute = Rgba.Hex("#f4b23a");
    // A stronger blue than the sky's: the air lanes cross grass, sand, snow and water alike, not a road of their own.
    public static readonly Rgba AirRoute = Rgba.Hex("#4fb4ff");
    public static readonly Rgba WaterRoute = Rgba.Hex("#d8fbff");

    /// <summary>
    /// An iterator: a canvas is drawn only when the caller reaches it, and enumerating a second
    /// time draws everything again.
    /// </summary>
    public static IEnumerable<AtlasSprite> All()
    {
        yield return AtlasSprite.Centred("gfx/effects/mark_track", Track());
        yield return AtlasSprite.Centred("gfx/effects/mark_puff", Puff());
        yield return AtlasSprite.Centred("gfx/effects/mark_contrail", Contrail());
        yield return AtlasSprite.Centred("gfx/effects/mark_wake", Wake());
        yield return AtlasSprite.Centred("gfx/effects/mark_smoke", SoftDisc(28, 9.5f, Rgba.White, 3));
        yield return AtlasSprite.Centred("gfx/effects/mark_rocket", SoftDisc(14, 4.3f, Rgba.Hex("#e6e2dc"), 1));
        yield return AtlasSprite.Centred("gfx/effects/preview_ground", Preview(GroundChevron, GroundRoute, false));
        yield return AtlasSprite.Centred("gfx/effects/preview_air", Preview(AirDart, AirRoute, false));
        yield return AtlasSprite.Centred("gfx/effects/preview_water", Preview(WaterArc, WaterRoute, false));
        yield return AtlasSprite.Centred("gfx/effects/preview_multi_ground", Preview(GroundChevron, GroundRoute, true));
        yield return AtlasSprite.Centred("gfx/effects/preview_multi_air", Preview(AirDart, AirRoute, true));
        yield return AtlasSprite.Centred("gfx/effects/preview_multi_water", Preview(WaterArc, WaterRoute, true));
        yield return AtlasSprite.Centred("gfx/effects/particle_frost", Frost());
        yield return AtlasSprite.Centred("gfx/effects/particle_flame", Flame());
        yield return AtlasSprite.Centred("gfx/effects/spark", Spark());
        // The flash starts at the muzzle, so its pivot is its back end.
        var flash = MuzzleFlash();
        yield return new AtlasSprite("gfx/effects/muzzle_flash", flash, new Vector2(1, flash.H / 2f));
    }

    /// <summary>
    /// The size must leave room for the blur outside the radius: 28 with a radius of 9.5 leaves 4.5
    /// pixels on each side.
    /// </summary>
    private static Canvas SoftDisc(int size, float r, Rgba colour, int blur)
    {
        var c = Ink.Centred(size, size);
        c.Composite(c.Cover(Circle(0, 0, r)).Blurred(blur), colour);
        return c;
    }

    // Two tread strips along the direction of travel, with cross bars; dark earth, half transparent.
    private static Canvas Track()
    {
        var c = Ink.Centred(14, 20);
        var mud = Rgba.Hex("#3b2f24");
        foreach (var y in new[] { -6.2f, 6.2f })
        {
            var strip = c.Cover(RectC(0, y, 13, 5.2f));
            c.Composite(strip, mud, 0.28f);
            var bars = new List<Shape>();
            // Bars are centred at -5.5, -2.9, -0.3, 2.3 and 4.9; the next, 7.5, fails the test, so
            // five fit within the strip's 13 units.
            for (float x = -5.5f; x < 7; x += 2.6f) bars.Add(RectC(x, y, 1.3f, 5.2f));
            Ink.Seams(c, strip, bars, mud, 0.45f);
        }
        return c;
    }

    private static Canvas Contrail()
    {
        var c = Ink.Centred(24, 10);
        c.Composite(c.Cover(Ellipse(0, 0, 10f, 2.8f)).Blurred(1), Rgba.White, 0.95f);
        return c;
    }

    // Churned foam behind the stern with a splash on either side; marks grow as they age, so a run of them
    // spreads into the wake's V by itself. Soft, so that it never reads as a route chevron.
    private static Canvas Wake()
    {
        var c = Ink.Centred(26, 26);
        c.Composite(c.Cover(Ellipse(-1, 0, 7.5f, 4.2f)).Blurred(2), Rgba.White, 0.7f);
        c.Composite(c.Cover(Ellipse(1, 0, 4f, 2.2f)).Blurred(1), Rgba.White, 0.7f);
        // Multiplying both the y offset and the angle by side mirrors the splash across the line
        // of travel.
        foreach (var side in new[] { -1f, 1f })
        {
            c.Composite(c.Cover(Ellipse(-2, side * 8.5f, 6.5f, 1.9f, side * 16)).Blurred(1), Rgba.White, 1f);
            c.Fill(Ellipse(-1.5f, side * 8.3f, 4.5f, 1f, side * 16), Rgba.White, 0.9f);
            c.Composite(c.Cover(Ellipse(-7, side * 10.5f, 3f, 1.2f, side * 22)).Blurred(1), Rgba.White, 0.7f);
        }
        return c;
    }

    // An exhaust puff: a soft grey ball with a lighter top, visible on grass, sand and water alike.
    private static Canvas Puff()
    {
        var c = Ink.Centred(18, 18);
        c.Composite(c.Cover(Circle(0, 0, 6f)).Blurred(2), Rgba.Hex("#77726c"), 0.9f);
        c.Composite(c.Cover(Circle(-1, -1, 3.6f)).Blurred(1), Rgba.Hex("#b4afa8"), 0.7f);
        return c;
    }

    /// <summary>
    /// Front and back edges run 4.5 apart along x at the tip and at the wings, which keeps the arms
    /// even in thickness.
    /// </summary>
    private static Shape GroundChevron(float dx) =>
        Poly(dx + 6, 0, dx - 2, -8, dx - 6.5f, -8, dx + 1.5f, 0, dx - 6.5f, 8, dx - 2, 8);

    private static Shape AirDart(float dx) =>
        Poly(dx + 8, 0, dx - 6, -7.5f, dx - 2.5f, 0, dx - 6, 7.5f);

    /// <summary>
    /// An open arc bulging towards +x, sampled at 13 points on a circle of radius 8.5 centred at dx
    /// - 4; its middle lies at dx + 4.5.
    /// </summary>
    private static Shape WaterArc(float dx)
    {
        var pts = new List<Vector2>();
        for (int i = -6; i <= 6; i++)
        {
            // The angle is in radians, from -1.15 to 1.15, so the ends reach about 7.8 units to
            // either side of the axis.
            float a = i / 6f * 1.15f;
            pts.Add(V(dx - 4 + MathF.Cos(a) * 8.5f, MathF.Sin(a) * 8.5f));
        }
        return Stroke(pts, 3.6f);
    }

    /// <summary>
    /// The mark function receives the x offset at which to build its shape. Multi places two marks
    /// 9 units apart on a canvas 8 pixels wider.
    /// </summary>
    private static Canvas Preview(Func<float, Shape> mark, Rgba colour, bool multi)
    {
        var c = Ink.Centred(multi ? 30 : 22, 22);
        var parts = multi ? new[] { mark(-4.5f), mark(4.5f) } : new[] { mark(0) };
        foreach (var part in parts)
        {
            // The outline goes under the fill, which hides its inner half. Each mark is finished
            // before the next, so the front one overlaps the rear: the rear dart's tip reaches 3.5
            // while the front dart's notch is at 2.
            c.Composite(c.Cover(Shapes.Outline(part, 3f)), Palette.Outline, 0.85f);
            c.Fill(part, colour);
            // Subtracting the shape moved down by 1.4 leaves only a strip along its upper edges,
            // which becomes the highlight.
            c.Composite(c.Cover(part).Minus(c.Cover(part.Moved(0, 1.4f))), colour.Lighter(0.6f));
        }
        if (multi) c.Fill(Circle(-12, 0, 1.8f), colour);
        return c;
    }

    private static Canvas Frost()
    {
        var c = Ink.Centred(16, 16);
        var pale = Rgba.Hex("#dff4ff");
        c.Composite(c.Cover(Circle(0, 0, 5)).Blurred(1), Rgba.Hex("#9fd8ff"), 0.6f);
        var arms = new List<Shape>();
        // Each line runs through the centre to both sides, so three of them, 60 degrees apart,
        // make six arms.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            arms.Add(Line(-MathF.Cos(a) * 6, -MathF.Sin(a) * 6, MathF.Cos(a) * 6, MathF.Sin(a) * 6, 1.5f));
        }
        c.Fill(Shape.Union(arms), pale);
        c.Fill(Circle(0, 0, 1.6f), Rgba.White);
        return c;
    }

    private static Canvas Flame()
    {
        var c = Ink.Centred(22, 22);
        c.Composite(c.Cover(Circle(0, 0, 7.5f)).Blurred(2), Palette.FireRed, 0.9f);
        // A new generator with a constant seed keeps the blob's outline independent of whatever
        // was drawn before it.
        c.Composite(c.Cover(Shapes.Blob(0.5f, 0, 5.2f, new Rng(5), 0.2f)).Blurred(1), Palette.FireOrange);
        c.Composite(c.Cover(Circle(1, 0, 2.8f)).Blurred(1), Palette.FireYellow);
        return c;
    }

    private static Canvas Spark()
    {
        var c = Ink.Centred(12, 6);
        c.Composite(c.Cover(Ellipse(0, 0, 5, 1.6f)).Blurred(1), Palette.FireOrange, 0.8f);
        c.Fill(Ellipse(0.5f, 0, 3.8f, 0.9f), Palette.FlashWhite);
        return c;
    }

    private static Canvas MuzzleFlash()
    {
        // The origin is at pixel (1, 9), the same point All gives as the pivot, so the two must
        // change together. The tip at x = 23 lands on pixel 24 of 26.
        var c = Ink.Centred(26, 18, 1, 9);
        c.Composite(c.Cover(Ellipse(9, 0, 9, 5.5f)).Blurred(1), Palette.FireOrange, 0.7f);
        c.Fill(Poly(0, -2.5f, 8, -7.5f, 10, -2.8f, 23, 0, 10, 2.8f, 8, 7.5f, 0, 2.5f), Palette.FireYellow);
        c.Fill(Poly(0, -1.4f, 6, -3.5f, 15, 0, 6, 3.5f, 0, 1.4f), Palette.FlashWhite);
        return c;
    }
}
