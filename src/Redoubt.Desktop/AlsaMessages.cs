using System.Runtime.InteropServices;

namespace Redoubt.Desktop;

/// <summary>
/// ALSA prints a screenful of errors to the terminal when a machine has no sound card (as under a
/// virtual display). While the sound device is being opened its messages are dropped, so that such a
/// machine reports the fact once, in the game's own log line.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; the fixed arguments come first, and the rest are ignored.
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }

    /// <summary>Drops ALSA's messages until <see cref="Restore"/>; false where there is no ALSA.</summary>
    public static bool Silence() => Set(&Drop);

    /// <summary>Puts ALSA's own printing back.</summary>
    public static void Restore() => Set(null);

    private static bool Set(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            SetHandler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
