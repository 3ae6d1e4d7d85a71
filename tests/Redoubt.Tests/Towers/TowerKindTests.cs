/*
 * Checks how the launcher, the frost projector and the flamethrower fire, mostly by placing still
 * units and running frames. The launcher's rockets are replaced by templates that only note when
 * and with which type they were launched, so the test can measure the gaps between shots. The two
 * sprays are judged by what they leave on the units and by the particles active under the tower's
 * spray object.
 */
using System.Numerics;

namespace Redoubt.Tests.Towers;

public sealed class TowerKindTests : TowerFixture
{
    /// <summary>
    /// Static because the rockets are made inside the template factories and have no link to the
    /// test object.
    /// </summary>
    private static readonly List<(double Time, int Type)> Launches = new();

    public TowerKindTests() : base(() =>
    {
        for (int t = 0; t < 3; t++)
            TemplateLibrary.Register("prefabs/rockets/rocket_" + t, () =>
            {
                var obj = new GameObject("rocket");
                obj.AddComponent<RecordingRocket>();
                obj.SetActive(false);
                return obj;
            });
    })
    {
        // xUnit builds a new object for each test, so this empties the shared list before each
        // one.
        Launches.Clear();
    }

    /// <summary>
    /// Stands in for a rocket: Init keeps the type, and Refresh, called at each launch, notes it
    /// with the game time.
    /// </summary>
    private sealed class RecordingRocket : Component, IPooledRocket
    {
        private int type;

        public void Init(int type) => this.type = type;

        public void Refresh(Vector3 pos, float ang, Transform? newTarget, float damage, float v0, float kShip, bool isNeedkShip, float horizontalDirection) =>
            Launches.Add((Time.GameTime, type));
    }

    [Fact]
    public void A_launcher_fires_its_four_barrels_015_apart_then_waits_its_reload_after_the_last()
    {
        Figures(r: 300, damage: 10, vFire: 0.5f, levels: 3);
        // Controller class numbers are not kind numbers: kind 5 uses tower4_controller, and kind 4
        // below uses tower3_controller.
        var t = Tower<tower4_controller>(5);
        Assert.Equal(4, t.guns.Count);
        Unit(0, 100, 0);
        // The fifth launch is due 3 * 0.15 + 2.0 = 2.45 s after the first, 2.0 being 1 / vFire;
        // the rest is room for frame rounding.
        Seconds(3.2f);
        Assert.True(Launches.Count >= 5);
        // Each gap is its timer's length, rounded up to a whole frame.
        var gaps = new[] { 0.15, 0.15, 0.15, 2.0 };
        for (int i = 0; i < gaps.Length; i++)
            Assert.InRange(Launches[i + 1].Time - Launches[i].Time, gaps[i] - 0.001, gaps[i] + Host.FrameTime + 0.001);
        Assert.All(Launches, l => Assert.Equal(1, l.Type));
    }

    [Fact]
    public void The_cone_test_takes_points_inside_its_triangle_only()
    {
        var t = Tower<tower2_controller>(2);
        var (a, b, c) = (new Vector3(0, 0, 0), new Vector3(100, -30, 0), new Vector3(100, 30, 0));
        Assert.True(t.IsColide(a, b, c, new Vector3(50, 0, 0)));
        Assert.True(t.IsColide(a, c, b, new Vector3(50, 0, 0)), "either winding");
        // Halfway along, at x 50, the triangle reaches only 15 to either side, so 20 is outside.
        Assert.False(t.IsColide(a, b, c, new Vector3(50, 20, 0)));
        Assert.False(t.IsColide(a, b, c, new Vector3(-1, 0, 0)));
        Assert.False(t.IsColide(a, b, c, new Vector3(101, 0, 0)));
    }

    [Fact]
    public void The_frost_cone_slows_everything_in_its_cone_and_keeps_spraying_half_a_second_after_losing_its_target()
    {
        Figures(r: 100, damage: 0.3f, vFire: 4, levels: 3);
        var t = Tower<tower2_controller>(2);
        var target = Unit(0, 50, 0);
        var ahead = Unit(0, 110, 0);  // 1.1 r straight ahead: beyond range, inside the cone
        var side = Unit(0, 0, 60);    // 90° off the facing
        Host.Step();
        Host.Step();
        // One tick slows by damage / vFire = 0.3 / 4 = 0.075, the same for the target and for a
        // unit beyond the range.
        Assert.Equal(0.075f, target.slowCoef, 4);
        Assert.Equal(0.075f, ahead.slowCoef, 4);
        Assert.Equal(0f, side.slowCoef);
        Assert.Equal(0f, target.life0 - target.life);

        Seconds(0.6f); // sprays a few more ticks, so losing the target starts after-fire
        side.GameObject.SetActive(false);
        target.GameObject.SetActive(false);
        Host.Step();
        // At 105 it is beyond the range of 100, so it cannot become a new target and restart the
        // spray, yet it is still inside the cone.
        var late = Unit(0, 105, 5);
        Seconds(0.3f);
        Assert.True(late.slowCoef > 0f, "a unit entering during after-fire is slowed");
        Seconds(0.4f);
        // By now about 0.7 s have passed since the target was lost, more than the half second of
        // after-fire.
        var later = Unit(0, 105, -5);
        Seconds(0.5f);
        Assert.Equal(0f, later.slowCoef);
        Assert.False(t.isNeedAfterFire);
    }

    [Fact]
    public void The_flame_cone_burns_every_unit_and_counts_experience_without_the_ship_factor()
    {
        Figures(r: 100, damage: 50, vFire: 2, levels: 3, kShip: 1.5f);
        level_loader.CURRENTPERCENT = 100;
        var t = Tower<tower3_controller>(4);
        var a = Unit(0, 40, 0);
        var b = Unit(0, 60, 5);
        Host.Step();
        Host.Step();
        // First tick: e = 1 / vFire = 0.5 s, so 25 each and 50 experience.
        Assert.Equal(25f, a.life0 - a.life, 3);
        Assert.Equal(25f, b.life0 - b.life, 3);
        // The ship factor of 1.5 would have made this 75.
        Assert.Equal(50f, t.expirienceCurrent, 3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_spraying_cone_shows_its_particles_and_stops_when_it_has_nothing_to_spray(int kind)
    {
        Figures(r: 100, damage: 1, vFire: 4, levels: 3);
        var t = Tower<tower_controller>(kind);
        var unit = Unit(0, 60, 0);
        Seconds(0.5f);
        var spray = t.Transform.Find("spray")!;
        int Flying()
        {
            int n = 0;
            // Finished particles may stay as inactive children, so only the active ones count.
            for (int i = 0; i < spray.ChildCount; i++)
                if (spray.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
        Assert.True(Flying() >= 5, "particles fly while it sprays");
        unit.GameObject.SetActive(false);
        // Long enough for the frost's after-fire to end and the last particles to go out.
        Seconds(2f);
        Assert.Equal(0, Flying());
    }
}
