using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// One barrel of a tower: <see cref="Fire"/> shows its muzzle effects and starts its recoil animation, whose
/// clip ends by calling <see cref="EndFire"/>. Hidden, the barrel goes back to its rest position, so a recoil
/// cut short never leaves it displaced.
/// </summary>
public sealed class Tower_0_0_gun_controller : Component
{
    private static readonly Vector3 NotRecorded = new(0f, -1f, 0f);

    /// <summary>Template setting: muzzle effects shown on each shot.</summary>
    public List<GameObject?> effects = new();

    /// <summary>Template setting: the recoil animation, with its boolean "fire".</summary>
    public Animator? animatorFire;

    public Vector3 localPositionStart = NotRecorded;

    protected override void OnShown()
    {
        if (Vector3.DistanceSquared(localPositionStart, NotRecorded) < 1e-10f) localPositionStart = Transform.LocalPosition;
    }

    protected override void OnHidden()
    {
        if (Vector3.DistanceSquared(localPositionStart, NotRecorded) >= 1e-10f) Transform.LocalPosition = localPositionStart;
    }

    public void Fire()
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e != null) e.SetActive(true);
        }
        if (animatorFire != null && animatorFire.HasParameter("fire")) animatorFire.SetBool("fire", true);
    }

    public void EndFire()
    {
        if (animatorFire != null && animatorFire.HasParameter("fire")) animatorFire.SetBool("fire", false);
    }
}
