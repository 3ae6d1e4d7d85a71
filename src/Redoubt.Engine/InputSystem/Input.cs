using System.Numerics;

namespace Redoubt.Engine.InputSystem;

/// <summary>
/// The touches, pointer and keys of the current frame, fed by the host before each frame.
/// The back key is Escape on the desktop.
/// </summary>
public static class Input
{
    private static Touch[] touches = new Touch[8];
    private static readonly bool[] Held = new bool[(int)Key.Count];
    private static readonly bool[] Down = new bool[(int)Key.Count];
    private static readonly bool[] Up = new bool[(int)Key.Count];

    public static int TouchCount { get; private set; }

    public static Touch GetTouch(int index) => index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The pointer (mouse) position in screen pixels from the bottom-left corner.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>True when the host has a pointer over the window (hover is meaningful).</summary>
    public static bool PointerPresent { get; private set; }

    /// <summary>
    /// True when touch 0 is a mouse pointer rather than a finger (set by the host): what is dragged can then sit
    /// under the pointer, where a finger would hide it.
    /// </summary>
    public static bool TouchesAreMouse { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public static float ScrollDelta { get; private set; }

    public static bool BackPressed => Down[(int)Key.Escape];

    public static bool GetKey(Key key) => Held[(int)key];

    public static bool GetKeyDown(Key key) => Down[(int)key];

    public static bool GetKeyUp(Key key) => Up[(int)key];

    /// <summary>Sets this frame's touches (copied) and pointer; called by the host before the frame.</summary>
    public static void SetFrame(ReadOnlySpan<Touch> frameTouches, Vector2 pointer, bool pointerPresent, float scroll)
    {
        if (frameTouches.Length > touches.Length) touches = new Touch[frameTouches.Length * 2];
        frameTouches.CopyTo(touches);
        TouchCount = frameTouches.Length;
        PointerPosition = pointer;
        PointerPresent = pointerPresent;
        ScrollDelta = scroll;
    }

    /// <summary>Sets this frame's key states; held keys are remembered, down/up last one frame.</summary>
    public static void SetKeys(ReadOnlySpan<Key> pressed, ReadOnlySpan<Key> released)
    {
        Array.Clear(Down);
        Array.Clear(Up);
        foreach (var k in pressed) { Down[(int)k] = true; Held[(int)k] = true; }
        foreach (var k in released) { Up[(int)k] = true; Held[(int)k] = false; }
    }

    internal static void Reset()
    {
        TouchCount = 0;
        PointerPosition = default;
        PointerPresent = false;
        TouchesAreMouse = false;
        ScrollDelta = 0;
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
    }
}
