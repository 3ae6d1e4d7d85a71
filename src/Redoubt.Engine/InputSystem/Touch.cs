using System.Numerics;

namespace Redoubt.Engine.InputSystem;

/// <summary>One finger on the screen this frame. Positions are screen pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
