
namespace Redoubt.Game.Battle.Pools;

/// <summary>A lightning link as the pool sees it; <paramref name="maxDist"/> of <see cref="refresh"/> is a squared length.</summary>
public interface IPooledFlash : IPooled
{
    void refresh(Transform from, Transform to, Transform tower, Transform? flashPrev, float damage, float vFire, float maxDist, int chainNum, float kShip, bool isNeedkShip);
}
