using System.Diagnostics;
using Redoubt.Engine;
using Redoubt.Game;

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
        // A first battle warms the code paths up; the second is measured.
        int runs = context.Count(3, 1);
        double best = 0, game = 0;
        for (int i = 0; i < runs; i++)
        {
            var battle = new HeadlessBattle(level: 0, difficulty: 1, seed: 1).Open();
            var wall = Stopwatch.StartNew();
            battle.PlayOut();
            wall.Stop();
            if (!battle.Over) throw new InvalidOperationException("level 0 did not end");
            game = battle.GameSeconds;
            best = Math.Max(best, battle.GameSeconds / wall.Elapsed.TotalSeconds);
            EngineRuntime.Reset();
            BattleStatics.ResetAll();
        }
        context.Report("game_s_per_wall_s", best, "x");
        context.Report("game_s", game, "s");
    }
}
