using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battle;

/// <summary>A level whose enemy line names a road the map does not have stops at start-up, saying which file and line.</summary>
public sealed class LevelFileFaultTests : BattleTest
{
    [Theory]
    [InlineData(0, 2, "road 2 does not exist: the map has 2 ground roads")]
    [InlineData(1, 1, "road 1 does not exist: the map has 1 air road")]
    [InlineData(2, 0, "road 0 does not exist: the map has 0 water roads")]
    [InlineData(0, -1, "road -1 does not exist")]
    public void A_line_on_a_missing_road_is_a_content_error_naming_the_file_and_the_line(int type, int road, string problem)
    {
        LessonDone();
        Files.Map(0, MapXml(groundRoads: 2, water: false));
        // The bad line is the second of the file, on line 6 of its text.
        Files.Level(0, LevelXml(Enemy(num: 2) + "\n  " + Enemy(type: type, road: road, num: 2, last: true)));
        OpenBattle();

        Assert.False(Loader.IsLoaded);
        Assert.Contains("level_info/level_0", Loader.LoadError);
        Assert.Contains("<enemy> (line 6)", Loader.LoadError);
        Assert.Contains(problem, Loader.LoadError);
        Assert.Contains(LogLines, l => l.StartsWith("Content error", StringComparison.Ordinal) && l.Contains(problem));
        Assert.True(Shown(level_loader.LoadErrorPath));

        // Nothing was released: the battle stays stopped behind its message.
        Host.Run(60);
        Assert.Empty(UnitsInPlay());
    }
}
