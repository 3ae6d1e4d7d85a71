using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

/// <summary>
/// Stands in for a tower template until the real ones exist, so that pre-creating towers and placing them
/// work: it parks in its pool group and, brought into play, just stands where it was put.
/// </summary>
public sealed class PlaceholderTower : Component, IPooledTower
{
    public int type;
    public int level;
    public float r;
    public float damage;
    public int price;

    public void init(int type, int level)
    {
        this.type = type;
        this.level = level;
        Transform.SetParent(level_factory.TowerGroup(type, level));
        GameObject.SetActive(false);
    }

    public void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        this.r = r;
        this.damage = damage;
        this.price = price;
        Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        Transform.Rotation = rotation;
        GameObject.SetActive(true);
    }
}
