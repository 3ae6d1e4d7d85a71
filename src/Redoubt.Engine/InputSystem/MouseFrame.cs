using System.Numerics;

namespace Redoubt.Engine.InputSystem;

/// <summary>
/// What a host knows of the mouse's left button at one frame: where the pointer is (engine pixels, from the
/// bottom-left), whether the button is held now, how many presses and releases it saw since the last frame,
/// whether the pointer is over the window and whether the window has the focus.
/// </summary>
public readonly record struct MouseFrame(Vector2 Position, bool Down, int Presses, int Releases, bool Inside, bool Focused = true);
