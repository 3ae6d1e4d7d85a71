using System.Numerics;
using static Redoubt.Game.Scenarios.ScenarioLook;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// The campaign's first battle played with a gamepad and nothing else: the d-pad hops the cursor to PLAY in the main
/// menu and on the level map, A presses; in battle the shoulder button brings up the machine gun, the left stick
/// aims it beside the road, A places it (three times), a tower is tapped and upgraded through its menu, the triggers
/// zoom and the right stick pans, Start opens and closes the pause menu, A calls the wave and Y doubles the speed;
/// the battle is won, and A on CONTINUE goes back to the map.
/// </summary>
public static class GamepadCampaignScenario
{
    public const string Name = "gamepad-campaign";

    private const string Map = "choose_level_menu";
    private const string StartButton = BattleCanvas + "Wave_timer/Start_button";

    public static Scenario Make()
    {
        var spots = new List<Vector2>();
        int money = 0;
        float size = 0f;
        var rig = Vector3.Zero;

        var scenario = new Scenario(Name, "a battle from the main menu to its win by gamepad alone: d-pad and A through the menus, shoulder, stick and A to build, triggers and right stick for the view",
                SceneSwitcher.mainMenuSceneName)
            .Setup(HeadlessBattle.PresetLesson)
            .Wait("the menu fades in", 1f)
            .PadHop("d-pad up hops the cursor from button to button onto PLAY", PadButton.DpadUp, () => FocusOn("Canvas/Menu/Play"), seen: Focused)
            .PadPress("A presses PLAY", PadButton.A)
            .WaitUntil("the level map opens", () => Is(SceneSwitcher.chooseSceneName), 3f)
            .Wait("the map fades in", 0.5f)
            .Check("the first level is chosen", () => Get<ChooseLevelController>(Map).selectId == 0)
            .PadPoint("the stick takes the cursor near the card's PLAY", () => CentreOf("Canvas/Selected/Play/Button") + new Vector2(0, 120))
            .PadPress("d-pad down hops onto PLAY", PadButton.DpadDown)
            .Check("the frame is on PLAY", () => FocusOn("Canvas/Selected/Play/Button"), Focused)
            .PadPress("A plays the level", PadButton.A)
            .WaitUntil("the battle loads", () => Is(SceneSwitcher.BattleSceneName(0)), 6f)
            .Frames("let the battle start", 2)
            .WaitUntil("the opening view shows the roads' ends", () => !CameraOpening.Running, 8f)
            .Check("the battle has loaded", () => Loader.IsLoaded, () => Loader.LoadError ?? "no error")
            .Do("choose three spots beside the road", () => spots.AddRange(Spots(3)));
        for (int i = 0; i < 2; i++) Build(scenario, spots, i);
        scenario
            .Wait("the menus settle", 0.5f)
            .PadPoint("the stick takes the cursor onto the first tower", () => ScreenOf(spots[0]))
            .PadPress("A taps it", PadButton.A, settle: 28)
            .Check("its menu opens", () => TowerMenu.IsShown)
            .Do("note the money", () => money = interface_controller.money)
            .PadPoint("the stick goes to upgrade", () => CentreOf(TowerMenuPath + "/Update"))
            .PadPress("A upgrades", PadButton.A, settle: 10)
            .Check("it is at level 2, paid for", () => TowerMenu.CurrentTower?.level == 1 && interface_controller.money < money)
            .PadPress("B closes the menu", PadButton.B, settle: 20)
            .Check("the menu has closed", () => !TowerMenu.IsShown)
            .Do("note the view", () => { size = Camera.Main!.OrthographicSize; })
            .PadHold("the right trigger zooms in", PadState.None with { RightTrigger = 1f }, 20)
            .Check("the view is closer", () => Camera.Main!.OrthographicSize < size, () => Camera.Main!.OrthographicSize.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Do("note where the view is", () => rig = Find("Camera").Transform.LocalPosition)
            .PadHold("the right stick pans right", PadState.None with { RightStick = new Vector2(1f, 0f) }, 20)
            .Check("the view moved right", () => Find("Camera").Transform.LocalPosition.X > rig.X)
            .PadHold("the left trigger zooms back out", PadState.None with { LeftTrigger = 1f }, 60)
            .PadPress("Start opens the pause menu", PadButton.Start, settle: 5)
            .Check("the battle stands still behind it", () => game_menu_interface.isShow && !GameParametrs.ISPLAY)
            .PadPress("Start closes it", PadButton.Start, settle: 5)
            .Check("the battle runs again", () => !game_menu_interface.isShow && GameParametrs.ISPLAY)
            .PadPoint("the stick goes to START WAVE", () => CentreOf(StartButton))
            .PadPress("A calls the wave", PadButton.A, settle: 2)
            .PadPress("Y doubles the speed", PadButton.Y)
            .Check("double speed", () => Time.TimeScale == 2f)
            .WaitUntil("the kills pay for a third machine gun", () => interface_controller.money >= 60, 120f);
        // Units fall while it is aimed, so the money is not checked to the coin this time.
        Build(scenario, spots, 2, paidExactly: false);
        return scenario
            .WaitUntil("the towers win the battle", () => Shown(road_controller.WinMenuPath), 900f,
                seen: () => "wave " + interface_controller.wave + "/" + interface_controller.maxWave + ", lives " + interface_controller.life)
            .Wait("the win screen's figures count up", 2f)
            .PadPress("d-pad down hops the cursor onto the win screen's buttons", PadButton.DpadDown)
            .PadHop("d-pad right hops it onto CONTINUE", PadButton.DpadRight, () => FocusOn(road_controller.WinMenuPath + "/Panel/Continue"), seen: Focused)
            .PadPress("A continues", PadButton.A)
            .WaitUntil("the level map opens again", () => Is(SceneSwitcher.chooseSceneName), 4f);
    }

    /// <summary>The right shoulder brings up the machine gun, the stick aims it at spot <paramref name="n"/>, A places it.</summary>
    private static void Build(Scenario scenario, List<Vector2> spots, int n, bool paidExactly = true)
    {
        int towers = 0, money = 0;
        scenario
            .Do("note the towers and the money", () => { towers = Standing(); money = interface_controller.money; })
            .PadPress("the right shoulder brings up the machine gun", PadButton.RightShoulder)
            .Check("its icon is out", () => GunIcoController2_0.isSomeIcoActive)
            .PadPoint("the stick aims it at spot " + (n + 1), () => ScreenOf(spots[n]))
            .PadPress("A places it", PadButton.A, settle: 3)
            .Check("a machine gun stands there, paid for", () => Standing() == towers + 1 && (!paidExactly || interface_controller.money == money - 60),
                () => Standing() + " towers, money " + interface_controller.money);
    }

    private static bool Is(string scene) => SceneManager.ActiveScene?.Name == scene;

    private static int Standing()
    {
        int n = 0;
        foreach (var _ in PlacedTowers.Standing()) n++;
        return n;
    }

    /// <summary>Whether the pad cursor's frame is on the control at <paramref name="path"/>.</summary>
    private static bool FocusOn(string path)
    {
        var at = CentreOf(path);
        return PadCursor.TryGetFocus(out var f) && at.X > f.X && at.X < f.X + f.Width && at.Y > f.Y && at.Y < f.Y + f.Height;
    }

    private static string Focused() => PadCursor.TryGetFocus(out var f) ? "the frame is at " + f : "no frame; the cursor is at " + PadCursor.Position;

    /// <summary>
    /// Free ground a machine gun's reach from the road, in view and clear of the controls: points beside the first
    /// road's first lane, a little way along it, spread apart.
    /// </summary>
    private static List<Vector2> Spots(int count)
    {
        var map = MapReader.Load(PreLoadSceneController.idLevel);
        var forbidden = new ForbiddenGround(map);
        var lane = Loader.roadController!.road[0][0];
        var found = new List<Vector2> { map.Lesson!.Target };
        for (int i = 1; i < lane.Count - 1 && found.Count < count; i++)
        {
            var p = new Vector2(lane[i].X, lane[i].Y);
            var d = Vector2.Normalize(new Vector2(lane[i + 1].X - lane[i - 1].X, lane[i + 1].Y - lane[i - 1].Y));
            foreach (float side in new[] { 75f, -75f, 110f, -110f })
            {
                var at = p + new Vector2(-d.Y, d.X) * side;
                var screen = ScreenOf(at);
                bool inView = screen.X > 80 && screen.Y > 160 && screen.X < Screen.Width - 280 && screen.Y < Screen.Height - 100;
                if (!inView || forbidden.Overlaps(at, 40f) || UiInput.IsPointOverUi(screen)) continue;
                bool apart = true;
                foreach (var f in found) if (Vector2.Distance(f, at) < 100f) apart = false;
                if (!apart) continue;
                found.Add(at);
                break;
            }
        }
        if (found.Count < count) throw new ScenarioFailed("only " + found.Count + " free spots beside the road are in view");
        return found;
    }
}
