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
