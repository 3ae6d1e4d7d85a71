/*
 * Describes a scripted play-through as a chain of named steps; nothing is played while Make runs,
 * because the steps hold lambdas that are called later, when the run reaches them. The steps talk
 * to each other through the locals of Make, which the lambdas capture: "note" steps store a
 * baseline, an action follows, and checks compare the live game with that baseline. The order of
 * the chain is therefore part of the test, and a new step that spends or earns money needs a fresh
 * note after it.
 */
using System.Globalization;
using System.Numerics;
using static Redoubt.Game.Scenarios.ScenarioLook;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// A tower's life in a battle whose lesson is done, with the money shown at each turn: drop a machine gun beside
/// the road, tap it, upgrade it, sell it for the refund its menu offers; then the pause menu comes and goes
/// with the back key.
/// </summary>
public static class TowerBasicsScenario
{
    public const string Name = "tower-basics";

    public static Scenario Make()
    {
        // Captured by the lambdas below, so each call of Make has its own set. They hold these
        // starting values until a note step fills them.
        int money = 0, refund = 0;
        tower_controller? tower = null;
        var spot = Vector2.Zero;

        // Tower levels count from 0 in the code and from 1 on screen, so after one upgrade the
        // check expects level 1 and the text for "2".
        return new Scenario(Name, "drop, tap, upgrade and sell a machine gun, money checked each time; the pause menu with the back key", SceneSwitcher.BattleSceneName(0))
            .Setup(HeadlessBattle.PresetLesson)
            .Frames("let the battle load", 10)
            .WaitUntil("the opening view shows where the roads come in and leave", () => !CameraOpening.Running, 8f)
            .Check("the battle has loaded, with no lesson", () => Loader.IsLoaded && !Shown(BattleCanvas + "Panel_down/Gun_buttons/Tower_Button_0/Hand"),
                () => Loader.LoadError ?? "the lesson's hand is up")
            .Do("note the money, and free ground beside the road", () =>
            {
                // Baseline for the drop: with 300 here, both the counter and its text must show
                // 240 afterwards.
                money = interface_controller.money;
                // Relies on the map of level 0 having a lesson; without one this step throws. Only
                // its target point is used, as ground that takes a tower.
                spot = MapReader.Load(0).Lesson!.Target;
            })
            .Drag("drop a machine gun beside the road", () => CentreOf(Loader._interface!.Towers[0]!), () => TowerDropPoint(spot), settle: 2)
            .Check("the machine gun stands", () => PlacedTowers.FirstStands(0))
            .Check("money fell by 60", () => interface_controller.money == money - 60, () => Money(money))
            .Check("the money on screen says so", () => Get<Text>(interface_controller.InterfaceRoot + "/" + interface_controller.MoneyTextPath).Content == Figure(money - 60),
                () => Get<Text>(interface_controller.InterfaceRoot + "/" + interface_controller.MoneyTextPath).Content)
            .Tap("tap the machine gun", () => ScreenOf(spot), settle: 28)
            .Check("its menu opens at level 1", () => TowerMenu.IsShown && TowerMenu.CurrentTower?.level == 0)
            .Do("note the money and the tower", () =>
            {
                // Read again after the drop, so that the next check measures the upgrade's 90
                // alone.
                money = interface_controller.money;
                tower = TowerMenu.CurrentTower;
            })
            .Tap("press upgrade", () => CentreOf(TowerMenuPath + "/Update"), settle: 10)
            .Check("money fell by the upgrade's price, 90", () => interface_controller.money == money - 90, () => Money(money))
            .Check("the menu shows level 2", () => TowerMenu.CurrentTower?.level == 1 && TowerMenu.levelText!.Content == Localization.Format("TowerMenu_Level", "2"), () => TowerMenu.levelText!.Content)
            .Do("note the money and the refund the menu offers", () =>
            {
                money = interface_controller.money;
                // The menu writes the refund with a plus sign, which AllowThousands alone would
                // reject, so it is trimmed first: "+1,050" becomes 1050. It must be read before
                // the sale, while the menu still offers it.
                refund = int.Parse(TowerMenu.deletePriceText!.Content.TrimStart('+'), NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
                // Kept because the menu closes with the sale, and the later check still needs this
                // tower's object to see that it is inactive.
                tower = TowerMenu.CurrentTower;
            })
            .Check("the refund is less than the tower cost", () => refund > 0 && refund < 60 + 90, () => refund.ToString(CultureInfo.InvariantCulture))
            .Tap("press sell", () => CentreOf(TowerMenuPath + "/Delete"), settle: 28)
            .Check("the tower is gone", () => !tower!.GameObject.ActiveInHierarchy && !PlacedTowers.FirstStands(0))
            .Check("money rose by the refund", () => interface_controller.money == money + refund, () => Money(money))
            .Check("the menu has closed", () => !TowerMenu.IsShown)
            .Press("press the back key", Key.Escape, settle: 10)
            .Check("the pause menu is up and the battle stands still", () => game_menu_interface.isShow && !GameParametrs.ISPLAY)
            .Press("press the back key again", Key.Escape, settle: 10)
            .Check("the pause menu is gone and the battle goes on", () => !game_menu_interface.isShow && GameParametrs.ISPLAY);
    }

    /// <summary>
    /// Failure text built from the money at the moment of the call, such as "250 after 300".
    /// </summary>
    private static string Money(int before) => interface_controller.money.ToString(CultureInfo.InvariantCulture) + " after " + before.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Groups thousands with commas whatever the machine's culture, so 1240 gives "1,240", the form
    /// the counter's text is compared with.
    /// </summary>
    private static string Figure(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
