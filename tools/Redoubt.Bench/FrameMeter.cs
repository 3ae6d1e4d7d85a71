using System.Diagnostics;

namespace Redoubt.Bench;

/// <summary>Times and weighs a repeated step (a frame) after a warm-up.</summary>
public static class FrameMeter
{
    /// <summary>The median time of a step over several batches (microseconds) and the bytes it allocates on this thread, per step.</summary>
    public readonly record struct Result(double MicrosecondsPerStep, double BytesPerStep);

    /// <summary>
    /// Runs <paramref name="warmup"/> steps, then <paramref name="batches"/> batches of
    /// <paramref name="perBatch"/> steps. Time is the median batch (robust against a noisy machine);
    /// allocation is over all measured steps.
    /// </summary>
    public static Result Measure(Action step, int warmup, int batches, int perBatch)
    {
        for (int i = 0; i < warmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[batches];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < perBatch; i++) step();
            times[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / perBatch;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        return new Result(times[batches / 2], bytes / (double)(batches * perBatch));
    }

    /// <summary>Operations per second of <paramref name="operation"/>, run in rounds until <paramref name="seconds"/> have passed.</summary>
    public static double Rate(Action<int> operation, int warmup, int perRound, double seconds)
    {
        for (int i = 0; i < warmup; i++) operation(i);
        long done = 0;
        long start = Stopwatch.GetTimestamp();
        TimeSpan elapsed;
        do
        {
            for (int i = 0; i < perRound; i++) operation(i);
            done += perRound;
            elapsed = Stopwatch.GetElapsedTime(start);
        }
        while (elapsed.TotalSeconds < seconds);
        return done / elapsed.TotalSeconds;
    }
}
