namespace Redoubt.Game.Shop;

/// <summary>
/// The weapon file's figures as the shop shows them: every level of every tower kind and every plane and bomb
/// kind, as written (no bonuses, no unlocks). Read once and kept until the content changes; a damaged weapon file
/// leaves the lists with what was read before the fault (the fault is logged where it is found).
/// </summary>
public static class ShopFigures
{
    private sealed class Tables
    {
        public readonly List<List<gun_parametrs>> Towers = new();
        public List<gun_parametrs> Planes = new();
        public List<gun_parametrs> Bombs = new();
    }

    private static readonly ContentFigures<Tables> Figures = new(Read, () => new Tables());

    private static Tables Read()
    {
        const string file = level_loader.WeaponFile;
        var t = new Tables();
        try
        {
            var doc = Content.LoadXml(file);
            foreach (var e in XmlFigures.At(doc, "info", "tower"))
            {
                int kind = XmlFigures.Int(file, e, ContentRanges.TowerKind);
                int level = XmlFigures.Int(file, e, ContentRanges.TowerLevel);
                if (kind < 0 || level < 0 || kind > t.Towers.Count) continue;
                if (kind == t.Towers.Count) t.Towers.Add(new List<gun_parametrs>());
                var levels = t.Towers[kind];
                if (level > levels.Count) continue;
                var r = new gun_parametrs();
                r.set(kind, level, XmlFigures.Float(file, e, ContentRanges.Radius), XmlFigures.Float(file, e, ContentRanges.TowerDamage),
                    XmlFigures.Float(file, e, ContentRanges.TowerRate), XmlFigures.Float(file, e, ContentRanges.ShotSpeed),
                    XmlFigures.Int(file, e, ContentRanges.TowerPrice), XmlFigures.Float(file, e, ContentRanges.Experience),
                    XmlFigures.Float(file, e, ContentRanges.ShipFactor));
                if (level == levels.Count) levels.Add(r);
                else levels[level] = r;
            }
            t.Planes = level_loader.ReadStrikes(doc, file, StrikeKinds.Air.Element);
            t.Bombs = level_loader.ReadStrikes(doc, file, StrikeKinds.Bombs.Element);
        }
        catch (ContentError)
        {
            // Logged where it was found; the shop shows what was read.
        }
        return t;
    }

    /// <summary>How many levels the weapon file gives tower kind <paramref name="kind"/> (0 for a kind it lacks).</summary>
    public static int LevelsOf(int kind) => (uint)kind < (uint)Figures.Value.Towers.Count ? Figures.Value.Towers[kind].Count : 0;

    /// <summary>The figures of <paramref name="kind"/> at <paramref name="level"/>, or false when the file has none.</summary>
    public static bool TryTower(int kind, int level, out gun_parametrs record)
    {
        record = default;
        if ((uint)kind >= (uint)Figures.Value.Towers.Count) return false;
        var levels = Figures.Value.Towers[kind];
        if ((uint)level >= (uint)levels.Count) return false;
        record = levels[level];
        return true;
    }

    /// <summary>The plane (or bomb-drop) figures of kind <paramref name="kind"/>, kept within the kinds there are.</summary>
    public static bool TryStrike(TypeMagazine tree, int kind, out gun_parametrs record)
    {
        var list = tree == TypeMagazine.Plane ? Figures.Value.Planes : Figures.Value.Bombs;
        record = default;
        if (list.Count == 0) return false;
        record = list[Math.Clamp(kind, 0, list.Count - 1)];
        return true;
    }

    public static int StrikeKindsOf(TypeMagazine tree) => tree == TypeMagazine.Plane ? Figures.Value.Planes.Count : Figures.Value.Bombs.Count;

    public static void Forget() => Figures.Forget();
}
