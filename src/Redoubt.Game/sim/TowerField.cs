using System.Numerics;

namespace Redoubt.Game.Sim;

/// <summary>
/// Fills the free ground of the battle that is loaded with standing towers, for the autosave's benchmark and its
/// crash test: level-0 towers of the kinds the weapon file has, on a grid clear of the forbidden ground, each
/// turned its own way, with some stars and experience, as a long battle leaves them.
/// </summary>
public static class TowerField
{
    /// <summary>Places <paramref name="count"/> towers (fewer when the ground runs out); returns how many stand.</summary>
    public static int Fill(int count, float step = 56f)
    {
        var map = MapReader.Load(PreLoadSceneController.idLevel);
        var forbidden = new ForbiddenGround(map);
        var field = map.Field;
        int placed = 0;
        int kinds = level_loader.towerParametrs.Count;
        for (float y = field.Y + step; y < field.Y + field.Height - step && placed < count; y += step)
            for (float x = field.X + step; x < field.X + field.Width - step && placed < count; x += step)
            {
                var at = new Vector2(x, y);
                if (forbidden.Overlaps(at, 30f)) continue;
                int kind = placed % Math.Max(1, kinds);
                if (level_loader.towerParametrs[kind].Count == 0) continue;
                var f = level_loader.towerParametrs[kind][0];
                level_factory.createTower(kind, 0, placed * 37 % 360, new Vector3(at, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price,
                    placed % 3, placed % 2, 0, placed * 1.5f, f.kShip, placed % 2);
                placed++;
            }
        return placed;
    }
}
