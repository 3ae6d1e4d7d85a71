using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

/// <summary>A bomb as the pool sees it: dropped by <see cref="setParameters"/>.</summary>
public interface IPooledBomb : IPooled
{
    void setParameters(Vector3 pos, float ang, float v, float r, float damage);
}
