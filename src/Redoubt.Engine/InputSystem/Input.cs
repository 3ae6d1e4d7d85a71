using System.Numerics;

namespace Redoubt.Engine.InputSystem;

/// <summary>
/// The touches, pointer and keys of the current frame, fed by the host before each frame.
/// The back key is Escape on the desktop.
/// </summary>
public static class Input
{
    /// <summary>This frame's touches, pointer and keys; a fresh engine starts with none.</summary>
    private sealed class State
    {
        public Touch[] Touches = new Touch[8];
        public readonly bool[] Held = new bool[(int)Key.Count];
        public readonly bool[] Down = new bool[(int)Key.Count];
        public readonly bool[] Up = new bool[(int)Key.Count];
        public int TouchCount;
        public Vector2 PointerPosition;
        public bool PointerPresent, TouchesAreMouse;
        public float ScrollDelta;
        public PadState Pad, PadBefore;
        public bool ArrowsClaimed, ArrowsClaimedBefore;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static int TouchCount => S.Value.TouchCount;

    public static Touch GetTouch(int index)
    {
        var s = S.Value;
        return index < s.TouchCount ? s.Touches[index] : throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>The pointer (mouse) position in screen pixels from the bottom-left corner.</summary>
    public static Vector2 PointerPosition => S.Value.PointerPosition;

    /// <summary>True when the host has a pointer over the window (hover is meaningful).</summary>
    public static bool PointerPresent => S.Value.PointerPresent;

    /// <summary>
    /// True when touch 0 is a mouse pointer rather than a finger (set by the host): what is dragged can then sit
    /// under the pointer, where a finger would hide it.
    /// </summary>
    public static bool TouchesAreMouse { get => S.Value.TouchesAreMouse; set => S.Value.TouchesAreMouse = value; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public static float ScrollDelta => S.Value.ScrollDelta;

    public static bool BackPressed => S.Value.Down[(int)Key.Escape];

    public static bool GetKey(Key key) => S.Value.Held[(int)key];

    public static bool GetKeyDown(Key key) => S.Value.Down[(int)key];

    public static bool GetKeyUp(Key key) => S.Value.Up[(int)key];

    /// <summary>Sets this frame's touches (copied) and pointer; called by the host before the frame.</summary>
    public static void SetFrame(ReadOnlySpan<Touch> frameTouches, Vector2 pointer, bool pointerPresent, float scroll)
    {
        var s = S.Value;
        if (frameTouches.Length > s.Touches.Length) s.Touches = new Touch[frameTouches.Length * 2];
        frameTouches.CopyTo(s.Touches);
        s.TouchCount = frameTouches.Length;
        s.PointerPosition = pointer;
        s.PointerPresent = pointerPresent;
        s.ScrollDelta = scroll;
    }

    // ---- The gamepad ------------------------------------------------------------------------------

    /// <summary>This frame's gamepad (none plugged in until the host says so).</summary>
    public static PadState Pad => S.Value.Pad;

    public static bool PadConnected => S.Value.Pad.Connected;

    /// <summary>True in the frame the gamepad went away (unplugged, or its batteries ran out).</summary>
    public static bool PadLost => S.Value.PadBefore.Connected && !S.Value.Pad.Connected;

    public static bool GetPadButton(PadButton button) => S.Value.Pad.Held(button);

    public static bool GetPadButtonDown(PadButton button) => S.Value.Pad.Held(button) && !S.Value.PadBefore.Held(button);

    public static bool GetPadButtonUp(PadButton button) => !S.Value.Pad.Held(button) && S.Value.PadBefore.Held(button);

    /// <summary>Sets this frame's gamepad; the one before is kept for the presses and releases.</summary>
    public static void SetPad(in PadState pad)
    {
        var s = S.Value;
        s.PadBefore = s.Pad;
        s.Pad = pad;
    }

    /// <summary>
    /// A screen that moves its own choice with the arrow keys (a menu column, the level map's cards) says so every
    /// frame it does; the pad cursor then leaves the arrows to it from the next frame on.
    /// </summary>
    public static void ClaimArrows() => S.Value.ArrowsClaimed = true;

    /// <summary>Whether a screen took the arrows in the frame before; the claim lasts a frame.</summary>
    internal static bool TakeArrowClaim()
    {
        var s = S.Value;
        s.ArrowsClaimedBefore = s.ArrowsClaimed;
        s.ArrowsClaimed = false;
        return s.ArrowsClaimedBefore;
    }

    /// <summary>The pad cursor's touch 0 and pointer, put into this frame after the host's.</summary>
    internal static void AddTouch(in Touch touch)
    {
        var s = S.Value;
        if (s.TouchCount == s.Touches.Length) Array.Resize(ref s.Touches, s.Touches.Length * 2);
        s.Touches[s.TouchCount++] = touch;
    }

    internal static void SetPointer(Vector2 at, bool present)
    {
        var s = S.Value;
        s.PointerPosition = at;
        s.PointerPresent = present;
    }

    /// <summary>A key the pad cursor presses for a pad button (the back key for B) or takes (Enter, which it turns into a tap).</summary>
    internal static void SetKeyDown(Key key, bool down)
    {
        var s = S.Value;
        s.Down[(int)key] = down;
    }

    internal static void SetKeyUp(Key key, bool up)
    {
        var s = S.Value;
        s.Up[(int)key] = up;
    }

    /// <summary>Sets this frame's key states; held keys are remembered, down/up last one frame.</summary>
    public static void SetKeys(ReadOnlySpan<Key> pressed, ReadOnlySpan<Key> released)
    {
        var s = S.Value;
        Array.Clear(s.Down);
        Array.Clear(s.Up);
        foreach (var k in pressed) { s.Down[(int)k] = true; s.Held[(int)k] = true; }
        foreach (var k in released) { s.Up[(int)k] = true; s.Held[(int)k] = false; }
    }
}
