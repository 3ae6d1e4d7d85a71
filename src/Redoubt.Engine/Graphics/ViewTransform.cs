using System.Numerics;

namespace Redoubt.Engine.Graphics;

/// <summary>Maps world points to raster pixels for one camera and window size.</summary>
public readonly struct ViewTransform
{
    public readonly Vector2 Center;
    public readonly float PixelsPerUnit;
    public readonly float ScreenWidth, ScreenHeight;

    public ViewTransform(Vector2 center, float pixelsPerUnit, float screenWidth, float screenHeight)
    {
        Center = center;
        PixelsPerUnit = pixelsPerUnit;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>World point to raster pixel (origin top-left, y down).</summary>
    public Vector2 ToRaster(Vector2 world) =>
        new((world.X - Center.X) * PixelsPerUnit + ScreenWidth * 0.5f,
            ScreenHeight * 0.5f - (world.Y - Center.Y) * PixelsPerUnit);

    /// <summary>The world rectangle the view shows.</summary>
    public RectF WorldRect
    {
        get
        {
            float hw = ScreenWidth * 0.5f / PixelsPerUnit, hh = ScreenHeight * 0.5f / PixelsPerUnit;
            return new RectF(Center.X - hw, Center.Y - hh, hw * 2, hh * 2);
        }
    }
}
