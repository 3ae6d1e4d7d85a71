/*
 * Keeps the drawing surface's settings in one process-lifetime slot, so EngineRuntime.Reset
 * restores 1280 by 720 and drops Resized subscribers; hosts therefore call SetSize after it.
 */
namespace Redoubt.Engine.InputSystem;

/// <summary>The size of the drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    private sealed class State
    {
        public int Width = 1280, Height = 720;
        public float Dpi = 96f;
        public bool FullScreen;
        public Action? Resized;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static int Width => S.Value.Width;

    public static int Height => S.Value.Height;

    public static float Dpi { get => S.Value.Dpi; set => S.Value.Dpi = value; }

    public static bool FullScreen { get => S.Value.FullScreen; set => S.Value.FullScreen = value; }

    /// <summary>Raised when the size changes (the window was resized).</summary>
    public static event Action? Resized
    {
        add => S.Value.Resized += value;
        remove => S.Value.Resized -= value;
    }

    public static void SetSize(int width, int height)
    {
        var s = S.Value;
        // Each side is at least 1, so a request of 0 by -5 is stored as 1 by 1.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // Compared after clamping, so repeating a size raises no event.
        if (width == s.Width && height == s.Height) return;
        s.Width = width;
        s.Height = height;
        // Raised once both sides are stored, so handlers read the new size.
        s.Resized?.Invoke();
    }
}
