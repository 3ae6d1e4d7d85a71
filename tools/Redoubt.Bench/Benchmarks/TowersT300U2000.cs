using System.Numerics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// 300 towers of all nine kinds (levels 0 to 2) among 2,000 units in play: 1,400 tanks on ten ground roads,
/// 300 aircraft and 300 ships, all too tough to die, so the towers search, turn and fire every frame.
/// The game's templates and weapon figures; the pools are pre-filled from what the towers ask for.
/// </summary>
public sealed class TowersT300U2000 : IBenchmark
{
    private const int Towers = 300, Tanks = 1400, Planes = 300, Ships = 300;
    private const float LaneStart = -2400, LaneEnd = 2400;

    public string Name => "towers.t300u2000";

    public void Run(BenchContext context)
    {
        var host = new HeadlessHost(seed: 11);
        Prefs.Store = new MemoryPrefsStore();
        BattleStatics.ResetAll();
        Log.WriteToConsole = false;
        GameTemplates.RegisterAll();
        road_controller road = null!;
        SceneManager.Register("bench", scene =>
        {
            road = scene.Create("road").AddComponent<road_controller>();
            scene.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 600f });
            var canvas = new GameObject("Canvas", scene.Create("Interface Camera").Transform);
            new GameObject("Lose_menu", canvas.Transform).SetActive(false);
            level_factory.createRoots(scene);
            // Recorded as every battle is: the recording must add nothing to a frame.
            BattleReplays.BattleBuilding(scene, 4);
        });
        SceneManager.OpenNow("bench");
        level_factory.initBaseCounter();
        level_loader.loadGunsInfo();
        level_loader.CURRENTPERCENT = 100;

        for (int i = 0; i < 10; i++) AddRoad(road.road, trail_make.coordinateRoadTrail, -450 + 100 * i);
        for (int i = 0; i < 3; i++) AddRoad(road.airRoad, trail_make.coordinateAirTrail, -400 + 400 * i);
        for (int i = 0; i < 3; i++) AddRoad(road.shipRoad, trail_make.coordinateShipTrail, -350 + 400 * i);
        tank_controller.ClearCurrentTanks();
        plane_controller.ClearCurrentPlanes();
        ship_controller.ClearCurrentShips();

        for (int i = 0; i < Towers; i++)
        {
            int kind = i % 9, level = i / 9 % 3;
            var f = level_loader.towerParametrs[kind][level];
            float x = -900 + 60 * (i % 31), y = -400 + 100 * (i / 31);
            level_factory.createTower(kind, level, 0f, new Vector3(x, y, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price, 0, 0, 0, 0, f.kShip, 0);
        }
        level_factory.createBasePrefabs();

        for (int i = 0; i < Tanks; i++) level_factory.createEnemy(0, i % 7, 1e12f, 0.3f, 1, i % 10);
        for (int i = 0; i < Planes; i++) level_factory.createEnemy(1, i % 5, 1e12f, 0.4f, 1, i % 3);
        for (int i = 0; i < Ships; i++) level_factory.createEnemy(2, i % 4, 1e12f, 0.3f, 1, i % 3);
        // Spread the units along their lanes so that every tower has some in reach.
        SpreadAlongLanes(tank_controller.currentTanks);
        SpreadAlongLanes(plane_controller.currentPlanes);
        SpreadAlongLanes(ship_controller.currentShips);

        // The pre-fill is sized for a level, not for 300 towers firing at once: 25 s of warm-up let the rocket,
        // explosion and mark pools grow to this crowd's steady state before anything is measured.
        var result = FrameMeter.Measure(() => host.Step(), warmup: context.Count(1500, 20), batches: context.Count(9, 3), perBatch: context.Count(60, 10));
        int units = tank_controller.currentTanks.Count + plane_controller.currentPlanes.Count + ship_controller.currentShips.Count;
        if (units < (Tanks + Planes + Ships) * 9 / 10) throw new InvalidOperationException($"only {units} units were left in play");
        if (BattleReplays.Recorder is not { File.FrameCount: > 0 }) throw new InvalidOperationException("the battle is not recorded");

        context.Report("us_per_frame", result.MicrosecondsPerStep, "us");
        context.Report("bytes_per_frame", result.BytesPerStep, "bytes");
        Log.WriteToConsole = true;
        BattleStatics.ResetAll();
        EngineRuntime.Reset();
    }

    /// <summary>A road of three lanes 20 apart along y, far longer than the field so that no unit reaches its end while measured.</summary>
    private static void AddRoad(List<List<List<Vector3>>> lanes, List<List<Vector2>> routes, float y)
    {
        var road = new List<List<Vector3>>();
        for (int l = -1; l <= 1; l++)
        {
            var lane = new List<Vector3>();
            for (float x = LaneStart; x <= LaneEnd; x += 200) lane.Add(new Vector3(x, y + 20 * l, 0));
            road.Add(lane);
        }
        lanes.Add(road);
        var route = new List<Vector2>();
        for (float x = -1000; x <= 1000; x += 40) route.Add(new Vector2(x, y));
        routes.Add(route);
    }

    private static void SpreadAlongLanes(List<enemies_controller> units)
    {
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            int k = 7 + i % 10;
            if (k + 1 >= u.road.Count) continue;
            u.cashTransform.Position = u.road[k];
            u.k = k + 1;
            u.pointToMove = u.road[k + 1];
        }
    }
}
