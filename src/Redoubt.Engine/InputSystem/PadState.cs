using System.Numerics;

namespace Redoubt.Engine.InputSystem;

/// <summary>
/// One frame of the first gamepad: whether one is plugged in, the buttons held (a bit per <see cref="PadButton"/>),
/// the sticks (each axis -1 to 1, up and right positive) and the triggers (0 to 1).
/// </summary>
public readonly record struct PadState(bool Connected, int Buttons, Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger)
{
    public static readonly PadState None = default;

    public bool Held(PadButton button) => (Buttons & (1 << (int)button)) != 0;

    public PadState With(PadButton button, bool held) =>
        this with { Buttons = held ? Buttons | (1 << (int)button) : Buttons & ~(1 << (int)button) };
}
