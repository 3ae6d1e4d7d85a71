/*
 * Plays battles on the fixture's three straight roads and checks what the player is shown about
 * where units enter and leave. A test first calls Open, which writes the level and map and loads
 * the battle, then lets frames or seconds pass before it reads the scene. Roads are numbered
 * ground 0, air 1 and water 2, and the marks use the same numbers for their entries, exits and
 * flashes. Open skips the camera's opening view unless a test asks for it.
 */
using System.Numerics;
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Routes;

/// <summary>
/// Where the enemy comes from and goes: the marks at every road's entry and exit, the battle's opening view of
/// them, an escape flashing the lives and its exit, the health bars of hurt units and the first air and water
/// waves' hints.
/// </summary>
public sealed class RoadEndsTests : BattleTest
{
    private void Open(string body, bool lessonDone = true, bool skipOpening = true)
    {
        // Preferences and files come first because OpenBattle reads them while loading. A level
        // that fails to load is reported here with its own error and not later as a missing
        // object.
        if (lessonDone) LessonDone();
        Files.Level(0, BattleFiles.LevelXml(body));
        Files.Map(0, BattleFiles.MapXml());
        OpenBattle(0, opening: !skipOpening);
        Assert.True(Loader.IsLoaded, Loader.LoadError);
    }

    /// <summary>
    /// Looked up afresh at each use, so it belongs to the battle now open. Using it before Open
    /// finds no mark.
    /// </summary>
    private static RoadEndMarks Marks => Find("level/" + RoadEndMarks.ObjectName).GetComponent<RoadEndMarks>()!;

    private static CameraOpening Opening => Find("Camera").GetComponent<CameraOpening>()!;

    private static Camera View => camera_controller.currentCamera!;

    [Fact]
    public void Every_road_has_a_mark_where_it_comes_onto_the_field_and_where_it_leaves()
    {
        Open(BattleFiles.Enemy(last: true));
        var marks = Marks;
        // The fixture's straight roads: ground along y 0, air from (-1100, 450) to (1100, 350), water along y -400.
        Assert.Equal(3, marks.ends.Count);
        // The field reaches 1000 units to either side, and the marks sit Inset units inside that
        // edge.
        float x = 1000f - RoadEnds.Inset;
        Near(new Vector2(-x, 0), marks.ends[0].Entry);
        Near(new Vector2(x, 0), marks.ends[0].Exit);
        Assert.Equal(0f, marks.ends[0].EntryAngle, 1);
        Assert.Equal(RoadKind.Air, marks.ends[1].Kind);
        // The air road drops 100 units over its 2200 of length, so the height is taken where it
        // crosses -x. If x were 900, that would be 200 units along: 450 - 100 * 200 / 2200, about
        // 440.9.
        Near(new Vector2(-x, 450 - 100 * (1100 - x) / 2200), marks.ends[1].Entry, 0.5f);
        Near(new Vector2(x, -400), marks.ends[2].Exit);
        Assert.Equal(3, marks.entries.Count);
        Assert.Equal(3, marks.exits.Count);
        Assert.Equal(RoadEndMarks.KindColors[(int)RoadKind.Air], marks.entries[1].Color);
    }

    [Fact]
    public void The_opening_shows_every_road_end_then_settles_on_the_building_view_and_a_press_ends_it()
    {
        Open(BattleFiles.Enemy(last: true), skipOpening: false);
        var opening = Opening;
        Assert.True(CameraOpening.Running);
        var first = opening.Shots[0];
        // No frame has been run by the test yet: the camera must stand at the first shot as soon
        // as the battle is open.
        Assert.Equal(first.Size, View.OrthographicSize, 2);
        // The cast matters: whole-number division would cut an aspect such as 1280 / 720 down to 1
        // and make the view too narrow.
        var view = first.View(Screen.Width / (float)Screen.Height);
        var points = new List<Vector2>();
        Marks.Points(points);
        foreach (var p in points) Assert.True(view.Contains(p), $"{p} lies outside the first view {view}");
        var controls = Find("Interface Camera/Canvas").GetComponent<CanvasGroup>()!;
        // The controls are invisible during the opening and must not catch touches either.
        Assert.Equal(0f, controls.Alpha);
        Assert.False(controls.BlocksRaycasts);

        // The first shot has its own hold, later shots cost a pan and a hold, and one settle ends
        // the sequence. With two shots that is FirstHold + Settle + Pan + Hold; the extra 0.1
        // carries past the end.
        Seconds(CameraOpening.FirstHold + CameraOpening.Settle + (opening.Shots.Count - 1) * (CameraOpening.Pan + CameraOpening.Hold) + 0.1f);
        Assert.False(CameraOpening.Running);
        Assert.Equal(300f, View.OrthographicSize, 2);
        Assert.Equal(Vector2.Zero, camera_controller.cashTransform!.Position.Xy());
        Assert.Equal(1f, controls.Alpha);
        Assert.True(controls.BlocksRaycasts);
    }

    [Fact]
    public void A_press_during_the_opening_ends_it_at_once()
    {
        Open(BattleFiles.Enemy(last: true), skipOpening: false);
        // A few frames in, the opening must still be running, or the tap would prove nothing.
        Host.Run(5);
        Assert.True(CameraOpening.Running);
        Host.Tap(Host.Frame, new Vector2(640, 360));
        Host.Run(2);
        Assert.False(CameraOpening.Running);
        // Two frames after the press the camera is already at the building size, without the timed
        // settling.
        Assert.Equal(300f, View.OrthographicSize, 2);
    }

    [Fact]
    public void A_unit_that_gets_through_flashes_the_lives_and_the_exit_it_used()
    {
        // The ship is fast, while the second unit is slow and starts only at 100, so the first
        // life lost is the ship's.
        Open(BattleFiles.Enemy(type: 2, speed: 10, last: true) + BattleFiles.Enemy(speed: 1, timeStart: 100, last: true));
        Find("Interface Camera").GetComponent<game_interface>()!.startLines();
        var lives = Find("Interface Camera/Canvas/Panel_up/Stats_bg/Life").GetComponent<LivesFlash>()!;
        int before = interface_controller.life;
        // Stops on the first frame where a life is gone, so the flashes are read while they are
        // fresh. After 1200 frames without a loss the test fails.
        Assert.True(Host.RunUntil(() => interface_controller.life < before, 1200), "the ship got through");
        Assert.True(lives.IsFlashing);
        // The water road's exit flashes, not the ground road's.
        Assert.True(Marks.IsFlashing(2));
        Assert.False(Marks.IsFlashing(0));
        Seconds(RoadEndMarks.FlashTime + 0.1f);
        Assert.False(lives.IsFlashing);
        Assert.False(Marks.IsFlashing(2));
    }

    [Fact]
    public void A_hurt_unit_shows_its_health_above_it_and_a_whole_one_none()
    {
        Open(BattleFiles.Enemy(lives: 100, num: 2, last: true));
        // The game's own unit pictures and parts, for a sub-type the pools have not made yet.
        UnitTemplates.Register();
        var unit = level_factory.createEnemy(0, 3, 100, 0.5f, 5, 0);
        var bar = unit.healthBar!;
        Assert.False(bar.GameObject.ActiveSelf);
        level_loader.CURRENTPERCENT = 100;
        // 25 off a unit made with 100 leaves a share of 0.75, and the fill is scaled to that same
        // share along X.
        unit.SetDamage(25);
        Host.Run(2);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(0.75f, bar.Share, 3);
        Assert.Equal(0.75f, bar.fill!.Transform.LocalScale.X, 3);
        // It stands upright above the unit however the unit turns.
        unit.Transform.Rotation = 90f;
        Host.Run(1);
        Assert.Equal(0f, bar.Transform.Rotation, 1);
        Assert.True(bar.Transform.Position.Y > unit.Transform.Position.Y + 10f);
        // Back in its pool and out again, the unit is whole: no bar.
        unit.deActivate();
        var again = level_factory.createEnemy(0, 3, 100, 0.5f, 5, 0);
        // The same object comes back with the same bar, so what the damage left on it must have
        // been reset.
        Assert.Same(unit, again);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_air_wave_of_the_campaign_names_the_towers_that_can_hit_it_once()
    {
        // Of the two towers offered, only type 1 can hit aircraft, which is why the hint names a
        // single one.
        Open(BattleFiles.Enemy(type: 1, last: true) + """<towerBtn type="0"/><towerBtn type="1"/>""");
        var hint = Find("Interface Camera/Canvas/AirWaveHint");
        Host.Run(30);
        Assert.True(hint.ActiveSelf, "the previews of an air wave bring the hint up");
        Assert.Equal("Only the Rocket battery hits them", hint.Transform.Find("Bubble/Line2")!.GameObject.GetComponent<Text>()!.Content);
        // Stored once the hint has been shown; the next test sets this value beforehand and
        // expects no hint.
        Assert.Equal(1, Prefs.GetInt(PrefManager.AdviceGameAirWave));
        Assert.False(Find("Interface Camera/Canvas/WaterWaveHint").ActiveSelf);
        // The wave starts: its previews close, and the hint goes.
        Find("Interface Camera").GetComponent<game_interface>()!.startLines();
        Host.Run(12);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_player_who_has_seen_the_air_hint_is_not_shown_it_again()
    {
        Prefs.SetInt(PrefManager.AdviceGameAirWave, 1);
        Open(BattleFiles.Enemy(type: 1, last: true));
        // As many frames as the hint is given to appear in the test above, so its absence here
        // means something.
        Host.Run(30);
        Assert.False(Find("Interface Camera/Canvas/AirWaveHint").ActiveSelf);
    }

    /// <summary>
    /// Compares by straight-line distance, not per axis, and a distance equal to the tolerance
    /// still passes.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
