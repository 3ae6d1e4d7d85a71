
namespace Redoubt.Game.Sim;

/// <summary>
/// Makes the saved progress that of a player who has unlocked everything: every tower kind on the battle
/// screen (the tower unlock and the rank the airfield-or-howitzer button asks for), every tower level the
/// shop sells, and every campaign level. The simulator's and the desktop's --unlock-all use it, so that a
/// bot or a look at the game can have all nine kinds.
/// </summary>
public static class UnlockAll
{
    public static void Preset()
    {
        // The highest tower-button type (types above 1 wait for the unlock) and the highest rank a button needs.
        int lastButton = 0, topRank = 0;
        foreach (var k in TowerKinds.All)
        {
            lastButton = Math.Max(lastButton, k.Button);
            topRank = Math.Max(topRank, k.RankNeeded);
        }
        PrefManager.SetPref(PrefManager.UnlockTowerID, Math.Max(lastButton, PrefManager.GetIntPref(PrefManager.UnlockTowerID)));
        PrefManager.SetPref(PrefManager.ExpirienceLevel, Math.Max(topRank, PrefManager.GetIntPref(PrefManager.ExpirienceLevel)));
        try
        {
            var doc = Content.LoadXml(level_loader.WeaponFile);
            foreach (var e in XmlFigures.At(doc, "info", "tower"))
            {
                int kind = XmlFigures.Int(level_loader.WeaponFile, e, ContentRanges.TowerKind);
                int level = XmlFigures.Int(level_loader.WeaponFile, e, ContentRanges.TowerLevel);
                if (level >= TowerKinds.FirstShopLevel) PrefManager.SetPref(PrefManager.TowerBonus, kind, level - TowerKinds.FirstShopLevel, 1);
            }
        }
        catch (ContentError)
        {
            // Its line is in the log; the battle, which reads the same file, says so on screen when it starts.
        }
        int last = 0;
        foreach (int id in GameBoot.LevelsWithMaps()) last = Math.Max(last, id);
        if (PrefManager.GetIntPref(PrefManager.UnlockLevel) < last) PrefManager.SetPref(PrefManager.UnlockLevel, last);
        // The level map opens a level once the one before has a score.
        for (int id = 0; id < last; id++)
            if (!PrefManager.HasPref(PrefManager.LevelScore, id)) PrefManager.SetPref(PrefManager.LevelScore, id, 0);
    }
}
