/*
 * Checks how a ground unit takes damage, dies, escapes, picks a lane, steers and recovers from
 * slowing. xUnit builds a new instance for each case, so the constructor lays the same three
 * ground roads before each one, and Tank then spawns units on them through level_factory. The
 * tests set static game state such as money, lives and wave counts, act on the unit directly or
 * let Host run frames, and read the same statics back. Starting figures are therefore written
 * before the kill or escape that changes them.
 */
using System.Numerics;
using Redoubt.Tests.Pools;

namespace Redoubt.Tests.Units;

public sealed class EnemyUnitTests : PoolFixture
{
    public EnemyUnitTests()
    {
        // The lane counts 2, 4 and 1 matter: the lane-spreading test relies on roads 0, 1 and 2
        // having exactly these.
        GroundRoad(0, 2);
        GroundRoad(1, 4, y: 100);
        GroundRoad(2, 1, y: -100);
    }

    /// <summary>
    /// Type 0 gives a tank_controller, which the cast relies on. The 0.6f is the speed, so a unit
    /// drives off as soon as Host runs frames.
    /// </summary>
    private static tank_controller Tank(int road = 0, float lives = 100, int price = 7) =>
        (tank_controller)level_factory.createEnemy(0, 1, lives, 0.6f, price, road);

    /// <summary>
    /// A hit costs damage * 100 / percent: 10 points take 5 at 200 %, 20 at 50 % and 10 at 100 %.
    /// SetDamage returns true while the unit survives, and kLife is the share of life left.
    /// </summary>
    [Theory]
    [InlineData(200f, 5f)]
    [InlineData(50f, 20f)]
    [InlineData(100f, 10f)]
    public void DamageIsScaledByTheToughness(float percent, float lifeTaken)
    {
        level_loader.CURRENTPERCENT = percent;
        var tank = Tank(lives: 100);
        Assert.True(tank.SetDamage(10));
        Assert.Equal(100 - lifeTaken, tank.life, 3);
        Assert.Equal(lifeTaken / 100f, tank.kLife, 3);
    }

    [Fact]
    public void LifeFallingToExactlyZeroDestroysPaysAndExplodes()
    {
        // Starting figures for the sums below: the kill must take the wave count from 3 to 2 and
        // the money from 40 to 40 + 7 = 47.
        road_controller.currentWaveEnemiesCount = 3;
        interface_controller.money = 40;
        var tank = Tank(lives: 20, price: 7);

        Assert.False(tank.SetDamage(20));

        Assert.False(tank.GameObject.ActiveSelf);
        Assert.Equal(0f, tank.life);
        Assert.Equal(47, interface_controller.money);
        Assert.Equal(2, road_controller.currentWaveEnemiesCount);
        Assert.Equal(1, level_loader.enemiesDeathCount);
        var bangs = level_factory.bangs!;
        // Groups below idBigStart must show nothing, and Single then fails unless exactly one
        // explosion is active in the groups from idBigStart on.
        Assert.Equal(0, Enumerable.Range(0, BangController.idBigStart).Sum(g => Shown(bangs.GetChild(g))));
        var bang = Enumerable.Range(BangController.idBigStart, bangs.ChildCount - BangController.idBigStart)
            .SelectMany(g => Enumerable.Range(0, bangs.GetChild(g).ChildCount).Select(i => bangs.GetChild(g).GetChild(i)))
            .Single(t => t.GameObject.ActiveSelf);
        Assert.Equal(tank.Transform.Position.Xy(), bang.Position.Xy());
        // Scale times size0 is the explosion's drawn size, which must be 1.3 times the unit's own.
        Assert.Equal(tank.enemySize * 1.3f, bang.LocalScale.X * bang.GameObject.GetComponent<BangController>()!.size0, 3);

        // A second hit on a unit already back in its pool pays and counts nothing.
        Assert.False(tank.SetDamage(5));
        Assert.Equal(47, interface_controller.money);
        Assert.Equal(2, road_controller.currentWaveEnemiesCount);
    }

    [Fact]
    public void EveryTenthKillInThePlayersHistoryIsSaved()
    {
        // Starting at 8, the kills bring the count to 9, 10 and 11. Only the tenth writes the
        // preference; the key then stays, so the third check is true as well, while the stored
        // value remains 10.
        level_loader.enemiesDeathCount = 8;
        var saved = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            Tank().SetDamage(1000);
            saved.Add(Prefs.HasKey(PrefManager.TotalEnemies));
        }
        Assert.Equal(new[] { false, true, true }, saved);
        Assert.Equal(10, Prefs.GetInt(PrefManager.TotalEnemies));
        Assert.Equal(11, level_loader.enemiesDeathCount);

        // A kill by SetAimDamage moves the same counter, from 11 to 12.
        Tank().SetAimDamage();
        Assert.Equal(12, level_loader.enemiesDeathCount);
    }

    [Fact]
    public void HurtUnitsDarkenTurnTheirMarkerRedAndSmoke()
    {
        var tank = Tank(lives: 100);
        Assert.False(tank.lifeEmmiter!.GameObject.ActiveSelf);
        // At 90 life there is no smoke yet; the next 15 points bring it to 75, where the emitter
        // is on.
        tank.SetDamage(10);
        Assert.False(tank.lifeEmmiter.GameObject.ActiveSelf);
        tank.SetDamage(15);
        Assert.True(tank.lifeEmmiter.GameObject.ActiveSelf);
        // All the figures from here on follow from the lost share 0.25: red 0.25 against green
        // 0.75, pulse 1 + 0.25, sprite brightness 1 - 0.25 * 0.45 = 0.8875, smoke grey about 0.962
        // and trail time 0.7525.
        Assert.Equal(new Color(0.25f, 0.75f, 0f, 1f), tank._life!.Color);
        Assert.Equal(1.25f, tank.lifePulseSpeed, 4);
        Assert.Equal(1f - 0.25f * 0.45f, tank.sprite!.Color.R, 4);
        Assert.Equal(tank.sprite.Color, tank.towerSprite!.Color);
        float grey = 0.25f / -1.3f + 1.154f;
        Assert.Equal(new Color(grey, grey, grey, 1f), tank.lifeEmmiter.colorEmmiter);
        Assert.Equal((0.25f * 1.5f + 0.7f) * 0.7f, tank.lifeEmmiter.timeLifeTrail, 4);
    }

    [Fact]
    public void TheEscapeThatTakesTheLastLifeShowsTheLoseScreen()
    {
        interface_controller.life = 2;
        road_controller.currentWaveEnemiesCount = 2;
        var first = Tank();
        // The 60 frames between the spawns keep the second unit on the road when the first one
        // leaves, so the state with one life left can be checked on its own.
        Host.Run(60);
        var second = Tank();
        // The wait is capped at 1800 frames; a unit that never escapes shows up in the life check
        // that follows.
        Host.RunUntil(() => !first.GameObject.ActiveSelf, 60 * 30);
        Assert.Equal(1, interface_controller.life);
        Assert.False(LoseMenu.ActiveSelf);

        Host.RunUntil(() => !second.GameObject.ActiveSelf, 60 * 30);
        Assert.Equal(0, interface_controller.life);
        Assert.Equal(0, road_controller.currentWaveEnemiesCount);
        Assert.True(LoseMenu.ActiveSelf);
    }

    [Theory]
    [InlineData(15f, 15f, true)]    // straight distance 21 is beyond the tolerance; each axis is within it
    [InlineData(15.9f, 0f, true)]
    [InlineData(16.1f, 0f, false)]
    [InlineData(0f, -16.1f, false)]
    public void ArrivalIsASquareTestOnEachAxis(float dx, float dy, bool arrives)
    {
        var tank = Tank();
        tank.distToNextSegment = 16f;
        // A new unit heads for point 1 of its lane, so k is 1 until it arrives and 2 afterwards.
        // Placing it at target minus (dx, dy) makes those two values its remaining distance on
        // each axis, compared with the tolerance of 16.
        var target = tank.pointToMove;
        tank.Transform.Position = target - new Vector3(dx, dy, 0);
        tank.move();
        Assert.Equal(arrives ? 2 : 1, tank.k);
        Assert.Equal(arrives ? tank.road[2] : target, tank.pointToMove);
    }

    [Fact]
    public void ConsecutiveUnitsSpreadOverTheLanes()
    {
        var two = Enumerable.Range(0, 12).Select(_ => Tank(road: 0).subNumRoad).ToArray();
        // With two lanes neighbours must differ, so the units alternate. With four, any three in a
        // row take three different lanes, so a unit avoids the lanes of the last two.
        for (int i = 1; i < two.Length; i++) Assert.NotEqual(two[i - 1], two[i]);
        Assert.Equal(two[0], two[2]);

        var four = Enumerable.Range(0, 30).Select(_ => Tank(road: 1).subNumRoad).ToArray();
        for (int i = 2; i < four.Length; i++) Assert.Equal(3, new[] { four[i - 2], four[i - 1], four[i] }.Distinct().Count());

        // A single lane cannot differ from the last one: every unit takes it.
        Assert.All(Enumerable.Range(0, 3).Select(_ => Tank(road: 2)), t => Assert.Equal(0, t.subNumRoad));

        // A unit starts on the first point of its lane, already facing the second.
        var placed = Tank(road: 1);
        var lane = Road.road[1][placed.subNumRoad];
        Assert.Equal(lane[0], placed.Transform.Position);
        Assert.Equal(lane[1], placed.pointToMove);
        Assert.Equal(0f, placed.Transform.Rotation, 3);
    }

    [Fact]
    public void RegistriesHoldShownUnitsByRoadUntilTheyAreGone()
    {
        // Three trail lists are in place before ClearCurrentTanks runs, and there must then be one
        // registry per road.
        trail_make.coordinateRoadTrail = new List<List<Vector2>> { new(), new(), new() };
        tank_controller.ClearCurrentTanks();
        Assert.Equal(3, tank_controller.currentRoadTanks.Count);

        var a = Tank(road: 2);
        var b = Tank(road: 0);
        Assert.Equal(new enemies_controller[] { a }, tank_controller.currentRoadTanks[2]);
        Assert.Equal(new enemies_controller[] { a, b }, tank_controller.currentTanks);

        // Death and a plain deActivate must both take the unit out of the registries.
        a.SetDamage(1000);
        Assert.Empty(tank_controller.currentRoadTanks[2]);
        Assert.Equal(new enemies_controller[] { b }, tank_controller.currentTanks);
        b.deActivate();
        Assert.Empty(tank_controller.currentTanks);
        Assert.Empty(plane_controller.currentPlanes);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(60, false)]
    public void BelowFortyFramesTheTurretFollowsTheHull(int fps, bool followsHull)
    {
        if (fps != 60) fps_Controller.SetGameSaveFps(fps);
        var tank = Tank();
        // Hull and turret both start at 90 with the target at 180, so equal angles after one move
        // mean that the turret was tied to the hull, not that it had no turn to make.
        tank.Transform.Rotation = 90f;
        tank.tower!.Rotation = 90f;
        tank.pointToMove = tank.Transform.Position + new Vector3(-100, 0, 0);   // behind it, to the left
        tank.tempAngSpeedCount = 10f;        // the hull may turn 10°, the turret 20° this frame
        tank.tempAngSpeedCountTower = 20f;
        tank.countNumMove = tank.countNumMove0;   // this frame is one on which the unit steers
        tank.move();
        float hull = tank.Transform.Rotation;
        float turret = tank.tower.Rotation;
        Assert.True(hull > 90f && hull < 180f);
        if (followsHull) Assert.Equal(hull, turret, 2);
        else Assert.True(turret > hull, $"turret {turret} should turn on towards 180, past the hull at {hull}");
    }

    [Fact]
    public void SlowingWearsOffAndTheSpeedComesBack()
    {
        var tank = Tank();
        // Two slows of 0.9 would add up to 1.8; the coefficient stops at 1.
        tank.slow(0.9f);
        tank.slow(0.9f);
        Assert.Equal(1f, tank.slowCoef);
        Host.Step();
        Assert.True(tank.v < tank.v0 * 0.7f);
        // After 180 more frames the speed must equal v0 exactly and the tint must be gone.
        Host.Run(180);
        Assert.Equal(0f, tank.slowCoef);
        Assert.Equal(tank.v0, tank.v);
        Assert.Equal(Color.White, tank.sprite!.Color);
    }
}
