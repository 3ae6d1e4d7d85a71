
namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// Every shipped level starts up through the battle's own readers and plays through with no towers: every
/// unit of every wave follows its lane to the end (a lane a unit cannot follow would leave it circling a
/// checkpoint and the wave would never end), and the last wave ends in the win screen.
/// </summary>
[Collection("Global")]
public sealed class BattleRunThroughTests
{
    private const int Lives = 100000;

    public static TheoryData<int> Levels => ContentFiles.LevelIdData();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_starts_up_and_every_unit_reaches_the_end_of_its_lane(int id)
    {
        using var battle = new ShippedBattle(id);
        var loader = battle.Loader;
        Assert.True(loader.IsLoaded, loader.LoadError);
        var roads = battle.Roads;
        int units = LevelFile.Read(id).Lines.Sum(l => l.Num);
        interface_controller.life = Lives;
        GameParametrs.ISPLAY = true;
        roads.StartLine();

        int wave = interface_controller.wave;
        bool won = battle.Host.RunUntil(() =>
        {
            // Skip the countdowns: the wave timing is not under test here.
            if (interface_controller.wave != wave)
            {
                wave = interface_controller.wave;
                roads.StartLine();
            }
            return GameObject.Find("Interface Camera/Canvas/Win_menu")?.ActiveSelf == true;
        }, 60 * 60 * 30);

        Assert.True(won, $"level {id}: the battle did not end within 30 minutes of game time; wave {interface_controller.wave}, {Lives - interface_controller.life} of {units} units through");
        Assert.Equal(units, Lives - interface_controller.life);
    }
}
