/*
 * Gives the same colour at every point, ignoring the coordinates.
 */
namespace Redoubt.ArtGen.Raster;

public sealed class SolidPaint(Rgba colour) : Paint
{
    public Rgba Colour { get; } = colour;

    public override Rgba At(float x, float y) => Colour;
}
