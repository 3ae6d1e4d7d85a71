using System.Numerics;

namespace Redoubt.ArtGen.Raster;

/// <summary>What fills a shape: a colour per canvas pixel centre.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba c) => new SolidPaint(c);
}
