namespace Redoubt.Game.Battle;

/// <summary>
/// What each wave still to come brings, read from the level's enemy lines before the battle consumes them: for
/// every wave the unit kinds in the order they first appear, with how many of each. The battle screen shows the
/// next one beside the start button.
/// </summary>
public sealed class WavePlan
{
    /// <summary>One kind of unit in a wave and how many of it come.</summary>
    public readonly record struct Entry(RoadKind Kind, int SubType, int Count)
    {
        public bool Boss => UnitNames.IsBoss(Kind, SubType);
    }

    private readonly List<Entry[]> waves = new();

    /// <summary>The wave counter's value of the first wave planned (above 1 when a saved battle resumed).</summary>
    public int FirstWave { get; }

    public int WaveCount => waves.Count;

    /// <param name="lines">the enemy lines still to come, in their order</param>
    /// <param name="firstWave">the wave the first of them belongs to</param>
    public WavePlan(IReadOnlyList<enemies_line> lines, int firstWave)
    {
        FirstWave = firstWave;
        var wave = new List<Entry>();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.type >= 0 && line.type < RoadKinds.Count && line.num > 0) Add(wave, (RoadKind)line.type, line.subType, line.num);
            // The content's rule: the file's final line ends a wave; a file that breaks it still shows its tail.
            if (line.last || i == lines.Count - 1)
            {
                waves.Add(wave.ToArray());
                wave.Clear();
            }
        }
    }

    private static void Add(List<Entry> wave, RoadKind kind, int subType, int count)
    {
        for (int e = 0; e < wave.Count; e++)
            if (wave[e].Kind == kind && wave[e].SubType == subType)
            {
                wave[e] = wave[e] with { Count = wave[e].Count + count };
                return;
            }
        wave.Add(new Entry(kind, subType, count));
    }

    /// <summary>The kinds of wave <paramref name="wave"/> (the wave counter's numbering); empty past the plan's ends.</summary>
    public IReadOnlyList<Entry> Of(int wave)
    {
        int i = wave - FirstWave;
        return i >= 0 && i < waves.Count ? waves[i] : Array.Empty<Entry>();
    }
}
