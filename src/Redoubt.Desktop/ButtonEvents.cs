namespace Redoubt.Desktop;

/// <summary>
/// The left button's presses and releases as the window system reports them, one by one, for the clicks that
/// Raylib's once-a-frame state misses (<see cref="MissedClicks"/>). None where the system gives no way in: the
/// state alone is read there.
/// </summary>
internal static class ButtonEvents
{
    /// <summary>A source for this system's window, or null.</summary>
    public static IButtonEvents? Open(IntPtr window)
    {
        try
        {
            if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return X11ButtonEvents.Open();
            if (OperatingSystem.IsWindows() && window != IntPtr.Zero) return Win32ButtonEvents.Open(window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // A system without the libraries reads the state alone.
        }
        return null;
    }
}
