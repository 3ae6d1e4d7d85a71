using System.Numerics;
using Redoubt.Engine;
using Redoubt.Game;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The real battle scene of a shipped level with 2,000 units in play on all its roads (ground, air and water),
/// every sub-type of each kind, spread along their lanes. Units that reach the end of their lane go back to
/// their pool and the field is topped up from the pools each frame, as the wave scheduler would release them,
/// so the count stays at 2,000. The frames are measured once the pools (units and marks) have grown to what
/// the field needs.
/// </summary>
/// <remarks>
/// <c>us_per_frame</c> and <c>bytes_per_frame</c> are the game's update cost: the headless frame without
/// building the draw list (the desktop host's drawing is its own cost). <c>drawn_us_per_frame</c> and
/// <c>drawn_bytes_per_frame</c> are the same frames with the draw list built as well (culling, depth sort,
/// commands), which is what the window adds before handing the list to the renderer.
/// </remarks>
public sealed class BattleUnits2000 : IBenchmark
{
    /// <summary>A level with a road of every kind.</summary>
    public const int Level = 4;

    private const int Units = 2000;

    /// <summary>Called before the measured frames (a profiling run hooks in here).</summary>
    public static Action? Hook;

    /// <summary>Lives are topped up every frame, so escapes never end the battle (and the lives text reuses its cached numbers).</summary>
    private const int Lives = 50_000;

    public string Name => "battle.units2000";

    public void Run(BenchContext context)
    {
        var field = Field.Open(Level, Units);
        field.FillPools(context.Count(900, 60));
        int warmup = context.Count(300, 60);
        int batches = context.Count(9, 3), perBatch = context.Count(60, 10);

        Hook?.Invoke();
        var update = FrameMeter.Measure(field.Step, warmup, batches, perBatch);
        Check(field);
        context.Report("us_per_frame", update.MicrosecondsPerStep, "us");
        context.Report("bytes_per_frame", update.BytesPerStep, "bytes");

        FrameLoop.DrawEnabled = true;
        var drawn = FrameMeter.Measure(field.Step, context.Count(120, 20), batches, perBatch);
        Check(field);
        if (FrameLoop.DrawList.Count == 0) throw new InvalidOperationException("nothing was drawn");
        context.Report("drawn_us_per_frame", drawn.MicrosecondsPerStep, "us");
        context.Report("drawn_bytes_per_frame", drawn.BytesPerStep, "bytes");
        context.Report("units", field.InPlay, "units");
        context.Report("marks", field.MarksShown(), "marks");
        EngineRuntime.Reset();
        BattleStatics.ResetAll();
    }

    private static void Check(Field field)
    {
        if (field.InPlay < Units - 50) throw new InvalidOperationException($"only {field.InPlay} units in play");
        if (!GameParametrs.ISPLAY) throw new InvalidOperationException("the battle stopped");
    }

    /// <summary>The battle and its roads: keeps <c>units</c> units on them.</summary>
    private sealed class Field
    {
        private readonly record struct Road(int Kind, int Index, int SubTypes);

        private readonly List<Road> roads = new();
        private readonly int target;
        private int next;

        private Field(int target) => this.target = target;

        public HeadlessBattle Battle { get; private set; } = null!;

        public int InPlay => tank_controller.currentTanks.Count + plane_controller.currentPlanes.Count + ship_controller.currentShips.Count;

        public static Field Open(int level, int units)
        {
            var field = new Field(units);
            field.Battle = new HeadlessBattle(level, difficulty: 1, seed: 7).Open();
            var lanes = level_factory.road ?? throw new InvalidOperationException("no road controller");
            int[] subTypes = { UnitTemplates.TankCount, UnitTemplates.PlaneCount, UnitTemplates.ShipCount };
            for (int kind = 0; kind < 3; kind++)
                for (int r = 0; r < lanes.LanesOf(kind).Count; r++)
                    field.roads.Add(new Road(kind, r, subTypes[kind]));
            if (field.roads.Count == 0) throw new InvalidOperationException($"level {level} has no roads");

            // The field full at once, each unit somewhere along its lane rather than all at the start.
            interface_controller.life = Lives;
            for (int i = 0; i < units; i++)
            {
                var unit = field.Release();
                int points = unit.road.Count;
                int k = GameRandom.Range(1, points);
                float t = GameRandom.Value;
                unit.cashTransform.Position = Vector3.Lerp(unit.road[k - 1], unit.road[k], t);
                unit.k = k;
                unit.pointToMove = unit.road[k];
            }

            return field;
        }

        /// <summary>One frame: the lives topped up, the field topped up from the pools, then the engine's frame.</summary>
        public void Step()
        {
            interface_controller.life = Lives;
            for (int n = InPlay; n < target; n++) Release();
            Battle.Step();
        }

        private enemies_controller Release()
        {
            var road = roads[next % roads.Count];
            int sub = next / roads.Count % road.SubTypes;
            next++;
            // The wave scheduler's figures for a middling unit: life 100, speed 0.6 (60 world units a second), price 5.
            return level_factory.createEnemy(road.Kind, sub, 100f, 0.6f, 5, road.Index);
        }

        /// <summary>
        /// Fills the pools: after a run-in that lets the unit and mark pools grow to what the field needs, each
        /// group gets a third more, since how many of one sub-type or mark type are out at once drifts a little.
        /// </summary>
        public void FillPools(int runIn)
        {
            for (int i = 0; i < runIn; i++) Step();
            for (int kind = 0; kind < 3; kind++)
            {
                var root = kind == 0 ? level_factory.tanks! : kind == 1 ? level_factory.planes! : level_factory.ships!;
                for (int g = 0; g < root.ChildCount; g++)
                    for (int spare = root.GetChild(g).ChildCount / 3; spare > 0; spare--) level_factory.createNewEnemy(kind, g);
            }
            var trails = level_factory.trails!;
            for (int g = 0; g < trails.ChildCount; g++)
                for (int spare = trails.GetChild(g).ChildCount / 3; spare > 0; spare--) level_factory.createNewTrail(g);
        }

        public int MarksShown()
        {
            var trails = level_factory.trails;
            if (trails == null) return 0;
            int n = 0;
            for (int g = 0; g < trails.ChildCount; g++)
            {
                var group = trails.GetChild(g);
                for (int i = 0; i < group.ChildCount; i++)
                    if (group.GetChild(i).GameObject.ActiveSelf) n++;
            }
            return n;
        }
    }
}
