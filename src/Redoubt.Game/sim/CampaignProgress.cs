namespace Redoubt.Game.Sim;

/// <summary>
/// The saved progress of a player who has won every level before a given one, once each, and bought nothing
/// in the shop: the experience level those first wins give, the tower kinds the shop's tabs have opened at that
/// experience (its catalogue's first node of each tower tree), the rank's attack-plane and bomb kind, and the
/// open levels. The simulator's --progress and the campaign runs start from it, so that a level is balanced for
/// what a player arriving at it has.
/// </summary>
public static class CampaignProgress
{
    /// <summary>
    /// The "UnlockTowerID" the shop leaves at an experience level: the highest tower tab whose first node that
    /// experience reaches (the shop raises it as it opens the tabs on the way to a battle).
    /// </summary>
    public static int UnlockedTowerTab(MagazineCatalogue catalogue, int experience)
    {
        int top = 0;
        for (int tab = 0; tab < catalogue.Towers.Count; tab++)
        {
            var tree = catalogue.Towers[tab];
            if (tree.Count > 0 && tree.expirience[0] <= experience) top = tab;
        }
        return top;
    }

    /// <summary>Writes the progress of a player who has just won levels 0 .. <paramref name="levelId"/> − 1.</summary>
    public static void Preset(int levelId)
    {
        int experience = levelId;
        PrefManager.SetPref(PrefManager.ExpirienceLevel, experience);
        PrefManager.SetPref(PrefManager.UnlockTowerID, UnlockedTowerTab(MagazineCatalogue.Read(), experience));
        // The rank's air-support kind, as the level map writes it on the way to the battle.
        int rank = PlayerRank.Of(experience, PlayerRank.Thresholds);
        PrefManager.SetPref(PrefManager.PlaneBonus, rank);
        PrefManager.SetPref(PrefManager.RocketBonus, rank);
        for (int id = 0; id < levelId; id++) PrefManager.SetPref(PrefManager.LevelScore, id, 1);
        if (levelId > 0) PrefManager.SetPref(PrefManager.UnlockLevel, levelId - 1);
    }
}
