/*
 * Writes small catalogue files, reads them through MagazineCatalogue and checks the resulting
 * lists, the error and the log. Read wraps a test's body in the root element and stores it under
 * the catalogue's own file name, so the normal reading path is used. The log sink is global, so
 * the constructor adds it and Dispose removes it, along with the files. Valid input must leave the
 * log empty, and each failed reading must add exactly one line.
 */
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Shop;

/// <summary>
/// The shop's catalogue: the order it is read in, what each attribute family gives, and the rule that the first
/// missing or malformed value stops the reading there, with one log line naming the file, the element and what is
/// wrong, while the sections before it stay.
/// </summary>
[Collection("Global")]
public sealed class CatalogueTests : IDisposable
{
    private readonly BattleFiles files = new();
    private readonly List<string> log = new();
    private readonly Action<string> sink;

    public CatalogueTests()
    {
        sink = log.Add;
        Log.AddSink(sink);
        Log.WriteToConsole = false;
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.WriteToConsole = true;
        files.Dispose();
    }

    /// <summary>
    /// The body holds only the sections; the root element is added here, and each call replaces the
    /// file written before.
    /// </summary>
    private MagazineCatalogue Read(string body)
    {
        files.Write(MagazineCatalogue.File, "<magazine>" + body + "</magazine>");
        return MagazineCatalogue.Read(maxIdBonus: 6);
    }

    [Fact]
    public void EachSectionFillsItsListsInTheOrderOfItsIndexes()
    {
        // Covers gaps in the indexes, padded and signed numbers, and attributes written out of
        // order. For the first tower, index 0 gives level, speed and damage nodes in that order,
        // indexes 1 and 2 give none, and index 3 gives another level node.
        var c = Read("""
            <subMagazineBonus bonus_0_price="5" bonus_2_price=" 7 "/>
            <subMagazinePlayer bonus_1="4" bonus_1_price="50" bonus_1_steps="3"/>
            <subMagazineTower tower_0_price="10" tower_0_ex="1" speed_0="5" speed_0_price="6" speed_0_ex="1"
                              damage_0="8" damage_0_price="7" damage_0_ex="2" tower_3_price="30" tower_3_ex="4"/>
            <subMagazineTower damage_1="+3" damage_1_price="1" damage_1_ex="0"/>
            <subMagazinePlane plane_0_price="0" plane_0_ex="0" add_0="2" add_0_price="9" add_0_ex="0"/>
            <subMagazineRocket rocket_1_price="4" rocket_1_ex="3" damage_1="6" damage_1_price="8" damage_1_ex="3"/>
            <subMagazineSkillBonus all_0="3" all_0_price="11" all_0_ex="1" speed_0="2" damage_0="4" damage_0_price="12" damage_0_ex="1"/>
            """);

        Assert.Null(c.Error);
        // Index 1 is absent and simply skipped, and the spaces around 7 are ignored.
        Assert.Equal(new[] { 5, 7 }, c.BoostPrices);
        Assert.Single(c.Player!);
        Assert.Equal((4, 50, 3), (c.Player![0].increase, c.Player[0].price, c.Player[0].steps));
        Assert.Equal(2, c.Towers.Count);
        var t = c.Towers[0];
        // An index with neither family adds nothing: N = 3 follows N = 0 without a gap.
        Assert.Equal(new[] { 0, 5, 8, 0 }, t.bonus);
        Assert.Equal(new[] { 10, 6, 7, 30 }, t.price);
        Assert.Equal(new[] { 1, 1, 2, 4 }, t.expirience);
        Assert.Equal(new[] { tower_controller.Bonuses.Level, tower_controller.Bonuses.Speed, tower_controller.Bonuses.Damage, tower_controller.Bonuses.Level }, t.kinds);
        // This tower has no level node, so its list holds only the damage node, with "+3" read as
        // 3.
        Assert.Equal(new[] { 3 }, c.Towers[1].bonus);
        Assert.Equal(new[] { tower_controller.Bonuses.Level, tower_controller.Bonuses.Addition }, c.Plane!.kinds);
        // A level node carries a bonus of 0; the damage node of the same index follows with its 6.
        Assert.Equal(new[] { 0, 6 }, c.Rocket!.bonus);
        // The all-towers section skips a speed node that has no price; the tower section would fail on it.
        Assert.Equal(new[] { tower_controller.Bonuses.All, tower_controller.Bonuses.Damage }, c.Skill!.kinds);
        Assert.Empty(log);
    }

    /// <summary>
    /// Repeated tower elements each add a tower, but the plane has a single tree, so a later
    /// element replaces the earlier one: the price is 2, not both.
    /// </summary>
    [Fact]
    public void TheLastElementOfASingleTreeSectionWins()
    {
        var c = Read("""
            <subMagazinePlane plane_0_price="1" plane_0_ex="0"/>
            <subMagazinePlane plane_0_price="2" plane_0_ex="0"/>
            """);
        Assert.Equal(new[] { 2 }, c.Plane!.price);
    }

    /// <summary>
    /// Sections are read in a fixed order, not in document order: boosts and player come before
    /// towers, plane and skills after. That is why a bad boost price or player attribute leaves no
    /// tower even though the tower is written first. A fault inside a tower drops that whole tower,
    /// its valid level node included, and too many tower elements are refused before any is kept.
    /// </summary>
    public static TheoryData<string, string, bool> Faults => new()
    {
        // The body, what the log line must say, and whether the tower section before the fault survives.
        { """<subMagazineTower tower_0_price="1" tower_0_ex="0"/><subMagazineTower speed_0="5" speed_0_ex="1"/>""", "attribute \"speed_0_price\" is missing", true },
        { """<subMagazineTower tower_0_price="1" tower_0_ex="0"/><subMagazineSkillBonus all_0="x" all_0_price="1" all_0_ex="0"/>""", "attribute \"all_0\" is \"x\", not a whole number", true },
        { """<subMagazineTower tower_0_price="1" tower_0_ex="0"/><subMagazinePlane plane_0_price="-5" plane_0_ex="0"/>""", "plane_0_price\" is -5; it must be from 0 to 1000000", true },
        { """<subMagazineTower tower_0_price="1" tower_0_ex="0"/><subMagazineBonus bonus_1_price="30000000"/>""", "bonus_1_price\" is 30000000; it must be from 0 to 1000000", false },
        { """<subMagazineTower tower_0_price="1" tower_0_ex="0" damage_0="2000000" damage_0_price="1" damage_0_ex="1"/>""", "damage_0\" is 2000000; it must be from 0 to 1000", false },
        { string.Concat(Enumerable.Repeat("""<subMagazineTower tower_0_price="1" tower_0_ex="0"/>""", 5000)), "more than 9 <subMagazineTower> elements", false },
        { """<subMagazineTower tower_0_price="1" tower_0_ex="0"/><subMagazinePlayer bonus_0="2" bonus_0_price="1"/>""", "attribute \"bonus_0_steps\" is missing", false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultStopsTheReadingWithOneLineNamingFileElementAndProblem(string body, string said, bool towersKept)
    {
        var c = Read(body);

        Assert.NotNull(c.Error);
        // Exactly one line is allowed, so a fault must not set off further messages from the
        // sections after it.
        var line = Assert.Single(log);
        Assert.Contains(MagazineCatalogue.File, line);
        Assert.Contains("<", line);
        Assert.Contains(said, line);
        Assert.Equal(towersKept ? 1 : 0, c.Towers.Count);
        // Nothing after the fault is read.
        Assert.Null(c.Skill);
    }

    [Fact]
    public void AMissingOrBrokenFileIsOneLineAndNothingRead()
    {
        // This name has no file behind it, so the reading fails before any XML is parsed.
        var missing = MagazineCatalogue.Read(6, "magazine_info/none");
        // The text is cut off inside a start tag, so the parser fails and not the attribute
        // checks.
        files.Write(MagazineCatalogue.File, "<magazine><subMagazineBonus");
        var broken = MagazineCatalogue.Read(6);

        Assert.Contains("not found", missing.Error);
        Assert.Contains("malformed XML", broken.Error);
        Assert.Equal(2, log.Count);
        // An unread section differs by type: boost prices stay null, while the tower list exists
        // and is empty.
        Assert.Null(broken.BoostPrices);
        Assert.Empty(broken.Towers);
    }
}
