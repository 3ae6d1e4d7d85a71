using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

/// <summary>
/// A tower as the pool sees it: <see cref="init"/> once when made (it parks itself under sub-group
/// <paramref name="level"/> of group <paramref name="type"/> of the tower root), <see cref="setParameters"/>
/// each time it is brought into play.
/// </summary>
public interface IPooledTower
{
    void init(int type, int level);

    void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel);
}
