using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

/// <summary>A rocket as the pool sees it: launched by <see cref="Refresh"/>.</summary>
public interface IPooledRocket : IPooled
{
    void Refresh(Vector3 pos, float ang, Transform? newTarget, float damage, float v0, float kShip, bool isNeedkShip, float horizontalDirection);
}
