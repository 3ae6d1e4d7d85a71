/*
 * Feeds the battle fixture files with one fault at a time and checks how start-up refuses them. A
 * test writes its map, level or weapon file first, because OpenBattle reads them in the first
 * frame, and then calls Refused, which compares the loader, the log and the screen with the
 * expected words. The theory data holds whole file texts, mostly made by BattleFiles and then
 * altered. Bonus prices, a damaged field picture and unlocking are checked apart, since there the
 * fault must not be treated as a refused battle.
 */
using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.Battle;

/// <summary>
/// A level, weapon or map file with a figure out of its range, an element missing or repeated past its bound stops
/// the battle at start-up: one log line names the file, the element, the attribute and the range, and the battle
/// screen says in a sentence that the level could not be loaded. Damaged art never stops it.
/// </summary>
public sealed class ContentFaultTests : BattleTest
{
    /// <summary>
    /// A sound line of three units that closes its wave, for the files whose fault lies elsewhere.
    /// </summary>
    private static readonly string Wave = Enemy(num: 3, last: true);

    /// <summary>
    /// Holds the file text, the element the log line must name first, and a piece of the message.
    /// Some figures are worked out: a toughness of -10 is 30 less twice 20; three lines of 1000
    /// units reach 3000 before the closing line adds its own; two lines of 1000 units at 100000
    /// each pay 200000000, twice the bound.
    /// </summary>
    public static TheoryData<string, string, string> LevelFaults() => new()
    {
        { LevelXml(Enemy(lives: -5, last: true)), "<enemy>", "\"lives\" is -5; it must be from 1 to 10000000" },
        { LevelXml(Enemy(speed: 0, last: true)), "<enemy>", "\"speed\" is 0; it must be from 0.01 to 10" },
        { LevelXml(Enemy(speed: 1e30f, last: true)), "<enemy>", "\"speed\" is 1E+30" },
        { LevelXml(Enemy(price: -1, last: true)), "<enemy>", "\"price\" is -1" },
        { LevelXml(Enemy(num: 2_000_000, last: true)), "<enemy>", "\"num\" is 2000000; it must be from 1 to 1000" },
        { LevelXml(Enemy(num: 0, last: true)), "<enemy>", "\"num\" is 0" },
        { LevelXml(Enemy(road: int.MaxValue, last: true)), "<enemy>", "road 2147483647 does not exist: the map has 1 ground road" },
        { LevelXml(Enemy(timeDelta: -3, last: true)), "<enemy>", "\"timeDelta\" is -3" },
        { LevelXml(Wave, life: 0), "<start>", "\"life\" is 0; it must be from 1 to 10000" },
        { LevelXml(Wave, money: -1), "<start>", "\"money\" is -1" },
        { LevelXml(Wave, maxDiff: 30, toDiff: 20), "<percentDif>", "toughness on Easy would be -10 %" },
        { LevelXml(Enemy(num: 3)), "<enemy>", "the last enemy line must end its wave" },
        { LevelXml(""), "<level>", "the level has no <enemy> lines" },
        { "<levels>" + Wave + "</levels>", "<levels>", "the root element must be <level>" },
        { """<level><money moneyNeedEarn="1"/><percentDif percentMaxDiff="100" percentToDiff="10" percentWaveDelta="10" percentUnreal="150"/>""" + Wave + "</level>",
            "<level>", "the level has no <start> element" },
        { LevelXml(string.Concat(Enumerable.Repeat("""<towerBtn type="0"/>""", 5000)) + Wave), "<towerBtn>", "more than 32 <towerBtn> elements" },
        { LevelXml(string.Concat(Enumerable.Repeat(Enemy(num: 1), 5000)) + Wave), "<enemy>", "more than 2000 <enemy> elements" },
        { LevelXml(string.Concat(Enumerable.Repeat(Enemy(num: 1000), 3)) + Wave), "<enemy>", "its wave brings 3000 units" },
        { LevelXml(string.Concat(Enumerable.Repeat(Enemy(num: 1000, price: 100_000, last: true), 2))), "<enemy>", "pay more than 100000000" },
        { LevelXml("<planeBtn/>" + Wave).Replace("</level>", "<!-- bomb help --><bombHelpBtn/><bombHelpBtn/><bombHelpBtn/><bombHelpBtn/><bombHelpBtn/></level>"),
            "<bombHelpBtn>", "more than 4 <bombHelpBtn> elements" },
    };

    /// <summary>
    /// The map is sound, so the level text is the only thing that can be refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelFaults))]
    public void ALevelFileOutsideItsBoundsStopsTheBattleWithOneLineAndASentence(string level, string element, string problem)
    {
        Files.Map(0, MapXml());
        Files.Level(0, level);

        OpenBattle();

        Refused("level_info/level_0", element, problem);
    }

    /// <summary>
    /// Towers() already holds 45 tower elements (nine kinds with five levels), so 300 copies of one
    /// line give 345, past the bound of 256. The root element is renamed in both its tags to keep
    /// the text well-formed; otherwise the parser would complain before the root check.
    /// </summary>
    public static TheoryData<string, string> WeaponFaults() => new()
    {
        { Tower0("radius", "0"), "\"radius\" is 0; it must be from 1 to 5000" },
        { Tower0("vFire", "0"), "\"vFire\" is 0" },
        { Tower0("price", "0"), "\"price\" is 0" },
        { Tower0("damage", "-1"), "\"damage\" is -1" },
        { Tower0("kShip", "-1"), "\"kShip\" is -1" },
        { Tower0("level", "99"), "\"level\" is 99; it must be from 0 to 15" },
        { BattleFiles.Towers().Replace("<plane type=\"0\" num=\"3\"", "<plane type=\"0\" num=\"0\""), "\"num\" is 0; it must be from 1 to 50" },
        { BattleFiles.Towers().Replace("<info>", "<info>" + string.Concat(Enumerable.Repeat(BattleFiles.Towers().Split('\n')[1..^1].First(l => l.Contains("<tower")), 300))),
            "more than 256 <tower> elements" },
        { BattleFiles.Towers().Replace("<info>", "<weapons>").Replace("</info>", "</weapons>"), "the root element must be <info>" },
    };

    /// <summary>
    /// Changes one attribute of the first tower element, kind 0 at level 0, and leaves the rest of
    /// the weapon file as it was.
    /// </summary>
    private static string Tower0(string attribute, string value)
    {
        var doc = System.Xml.Linq.XDocument.Parse(BattleFiles.Towers());
        doc.Root!.Element("tower")!.SetAttributeValue(attribute, value);
        return doc.ToString();
    }

    [Theory]
    [MemberData(nameof(WeaponFaults))]
    public void AWeaponFileOutsideItsBoundsStopsTheBattleWithOneLineAndASentence(string towers, string problem)
    {
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml("""<towerBtn type="0"/><planeBtn/>""" + Wave));
        // Replaces the sound weapon file that the BattleFiles constructor has already written.
        Files.Write("towers_info/towers_info", towers);

        OpenBattle();

        // The rows blame different elements, so the bare "<" asks only that the line names an
        // element straight after the file.
        Refused("towers_info/towers_info", "<", problem);
    }

    [Fact]
    public void TheScreenOfALevelThatCouldNotBeLoadedLeadsBackToTheLevelMap()
    {
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(lives: -5, last: true)));
        SceneManager.Register(SceneSwitcher.chooseSceneName, s => s.Create("map"));
        OpenBattle();
        Assert.True(Shown(level_loader.LoadErrorPath));

        Find(level_loader.LoadErrorPath + "/Level_map").GetComponent<Button>()!.Press();
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneSwitcher.chooseSceneName, 300));
    }

    /// <summary>
    /// The weapon file is valid by itself; the fault is that the level offers something it has no
    /// figures for. The error must therefore name the level file and its button.
    /// </summary>
    [Fact]
    public void ALevelOfferingAStrikeTheWeaponFileHasNoFiguresForStops()
    {
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml("<bombHelpBtn/>" + Wave));
        var doc = System.Xml.Linq.XDocument.Parse(BattleFiles.Towers());
        System.Xml.Linq.Extensions.Remove(doc.Root!.Elements("bombHelp"));
        Files.Write("towers_info/towers_info", doc.ToString());

        OpenBattle();

        Refused("level_info/level_0", "<bombHelpBtn>", "has no <bombHelp> figures");
    }

    /// <summary>
    /// Each Replace relies on the exact text MapXml writes, and a changed fixture could leave the
    /// map sound. "-1100,-10" is the start of the first ground lane. The 600-point preview stays
    /// under the 1024-point bound and inside the coordinate range, but its 599 legs of about 38000
    /// add up to some 22.8 million units, or over 2.8 million steps of 8.
    /// </summary>
    public static TheoryData<string, string> MapFaults() => new()
    {
        { MapXml().Replace("width=\"2000\"", "width=\"0\""), "\"width\" is 0; it must be from 100 to 10000" },
        { MapXml().Replace("distStandartTrail=\"8\"", "distStandartTrail=\"1E-30\""), "\"distStandartTrail\" is 1E-30" },
        { MapXml().Replace("distGroundTrail=\"48\"", "distGroundTrail=\"2\""), "marker spacings must be at least the step" },
        { MapXml().Replace("-1100,-10", "1e30,-10"), "coordinates must be from -20000 to 20000" },
        { MapXml().Replace("<preview points=\"-1100,0 1100,0\"/>",
            "<preview points=\"" + string.Concat(Enumerable.Range(0, 1025).Select(i => $"{i},{i % 2} ")) + "\"/>"), "more than 1024 points" },
        { MapXml().Replace("<preview points=\"-1100,0 1100,0\"/>",
            "<preview points=\"" + string.Concat(Enumerable.Range(0, 600).Select(i => $"{(i % 2 == 0 ? -19000 : 19000)},{i} ")) + "\"/>"), "sampler steps long" },
        { MapXml(groundRoads: 40), "more than 32 <road> elements" },
    };

    [Theory]
    [MemberData(nameof(MapFaults))]
    public void AMapOutsideItsBoundsStopsTheBattleWithOneLineAndASentence(string map, string problem)
    {
        Files.Map(0, map);
        Files.Level(0, LevelXml(Wave));

        OpenBattle();

        Refused("maps/level_0", "<", problem);
    }

    /// <summary>
    /// Opens the scene by hand because OpenBattle registers the test templates, while this check
    /// needs the game's own. Loader is set only in OpenBattle, so the error is read from the
    /// scene's level_loader instead of through Refused. With sub-types counted from 0, PlaneCount
    /// is the first one without a template.
    /// </summary>
    [Fact]
    public void ALineOfAUnitSubTypeWithoutATemplateStops()
    {
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Enemy(type: 1, sub: UnitTemplates.PlaneCount, last: true)));
        GameTemplates.RegisterAll();
        SceneManager.Register(BattleSceneBuilder.SceneName(0), BattleSceneBuilder.For(0));
        var scene = SceneManager.OpenNow(BattleSceneBuilder.SceneName(0));
        Host.Step();

        Assert.Contains($"sub-type {UnitTemplates.PlaneCount} of enemy kind 1 has no unit template", scene.Find(BattleObjects.LevelLoader)!.GetComponent<level_loader>()!.LoadError);
    }

    /// <summary>
    /// "REPEAT" is swapped in the test for 5000 sound bonus elements, so only their number is at
    /// fault.
    /// </summary>
    [Theory]
    [InlineData("""<bonus value="3" price="12000000"/>""", "\"price\" is 12000000; it must be from 0 to 100000")]
    [InlineData("""<bonus value="-3" price="12"/>""", "\"value\" is -3")]
    [InlineData("REPEAT", "more than 16 <bonus> elements")]
    public void BonusPricesOutsideTheirBoundsAreRefusedWithTheMenuSayingSo(string bonus, string problem)
    {
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Wave));
        Files.Write(GameBonusMenuController.PriceFile, "<magazine_bonus>" + (bonus == "REPEAT" ? string.Concat(Enumerable.Repeat("""<bonus value="1" price="8"/>""", 5000)) : bonus) + "</magazine_bonus>");
        OpenBattle();
        var menus = new List<GameBonusMenuController>();
        // The menu is hidden while the battle runs, so the search has to include hidden objects.
        Find(BattleObjects.CanvasPath).GetComponentsInChildren(menus, includeHidden: true);
        var menu = Assert.Single(menus);

        // Prices are read by a direct call, without opening the menu; the message must reach the
        // menu's LoadError, the log and the notice alike.
        menu.ReadPrices();

        Assert.Contains(problem, menu.LoadError);
        Assert.Contains(LogLines, l => l.StartsWith("Content error: " + GameBonusMenuController.PriceFile, StringComparison.Ordinal) && l.Contains(problem));
        Assert.True(menu.damagedNotice!.ActiveSelf);
    }

    [Fact]
    public void AFieldPictureWhoseHeaderSaysZeroByZeroLeavesThePlainThemeGround()
    {
        Files.Map(0, MapXml());
        Files.Level(0, LevelXml(Wave));
        string picture = Path.Combine(Files.Root, "gfx", "fields", "level_0.png");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        var png = File.ReadAllBytes(Path.Combine(ContentChecks.ContentFiles.Root, "gfx", "fields", "level_0.png"));
        // In a PNG the width and height are the eight bytes from offset 16, after the signature
        // and the header chunk's length and name. Clearing them makes the picture claim 0 by 0
        // while its pixel data stays.
        Array.Clear(png, 16, 8);
        File.WriteAllBytes(picture, png);

        OpenBattle();

        // Damaged art costs only the picture: the level still loads, and the field falls back to
        // the white texture tinted with the theme colour.
        Assert.True(Loader.IsLoaded, Loader.LoadError);
        var field = Find(BattleObjects.FieldPath).GetComponent<SpriteRenderer>()!;
        Assert.Same(Texture.White, field.Sprite!.Texture);
        Assert.Equal(BattleSceneBuilder.ThemeColor("grass"), field.Color);
        Assert.Single(LogLines, l => l.StartsWith("Content error: gfx/fields/level_0.png", StringComparison.Ordinal));
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Content error: level_info", StringComparison.Ordinal) || l.StartsWith("Content error: maps", StringComparison.Ordinal));
    }

    /// <summary>
    /// The replacement spoils the level 3 entry of all nine tower kinds, yet one log line is
    /// expected. Unlocking must still store a tower unlock above zero. No battle is opened here.
    /// </summary>
    [Fact]
    public void UnlockingEverythingWithAnUnreadableWeaponFileLeavesTheErrorToTheBattle()
    {
        Files.Write("towers_info/towers_info", BattleFiles.Towers().Replace("level=\"3\"", "level=\"3.5\""));

        UnlockAll.Preset();

        Assert.Single(LogLines, l => l.StartsWith("Content error: towers_info/towers_info", StringComparison.Ordinal) && l.Contains("\"3.5\""));
        Assert.True(PrefManager.GetIntPref(PrefManager.UnlockTowerID) > 0);
    }

    /// <summary>
    /// Call it after OpenBattle, which sets Loader. The problem must appear both in LoadError and
    /// in the one log line for the file.
    /// </summary>
    private void Refused(string file, string element, string problem)
    {
        Assert.False(Loader.IsLoaded);
        Assert.Contains(problem, Loader.LoadError);
        var line = Assert.Single(LogLines, l => l.StartsWith("Content error: " + file + ":", StringComparison.Ordinal));
        Assert.StartsWith("Content error: " + file + ": " + element, line);
        Assert.Contains(problem, line);
        // A refusal has to come from the content checks; either of these lines would mean an
        // exception got out during a frame or at start-up.
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Error in", StringComparison.Ordinal) || l.StartsWith("Battle start-up failed", StringComparison.Ordinal));
        Assert.True(Shown(level_loader.LoadErrorPath));
        var texts = new List<Text>();
        Find(level_loader.LoadErrorPath).GetComponentsInChildren(texts);
        // The wording is left open: any text over 20 characters that ends in a full stop counts as
        // the sentence for the player.
        Assert.Contains(texts, t => t.Content.Length > 20 && t.Content.EndsWith('.'));
    }
}
