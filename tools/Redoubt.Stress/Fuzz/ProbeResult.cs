namespace Redoubt.Stress.Fuzz;

/// <summary>What a probe found: the outcome and, for a refusal or a fault, what was said.</summary>
public readonly record struct ProbeResult(Outcome Outcome, string Detail)
{
    public static ProbeResult Loaded() => new(Outcome.Loaded, "");

    public static ProbeResult Refused(string why) => new(Outcome.Refused, why);

    public static ProbeResult Escaped(Exception e) => new(Outcome.Escaped, Describe(e));

    public static ProbeResult Escaped(string what) => new(Outcome.Escaped, what);

    public static ProbeResult Nonsense(string what) => new(Outcome.Nonsense, what);

    /// <summary>The exception and its innermost cause, with where it was thrown.</summary>
    public static string Describe(Exception e)
    {
        var inner = e;
        while (inner.InnerException != null) inner = inner.InnerException;
        // The first frames of what escaped say where it was thrown and through what.
        var frames = (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(4).Select(f => f.Trim().Replace("at Redoubt.", "", StringComparison.Ordinal));
        string at = string.Join(" < ", frames.Select(f => f.Contains(" in ", StringComparison.Ordinal) ? f[..f.IndexOf(" in ", StringComparison.Ordinal)] : f));
        string what = inner == e ? "" : $" (from {e.GetType().Name}: {e.Message})";
        return $"{inner.GetType().Name}: {inner.Message}{what} {at}";
    }
}
