
namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The real battle scene of a shipped level with 2,000 units in play on all its roads (ground, air and water),
/// every sub-type of each kind, spread along their lanes. Units that reach the end of their lane go back to
/// their pool and the field is topped up from the pools each frame, as the wave scheduler would release them,
/// so the count stays at 2,000. The frames are measured once the pools (units, marks, explosions) have grown to
/// what the field needs.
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

    public const int Units = 2000;

    /// <summary>Called before the measured frames (a profiling run hooks in here).</summary>
    public static Action? Hook;

    public string Name => "battle.units2000";

    public void Run(BenchContext context) => Measure(context, BattleField.Open(Level, Units), runIn: 900);

    /// <summary>Fills the pools, then measures the frames without and with the draw list.</summary>
    internal static void Measure(BenchContext context, BattleField field, int runIn)
    {
        field.FillPools(context.Count(runIn, 60));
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
        context.Report("destroyed", level_loader.enemiesDeathCount, "units");
        EngineRuntime.Reset();
        BattleStatics.ResetAll();
    }

    private static void Check(BattleField field)
    {
        if (field.InPlay < Units - 50) throw new InvalidOperationException($"only {field.InPlay} units in play");
        if (!GameParametrs.ISPLAY) throw new InvalidOperationException("the battle stopped");
        if (BattleReplays.Recorder is not { File.FrameCount: > 0 }) throw new InvalidOperationException("the battle is not recorded");
    }
}
