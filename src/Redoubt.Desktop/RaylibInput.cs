using System.Numerics;
using Raylib_cs;

namespace Redoubt.Desktop;

/// <summary>
/// Turns the mouse and keyboard into the engine's touches and keys, once per frame. The left button is
/// touch 0. A wheel notch outside the interface becomes a short two-finger pinch around the pointer
/// (fingers 0 and 1 spreading for a notch away from the user, closing for one towards), so zoom code
/// written for fingers works with a mouse. Positions are the engine's: pixels from the bottom-left.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    /// <summary>Screen pixels the two fingers spread per wheel notch, and per frame at most.</summary>
    private const float PinchPerNotch = 48f, PinchPerFrame = 12f;
    private const float PinchStartGap = 40f, PinchMinGap = 8f;

    private static readonly (KeyboardKey Host, Key Engine)[] KeyMap = BuildKeyMap();
    private static readonly Key[] HostToEngine = BuildHostToEngine();

    private readonly Touch[] touches = new Touch[2];
    private readonly Key[] pressed = new Key[(int)Key.Count];
    private readonly Key[] released = new Key[(int)Key.Count];
    private readonly bool[] seenDown = new bool[(int)Key.Count];
    private readonly bool[] seenUp = new bool[(int)Key.Count];

    private readonly MousePointer mouse = new();
    private readonly MissedClicks missed = new();
    private IButtonEvents? buttonEvents;
    private bool buttonEventsOpened;

    private bool pinching, pinchBegun;
    private Vector2 pinchCentre;
    private float pinchGap, pinchLeft;

    public void Poll()
    {
        var raw = Raylib.GetMousePosition();
        var pointer = new Vector2(raw.X, Screen.Height - raw.Y);
        float wheel = Raylib.GetMouseWheelMove();
        int count = 0;

        if (!pinching) Mouse(pointer, ref count);
        if (!mouse.Tracking && wheel != 0f && (pinching || !UiInput.IsPointOverUi(pointer)))
        {
            if (!pinching)
            {
                pinching = true;
                pinchBegun = false;
                pinchCentre = pointer;
                pinchGap = PinchStartGap;
                pinchLeft = 0f;
            }
            pinchLeft += wheel * PinchPerNotch;
        }
        if (pinching) Pinch(ref count);

        Input.SetFrame(touches.AsSpan(0, count), pointer, Raylib.IsCursorOnScreen(), wheel);
        Keys();
        Input.SetPad(Pad());
    }

    private static readonly (GamepadButton Host, PadButton Engine)[] PadMap =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    };

    /// <summary>Triggers that have read below rest: those pads give -1 to 1, the others 0 to 1.</summary>
    private bool leftTriggerSigned, rightTriggerSigned;

    /// <summary>The first gamepad, its sticks with up positive as the engine has it.</summary>
    private PadState Pad()
    {
        if (!Raylib.IsGamepadAvailable(0)) return PadState.None;
        int buttons = 0;
        foreach (var (host, engine) in PadMap)
            if (Raylib.IsGamepadButtonDown(0, host)) buttons |= 1 << (int)engine;
        var left = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        float lt = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger), ref leftTriggerSigned);
        float rt = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger), ref rightTriggerSigned);
        return new PadState(true, buttons, left, right, lt, rt);
    }

    private static float Trigger(float raw, ref bool signed)
    {
        if (raw < -0.2f) signed = true;
        return Math.Clamp(signed ? (raw + 1f) * 0.5f : raw, 0f, 1f);
    }

    private void Mouse(Vector2 pointer, ref int count)
    {
        if (!buttonEventsOpened)
        {
            buttonEventsOpened = true;
            unsafe { buttonEvents = ButtonEvents.Open((IntPtr)Raylib.GetWindowHandle()); }
        }
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool inside = Raylib.IsCursorOnScreen() && pointer.X >= 0 && pointer.Y >= 0 && pointer.X < Screen.Width && pointer.Y < Screen.Height;
        bool focused = Raylib.IsWindowFocused();
        buttonEvents?.Drain(missed);
        // The window system's events count only for clicks over our window: they carry no window of their own.
        int quick = missed.EndFrame(pressed || released || down || !inside || !focused, Raylib.GetFrameTime());
        var frame = new MouseFrame(pointer, down, (pressed ? 1 : 0) + quick, (released ? 1 : 0) + quick, inside, focused);
        if (mouse.Step(frame, out var touch)) touches[count++] = touch;
    }

    /// <summary>Closes the window system's event source (before the window goes).</summary>
    public void Dispose()
    {
        buttonEvents?.Dispose();
        buttonEvents = null;
    }

    private void Pinch(ref int count)
    {
        var half = new Vector2(pinchGap * 0.5f, 0f);
        if (!pinchBegun)
        {
            pinchBegun = true;
            touches[count++] = new Touch(0, pinchCentre - half, Vector2.Zero, TouchPhase.Began);
            touches[count++] = new Touch(1, pinchCentre + half, Vector2.Zero, TouchPhase.Began);
            return;
        }
        float step = Math.Clamp(pinchLeft, -PinchPerFrame, PinchPerFrame);
        float gap = MathF.Max(PinchMinGap, pinchGap + step);
        step = gap - pinchGap;
        pinchLeft = gap <= PinchMinGap ? 0f : pinchLeft - step;
        if (MathF.Abs(pinchLeft) < 0.01f) pinchLeft = 0f;
        var move = new Vector2(step * 0.5f, 0f);
        pinchGap = gap;
        half = new Vector2(gap * 0.5f, 0f);
        // The fingers lift on the frame after the last movement, as real ones would.
        var phase = step == 0f ? TouchPhase.Ended : TouchPhase.Moved;
        touches[count++] = new Touch(0, pinchCentre - half, -move, phase);
        touches[count++] = new Touch(1, pinchCentre + half, move, phase);
        if (phase == TouchPhase.Ended) pinching = false;
    }

    private void Keys()
    {
        int down = 0, up = 0;
        Array.Clear(seenDown);
        Array.Clear(seenUp);
        foreach (var (host, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(host)) Mark(key, seenDown, pressed, ref down);
            if (Raylib.IsKeyReleased(host)) Mark(key, seenUp, released, ref up);
        }
        // A tap shorter than a frame never shows as held; Raylib's queue of presses still has it, so it
        // goes down and up in this one frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code < 0 || code >= HostToEngine.Length || HostToEngine[code] == Key.None) continue;
            var key = HostToEngine[code];
            Mark(key, seenDown, pressed, ref down);
            if (!Raylib.IsKeyDown((KeyboardKey)code)) Mark(key, seenUp, released, ref up);
        }
        Input.SetKeys(pressed.AsSpan(0, down), released.AsSpan(0, up));
    }

    private static void Mark(Key key, bool[] seen, Key[] list, ref int count)
    {
        if (seen[(int)key]) return;
        seen[(int)key] = true;
        list[count++] = key;
    }

    private static Key[] BuildHostToEngine()
    {
        var table = new Key[512];
        foreach (var (host, key) in KeyMap)
            if ((int)host >= 0 && (int)host < table.Length) table[(int)host] = key;
        return table;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.F11, Key.F11), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        return map.ToArray();
    }
}
