
namespace Redoubt.Game.Sim;

/// <summary>
/// Makes the saved progress that of a player who has unlocked everything: every tower kind on the battle
/// screen (the tower unlock and the rank the airfield-or-howitzer button asks for), every tower level the
/// shop sells, and every campaign level. The simulator's and the desktop's --unlock-all use it, so that a
/// bot or a look at the game can have all nine kinds.
/// </summary>
public static class UnlockAll
{
    /// <summary>The highest tower-button type the level files use (types above 1 wait for the unlock).</summary>
    public const int LastTowerButton = 8;

    /// <summary>The rank from which the last button of the battle screen shows.</summary>
    public const int TopRank = 19;

    /// <summary>Levels from this one up are the shop's, per kind (see level_loader.loadGunsInfo).</summary>
    private const int FirstShopLevel = 3;

    public static void Preset()
    {
        PrefManager.SetPref(PrefManager.UnlockTowerID, Math.Max(LastTowerButton, PrefManager.GetIntPref(PrefManager.UnlockTowerID)));
        PrefManager.SetPref(PrefManager.ExpirienceLevel, Math.Max(TopRank, PrefManager.GetIntPref(PrefManager.ExpirienceLevel)));
        var doc = Content.LoadXml(level_loader.WeaponFile);
        foreach (var e in XmlFigures.At(doc, "info", "tower"))
        {
            int kind = XmlFigures.Int(level_loader.WeaponFile, e, "type");
            int level = XmlFigures.Int(level_loader.WeaponFile, e, "level");
            if (level >= FirstShopLevel) PrefManager.SetPref(PrefManager.TowerBonus, kind, level - FirstShopLevel, 1);
        }
        int last = 0;
        foreach (int id in GameBoot.LevelsWithMaps()) last = Math.Max(last, id);
        if (PrefManager.GetIntPref(PrefManager.UnlockLevel) < last) PrefManager.SetPref(PrefManager.UnlockLevel, last);
    }
}
