using System.Numerics;
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Placement;

/// <summary>
/// What the player is told while placing: the reason a drop would be refused, beside the pointer and after the
/// release; the mark of a tower set down; the warning for a tower that cannot hit the aircraft flying near; the
/// words of each kind's effect; and the tower menu standing clear of its tower.
/// </summary>
public sealed class PlacementFeedbackTests : PlacementTest
{
    private static PlacementNote Note => Find("Interface Camera/Canvas/" + PlacementNote.ObjectName).GetComponent<PlacementNote>()!;

    /// <summary>The fixture map with its air road (y 450 to 350) and water road (y −400), the weapon panel slid in.</summary>
    private void Open(int money = 500)
    {
        LessonDone();
        Files.Level(0, BattleFiles.LevelXml("""<towerBtn type="0"/><towerBtn type="1"/><planeBtn/><bombHelpBtn/>""" + BattleFiles.Enemy(last: true), money: money));
        Files.Map(0, BattleFiles.MapXml());
        OpenBattle(0);
        Host.Run(15);
    }

    /// <summary>Presses the button with the mouse and holds it over <paramref name="world"/>; returns its icon.</summary>
    private GunIcoController2_0 HoldOver(button_gun_script button, Vector2 world)
    {
        Host.MouseDown(Host.Frame, Centre(button));
        Host.Run(2);
        Host.MouseMove(Host.Frame, ScreenFor(world));
        Host.Run(10);
        return button.Icon!;
    }

    private void Release(Vector2 world)
    {
        Host.MouseUp(Host.Frame, ScreenFor(world));
        Host.Run(2);
    }

    [Theory]
    [InlineData("money", 0f, 200f, "Not enough money")]
    [InlineData("road", 0f, 0f, "Too close to a road")]
    [InlineData("water", 0f, -400f, "Not on the water")]
    [InlineData("tower", 330f, 200f, "Too close to another tower")]
    [InlineData("outside", 1010f, 200f, "Outside the field")]
    [InlineData("strike at the edge", -525f, 0f, "Too close to the edge")]
    [InlineData("free ground", 0f, 200f, "")]
    public void A_refused_drop_says_why_at_the_pointer_and_an_accepted_one_leaves_its_mark(string what, float x, float y, string reason)
    {
        Open(money: what == "money" ? 10 : 500);
        if (what == "tower") level_factory.createTower(0, 0, 0, new Vector3(300, 200, 0), 150, 10, 2, 5, 50, 0, 0, 0, 0, 1, 0);
        if (what == "outside") Cam.Transform.Parent!.Position = new Vector3(900, 200, 0);
        if (what == "water") Cam.Transform.Parent!.Position = new Vector3(0, -300, 0);
        var button = what == "strike at the edge" ? Ui.Planes! : TowerButton(0);
        int towers = Towers().Count;

        var icon = HoldOver(button, new Vector2(x, y));
        Assert.Equal(reason, Note.Message);
        Assert.Equal(reason == "", icon.IsAcceptable);
        Release(new Vector2(x, y));

        var mark = Find("level/sObj/" + PlacementFlash.ObjectName);
        if (reason == "")
        {
            Assert.Equal(towers + 1, Towers().Count);
            Assert.True(mark.ActiveSelf, "a tower set down leaves its mark");
            Assert.Equal("", Note.Message);
        }
        else
        {
            Assert.Equal(towers, Towers().Count);
            Assert.False(mark.ActiveSelf);
            // The reason stays a moment where the pointer let go, then goes.
            Assert.Equal(reason, Note.Message);
            Seconds(PlacementNote.LingerTime + 0.1f);
            Assert.Equal("", Note.Message);
        }
    }

    [Fact]
    public void A_tower_that_cannot_hit_aircraft_warns_when_dragged_near_an_air_route()
    {
        Open();
        // 120 from the air road, within both kinds' range of 150: the machine gun warns, the rocket battery does not.
        HoldOver(TowerButton(0), new Vector2(0, 280));
        Assert.Equal(PlacementRefusal.NoAir, Note.Message);
        Release(new Vector2(0, 280));
        Assert.Single(Towers());
        Host.Run(15);
        HoldOver(TowerButton(1), new Vector2(200, 280));
        Assert.Equal("", Note.Message);
        Release(new Vector2(200, 280));
        // Far from the air road the machine gun says nothing.
        Host.Run(15);
        HoldOver(TowerButton(0), new Vector2(0, 120));
        Assert.Equal("", Note.Message);
    }

    [Theory]
    [InlineData(TowerKinds.MachineGunNest, 0, "Hits at once", false)]
    [InlineData(TowerKinds.RocketBattery, 0, "Homing rockets", true)]
    [InlineData(TowerKinds.FrostProjector, 0, "Slows by up to 33 %, no damage", false)]
    [InlineData(TowerKinds.Flamethrower, 0, "Burns all in its cone", false)]
    [InlineData(TowerKinds.SalvoLauncher, 0, "Splash radius 70", false)]
    [InlineData(TowerKinds.TeslaCoil, 0, "Chains to all within 120", false)]
    [InlineData(TowerKinds.Howitzer, 0, "Splash 70, blind within 150", false)]
    [InlineData(TowerKinds.Airfield, 0, "Planes hunting targets: 2", true)]
    [InlineData(TowerKinds.Airfield, 2, "Planes hunting targets: 3", true)]
    public void Each_kind_says_its_effect_and_whether_it_hits_aircraft(int kind, int level, string effect, bool air)
    {
        Assert.Equal(effect, WeaponFacts.EffectOf(kind, level));
        Assert.Equal(air, WeaponFacts.Hits(button_gun_script.TowerButton, kind, RoadKind.Air));
        Assert.True(WeaponFacts.Hits(button_gun_script.TowerButton, kind, RoadKind.Ground) && WeaponFacts.Hits(button_gun_script.TowerButton, kind, RoadKind.Water));
    }

    [Theory]
    [InlineData(1280, 720, -450f, true)]
    [InlineData(1280, 720, 150f, false)]
    [InlineData(1280, 720, 480f, false)]
    [InlineData(1024, 300, 300f, false)]
    [InlineData(1024, 300, -300f, true)]
    public void The_tower_menu_stands_on_the_side_away_from_its_tower_inside_the_window(int width, int height, float x, bool onRight)
    {
        Screen.SetSize(width, height);
        Open();
        var menu = Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu").GetComponent<tower_menu>()!;
        var tower = FakeMenuTower.Make();
        tower.Transform.Position = new Vector3(x, 100, 0);
        menu.setTower(tower, false);
        Host.Run(20);
        Span<Vector2> c = stackalloc Vector2[4];
        menu.GetComponent<RectTransform>()!.GetWorldCorners(c);
        var at = ScreenFor(new Vector2(x, 100));
        Assert.True(at.X < c[0].X || at.X > c[2].X, $"the tower at {at} lies under the menu {c[0]}..{c[2]}");
        Assert.Equal(onRight, c[0].X > width * 0.5f);
        Assert.True(c[0].X >= 0 && c[2].X <= width && c[0].Y >= 0 && c[2].Y <= height, $"the menu {c[0]}..{c[2]} leaves the {width}x{height} window");
    }

    [Fact]
    public void A_tooltip_that_would_cover_the_lessons_bubble_stands_clear_of_it()
    {
        Open();
        Prefs.DeleteKey(PrefManager.AdviceGameTowerUpdate);
        var menu = Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu").GetComponent<tower_menu>()!;
        menu.setTower(FakeMenuTower.Make(), false);
        Host.Run(20);
        var hint = Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu/UpgradeHint");
        Assert.True(hint.ActiveInHierarchy, "the upgrade lesson's bubble shows beside the menu");
        Span<Vector2> c = stackalloc Vector2[4];
        hint.GetComponent<RectTransform>()!.GetWorldCorners(c);
        Vector2 low = c[0], high = c[2];
        var canvas = hint.GetComponentInParent<Canvas>()!;
        var size = new Vector2(330, 56);
        var scratch = new List<LessonBubble>();

        // A box over the bubble's left half: above it, where there is room; one low on the screen stays put.
        float x = low.X - 100, bottom = LessonBubbles.Clear(canvas, x, low.Y + 10, size, scratch);
        Assert.True(bottom >= high.Y, $"the box at {bottom} still covers the bubble {low}..{high}");
        Assert.Equal(20f, LessonBubbles.Clear(canvas, x, 20f, size, scratch));
        // A box too tall to fit between the bubble and the top of the screen stands below it instead.
        var tall = new Vector2(330, Screen.Height - high.Y);
        bottom = LessonBubbles.Clear(canvas, x, low.Y + 10, tall, scratch);
        Assert.True(bottom + tall.Y <= low.Y && bottom >= 0, $"the tall box at {bottom} still covers the bubble {low}..{high}");

        // The hint of the first aircraft, in the lesson's style, is kept clear alike.
        var air = Find("Interface Camera/Canvas").GetComponent<WaveHints>()!.air!;
        air.SetActive(true);
        Host.Run(2);
        air.GetComponent<RectTransform>()!.GetWorldCorners(c);
        bottom = LessonBubbles.Clear(canvas, c[0].X, c[0].Y - 10, size, scratch);
        Assert.True(bottom >= c[2].Y || bottom + size.Y <= c[0].Y, $"the box at {bottom} covers the aircraft hint {c[0]}..{c[2]}");
    }
}
