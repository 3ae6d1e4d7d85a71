using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

/// <summary>A strike's aiming mark as the pool sees it: started at a point by <see cref="Refresh"/>.</summary>
public interface IPooledAim : IPooled
{
    void Refresh(Vector3 position);
}
