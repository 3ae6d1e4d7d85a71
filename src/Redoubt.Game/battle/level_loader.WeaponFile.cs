/*
 * Turns the weapon XML into the battle's static figure tables. loadGunsInfo first has
 * CheckWeaponFile look over the document, then builds the tower table by kind and level, raising
 * damage and fire rate by the stored bonuses and leaving out levels the shop still locks. The
 * strike tables are plain lists in file order, with no bonuses added here; ReadStrikes builds two
 * of them. A gap in the tower numbering throws and ends the load.
 */
using System.Xml.Linq;

namespace Redoubt.Game.Battle;

public sealed partial class level_loader
{
    // ---- Weapon figures -------------------------------------------------------------------------

    /// <summary>Fills the four weapon tables from the weapon file, with the shop's bonuses and unlocks applied.</summary>
    public static void loadGunsInfo()
    {
        const string file = WeaponFile;
        var doc = Content.LoadXml(file);
        CheckWeaponFile(doc, file);

        // The new table is in place before it is filled, and the bonuses are worked into its
        // figures, so a later change of the prefs shows only after this method has run again.
        towerParametrs = new List<List<gun_parametrs>>();
        // The first level of each kind that the shop has not unlocked; levels above it cannot load either.
        var lockedFrom = new Dictionary<int, int>();
        foreach (var e in XmlFigures.At(doc, "info", "tower"))
        {
            int kind = XmlFigures.Int(file, e, ContentRanges.TowerKind);
            int level = XmlFigures.Int(file, e, ContentRanges.TowerLevel);
            // A level the shop sells is kept only when its pref is exactly 1. The last index of
            // the pref counts from the first shop level, which therefore reads index 0.
            if (TowerKinds.ShopSells(kind, level) && PrefManager.GetIntPref(PrefManager.TowerBonus, kind, level - TowerKinds.FirstShopLevel) != 1)
            {
                if (!lockedFrom.TryGetValue(kind, out int from) || level < from) lockedFrom[kind] = level;
                continue;
            }
            // This sees only the locks met so far, so it relies on a kind's levels being listed in
            // rising order. With level 3 locked, an unlocked level 4 after it is dropped too,
            // because storing it would leave a gap and fail the level check below.
            if (lockedFrom.TryGetValue(kind, out int locked) && level > locked) continue;

            float radius = XmlFigures.Float(file, e, ContentRanges.Radius);
            // The two bonuses are percentages that add up before they multiply: 10 and 5 turn a
            // damage of 40 into 46. Dividing by 100f keeps the fraction that integer division
            // would lose.
            int damageBonus = PrefManager.GetIntPref(PrefManager.BonusSkillDamage) + PrefManager.GetIntPref(PrefManager.TowerDamageBonus, kind);
            float damage = XmlFigures.Float(file, e, ContentRanges.TowerDamage);
            float vFire = XmlFigures.Float(file, e, ContentRanges.TowerRate);
            float vBullet = XmlFigures.Float(file, e, ContentRanges.ShotSpeed);
            int price = XmlFigures.Int(file, e, ContentRanges.TowerPrice);
            float expirience = XmlFigures.Float(file, e, ContentRanges.Experience);
            float kShip = XmlFigures.Float(file, e, ContentRanges.ShipFactor);
            int speedBonus = PrefManager.GetIntPref(PrefManager.BonusSkillSpeed) + PrefManager.GetIntPref(PrefManager.TowerAttackSpeedBonus, kind);

            var record = new gun_parametrs();
            record.set(kind, level, radius, (damageBonus / 100f + 1f) * damage, vFire * (speedBonus / 100f + 1f), vBullet, price, expirience, kShip);

            // The kind is the index into the outer list, so new kinds must appear in the order 0,
            // 1, 2. With two kinds stored, kind 2 opens a new list and kind 3 throws.
            if (kind < 0 || kind > towerParametrs.Count)
                throw Content.Fail(file, Content.Describe(e), $"tower kind {kind} comes before kind {towerParametrs.Count}; kinds are listed from 0 without gaps");
            if (kind == towerParametrs.Count) towerParametrs.Add(new List<gun_parametrs>());
            var levels = towerParametrs[kind];
            if (level < 0 || level > levels.Count)
                throw Content.Fail(file, Content.Describe(e), $"level {level} of tower kind {kind} comes before level {levels.Count}; levels are listed from 0 without gaps");
            // The added entry only makes room for the assignment below. A repeated kind and level
            // does not grow the list, so the later element replaces the earlier one.
            if (level == levels.Count) levels.Add(default);
            levels[level] = record;
        }

        bombParametrs = new List<gun_parametrs>();
        foreach (var e in XmlFigures.At(doc, "info", "bomb"))
        {
            var record = new gun_parametrs();
            record.set(XmlFigures.Int(file, e, ContentRanges.StrikeType), XmlFigures.Float(file, e, ContentRanges.Radius),
                XmlFigures.Float(file, e, ContentRanges.StrikeDamage), XmlFigures.Int(file, e, ContentRanges.StrikePrice));
            bombParametrs.Add(record);
        }

        planeParametrs = ReadStrikes(doc, file, StrikeKinds.Air.Element);
        bombHelpParametrs = ReadStrikes(doc, file, StrikeKinds.Bombs.Element);
    }

    /// <summary>What the battle relies on: an &lt;info&gt; root with tower figures, and no element kind repeated past its bound.</summary>
    private static void CheckWeaponFile(XDocument doc, string file)
    {
        var root = XmlFigures.Root(doc, file, "info");
        if (XmlFigures.At(doc, file, "info", "tower", ContentRanges.MaxTowerElements).Count == 0)
            throw Content.Fail(file, Content.Describe(root), "the file has no <tower> elements");
        // The result is dropped: the call is made for its bound on the number of elements.
        XmlFigures.At(doc, file, "info", "bomb", ContentRanges.MaxStrikeElements);
        foreach (var strike in StrikeKinds.All) XmlFigures.At(doc, file, "info", strike.Element, ContentRanges.MaxStrikeElements);
    }

    /// <summary>
    /// Makes one record per element, in file order, and leaves it to the caller to store the list.
    /// The bound on the count is checked in CheckWeaponFile, not here.
    /// </summary>
    internal static List<gun_parametrs> ReadStrikes(XDocument doc, string file, string element)
    {
        var list = new List<gun_parametrs>();
        foreach (var e in XmlFigures.At(doc, "info", element))
        {
            var record = new gun_parametrs();
            record.setWN(XmlFigures.Int(file, e, ContentRanges.StrikeType), XmlFigures.Int(file, e, ContentRanges.StrikeCraft),
                XmlFigures.Float(file, e, ContentRanges.StrikeSpeed), XmlFigures.Float(file, e, ContentRanges.Radius),
                XmlFigures.Float(file, e, ContentRanges.StrikeDamage), XmlFigures.Float(file, e, ContentRanges.StrikeTime),
                XmlFigures.Int(file, e, ContentRanges.StrikePrice));
            list.Add(record);
        }
        return list;
    }
}
