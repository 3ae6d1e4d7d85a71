using System.Globalization;
using System.Text;

namespace Redoubt.Stress.Fuzz;

/// <summary>
/// The battle autosave as a fuzz file: one saved key a line, "KEY i|f VALUE" (a whole number or a real), of a
/// battle of level 4 saved at its fifth wave with four towers beside its road. The probe puts the damaged record's
/// keys in the store and starts the battle, which restores it.
/// </summary>
public static class AutosaveRecord
{
    /// <summary>The file's name in the worker's folder (not a content file; nothing else reads it).</summary>
    public const string File = "autosave/level_4.keys";

    private const int Level = 4;

    public static byte[] Make(string root)
    {
        var b = new StringBuilder();
        void Int(string key, int v) => b.Append(key).Append(" i ").Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        void Real(string key, float v) => b.Append(key).Append(" f ").Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');

        Int(PrefManager.Key(PrefManager.AutoSaveIdLevel), Level);
        Int(PrefManager.Key(PrefManager.AutoSaveStageDifficult), 1);
        Int(PrefManager.Key(PrefManager.AutoSaveNumWave), 5);
        Int(PrefManager.Key(PrefManager.AutoSaveNumWaveTotal), LinesOfWaves(root, 5));
        Real(PrefManager.Key(PrefManager.AutoSavePercentToCurentLevelDiff), 3.4f);
        Real(PrefManager.Key(PrefManager.AutoSavePercentToCurentLevelWaveDiff), 0f);
        Int(PrefManager.Key(PrefManager.AutoSaveMoney), 420);
        Int(PrefManager.Key(PrefManager.AutoSaveLife), 18);
        Int(PrefManager.Key(PrefManager.AutoSaveSpendMoney), 600);
        Int(PrefManager.Key(PrefManager.AutoSaveEarnLifeByBonus), 0);
        var map = MapReader.Parse(System.IO.File.ReadAllText(Path.Combine(root, MapReader.ResourcePath(Level) + ".xml")), "map");
        var road = map.GroundRoads[0].Preview;
        int[] kinds = { 0, 1, 3, 5 };
        Int(PrefManager.Key(PrefManager.AutoSaveTowerNum), kinds.Length);
        for (int i = 0; i < kinds.Length; i++)
        {
            var at = road[Math.Min(road.Count - 1, 1 + i * Math.Max(1, road.Count / kinds.Length))];
            Int(PrefManager.Key(PrefManager.AutoSaveTowerType, i), kinds[i]);
            Int(PrefManager.Key(PrefManager.AutoSaveTowerLevel, i), i % 3);
            Real(PrefManager.Key(PrefManager.AutoSaveTowerX, i), at.X);
            Real(PrefManager.Key(PrefManager.AutoSaveTowerY, i), at.Y + 70);
            Real(PrefManager.Key(PrefManager.AutoSaveTowerAng, i), 90 * i);
            Int(PrefManager.Key(PrefManager.AutoSaveTowerStars, i), i);
            Int(PrefManager.Key(PrefManager.AutoSaveTowerXpDamage, i), i % 2);
            Int(PrefManager.Key(PrefManager.AutoSaveTowerXpSpeed, i), 0);
            Real(PrefManager.Key(PrefManager.AutoSaveTowerXP, i), 40.5f);
            Real(PrefManager.Key(PrefManager.AutoSaveTowerkShip, i), 1f);
            Int(PrefManager.Key(PrefManager.AutoSaveTowerAddUpdateLevel, i), 0);
        }
        foreach (var key in new[] { PrefManager.AutoSaveNumBuyBonusLife, PrefManager.AutoSaveNumBuyBonusMoney, PrefManager.AutoSaveNumBuyBonusDamage, PrefManager.AutoSaveNumBuyBonusSpeed })
            Int(PrefManager.Key(key), 1);
        return Encoding.UTF8.GetBytes(b.ToString());
    }

    /// <summary>How many enemy lines the first <paramref name="waves"/> waves of the level use.</summary>
    private static int LinesOfWaves(string root, int waves)
    {
        var doc = System.Xml.Linq.XDocument.Load(Path.Combine(root, level_loader.LevelFile(Level) + ".xml"));
        int lines = 0, ended = 0;
        foreach (var e in doc.Root!.Elements("enemy"))
        {
            lines++;
            if ((string?)e.Attribute("last") == "true" && ++ended == waves) break;
        }
        return lines;
    }

    /// <summary>The battle of level 4 started with the damaged record's keys in the store.</summary>
    public static ProbeResult Load(FuzzCase c) => Probes.Battle(c, Level, () =>
    {
        foreach (string line in System.IO.File.ReadAllLines(Content.FullPath(File)))
        {
            var f = line.Split(' ');
            if (f.Length != 3) continue;
            // A key the store could not have held (text where a figure stood) is not in it.
            if (f[1] == "i" && int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Prefs.SetInt(f[0], i);
            else if (f[1] == "f" && float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float r)) Prefs.SetFloat(f[0], r);
        }
    });
}
