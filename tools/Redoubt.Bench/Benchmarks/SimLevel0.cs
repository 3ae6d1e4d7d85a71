using System.Diagnostics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// Level 0 played out headless with no towers, from the start press to the win or lose screen: simulated
/// game seconds per wall second (the start-up is not counted). A ratio, so a noisy machine moves it less.
/// </summary>
public sealed class SimLevel0 : IBenchmark
{
    public string Name => "sim.level0";

    public void Run(BenchContext context)
    {
        // A battle lasts a tenth of a second of wall time: the first few only warm the code up (the runtime
        // compiles its hot methods fully after a while); the figure is the median of the battles after them.
        int warmup = context.Count(4, 1), runs = context.Count(9, 1);
        var ratios = new List<double>();
        double game = 0;
        for (int i = 0; i < warmup + runs; i++)
        {
            var battle = new HeadlessBattle(level: 0, difficulty: 1, seed: 1).Open();
            var wall = Stopwatch.StartNew();
            battle.PlayOut();
            wall.Stop();
            if (!battle.Over) throw new InvalidOperationException("level 0 did not end");
            game = battle.GameSeconds;
            if (i >= warmup) ratios.Add(battle.GameSeconds / wall.Elapsed.TotalSeconds);
            EngineRuntime.Reset();
            BattleStatics.ResetAll();
        }
        ratios.Sort();
        context.Report("game_s_per_wall_s", ratios[ratios.Count / 2], "x");
        context.Report("game_s", game, "s");
    }
}
