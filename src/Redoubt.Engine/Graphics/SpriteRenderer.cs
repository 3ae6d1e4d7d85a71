using System.Numerics;

namespace Redoubt.Engine.Graphics;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped about the pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Draws the sprite stretched to this world size instead of its own (0: own size).</summary>
    public Vector2 Size { get; set; }

    private Vector2 WorldSizeUnscaled => Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>World width and height of the picture, scale included.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            var size = WorldSizeUnscaled;
            return new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y));
        }
    }

    public override RectF WorldBounds
    {
        get
        {
            if (Sprite == null) return default;
            // The box around the turned picture: its centre carried to the world, and half extents through the matrix's absolute values.
            var size = WorldSizeUnscaled;
            var half = size * 0.5f;
            var centre = half - Sprite.Pivot * size;
            var m = Transform.LocalToWorld;
            var c = Vector2.Transform(centre, m);
            float ex = MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y;
            float ey = MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y;
            return RectF.FromMinMax(new Vector2(c.X - ex, c.Y - ey), new Vector2(c.X + ex, c.Y + ey));
        }
    }

    public override void Emit(DrawList list, in ViewTransform view)
    {
        if (Sprite == null || Color.A <= 0f) return;
        var scale = Transform.LossyScale;
        var size = WorldSizeUnscaled * view.PixelsPerUnit;
        float w = size.X * MathF.Abs(scale.X), h = size.Y * MathF.Abs(scale.Y);
        if (w <= 0 || h <= 0) return;
        bool flipX = FlipX ^ (scale.X < 0), flipY = FlipY ^ (scale.Y < 0);
        var pivot = Sprite.Pivot;
        var p = Transform.Position;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = Sprite.Texture;
        c.Source = Sprite.Rect;
        c.FlipX = flipX;
        c.FlipY = flipY;
        c.Position = view.ToRaster(new Vector2(p.X, p.Y));
        c.Size = new Vector2(w, h);
        // A flip mirrors the picture about the pivot, so the origin moves to the mirrored point.
        c.Origin = new Vector2((flipX ? 1f - pivot.X : pivot.X) * w, (flipY ? pivot.Y : 1f - pivot.Y) * h);
        c.Rotation = -Transform.Rotation;
        c.Color = Color;
        c.Emitter = this;
    }
}
