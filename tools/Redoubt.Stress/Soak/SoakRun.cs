using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Redoubt.Stress.Soak;

/// <summary>
/// Every level played by the bot, back to back in one process as a player's long evening goes: one engine and one
/// store for the whole run, each battle built by its scene's builder as the level map opens it. After each battle
/// the memory is read once everything collectable is collected: the managed heap, what the collector holds from the
/// system, and the process's working set. A soak passes with no exception caught by the frame loop and with the
/// memory of its last round no higher than that of the round before (the first round warms up).
/// </summary>
public sealed class SoakRun
{
    public sealed class Options
    {
        public List<int> Levels { get; } = new();

        /// <summary>How many times the list of levels is played; memory is compared between the last two.</summary>
        public int Rounds { get; set; } = 2;

        public int Difficulty { get; set; } = 1;
        public int Seed { get; set; } = 1;
        public string Bot { get; set; } = "basic";

        /// <summary>Game seconds after which a battle that has not ended counts as played (a long battle is not a fault).</summary>
        public int MaxGameSeconds { get; set; } = HeadlessBattle.MaxGameSeconds;

        /// <summary>How much the managed heap (after a full collection) may grow from one round to the next, in MB.</summary>
        public double AllowedHeapGrowthMb { get; set; } = 2;

        /// <summary>How much the working set may grow from one round to the next, in MB (it also holds the runtime's own growth).</summary>
        public double AllowedGrowthMb { get; set; } = 16;
    }

    /// <summary>One battle of the run and the memory after it.</summary>
    public sealed record Battle(int Round, int Level, string Result, double GameSeconds, double WallSeconds, int Faults,
        double HeapMb, double CommittedMb, double WorkingSetMb);

    public sealed record Report(List<Battle> Battles, List<string> Faults, string? MemoryProblem)
    {
        public bool Passed => Faults.Count == 0 && MemoryProblem == null;
    }

    public static Report Run(Options o, Action<string>? progress = null)
    {
        var levels = o.Levels.Count > 0 ? o.Levels : GameBoot.LevelsWithMaps().ToList();
        var host = GameSetup.Boot(o.Seed);
        host.ThrowOnFault = false;
        Log.WriteToConsole = false;
        var faults = new List<string>();
        Action<string> sink = line =>
        {
            // The frame loop logs each distinct error once; every one is a fault of the soak.
            if (line.StartsWith("Error", StringComparison.Ordinal) || line.StartsWith("Battle start-up failed", StringComparison.Ordinal)) faults.Add(line);
        };
        Log.AddSink(sink);
        HeadlessBattle.PresetLesson();
        UnlockAll.Preset();
        var battles = new List<Battle>();
        try
        {
            for (int round = 1; round <= o.Rounds; round++)
                foreach (int level in levels)
                {
                    var b = Play(host, round, level, o);
                    battles.Add(b);
                    progress?.Invoke(Describe(b));
                }
        }
        finally
        {
            Log.RemoveSink(sink);
            EngineRuntime.Reset();
        }
        return new Report(battles, faults, MemoryProblem(battles, o));
    }

    private static Battle Play(HeadlessHost host, int round, int level, Options o)
    {
        int faultsBefore = FrameFaults.Count;
        // A battle chosen on the level map starts fresh: the won battle's autosave would resume it halfway.
        level_loader.DeleteAutoSave();
        var battle = new HeadlessBattle(host, level, o.Difficulty, o.Bot).Open();
        battle.PressStart();
        while (!battle.Over && battle.GameSeconds < o.MaxGameSeconds) battle.Step();
        string result = battle.Won ? "win" : battle.Lost ? "lose" : "unfinished";
        // The battle is over: leave it as a player does, so that nothing of it is held but what the game keeps.
        SceneManager.OpenNow(SceneSwitcher.chooseSceneName);
        host.Run(2);
        var (heap, committed, workingSet) = Memory();
        return new Battle(round, level, result, battle.GameSeconds, battle.WallSeconds, FrameFaults.Count - faultsBefore, heap, committed, workingSet);
    }

    /// <summary>Managed heap, the collector's committed memory and the working set, in MB, after a full collection.</summary>
    public static (double Heap, double Committed, double WorkingSet) Memory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        using var self = Process.GetCurrentProcess();
        const double Mb = 1 << 20;
        return (GC.GetTotalMemory(false) / Mb, info.TotalCommittedBytes / Mb, self.WorkingSet64 / Mb);
    }

    /// <summary>Null when the last round ended with no more memory than the round before; else what grew.</summary>
    private static string? MemoryProblem(List<Battle> battles, Options o)
    {
        if (o.Rounds < 2) return null;
        var last = battles.Where(b => b.Round == o.Rounds).ToList();
        var before = battles.Where(b => b.Round == o.Rounds - 1).ToList();
        double grew = last[^1].WorkingSetMb - before[^1].WorkingSetMb;
        double heapGrew = last[^1].HeapMb - before[^1].HeapMb;
        if (grew <= o.AllowedGrowthMb && heapGrew <= o.AllowedHeapGrowthMb) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"the working set grew {grew:0.0} MB and the managed heap {heapGrew:0.0} MB from round {o.Rounds - 1} to round {o.Rounds} (allowed {o.AllowedGrowthMb} and {o.AllowedHeapGrowthMb} MB)");
    }

    public static string Describe(Battle b) => string.Create(CultureInfo.InvariantCulture,
        $"round {b.Round} level {b.Level,2}: {b.Result,-10} {b.GameSeconds,6:0} game s {b.WallSeconds,6:0.0} wall s  faults {b.Faults}  heap {b.HeapMb,6:0.0} MB  committed {b.CommittedMb,6:0.0} MB  working set {b.WorkingSetMb,6:0.0} MB");

    public static string Summary(Report r)
    {
        var b = new StringBuilder();
        b.AppendLine(CultureInfo.InvariantCulture, $"{r.Battles.Count} battles, {r.Faults.Count} faults");
        foreach (var f in r.Faults.Take(20)) b.AppendLine("fault: " + f.Split('\n')[0]);
        if (r.MemoryProblem != null) b.AppendLine("memory: " + r.MemoryProblem);
        b.Append(r.Passed ? "passed" : "FAILED");
        return b.ToString();
    }
}
