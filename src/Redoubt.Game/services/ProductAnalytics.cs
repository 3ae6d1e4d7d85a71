namespace Redoubt.Game.Services;

/// <summary>
/// The process-wide wrapper of a product analytics service: the start of a play period and the results of battles.
/// No service is connected, so nothing is sent; the calls land in the <see cref="AnalyticsLog"/> like the other hooks.
/// </summary>
public sealed class ProductAnalytics
{
    /// <summary>The service's key (32 hexadecimal digits), a setting; empty while no service is connected.</summary>
    public string _api_key = "";

    private const string Holder = nameof(ProductAnalytics);

    /// <summary>A play period has started (the main menu is up).</summary>
    public void SessionStart() => AnalyticsLog.Current?.Begin(Holder, nameof(SessionStart)).End();

    public void LevelComplite(int levelId, int difficulty, int life, int earnLifeByBonus, int money, int reward) =>
        AnalyticsManager.Line(Holder, nameof(LevelComplite), levelId, difficulty, life, earnLifeByBonus, money, reward);

    public void BalanceAfterLevel(int levelId, int hardBalance) => AnalyticsManager.Balance(Holder, levelId, hardBalance);

    public void LevelDefeat(int levelId, int difficulty, int wave, int earnLifeByBonus, int money) =>
        AnalyticsManager.Defeat(Holder, levelId, difficulty, wave, earnLifeByBonus, money);
}
