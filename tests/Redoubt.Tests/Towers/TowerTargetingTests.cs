using System.Numerics;

namespace Redoubt.Tests.Towers;

public sealed class TowerTargetingTests : TowerFixture
{
    /// <summary>
    /// Stops at the first target found, and does nothing while the tower still has one, so tests
    /// clear targetTransform before searching again.
    /// </summary>
    private static void Search(tower_controller t)
    {
        // The search is throttled to one call in three.
        for (int i = 0; i < 3 && t.targetTransform == null; i++) t.searchTarget();
    }

    [Fact]
    public void RoadsAreRankedWithinRangePlusFiftyButUnitsOnlyWithinRange()
    {
        Figures(r: 100, damage: 10, vFire: 2, levels: 3);
        var t = Tower<tower0_controller>(0, x: 0, y: 140);
        // The road is 140 away, within 100 + 50, so it is ranked; the unit on it is just as far
        // but outside 100.
        Assert.Single(t.roadOrder);
        Unit(0, 0, 0);
        Search(t);
        Assert.Null(t.targetTransform);
    }

    [Fact]
    public void EqualKeysKeepTheOrderTheExchangeSortGives()
    {
        var pairs = new List<Vector2> { new(0, 2), new(1, 2), new(2, 1) };
        tower_controller.ExchangeSort(pairs);
        // X is the item and Y the key. Swapping the first and last pair puts item 0 behind item 1,
        // where a stable sort would give 2, 0, 1.
        Assert.Equal(new[] { 2f, 1f, 0f }, pairs.Select(p => p.X));
    }

    [Fact]
    public void InsideTheInnerRadiusTheSmallestTurnWinsAndTheOuterRingOnlyWhenTheInnerIsEmpty()
    {
        var t = Tower<tower0_controller>(0, x: 0, y: 100);
        var behind = Unit(0, -30, 0);     // near, but far round (turn ~107°)
        var ahead = Unit(0, 150, 40);     // farther, small turn (~22°)
        Search(t);
        Assert.Same(ahead, t.targetController);

        ahead.GameObject.SetActive(false);
        behind.GameObject.SetActive(false);
        var outer = Unit(0, 170, 20);     // in the ring between 0.9 r and r, straight ahead
        var inner = Unit(0, -100, 0);     // inside 0.9 r, behind
        t.targetTransform = null;
        Search(t);
        // The inner unit is 141 away and needs a turn of 135°, the outer is 188 away with a far
        // smaller turn; the ring decides before the turn.
        Assert.Same(inner, t.targetController);

        inner.GameObject.SetActive(false);
        t.targetTransform = null;
        Search(t);
        Assert.Same(outer, t.targetController);
    }

    /// <summary>
    /// Five units in reach of a tower at (0, 100) facing down the screen, on a lane running left to right along the
    /// road: each order picks the one it names, and the game's own rule the one needing the smallest turn inside the
    /// inner ring.
    /// </summary>
    [Theory]
    [InlineData(TargetOrder.SmallestTurn, "ahead")]
    [InlineData(TargetOrder.First, "first")]
    [InlineData(TargetOrder.Last, "last")]
    [InlineData(TargetOrder.Strongest, "strong")]
    [InlineData(TargetOrder.Closest, "near")]
    public void Each_targeting_order_picks_the_unit_it_names(TargetOrder order, string picked)
    {
        var t = Tower<tower0_controller>(0, x: 0, y: 100, facing: 270);
        t.targetOrder = order;
        var units = new Dictionary<string, StillUnit>
        {
            ["ahead"] = OnLane(10, -60),     // straight below the gun: a 4° turn, 160 away
            ["first"] = OnLane(170, 0),      // furthest along, in the outer ring
            ["last"] = OnLane(-170, 0),      // least far along, in the outer ring
            ["strong"] = OnLane(80, 30, lives: 5000),
            ["near"] = OnLane(-60, 40),      // 85 away
        };
        Search(t);
        Assert.Same(units[picked], t.targetController);
    }

    /// <summary>A unit on road 0 whose lane runs from x = -1000 to 1000, heading for the next lane point past it.</summary>
    private StillUnit OnLane(float x, float y, float lives = 1000)
    {
        var u = Unit(0, x, y, lives);
        u.road = Route(0).Select(p => new Vector3(p, 0)).ToList();
        u.k = (int)((x + 1000) / 20) + 1;
        return u;
    }

    [Fact]
    public void An_upgrade_keeps_the_order_and_a_tower_from_the_pool_comes_with_the_games_own_rule()
    {
        interface_controller.money = 10_000;
        var t = Tower<tower0_controller>(0, x: 0, y: 100);
        t.targetOrder = TargetOrder.Last;
        var next = t.updateLevel();
        Assert.NotNull(next);
        Assert.Equal(TargetOrder.Last, next!.targetOrder);
        next.deleteTower();
        var again = Tower<tower0_controller>(0, level: 1, x: 0, y: 100);
        Assert.Same(next, again);
        Assert.Equal(TargetOrder.SmallestTurn, again.targetOrder);
    }

    [Fact]
    public void AirComesBeforeWaterBeforeGroundAndWaterSetsTheShipFlag()
    {
        var air = Tower<tower1_controller>(1, x: 0, y: 150);
        Unit(0, 0, 10);
        // Both units are 140 from the tower, one below and one above, so distance cannot decide;
        // the ship and tank below are set the same way.
        var plane = Unit(1, 0, 290);
        Search(air);
        Assert.Same(plane, air.targetController);
        Assert.False(air.isNeedkShip);

        var sea = Tower<tower0_controller>(0, x: 0, y: -150);
        Unit(0, 0, -10);
        var ship = Unit(2, 0, -290);
        Search(sea);
        Assert.Same(ship, sea.targetController);
        Assert.True(sea.isNeedkShip);
    }

    [Fact]
    public void A_turn_across_0_goes_the_short_way_and_the_wrapped_difference_does_not_count_as_facing()
    {
        var t = Tower<tower0_controller>(0, facing: 357);
        t.rotateSpeed = 60; // one degree a frame
        Unit(0, 100 * MathF.Cos(Deg(1)), 100 * MathF.Sin(Deg(1)));
        Host.Step(); // finds the target
        Assert.NotNull(t.targetTransform);
        Host.Step();
        Host.Step();
        // At 359 the plain difference to 1 is 358: no snap, no shot.
        Assert.Equal(359f, t.cashTransform.Rotation, 2);
        Assert.True(t.timeShoot <= 0f);
        // This step crosses 0, where the plain difference to 1 becomes small and the tower counts
        // as facing its target.
        Host.Step();
        Assert.True(t.cashTransform.Rotation < 1.5f, "it turned the short way through 0");
        Assert.True(t.timeShoot > 0f, "it fires in the step that brings it within 2 degrees");
    }

    [Fact]
    public void The_howitzer_never_aims_inside_150_and_drops_a_target_that_comes_that_close()
    {
        Figures(r: 400, damage: 10, vFire: 2, levels: 3);
        var t = Tower<tower7_controller>(7, x: 0, y: 100);
        var near = Unit(0, 0, -40); // 140 away, the only unit in range
        Seconds(1);
        Assert.Null(t.targetTransform);

        // Now 300 away, between the dead zone of 150 and the range of 400, so it can be taken.
        near.Transform.Position = new Vector3(0, -200, 0);
        Seconds(0.2f);
        Assert.Same(near, t.targetController);
        // At 145 the unit is well in range but inside the dead zone, and one frame must be enough
        // to drop it.
        near.Transform.Position = new Vector3(0, -45, 0);
        Host.Step();
        Assert.Null(t.targetTransform);
    }

    private static float Deg(float d) => d * MathF.PI / 180f;
}
