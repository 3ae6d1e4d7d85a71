using System.Numerics;
using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battle;

/// <summary>The route sampler: preview markers and sampled routes walked the way a turning unit would.</summary>
public sealed class SamplerTests : BattleTest
{
    private trail_make sampler = null!;
    private Transform roads = null!;

    /// <summary>A bare scene with "level/roads" and a sampler: step length 8, ground spacing 48, arrival radius 14.</summary>
    private void OpenSampler(float step = 8, float ground = 48)
    {
        TestTemplates.Register();
        SceneManager.Register("sampler", scene =>
        {
            roads = new GameObject("roads", scene.Create("level").Transform).Transform;
            sampler = scene.Create("trail").AddComponent<trail_make>();
            sampler.roadTrails = roads;
            sampler.distToNextSegment = 14;
            sampler.distStandartTrail = step;
            sampler.distGroundTrail = ground;
            sampler.distAirTrail = 64;
            sampler.distWaterTrail = 56;
        });
        SceneManager.OpenNow("sampler");
    }

    private static List<Vector3> Line(params float[] xy)
    {
        var line = new List<Vector3>();
        for (int i = 0; i < xy.Length; i += 2) line.Add(new Vector3(xy[i], xy[i + 1], 0));
        return line;
    }

    private List<Vector2> Route(List<Vector3> line, int kind = 0)
    {
        var lines = new List<List<Vector3>> { line };
        sampler.makeTrails(lines, (RoadKind)kind);
        return trail_make.CoordinatesOf((RoadKind)kind)[0];
    }

    private Transform Markers(int kind = 0) => roads.GetChild(kind).GetChild(0);

    [Theory]
    // Step length, kind spacing: markers every N + 1 steps, N the whole spacing over the whole step; at most 150 steps towards a point.
    [InlineData(8f, 48f, 56f, 22)]      // N 6: every 7 steps, 150 steps give 22 markers
    [InlineData(8.9f, 50f, 62.3f, 22)]  // whole parts: 50 / 8 = 6, but each step is 8.9 long
    [InlineData(10f, 5f, 10f, 150)]     // spacing below one step: N 0, a marker on every step
    [InlineData(0.5f, 48f, 0.5f, 150)]  // a step below 1 divides by 0: N 0, a marker on every step
    public void MarkersAreSpacedEveryWholeNumberOfStepsFromTheLinesFirstPoint(float step, float spacing, float apart, int count)
    {
        OpenSampler(step, spacing);
        var route = Route(Line(0, 0, 5000, 0));

        Assert.Equal(count, route.Count);
        Assert.Equal(Vector2.Zero, route[0]);
        for (int i = 1; i < route.Count; i++)
        {
            Assert.Equal(apart, route[i].X - route[i - 1].X, 2);
            Assert.Equal(0f, route[i].Y, 3);
        }
        // One preview marker per route point, at the route point, on the ground's depth and heading along the line.
        var markers = Markers();
        Assert.Equal(count, markers.ChildCount);
        Assert.Equal(new Vector3(route[^1], -5f), markers.GetChild(count - 1).Position);
        Assert.Equal(0f, markers.GetChild(0).Rotation);
    }

    [Fact]
    public void ARouteRoundsItsCornersAndKeepsItsSpacingAlongThePath()
    {
        OpenSampler();
        var route = Route(Line(0, 0, 400, 0, 400, 400));

        for (int i = 1; i < route.Count; i++)
            Assert.InRange(Vector2.Distance(route[i - 1], route[i]), 50f, 56.01f);
        // The corner is turned gradually, at most 5.6° a step (7 steps between markers), swinging wide as a unit does.
        for (int i = 2; i < route.Count; i++)
        {
            float turn = Mathf.DeltaAngle(Mathf.Angle(route[i - 1] - route[i - 2]), Mathf.Angle(route[i] - route[i - 1]));
            Assert.InRange(turn, -0.01f, 7 * 5.6f + 0.01f);
        }
        Assert.True(route.Max(p => p.X) > 410f);
        Assert.InRange(Vector2.Distance(route[^1], new Vector2(400, 400)), 0f, 56f + 14f);
        Assert.True(route[^1].Y > 300f);
    }

    [Fact]
    public void APointTheCursorAlreadyReachesGetsNoMarkerAndTheWalkGoesOnToTheNext()
    {
        OpenSampler();
        var direct = Route(Line(0, 0, 300, 0)).ToList();
        var withNearPoint = Route(Line(0, 0, 6, 0, 300, 0));
        Assert.Equal(direct, withNearPoint);
    }

    [Theory]
    [InlineData(0f, 500f, 1f)]
    [InlineData(500f, 0f, -1f)]
    public void MarkersOfALineRunningRightToLeftAreMirrored(float from, float to, float scaleY)
    {
        OpenSampler();
        Route(Line(from, 0, to, 0));
        var scale = Markers().GetChild(0).LocalScale;
        Assert.Equal(new Vector3(1f, scaleY, 1f), scale);
    }

    [Fact]
    public void ALevelWithoutWaterRoadsStillHasAnEmptyShipGroupAndNoWaterRoutes()
    {
        LessonDone();
        Files.Map(0, MapXml(groundRoads: 2, water: false));
        Files.Level(0, LevelXml(Enemy(last: true)));
        OpenBattle();
        Assert.True(Loader.IsLoaded, Loader.LoadError);

        var container = Find("level/roads").Transform;
        Assert.Equal(new[] { "ground road", "air road", "ship road" },
            Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.Name));
        Assert.Equal(0, container.GetChild(2).ChildCount);
        Assert.Empty(trail_make.coordinateShipTrail);
        Assert.Equal(2, trail_make.coordinateRoadTrail.Count);
        // The registries are sized by the sampled routes even before a unit is shown.
        Assert.Equal(2, tank_controller.currentRoadTanks.Count);
        Assert.Single(plane_controller.currentRoadPlanes);
        Assert.Empty(ship_controller.currentRoadShips);
    }
}
