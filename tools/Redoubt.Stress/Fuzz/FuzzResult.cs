using System.Globalization;

namespace Redoubt.Stress.Fuzz;

/// <summary>One case's result, as a worker reports it and the run's summary lists it.</summary>
public sealed record FuzzResult(string Kind, int Index, Outcome Outcome, string Detail, string File, string What)
{
    /// <summary>How long the case took, as the run measured it.</summary>
    public double Seconds { get; init; }

    public bool IsFault => Outcome >= Outcome.Escaped;

    /// <summary>Tab-separated, without tabs or line breaks inside the fields.</summary>
    public string Format() => string.Join('\t', Kind, Index.ToString(CultureInfo.InvariantCulture), Outcome.ToString(), Clean(Detail), File, Clean(What));

    public static FuzzResult? Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 6 || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || !Enum.TryParse<Outcome>(f[2], out var outcome))
            return null;
        return new FuzzResult(f[0], index, outcome, f[3], f[4], f[5]);
    }

    public override string ToString() => $"{Kind} #{Index} {Outcome}: {File}: {What}: {Detail}";

    private static string Clean(string s) => s.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
