/*
 * Follows a tower barrel from a shot back to rest. A helper builds the barrel with a recoil clip
 * whose last event calls back into the gun. The one test then fires the same gun twice: the first
 * recoil runs to its end, the second is cut short by hiding the tower.
 */
using System.Numerics;

namespace Redoubt.Tests.Weapons;

public sealed class BarrelTests : WeaponFixture
{
    /// <summary>A barrel at x = 12 whose recoil kicks it back 4 units over 0.15 s and ends by calling EndFire, as tower barrels do.</summary>
    private Tower_0_0_gun_controller Barrel(GameObject tower, GameObject effect)
    {
        var recoil = new AnimationClip("recoil", 0.15f)
            .Track("", ClipProperty.PositionX, new Keyframe(0f, 12f), new Keyframe(0.03f, 8f), new Keyframe(0.15f, 12f))
            .Event(0.15f, "EndFire");
        // The fire flag alone drives both transitions, so the barrel stays in recoil until EndFire
        // lowers it.
        var controller = new AnimatorController("barrel")
            .State("idle", null)
            .State("recoil", recoil)
            .Bool(Tower_0_0_gun_controller.FireParameter)
            .Transition("idle", "recoil", (Tower_0_0_gun_controller.FireParameter, true))
            .Transition("recoil", "idle", (Tower_0_0_gun_controller.FireParameter, false));
        var barrel = new GameObject("barrel_0");
        barrel.Transform.LocalPosition = new Vector3(12, 5, -0.2f);
        var gun = barrel.AddComponent<Tower_0_0_gun_controller>();
        var animator = barrel.AddComponent<Animator>();
        animator.Controller = controller;
        gun.animatorFire = animator;
        gun.effects.Add(effect);
        // The clip's event reaches the gun through this name, so it must match the one given to
        // Event above.
        barrel.SetOperation("EndFire", gun.EndFire);
        barrel.Transform.SetParent(tower.Transform);
        return gun;
    }

    [Fact]
    public void FireShowsTheEffectsAndRecoilsUntilTheClipCallsEndFireAndAnInterruptedRecoilIsUndone()
    {
        var tower = Scene.Create("tower");
        var flash = new GameObject("muzzle_flash", tower.Transform);
        flash.SetActive(false);
        var gun = Barrel(tower, flash);
        Host.Step();
        Assert.Equal(new Vector3(12, 5, -0.2f), gun.localPositionStart);

        gun.Fire();
        Assert.True(flash.ActiveSelf);
        Assert.True(gun.animatorFire!.GetBool("fire"));
        // At 60 frames a second this is 0.05 s, just past the 8 at 0.03 s; twelve more frames
        // reach 0.25 s, beyond the clip's end at 0.15 s.
        Host.Run(3);
        Assert.True(gun.Transform.LocalPosition.X < 11f);
        Host.Run(12);
        Assert.False(gun.animatorFire.GetBool("fire"));
        Assert.Equal(12f, gun.Transform.LocalPosition.X, 3);

        // Cut short by the tower leaving play, the recoil leaves nothing behind for the next use.
        gun.Fire();
        Host.Run(3);
        Assert.True(gun.Transform.LocalPosition.X < 11f);
        tower.SetActive(false);
        Assert.Equal(new Vector3(12, 5, -0.2f), gun.Transform.LocalPosition);
        Assert.False(gun.animatorFire.GetBool("fire"));
        tower.SetActive(true);
        // Two frames in play again would move the barrel if the recoil had resumed.
        Host.Run(2);
        Assert.Equal(new Vector3(12, 5, -0.2f), gun.Transform.LocalPosition);
    }
}
