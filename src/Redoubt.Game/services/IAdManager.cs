namespace Redoubt.Game.Services;

/// <summary>
/// The rewarded-advertisement service as the screens use it: starting it, whether an advertisement is ready, and
/// showing one. The reward call-back runs only when the advertisement was watched to the end; one skipped or
/// failed grants nothing. On the desktop the advertisement is the game's own reward reel.
/// </summary>
public interface IAdManager
{
    /// <summary>A rewarded advertisement is loaded and can be shown now.</summary>
    bool _isRewardedLoaded { get; }

    /// <summary>Starts the service once (later calls do nothing); the game calls it only once a level has been won.</summary>
    void Init();

    /// <summary>Shows a rewarded advertisement; <paramref name="onRewarded"/> runs once it has been watched to the end.</summary>
    void ShowRewarded(Action onRewarded);

    bool IsRewardedReady() => _isRewardedLoaded;
}
