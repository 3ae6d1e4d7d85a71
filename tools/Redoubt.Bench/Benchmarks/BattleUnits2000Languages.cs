namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The field of <see cref="BattleUnits2000"/> with every text of the battle screen in Arabic's and then in
/// Japanese's fonts, right to left for Arabic: the counters that change each frame are shaped again in those
/// scripts' fonts, and the frame must still allocate nothing (<c>ar_drawn_bytes_per_frame</c>, <c>ja_drawn_bytes_per_frame</c>).
/// </summary>
public sealed class BattleUnits2000Languages : IBenchmark
{
    public string Name => "battle.units2000.languages";

    public void Run(BenchContext context)
    {
        foreach (var language in new[] { "ar", "ja" })
        {
            Text.DefaultLanguage = language;
            try
            {
                var field = BattleField.Open(BattleUnits2000.Level, BattleUnits2000.Units);
                if (language == "ar") RightToLeft(field);
                field.FillPools(context.Count(600, 60));
                FrameLoop.DrawEnabled = true;
                var drawn = FrameMeter.Measure(field.Step, context.Count(120, 20), context.Count(9, 3), context.Count(60, 10));
                context.Report(language + "_drawn_us_per_frame", drawn.MicrosecondsPerStep, "us");
                context.Report(language + "_drawn_bytes_per_frame", drawn.BytesPerStep, "bytes");
            }
            finally
            {
                Text.DefaultLanguage = "";
                EngineRuntime.Reset();
                BattleStatics.ResetAll();
            }
        }
    }

    private static void RightToLeft(BattleField field)
    {
        var texts = new List<Text>();
        var scene = SceneManager.ActiveScene!;
        for (int r = 0; r < scene.RootCount; r++) scene.GetRoot(r).GetComponentsInChildren(texts, true);
        foreach (var t in texts) t.RightToLeft = true;
    }
}
