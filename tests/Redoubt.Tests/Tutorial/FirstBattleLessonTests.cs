using System.Numerics;
using Redoubt.Tests.ContentChecks;
using Redoubt.Tests.Placement;

namespace Redoubt.Tests.Tutorial;

/// <summary>
/// The first battle (level 0 as shipped) from a fresh store, played by scripted touches through its lesson:
/// only the first tower button works, the icon uses the lesson's ground, the hints follow the keys, the
/// tower menu stays open until the upgrade is pressed, and the start button waits for it.
/// </summary>
[Collection("Global")]
public sealed class FirstBattleLessonTests : IDisposable
{
    private readonly string previousRoot = Content.Root;
    private readonly HeadlessHost host = new();

    public FirstBattleLessonTests()
    {
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
        Log.WriteToConsole = false;
        Content.Root = ContentFiles.Root;
    }

    public void Dispose()
    {
        Log.WriteToConsole = true;
        EngineRuntime.Reset();
        Content.Root = previousRoot;
        Prefs.Store = new MemoryPrefsStore();
        EventManager.Clear();
        BattleStatics.ResetAll();
    }

    private static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    private static bool Shown(string path) => Find(path).ActiveInHierarchy;

    private const string Buttons = "Interface Camera/Canvas/Panel_down/Gun_buttons/";

    [Fact]
    public void The_lesson_leads_from_the_first_tower_to_its_upgrade_and_the_first_wave()
    {
        // A player who left an earlier lesson half-way starts it again from the beginning.
        Prefs.SetInt(PrefManager.AdviceGameTowerSetup, 1);
        GameTemplates.RegisterAll();
        SceneManager.Register("0_level", BattleSceneBuilder.For(0));
        var scene = SceneManager.OpenNow("0_level");
        var loader = scene.Find("level_loader")!.GetComponent<level_loader>()!;
        host.Run(10);
        Assert.True(loader.IsLoaded, loader.LoadError);
        Assert.False(Prefs.HasKey(PrefManager.AdviceGameTowerSetup));

        var ui = loader._interface!;
        var first = ui.Towers[0]!;
        Assert.True(Shown(Buttons + "Tower_Button_0/Hand"), "the hand points at the first tower button");
        Assert.True(Shown("level/sObj/LessonHand"), "a ghost tower glides onto the lesson ground");

        // Every other button is refused.
        for (int k = 1; k < 9; k++)
        {
            var other = ui.Towers[k];
            if (other == null || !other.isInit) continue;
            other.Activate();
            Assert.False(other.gun_ico!.ActiveSelf);
        }

        // The lesson's ground only: a point beside the road but outside it is refused.
        var lesson = MapReader.Load(0).Lesson!;
        Drag(first, ScreenForTower(lesson.Target + new Vector2(0, -220)));
        Assert.False(PlacedTowers.FirstStands(0));

        // The icon shows the lesson target while dragged, and the drop on it places the tower.
        int money = interface_controller.money;
        int f = host.Frame;
        host.At(f, 0, Centre(first), TouchPhase.Began);
        for (int i = 1; i <= 12; i++) host.At(f + i, 0, ScreenForTower(lesson.Target), TouchPhase.Stationary);
        host.Run(13);
        Assert.True(Find("level/sObj/TargetLesson").GetComponent<Animator>()!.GetBool("Show"));
        Assert.False(Shown(Buttons + "Tower_Button_0/Hand"), "the hand steps aside while the icon is out");
        host.At(host.Frame, 0, ScreenForTower(lesson.Target), TouchPhase.Ended);
        host.Run(2);
        Assert.True(PlacedTowers.FirstStands(0));
        Assert.Equal(money - level_loader.towerParametrs[0][0].price, interface_controller.money);
        Assert.Equal(1, Prefs.GetInt(PrefManager.AdviceGameTowerSetup));
        Assert.False(Find("level/sObj/TargetLesson").GetComponent<Animator>()!.GetBool("Show"));
        Assert.False(Shown(Buttons + "Tower_Button_0/Hand"), "the placing hint is done, and does not come back even for a frame");
        host.Run(10);
        Assert.False(Shown("level/sObj/LessonHand"), "the gliding hint reads its key within six frames");
        Assert.True(Shown("Interface Camera/Canvas/TapTowerHint"), "next: tap the tower");
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TutorStep, 3));
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TutorStep, 4));

        // One first tower is all the lesson places; the waves wait for the upgrade.
        first.Activate();
        Assert.False(first.gun_ico!.ActiveSelf);
        var buttons = Find(interface_controller.InterfaceRoot).GetComponent<game_interface>()!;
        buttons.startLines();
        Assert.False(Prefs.HasKey(PrefManager.AdviceGameStartGame));

        // Tapping the tower opens its panel and the menu.
        var menu = Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu").GetComponent<tower_menu>()!;
        host.Tap(host.Frame, ScreenFor(lesson.Target));
        host.Run(30);
        Assert.True(menu.IsShown);
        var tower = menu.CurrentTower!;
        Assert.Equal(0, tower.level);
        Assert.Equal(1, Prefs.GetInt(PrefManager.AdviceGamePushTowerToUpdate));
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TutorStep, 5));
        Assert.False(Shown("Interface Camera/Canvas/TapTowerHint"));
        Assert.True(Shown("Interface Camera/Canvas/Tower_menu_slot/Tower_menu/UpgradeHint"), "next: upgrade it");

        // The menu cannot be closed before the upgrade is pressed; selling is refused.
        host.Tap(host.Frame, new Vector2(640, 360));
        host.Run(4);
        Assert.True(menu.IsShown);
        host.Tap(host.Frame, Centre(Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu/Delete").GetComponent<Button>()!));
        host.Run(4);
        Assert.True(tower.GameObject.ActiveSelf, "no selling in the lesson");

        // The upgrade: the tower is replaced by its next level, which the menu now shows.
        money = interface_controller.money;
        host.Tap(host.Frame, Centre(Find("Interface Camera/Canvas/Tower_menu_slot/Tower_menu/Update").GetComponent<Button>()!));
        host.Run(12);
        Assert.Equal(1, Prefs.GetInt(PrefManager.AdviceGameTowerUpdate));
        Assert.Equal(money - level_loader.towerParametrs[0][1].price, interface_controller.money);
        Assert.Equal(1, menu.CurrentTower!.level);
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TutorStep, 6));
        Assert.Equal("Level 2", menu.levelText!.Content);
        Assert.False(Shown("Interface Camera/Canvas/Tower_menu_slot/Tower_menu/UpgradeHint"));
        Assert.True(Shown("Interface Camera/Canvas/StartHint"), "next: start the first wave");
        host.Tap(host.Frame, new Vector2(640, 360));
        host.Run(30);
        Assert.False(menu.IsShown);

        host.Tap(host.Frame, Centre(Find("Interface Camera/Canvas/Wave_timer/Start_button").GetComponent<Button>()!));
        host.Run(4);
        Assert.Equal(1, Prefs.GetInt(PrefManager.AdviceGameStartGame));
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TutorStep, 7));
        host.Run(12);
        Assert.False(Shown("Interface Camera/Canvas/StartHint"));

        // The lesson is over: the other buttons work.
        var second = ui.Towers[1];
        if (second != null && second.isInit)
        {
            second.Activate();
            Assert.True(second.gun_ico!.ActiveSelf);
            second.gun_ico.SetActive(false);
        }

        // Played on to the end, with a hand from above where the one tower falls short.
        var win = Find(road_controller.WinMenuPath);
        var startButton = Find("Interface Camera/Canvas/Wave_timer/Start_button");
        for (int i = 0; i < 1500 && !win.ActiveSelf; i++)
        {
            host.Run(30);
            foreach (var unit in tank_controller.currentTanks.ToArray()) unit.SetAimDamage();
            // The next wave is called early whenever the countdown offers it, as an impatient player would.
            if (startButton.ActiveInHierarchy) buttons.startLines();
        }
        Assert.True(win.ActiveSelf, $"the first battle ends on the win screen (wave {interface_controller.wave}/{interface_controller.maxWave}, lives {interface_controller.life})");
        Assert.True(WinGameMenu.IsShow);
        // The win writes the player's progress: the first level won.
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.ExpirienceLevel));
        Assert.True(PrefManager.HasPref(PrefManager.LevelScore, 0));
        // The lesson's keys stay, so the next battle has no lesson.
        foreach (var key in new[] { PrefManager.AdviceGameTowerSetup, PrefManager.AdviceGamePushTowerToUpdate, PrefManager.AdviceGameTowerUpdate, PrefManager.AdviceGameStartGame })
            Assert.Equal(1, Prefs.GetInt(key));
    }

    private static Vector2 ScreenFor(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    private void Drag(Component button, Vector2 to)
    {
        int f = host.Frame;
        host.At(f, 0, Centre(button), TouchPhase.Began);
        for (int i = 1; i <= 12; i++) host.At(f + i, 0, to, TouchPhase.Stationary);
        host.At(f + 13, 0, to, TouchPhase.Ended);
        host.Run(15);
    }

    private static Vector2 Centre(Component c)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    private static Vector2 ScreenForTower(Vector2 world)
    {
        var cam = Camera.Main!;
        var s = cam.WorldToScreenPoint(new Vector3(world.X, world.Y - 85f * cam.OrthographicSize / 260f, 0));
        return new Vector2(s.X, s.Y);
    }
}
