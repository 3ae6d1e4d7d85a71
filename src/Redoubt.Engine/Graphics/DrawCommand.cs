using System.Numerics;

namespace Redoubt.Engine.Graphics;

/// <summary>
/// One thing to draw, in raster pixels of the window (origin top-left, y down). The host executes the
/// commands in order; tests read them to see what a frame shows.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    /// <summary>Source rectangle in texture pixels.</summary>
    public RectI Source;
    public bool FlipX, FlipY;
    /// <summary>Where the origin point lands on the window.</summary>
    public Vector2 Position;
    /// <summary>Size on the window.</summary>
    public Vector2 Size;
    /// <summary>The rotation point, from the top-left of the drawn rectangle.</summary>
    public Vector2 Origin;
    /// <summary>Degrees clockwise on the window.</summary>
    public float Rotation;
    public Color Color;
    /// <summary>Nine-slice borders in source pixels (left, bottom, right, top); the radial fill amount for <see cref="DrawKind.RadialFill"/>.</summary>
    public Vector4 Border;
    public float Fill;
    public string? Text;
    public string? Font;
    /// <summary>The text shaped and laid out in its box; positions scale by <see cref="FontSize"/> over its own size.</summary>
    public TextLayout? Layout;
    /// <summary>A text's drawn size in pixels (after shrinking to fit).</summary>
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public bool RightToLeft;
    /// <summary>End point of a line (it starts at <see cref="Position"/>); for a circle, <see cref="Size"/>.X is the radius.</summary>
    public Vector2 End;
    /// <summary>Line or outline thickness in pixels; 0 fills a circle.</summary>
    public float Thickness;
    /// <summary>The component that emitted the command, so tests can tell what is where.</summary>
    public object? Emitter;

    /// <summary>The axis-aligned box the command covers on the window, ignoring rotation.</summary>
    public readonly RectF Box => new(Position.X - Origin.X, Position.Y - Origin.Y, Size.X, Size.Y);
}
