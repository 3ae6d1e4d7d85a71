using System.Globalization;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The SQLite saved-settings store in a fresh temp folder: committed writes a second (each one
/// durable before it returns) and reads a second of a key that exists.
/// </summary>
public sealed class PrefsThroughput : IBenchmark
{
    private const int Keys = 64;

    public string Name => "prefs";

    public void Run(BenchContext context)
    {
        var folder = Directory.CreateTempSubdirectory("redoubt-bench-").FullName;
        try
        {
            using var store = SqlitePrefsStore.Open(Path.Combine(folder, SqlitePrefsStore.FileName));
            var keys = new string[Keys];
            for (int i = 0; i < Keys; i++) keys[i] = "Level_Score__" + i.ToString(CultureInfo.InvariantCulture);

            double writes = FrameMeter.Rate(i => store.SetInt(keys[i % Keys], i), warmup: 20, perRound: 25, seconds: context.Quick ? 0.3 : 2.0);
            context.Report("writes_per_s", writes, "writes/s");

            long sum = 0;
            string key = keys[5];
            double reads = FrameMeter.Rate(_ => sum += store.GetInt(key), warmup: 10_000, perRound: 100_000, seconds: context.Quick ? 0.2 : 1.0);
            // The sum keeps the reads from being optimised away.
            if (sum == long.MinValue) Console.WriteLine(sum);
            context.Report("reads_per_s", reads, "reads/s");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
