using System.Globalization;

namespace Redoubt.Stress.Fuzz;

/// <summary>
/// Runs fuzz cases one after another in this process: reads "KIND INDEX" lines on standard input and answers each
/// with one result line (see <see cref="FuzzResult.Format"/>). A case is made from the seed, the kind and the index
/// alone, so any worker makes the same damage for it and a case can be run again by itself.
/// </summary>
public static class FuzzWorker
{
    /// <summary>Marks the protocol's lines on standard output, apart from anything else printed there.</summary>
    public const string Marker = "@@fuzz ";

    public static int Run(string contentSource, int seed, int battleFrames)
    {
        Probes.BattleFrames = battleFrames;
        using var content = Prepare(contentSource);
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var parts = line.Split('\t');
            var kind = parts.Length == 2 ? FuzzKinds.Named(parts[0]) : null;
            if (kind == null || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            {
                Console.Error.WriteLine($"fuzz worker: cannot read \"{line}\"");
                return 2;
            }
            var result = RunCase(content, kind, index, seed, out _);
            Console.Out.WriteLine(Marker + result.Format());
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>The worker's content folder with every kind's made-up originals in it, and the engine pointed at it.</summary>
    public static WorkerContent Prepare(string contentSource)
    {
        var content = new WorkerContent(contentSource);
        foreach (var kind in FuzzKinds.All)
            if (kind.Seed != null)
                foreach (string file in kind.Files) content.Seed(file, kind.Seed(contentSource));
        Content.Root = content.Root;
        Log.WriteToConsole = false;
        return content;
    }

    /// <summary>One case: its file damaged in place, loaded through its probe, put back. <paramref name="damaged"/> is the damaged copy.</summary>
    public static FuzzResult RunCase(WorkerContent content, FuzzKind kind, int index, int seed, out byte[] damaged)
    {
        var files = new List<string>();
        foreach (string pattern in kind.Files) files.AddRange(content.Expand(pattern));
        if (files.Count == 0) throw new InvalidOperationException($"the fuzz kind {kind.Name} has no files ({string.Join(", ", kind.Files)})");
        var random = new Random(CaseSeed(seed, kind.Name, index));
        string file = files[random.Next(files.Count)];
        string what;
        try
        {
            damaged = kind.Damage(content.Original(file), random, out what);
        }
        catch (Exception e)
        {
            // A fault of the fuzz itself, said as such rather than as a dead worker.
            damaged = [];
            return new FuzzResult(kind.Name, index, Outcome.Escaped, "the fuzz could not damage the file: " + ProbeResult.Describe(e), file, "?");
        }
        content.Put(file, damaged);
        var c = new FuzzCase(kind, index, file, what);
        Action<string> sink = c.Log.Add;
        Log.AddSink(sink);
        ProbeResult r;
        try
        {
            // The same folder again: everything loaded from it before is forgotten.
            Content.Root = content.Root;
            r = kind.Load(c);
        }
        catch (Exception e)
        {
            r = ProbeResult.Escaped(e);
        }
        finally
        {
            Log.RemoveSink(sink);
            content.Restore(file);
            EngineRuntime.Reset();
            Content.Root = content.Root;
        }
        return new FuzzResult(kind.Name, index, r.Outcome, r.Detail, file, what);
    }

    /// <summary>A case's random seed from the run's seed, the kind's name and the case's index (stable across runs and machines).</summary>
    public static int CaseSeed(int seed, string kind, int index)
    {
        uint h = 2166136261;
        foreach (char ch in kind) h = (h ^ ch) * 16777619;
        return unchecked((int)(h ^ (uint)seed * 2654435761u ^ (uint)index * 40503u));
    }
}
