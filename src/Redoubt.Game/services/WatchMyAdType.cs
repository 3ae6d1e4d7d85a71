namespace Redoubt.Game.Services;

/// <summary>Where a rewarded advertisement was watched, as the analytics hook <see cref="AnalyticsManager.WatchAd"/> reports it.</summary>
public enum WatchMyAdType
{
    PreLoad = 0,
    GameBonus = 1,
    ContinueGame = 2,
    ChooseRewardMoney = 3,
    MagazineBonusDamage = 4,
}
