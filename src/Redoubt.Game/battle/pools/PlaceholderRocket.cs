using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Stands in for a rocket template until the real rockets exist: launched, it hits its target at once and
/// stays free, so that the launching towers already fight.
/// </summary>
public sealed class PlaceholderRocket : Component, IPooledRocket
{
    public void Init(int type) => GameObject.SetActive(false);

    public void Refresh(Vector3 pos, float ang, Transform? newTarget, float damage, float v0, float kShip, bool isNeedkShip, float horizontalDirection)
    {
        var unit = newTarget?.GameObject.GetComponent<enemies_controller>();
        if (unit != null && unit.GameObject.ActiveSelf) unit.SetDamage(isNeedkShip ? damage * kShip : damage);
    }
}
