
namespace Redoubt.Game.Towers;

/// <summary>The shop's reader of the tower figures: the level-0 record of every tower element, as written in the file.</summary>
public sealed class LoadTowerParametrs : Component
{
    public List<gun_parametrs> towerParametrs = new();

    protected override void OnShown() => loadTowerInfo();

    /// <summary>Refills <see cref="towerParametrs"/>: no shop bonuses, no unlock test, other levels ignored.</summary>
    public void loadTowerInfo()
    {
        const string file = level_loader.WeaponFile;
        var doc = Content.LoadXml(file);
        towerParametrs = new List<gun_parametrs>();
        foreach (var e in XmlFigures.At(doc, "info", "tower"))
        {
            int kind = XmlFigures.Int(file, e, ContentRanges.TowerKind);
            if (XmlFigures.Int(file, e, ContentRanges.TowerLevel) != 0) continue;
            var record = new gun_parametrs();
            record.set(kind, 0, XmlFigures.Float(file, e, ContentRanges.Radius), XmlFigures.Float(file, e, ContentRanges.TowerDamage),
                XmlFigures.Float(file, e, ContentRanges.TowerRate), XmlFigures.Float(file, e, ContentRanges.ShotSpeed),
                XmlFigures.Int(file, e, ContentRanges.TowerPrice), XmlFigures.Float(file, e, ContentRanges.Experience),
                XmlFigures.Float(file, e, ContentRanges.ShipFactor));
            towerParametrs.Add(record);
        }
    }
}
