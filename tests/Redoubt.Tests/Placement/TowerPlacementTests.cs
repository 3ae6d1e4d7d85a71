/*
 * Exercises tower placement with scripted touches on a headless host and checks the field, the
 * drag icon and the money. A battle has to be open before any button is used. Most drops go
 * through DragAlong, with ScreenForTower turning field points into touch positions. Tests that
 * need to look at a drag halfway queue touches by frame number with Host.At instead, and these
 * take effect as Host.Run advances the frames. The remaining tests call buttons, tooltips and the
 * footprint check directly, without a touch.
 */
using System.Numerics;
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Placement;

/// <summary>Dragging a tower from its button onto the field: where it is accepted, where it clings, what it costs.</summary>
public sealed class TowerPlacementTests : PlacementTest
{
    /// <summary>
    /// A field position, not a screen one. The overlap test measures its neighbouring drops from
    /// this point, so changing it moves those too.
    /// </summary>
    private static readonly Vector2 Good = new(0, 200);

    [Fact]
    public void A_drop_on_free_ground_places_the_tower_there_and_pays_for_it()
    {
        OpenPlacementBattle(money: 200);
        // Read from the loaded table, so the expected remainder of 200 - price follows the weapon
        // data.
        int price = level_loader.towerParametrs[0][0].price;
        // With the key removed first, the 1 read at the end can only have been written during this
        // drag.
        Prefs.DeleteKey(PrefManager.AdviceGameTowerSetup);

        DragAlong(TowerButton(0), ScreenForTower(Good));

        var placed = Assert.Single(Towers());
        Assert.Equal(0, placed.Kind);
        Near(Good, placed.At);
        Assert.Equal(200 - price, interface_controller.money);
        Assert.Equal(1, Prefs.GetInt(PrefManager.AdviceGameTowerSetup));
        Assert.False(GunIcoController2_0.isSomeIcoActive);
        Assert.False(TowerButton(0).gun_ico!.ActiveSelf);
    }

    [Fact]
    public void An_unaffordable_tower_can_be_dragged_but_its_drop_is_refused()
    {
        int price = 50; // kind 0 of the fixture weapon file
        // 49 against a price of 50, the largest amount that must still be refused.
        OpenPlacementBattle(money: price - 1);
        var button = TowerButton(0);
        // The label is already in the wrong colour before any touch, so the player is warned
        // without dragging.
        Assert.Equal(button.wrongColor, button.priceTextCash!.Color);

        var target = ScreenForTower(Good);
        int f = Host.Frame;
        Host.At(f, 0, Centre(button), TouchPhase.Began);
        // The finger rests for 12 frames, which takes the drag past its arming delay. No Ended is
        // queued yet, so the checks below see a live drag. With the press on frame f that makes 13
        // frames, the number run next.
        for (int i = 1; i <= 12; i++) Host.At(f + i, 0, target, TouchPhase.Stationary);
        Host.Run(13);
        var icon = button.Icon!;
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.True(icon.needMoney);
        Assert.NotEqual(Color.White, icon.radiusSr!.Color);
        Assert.True(Find("Interface Camera/Canvas/Panel_up/Stats_bg/Money/Num").GetComponent<Animator>()!.GetBool("show"));

        // The release lands on ground that accepts a tower when there is money for it, so only the
        // missing unit of money can refuse it.
        Host.At(Host.Frame, 0, target, TouchPhase.Ended);
        Host.Run(2);
        Assert.Empty(Towers());
        Assert.Equal(price - 1, interface_controller.money);
        Assert.False(Find("Interface Camera/Canvas/Panel_up/Stats_bg/Money/Num").GetComponent<Animator>()!.GetBool("show"));
    }

    [Theory]
    // Pushed 25 units into the road's clearance: it clings to the last good point.
    [InlineData(0f, 100f, 75f, true)]
    // 29 units: still near.
    [InlineData(0f, 100f, 71f, true)]
    // 60 units away, in the middle of the road: let go, refused.
    [InlineData(0f, 100f, 40f, false)]
    public void A_drop_on_the_road_near_a_good_point_places_the_tower_at_that_point(float x, float goodY, float roadY, bool placed)
    {
        OpenPlacementBattle();
        var good = new Vector2(x, goodY);
        // The order matters: the drag has to rest on a good point before the road, or there would
        // be nothing to cling to. The last row ends 100 - 40 = 60 units from that point and is let
        // go, while 25 and 29 still hold.
        DragAlong(TowerButton(0), ScreenForTower(good), ScreenForTower(new Vector2(x, roadY)));

        var towers = Towers();
        if (placed)
        {
            // Compared with the good point and not the release point: in the first row the finger
            // lifts at y 75 but the tower must stand at y 100.
            Near(good, Assert.Single(towers).At, 0.1f);
        }
        else
        {
            Assert.Empty(towers);
            Assert.Equal(200, interface_controller.money);
        }
    }

    [Fact]
    public void The_icon_shows_an_unacceptable_point_plainly_and_holds_the_preview_at_the_last_good_one()
    {
        OpenPlacementBattle();
        var button = TowerButton(0);
        var good = new Vector2(300, 100);
        var road = new Vector2(300, 75);
        int f = Host.Frame;
        Host.At(f, 0, Centre(button), TouchPhase.Began);
        for (int i = 1; i <= 10; i++) Host.At(f + i, 0, ScreenForTower(good), TouchPhase.Stationary);
        // Ten frames on the good point, then ten on the road only 25 units away. With the press
        // that is 21 frames, and the finger is still down when the checks run.
        for (int i = 11; i <= 20; i++) Host.At(f + i, 0, ScreenForTower(road), TouchPhase.Stationary);
        Host.Run(21);
        var icon = button.Icon!;
        Assert.True(icon.onEnter);
        Assert.Equal(Color.White, icon.radiusSr!.Color);
        // The finger is at y 75 here, yet the preview stays at y 100, where a release would put
        // the tower.
        Near(good, icon.Preview.Position.Xy(), 0.1f);

        // Straight into the road: let go of the good point, the circle takes the wrong colour and the picture dims.
        for (int i = 0; i < 10; i++) Host.At(Host.Frame + i, 0, ScreenForTower(new Vector2(300, 0)), TouchPhase.Stationary);
        Host.Run(10);
        Assert.Equal(GunIcoController2_0.DefaultWrongColor, icon.radiusSr.Color);
        Assert.Equal(GunIcoController2_0.DimmedAlpha, icon.pictures[0].Color.A);
        Host.At(Host.Frame, 0, ScreenForTower(new Vector2(300, 0)), TouchPhase.Ended);
        Host.Run(2);
        Assert.Empty(Towers());
    }

    [Fact]
    public void Overlapping_footprints_and_the_field_edge_are_refused()
    {
        // Enough for more than one tower, so the refusal at 50 units comes from the ground and not
        // from the price.
        OpenPlacementBattle(money: 1000);
        DragAlong(TowerButton(0), ScreenForTower(Good));
        Assert.Single(Towers());

        // 50 units apart with footprints of 32 each: they overlap.
        DragAlong(TowerButton(1), ScreenForTower(Good + new Vector2(50, 0)));
        Assert.Single(Towers());

        // 80 apart: free.
        DragAlong(TowerButton(1), ScreenForTower(Good + new Vector2(80, 0)));
        Assert.Equal(2, Towers().Count);

        // Past the field's right edge (x 1000): the camera is moved to look there.
        Cam.Transform.Parent!.Position = new Vector3(900, 300, 0);
        DragAlong(TowerButton(0), ScreenForTower(new Vector2(1010, 300)));
        Assert.Equal(2, Towers().Count);
    }

    [Theory]
    // Offsets as fractions of the sum of the two footprints.
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(1.001f, 0f, false)]
    [InlineData(0.72f, 0.72f, false)]
    public void Footprints_that_exactly_touch_overlap(float fx, float fy, bool overlaps)
    {
        // The rows use a sum of 64. An offset of 64 gives a distance equal to the sum and counts
        // as overlapping; 64.064 is free. The diagonal 0.72, 0.72 is about 65.2 away and also
        // free, though each axis alone is under 64: footprints behave as circles, not boxes.
        OpenPlacementBattle();
        var standing = (Component)level_factory.createTower(0, 0, 0, new Vector3(100, 300, 0), 150, 10, 2, 5, 50, 0, 0, 0, 0, 1, 0);
        // The tested footprint is passed as sum - r, so the two add up to 64 whatever size the
        // standing tower has.
        float r = PlacedTowers.FootprintOf(standing.GameObject);
        // Sums that are whole powers of two keep the arithmetic exact.
        float sum = 64f;
        Assert.Equal(overlaps, PlacedTowers.Overlaps(new Vector2(100 + fx * sum, 300 + fy * sum), sum - r));
    }

    [Fact]
    public void A_release_within_the_arming_delay_cancels_the_drag()
    {
        OpenPlacementBattle();
        var button = TowerButton(0);
        int f = Host.Frame;
        Host.At(f, 0, Centre(button), TouchPhase.Began);
        Host.At(f + 1, 0, ScreenForTower(Good), TouchPhase.Moved);
        // Released three frames after the press, over ground that accepts a tower, so only the
        // short time can explain the refusal. Five frames are run to carry the host past the
        // release.
        Host.At(f + 3, 0, ScreenForTower(Good), TouchPhase.Ended);
        Host.Run(5);
        Assert.Empty(Towers());
        Assert.False(button.gun_ico!.ActiveSelf);
        Assert.Equal(200, interface_controller.money);
    }

    [Fact]
    public void The_price_label_follows_the_money()
    {
        OpenPlacementBattle(money: 200);
        var label = TowerButton(1).priceTextCash!;
        var normal = label.Color;
        Assert.NotEqual(TowerButton(1).wrongColor, normal);
        // One below the price turns the label and exactly the price turns it back, so the limit is
        // inclusive. No frame is run in between: the colour must follow within setMoney itself.
        interface_controller.setMoney(TowerButton(1).price - 1);
        Assert.Equal(TowerButton(1).wrongColor, label.Color);
        interface_controller.setMoney(TowerButton(1).price);
        Assert.Equal(normal, label.Color);
    }

    [Fact]
    public void During_the_first_lesson_only_the_first_tower_button_works_and_only_until_that_tower_stands()
    {
        OpenPlacementBattle(lessonDone: false);
        // Tried while no tower stands yet, so these buttons are refused because of the lesson's
        // rule and not because the lesson's tower is already placed.
        foreach (var b in new[] { TowerButton(1), Ui.Planes!, Ui.Rockets! })
        {
            b.Activate();
            Assert.False(b.gun_ico!.ActiveSelf, "only the first tower's button works in the lesson");
        }
        DragAlong(TowerButton(0), ScreenForTower(Good));
        Assert.Single(Towers());
        // At a price of 50, the starting 200 still leaves money for a second tower, so the refusal
        // is the lesson's and not the price's.
        TowerButton(0).Activate();
        Assert.False(TowerButton(0).gun_ico!.ActiveSelf, "one first tower is all the lesson places");
    }

    [Fact]
    public void The_tooltip_names_the_weapon_its_key_what_it_hits_its_effect_and_its_figures()
    {
        OpenPlacementBattle();
        var button = TowerButton(1);
        button.OnPointerEnter(new PointerEvent());
        // The buttons share one tooltip object: this same reference is read again below after the
        // pointer enters other buttons.
        var tip = button.tooltip!;
        Assert.True(tip.GameObject.ActiveSelf);
        // The price, range and damage expected below come from this row, while the name, key,
        // effect and rate are fixed texts.
        var r = level_loader.towerParametrs[1][0];
        Assert.Equal("Rocket battery", tip.title!.Content);
        Assert.Equal("Key 2", tip.key!.Content);
        Assert.True(tip.targets!.Shows(RoadKind.Air) && tip.targets.Shows(RoadKind.Ground) && tip.targets.Shows(RoadKind.Water));
        Assert.Equal("Homing rockets", tip.effect!.Content);
        Assert.Equal($"Price {r.price}   Range {r.radius}", tip.line1!.Content);
        Assert.Equal($"Damage {r.damage}   Rate 2/s", tip.line2!.Content);
        button.OnPointerExit(new PointerEvent());
        Assert.False(tip.GameObject.ActiveSelf);

        // A kind that cannot hit aircraft says so; a strike never touches them either, and has its own key.
        TowerButton(0).OnPointerEnter(new PointerEvent());
        Assert.False(tip.targets.Shows(RoadKind.Air));
        Assert.True(tip.targets.Shows(RoadKind.Ground));
        Ui.Planes!.OnPointerEnter(new PointerEvent());
        Assert.Equal("Key Q", tip.key.Content);
        Assert.False(tip.targets.Shows(RoadKind.Air));
    }

    [Fact]
    public void The_icon_shows_range_footprint_and_for_the_howitzer_its_dead_zone()
    {
        // Preferences and level files have to be in place before OpenBattle, which builds the
        // buttons from them.
        PrefManager.SetPref(PrefManager.UnlockTowerID, 8);
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 19);
        LessonDone();
        Files.Level(0, BattleFiles.LevelXml("""<towerBtn type="0"/><towerBtn type="8"/>""" + BattleFiles.Enemy(last: true)));
        Files.Map(0, BattleFiles.MapXml(air: false, water: false));
        OpenBattle(0);
        var gun = TowerButton(0).Icon!;
        // The button declared as type 8 is reached at index 7, and its figures are in row 7 of the
        // parameter table.
        var howitzer = TowerButton(7).Icon!;
        // World width of a picture: the sprite's own width times its local scale. A parent's scale
        // is not counted.
        static float Diameter(SpriteRenderer sr) => sr.Sprite!.WorldSize.X * sr.Transform.LocalScale.X;
        Assert.Equal(2 * level_loader.towerParametrs[0][0].radius, Diameter(gun.radiusSr!), 2);
        Assert.Equal(2 * level_loader.towerParametrs[7][0].radius, Diameter(howitzer.radiusSr!), 2);
        // The footprint circle is drawn 5% wider than the footprint itself; a footprint of 32
        // gives 2 * 32 * 1.05 = 67.2.
        Assert.Equal(2 * PlacedTowers.Footprint(gun.gun!.GameObject.GetComponent<SpriteRenderer>()!.Sprite) * 1.05f, Diameter(gun.boundSr!), 2);
        Assert.False(gun.unRadiusSr!.GameObject.ActiveSelf);
        Assert.True(howitzer.unRadiusSr!.GameObject.ActiveSelf);
        // The dead-zone picture draws its ring at 290/408 of its half width.
        Assert.Equal(2 * tower7_controller.unRadiusValue, Diameter(howitzer.unRadiusSr) * 290f / 408f, 2);
    }
}
