namespace Redoubt.Game.Services;

/// <summary>
/// The advertisement service of a game without advertisements: never loaded, and showing grants nothing.
/// Offers that need an advertisement therefore stay disabled.
/// </summary>
public sealed class NoAdManager : IAdManager
{
    public static readonly NoAdManager Instance = new();

    public bool _isRewardedLoaded => false;

    public void Init()
    {
    }

    public void ShowRewarded(Action onRewarded)
    {
    }
}
