using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// One barrel of a tower: <see cref="Fire"/> shows its muzzle effects and starts its recoil, whose clip ends
/// by calling <see cref="EndFire"/>. Hidden, it goes back to its rest position, so a recoil cut short by the
/// tower leaving play never shows on its next use.
/// </summary>
public sealed class Tower_0_0_gun_controller : Component
{
    /// <summary>The recoil animation's boolean.</summary>
    public const string FireParameter = "fire";

    /// <summary>The marker of a rest position not yet recorded.</summary>
    public static readonly Vector3 NotRecorded = new(0f, -1f, 0f);

    public List<GameObject> effects = new();
    public Animator? animatorFire;
    public Vector3 localPositionStart = NotRecorded;

    protected override void OnShown()
    {
        if (Vector3.DistanceSquared(localPositionStart, NotRecorded) < 1e-10f) localPositionStart = Transform.LocalPosition;
    }

    protected override void OnHidden()
    {
        if (Vector3.DistanceSquared(localPositionStart, NotRecorded) >= 1e-10f) Transform.LocalPosition = localPositionStart;
        // A recoil cut short never called EndFire; left set, it would kick again when the barrel is next shown.
        animatorFire?.SetBool(FireParameter, false);
    }

    public void Fire()
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e != null) e.SetActive(true);
        }
        animatorFire?.SetBool(FireParameter, true);
    }

    /// <summary>Called by the recoil clip at its end.</summary>
    public void EndFire() => animatorFire?.SetBool(FireParameter, false);
}
