namespace Redoubt.Engine;

/// <summary>
/// Something drawn in the world. Renderers are drawn by <see cref="SortingOrder"/>, then from far
/// (larger z) to near, then in the order they were shown.
/// </summary>
public abstract class Renderer : Component
{
    internal int RenderSlot = -1;
    internal bool WasVisible;

    public int SortingOrder { get; set; }

    /// <summary>The world rectangle the renderer covers, for culling and visibility callbacks.</summary>
    public abstract RectF WorldBounds { get; }

    /// <summary>Adds the renderer's commands for the camera's view.</summary>
    public abstract void Emit(DrawList list, in ViewTransform view);

    /// <summary>True while the renderer lies within the main camera's view (updated each frame).</summary>
    public bool IsVisible => WasVisible;

    protected internal override void OnShown() => FrameLoop.RegisterRenderer(this);

    protected internal override void OnHidden() => FrameLoop.UnregisterRenderer(this);
}
