using System.Globalization;
using System.Numerics;
using static Redoubt.Game.Scenarios.ScenarioLook;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// The input a new player met, played with the mouse through the pointer model the desktop uses: a machine gun
/// dragged out of the window and let go there, and one whose drag loses the focus, build nothing; a key-chosen
/// tower placed by a click pressed and let go within one frame stands; Escape closes the tower menu, then a
/// key-chosen icon, and only then opens the pause menu; a click that lands on the lose screen as it comes up
/// presses nothing, and one after its entrance does.
/// </summary>
public static class InputFaultsScenario
{
    public const string Name = "input-faults";

    /// <summary>Frames the mouse rests on each point of a drag, past the icon's arming delay.</summary>
    private const int Hold = 12;

    public static Scenario Make()
    {
        int money = 0;
        var spot = Vector2.Zero;

        return new Scenario(Name, "drags let go outside the window or cut off by a lost focus, a click within one frame, Escape's order and the lose screen's entrance, with the mouse",
                SceneSwitcher.BattleSceneName(0))
            .Setup(HeadlessBattle.PresetLesson)
            .Frames("let the battle load", 10)
            .WaitUntil("the opening view shows where the roads come in and leave", () => !CameraOpening.Running, 8f)
            .Do("note the money, and free ground beside the road", () =>
            {
                money = interface_controller.money;
                spot = MapReader.Load(0).Lesson!.Target;
            })
            .Mouse("drag a machine gun over free ground, out of the window, and let go there",
                () => Drag(CentreOf(Gun(0)), ScreenOf(spot), new Vector2(-12, ScreenOf(spot).Y)), settle: 3)
            .Check("nothing was built", () => !PlacedTowers.FirstStands(0) && !Gun(0).gun_ico!.ActiveSelf)
            .Check("the money is as it was", () => interface_controller.money == money, () => Money(money))
            .Wait("the weapon panel slides back", 0.6f)
            .Mouse("drag a machine gun over free ground; another window takes the focus before the button is let go",
                () => FocusLostDrag(CentreOf(Gun(0)), ScreenOf(spot)), settle: 3)
            .Check("nothing was built", () => !PlacedTowers.FirstStands(0) && !Gun(0).gun_ico!.ActiveSelf)
            .Check("the money is as it was", () => interface_controller.money == money, () => Money(money))
            .Wait("the weapon panel slides back", 0.6f)
            .Mouse("point at free ground", () => Rest(ScreenOf(spot), 4))
            .Press("press 1 for the machine gun", Key.Digit1, settle: 6)
            .Check("its icon follows the pointer", () => Gun(0).gun_ico!.ActiveSelf)
            .Mouse("a quick click there, pressed and let go within one frame", () => QuickClick(ScreenOf(spot)), settle: 3)
            .Check("the machine gun stands", () => PlacedTowers.FirstStands(0))
            .Check("money fell by 60", () => interface_controller.money == money - 60, () => Money(money))
            .Mouse("click the machine gun", () => QuickClick(ScreenOf(spot)), settle: 28)
            .Check("its menu opens", () => TowerMenu.IsShown)
            .Press("press 2 for the rocket battery", Key.Digit2, settle: 3)
            .Check("its icon is up beside the menu", () => Gun(1).gun_ico!.ActiveSelf && TowerMenu.IsShown)
            .Press("press Escape", Key.Escape, settle: 3)
            .Check("the menu closes; the icon stays and the battle goes on", () => !TowerMenu.IsShown && Gun(1).gun_ico!.ActiveSelf && !game_menu_interface.isShow)
            .Press("press Escape again", Key.Escape, settle: 3)
            .Check("the icon is taken away, nothing built, still no pause", () => !Gun(1).gun_ico!.ActiveSelf && !game_menu_interface.isShow && !PlacedTowers.FirstStands(1))
            .Press("press Escape a third time", Key.Escape, settle: 10)
            .Check("the pause menu is up", () => game_menu_interface.isShow && !GameParametrs.ISPLAY)
            .Press("press Escape to close it", Key.Escape, settle: 10)
            .Check("the battle goes on", () => !game_menu_interface.isShow && GameParametrs.ISPLAY)
            .Mouse("click the machine gun again", () => QuickClick(ScreenOf(spot)), settle: 28)
            .Mouse("press sell", () => QuickClick(CentreOf(TowerMenuPath + "/Delete")), settle: 28)
            .Check("the field is bare", () => !PlacedTowers.FirstStands(0))
            .Do("one life left", () =>
            {
                interface_controller.life = 1;
                interface_controller.setLife();
            })
            .Press("Enter starts the first wave", Key.Enter, settle: 2)
            .Press("F for double speed", Key.F, settle: 2)
            .WaitUntil("a tank gets through: the lose screen comes up", () => LoseGameMenu.IsShow, 120f)
            .Mouse("a click meant for the field lands on RETRY as the screen comes up", () => QuickClick(CentreOf(road_controller.LoseMenuPath + "/Panel/Restart")), settle: 6)
            .Check("it pressed nothing", () => LoseGameMenu.IsShow && SceneManager.ActiveScene?.Name == SceneSwitcher.BattleSceneName(0) && !Loading())
            .Wait("the screen's entrance", ScreenEntryDelay.Delay)
            .Mouse("click RETRY", () => QuickClick(CentreOf(road_controller.LoseMenuPath + "/Panel/Restart")))
            .WaitUntil("the battle is loaded again", () => Loading() || SceneManager.ActiveScene?.Name == SceneSwitcher.preloadSceneName, 3f);
    }

    private static button_gun_script Gun(int kind) => Loader._interface!.Towers[kind]!;

    /// <summary>Whether the fade to another scene has begun.</summary>
    private static bool Loading() => !FadeController.isClose;

    private static string Money(int before) => interface_controller.money.ToString(CultureInfo.InvariantCulture) + " after " + before.ToString(CultureInfo.InvariantCulture);

    private static MouseFrame At(Vector2 at, bool down, int presses = 0, int releases = 0, bool focused = true) =>
        new(at, down, presses, releases, Inside: true, focused);

    /// <summary>The button pressed at <paramref name="from"/>, held over <paramref name="over"/>, taken to <paramref name="to"/> and let go there.</summary>
    private static IEnumerable<MouseFrame> Drag(Vector2 from, Vector2 over, Vector2 to)
    {
        yield return At(from, true, presses: 1);
        for (int i = 0; i < Hold; i++) yield return At(over, true);
        for (int i = 0; i < Hold / 2; i++) yield return At(to, true);
        yield return At(to, false, releases: 1);
    }

    /// <summary>The button pressed and held over <paramref name="over"/>; the focus goes, the button is let go, the focus comes back.</summary>
    private static IEnumerable<MouseFrame> FocusLostDrag(Vector2 from, Vector2 over)
    {
        yield return At(from, true, presses: 1);
        for (int i = 0; i < Hold; i++) yield return At(over, true);
        for (int i = 0; i < 3; i++) yield return At(over, true, focused: false);
        yield return At(over, false, releases: 1, focused: false);
        for (int i = 0; i < 3; i++) yield return At(over, false, focused: false);
        yield return At(over, false);
    }

    private static IEnumerable<MouseFrame> QuickClick(Vector2 at)
    {
        yield return At(at, false);
        yield return At(at, false, presses: 1, releases: 1);
    }

    private static IEnumerable<MouseFrame> Rest(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++) yield return At(at, false);
    }
}
