namespace Redoubt.Game.Services;

/// <summary>What a rewarded-video provider reports, per unit.</summary>
public interface IRewardedVideoListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string message);

    void OnAdLoaded(string unit);

    void OnAdFailedToLoad(string unit, string message);

    /// <summary>The video has closed: <paramref name="watchedToEnd"/> is false when it was skipped.</summary>
    void OnShowComplete(string unit, bool watchedToEnd);

    void OnShowFailed(string unit, string message);

    void OnShowStart(string unit);

    void OnShowClick(string unit);
}
