using System.Runtime.InteropServices;

namespace Redoubt.Desktop;

/// <summary>
/// The user's locale on Windows ("pt-BR"), for the language of a first start. The program runs without the
/// system's culture data, so Windows is asked directly; other systems give it in the locale variables.
/// </summary>
internal static partial class WindowsLocale
{
    public static void Use()
    {
        if (OperatingSystem.IsWindows()) SystemLanguage.Locale = Read;
    }

    private static unsafe string Read()
    {
        try
        {
            char* name = stackalloc char[85];
            int length = GetUserDefaultLocaleName(name, 85);
            return length > 1 ? new string(name, 0, length - 1) : "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("kernel32.dll", EntryPoint = "GetUserDefaultLocaleName")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);
}
