using System.Runtime.InteropServices;

namespace Redoubt.Desktop;

/// <summary>
/// The user's language on Windows ("pt-BR", the user's locale) and on macOS (the first of the preferred languages,
/// "zh-Hant-TW"), for the language of a first start. The program runs without the system's culture data, so the
/// system is asked directly; Linux gives it in the locale variables, which the game reads itself.
/// </summary>
internal static partial class SystemLocale
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    public static void Use()
    {
        if (OperatingSystem.IsWindows()) SystemLanguage.Locale = ReadWindows;
        else if (OperatingSystem.IsMacOS()) SystemLanguage.Locale = ReadMac;
    }

    private static unsafe string ReadWindows()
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

    /// <summary>The first preferred language of macOS, else the locale variables (a start from a terminal).</summary>
    private static unsafe string ReadMac()
    {
        string fallback = SystemLanguage.ReadLocale(Environment.GetEnvironmentVariable);
        try
        {
            nint languages = CFLocaleCopyPreferredLanguages();
            if (languages == 0) return fallback;
            try
            {
                if (CFArrayGetCount(languages) < 1) return fallback;
                nint first = CFArrayGetValueAtIndex(languages, 0);
                byte* buffer = stackalloc byte[128];
                return first != 0 && CFStringGetCString(first, buffer, 128, Utf8) != 0
                    ? Marshal.PtrToStringUTF8((nint)buffer) ?? fallback
                    : fallback;
            }
            finally
            {
                CFRelease(languages);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return fallback;
        }
    }

    [LibraryImport("kernel32.dll", EntryPoint = "GetUserDefaultLocaleName")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    private static unsafe partial byte CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
