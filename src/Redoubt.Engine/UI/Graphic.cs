using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>Something an interface canvas draws in its object's rectangle; touches hit it when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier a control (a button's hover or press state) puts on the colour.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"\"{GameObject.Name}\" draws on a canvas but has no rectangle");

    /// <summary>Adds the graphic's commands; <paramref name="alpha"/> is the opacity of the groups above it.</summary>
    internal abstract void Emit(DrawList list, in CanvasSpace space, float alpha);

    /// <summary>True when a touch at this point (in the canvas's world) lands on the graphic.</summary>
    internal virtual bool Hit(Vector2 worldPoint) => RectTransform.Contains(worldPoint);

    /// <summary>Fills the common fields of a rectangle command covering <paramref name="local"/> (a part of the rectangle).</summary>
    internal void FillQuad(ref DrawCommand c, in CanvasSpace space, RectF local, Color color)
    {
        var m = Transform.LocalToWorld;
        var bl = space.ToRaster(Vector2.Transform(local.Min, m));
        var br = space.ToRaster(Vector2.Transform(new Vector2(local.X + local.Width, local.Y), m));
        var tl = space.ToRaster(Vector2.Transform(new Vector2(local.X, local.Y + local.Height), m));
        // Width and height on the window, and the clockwise turn of the rectangle's bottom edge.
        float w = Vector2.Distance(bl, br), h = Vector2.Distance(bl, tl);
        c.Position = tl;
        c.Origin = Vector2.Zero;
        c.Size = new Vector2(w, h);
        c.Rotation = MathF.Atan2(br.Y - bl.Y, br.X - bl.X) * Mathf.Rad2Deg;
        c.Color = color;
        c.Emitter = this;
    }
}
