using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>Small sprites that ride on units.</summary>
public static class Markers
{
    public static IEnumerable<AtlasSprite> All()
    {
        yield return AtlasSprite.Centred("gfx/units/life_marker", LifeMarker());
        // The health bar over a hurt unit: a dark frame, and a fill (white, tinted by its share) pivoted on its left end.
        yield return AtlasSprite.Centred("gfx/units/health_back", HealthBack());
        var fill = HealthFill();
        yield return new AtlasSprite("gfx/units/health_fill", fill, new System.Numerics.Vector2(0, fill.H / 2f));
    }

    public const int HealthWidth = 28, HealthHeight = 6;

    private static Canvas HealthBack()
    {
        var c = Ink.Centred(HealthWidth + 4, HealthHeight + 4);
        c.Composite(c.Cover(RoundRectC(0, 0, HealthWidth + 2.5f, HealthHeight + 2.5f, 2.5f)).Blurred(1), Rgba.Black, 0.5f);
        c.Fill(RoundRectC(0, 0, HealthWidth + 1, HealthHeight + 1, 2), Rgba.Hex("#15191e"), 0.9f);
        return c;
    }

    private static Canvas HealthFill()
    {
        var c = Ink.Centred(HealthWidth - 2, HealthHeight - 2);
        c.Fill(RectC(0, 0, HealthWidth - 2, HealthHeight - 2), Rgba.White);
        c.Fill(RectC(0, -1, HealthWidth - 2, 1.2f), Rgba.White, 0.9f);
        return c;
    }

    // White so that code can tint it from green to red; a soft rim keeps it readable on light ground.
    private static Canvas LifeMarker()
    {
        // Small: it tells the state of a unit without hiding the unit's own markings.
        var c = Ink.Centred(10, 10);
        c.Composite(c.Cover(Circle(0, 0, 3.6f)).Blurred(1), Rgba.Black, 0.55f);
        c.Fill(Circle(0, 0, 3.1f), Rgba.Hex("#d0d0d0"));
        c.Fill(Circle(0, 0, 2.4f), Rgba.White);
        return c;
    }
}
