namespace Redoubt.Game.Sim;

/// <summary>
/// The saved progress of a player who has won every level before a given one, once each, and bought nothing
/// in the shop: the experience level those first wins give, the tower kinds the shop's tabs have opened at that
/// experience, the rank's attack-plane and bomb kind, and the open levels. The simulator's --progress and the
/// campaign runs start from it, so that a level is balanced for what a player arriving at it has.
/// </summary>
public static class CampaignProgress
{
    /// <summary>
    /// The experience level from which each tower-button type of the level files is offered: types 0 and 1 from
    /// the start, 2 from the third level (the battle's own rule), then a new kind every level or two. Type 8
    /// also waits for the rank the battle asks of it (<see cref="UnlockAll.TopRank"/>).
    /// </summary>
    public static readonly int[] TowerOpensAt = { 0, 0, 2, 3, 5, 7, 9, 11, 14 };

    /// <summary>The highest tower-button type open at an experience level.</summary>
    public static int UnlockedTowerType(int experience)
    {
        int top = 0;
        for (int t = 0; t < TowerOpensAt.Length; t++)
            if (TowerOpensAt[t] <= experience) top = t;
        return top;
    }

    /// <summary>Writes the progress of a player who has just won levels 0 .. <paramref name="levelId"/> − 1.</summary>
    public static void Preset(int levelId)
    {
        int experience = levelId;
        PrefManager.SetPref(PrefManager.ExpirienceLevel, experience);
        PrefManager.SetPref(PrefManager.UnlockTowerID, UnlockedTowerType(experience));
        // The rank's air-support kind, as the level map writes it on the way to the battle.
        int rank = PlayerRank.Of(experience, PlayerRank.Thresholds);
        PrefManager.SetPref(PrefManager.PlaneBonus, rank);
        PrefManager.SetPref(PrefManager.RocketBonus, rank);
        for (int id = 0; id < levelId; id++) PrefManager.SetPref(PrefManager.LevelScore, id, 1);
        if (levelId > 0) PrefManager.SetPref(PrefManager.UnlockLevel, levelId - 1);
    }
}
