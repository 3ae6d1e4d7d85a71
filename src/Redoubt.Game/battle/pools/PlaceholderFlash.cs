using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Stands in for a lightning link until the real one exists: each launch deals one tick (damage / vFire) to
/// its unit and stays free, so the tower launches again at its next shot.
/// </summary>
public sealed class PlaceholderFlash : Component, IPooledFlash
{
    public void Init(int type) => GameObject.SetActive(false);

    public void refresh(Transform from, Transform to, Transform tower, Transform? flashPrev, float damage, float vFire, float maxDist, int chainNum, float kShip, bool isNeedkShip)
    {
        var unit = to.GameObject.GetComponent<enemies_controller>();
        if (unit == null || !unit.GameObject.ActiveSelf || vFire <= 0f) return;
        float tick = damage / vFire;
        unit.SetDamage(isNeedkShip ? tick * kShip : tick);
        tower.GameObject.GetComponent<tower_controller>()?.CountExpirience(tick);
    }
}
