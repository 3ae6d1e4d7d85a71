using System.Numerics;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// What a scenario does in one frame: at most one touch of finger 0 (window pixels from the bottom-left), or the
/// lifting of the finger where it is held, or the mouse (where it is, its left button, the presses and releases
/// since the last frame, the window's focus), which the host turns into touch 0 as it does a real mouse; and at
/// most one key pressed (down this frame, up the next). A frame without a touch while the finger is held keeps it
/// there; one without the mouse leaves the mouse as it was. A frame may also set the gamepad, which stays as set
/// until a frame sets it again. The host hands it to the engine, then runs the frame.
/// </summary>
public readonly record struct ScenarioFrame(Touch? Touch, Key? Key, bool Lift = false, PadState? Pad = null, MouseFrame? Mouse = null)
{
    public static readonly ScenarioFrame None = default;

    public static readonly ScenarioFrame LiftFinger = new(null, null, Lift: true);

    public static ScenarioFrame Finger(Vector2 at, TouchPhase phase, Vector2 delta = default) => new(new Touch(0, at, delta, phase), null);

    public static ScenarioFrame Pressing(Key key) => new(null, key);

    public static ScenarioFrame Padding(in PadState pad) => new(null, null, Pad: pad);

    public static ScenarioFrame Pointing(MouseFrame mouse) => new(null, null, Mouse: mouse);
}
