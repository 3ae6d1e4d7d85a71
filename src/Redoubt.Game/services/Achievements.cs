namespace Redoubt.Game.Services;

/// <summary>The game's achievements in the order the achievements screen shows them, and the kill ladder's rungs.</summary>
public static class Achievements
{
    public static readonly AchievementInfo[] All =
    [
        Make(0, Constant.achievement_a_good_start, "a_good_start"),
        Make(1, Constant.achievement_master, "master"),
        Make(2, Constant.achievement_elite, "elite"),
        Make(3, Constant.achievement_genius, "genius"),
        Make(4, Constant.achievement_champion, "champion"),
        Make(5, Constant.achievement_fighter, "fighter"),
        Make(6, Constant.achievement_gladiator, "gladiator"),
        Make(7, Constant.achievement_terminator, "terminator"),
        Make(8, Constant.achievement_invincible, "invincible"),
        Make(9, Constant.achievement_destroyer, "destroyer"),
        Make(10, Constant.achievement_engineer, "engineer"),
        Make(11, Constant.achievement_mechanic, "mechanic"),
        Make(12, Constant.achievement_efficiency, "efficiency"),
        Make(13, Constant.achievement_maximum, "maximum"),
        Make(14, Constant.achievement_atom, "atom"),
    ];

    /// <summary>Enemies destroyed over the whole game at which each rung of the kill ladder begins, highest first.</summary>
    public static readonly (int From, string Id)[] KillLadder =
    [
        (10000, Constant.achievement_destroyer),
        (5000, Constant.achievement_invincible),
        (2000, Constant.achievement_terminator),
        (500, Constant.achievement_gladiator),
        (100, Constant.achievement_fighter),
    ];

    /// <summary>The shop's tower-level purchases that earn an achievement, by the purchase's number (1 to 4).</summary>
    public static readonly string[] ShopUpgrades =
    [
        Constant.achievement_engineer, Constant.achievement_mechanic, Constant.achievement_efficiency, Constant.achievement_maximum,
    ];

    public static AchievementInfo? Find(string id)
    {
        foreach (var a in All)
            if (a.Id == id) return a;
        return null;
    }

    private static AchievementInfo Make(int number, string id, string key) => new(number, id, key, "gfx/ui/achievement_" + key);
}
