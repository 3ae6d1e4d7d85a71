using System.Numerics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// Shots and strikes in steady state: 300 standing units of the three kinds, homing and splash rockets
/// launched every frame, eight lightning towers chaining through the crowd, and a plane strike and a bomb
/// help dropped every two seconds (their kills are replaced at once). The pools are pre-filled beyond what this
/// load keeps in use, as the battle start-up does from its needs, and the 40 s warm-up lets the random picks
/// reach every group's high-water mark, so the figures are of the frame's own work.
/// </summary>
public sealed class WeaponsShots : IBenchmark
{
    public string Name => "weapons.shots";

    public void Run(BenchContext context)
    {
        var host = new HeadlessHost(seed: 11);
        BattleStatics.ResetAll();
        Prefs.Store = new MemoryPrefsStore();
        GameTemplates.RegisterAll();
        level_loader.CURRENTPERCENT = 100;
        var plane = new gun_parametrs();
        plane.setWN(0, 3, 5f, 110f, 100f, 1.5f, 100);
        level_loader.planeParametrs = new List<gun_parametrs> { plane };
        level_loader.bombHelpParametrs = new List<gun_parametrs> { plane };

        Driver? driver = null;
        SceneManager.Register("bench", scene =>
        {
            var road = scene.Create("road").AddComponent<road_controller>();
            var lane = new List<Vector3> { new(-3000, 3000, 0), new(-2950, 3000, 0), new(-2900, 3000, 0) };
            road.road.Add(new List<List<Vector3>> { lane });
            road.airRoad.Add(new List<List<Vector3>> { lane });
            road.shipRoad.Add(new List<List<Vector3>> { lane });
            scene.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 400f });
            // The money counter the strikes' kills pay into, as the battle's HUD has it.
            var parent = scene.Create(interface_controller.InterfaceRoot).Transform;
            foreach (var part in interface_controller.MoneyTextPath.Split('/')) parent = new GameObject(part, parent).Transform;
            parent.GameObject.AddComponent<Text>();
            level_factory.createRoots(scene);
            driver = scene.Create("driver").AddComponent<Driver>();
        });
        SceneManager.OpenNow("bench");
        level_factory.initBaseCounter();
        driver!.Build();
        PreFill();

        var result = FrameMeter.Measure(() => host.Step(), warmup: context.Count(2400, 120), batches: context.Count(9, 3), perBatch: context.Count(120, 20));
        if (flash_bullet.currentFlashBullet.Count == 0) throw new InvalidOperationException("no lightning link was running");

        context.Report("us_per_frame", result.MicrosecondsPerStep, "us");
        context.Report("bytes_per_frame", result.BytesPerStep, "bytes");
        BattleStatics.ResetAll();
        EngineRuntime.Reset();
    }

    private static void PreFill()
    {
        for (int i = 0; i < 300; i++) level_factory.createNewRocket(1);
        for (int i = 0; i < 150; i++) level_factory.createNewRocket(0);
        for (int i = 0; i < 150; i++) level_factory.createNewRocket(2);
        for (int g = BangController.idMidleStart; g < level_factory.BangGroups; g++)
            for (int i = 0; i < 60; i++) level_factory.createNewBang(g);
        for (int i = 0; i < 4000; i++) level_factory.createNewTrail(4);
        for (int i = 0; i < 600; i++) level_factory.createNewTrail(2);
        for (int i = 0; i < 300; i++) level_factory.createNewFlash(0);
        for (int i = 0; i < 60; i++) level_factory.createNewBomb(0);
    }

    /// <summary>A lightning tower as its links see it.</summary>
    private sealed class Coil : tower_controller
    {
        public float Experience;

        public override void CountExpirience(float amount) => Experience += amount;

        protected override void OnUpdate() { }
    }

    /// <summary>Keeps the crowd standing and the shots and strikes coming, without allocating.</summary>
    private sealed class Driver : Component
    {
        private const int PerKind = 100, Coils = 8;
        private readonly Transform[] coils = new Transform[Coils];
        private readonly Transform[] muzzles = new Transform[Coils];
        private readonly flash_bullet?[] roots = new flash_bullet?[Coils];
        private float strikeClock;

        public void Build()
        {
            for (int i = 0; i < Coils; i++)
            {
                var coil = new GameObject("coil_" + i, Transform);
                coil.Transform.Position = new Vector3(-350 + 100 * i, 250, 0);
                coil.AddComponent<Coil>();
                coils[i] = coil.Transform;
                muzzles[i] = new GameObject("muzzle", coil.Transform).Transform;
            }
            Refill();
        }

        private static void Refill()
        {
            while (tank_controller.currentTanks.Count < PerKind) Stand(0);
            while (ship_controller.currentShips.Count < PerKind) Stand(2);
            while (plane_controller.currentPlanes.Count < PerKind) Stand(1);
        }

        private static void Stand(int type)
        {
            var u = level_factory.createEnemy(type, 0, 1e7f, 0f, 1, 0);
            u.Transform.Position = new Vector3(GameRandom.Range(-450f, 450f), GameRandom.Range(-250f, 250f), 0f);
        }

        private static enemies_controller Any(List<enemies_controller> units) => units[GameRandom.Range(0, units.Count)];

        protected override void OnUpdate()
        {
            // The kills pay into the counter; kept low, its texts are the cached ones a real battle reuses.
            interface_controller.money = 0;
            Refill();
            var from = new Vector3(GameRandom.Range(-450f, 450f), -300f, 0f);
            level_factory.createRocket(0, from, 90f, Any(plane_controller.currentPlanes).Transform, 10f, 4f, 1f, false, 1f);
            level_factory.createRocket(1, from, 90f, Any(tank_controller.currentTanks).Transform, 10f, 4f, 1.5f, false, 1f);
            level_factory.createRocket(2, from, 90f, Any(ship_controller.currentShips).Transform, 10f, 5f, 1.5f, true, -1f);
            for (int i = 0; i < Coils; i++)
            {
                var root = roots[i];
                if (root != null && root.GameObject.ActiveSelf && root.from == muzzles[i]) continue;
                var target = Any(tank_controller.currentTanks);
                roots[i] = (flash_bullet)level_factory.createFlash(0, muzzles[i], target.Transform, coils[i], null, 5f, 4f, 1e6f, 1, 1.5f, false);
            }
            strikeClock -= Time.DeltaTime;
            if (strikeClock < 0f)
            {
                strikeClock = 2f;
                level_factory.createAirAim(new Vector3(GameRandom.Range(-300f, 300f), GameRandom.Range(-150f, 150f), 0f));
                level_factory.createBombHelpAim(new Vector3(GameRandom.Range(-300f, 300f), GameRandom.Range(-150f, 150f), 0f));
            }
        }
    }
}
