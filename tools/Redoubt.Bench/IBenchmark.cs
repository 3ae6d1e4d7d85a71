namespace Redoubt.Bench;

/// <summary>
/// One named benchmark. Any public class implementing it with a parameterless constructor is found
/// and run by the harness; it reports its figures as "name value unit" lines through the report.
/// </summary>
public interface IBenchmark
{
    /// <summary>The group name ("engine.objects10000"); its figures are named under it.</summary>
    string Name { get; }

    void Run(BenchContext context);
}
