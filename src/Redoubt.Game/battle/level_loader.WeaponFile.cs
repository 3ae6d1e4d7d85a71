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

        towerParametrs = new List<List<gun_parametrs>>();
        // The first level of each kind that the shop has not unlocked; levels above it cannot load either.
        var lockedFrom = new Dictionary<int, int>();
        foreach (var e in XmlFigures.At(doc, "info", "tower"))
        {
            int kind = XmlFigures.Int(file, e, "type");
            int level = XmlFigures.Int(file, e, "level");
            if (TowerKinds.ShopSells(kind, level) && PrefManager.GetIntPref(PrefManager.TowerBonus, kind, level - TowerKinds.FirstShopLevel) != 1)
            {
                if (!lockedFrom.TryGetValue(kind, out int from) || level < from) lockedFrom[kind] = level;
                continue;
            }
            if (lockedFrom.TryGetValue(kind, out int locked) && level > locked) continue;

            float radius = XmlFigures.Float(file, e, "radius");
            int damageBonus = PrefManager.GetIntPref(PrefManager.BonusSkillDamage) + PrefManager.GetIntPref(PrefManager.TowerDamageBonus, kind);
            float damage = XmlFigures.Float(file, e, "damage");
            float vFire = XmlFigures.Float(file, e, "vFire");
            float vBullet = XmlFigures.Float(file, e, "vBullet");
            int price = XmlFigures.Int(file, e, "price");
            float expirience = XmlFigures.Float(file, e, "expirience");
            float kShip = XmlFigures.Float(file, e, "kShip");
            int speedBonus = PrefManager.GetIntPref(PrefManager.BonusSkillSpeed) + PrefManager.GetIntPref(PrefManager.TowerAttackSpeedBonus, kind);

            var record = new gun_parametrs();
            record.set(kind, level, radius, (damageBonus / 100f + 1f) * damage, vFire * (speedBonus / 100f + 1f), vBullet, price, expirience, kShip);

            if (kind < 0 || kind > towerParametrs.Count)
                throw Content.Fail(file, Content.Describe(e), $"tower kind {kind} comes before kind {towerParametrs.Count}; kinds are listed from 0 without gaps");
            if (kind == towerParametrs.Count) towerParametrs.Add(new List<gun_parametrs>());
            var levels = towerParametrs[kind];
            if (level < 0 || level > levels.Count)
                throw Content.Fail(file, Content.Describe(e), $"level {level} of tower kind {kind} comes before level {levels.Count}; levels are listed from 0 without gaps");
            if (level == levels.Count) levels.Add(default);
            levels[level] = record;
        }

        bombParametrs = new List<gun_parametrs>();
        foreach (var e in XmlFigures.At(doc, "info", "bomb"))
        {
            var record = new gun_parametrs();
            record.set(XmlFigures.Int(file, e, "type"), XmlFigures.Float(file, e, "radius"), XmlFigures.Float(file, e, "damage"), XmlFigures.Int(file, e, "price"));
            bombParametrs.Add(record);
        }

        planeParametrs = ReadStrikes(doc, file, StrikeKinds.Air.Element);
        bombHelpParametrs = ReadStrikes(doc, file, StrikeKinds.Bombs.Element);
    }

    internal static List<gun_parametrs> ReadStrikes(XDocument doc, string file, string element)
    {
        var list = new List<gun_parametrs>();
        foreach (var e in XmlFigures.At(doc, "info", element))
        {
            var record = new gun_parametrs();
            record.setWN(XmlFigures.Int(file, e, "type"), XmlFigures.Int(file, e, "num"), XmlFigures.Float(file, e, "v"),
                XmlFigures.Float(file, e, "radius"), XmlFigures.Float(file, e, "damage"), XmlFigures.Float(file, e, "timeAttack"),
                XmlFigures.Int(file, e, "price"));
            list.Add(record);
        }
        return list;
    }
}
