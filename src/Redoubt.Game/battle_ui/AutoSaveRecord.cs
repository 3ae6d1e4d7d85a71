using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The battle autosave's soundness check, made when a battle scene is built and before anything reads the record:
/// a record that is damaged (a key of the wrong type, a figure out of its range; an absent key reads as 0) or that names a level,
/// tower kind, level or place this battle does not have is set aside with one log line, and the battle starts
/// fresh. So a battle is either restored whole or not at all.
/// </summary>
public static class AutoSaveRecord
{
    /// <summary>More towers than any field can hold: a count above it is damage.</summary>
    public const int MaxTowers = 1000;

    /// <summary>Sets the record aside (deletes it, with a log line saying why) when it is not sound for level <paramref name="levelId"/>.</summary>
    public static bool SetAsideIfUnsound(int levelId, MapDescription? map)
    {
        if (!Prefs.HasKey(PrefManager.AutoSaveIdLevel)) return false;
        string? problem = Problem(levelId, map);
        if (problem == null) return false;
        Log.Write("Saved battle set aside, the battle starts fresh: " + problem);
        level_loader.DeleteAutoSave();
        return true;
    }

    /// <summary>What is wrong with the record for level <paramref name="levelId"/>, or null when it is sound.</summary>
    public static string? Problem(int levelId, MapDescription? map)
    {
        if (!Int(PrefManager.AutoSaveIdLevel, out int id)) return Bad(PrefManager.AutoSaveIdLevel);
        // A key that is absent reads as 0; the ranges below then catch what a battle cannot start from.
        if (id != levelId) return $"it belongs to level {id}, not to level {levelId}";
        if (map == null) return "the level's map could not be read";
        if (!Int(PrefManager.AutoSaveNumWave, out int wave) || wave < 1) return Bad(PrefManager.AutoSaveNumWave);
        int lines = LinesOf(levelId, out int waves);
        if (wave > waves) return $"wave {wave} is beyond the level's {waves} waves";
        if (!Int(PrefManager.AutoSaveNumWaveTotal, out int used) || used < 0 || used > lines) return Bad(PrefManager.AutoSaveNumWaveTotal);
        if (!Float(PrefManager.AutoSavePercentToCurentLevelDiff, out _)) return Bad(PrefManager.AutoSavePercentToCurentLevelDiff);
        if (!Float(PrefManager.AutoSavePercentToCurentLevelWaveDiff, out _)) return Bad(PrefManager.AutoSavePercentToCurentLevelWaveDiff);
        if (!Int(PrefManager.AutoSaveSpendMoney, out int spent) || spent < 0) return Bad(PrefManager.AutoSaveSpendMoney);
        if (!Int(PrefManager.AutoSaveEarnLifeByBonus, out int bonusLives) || bonusLives < 0) return Bad(PrefManager.AutoSaveEarnLifeByBonus);
        if (!Int(PrefManager.AutoSaveMoney, out int money) || money < 0) return Bad(PrefManager.AutoSaveMoney);
        if (!Int(PrefManager.AutoSaveLife, out int life) || life < 1) return Bad(PrefManager.AutoSaveLife);
        if (!Int(PrefManager.AutoSaveStageDifficult, out int difficulty) || difficulty is < -1 or > 2) return Bad(PrefManager.AutoSaveStageDifficult);
        if (!Int(PrefManager.AutoSaveTowerNum, out int n) || n < 0 || n > MaxTowers) return Bad(PrefManager.AutoSaveTowerNum);
        foreach (var key in BonusCounts)
            if (Prefs.HasKey(key) && (!Int(key, out int c) || c < 0)) return Bad(key);

        var field = map.Field;
        var forbidden = new ForbiddenGround(map);
        for (int i = 0; i < n; i++)
        {
            if (!Int(PrefManager.AutoSaveTowerType, i, out int kind)) return Bad(PrefManager.AutoSaveTowerType, i);
            if (kind < 0 || kind >= TowerKinds.Count) return $"tower {i} is of kind {kind}, which does not exist";
            if (!Int(PrefManager.AutoSaveTowerLevel, i, out int level)) return Bad(PrefManager.AutoSaveTowerLevel, i);
            if (!LevelExists(kind, level)) return $"tower {i} ({TowerKinds.Of(kind).Name}) is at level {level + 1}, which this player's battles do not have";
            if (!Float(PrefManager.AutoSaveTowerX, i, out float x) || !Float(PrefManager.AutoSaveTowerY, i, out float y)) return Bad(PrefManager.AutoSaveTowerX, i);
            var p = new Vector2(x, y);
            if (!field.Contains(p)) return $"tower {i} stands at ({x}, {y}), outside the field";
            if (forbidden.IsForbidden(p)) return $"tower {i} stands at ({x}, {y}), on ground where no tower may stand";
            if (!Float(PrefManager.AutoSaveTowerAng, i, out _)) return Bad(PrefManager.AutoSaveTowerAng, i);
            if (!Int(PrefManager.AutoSaveTowerStars, i, out int stars) || stars is < 0 or > 16) return Bad(PrefManager.AutoSaveTowerStars, i);
            if (!Int(PrefManager.AutoSaveTowerXpDamage, i, out int xd) || xd is < 0 or > 16) return Bad(PrefManager.AutoSaveTowerXpDamage, i);
            if (!Int(PrefManager.AutoSaveTowerXpSpeed, i, out int xs) || xs is < 0 or > 16) return Bad(PrefManager.AutoSaveTowerXpSpeed, i);
            if (!Float(PrefManager.AutoSaveTowerXP, i, out float xp) || xp < 0) return Bad(PrefManager.AutoSaveTowerXP, i);
            if (!Float(PrefManager.AutoSaveTowerkShip, i, out float ks) || ks < 0) return Bad(PrefManager.AutoSaveTowerkShip, i);
            if (!Int(PrefManager.AutoSaveTowerAddUpdateLevel, i, out int add) || add < 0 || add > tower_controller.MAXADDITIONALUPDATELEVEL)
                return Bad(PrefManager.AutoSaveTowerAddUpdateLevel, i);
            // Absent in a record written before targeting orders: the game's own rule.
            if (!Int(PrefManager.AutoSaveTowerOrder, i, out int order) || !TargetOrders.IsKnown(order)) return Bad(PrefManager.AutoSaveTowerOrder, i);
        }
        return null;
    }

    private static readonly string[] BonusCounts =
    {
        PrefManager.AutoSaveNumBuyBonusLife, PrefManager.AutoSaveNumBuyBonusMoney, PrefManager.AutoSaveNumBuyBonusDamage, PrefManager.AutoSaveNumBuyBonusSpeed,
    };

    /// <summary>Whether a battle of this player has tower <paramref name="kind"/> at <paramref name="level"/>: in the weapon file, and bought in the shop where the shop sells it.</summary>
    private static bool LevelExists(int kind, int level)
    {
        if (level < 0 || level >= ShopFigures.LevelsOf(kind)) return false;
        for (int l = TowerKinds.FirstShopLevel; l <= level; l++)
            if (TowerKinds.ShopSells(kind, l) && PrefManager.GetIntPref(PrefManager.TowerBonus, kind, l - TowerKinds.FirstShopLevel) != 1) return false;
        return true;
    }

    /// <summary>The level's enemy lines and waves, counted from its description.</summary>
    private static int LinesOf(int levelId, out int waves)
    {
        waves = 0;
        int lines = 0;
        try
        {
            string file = level_loader.LevelFile(levelId);
            foreach (var e in XmlFigures.At(Content.LoadXml(file), "level", "enemy"))
            {
                lines++;
                if (e.Attribute("last") is { } last && bool.TryParse(last.Value, out bool end) && end) waves++;
            }
        }
        catch (ContentError)
        {
            // The battle start-up reports the level file itself.
        }
        return lines;
    }

    private static string Bad(string key) => $"\"{key}\" is damaged or out of range ({Shown(key)})";

    private static string Bad(string key, int i) => Bad(PrefManager.Key(key, i));

    /// <summary>What the store holds under <paramref name="key"/>, for the log line.</summary>
    private static string Shown(string key)
    {
        if (!Prefs.HasKey(key)) return "absent";
        int i = Prefs.GetInt(key, int.MinValue);
        if (i != int.MinValue) return NumberText.Of(i);
        float f = Prefs.GetFloat(key, float.NaN);
        return float.IsNaN(f) ? "a value of another kind" : f.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The saved whole number (an absent key reads as 0, as everywhere); false for a value of another type.</summary>
    private static bool Int(string key, out int value)
    {
        value = 0;
        if (!Prefs.HasKey(key)) return true;
        value = Prefs.GetInt(key, int.MinValue);
        if (value != int.MinValue) return true;
        return Prefs.GetInt(key, int.MaxValue) == int.MinValue;
    }

    private static bool Int(string key, int i, out int value) => Int(PrefManager.Key(key, i), out value);

    private static bool Float(string key, out float value)
    {
        value = 0;
        if (!Prefs.HasKey(key)) return true;
        value = Prefs.GetFloat(key, float.NaN);
        return float.IsFinite(value);
    }

    private static bool Float(string key, int i, out float value) => Float(PrefManager.Key(key, i), out value);
}
