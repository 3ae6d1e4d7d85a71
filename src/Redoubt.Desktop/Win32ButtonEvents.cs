using System.Runtime.InteropServices;

namespace Redoubt.Desktop;

/// <summary>
/// The left button's presses and releases on Windows, seen on their way to the window: its message procedure is
/// wrapped by one that notes them and hands every message on unchanged.
/// </summary>
internal sealed unsafe class Win32ButtonEvents : IButtonEvents
{
    private const int WndProcIndex = -4;
    private const uint LeftDown = 0x0201, LeftUp = 0x0202, LeftDoubleClick = 0x0203;

    // The procedure is called by the system with no object to hand: it notes into this one queue.
    [ProcessWide("The one window's message procedure and the button events it noted")]
    private static IntPtr previous;

    [ProcessWide("The one window's message procedure and the button events it noted")]
    private static readonly Queue<bool> Noted = new();

    private IntPtr window;

    private Win32ButtonEvents(IntPtr window) => this.window = window;

    public static Win32ButtonEvents? Open(IntPtr window)
    {
        if (previous != IntPtr.Zero) return null;
        delegate* unmanaged<IntPtr, uint, IntPtr, IntPtr, IntPtr> proc = &Procedure;
        previous = SetWindowLongPtrW(window, WndProcIndex, (IntPtr)proc);
        return previous == IntPtr.Zero ? null : new Win32ButtonEvents(window);
    }

    [UnmanagedCallersOnly]
    private static IntPtr Procedure(IntPtr hwnd, uint message, IntPtr w, IntPtr l)
    {
        if (message is LeftDown or LeftDoubleClick) Noted.Enqueue(true);
        else if (message == LeftUp) Noted.Enqueue(false);
        return CallWindowProcW(previous, hwnd, message, w, l);
    }

    public void Drain(MissedClicks into)
    {
        while (Noted.TryDequeue(out bool down))
        {
            if (down) into.Press();
            else into.Release();
        }
    }

    public void Dispose()
    {
        if (window == IntPtr.Zero || previous == IntPtr.Zero) return;
        SetWindowLongPtrW(window, WndProcIndex, previous);
        previous = IntPtr.Zero;
        window = IntPtr.Zero;
        Noted.Clear();
    }

    [DllImport("user32.dll")] private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);
    [DllImport("user32.dll")] private static extern IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr w, IntPtr l);
}
