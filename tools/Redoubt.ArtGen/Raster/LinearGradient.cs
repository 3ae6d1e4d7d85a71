using System.Numerics;

namespace Redoubt.ArtGen.Raster;

/// <summary>Colour from <paramref name="c0"/> at p0 to <paramref name="c1"/> at p1, clamped beyond.</summary>
public sealed class LinearGradient(Vector2 p0, Vector2 p1, Rgba c0, Rgba c1) : Paint
{
    private readonly Vector2 axis = (p1 - p0) / MathF.Max(1e-6f, (p1 - p0).LengthSquared());

    public override Rgba At(float x, float y)
    {
        var t = Math.Clamp(Vector2.Dot(new Vector2(x, y) - p0, axis), 0f, 1f);
        return Rgba.Lerp(c0, c1, t);
    }
}
