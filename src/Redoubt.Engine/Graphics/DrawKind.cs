namespace Redoubt.Engine.Graphics;

public enum DrawKind
{
    /// <summary>A textured (or, with <see cref="Texture.White"/>, flat) rotated rectangle.</summary>
    Quad,
    /// <summary>A nine-slice picture stretched over a rectangle.</summary>
    NinePatch,
    /// <summary>A picture revealed clockwise from the top by <see cref="DrawCommand.Fill"/>.</summary>
    RadialFill,
    Text,
    Line,
    Circle,
    /// <summary>Starts clipping to <see cref="DrawCommand.Box"/> (axis-aligned); clips nest.</summary>
    ClipBegin,
    /// <summary>Ends the innermost clip.</summary>
    ClipEnd,
    /// <summary>
    /// A flat rectangle with rounded corners (radius <see cref="DrawCommand.Fill"/> pixels, not rotated): filled, or
    /// with <see cref="DrawCommand.Thickness"/> above 0 only its outline of that width.
    /// </summary>
    RoundedRect,
}
