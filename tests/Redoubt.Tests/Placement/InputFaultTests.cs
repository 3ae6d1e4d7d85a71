using System.Numerics;
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Placement;

/// <summary>
/// Input played through the headless host's mouse, as the desktop turns it into touches: drags that leave the
/// window, clicks within one frame, the back key's order, the end screens' entrance and the weapon keys.
/// </summary>
public sealed class InputFaultTests : PlacementTest
{
    private tower_menu Menu => Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu").GetComponent<tower_menu>()!;

    private static GameObject PauseMenu => Find("Interface Camera/Canvas/" + BattleSceneHud.GameMenuName);

    /// <summary>The placement battle, its weapon panel slid in.</summary>
    private void Open(int money = 200)
    {
        OpenPlacementBattle(money: money);
        Host.Run(15);
    }

    /// <summary>Holds the mouse at each point for a few frames.</summary>
    private void MouseThrough(params Vector2[] points)
    {
        foreach (var p in points)
        {
            Host.MouseMove(Host.Frame, p);
            Host.Run(8);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_let_go_outside_the_window_or_cut_off_by_a_lost_focus_places_nothing(bool focusLost)
    {
        Open();
        var button = TowerButton(0);
        // Free ground 16 pixels in from the window's left edge, then 10 pixels out of the window: the icon
        // still clings to the good point, where a plain release would build.
        var good = ScreenFor(new Vector2(-520, 200));
        var outside = good with { X = -10 };
        Host.MouseDown(Host.Frame, Centre(button));
        Host.Run(2);
        MouseThrough(good);
        Assert.True(button.gun_ico!.ActiveSelf);
        Assert.True(button.Icon!.IsAcceptable);
        if (focusLost)
        {
            Host.FocusLost(Host.Frame);
            Host.Run(2);
            Host.MouseUp(Host.Frame, good);
        }
        else
        {
            MouseThrough(outside);
            Host.MouseUp(Host.Frame, outside);
        }
        Host.Run(3);
        Assert.Empty(Towers());
        Assert.Equal(200, interface_controller.money);
        Assert.False(button.gun_ico!.ActiveSelf);

        // The next drag, back in the window (its panel slid back in), builds as ever.
        Host.FocusBack(Host.Frame);
        Host.Run(15);
        Host.MouseDown(Host.Frame, Centre(button));
        Host.Run(3);
        MouseThrough(good);
        Host.MouseUp(Host.Frame, good);
        Host.Run(3);
        Assert.Single(Towers());
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_within_one_frame_counts()
    {
        Open();
        var pause = Find("Interface Camera/Canvas/Game_buttons/stop");
        Host.MouseClick(Host.Frame, Centre(pause.GetComponent<RectTransform>()!));
        Host.Run(3);
        Assert.False(GameParametrs.ISPLAY);

        // A key-chosen tower follows the mouse; a quick click on free ground builds it there.
        Find("Interface Camera/Canvas/Game_buttons/play").GetComponent<Button>()!.Press();
        var good = ScreenFor(new Vector2(0, 200));
        Host.MouseMove(Host.Frame, good);
        Host.Press(Host.Frame + 1, Key.Digit1);
        Host.Run(10);
        Assert.True(TowerButton(0).gun_ico!.ActiveSelf);
        Host.MouseClick(Host.Frame, good);
        Host.Run(3);
        Near(new Vector2(0, 200), Assert.Single(Towers()).At, 1f);
    }

    [Fact]
    public void The_back_key_closes_the_tower_menu_then_a_chosen_icon_and_only_then_opens_the_pause_menu()
    {
        Open(500);
        Menu.setTower(FakeMenuTower.Make(), false);
        Host.Run(2);
        Host.Press(Host.Frame, Key.Digit2);
        Host.Run(3);
        Assert.True(Menu.IsShown);
        Assert.True(TowerButton(1).gun_ico!.ActiveSelf);

        Host.Press(Host.Frame, Key.Escape);
        Host.Run(2);
        Assert.False(Menu.IsShown);
        Assert.True(TowerButton(1).gun_ico!.ActiveSelf);
        Assert.False(PauseMenu.ActiveSelf);

        Host.Press(Host.Frame, Key.Escape);
        Host.Run(2);
        Assert.False(TowerButton(1).gun_ico!.ActiveSelf);
        Assert.False(PauseMenu.ActiveSelf);
        Assert.Empty(Towers());

        Host.Press(Host.Frame, Key.Escape);
        Host.Run(2);
        Assert.True(PauseMenu.ActiveSelf);
        Host.Press(Host.Frame, Key.Escape);
        Host.Run(2);
        Assert.False(PauseMenu.ActiveSelf);
    }

    [Fact]
    public void A_screen_that_comes_up_mid_drag_takes_the_drag_away_unplaced()
    {
        Open();
        var button = TowerButton(0);
        var good = ScreenFor(new Vector2(0, 200));
        Host.MouseDown(Host.Frame, Centre(button));
        Host.Run(2);
        MouseThrough(good);
        Assert.True(button.gun_ico!.ActiveSelf);
        Find("Interface Camera/Canvas/" + BattleSceneHud.LoseMenuName).SetActive(true);
        Host.Run(2);
        Assert.False(button.gun_ico.ActiveSelf);
        Host.MouseUp(Host.Frame, good);
        Host.Run(2);
        Assert.Empty(Towers());
    }

    [Theory]
    [InlineData(BattleSceneHud.WinMenuName, "Continue", "Start load scene: " + SceneSwitcher.chooseSceneName)]
    [InlineData(BattleSceneHud.LoseMenuName, "Restart", "Start load scene: " + SceneSwitcher.preloadSceneName)]
    public void The_end_screens_buttons_and_Enter_wait_for_the_screens_entrance(string screen, string button, string switched)
    {
        GameBoot.RegisterMenuScenes();
        Open();
        var root = Find("Interface Camera/Canvas/" + screen);
        root.SetActive(true);
        Host.Step();
        var at = Centre(Find("Interface Camera/Canvas/" + screen + "/Panel/" + button).GetComponent<RectTransform>()!);
        // A click meant for the field lands on the button as the screen comes up: it presses nothing, nor does Enter.
        Host.MouseClick(Host.Frame + 2, at);
        Host.Press(Host.Frame + 6, Key.Enter);
        Host.Run(12);
        Assert.DoesNotContain(switched, LogLines);

        Seconds(ScreenEntryDelay.Delay);
        Host.MouseClick(Host.Frame, at);
        Host.Run(12);
        Assert.Contains(switched, LogLines);
    }

    [Fact]
    public void The_weapon_keys_read_in_order_along_the_row_and_a_strikes_key_stays_put_when_a_kind_is_unlocked()
    {
        Open(500);
        var panel = Find("Interface Camera/Canvas/Panel_down/Gun_buttons").GetComponent<WeaponPanel>()!;
        Assert.Equal(new[] { "1", "2", "Q", "W" }, Labels(panel));
        Host.Press(Host.Frame, Key.Q);
        Host.Run(2);
        Assert.True(Ui.Planes!.gun_ico!.ActiveSelf);
        Ui.Planes.Icon!.Cancel();

        // Later kinds offered beside the first, in the level file's own order: the buttons stand by kind and
        // their keys count along the row (not 1, 7, 9, 8 by the kinds' numbers); the strikes keep theirs.
        PrefManager.SetPref(PrefManager.UnlockTowerID, 8);
        PrefManager.SetPref(PrefManager.ExpirienceLevel, TowerKinds.Of(TowerKinds.Howitzer).RankNeeded);
        Files.Level(0, BattleFiles.LevelXml(
            """<towerBtn type="0"/><towerBtn type="6"/><towerBtn type="8"/><towerBtn type="7"/><planeBtn/><bombHelpBtn/>""" + BattleFiles.Enemy(last: true)));
        OpenBattle(0);
        Host.Run(15);
        panel = Find("Interface Camera/Canvas/Panel_down/Gun_buttons").GetComponent<WeaponPanel>()!;
        Assert.Equal(new[] { "1", "2", "3", "4", "Q", "W" }, Labels(panel));
        Assert.Equal(new[] { TowerKinds.MachineGunNest, TowerKinds.TeslaCoil, TowerKinds.Howitzer, TowerKinds.Airfield },
            panel.Buttons.Where(b => b.type == button_gun_script.TowerButton).Select(b => b.localType));
        Host.Press(Host.Frame, Key.Digit3);
        Host.Run(2);
        Assert.True(TowerButton(TowerKinds.Howitzer).gun_ico!.ActiveSelf);
        TowerButton(TowerKinds.Howitzer).Icon!.Cancel();
        Assert.Equal("Key 3", WeaponTooltip.KeyOf(TowerButton(TowerKinds.Howitzer)));
        Host.Press(Host.Frame, Key.Q);
        Host.Run(2);
        Assert.True(Ui.Planes!.gun_ico!.ActiveSelf);
        Assert.False(TowerButton(TowerKinds.Airfield).gun_ico!.ActiveSelf);
    }

    private static string[] Labels(WeaponPanel panel)
    {
        var labels = new List<string>();
        foreach (var b in panel.Buttons) labels.Add(b.Transform.Find("Key")!.GameObject.GetComponent<Text>()!.Content);
        return labels.ToArray();
    }
}
