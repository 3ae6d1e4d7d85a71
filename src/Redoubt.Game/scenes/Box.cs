using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// Where an interface rectangle sits in its parent, in canvas units: its anchors (one point of the parent, or a
/// stretch between two), its pivot, the pivot's offset from the anchors, and its size (for a stretch, what is
/// added to the stretched size). The builders describe a layout with the named forms below.
/// </summary>
public readonly record struct Box(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Offset, Vector2 Size)
{
    // Negated figures are written 0 - a, so that a 0 stays +0.

    // Points of the parent, (0, 0) its lower left corner and (1, 1) its upper right.
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);

    /// <summary>Fills the parent, <paramref name="inset"/> in from every edge.</summary>
    public static Box Fill(float inset = 0f) => Fill(inset, inset);

    /// <summary>Fills the parent, <paramref name="insetX"/> in from its sides and <paramref name="insetY"/> from its top and foot.</summary>
    public static Box Fill(float insetX, float insetY) => new(BottomLeft, TopRight, Centre, Vector2.Zero, new Vector2(0f - 2f * insetX, 0f - 2f * insetY));

    /// <summary>Anchored and pivoted at one <paramref name="point"/> of the parent, offset by (<paramref name="x"/>, <paramref name="y"/>), of a fixed size.</summary>
    public static Box At(Vector2 point, float x, float y, float width, float height) =>
        new(point, point, point, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Hung from the parent's top centre: <paramref name="x"/> from the centre, <paramref name="y"/> down from the top.</summary>
    public static Box Below(float x, float y, float width, float height) => At(Top, x, -y, width, height);

    /// <summary>A band across the parent's top, <paramref name="y"/> down from it and <paramref name="inset"/> in from each side.</summary>
    public static Box TopBand(float height, float y = 0f, float inset = 0f) =>
        new(TopLeft, TopRight, Top, new Vector2(0f, 0f - y), new Vector2(0f - 2f * inset, height));

    /// <summary>A band across the parent's foot, <paramref name="y"/> up from it and <paramref name="inset"/> in from each side.</summary>
    public static Box BottomBand(float height, float y = 0f, float inset = 0f) =>
        new(BottomLeft, BottomRight, Bottom, new Vector2(0f, y), new Vector2(0f - 2f * inset, height));

    /// <summary>Fills the parent from <paramref name="left"/> in from its left edge to <paramref name="right"/> in from its right, pivoted on the left.</summary>
    public static Box FillFrom(float left, float right = 0f) => new(BottomLeft, TopRight, Left, new Vector2(left, 0f), new Vector2(-left - right, 0f));

    /// <summary>A column up the parent's left edge, <paramref name="width"/> wide, pivoted on the left.</summary>
    public static Box LeftColumn(float width) => new(BottomLeft, TopLeft, Left, Vector2.Zero, new Vector2(width, 0f));
}
