/*
 * Draws one line, one disc and one ring as three entries of the draw list. Positions are offsets
 * from the object's position, which WorldBounds and Emit both add, so a shape changed in one must
 * be changed in the other; rotation and scale are not applied.
 */
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>The render test's line and circles, in world units about its object's position.</summary>
internal sealed class RenderTestShapes : Renderer
{
    public Vector2 LineFrom { get; set; }

    public Vector2 LineTo { get; set; }

    public float LineWidth { get; set; } = 6f;

    public Color LineColor { get; set; } = Color.White;

    public Vector2 DiscCentre { get; set; }

    public Vector2 RingCentre { get; set; }

    public float Radius { get; set; } = 60f;

    public float RingWidth { get; set; } = 6f;

    public Color DiscColor { get; set; } = Color.Green;

    public Color RingColor { get; set; } = Color.Yellow;

    public override RectF WorldBounds
    {
        get
        {
            var p = Transform.Position.Xy();
            // Pads both centres by radius plus ring width, 66 with the defaults, so the ring's
            // stroke fits wherever it lies about the radius.
            var r = new Vector2(Radius + RingWidth);
            var lo = Vector2.Min(Vector2.Min(LineFrom, LineTo), Vector2.Min(DiscCentre - r, RingCentre - r));
            var hi = Vector2.Max(Vector2.Max(LineFrom, LineTo), Vector2.Max(DiscCentre + r, RingCentre + r));
            return RectF.FromMinMax(p + lo, p + hi);
        }
    }

    public override void Emit(DrawList list, in ViewTransform view)
    {
        var p = Transform.Position.Xy();
        // Each entry is filled completely before the next Add, so no earlier reference is written
        // once the list has grown.
        ref var line = ref list.Add();
        line.Kind = DrawKind.Line;
        line.Position = view.ToRaster(p + LineFrom);
        line.End = view.ToRaster(p + LineTo);
        line.Thickness = LineWidth * view.PixelsPerUnit;
        line.Color = LineColor;
        line.Emitter = this;

        ref var disc = ref list.Add();
        disc.Kind = DrawKind.Circle;
        disc.Position = view.ToRaster(p + DiscCentre);
        // The radius travels in X alone, scaled to pixels: 60 units at 2 pixels per unit give 120.
        disc.Size = new Vector2(Radius * view.PixelsPerUnit, 0f);
        disc.Color = DiscColor;
        disc.Emitter = this;

        ref var ring = ref list.Add();
        ring.Kind = DrawKind.Circle;
        ring.Position = view.ToRaster(p + RingCentre);
        ring.Size = new Vector2(Radius * view.PixelsPerUnit, 0f);
        // Only the ring sets a thickness; the disc is otherwise the same kind of entry.
        ring.Thickness = RingWidth * view.PixelsPerUnit;
        ring.Color = RingColor;
        ring.Emitter = this;
    }
}
