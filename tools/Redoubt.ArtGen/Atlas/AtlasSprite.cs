using System.Numerics;
using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Atlas;

/// <summary>
/// One picture for an atlas: its resource path, pixels, pivot in picture pixels (from the top-left) and
/// optional nine-slice borders (left, bottom, right, top).
/// </summary>
public sealed record AtlasSprite(string Name, Canvas Picture, Vector2 PivotPx, Vector4 Border = default, float PixelsPerUnit = 1f)
{
    /// <summary>A sprite whose pivot is the picture's centre.</summary>
    public static AtlasSprite Centred(string name, Canvas picture, Vector4 border = default) =>
        new(name, picture, new Vector2(picture.W / 2f, picture.H / 2f), border);

    /// <summary>A sprite whose pivot is the shape origin its picture was drawn around.</summary>
    public static AtlasSprite AtOrigin(string name, Canvas picture) =>
        new(name, picture, Vector2.Transform(Vector2.Zero, picture.Transform));
}
