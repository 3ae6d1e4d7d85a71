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

    /// <summary>Experience levels from which ranks 0..5 are held (the rank picks the attack-plane and bomb kind).</summary>
    public static readonly int[] RankFrom = { 0, 4, 9, 15, 22, 30 };

    /// <summary>The highest tower-button type open at an experience level.</summary>
    public static int UnlockedTowerType(int experience)
    {
        int top = 0;
        for (int t = 0; t < TowerOpensAt.Length; t++)
            if (TowerOpensAt[t] <= experience) top = t;
        return top;
    }

    public static int RankAt(int experience)
    {
        int rank = 0;
        for (int r = 0; r < RankFrom.Length; r++)
            if (RankFrom[r] <= experience) rank = r;
        return rank;
    }

    /// <summary>Writes the progress of a player who has just won levels 0 .. <paramref name="levelId"/> − 1.</summary>
    public static void Preset(int levelId)
    {
        int experience = levelId;
        PrefManager.SetPref(PrefManager.ExpirienceLevel, experience);
        PrefManager.SetPref(PrefManager.UnlockTowerID, UnlockedTowerType(experience));
        PrefManager.SetPref(PrefManager.PlaneBonus, RankAt(experience));
        PrefManager.SetPref(PrefManager.RocketBonus, RankAt(experience));
        for (int id = 0; id < levelId; id++) PrefManager.SetPref(PrefManager.LevelScore, id, 1);
        if (levelId > 0) PrefManager.SetPref(PrefManager.UnlockLevel, levelId - 1);
    }
}
