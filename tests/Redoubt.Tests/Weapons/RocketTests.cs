using System.Numerics;

namespace Redoubt.Tests.Weapons;

public sealed class RocketTests : WeaponFixture
{
    private static rocket_controller Launch(int kind, Vector3 from, float ang, enemies_controller? target, float damage, float vBullet,
        float kShip = 1f, bool ship = false) =>
        (rocket_controller)level_factory.createRocket(kind, from, ang, target?.Transform, damage, vBullet, kShip, ship, 1f);

    [Theory]
    [InlineData(false, 1.5f, 60f)] // a tank takes the plain damage
    [InlineData(true, 1.5f, 40f)]  // a ship takes it times the ship factor
    public void HomingRocketTurnsAfterItsTargetAndHitsWithTheShipFactor(bool ship, float kShip, float lifeLeft)
    {
        var target = ship ? Ship(150, 200) : Tank(150, 200);
        var rocket = Launch(0, new Vector3(0, 0, 0), 180f, target, 40, 5, kShip, ship);
        var homing = Assert.IsType<rocket0_controller>(rocket);
        Assert.Equal(500f, homing.v);
        Assert.Equal(875f, homing.angv);
        Assert.Equal(-1f, rocket.Transform.Position.Z);

        Assert.True(Host.RunUntil(() => !rocket.GameObject.ActiveSelf, 120));

        Assert.Equal(lifeLeft, target.life, 3);
        var bang = Assert.Single(ShownBangs(BangController.idMidleStart, BangController.idBigStart));
        Assert.Equal(40f, BangSize(bang), 2);
        Assert.Equal(target.Transform.Position.Xy(), bang.Transform.Position.Xy());
    }

    [Fact]
    public void AHomingRocketWhoseTargetIsGoneTakesTheNearestUnitWithin300()
    {
        var first = Tank(400, 0);
        var far = Tank(120, 280);     // inside the box, beyond 300
        var near = Tank(200, 120);
        var plane = Plane(60, 0);     // nearest of all, but kind 0 may chase air
        var rocket = (rocket0_controller)Launch(0, Vector3.Zero, 0f, first, 30, 2);
        rocket.isAirTypeTargetFind = false;
        Host.Step();
        first.GameObject.SetActive(false);
        Host.Step();

        Assert.Same(near.Transform, rocket.targetTransform);
        Assert.True(Host.RunUntil(() => !rocket.GameObject.ActiveSelf, 120));
        Assert.Equal(70f, near.life, 3);
        Assert.Equal(100f, far.life);
        Assert.Equal(100f, plane.life);
    }

    [Fact]
    public void AHomingRocketWithNothingInReachFliesOnStraightUntilItsLifetimeEnds()
    {
        var rocket = Launch(0, Vector3.Zero, 90f, null, 30, 2);
        Host.Run(30);
        Assert.True(rocket.GameObject.ActiveSelf);
        Assert.Equal(0f, rocket.Transform.Position.X, 3);
        Assert.Equal(100f, rocket.Transform.Position.Y, 0);
        Assert.True(Host.RunUntil(() => !rocket.GameObject.ActiveSelf, 200));
    }

    /// <summary>
    /// A slow splash rocket (1 unit a frame) with no aiming error, fired along +X at a tank at the origin, with
    /// rDamage 100 and damage 50; the other units stand across its path, so its last metre hardly matters.
    /// </summary>
    [Theory]
    [InlineData(0, 90f, false, 50f)]    // tank inside the radius
    [InlineData(0, 110f, false, 0f)]    // tank outside it
    [InlineData(2, 150f, false, 75f)]   // ship within 1.6 R takes the ship factor (1.5)
    [InlineData(2, 170f, false, 0f)]    // ship beyond 1.6 R
    [InlineData(1, 50f, false, 0f)]     // plane inside, the rocket may not hurt air
    [InlineData(1, 50f, true, 50f)]     // plane inside, the rocket may
    public void SplashReachesWaterUnitsFartherAndAirOnlyWhenAllowed(int kind, float y, bool air, float expected)
    {
        var centre = Tank(0, 0, lives: 1000);
        var unit = kind == 0 ? Tank(0, y) : kind == 1 ? Plane(0, y) : Ship(0, y);
        var made = (rocket1_controller)level_factory.createNewRocket(1);
        made.rDamage = 100f;
        made.rPogreshnost = 0f;
        made.isAirTypeTargetFind = air;

        var rocket = Launch(1, new Vector3(-60, 0, 0), 0f, centre, 50, 0.6f, kShip: 1.5f);
        Assert.Same(made, rocket);
        Assert.True(Host.RunUntil(() => !rocket.GameObject.ActiveSelf, 200));

        Assert.Equal(100f - expected, unit.life, 3);
        Assert.Equal(950f, centre.life, 3);
        Assert.Equal(60f, BangSize(Assert.Single(ShownBangs(BangController.idMidleStart, BangController.idBigStart))), 2);
        Assert.Equal(4000000f, made.distPrev);
    }

    [Fact]
    public void ASplashRocketThatNeverPassesItsPointVanishesWithoutBursting()
    {
        var target = Tank(0, 200);
        var rocket = Launch(1, Vector3.Zero, 0f, target, 50, 3);
        Assert.True(Host.RunUntil(() => !rocket.GameObject.ActiveSelf, 400));
        Assert.Equal(100f, target.life);
        Assert.Empty(ShownBangs(0, level_factory.bangs!.ChildCount));
    }
}
