using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battle;

/// <summary>Route previews of paired roads: one combined line while both roads are previewed, the single lines otherwise.</summary>
public sealed class RoutePreviewTests : BattleTest
{
    private const float Crawl = 0.01f;
    private const string Pair = """<pair kind="ground" id1="0" id2="1"/>""";

    /// <summary>Wave 1 on both ground roads, wave 2 on road 1 only, wave 3 on road 0 only.</summary>
    private void OpenPairedLevel(string pairs)
    {
        LessonDone();
        Files.Map(0, MapXml(groundRoads: 2, extra: pairs));
        Files.Level(0, LevelXml(
            Enemy(road: 0, speed: Crawl) + Enemy(road: 1, speed: Crawl, last: true) +
            Enemy(road: 1, timeStart: 3, speed: Crawl, wait: true, last: true) +
            Enemy(road: 0, timeStart: 3, speed: Crawl, wait: true, last: true)));
        OpenBattle();
        Assert.True(Loader.IsLoaded, Loader.LoadError);
        Host.Run(2);
    }

    private static Transform Single(int road) => Find("level/roads/ground road").Transform.GetChild(road);

    private static Transform? Combined() => Find("level/multiroads/ground road").Transform is { ChildCount: > 0 } g ? g.GetChild(0) : null;

    private static int MarkersShown(Transform line)
    {
        int n = 0;
        for (int i = 0; i < line.ChildCount; i++)
            if (line.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>What the player sees of one preview line: its group shown and how many of its markers.</summary>
    private static (bool Shown, int Markers) Seen(Transform line) => (line.GameObject.ActiveInHierarchy, line.GameObject.ActiveInHierarchy ? MarkersShown(line) : 0);

    private void StartAndClearWave()
    {
        var buttons = Find("Interface Camera").GetComponent<game_interface>()!;
        buttons.startLines();
        Host.Run(2);
        KillAll();
        Host.Step();
        Seconds(0.5f);
    }

    [Fact]
    public void BothRoadsOfAPairShowOneCombinedLineAndOneRoadAloneShowsItsOwnLineWhole()
    {
        OpenPairedLevel(Pair);
        int all0 = Single(0).ChildCount, all1 = Single(1).ChildCount, combined = Combined()!.ChildCount;
        Assert.True(all0 > 0 && all1 > 0 && combined > 0);

        // Wave 1 uses both roads: their groups are shown, but only the combined line's markers are.
        Assert.Equal((true, 0), Seen(Single(0)));
        Assert.Equal((true, 0), Seen(Single(1)));
        Assert.Equal((true, combined), Seen(Combined()!));

        // Wave 2 uses road 1 only: after the previews were closed in between, its line shows with all its markers.
        StartAndClearWave();
        Assert.Equal(2, interface_controller.wave);
        Assert.Equal((false, 0), Seen(Single(0)));
        Assert.Equal((true, all1), Seen(Single(1)));
        Assert.Equal((false, 0), Seen(Combined()!));

        // Wave 3 uses road 0 only.
        Seconds(3);
        StartAndClearWave();
        Assert.Equal(3, interface_controller.wave);
        Assert.Equal((true, all0), Seen(Single(0)));
        Assert.Equal((false, 0), Seen(Single(1)));
        Assert.Equal((false, 0), Seen(Combined()!));
    }

    [Fact]
    public void AfterTheStartPressTheSingleLinesAreWholeAgainAndTheCombinedLineIsHidden()
    {
        OpenPairedLevel(Pair);
        int all0 = Single(0).ChildCount;
        Find("Interface Camera").GetComponent<game_interface>()!.startLines();
        Host.Run(2);
        Assert.False(Single(0).GameObject.ActiveSelf);
        Assert.Equal(all0, MarkersShown(Single(0)));
        Assert.False(Combined()!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelWithoutPairsKeepsItsSingleLinesAndHasEmptyCombinedGroups()
    {
        OpenPairedLevel("");
        Assert.Equal((true, Single(0).ChildCount), Seen(Single(0)));
        Assert.Equal((true, Single(1).ChildCount), Seen(Single(1)));
        var multi = Find("level/multiroads").Transform;
        Assert.Equal(3, multi.ChildCount);
        for (int kind = 0; kind < 3; kind++) Assert.Equal(0, multi.GetChild(kind).ChildCount);
    }
}
