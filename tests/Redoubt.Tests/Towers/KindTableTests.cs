using System.Numerics;
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Towers;

/// <summary>
/// The tower kind table: its figures from the weapon file reach the towers; a bad kind element is a content error at
/// the battle's start-up, while screens built before it show plain stand-ins.
/// </summary>
public sealed class KindTableTests : TowerFixture
{
    /// <summary>
    /// A constant because an attribute argument below joins it to a second type 7 element to form
    /// the repeated case.
    /// </summary>
    private const string Howitzer =
        """<kind type="7" name="Mortar" air="true" star="damage" starPercent="10" stepPrice="20" stepPriceRise="7" stepPercent="3" deadZone="40"/>""";

    private static string Info(params string[] elements) => "<info>" + string.Concat(elements) + "</info>";

    [Fact]
    public void The_kind_elements_of_the_weapon_file_set_up_the_towers_and_the_game_file_comes_back_with_its_folder()
    {
        // The inner scope matters: the assertions after it need the folder disposed, so that the
        // game's own file is read again.
        using (var files = new BattleFiles())
        {
            files.Write("towers_info/towers_info", Info(Howitzer, """<strike element="plane" name="Air raid"/>"""));
            var t = Tower<tower7_controller>(TowerKinds.Howitzer, level: 2);
            // The file names the kind for the logs; the player reads the language table's name.
            Assert.Equal("Mortar", TowerKinds.Of(TowerKinds.Howitzer).Name);
            Assert.Equal("Howitzer", TowerKinds.NameOf(TowerKinds.Howitzer));
            Assert.Equal("Air raid", StrikeKinds.Air.Name);
            Assert.Equal("Air strike", StrikeKinds.Air.DisplayName);
            Assert.True(t.isAirTypeTargetFind);
            Assert.Equal((int)StarBonus.Damage, t.idAutoUpdate);
            Assert.Equal(10f, t.percentIncreaseForOneXpUpdate);
            // The step price is stepPrice plus stepPriceRise for each tower level, so level 2
            // gives 20 + 7 * 2 = 34. The percentages in the file become fractions: 3 is kept as
            // 0.03.
            Assert.Equal(20 + 7 * 2, t._additionalUpdatePriceBase);
            Assert.Equal(0.03f, t._additionalUpdateStep);
            Assert.Equal((40f, 1600f), (t.deadZone, t.sqDeadZone));
            // Three stars at 10 percent each add up rather than compound: 1 + 3 * 0.10 = 1.3.
            Assert.Equal(1.3f, t.StarFactor(3), 5);
        }
        // The game's own file again once its folder is back.
        Assert.Equal("Howitzer", TowerKinds.NameOf(TowerKinds.Howitzer));
        Assert.Equal(150f, tower7_controller.unRadiusValue);
    }

    [Theory]
    [InlineData(Howitzer + """<kind type="7" name="Again" air="false" star="rate" starPercent="5" stepPrice="10" stepPriceRise="5" stepPercent="5" deadZone="0"/>""")]
    [InlineData("""<kind type="9" name="Ninth" air="false" star="rate" starPercent="5" stepPrice="10" stepPriceRise="5" stepPercent="5" deadZone="0"/>""")]
    [InlineData("""<kind type="7" name="Mortar" air="false" star="speed" starPercent="5" stepPrice="10" stepPriceRise="5" stepPercent="5" deadZone="0"/>""")]
    [InlineData("""<kind type="7" name="Mortar" air="false" star="rate" starPercent="5" stepPrice="10" stepPercent="5" deadZone="0"/>""")]
    [InlineData("""<kind type="6" name="Coil" air="false" star="rate" starPercent="5" stepPrice="10" stepPriceRise="5" stepPercent="5" deadZone="0"/>""")]
    public void A_repeated_unknown_unreadable_or_missing_kind_element_is_a_content_error(string elements)
    {
        using var files = new BattleFiles();
        files.Write("towers_info/towers_info", Info(elements));
        // The switch is static, so the finally block has to turn it on again even when an
        // assertion fails, or later tests would run with a silent console.
        Log.WriteToConsole = false;
        try
        {
            Assert.Equal("Tower", TowerKinds.Of(TowerKinds.Howitzer).Name);
            Assert.Throws<ContentError>(() => TowerKinds.CheckFigures(TowerKinds.Howitzer));
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    [Fact]
    public void A_strike_element_of_no_strike_or_a_strike_without_one_is_a_content_error()
    {
        using var files = new BattleFiles();
        Log.WriteToConsole = false;
        try
        {
            files.Write("towers_info/towers_info", Info("""<strike element="bomb" name="Bombs"/>"""));
            Assert.Throws<ContentError>(() => StrikeKinds.CheckName(StrikeKinds.Bombs));
            files.Write("towers_info/towers_info", Info("""<strike element="plane" name="Air strike"/>"""));
            Assert.Equal("Air support", StrikeKinds.Bombs.Name);
            Assert.Throws<ContentError>(() => StrikeKinds.CheckName(StrikeKinds.Bombs));
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    [Fact]
    public void The_standing_towers_walk_by_kind_level_and_instance_and_leave_out_the_hidden()
    {
        // The level 1 post is made before the level 0 one, and the nest between them, so the
        // expected order b, c, a cannot come from the order of creation.
        var a = Tower<tower0_controller>(TowerKinds.SniperPost, level: 1, x: 300);
        var b = Tower<tower0_controller>(TowerKinds.MachineGunNest, x: -300);
        var c = Tower<tower0_controller>(TowerKinds.SniperPost, level: 0, x: 0);
        var hidden = Tower<tower0_controller>(TowerKinds.SniperPost, level: 0, x: 600);
        hidden.GameObject.SetActive(false);

        Assert.Equal(new[] { b.GameObject, c.GameObject, a.GameObject }, Walk(PlacedTowers.Standing()));
        Assert.Equal(new[] { c.GameObject, a.GameObject }, Walk(PlacedTowers.Standing(TowerKinds.SniperPost)));
        Assert.Empty(Walk(PlacedTowers.Standing(TowerKinds.Flamethrower)));
        // A kind number outside the table gives an empty walk, not an exception.
        Assert.Empty(Walk(PlacedTowers.Standing(40)));
        // The probe at 300 hits tower a; the one at 600 lies on the hidden tower, which does not
        // count as occupying its place.
        Assert.True(PlacedTowers.Overlaps(new Vector2(300, 0), 1f));
        Assert.False(PlacedTowers.Overlaps(new Vector2(600, 0), 1f));
    }

    private static List<GameObject> Walk(StandingTowers towers)
    {
        // Copied into a list so that the order of the walk can be compared as well as its members.
        var list = new List<GameObject>();
        foreach (var t in towers) list.Add(t);
        return list;
    }
}
