
namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// Every shipped level starts up through the battle's own loader, and what it built fits its waves: each line's
/// road is one the battle has lanes for, each unit sub-type has its template, the unit pools were filled for the
/// largest wave of each sub-type, and every pair of roads sharing a route has its combined preview, shown by at
/// least one wave that sends units down both roads.
/// </summary>
[Collection("Global")]
public sealed class LevelStartUpContentTests
{
    private static readonly string[] TemplatePrefix = { "prefabs/tanks/tank_", "prefabs/planes/plane_", "prefabs/ships/ship_" };

    public static TheoryData<int> Levels => ContentFiles.LevelIdData();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_starts_up_with_roads_templates_pools_and_combined_previews_for_its_waves(int id)
    {
        using var battle = new ShippedBattle(id);
        Assert.True(battle.Loader.IsLoaded, battle.Loader.LoadError);
        var level = LevelFile.Read(id);
        var needs = new[] { level_loader.needTanks, level_loader.needPlanes, level_loader.needShips };
        var roots = new[] { level_factory.tanks!, level_factory.planes!, level_factory.ships! };

        foreach (var line in level.Lines)
        {
            var kind = (RoadKind)line.Type;
            Assert.True(TemplateLibrary.Has(TemplatePrefix[line.Type] + line.SubType), $"{line.Where}: no unit template for sub-type {line.SubType}");
            Assert.InRange(line.Road, 0, battle.Roads.LanesOf(kind).Count - 1);
        }

        foreach (var wave in level.Waves())
            foreach (var group in wave.GroupBy(l => (l.Type, l.SubType)))
            {
                var (type, sub) = group.Key;
                int most = group.Sum(l => l.Num);
                Assert.True(needs[type][sub] >= most, $"level {id}: a wave sends {most} of {TemplatePrefix[type]}{sub} but the pool need is {needs[type][sub]}");
                int made = roots[type].GetChild(sub).ChildCount;
                Assert.True(made >= Math.Min(most, level_factory.MaxTanksPerGroup), $"level {id}: {made} of {TemplatePrefix[type]}{sub} made at start-up for a wave of {most}");
            }

        var multi = GameObject.Find("level/multiroads")!.GetComponent<MultiRoadTrails>()!;
        Assert.True(multi.isInit, "the combined previews were not built");
        foreach (var kind in RoadKinds.All)
        {
            var pairs = multi.PairsOf(kind);
            var combined = multi.Transform.Find(trail_make.GroupNames[(int)kind])!;
            for (int p = 0; p < pairs.Count; p++)
            {
                int a = (int)pairs[p].X, b = (int)pairs[p].Y;
                Assert.True(combined.GetChild(p).ChildCount >= 3, $"level {id}: the combined preview of {kind} roads {a} and {b} has no markers");
                Assert.True(level.Waves().Any(w => w.Any(l => l.Type == (int)kind && l.Road == a) && w.Any(l => l.Type == (int)kind && l.Road == b)),
                    $"level {id}: no wave sends units down both {kind} roads {a} and {b}, so their combined preview never shows");
            }
        }
    }
}
