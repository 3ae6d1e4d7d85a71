namespace Redoubt.Bench;

/// <summary>What a running benchmark gets from the harness: the run's settings and the place to report figures.</summary>
public sealed class BenchContext
{
    private readonly List<Figure> figures;
    private readonly string prefix;

    internal BenchContext(string benchmarkName, bool quick, List<Figure> figures, double referenceUs)
    {
        prefix = benchmarkName + ".";
        Quick = quick;
        this.figures = figures;
        ReferenceUs = referenceUs;
    }

    /// <summary>The reference work's time measured just before this benchmark (0 for the reference itself).</summary>
    public double ReferenceUs { get; }

    /// <summary>A short run (smoke check): benchmarks cut their frame and iteration counts.</summary>
    public bool Quick { get; }

    /// <summary>Picks the full or the quick count.</summary>
    public int Count(int full, int quick) => Quick ? quick : full;

    /// <summary>Reports a figure named under the benchmark ("us_per_frame" becomes "engine.objects10000.us_per_frame").</summary>
    public void Report(string figure, double value, string unit)
    {
        double? multiple = ReferenceUs > 0 && unit is "us" or "ms" ? (unit == "ms" ? value * 1000 : value) / ReferenceUs : null;
        var f = new Figure(prefix + figure, value, unit, multiple);
        figures.Add(f);
        Console.WriteLine(Format(f));
    }

    /// <summary>"name value unit", and for a timing its multiple of the reference: "towers.t300u2000.us_per_frame 812.4 us (0.81 ref)".</summary>
    internal static string Format(Figure f) => f.ReferenceMultiple is double multiple
        ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{f.Name} {Round(f.Value)} {f.Unit} ({multiple:0.00} ref)")
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{f.Name} {Round(f.Value)} {f.Unit}");

    private static double Round(double v) => Math.Abs(v) >= 100 ? Math.Round(v, 1) : Math.Round(v, 3);
}
