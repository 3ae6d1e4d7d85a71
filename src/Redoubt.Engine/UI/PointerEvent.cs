using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>What an interface control learns about a touch or the pointer.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }

    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object the touch went down on (the control that took it).</summary>
    public GameObject? Pressed { get; internal set; }
}
