namespace Redoubt.Engine.Core;

/// <summary>The running program: quitting, focus, and opening web addresses.</summary>
public static class Application
{
    public static IUrlOpener? UrlOpener { get; set; }

    public static bool QuitRequested { get; private set; }

    public static bool IsFocused { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    public static void Quit() => QuitRequested = true;

    /// <summary>Called by the host.</summary>
    public static void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>
    /// Opens an absolute http or https address. Anything else is refused with a log line and false:
    /// the address is never handed to a shell, so it cannot run a command.
    /// </summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write($"Refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        if (UrlOpener == null)
        {
            Log.Write("Open address: " + uri.AbsoluteUri);
            return true;
        }
        UrlOpener.Open(uri);
        return true;
    }

    internal static void Reset()
    {
        QuitRequested = false;
        IsFocused = true;
        FocusChanged = null;
    }
}
