using System.ComponentModel;
using System.Diagnostics;

namespace Redoubt.Desktop;

/// <summary>
/// Opens web addresses in the user's browser through xdg-open. The address is passed as one argument
/// to the program itself, never through a shell, so nothing in it can run as a command.
/// </summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        // The engine checks this already; the host does not rely on it.
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return;
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Not waited for: the browser may keep running after the game ends.
            using var process = Process.Start(info);
        }
        catch (Win32Exception e)
        {
            Log.Write($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }
}
