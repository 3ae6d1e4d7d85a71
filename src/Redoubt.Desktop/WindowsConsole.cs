using System.Runtime.InteropServices;

namespace Redoubt.Desktop;

/// <summary>
/// The Windows release is a windowed program, which gets no console of its own: started from a terminal, it
/// writes to that terminal instead, so that --version, --help and a one-line error are still seen.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
