namespace Redoubt.Game.Shop;

/// <summary>
/// What the player abilities bought in the shop give a fresh battle: ability 0 raises the start money and ability 1
/// the start lives by their percentages ("Player_IdBonus_" 0 and 1), rounded down, never below the level's own figures.
/// </summary>
public static class PlayerAbilities
{
    public const int StartMoney = 0, StartLives = 1;

    /// <summary>The per cent ability <paramref name="ability"/> gives; a damaged negative figure counts as 0.</summary>
    public static int Percent(int ability) => Math.Max(0, PrefManager.GetIntPref(PrefManager.PlayerBonus, ability));

    public static int Money(int levelMoney) => Raise(levelMoney, Percent(StartMoney));

    public static int Lives(int levelLives) => Raise(levelLives, Percent(StartLives));

    private static int Raise(int value, int percent) => value <= 0 ? value : value + (int)((long)value * percent / 100);
}
