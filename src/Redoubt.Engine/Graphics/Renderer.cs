namespace Redoubt.Engine.Graphics;

/// <summary>
/// Something drawn in the world. Renderers are drawn by <see cref="SortingOrder"/>, then from far
/// (larger z) to near, then in the order they were shown.
/// </summary>
public abstract class Renderer : Component
{
    internal int RenderSlot = -1;
    internal int WatchSlot = -1;
    internal bool WasVisible;

    public int SortingOrder { get; set; }

    /// <summary>The world rectangle the renderer covers, for culling and visibility callbacks.</summary>
    public abstract RectF WorldBounds { get; }

    /// <summary>Adds the renderer's commands for the camera's view.</summary>
    public abstract void Emit(DrawList list, in ViewTransform view);

    /// <summary>
    /// True while the renderer lies within the main camera's view: as of the last frame's visibility pass for a
    /// renderer whose object listens for it, else tested now (the frame only looks at the renderers it must).
    /// </summary>
    public bool IsVisible => WatchSlot >= 0 ? WasVisible : RenderSlot >= 0 && Camera.Main is { } cam && cam.WorldRect.Overlaps(WorldBounds);

    protected internal override void OnShown() => FrameLoop.RegisterRenderer(this);

    protected internal override void OnHidden() => FrameLoop.UnregisterRenderer(this);
}
