using System.Numerics;

namespace Redoubt.Engine.Graphics;

/// <summary>
/// A rectangle of a texture with a pivot and a pixels-per-unit figure, so that its size in the world
/// is known without a window: world width = pixel width / pixels per unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectI rect, Vector2 pivot, float pixelsPerUnit = 1f, Vector4 border = default, string name = "")
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>A whole texture, pivot at its centre.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 1f) =>
        new(texture, new RectI(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, texture.Path);

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The picture's rectangle in texture pixels, from the texture's top-left corner.</summary>
    public RectI Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle, (0, 0) at the bottom-left, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its object's local space (pivot at the origin), as min and max corners.</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            var size = WorldSize;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    /// <summary>Alpha of the sprite at a fraction (u, v) of its rectangle, v from the bottom.</summary>
    public float AlphaAt(float u, float v) =>
        Texture.AlphaAt(Rect.X + (int)(Mathf.Clamp01(u) * (Rect.Width - 1)), Rect.Y + (int)((1f - Mathf.Clamp01(v)) * (Rect.Height - 1)));

    public override string ToString() => Name;
}
