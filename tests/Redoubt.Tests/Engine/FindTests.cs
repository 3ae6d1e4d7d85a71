
/*
 * Checks how objects are found by path, by tag and across scenes. The constructor builds one
 * hierarchy for all tests, with duplicate sibling names, two roots of the same name and a hidden
 * menu, and each test looks things up in its own fresh copy. Path lookups return hidden objects
 * and try later namesakes, whereas tag lookups skip whatever is not shown.
 */
namespace Redoubt.Tests.Engine;

public sealed class FindTests : EngineTest
{
    public FindTests()
    {
        Open(s =>
        {
            var cam = s.Create("Interface Camera");
            var canvas = new GameObject("Canvas", cam.Transform);
            var up = new GameObject("Panel_up", canvas.Transform);
            var stats = new GameObject("Stats_bg", up.Transform);
            new GameObject("Money", stats.Transform);
            // Only this second "Money" gets a "Num" child, so a search that settles for the first
            // namesake fails.
            var money = new GameObject("Money", stats.Transform);
            new GameObject("Num", money.Transform);
            var win = new GameObject("Win_menu", canvas.Transform);
            // Only the menu is switched off; "Title" below it is hidden through its parent, not by
            // its own flag.
            win.SetActive(false);
            new GameObject("Title", win.Transform).Tag = "menu";
            // A second root of the same name: lookups continue into it when the first has no match.
            var road = s.Create("level");
            new GameObject("bg", road.Transform);
            var road2 = s.Create("level");
            new GameObject("roads", road2.Transform).Tag = "road";
        });
    }

    /// <summary>
    /// "level/bg" is under the first "level" root and "level/roads" under the second. A path must
    /// start at a root, so "Canvas" alone finds nothing, and neither does an empty path or one
    /// ending in a slash.
    /// </summary>
    [Theory]
    [InlineData("Interface Camera", "Interface Camera")]
    [InlineData("Interface Camera/Canvas/Panel_up/Stats_bg/Money/Num", "Num")]
    [InlineData("Interface Camera/Canvas/Win_menu", "Win_menu")]
    [InlineData("Interface Camera/Canvas/Win_menu/Title", "Title")]
    [InlineData("level/roads", "roads")]
    [InlineData("level/bg", "bg")]
    [InlineData("Interface Camera/Canvas/Nothing", null)]
    [InlineData("Canvas", null)]
    [InlineData("Interface Camera/", null)]
    [InlineData("", null)]
    public void GameObjectFindFollowsAPathFromARootIncludingHiddenObjects(string path, string? found)
    {
        Assert.Equal(found, GameObject.Find(path)?.Name);
    }

    [Fact]
    public void APathGoesThroughTheFirstSiblingOfANameUnderWhichTheRestExists()
    {
        var num = GameObject.Find("Interface Camera/Canvas/Panel_up/Stats_bg/Money/Num")!;
        var stats = GameObject.Find("Interface Camera/Canvas/Panel_up/Stats_bg")!;

        Assert.Same(stats.Transform.GetChild(1), num.Transform.Parent);
        // Asked for "Money" alone, the lookup takes the first sibling; asked for "Money/Num", it
        // goes through the second.
        Assert.Same(stats.Transform.GetChild(0), stats.Transform.Find("Money"));
        Assert.Same(num.Transform, stats.Transform.Find("Money/Num"));
        Assert.Null(stats.Transform.Find("Money/Num/Deeper"));
        Assert.Null(stats.Transform.Find(""));
    }

    [Fact]
    public void TagLookupsSeeShownObjectsOnlyWhilePathLookupsSeeAll()
    {
        Assert.Null(GameObject.FindWithTag("menu"));
        Assert.Equal("roads", GameObject.FindWithTag("road")?.Name);

        // Showing the parent is enough for the tagged child to be found.
        GameObject.Find("Interface Camera/Canvas/Win_menu")!.SetActive(true);
        Assert.Equal("Title", GameObject.FindWithTag("menu")?.Name);
    }

    [Fact]
    public void PersistentObjectsAreFoundFromEveryScene()
    {
        SceneManager.Persistent.Create("AudioInterfaceController");
        SceneManager.Register("other", s => s.Create("Main Camera"));
        SceneManager.LoadScene("other");
        // LoadScene is followed by a frame here before the new scene is examined, unlike OpenNow,
        // which opens it at once.
        Host.Step();

        Assert.NotNull(GameObject.Find("AudioInterfaceController"));
        Assert.NotNull(GameObject.Find("Main Camera"));
        // The old scene's root is gone, so the persistent object was found because it lives
        // outside the scene that was replaced.
        Assert.Null(GameObject.Find("Interface Camera"));
    }
}
