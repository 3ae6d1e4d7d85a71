/*
 * Turns one level XML into plain values for the content tests. Read walks the root's child
 * elements once, taking figures through StrictFigures and failing the running test on an unknown
 * element, and Waves then splits the enemy lines it stored. Lines keep their file order, which is
 * what gives the waves their meaning.
 */
using System.Xml.Linq;

namespace Redoubt.Tests.ContentChecks;

/// <summary>A level description read strictly, with everything the content rules look at.</summary>
internal sealed class LevelFile
{
    /// <summary>
    /// Neighbouring parameters share a type, such as Lives and Speed or TimeStart and TimeDelta, so
    /// swapping two arguments in Read would still compile.
    /// </summary>
    public sealed record Line(int Type, int SubType, int Road, float Lives, float Speed, int Price, float TimeStart, float TimeDelta, int Num, bool WaitPrevious, bool Last, string Where);

    /// <summary>
    /// The three counts tell a missing element from one whose figures are zero; Read itself accepts
    /// a file without them and leaves the judgement to the tests.
    /// </summary>
    public int StartCount { get; private set; }
    public int MoneyCount { get; private set; }
    public int PercentCount { get; private set; }
    public int Life { get; private set; }
    public int StartMoney { get; private set; }
    public int NeedEarn { get; private set; }
    /// <summary>
    /// Kept in file order with repeats, so that a test can detect duplicates.
    /// </summary>
    public List<int> TowerTypes { get; } = new();
    public bool PlaneBtn { get; private set; }
    public bool BombHelpBtn { get; private set; }
    public float MaxDiff { get; private set; }
    public float ToDiff { get; private set; }
    public float WaveDelta { get; private set; }
    public float Unreal { get; private set; }
    public List<Line> Lines { get; } = new();

    public static LevelFile Read(int levelId)
    {
        var resource = "level_info/level_" + levelId;
        var doc = StrictFigures.Parse(resource, ContentFiles.Read(resource));
        var f = new StrictFigures(resource);
        Assert.Equal("level", doc.Root!.Name.LocalName);
        var level = new LevelFile();
        foreach (var e in doc.Root.Elements())
        {
            switch (e.Name.LocalName)
            {
                case "start":
                    // A repeated element raises the count and overwrites the values, so the last
                    // one wins. The same holds for money and percentDif.
                    level.StartCount++;
                    level.Life = f.Int(e, "life");
                    level.StartMoney = f.Int(e, "money");
                    break;
                case "money":
                    level.MoneyCount++;
                    level.NeedEarn = f.Int(e, "moneyNeedEarn");
                    break;
                case "towerBtn":
                    level.TowerTypes.Add(f.Int(e, "type"));
                    break;
                case "planeBtn":
                    level.PlaneBtn = true;
                    break;
                case "bombHelpBtn":
                    level.BombHelpBtn = true;
                    break;
                case "percentDif":
                    level.PercentCount++;
                    level.MaxDiff = f.Float(e, "percentMaxDiff");
                    level.ToDiff = f.Float(e, "percentToDiff");
                    level.WaveDelta = f.Float(e, "percentWaveDelta");
                    level.Unreal = f.Float(e, "percentUnreal");
                    break;
                case "enemy":
                    level.Lines.Add(new Line(f.Int(e, "type"), f.Int(e, "subType"), f.Int(e, "road"), f.Float(e, "lives"), f.Float(e, "speed"),
                        f.Int(e, "price"), f.Float(e, "timeStart"), f.Float(e, "timeDelta"), f.Int(e, "num"), f.Bool(e, "waitPrevious"),
                        f.Bool(e, "last"), f.Where(e)));
                    break;
                default:
                    // A misspelt element name fails here instead of being skipped and leaving its
                    // values at zero.
                    Assert.Fail($"{f.Where(e)}: unknown element");
                    break;
            }
        }
        return level;
    }

    /// <summary>The lines grouped into waves (a wave ends at a line marked last).</summary>
    public List<List<Line>> Waves()
    {
        var waves = new List<List<Line>>();
        var current = new List<Line>();
        foreach (var line in Lines)
        {
            current.Add(line);
            if (line.Last)
            {
                waves.Add(current);
                // A new list is needed: clearing the old one would also empty the wave just
                // stored.
                current = new List<Line>();
            }
        }
        // Lines after the final last mark still form a wave: flags no, yes, no give waves of two
        // lines and one. Without lines the result is empty.
        if (current.Count > 0) waves.Add(current);
        return waves;
    }
}
