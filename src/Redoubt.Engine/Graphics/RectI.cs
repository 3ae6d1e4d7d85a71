namespace Redoubt.Engine.Graphics;

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
