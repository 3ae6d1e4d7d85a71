namespace Redoubt.Engine.InputSystem;

/// <summary>The gamepad buttons the game reads, by their place on a common pad (A the lower face button). The host maps its own codes onto these.</summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}
