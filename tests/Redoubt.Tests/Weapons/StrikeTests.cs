/*
 * Covers the two called-in strikes, planes and guided bombs, from the aim marker to the kill. A
 * test first fills the level's strike figures, because the aim reads them when it is made, and
 * then drops an aim, which sends out its flyers from the pool. Flyers are found as the shown
 * children of a pool group. The aim destroys the units in range when its own timer ends, while
 * planes, bombs and bursts are followed separately.
 */
using System.Numerics;

namespace Redoubt.Tests.Weapons;

public sealed class StrikeTests : WeaponFixture
{
    private static gun_parametrs Record(int num, float v, float radius, float attackTime)
    {
        var g = new gun_parametrs();
        g.setWN(0, num, v, radius, 100f, attackTime, 100);
        return g;
    }

    /// <summary>
    /// One record in each list, so both strikes run on the same figures and only rank 0 exists.
    /// </summary>
    private static void Figures(int num, float v = 4f, float radius = 100f, float attackTime = 2f)
    {
        level_loader.planeParametrs = new List<gun_parametrs> { Record(num, v, radius, attackTime) };
        level_loader.bombHelpParametrs = new List<gun_parametrs> { Record(num, v, radius, attackTime) };
    }

    private static StrikeAim Drop(bool planes, Vector3 at) =>
        (StrikeAim)(planes ? level_factory.createAirAim(at) : level_factory.createBombHelpAim(at));

    [Fact]
    public void APlaneStrikeStartsItsPlane800AwayAndDestroysTheUnitsInRangeAfterThreeSeconds()
    {
        Figures(num: 1);
        interface_controller.money = 0;
        // Far more life than bomb damage could use up, so a dead unit was destroyed by the aim.
        // The ship stands about 92 away, inside the radius of 100.
        var tank = Tank(30, 40, lives: 100000, price: 7);
        var ship = Ship(-60, -70, lives: 100000, price: 11);
        var plane = Plane(10, 10);
        var outside = Tank(101, 0);

        // The depth of 9 is deliberate: the aim replaces it with its own.
        var aim = Drop(true, new Vector3(0, 0, 9));
        Assert.Equal(StrikeAim.AimDepth, aim.Transform.Position.Z);
        var flying = Assert.Single(ShownIn<AttackPlaneController>(level_factory.attackPlanes!.GetChild(0)));
        Assert.Equal(800f, flying.Transform.Position.Xy().Length(), 2);
        Assert.Equal(Mathf.NormalizeAngle(aim.ang), flying.Transform.Rotation, 2);

        Host.FrameTime = 0.05f;
        // The aim lasts the attack time plus one second, 2 + 1 = 3 s. 59 frames make 2.95 s and
        // two more 3.05 s, so rounding in the summed frame times cannot matter.
        Host.Run(59);
        Assert.True(tank.GameObject.ActiveSelf);
        Host.Run(2);

        Assert.False(aim.GameObject.ActiveSelf);
        Assert.False(tank.GameObject.ActiveSelf);
        Assert.False(ship.GameObject.ActiveSelf);
        Assert.True(plane.GameObject.ActiveSelf);
        Assert.Equal(100f, plane.life);
        Assert.True(outside.GameObject.ActiveSelf);
        // The prices of tank and ship, 7 + 11; the surviving plane pays nothing.
        Assert.Equal(18, interface_controller.money);
        Assert.Empty(ShownBangs(BangController.idBigStart, level_factory.bangs!.ChildCount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BothStrikesKillGroundAndWaterAtFullLifeAndLeaveAirAlone(bool planes)
    {
        Figures(num: 3, radius: 120f, attackTime: 1f);
        var tank = Tank(-50, 60, lives: 1e6f);
        var ship = Ship(80, -30, lives: 1e6f);
        var plane = Plane(0, 0);
        var aim = Drop(planes, new Vector3(0, 0, 0));
        // 200 frames are over 3 s, enough for an aim of 1 + 1 = 2 s.
        Assert.True(Host.RunUntil(() => !aim.GameObject.ActiveSelf, 200));
        Assert.False(tank.GameObject.ActiveSelf);
        Assert.False(ship.GameObject.ActiveSelf);
        Assert.True(plane.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    [InlineData(false, 1)] // a single bomb is still set half a radius out
    public void LanesAreSpreadEvenlyAroundTheAimHalfARadiusOutAndParallel(bool planes, int num)
    {
        Figures(num, radius: 100f);
        var at = new Vector3(200, -100, 0);
        var aim = Drop(planes, at);
        var group = planes ? level_factory.attackPlanes!.GetChild(0) : level_factory.bombHelp!.GetChild(0);
        var flying = ShownIn<Component>(group);
        Assert.Equal(num, flying.Count);

        // Each lane may miss its place by this much, so the distance below is checked as a band
        // around half the radius, 50.
        float spread = planes ? ((AimAttackPlanes)aim).pogreshnostPlanePosition : ((AimBombHelp)aim).pogreshnostBombHelpPosition;
        for (int i = 0; i < num; i++)
        {
            var t = flying[i].Transform;
            Assert.Equal(Mathf.NormalizeAngle(aim.ang), t.Rotation, 2);
            var o = t.Position.Xy() - aim.startPlanePosition.Xy();
            Assert.InRange(o.Length(), 50f - spread - 0.01f, 50f + spread + 0.01f);
            // Whole-number division, exact for the counts used here: three lanes lie 0, 120 and
            // 240 degrees from the heading.
            float expected = aim.ang + 360 / num * i;
            // An offset of almost no length has no usable direction, so it counts as being on its
            // lane.
            float lane = o.Length() < 1e-3f ? expected : Mathf.Angle(o);
            // DeltaAngle compares across the turn, so 359 and 1 degrees are 2 apart. The position
            // error may move a lane in or out but not around.
            Assert.Equal(0f, Mathf.DeltaAngle(expected, lane), 1);
        }
        // The start lies the strike's flight time away, and the heading leads back to the aim.
        var back = at.Xy() - aim.startPlanePosition.Xy();
        Assert.Equal(800f, back.Length(), 1);
        Assert.Equal(0f, Mathf.DeltaAngle(aim.ang, Mathf.Angle(back)), 1);
    }

    [Fact]
    public void APlaneDropsItsStickOneBombPerFrameAtMost008SecondsApartFromItsClosestPoint()
    {
        Figures(num: 1, v: 3f, attackTime: 1f);
        var aim = Drop(true, Vector3.Zero);
        var plane = Assert.Single(ShownIn<AttackPlaneController>(level_factory.attackPlanes!.GetChild(0)));
        Assert.Equal(5, plane.numBomb);
        Assert.Equal(75f, plane.vBomb);
        var bombs = level_factory.bombs!.GetChild(0);

        var drops = new List<(double Time, float Dist)>();
        // Starts at the largest value so that the first frame cannot look like flying away.
        float prevDist = float.MaxValue;
        float passedAt = -1f;
        int before = 0;
        for (int f = 0; f < 120 && drops.Count < 5; f++)
        {
            Host.Step();
            float d = Vector2.Distance(plane.Transform.Position.Xy(), plane.target.Xy());
            int now = ShownIn<bomb_controller>(bombs).Count;
            // Also fails if the count drops, so the whole stick must be out before its first bomb
            // bursts and hides.
            Assert.InRange(now - before, 0, 1);
            if (now > before) drops.Add((Time.GameTime, d));
            // The distance grows for the first time on the frame after the closest point; later
            // frames leave the time alone.
            if (passedAt < 0 && d > prevDist) passedAt = (float)Time.GameTime;
            prevDist = d;
            before = now;
        }

        Assert.Equal(5, drops.Count);
        Assert.True(plane.isFinishAttack);
        // The first bomb falls on the first frame after the closest point of the lane has been passed.
        Assert.InRange((float)drops[0].Time - passedAt, -Host.FrameTime - 1e-4f, Host.FrameTime + 1e-4f);
        for (int i = 1; i < 5; i++)
        {
            double gap = drops[i].Time - drops[i - 1].Time;
            // Drops can only fall on frames, so a gap may be off by one frame: at 60 a second,
            // between about 0.063 and 0.097 s.
            Assert.InRange(gap, 0.08 - Host.FrameTime, 0.08 + Host.FrameTime);
        }
        // Four gaps of 0.08 s. With one decimal both sides are rounded to 0.3, so this is a loose
        // check on the total.
        Assert.Equal(0.32, drops[4].Time - drops[0].Time, 1);
    }

    [Fact]
    public void BombHelpBurstsInABigExplosionOfTheStrikeRadiusWhereItPassesItsPoint()
    {
        Figures(num: 1, v: 6f, radius: 90f, attackTime: 1f);
        Drop(false, Vector3.Zero);
        var bomb = Assert.Single(ShownIn<BombHelpController>(level_factory.bombHelp!.GetChild(0)));
        Assert.True(Host.RunUntil(() => !bomb.GameObject.ActiveSelf, 120));
        // The burst comes from the big groups at the strike's radius, unlike the plane strike,
        // which shows none of them. The hidden bomb can still be asked for its target below.
        var bang = Assert.Single(ShownBangs(BangController.idBigStart, level_factory.bangs!.ChildCount));
        Assert.Equal(90f, BangSize(bang), 2);
        // At its nose, one frame's flight past its point at most (plus the sideways miss of the point's error).
        Assert.InRange(Vector2.Distance(bang.Transform.Position.Xy(), bomb.target.Xy()), 0f, 40f);
    }

    [Fact]
    public void TheStrikeKindIsThePlayersRankAsSavedWhenTheAimIsMade()
    {
        level_loader.planeParametrs = new List<gun_parametrs> { Record(1, 4, 80, 2), Record(2, 5, 130, 1.5f) };
        // Must be saved before the drop, because the aim takes its rank as it is made. Rank 1
        // picks the second record.
        PrefManager.SetPref(PrefManager.PlaneBonus, 1);
        var aim = (AimAttackPlanes)Drop(true, Vector3.Zero);
        Assert.Equal(1, aim.idPlane);
        Assert.Equal(2, aim.numPlanes);
        Assert.Equal(130f, aim.r);
        // Attack time 1.5 s plus the one second the aim adds.
        Assert.Equal(2.5f, aim.timer!.timeLife0);
        // Planes are pooled by kind, so rank 1 flies from group 1.
        Assert.Equal(2, ShownIn<AttackPlaneController>(level_factory.attackPlanes!.GetChild(1)).Count);
        // The circle is scaled to span twice the radius, 260 units: a sprite 100 wide would get
        // 2.6.
        Assert.Equal(130f / aim.radiusSr!.Sprite!.WorldSize.X * 2f, aim.radiusSr.Transform.LocalScale.X, 4);
    }
}
