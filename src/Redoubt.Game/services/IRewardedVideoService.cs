namespace Redoubt.Game.Services;

/// <summary>
/// A provider of rewarded videos behind <see cref="AdManager"/>: it is started once, loads a unit, shows it, and
/// tells its listener per unit when it has loaded, when it was watched to the end or skipped, and when it failed.
/// The desktop's provider is the game's own reward reel (<see cref="RewardReel"/>); another can take its place.
/// </summary>
public interface IRewardedVideoService
{
    /// <summary>Whether the provider can run here at all.</summary>
    bool IsSupported { get; }

    void Initialize(string gameId, IRewardedVideoListener listener);

    void Load(string unit);

    void Show(string unit);
}
