using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

/// <summary>An attack plane or a bomb-help bomb as the pool sees it: sent off by <see cref="Refresh"/>.</summary>
public interface IPooledStrike : IPooled
{
    void Refresh(Vector3 targetPosition, Vector3 position, float ang, float v, float r, float damage, float timeAttack);
}
