namespace Redoubt.Engine.Core;

/// <summary>Opens a web address in the user's browser; the desktop host provides one.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
