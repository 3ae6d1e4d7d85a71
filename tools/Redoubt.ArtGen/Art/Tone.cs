using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Art;

/// <summary>A flat colour with its one shade and one highlight.</summary>
public readonly record struct Tone(Rgba Base, Rgba Shade, Rgba Light)
{
    public static Tone Of(string baseHex, string shadeHex, string lightHex) =>
        new(Rgba.Hex(baseHex), Rgba.Hex(shadeHex), Rgba.Hex(lightHex));
}
