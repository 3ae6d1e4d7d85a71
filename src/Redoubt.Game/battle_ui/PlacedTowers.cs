using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The standing towers as placement sees them: every shown object in the tower pools, walked by tower type,
/// then level, then instance. A tower that does not describe itself through <see cref="IPlacedTower"/> gets
/// the footprint its picture gives (the same rule the drag icon uses), so both sides are compared alike.
/// </summary>
public static class PlacedTowers
{
    /// <summary>Footprint radius of a tower without a picture: a 64-unit tower.</summary>
    public const float DefaultFootprint = 32f;

    /// <summary>
    /// The larger horizontal extent of a picture from its pivot, in world units: w − p when w &gt; 2p, else p,
    /// where w is the picture's width and p its pivot's x.
    /// </summary>
    public static float Footprint(Sprite? sprite)
    {
        if (sprite == null) return DefaultFootprint;
        float w = sprite.WorldSize.X;
        float p = sprite.Pivot.X * w;
        return w > 2 * p ? w - p : p;
    }

    public static float FootprintOf(GameObject tower)
    {
        if (tower.GetComponent<tower_controller>() is { } real) return real.rBoundTower;
        if (tower.GetComponent<IPlacedTower>() is { } placed) return placed.rBoundTower;
        var sr = tower.GetComponentInChildren<SpriteRenderer>(includeHidden: true);
        return sr?.Sprite != null ? Footprint(sr.Sprite) * TowerScale.X : DefaultFootprint * TowerScale.X;
    }

    /// <summary>The scale every tower picture is drawn at.</summary>
    public static Vector3 TowerScale => tower_controller.TOWER_SCALE_VECTOR;

    /// <summary>
    /// True when a footprint of <paramref name="radius"/> at <paramref name="at"/> meets a standing tower's:
    /// centres no farther apart than the two radii (touching counts).
    /// </summary>
    public static bool Overlaps(Vector2 at, float radius)
    {
        foreach (var obj in Standing())
        {
            float sum = radius + FootprintOf(obj);
            var p = obj.Transform.Position;
            float dx = MathF.Abs(p.X - at.X), dy = MathF.Abs(p.Y - at.Y);
            // Farther than the sum on one axis alone: passed over at once. (Equal still touches.)
            if (dx > sum || dy > sum) continue;
            if (dx * dx + dy * dy <= sum * sum) return true;
        }
        return false;
    }

    /// <summary>Shows or hides the footprint circle of every standing tower.</summary>
    public static void ShowBounds(bool show)
    {
        foreach (var obj in Standing())
        {
            if (obj.GetComponent<tower_controller>() is { } real) real.visibleBound(show);
            else obj.GetComponent<IPlacedTower>()?.visibleBound(show);
        }
    }

    /// <summary>The standing towers of every kind, or of <paramref name="kind"/> alone.</summary>
    public static StandingTowers Standing(int kind = -1) => new(level_factory.towers, kind);

    /// <summary>True when a tower of <paramref name="type"/> at level 0 stands: the first object of its pool is in use.</summary>
    public static bool FirstStands(int type)
    {
        var root = level_factory.towers;
        if (root == null || type >= root.ChildCount) return false;
        var group = root.GetChild(type);
        if (group.ChildCount == 0 || group.GetChild(0).ChildCount == 0) return false;
        return group.GetChild(0).GetChild(0).GameObject.ActiveSelf;
    }
}
