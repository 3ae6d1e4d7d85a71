namespace Redoubt.Bench;

/// <summary>What a running benchmark gets from the harness: the run's settings and the place to report figures.</summary>
public sealed class BenchContext
{
    private readonly List<Figure> figures;
    private readonly string prefix;

    internal BenchContext(string benchmarkName, bool quick, List<Figure> figures)
    {
        prefix = benchmarkName + ".";
        Quick = quick;
        this.figures = figures;
    }

    /// <summary>A short run (smoke check): benchmarks cut their frame and iteration counts.</summary>
    public bool Quick { get; }

    /// <summary>Picks the full or the quick count.</summary>
    public int Count(int full, int quick) => Quick ? quick : full;

    /// <summary>Reports a figure named under the benchmark ("us_per_frame" becomes "engine.objects10000.us_per_frame").</summary>
    public void Report(string figure, double value, string unit)
    {
        var f = new Figure(prefix + figure, value, unit);
        figures.Add(f);
        Console.WriteLine(Format(f));
    }

    internal static string Format(Figure f) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{f.Name} {Round(f.Value)} {f.Unit}");

    private static double Round(double v) => Math.Abs(v) >= 100 ? Math.Round(v, 1) : Math.Round(v, 3);
}
