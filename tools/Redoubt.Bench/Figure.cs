namespace Redoubt.Bench;

/// <summary>One measured figure: "engine.objects10000.us_per_frame 812.4 us"; a timing also as a multiple of the reference work's time.</summary>
public sealed record Figure(string Name, double Value, string Unit, double? ReferenceMultiple = null);
