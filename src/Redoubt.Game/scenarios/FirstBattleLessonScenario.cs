/*
 * Builds a scripted run of level 0 that checks the lesson at each stage and then plays the battle
 * out. Make returns one chain of named steps whose lambdas look the game up when they run, not
 * while the chain is being built. Three locals captured by those lambdas carry values from step to
 * step: the money before a purchase, the lesson's spot and the tower placed there. A step that
 * fills one must stay ahead of the steps that read it. Progress is judged both by what is on
 * screen and by the saved lesson keys.
 */
using System.Numerics;
using static Redoubt.Game.Scenarios.ScenarioLook;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// The first battle (level 0) for a player who left its lesson half-way: only the first tower button works, the
/// drop must land on the lesson's ground, the hints follow the lesson's keys, the tower menu stays open until the
/// upgrade is pressed, the start button waits for it; then the battle is played to its win with a hand from above.
/// </summary>
public static class FirstBattleLessonScenario
{
    public const string Name = "first-battle-lesson";

    /// <summary>
    /// Ends in a slash so that a button's name can be appended directly, as BattleCanvas does for
    /// the panel here.
    /// </summary>
    private const string Buttons = BattleCanvas + "Panel_down/Gun_buttons/";
    /// <summary>
    /// Looked at three times: shown at the start, hidden while the icon is held out, and still
    /// hidden right after the tower stands.
    /// </summary>
    private const string FirstHand = Buttons + "Tower_Button_0/Hand";

    /// <summary>
    /// Setup saves only the placing key, which makes the lesson half-done. The battle's load must
    /// remove that key, and the checks then expect it to return as 1 once the tower is placed, so
    /// an early check for its absence and a later one for its value are both needed.
    /// </summary>
    public static Scenario Make()
    {
        // Noted twice, just before the tower is placed and just before the upgrade, and compared
        // exactly after each. With 200 noted and a price of 60, only 140 passes. Both purchases
        // come before the first wave is called.
        int money = 0;
        // Null until the menu has opened on the tapped tower. The level check uses ?. so that a
        // missing tower fails the check instead of throwing; the later sell check counts on it
        // being set and asks whether this same object is still active.
        tower_controller? tower = null;
        // Stays at zero until the step that reads the map's lesson target, so no drag, hold or tap
        // may use it earlier. The drop meant to be refused lies 220 lower in Y: a target of (100,
        // 300) gives (100, 80).
        var lesson = Vector2.Zero;

        // Several actions are done twice with opposite results, so their order matters. A tap at
        // (640, 360) must leave the menu open before the upgrade and close it afterwards. Start is
        // first called directly through startLines, where the missing start key shows that it was
        // refused, and later pressed as a real button, where the key must be 1. The first wait
        // lets the opening camera view finish before anything is pointed at.
        return new Scenario(Name, "the first battle's lesson from a half-done one: place, tap, upgrade, start, and on to the win", SceneSwitcher.BattleSceneName(0))
            .Setup(() => Prefs.SetInt(PrefManager.AdviceGameTowerSetup, 1))
            .Frames("let the battle load", 10)
            .WaitUntil("the opening view shows where the roads come in and leave", () => !CameraOpening.Running, 8f)
            .Check("the battle has loaded", () => Loader.IsLoaded, () => Loader.LoadError ?? "no error")
            .Check("the half-done lesson starts again from the beginning", () => !Prefs.HasKey(PrefManager.AdviceGameTowerSetup))
            .Check("a hand points at the first tower button", () => Shown(FirstHand))
            .Check("a ghost tower glides onto the lesson ground", () => Shown("level/sObj/LessonHand"))
            .Check("every other tower button is refused", () =>
            {
                var towers = Loader._interface!.Towers;
                // Starts at 1 because button 0 is the one the lesson allows.
                for (int k = 1; k < towers.Count; k++)
                {
                    var other = towers[k];
                    // Empty or uninitialised slots offer nothing to press and are skipped, so a
                    // level with no other usable button passes.
                    if (other == null || !other.isInit) continue;
                    other.Activate();
                    // An active icon means the press was accepted, and a single one fails the
                    // whole check.
                    if (other.gun_ico!.ActiveSelf) return false;
                }
                return true;
            })
            .Do("find the lesson spot", () => lesson = MapReader.Load(0).Lesson!.Target)
            .Drag("drag a machine gun beside the road, off the lesson ground", () => CentreOf(FirstButton), () => TowerDropPoint(lesson + new Vector2(0, -220)), settle: 1)
            .Check("the drop off the lesson ground is refused", () => !PlacedTowers.FirstStands(0))
            .Do("note the money", () => money = interface_controller.money)
            .Hold("hold a machine gun over the lesson spot", () => CentreOf(FirstButton), () => TowerDropPoint(lesson))
            .Check("the lesson spot lights up under the icon", () => Get<Animator>("level/sObj/TargetLesson").GetBool("Show"))
            .Check("the hand steps aside while the icon is out", () => !Shown(FirstHand))
            .Release("drop the machine gun at the lesson spot")
            .Check("the machine gun stands", () => PlacedTowers.FirstStands(0))
            .Check("money fell by the machine gun's price", () => interface_controller.money == money - level_loader.towerParametrs[0][0].price,
                () => interface_controller.money + " after " + money)
            .Check("the placing step of the lesson is saved as done", () => Prefs.GetInt(PrefManager.AdviceGameTowerSetup) == 1)
            .Check("the lesson spot goes dark", () => !Get<Animator>("level/sObj/TargetLesson").GetBool("Show"))
            .Check("the placing hint does not come back, even for a frame", () => !Shown(FirstHand))
            .Frames("let the hints move on", 10)
            .Check("the gliding hint has read its key", () => !Shown("level/sObj/LessonHand"))
            .Check("next, the hint says to tap the tower", () => Shown(BattleCanvas + "TapTowerHint"))
            .Check("the lesson's steps 3 and 4 are saved", () => PrefManager.GetIntPref(PrefManager.TutorStep, 3) == 1 && PrefManager.GetIntPref(PrefManager.TutorStep, 4) == 1)
            .Check("the first button places no second tower", () =>
            {
                // The same button brought out an icon before the first tower stood; now the press
                // must leave it inactive.
                FirstButton.Activate();
                return !FirstButton.gun_ico!.ActiveSelf;
            })
            .Do("press start too early", () => Get<game_interface>(interface_controller.InterfaceRoot).startLines())
            .Check("the waves wait for the upgrade", () => !Prefs.HasKey(PrefManager.AdviceGameStartGame))
            .Tap("tap the machine gun", () => ScreenOf(lesson), settle: 28)
            .Check("its menu opens", () => TowerMenu.IsShown)
            .Do("note the tower", () => tower = TowerMenu.CurrentTower)
            .Check("the menu shows the tower at its first level", () => tower?.level == 0)
            .Check("the tapping step is saved", () => Prefs.GetInt(PrefManager.AdviceGamePushTowerToUpdate) == 1 && PrefManager.GetIntPref(PrefManager.TutorStep, 5) == 1)
            .Check("the tap hint is gone", () => !Shown(BattleCanvas + "TapTowerHint"))
            .Check("next, the hint points at the upgrade", () => Shown(TowerMenuPath + "/UpgradeHint"))
            .Tap("tap the field beside the menu", () => new Vector2(640, 360), settle: 2)
            .Check("the menu stays open until the upgrade is pressed", () => TowerMenu.IsShown)
            .Tap("press sell", () => CentreOf(TowerMenuPath + "/Delete"), settle: 2)
            .Check("there is no selling in the lesson", () => tower!.GameObject.ActiveSelf)
            .Do("note the money", () => money = interface_controller.money)
            .Tap("press upgrade", () => CentreOf(TowerMenuPath + "/Update"), settle: 10)
            .Check("the upgrade step is saved", () => Prefs.GetInt(PrefManager.AdviceGameTowerUpdate) == 1 && PrefManager.GetIntPref(PrefManager.TutorStep, 6) == 1)
            .Check("money fell by the upgrade's price", () => interface_controller.money == money - level_loader.towerParametrs[0][1].price,
                () => interface_controller.money + " after " + money)
            .Check("the menu shows the new level", () => TowerMenu.CurrentTower!.level == 1 && TowerMenu.levelText!.Content == Localization.Format("TowerMenu_Level", "2"),
                () => TowerMenu.levelText!.Content)
            .Check("the upgrade hint is gone", () => !Shown(TowerMenuPath + "/UpgradeHint"))
            .Check("next, the hint says to start the first wave", () => Shown(BattleCanvas + "StartHint"))
            .Tap("tap the field beside the menu", () => new Vector2(640, 360), settle: 28)
            .Check("the menu closes", () => !TowerMenu.IsShown)
            .Tap("press start", () => CentreOf(BattleCanvas + "Wave_timer/Start_button"), settle: 2)
            .Check("the lesson is saved as done", () => Prefs.GetInt(PrefManager.AdviceGameStartGame) == 1 && PrefManager.GetIntPref(PrefManager.TutorStep, 7) == 1)
            .Frames("let the first wave come", 12)
            .Check("the start hint is gone", () => !Shown(BattleCanvas + "StartHint"))
            .Check("the other tower buttons work now", () =>
            {
                // Only slot 1 is tried, as the counterpart of the earlier refusal. The index needs
                // a list of at least two entries, though the entry itself may be null.
                var second = Loader._interface!.Towers[1];
                // With no usable second button there is nothing to unlock, which counts as a pass.
                if (second == null || !second.isInit) return true;
                second.Activate();
                // Read before the icon is hidden on the next line; read after it, the result would
                // be false even for a working button.
                bool works = second.gun_ico!.ActiveSelf;
                // Puts the icon away again, so the battle is not played on with a tower still in
                // hand.
                second.gun_ico.SetActive(false);
                return works;
            })
            .WaitUntil("play on to the win, with a hand from above where the one tower falls short", () => Shown(road_controller.WinMenuPath), 750f,
                meanwhile: () =>
                {
                    // Walks a copy, because units that fall to the damage may leave the collection
                    // during the loop, and changing a list while foreach runs over it throws.
                    foreach (var unit in tank_controller.currentTanks.ToArray()) unit.SetAimDamage();
                    // The next wave is called early whenever the countdown offers it, as an impatient player would.
                    if (Shown(BattleCanvas + "Wave_timer/Start_button")) Get<game_interface>(interface_controller.InterfaceRoot).startLines();
                },
                every: 30,
                seen: () => "wave " + interface_controller.wave + "/" + interface_controller.maxWave + ", lives " + interface_controller.life)
            .Check("the battle ends on the win screen", () => WinGameMenu.IsShow)
            .Check("the win is saved: the first level won", () => PrefManager.GetIntPref(PrefManager.ExpirienceLevel) == 1 && PrefManager.HasPref(PrefManager.LevelScore, 0))
            .Check("the lesson's keys stay, so the next battle has no lesson", () =>
                Prefs.GetInt(PrefManager.AdviceGameTowerSetup) == 1 && Prefs.GetInt(PrefManager.AdviceGamePushTowerToUpdate) == 1
                && Prefs.GetInt(PrefManager.AdviceGameTowerUpdate) == 1 && Prefs.GetInt(PrefManager.AdviceGameStartGame) == 1);
    }

    /// <summary>
    /// A property rather than a stored value: it is read inside the steps' lambdas, after the
    /// battle has loaded, so Make can run before any button exists.
    /// </summary>
    private static button_gun_script FirstButton => Loader._interface!.Towers[0]!;
}
