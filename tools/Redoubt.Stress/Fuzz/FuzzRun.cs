using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Redoubt.Stress.Fuzz;

/// <summary>
/// A fuzz run: the cases of every kind shared out to worker processes, each running one case at a time with a
/// time limit. A case that runs over its time is a hang (its worker is killed and another started); a worker that
/// dies takes its case with it as a crash. Memory is capped per worker, so exhausting it ends that worker only.
/// </summary>
public static class FuzzRun
{
    public sealed class Options
    {
        public int CasesPerKind { get; set; } = 300;
        public int Seed { get; set; } = 1;

        /// <summary>The kinds to run (all when empty).</summary>
        public List<string> Kinds { get; } = new();

        public int Workers { get; set; } = Math.Max(1, Environment.ProcessorCount / 2);
        public TimeSpan CaseTimeout { get; set; } = TimeSpan.FromSeconds(30);

        /// <summary>Frames each battle that loads is played (see <see cref="Probes.BattleFrames"/>).</summary>
        public int BattleFrames { get; set; } = Probes.BattleFrames;

        /// <summary>The managed heap a worker may use; beyond it the worker fails, as a case that exhausts memory would.</summary>
        public long WorkerHeapBytes { get; set; } = 768L << 20;

        /// <summary>The shipped content the workers damage copies of.</summary>
        public string ContentFolder { get; set; } = Content.Root;

        /// <summary>This tool's program (Redoubt.Stress.dll), which the workers run.</summary>
        public string Program { get; set; } = typeof(FuzzRun).Assembly.Location;
    }

    public sealed record Summary(List<FuzzResult> Results, TimeSpan Elapsed)
    {
        public IEnumerable<FuzzResult> Faults => Results.Where(r => r.IsFault);

        /// <summary>Per kind, how many cases loaded, were refused and failed.</summary>
        public string Table()
        {
            var b = new StringBuilder();
            b.AppendLine(CultureInfo.InvariantCulture, $"{"kind",-12} {"cases",6} {"loaded",7} {"refused",8} {"faults",7} {"ms/case",8}");
            foreach (var g in Results.GroupBy(r => r.Kind).OrderBy(g => g.Key, StringComparer.Ordinal))
                b.AppendLine(CultureInfo.InvariantCulture,
                    $"{g.Key,-12} {g.Count(),6} {g.Count(r => r.Outcome == Outcome.Loaded),7} {g.Count(r => r.Outcome == Outcome.Refused),8} {g.Count(r => r.IsFault),7} {g.Average(r => r.Seconds) * 1000,8:0}");
            b.Append(CultureInfo.InvariantCulture, $"{Results.Count} cases in {Elapsed.TotalSeconds:0.0} s, {Faults.Count()} faults");
            return b.ToString();
        }
    }

    public static async Task<Summary> Run(Options options, Action<string>? progress = null)
    {
        var kinds = options.Kinds.Count == 0
            ? FuzzKinds.All.ToList()
            : options.Kinds.Select(k => FuzzKinds.Named(k) ?? throw new ArgumentException($"there is no fuzz kind \"{k}\"; known: {string.Join(", ", FuzzKinds.All.Select(x => x.Name))}")).ToList();
        var queue = new ConcurrentQueue<(string Kind, int Index)>();
        // Kinds interleaved, so that every worker gets a share of the slow ones.
        for (int i = 0; i < options.CasesPerKind; i++)
            foreach (var k in kinds) queue.Enqueue((k.Name, i));
        var results = new ConcurrentBag<FuzzResult>();
        var clock = Stopwatch.StartNew();
        int workers = Math.Max(1, Math.Min(options.Workers, queue.Count));
        await Task.WhenAll(Enumerable.Range(0, workers).Select(_ => Task.Run(() => Drain(options, queue, results, progress))));
        var list = results.OrderBy(r => r.Kind, StringComparer.Ordinal).ThenBy(r => r.Index).ToList();
        return new Summary(list, clock.Elapsed);
    }

    /// <summary>One worker's share: cases from the queue until it is empty, a new process after each hang or crash.</summary>
    private static async Task Drain(Options o, ConcurrentQueue<(string Kind, int Index)> queue, ConcurrentBag<FuzzResult> results, Action<string>? progress)
    {
        Worker? worker = null;
        try
        {
            while (queue.TryDequeue(out var job))
            {
                worker ??= Worker.Start(o);
                var clock = Stopwatch.StartNew();
                var (result, alive) = await worker.Run(job.Kind, job.Index, o.CaseTimeout);
                result = result with { Seconds = clock.Elapsed.TotalSeconds };
                results.Add(result);
                if (result.IsFault) progress?.Invoke(result.ToString());
                if (!alive)
                {
                    worker.Dispose();
                    worker = null;
                }
            }
        }
        finally
        {
            worker?.Dispose();
        }
    }

    private sealed class Worker : IDisposable
    {
        private readonly Process process;
        private readonly StringBuilder errors = new();

        private Worker(Process process)
        {
            this.process = process;
            process.ErrorDataReceived += (_, e) =>
            {
                lock (errors)
                {
                    if (e.Data != null && errors.Length < 16_000) errors.AppendLine(e.Data);
                }
            };
            process.BeginErrorReadLine();
        }

        public static Worker Start(Options o)
        {
            var info = new ProcessStartInfo(DotnetHost())
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                StandardOutputEncoding = new UTF8Encoding(false),
                StandardErrorEncoding = new UTF8Encoding(false),
            };
            info.ArgumentList.Add(o.Program);
            info.ArgumentList.Add("fuzz-worker");
            info.ArgumentList.Add("--content");
            info.ArgumentList.Add(o.ContentFolder);
            info.ArgumentList.Add("--seed");
            info.ArgumentList.Add(o.Seed.ToString(CultureInfo.InvariantCulture));
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add(o.BattleFrames.ToString(CultureInfo.InvariantCulture));
            info.Environment["DOTNET_GCHeapHardLimit"] = "0x" + o.WorkerHeapBytes.ToString("X", CultureInfo.InvariantCulture);
            // One core's worth each: the run itself spreads the cases.
            info.Environment["DOTNET_GCHeapCount"] = "1";
            info.Environment["DOTNET_gcServer"] = "0";
            var process = Process.Start(info) ?? throw new InvalidOperationException("could not start a fuzz worker");
            process.StandardInput.AutoFlush = true;
            return new Worker(process);
        }

        /// <summary>Runs one case; false when the worker has to be replaced (it hung or died).</summary>
        public async Task<(FuzzResult Result, bool Alive)> Run(string kind, int index, TimeSpan timeout)
        {
            FuzzResult Fault(Outcome outcome, string detail) => new(kind, index, outcome, detail, "?", "?");
            try
            {
                await process.StandardInput.WriteLineAsync($"{kind}\t{index.ToString(CultureInfo.InvariantCulture)}");
            }
            catch (IOException)
            {
                return (Fault(Outcome.Crashed, "the worker was gone before the case: " + Errors()), false);
            }
            using var limit = new CancellationTokenSource(timeout);
            try
            {
                while (true)
                {
                    string? line = await process.StandardOutput.ReadLineAsync(limit.Token);
                    if (line == null)
                    {
                        await process.WaitForExitAsync(CancellationToken.None);
                        return (Fault(Outcome.Crashed, $"the worker died (exit code {process.ExitCode}): {Errors()}"), false);
                    }
                    if (!line.StartsWith(FuzzWorker.Marker, StringComparison.Ordinal)) continue;
                    var result = FuzzResult.Parse(line[FuzzWorker.Marker.Length..]);
                    if (result != null) return (result, true);
                }
            }
            catch (OperationCanceledException)
            {
                return (Fault(Outcome.Hung, $"no result within {timeout.TotalSeconds:0} s"), false);
            }
        }

        private string Errors()
        {
            lock (errors)
            {
                string text = errors.ToString().Trim();
                return text.Length <= 2000 ? text : text[^2000..];
            }
        }

        public void Dispose()
        {
            try
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            process.Dispose();
        }
    }

    /// <summary>The dotnet program to run the workers with: the SDK's own when it names one, else this process's, else the one on the path.</summary>
    public static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
