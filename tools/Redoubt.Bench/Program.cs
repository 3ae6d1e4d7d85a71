/*
 * Parses the command line, picks the benchmarks by name, runs them one after another and gathers
 * their figures in one list, which goes to the JSON writer at the end if a file was asked for.
 * Main gets its benchmarks from Discover, which finds them by reflection, so a new class needs no
 * registration. The reference work runs first and is measured again before each other benchmark,
 * and that measurement goes into the benchmark's context. The exit code is 0 for success, 1 when
 * nothing matches and 2 for a bad argument.
 */
using System.Text.Json;
using Redoubt.Bench.Benchmarks;

namespace Redoubt.Bench;

/// <summary>
/// Runs the benchmarks whose name contains the filter (all without one) and prints one line per figure:
/// "name value unit". Options: --json FILE writes the figures as JSON too; --quick cuts the counts.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? filter = null, json = null;
        bool quick = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard asks for a value after the option: as the last argument, --json falls
                // to the default case and ends with exit code 2. The ++i steps over the file name
                // so that it is not read as a filter.
                case "--json" when i + 1 < args.Length: json = args[++i]; break;
                case "--quick": quick = true; break;
                case "--list":
                    foreach (var b in Discover()) Console.WriteLine(b.Name);
                    return 0;
                case "-h" or "--help":
                    Console.WriteLine("usage: Redoubt.Bench [filter] [--json FILE] [--quick] [--list]");
                    return 0;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || filter != null)
                    {
                        Console.Error.WriteLine($"unknown argument \"{args[i]}\"");
                        return 2;
                    }
                    filter = args[i];
                    break;
            }
        }

        var chosen = Discover().Where(b => filter == null || b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"no benchmark matches \"{filter}\"");
            return 1;
        }

        // The reference comes first whatever the filter, and is measured again before each benchmark, so that every
        // timing is also given as a multiple of what this machine did at that moment.
        var figures = new List<Figure>();
        var reference = new Reference();
        // The empty check comes before this removal, so a filter that fits the reference alone is
        // still a match; without the removal the reference would run twice.
        chosen.RemoveAll(b => b.Name == reference.Name);
        reference.Run(new BenchContext(reference.Name, quick, figures, 0));
        foreach (var bench in chosen)
            bench.Run(new BenchContext(bench.Name, quick, figures, Reference.Measure()));

        // Written after the last benchmark, so an exception in one of them leaves no JSON.
        if (json != null) WriteJson(json, figures, quick);
        return 0;
    }

    /// <summary>
    /// The ordinal sort fixes the run order, whatever order reflection returns the types in.
    /// </summary>
    private static List<IBenchmark> Discover() =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IBenchmark).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();

    private static void WriteJson(string path, List<Figure> figures, bool quick)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("machine", Environment.MachineName);
        w.WriteString("runtime", System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription);
        w.WriteNumber("processors", Environment.ProcessorCount);
        w.WriteBoolean("quick", quick);
        w.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        w.WriteStartArray("figures");
        foreach (var f in figures)
        {
            w.WriteStartObject();
            w.WriteString("name", f.Name);
            w.WriteNumber("value", f.Value);
            w.WriteString("unit", f.Unit);
            if (f.ReferenceMultiple is double multiple) w.WriteNumber("reference_multiple", Math.Round(multiple, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
