namespace Redoubt.Game.Services;

/// <summary>
/// The rewarded-advertisement service as the battle screens use it: whether an advertisement is ready, and
/// showing one. The reward call-back runs only when the advertisement was watched to the end.
/// </summary>
public interface IAdManager
{
    /// <summary>A rewarded advertisement is loaded and can be shown now.</summary>
    bool _isRewardedLoaded { get; }

    /// <summary>Shows a rewarded advertisement; <paramref name="onRewarded"/> runs once it has been watched to the end.</summary>
    void ShowRewarded(Action onRewarded);
}
