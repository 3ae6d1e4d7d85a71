
namespace Redoubt.Bench.Benchmarks;

/// <summary>Level 4 on Normal played to its end by the basic bot, headless: simulated game seconds per wall second.</summary>
public sealed class TowersSimLevel4 : IBenchmark
{
    public string Name => "sim.level4.basic";

    public void Run(BenchContext context)
    {
        var battle = new HeadlessBattle(4, 1, seed: 1, bot: "basic").Open();
        if (context.Quick)
        {
            battle.PressStart();
            for (int i = 0; i < 600; i++) battle.Step();
        }
        else
        {
            battle.PlayOut();
        }
        context.Report("game_s_per_wall_s", battle.GameSeconds / battle.WallSeconds, "x");
        Log.WriteToConsole = true;
        BattleStatics.ResetAll();
        EngineRuntime.Reset();
    }
}
