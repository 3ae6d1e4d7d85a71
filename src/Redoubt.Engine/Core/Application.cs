namespace Redoubt.Engine.Core;

/// <summary>The running program: quitting, focus, and opening web addresses.</summary>
public static class Application
{
    private sealed class State
    {
        public IUrlOpener? UrlOpener;
        public bool QuitRequested;
        public bool IsFocused = true;
        public Action<bool>? FocusChanged;
        public Action? Quitting;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static IUrlOpener? UrlOpener { get => S.Value.UrlOpener; set => S.Value.UrlOpener = value; }

    public static bool QuitRequested => S.Value.QuitRequested;

    public static bool IsFocused => S.Value.IsFocused;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => S.Value.FocusChanged += value;
        remove => S.Value.FocusChanged -= value;
    }

    public static void Quit() => S.Value.QuitRequested = true;

    /// <summary>Raised once when the program is about to end, while the scenes and the saved settings still exist.</summary>
    public static event Action? Quitting
    {
        add => S.Value.Quitting += value;
        remove => S.Value.Quitting -= value;
    }

    /// <summary>Called by the host when its window closes or the game has asked to quit, before it tears anything down.</summary>
    public static void NotifyQuitting() => S.Value.Quitting?.Invoke();

    /// <summary>Called by the host.</summary>
    public static void SetFocused(bool focused)
    {
        var s = S.Value;
        if (focused == s.IsFocused) return;
        s.IsFocused = focused;
        s.FocusChanged?.Invoke(focused);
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
}
