namespace Redoubt.Desktop;

/// <summary>A window system's stream of left-button events.</summary>
internal interface IButtonEvents : IDisposable
{
    /// <summary>Hands the presses and releases reported since the last call to <paramref name="into"/>, in their order.</summary>
    void Drain(MissedClicks into);
}
