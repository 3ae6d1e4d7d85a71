using System.Globalization;
using System.Text.RegularExpressions;

namespace Redoubt.Stress.Fuzz;

/// <summary>One damaged file in place in the worker's content folder, and the log lines written while it is loaded.</summary>
public sealed partial class FuzzCase
{
    public FuzzCase(FuzzKind kind, int index, string file, string what)
    {
        Kind = kind;
        Index = index;
        File = file;
        What = what;
        var m = LevelNumber().Match(file);
        Level = m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
    }

    public FuzzKind Kind { get; }

    public int Index { get; }

    /// <summary>The content path of the damaged file ("maps/level_3.xml").</summary>
    public string File { get; }

    /// <summary>What the damage was, for the report.</summary>
    public string What { get; }

    /// <summary>The level the file belongs to ("level_3" in its name), or -1.</summary>
    public int Level { get; }

    /// <summary>Lines the game logged while the case ran.</summary>
    public List<string> Log { get; } = new();

    [GeneratedRegex(@"level_(\d+)")]
    private static partial Regex LevelNumber();
}
