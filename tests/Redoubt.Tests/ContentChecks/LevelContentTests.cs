
/*
 * Checks the shipped level files against the campaign's size, the unit templates and the maps.
 * Most tests run once per level id: LevelFile.Read turns the file into plain values, and the test
 * asserts on those, with MapReader supplying the roads where enemy lines refer to them. The tests
 * share no changing state and can run in any order. Failure messages carry the level or the line's
 * Where, so that a bad figure can be found in the XML.
 */
namespace Redoubt.Tests.ContentChecks;

/// <summary>Every shipped level description is readable and follows the rules the battle start-up and the wave scheduler rely on.</summary>
public sealed class LevelContentTests
{
    /// <summary>Unit templates per enemy kind: tank_0..7, plane_0..5, ship_0..4.</summary>
    private static readonly int[] TemplateCount = { 8, 6, 5 };

    public static TheoryData<int> Levels => ContentFiles.LevelIdData();

    [Fact]
    public void The_campaign_has_a_level_file_and_a_map_for_every_level()
    {
        // Comparing with the whole range catches gaps, extras and wrong order at once: with three
        // campaign levels the ids must be exactly 0, 1, 2, and the map ids the same.
        var levels = ContentFiles.LevelIds();
        Assert.Equal(Enumerable.Range(0, GameBoot.CampaignLevels), levels);
        Assert.Equal(levels, ContentFiles.MapIds());
    }

    [Fact]
    public void Every_unit_sub_type_bosses_included_comes_in_some_level()
    {
        // Pairs are gathered over all levels first, then compared with the 8 + 6 + 5 = 19
        // templates, so one failure lists every sub-type that is never sent.
        var seen = new HashSet<(int, int)>();
        foreach (int id in ContentFiles.LevelIds())
            foreach (var line in LevelFile.Read(id).Lines) seen.Add((line.Type, line.SubType));
        var missing = new List<string>();
        for (int type = 0; type < 3; type++)
            for (int sub = 0; sub < TemplateCount[type]; sub++)
                if (!seen.Contains((type, sub))) missing.Add($"type {type} sub-type {sub}");
        Assert.True(missing.Count == 0, "never sent: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_file_has_its_single_values_and_a_safe_start(int id)
    {
        var level = LevelFile.Read(id);
        // The loader never resets these, so a file without them would inherit the previous battle's values.
        Assert.True(level.StartCount >= 1, "no <start>");
        Assert.True(level.MoneyCount >= 1, "no <money>");
        Assert.True(level.PercentCount >= 1, "no <percentDif>");
        // The difficulty step divides by a tenth of the start lives.
        Assert.True(level.Life >= 10, $"start life {level.Life} is below 10");
        Assert.True(level.StartMoney > 0);
        Assert.True(level.NeedEarn > 0);
        Assert.All(level.TowerTypes, t => Assert.InRange(t, 0, 8));
        // A tower type listed twice makes the counts differ: 0, 3, 3 has three entries but two
        // distinct ones.
        Assert.Equal(level.TowerTypes.Count, level.TowerTypes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Waves_are_delimited_as_the_scheduler_expects(int id)
    {
        var lines = LevelFile.Read(id).Lines;
        Assert.NotEmpty(lines);
        Assert.True(lines[^1].Last, $"{lines[^1].Where}: the final enemy line must be marked last");
        // A wave begins on the line after one marked last. With last flags no, yes, no, yes, only
        // the line at index 2 must wait; the very first line has no wave before it and is not
        // checked.
        for (int i = 1; i < lines.Count; i++)
            if (lines[i - 1].Last)
                Assert.True(lines[i].WaitPrevious, $"{lines[i].Where}: the first line of a wave must wait for the previous wave");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Enemy_lines_name_existing_templates_and_roads_with_sensible_figures(int id)
    {
        var level = LevelFile.Read(id);
        var map = MapReader.Parse(ContentFiles.Read("maps/level_" + id), "maps/level_" + id);
        foreach (var l in level.Lines)
        {
            // The type is checked first because it indexes TemplateCount and map.Roads below; a
            // type of 3 would otherwise end in an index exception without the line's position.
            Assert.True(l.Type is >= 0 and <= 2, $"{l.Where}: type {l.Type}");
            Assert.True(l.SubType >= 0 && l.SubType < TemplateCount[l.Type], $"{l.Where}: no template for subType {l.SubType}");
            Assert.True(l.Road >= 0 && l.Road < map.Roads[l.Type].Count,
                $"{l.Where}: road {l.Road} does not exist; the map has {map.Roads[l.Type].Count} {MapDescription.KindNames[l.Type]} road(s)");
            Assert.True(l.Num >= 1, $"{l.Where}: num {l.Num}");
            Assert.True(l.Lives > 0, $"{l.Where}: lives {l.Lives}");
            Assert.True(l.Speed is >= 0.3f and <= 1.2f, $"{l.Where}: speed {l.Speed} is off the 0.3-1.2 scale");
            Assert.True(l.Price >= 0 && l.TimeStart >= 0 && l.TimeDelta >= 0, $"{l.Where}: negative price or time");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Toughness_stays_positive_at_the_easiest_reachable_setting(int id)
    {
        var level = LevelFile.Read(id);
        // Worst case: the largest help discount, Easy, and both in-battle adjustments at their floor.
        float helpMax = id < 3 ? 30 : id < 8 ? 20 : 12;
        // For example, level 5 with a MaxDiff of 100, a ToDiff of 15 and a WaveDelta of 10 gives
        // 100 - 20 - 30 - 20 = 30, which passes.
        float floor = level.MaxDiff - helpMax - 2 * level.ToDiff - 2 * level.WaveDelta;
        Assert.True(floor > 0, $"level {id}: toughness can fall to {floor} %, and hits would heal or divide by zero");
        Assert.True(level.Unreal > level.MaxDiff, "Unreal must be tougher than Hard");
    }

    [Fact]
    public void The_lesson_level_offers_the_lesson_tower()
    {
        // The first battle's lesson lets only tower kind 0 be placed.
        Assert.Contains(0, LevelFile.Read(0).TowerTypes);
        // Type 0 is the tank row of TemplateCount, so the lesson level may send neither planes nor
        // ships.
        Assert.All(LevelFile.Read(0).Lines, l => Assert.Equal(0, l.Type));
    }
}
