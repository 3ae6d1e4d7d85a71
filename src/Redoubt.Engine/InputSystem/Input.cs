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
