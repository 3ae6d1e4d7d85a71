/*
 * Exercises the lightning links a tower throws at units: damage per tick, branching to neighbours,
 * and the conditions under which a link hides. Each test places a logging tower and motionless
 * units, creates root links through the factory, then steps frames of a chosen length so that a
 * tick falls on a known frame. Live links are read from a static list on flash_bullet that all
 * towers share, which is why one test filters it by tower.
 */
using System.Numerics;

namespace Redoubt.Tests.Weapons;

public sealed class LightningTests : WeaponFixture
{
    /// <summary>A tower as a link sees it: its placement, a muzzle child and the experience it is handed; it neither searches nor fires.</summary>
    private sealed class ExperienceLog : tower_controller
    {
        public readonly List<float> Amounts = new();

        /// <summary>
        /// Records the amount instead of passing it on, so a test can read what each tick paid.
        /// </summary>
        public override void CountExpirience(float amount) => Amounts.Add(amount);

        protected override void OnUpdate() { }
    }

    private (Transform Tower, Transform Muzzle, ExperienceLog Log) Tower(float x = -200f, float y = 0f)
    {
        var obj = Scene.Create("tower");
        obj.Transform.Position = new Vector3(x, y, 0);
        var log = obj.AddComponent<ExperienceLog>();
        var muzzle = new GameObject("muzzle", obj.Transform);
        return (obj.Transform, muzzle.Transform, log);
    }

    /// <summary>
    /// The factory takes the reach squared, hence maxDist * maxDist. The null means no previous
    /// link, and the 1 allows one generation of branches, which themselves carry chainNum 0.
    /// </summary>
    private static flash_bullet Root((Transform Tower, Transform Muzzle, ExperienceLog Log) t, enemies_controller target,
        float damage = 30f, float vFire = 2f, float maxDist = 400f, float kShip = 1f, bool ship = false) =>
        (flash_bullet)level_factory.createFlash(0, t.Muzzle, target.Transform, t.Tower, null, damage, vFire, maxDist * maxDist, 1, kShip, ship);

    /// <summary>
    /// A copy, so frames run later cannot change a list a test is already holding.
    /// </summary>
    private static List<flash_bullet> Links() => new(flash_bullet.currentFlashBullet);

    [Fact]
    public void ATickDealsDamageForTheTimeSinceTheLastOneOvershootIncluded()
    {
        var tower = Tower();
        var tank = Tank(0, 0, lives: 1000);
        var ship = Ship(0, 300, lives: 1000);
        Root(tower, tank);
        Root(tower, ship, kShip: 2f, ship: true);
        // 0.13 s frames: the fourth frame passes the 0.5 s tick by 0.02 s.
        Host.FrameTime = 0.13f;

        // 0.39 s, still short of the first tick: vFire 2 gives a period of 1 / 2 = 0.5 s.
        Host.Run(3);
        Assert.Equal(1000f, tank.life);
        Host.Step();
        // Damage is per second: 30 × 4 × 0.13 s = 15.6, and the ship's factor of 2 makes it 31.2.
        Assert.Equal(1000f - 15.6f, tank.life, 3);
        Assert.Equal(1000f - 31.2f, ship.life, 3);
        // Experience is paid before the ship factor, so both links report 15.6.
        Assert.Equal(new[] { 15.6f, 15.6f }, tower.Log.Amounts.Select(a => MathF.Round(a, 3)));

        // The next tick counts from the full period again, not from the overshoot.
        Host.Run(4);
        Assert.Equal(1000f - 31.2f, tank.life, 3);
    }

    [Fact]
    public void TheRootGrowsOneGenerationOfBranchesToGroundAndWaterUnitsNearItsTarget()
    {
        var tower = Tower();
        var a = Tank(0, 0);
        var b = Tank(100, 0);        // within 120 of a
        var c = Tank(0, -110);       // within 120 of a
        var d = Tank(190, 0);        // within 120 of b only: no second generation
        var shipNear = Ship(0, 140); // water reach is 1.25 × 120 = 150
        // √(50² + 150²) ≈ 158, just beyond the water reach of 150.
        var shipFar = Ship(-50, 150);
        var plane = Plane(30, 30);   // air is never chained
        var root = Root(tower, a);
        Host.FrameTime = 0.11f;

        // Four frames make 0.44 s; the fifth, at 0.55 s, brings the first tick, and branches grow
        // only then.
        Host.Run(4);
        Assert.Single(Links());
        Host.Step();

        var links = Links();
        Assert.Equal(4, links.Count);
        var grown = links.Where(l => l != root).ToList();
        Assert.All(grown, l => Assert.Same(a.Transform, l.from));
        Assert.All(grown, l => Assert.Same(root.Transform, l.flashPrev));
        Assert.All(grown, l => Assert.Equal(0, l.chainNum));
        // The order counts too: ground units as they were created, then the ship.
        Assert.Equal(new[] { b.Transform, c.Transform, shipNear.Transform }, grown.Select(l => l.to));
        Assert.Equal(new[] { false, false, true }, grown.Select(l => l.isNeedkShip));

        // Another 1.1 s covers further ticks, which must neither link a unit twice nor carry on
        // from b to d. The target has life enough to outlast them, so the root stays up.
        Host.Run(10);
        Assert.Equal(4, Links().Count);
        Assert.Equal(100f, d.life);
        Assert.Equal(100f, shipFar.life);
        Assert.Equal(100f, plane.life);
        Assert.True(b.life < 100f);
    }

    [Fact]
    public void OnlyLinksOfTheSameTowerKeepAUnitFromASecondLink()
    {
        var mine = Tower();
        var other = Tower(200, 0);
        var a = Tank(0, 0, lives: 1000);
        var b = Tank(80, 0, lives: 1000);
        var c = Tank(-80, 0, lives: 1000);
        Root(mine, a);
        Root(mine, b);   // b is already struck by this tower
        Root(other, c);  // c is struck by another tower only
        Host.FrameTime = 0.11f;
        Host.Run(5);

        // Both b and c stand 80 from a, within branch reach, so only the links already on them can
        // decide. c is 160 from b, too far to be taken from there instead.
        var fromA = Links().Where(l => l.tower == mine.Tower && l.from == a.Transform).Select(l => l.to).ToList();
        Assert.Equal(new[] { c.Transform }, fromA);
    }

    [Fact]
    public void HidingTheRootHidesEveryBranchAtTheirNextFrame()
    {
        var tower = Tower();
        var a = Tank(0, 0, lives: 1000);
        Tank(60, 0, lives: 1000);
        Tank(0, 60, lives: 1000);
        var root = Root(tower, a);
        Host.FrameTime = 0.11f;
        Host.Run(5);
        Assert.Equal(3, Links().Count);

        // Only the root is hidden here; the branches notice it when they next update, hence the
        // single step.
        root.GameObject.SetActive(false);
        Host.Step();
        Assert.Empty(Links());
    }

    [Fact]
    public void ALinkWhoseUnitIsGoneHidesWithoutAFinalTick()
    {
        var tower = Tower();
        var a = Tank(0, 0, lives: 1000);
        var root = Root(tower, a);
        Host.FrameTime = 0.11f;
        Host.Run(4);
        // The next frame would reach 0.55 s and tick, so an empty log shows that the missing unit
        // is noticed before damage is dealt.
        a.GameObject.SetActive(false);
        Host.Step();
        Assert.False(root.GameObject.ActiveSelf);
        Assert.Empty(tower.Log.Amounts);
    }

    [Theory]
    [InlineData(false, 110f, false)]
    [InlineData(false, 99f, true)]
    [InlineData(true, 124f, true)]  // a link to a water unit stretches to 1.25 × its limit
    [InlineData(true, 126f, false)]
    public void ALinkBreaksWhenItStretchesBeyondItsLimit(bool ship, float distance, bool holds)
    {
        var tower = Tower(0, 0);
        tower.Muzzle.LocalPosition = Vector3.Zero;
        var unit = ship ? Ship(50, 0) : Tank(50, 0);
        var link = Root(tower, unit, maxDist: 100f, ship: ship);
        // One frame at length 50 shows the link holding before the unit is moved.
        Host.Step();
        Assert.True(link.GameObject.ActiveSelf);

        unit.Transform.Position = new Vector3(distance, 0, 0);
        Host.Step();
        Assert.Equal(holds, link.GameObject.ActiveSelf);
        // The length is measured in depth too: the link is drawn above the units.
        float dz = link.Transform.Position.Z;
        // The picture's X scale is the link's length over size0, plus a tenth.
        if (holds) Assert.Equal(MathF.Sqrt(distance * distance + dz * dz) / link.size0 * 1.1f, link.picture!.Transform.LocalScale.X, 3);
    }
}
