using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>How a canvas's world maps to the window: the screen itself (overlay) or the world through a camera.</summary>
public readonly struct CanvasSpace
{
    private readonly bool overlay;
    private readonly ViewTransform view;

    private CanvasSpace(bool overlay, ViewTransform view)
    {
        this.overlay = overlay;
        this.view = view;
    }

    public static CanvasSpace Overlay => new(true, default);

    public static CanvasSpace World(in ViewTransform view) => new(false, view);

    /// <summary>The world scale of the canvas's pixels on the window (1 for overlay canvases).</summary>
    public float PixelsPerUnit => overlay ? 1f : view.PixelsPerUnit;

    public Vector2 ToRaster(Vector2 p) => overlay ? new Vector2(p.X, Screen.Height - p.Y) : view.ToRaster(p);
}
