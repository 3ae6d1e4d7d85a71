using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Redoubt.Sim;

/// <summary>
/// Plays every level of the campaign with the basic bot, each battle in a child process of this program, as
/// many at once as there are cores, and gathers their report lines into one table: per level, Normal with the
/// unlocks a player has on arriving there, Normal with everything unlocked, Hard and Unreal (arriving unlocks).
/// The Normal pass runs first and on its own, so its wall time is the campaign's figure.
/// </summary>
public sealed class CampaignRun
{
    /// <summary>One battle to play: a level at a difficulty, from the arriving player's progress or with everything unlocked.</summary>
    public sealed record Battle(int Level, int Difficulty, bool UnlockAll);

    /// <summary>A played battle: its report line read back, and the wall time of its whole process.</summary>
    public sealed record Played(Battle Battle, JsonElement Report, double ProcessSeconds);

    public const string TableStart = "<!-- campaign table: written by Redoubt.Sim --campaign -->";
    public const string TableEnd = "<!-- end of campaign table -->";

    private readonly int jobs;
    private readonly string? content;
    private readonly int seed;

    public CampaignRun(int jobs, string? content, int seed)
    {
        this.jobs = Math.Max(1, jobs);
        this.content = content;
        this.seed = seed;
    }

    public List<Played> Results { get; } = new();

    /// <summary>Wall seconds of the Normal pass (arriving unlocks), start of the first process to end of the last.</summary>
    public double NormalWallSeconds { get; private set; }

    public double TotalWallSeconds { get; private set; }

    public static readonly (string Title, int Difficulty, bool UnlockAll)[] Columns =
    {
        ("Normal", 1, false), ("Normal, all unlocked", 1, true), ("Hard", 0, false), ("Unreal", -1, false),
    };

    public void Run(IReadOnlyList<int> levels, bool normalOnly)
    {
        var total = Stopwatch.StartNew();
        var normal = Stopwatch.StartNew();
        Play(levels.Select(l => new Battle(l, 1, false)));
        NormalWallSeconds = normal.Elapsed.TotalSeconds;
        if (!normalOnly)
        {
            var rest = new List<Battle>();
            foreach (var (_, difficulty, all) in Columns.Skip(1))
                foreach (int l in levels) rest.Add(new Battle(l, difficulty, all));
            Play(rest);
        }
        TotalWallSeconds = total.Elapsed.TotalSeconds;
    }

    private void Play(IEnumerable<Battle> battles)
    {
        // The later levels are the longest: start them first so that no long battle is left running alone at the end.
        var queue = new ConcurrentQueue<Battle>(battles.OrderByDescending(b => b.Level));
        var done = new ConcurrentBag<Played>();
        var workers = new Thread[jobs];
        Exception? failure = null;
        for (int w = 0; w < jobs; w++)
        {
            workers[w] = new Thread(() =>
            {
                while (queue.TryDequeue(out var b))
                {
                    try
                    {
                        done.Add(PlayOne(b));
                    }
                    catch (Exception e)
                    {
                        failure ??= e;
                    }
                }
            });
            workers[w].Start();
        }
        foreach (var t in workers) t.Join();
        if (failure != null) throw failure;
        Results.AddRange(done);
    }

    private Played PlayOne(Battle b)
    {
        var start = ChildStart();
        foreach (var a in new[] { "--level", b.Level.ToString(CultureInfo.InvariantCulture), "--difficulty", b.Difficulty.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--bot", "basic", b.UnlockAll ? "--unlock-all" : "--progress" })
            start.ArgumentList.Add(a);
        if (content != null)
        {
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(content);
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        clock.Stop();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"level {b.Level} at difficulty {b.Difficulty} failed ({process.ExitCode}): {errors.Trim()}");
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        var report = JsonDocument.Parse(line).RootElement.Clone();
        Console.Error.WriteLine($"  level {b.Level,2} {Name(b)}: {Cell(report)}");
        return new Played(b, report, clock.Elapsed.TotalSeconds);
    }

    /// <summary>This same program, run again: through the dotnet host when it was started that way.</summary>
    private static ProcessStartInfo ChildStart()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(CampaignRun).Assembly.Location);
        return start;
    }

    private static string Name(Battle b) => Columns.First(c => c.Difficulty == b.Difficulty && c.UnlockAll == b.UnlockAll).Title;

    /// <summary>"win 18/20, 13:05" or "lost in wave 9/13, 7:20".</summary>
    public static string Cell(JsonElement r)
    {
        string result = r.GetProperty("result").GetString() ?? "?";
        int wave = r.GetProperty("wave").GetInt32(), waves = r.GetProperty("waves").GetInt32();
        int lives = r.GetProperty("lives").GetInt32();
        string length = Clock(r.GetProperty("simulated_s").GetDouble());
        return result == "win" ? $"win, {lives} lives, {length}" : $"{(result == "lose" ? "lost" : result)} in wave {wave}/{waves}, {length}";
    }

    private static string Clock(double seconds)
    {
        int s = (int)Math.Round(seconds);
        return $"{s / 60}:{s % 60:00}";
    }

    /// <summary>The table in Markdown, with a summary line per column.</summary>
    public string Table()
    {
        var levels = Results.Select(r => r.Battle.Level).Distinct().OrderBy(l => l).ToList();
        var columns = Columns.Where(c => Results.Any(r => r.Battle.Difficulty == c.Difficulty && r.Battle.UnlockAll == c.UnlockAll)).ToList();
        var b = new StringBuilder();
        b.Append("| level | start lives | waves | mean wave | longest wave | ").Append(string.Join(" | ", columns.Select(c => c.Title))).Append(" |\n");
        b.Append("|---:|---:|---:|---:|---:|").Append(string.Concat(columns.Select(_ => "---|"))).Append('\n');
        foreach (int l in levels)
        {
            var first = Find(l, 1, false) ?? Results.First(r => r.Battle.Level == l);
            int waves = first.Report.GetProperty("waves").GetInt32();
            double mean = first.Report.GetProperty("simulated_s").GetDouble() / Math.Max(1, first.Report.GetProperty("wave").GetInt32());
            b.Append(CultureInfo.InvariantCulture, $"| {l} | {StartLives(first.Report)} | {waves} | {mean:0} s | {first.Report.GetProperty("longest_wave_s").GetDouble():0} s |");
            foreach (var c in columns)
            {
                var p = Find(l, c.Difficulty, c.UnlockAll);
                b.Append(' ').Append(p == null ? "" : Cell(p.Report)).Append(" |");
            }
            b.Append('\n');
        }
        b.Append('\n');
        foreach (var c in columns)
        {
            var runs = Results.Where(r => r.Battle.Difficulty == c.Difficulty && r.Battle.UnlockAll == c.UnlockAll).ToList();
            int wins = runs.Count(r => r.Report.GetProperty("result").GetString() == "win");
            b.Append(CultureInfo.InvariantCulture, $"- {c.Title}: {wins} of {runs.Count} won\n");
        }
        return b.ToString();
    }

    private Played? Find(int level, int difficulty, bool all) =>
        Results.FirstOrDefault(r => r.Battle.Level == level && r.Battle.Difficulty == difficulty && r.Battle.UnlockAll == all);

    private static int StartLives(JsonElement r) => r.TryGetProperty("start_lives", out var s) ? s.GetInt32() : 0;

    /// <summary>The figures of the run in the benchmark's line format.</summary>
    public IEnumerable<string> Figures()
    {
        yield return string.Create(CultureInfo.InvariantCulture, $"sim.campaign.normal.wall_s {NormalWallSeconds:0.0} s");
        var normal = Results.Where(r => r.Battle.Difficulty == 1 && !r.Battle.UnlockAll).ToList();
        if (normal.Count > 0)
        {
            var slowest = normal.OrderBy(Rate).First();
            yield return string.Create(CultureInfo.InvariantCulture, $"sim.campaign.normal.slowest_level {slowest.Battle.Level}");
            yield return string.Create(CultureInfo.InvariantCulture, $"sim.campaign.normal.slowest.game_s_per_wall_s {Rate(slowest):0} x");
        }
        yield return string.Create(CultureInfo.InvariantCulture, $"sim.campaign.all.wall_s {TotalWallSeconds:0.0} s");
    }

    private static double Rate(Played p) => p.Report.GetProperty("simulated_s").GetDouble() / Math.Max(1e-3, p.Report.GetProperty("wall_s").GetDouble());

    /// <summary>Puts the table between its markers in a README (appending the markers the first time).</summary>
    public static void WriteInto(string readme, string table)
    {
        string text = File.Exists(readme) ? File.ReadAllText(readme) : "";
        string block = TableStart + "\n" + table + TableEnd;
        int a = text.IndexOf(TableStart, StringComparison.Ordinal), z = text.IndexOf(TableEnd, StringComparison.Ordinal);
        text = a >= 0 && z > a ? text[..a] + block + text[(z + TableEnd.Length)..] : text.TrimEnd() + "\n\n" + block + "\n";
        File.WriteAllText(readme, text);
    }
}
