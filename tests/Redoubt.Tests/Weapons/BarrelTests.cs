using System.Numerics;
using Redoubt.Engine;
using Redoubt.Game;

namespace Redoubt.Tests.Weapons;

public sealed class BarrelTests : WeaponFixture
{
    [Fact]
    public void FireShowsTheEffectsAndKicksTheBarrelBackUntilItsClipCallsEndFire()
    {
        var tower = Scene.Create("tower");
        var flash = new GameObject("muzzle_flash", tower.Transform);
        flash.SetActive(false);
        var gun = BarrelRecoil.Build(tower.Transform, "barrel_0", new Vector3(12, 5, -0.2f), GameSprites.Flat(20, 6), kick: 4f, length: 0.15f, flash);
        Host.Step();
        Assert.Equal(new Vector3(12, 5, -0.2f), gun.localPositionStart);
        var picture = gun.Transform.Find(BarrelRecoil.PicturePath)!;

        gun.Fire();
        Assert.True(flash.ActiveSelf);
        Assert.True(gun.animatorFire!.GetBool("fire"));
        Host.Run(3);
        Assert.True(picture.LocalPosition.X < -1f);
        Host.Run(12);
        Assert.False(gun.animatorFire.GetBool("fire"));
        Assert.Equal(0f, picture.LocalPosition.X, 3);

        // Cut short by the tower leaving play, the recoil leaves nothing behind for the next use.
        gun.Fire();
        Host.Run(3);
        gun.Transform.LocalPosition = new Vector3(9, 9, 0);
        tower.SetActive(false);
        tower.SetActive(true);
        Host.Run(2);
        Assert.Equal(new Vector3(12, 5, -0.2f), gun.Transform.LocalPosition);
        Assert.False(gun.animatorFire.GetBool("fire"));
        Assert.Equal(0f, picture.LocalPosition.X, 3);
    }
}
