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
        var c = Ink.Centred(12, 12);
        c.Composite(c.Cover(Circle(0, 0, 4.4f)).Blurred(1), Rgba.Black, 0.45f);
        c.Fill(Circle(0, 0, 3.9f), Rgba.Hex("#d8d8d8"));
        c.Fill(Circle(0, 0, 3.1f), Rgba.White);
        c.Fill(Circle(-1, -1, 1.1f), Rgba.White);
        return c;
    }
}
