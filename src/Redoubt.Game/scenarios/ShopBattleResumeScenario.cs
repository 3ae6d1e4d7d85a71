/*
 * Plays a session from the level map to a resumed battle and checks that what comes back equals
 * what the autosave took. Make builds the steps as lambdas over a few shared locals; a lambda runs
 * only when ScenarioRun reaches its step, so a value must be noted by an earlier step than the one
 * that compares it. Take copies the game's static battle values, and through Towers the standing
 * towers, into a Snapshot; after the restart the last checks read the same statics again. Progress
 * writes the starting save before the first scene opens, and RestartSession renews the session in
 * place when the caller gives no restart of its own.
 */
using System.Globalization;
using System.Numerics;
using static Redoubt.Game.Scenarios.ScenarioLook;

namespace Redoubt.Game.Scenarios;

/// <summary>
/// The way from the level map through the shop into a battle and back into it after the game was closed: play
/// level 2 from the map, buy the machine gun's damage upgrade in the shop, play; in battle buy lives in the bonus
/// menu and let a plain player defend until the save of the fifth wave and on into the sixth; then the game closes
/// and starts again, the map's continue resumes the battle, and the wave, the lines still to come, the money, the
/// lives, the difficulty state, the bonus menu's prices and every tower (kind, level, place, facing, stars and
/// experience) are as the save took them.
/// </summary>
public static class ShopBattleResumeScenario
{
    /// <summary>
    /// Scenarios.Find compares names exactly, case included, so whoever asks for this scenario by
    /// name depends on this text.
    /// </summary>
    public const string Name = "shop-battle-resume";

    /// <summary>
    /// Ends with the slash so that a child's path can follow directly: Map + "Play/Button" gives
    /// "Canvas/Selected/Play/Button".
    /// </summary>
    private const string Map = "Canvas/Selected/";

    /// <summary>One standing tower as the save sees it.</summary>
    private readonly record struct Standing(int Kind, int Level, Vector2 At, float Angle, int Stars, int XpDamage, int XpSpeed, float Xp, int Add);

    /// <summary>The battle as it stood when the fifth wave was saved.</summary>
    private sealed class Snapshot
    {
        /// <summary>
        /// Compared exactly after the resume. Spent and BonusLives come from spendMoney and
        /// earnLifeByBonus, LifePrice from the bonus menu's price list.
        /// </summary>
        public int Wave, Lines, Money, Life, Difficulty, Spent, BonusLives, LifePrice;
        /// <summary>
        /// Compared with == and no tolerance, unlike the towers' floats, so a save that rounded
        /// these would fail the difficulty check.
        /// </summary>
        public float Toughness, WaveShare, LevelShare;
        /// <summary>
        /// The line at the front of the queue; with the count in Lines it stands for the whole
        /// queue, whose later lines are not compared.
        /// </summary>
        public enemies_line Next;
        /// <summary>
        /// Kept in the order of the tower walk, because SameTowers pairs saved and resumed towers
        /// by index.
        /// </summary>
        public readonly List<Standing> Towers = new();
    }

    /// <param name="restart">Closes the game and starts it again with the same save; by default the session is renewed in this run.</param>
    public static Scenario Make(Action? restart = null)
    {
        // These locals belong to the steps and not to the game, so they outlast the restart that
        // renews the game's own values. Each call of Make gets its own set.
        var saved = new Snapshot();
        // Holds two balances in turn: the shop's before the upgrade is bought, then the stored one
        // before the lives are bought. Each must be noted just before its purchase.
        int crystals = 0;
        float gunDamage = 0f;
        // Null until the step in which the plain player takes over; the two waits that tick it
        // come after that step and rely on it.
        IBattleBot? bot = null;
        // The Scenarios list calls Make without an argument and so gets RestartSession. Whatever
        // is passed instead has to lead to the main menu, since the next step waits for that
        // scene.
        restart ??= RestartSession;

        // The order of the steps carries the proof. The snapshot is taken one frame after the
        // autosave shows its notice, when the finished lines have gone but the countdown has not
        // moved anything. The battle then plays on into wave 6 before the game closes, so the
        // checks can tell the state that was saved from the state at closing. The one-frame wait
        // matters: without it the finished lines would still be counted in Lines and the resumed
        // queue would not match.
        return new Scenario(Name, "map, shop (buy an upgrade), battle to wave 6 with lives bought, close the game, continue: all as saved", SceneSwitcher.chooseSceneName)
            .Setup(Progress)
            .Frames("let the level map come up", 40)
            .Check("the map opens on the second level, the one after the first win", () => PreLoadSceneController.idLevel == 1, () => "level " + Num(PreLoadSceneController.idLevel + 1))
            .Tap("press play", () => CentreOf(Map + "Play/Button"))
            .WaitUntil("the shop opens", () => SceneManager.ActiveScene?.Name == SceneSwitcher.magazineSceneName, 3f)
            .Frames("let the shop settle", 20)
            .Do("note the balance", () => crystals = MagazineController.money)
            .Tap("tap the machine gun's damage upgrade", () => CentreOf(ShopSceneBuilder.TreesPath + "/Tower_0/View/Content/Node_2"), settle: 20)
            .Tap("press buy", () => CentreOf(ShopSceneBuilder.SidePath + "/Buy_slot/Buy/Active"), settle: 5)
            .Check("the upgrade is bought for its price", () => MagazineController.money == crystals - 70 && PrefManager.GetIntPref(PrefManager.TowerDamageBonus, 0) == 8,
                () => Num(MagazineController.money) + " crystals, +" + Num(PrefManager.GetIntPref(PrefManager.TowerDamageBonus, 0)) + "%")
            .Tap("press play", () => CentreOf("Canvas/Top/Play"))
            .WaitUntil("the battle loads", () => SceneManager.ActiveScene?.Name == SceneSwitcher.BattleSceneName(1) && Loader.IsLoaded, 8f)
            .WaitUntil("the opening view shows where the roads come in and leave", () => !CameraOpening.Running, 8f)
            .Check("the machine gun hits 8 % harder", () =>
            {
                // Stored before the comparison so that the failure text and the very last check
                // can use it. The expected figure is the tower's unimproved damage times 1.08: a
                // raw 10 must read 10.8, give or take 0.001 for float rounding. If TryTower finds
                // no figures, the check fails without comparing.
                gunDamage = level_loader.towerParametrs[0][0].damage;
                return ShopFigures.TryTower(0, 0, out var raw) && MathF.Abs(gunDamage - raw.damage * 1.08f) < 1e-3f;
            }, () => Num(gunDamage))
            .Tap("open the bonus menu", () => CentreOf(BattleCanvas + BattleBonusHud.ButtonName + "/Button"), settle: 5)
            .Check("the bonus menu is up and the battle holds", () => GameBonusMenuController.IsShow && !GameParametrs.ISPLAY)
            .Do("note the crystals", () => crystals = PrefManager.GetIntPref(PrefManager.MagazineMoney))
            .Tap("buy lives", () => CentreOf(BattleCanvas + BattleBonusHud.MenuName + "/Panel/Lives/Buy"), settle: 2)
            .Check("three more lives, for crystals", () => interface_controller.life == 23 && PrefManager.GetIntPref(PrefManager.MagazineMoney) < crystals,
                () => Num(interface_controller.life) + " lives")
            .Tap("back to the battle", () => CentreOf(BattleCanvas + BattleBonusHud.MenuName + "/Panel/Close"), settle: 2)
            .Do("a plain player takes over the towers", () => bot = new BasicBot())
            .Tap("start the first wave", () => CentreOf(BattleCanvas + "Wave_timer/Start_button"), settle: 2)
            .WaitUntil("the fifth wave is fought and saved", () => Loader._interface!.Autosave!.Activations.Count > 0, 400f, () => bot!.Tick(Loader),
                seen: () => "wave " + Num(interface_controller.wave) + ", " + Num(interface_controller.life) + " lives")
            // The scheduler drops the wave's finished lines on the frame after its end; nothing else moves before the countdown.
            .Frames("let the wave's finished lines go", 1)
            .Do("note the battle as it was saved", () => Take(saved))
            .Check("the save is of wave 5", () => saved.Wave == 5 && PrefManager.GetIntPref(PrefManager.AutoSaveNumWave) == 5)
            .WaitUntil("the sixth wave is under way", () => interface_controller.wave >= 6 && UnitsInPlay() > 0, 200f, () => bot!.Tick(Loader))
            .Do("the game is closed and started again", restart)
            .WaitUntil("the main menu comes up", () => SceneManager.ActiveScene?.Name == SceneSwitcher.mainMenuSceneName, 8f)
            .Frames("let the menu settle", 30)
            .Tap("press play", () => CentreOf("Canvas/Menu/Play"))
            .WaitUntil("the level map opens", () => SceneManager.ActiveScene?.Name == SceneSwitcher.chooseSceneName, 3f)
            .Frames("let the map settle", 40)
            .Check("the map is on the second level and offers to continue it", () => PreLoadSceneController.idLevel == 1 && Shown(Map + "Continue/Button"))
            .Tap("press continue", () => CentreOf(Map + "Continue/Button"))
            .WaitUntil("the saved battle loads", () => SceneManager.ActiveScene?.Name == SceneSwitcher.BattleSceneName(1) && Loader.IsLoaded, 8f)
            .WaitUntil("the opening view shows where the roads come in and leave", () => !CameraOpening.Running, 8f)
            .Frames("let it settle", 2)
            .Check("the wave is the saved one", () => interface_controller.wave == saved.Wave, () => "wave " + Num(interface_controller.wave))
            .Check("the lines to come are the saved ones", () => level_loader.enemyLines.Count == saved.Lines && SameLine(level_loader.enemyLines[0], saved.Next),
                () => Num(level_loader.enemyLines.Count) + " lines")
            .Check("money, lives and the bonus lives are the saved ones",
                () => interface_controller.money == saved.Money && interface_controller.life == saved.Life && interface_controller.earnLifeByBonus == saved.BonusLives
                    && interface_controller.spendMoney == saved.Spent,
                () => Num(interface_controller.money) + " money, " + Num(interface_controller.life) + " lives")
            .Check("the difficulty state is the saved one",
                () => GameParametrs.DIFFICULT == saved.Difficulty && level_loader.CURRENTPERCENT == saved.Toughness
                    && level_loader.PERCENTTOCURRENTWAVE == saved.WaveShare && level_loader.PERCENTTOCURRENTLEVELDIFF == saved.LevelShare,
                () => Num(GameParametrs.DIFFICULT) + ", " + level_loader.CURRENTPERCENT.ToString(CultureInfo.InvariantCulture) + "%")
            .Check("the lives bought cost twice as much again", () => BonusMenu().prices[GameBonusMenuController.Lives] == saved.LifePrice,
                () => Num(BonusMenu().prices[GameBonusMenuController.Lives]))
            .Check("every tower stands as it was saved", () => SameTowers(saved.Towers), () => TowersSeen(saved.Towers))
            .Check("the machine gun still hits 8 % harder", () => level_loader.towerParametrs[0][0].damage == gunDamage);
    }

    /// <summary>A player who has won the first level at Normal and bought the machine gun's level 4; past the shop's first visit.</summary>
    private static void Progress()
    {
        // The same preset starts the tower-basics scenario, which checks that no lesson hand is
        // up; the taps here would otherwise compete with the lesson.
        HeadlessBattle.PresetLesson();
        PrefManager.SetPref(PrefManager.LevelScore, 0, 20000);
        PrefManager.SetPref(PrefManager.UnlockLevel, 0);
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 1);
        // Has to cover the upgrade at 70, which leaves 230, and then the lives bought in battle.
        PrefManager.SetPref(PrefManager.MagazineMoney, 300);
        PrefManager.SetPref(PrefManager.Difficult, 1);
        PrefManager.SetPref(PrefManager.IsMagazineFirstLoadingComplite, 1);
        PrefManager.SetPref(PrefManager.AdviceMagazineBuy, 1);
        PrefManager.SetPref(PrefManager.AdviceMagazinePlay, 1);
        PrefManager.SetPref(PrefManager.TowerBonus, 0, 0, 1);
        // The running game reads its difficulty from this static, which is separate from the
        // stored preference, so both are set to the same 1.
        GameParametrs.DIFFICULT = 1;
    }

    /// <summary>The session starts again: every value of the game renewed, the save kept, the start scene opened.</summary>
    public static void RestartSession()
    {
        // The reset comes before the scene opens; the other way round it would wipe whatever the
        // start scene had just set up.
        BattleStatics.ResetAll();
        SceneManager.OpenNow(SceneSwitcher.startSceneName);
    }

    /// <summary>
    /// Looks the menu up anew on each call, because the one found before the restart belongs to a
    /// scene that is gone. A missing object or component throws ScenarioFailed, which fails the
    /// step and names the path.
    /// </summary>
    private static GameBonusMenuController BonusMenu() => Get<GameBonusMenuController>(BattleCanvas + BattleBonusHud.MenuName);

    /// <summary>
    /// Needs a loaded battle with at least one line still to come and the bonus menu in the scene;
    /// anything missing throws, and ScenarioRun reports that as the failure of the step.
    /// </summary>
    private static void Take(Snapshot s)
    {
        s.Wave = interface_controller.wave;
        s.Lines = level_loader.enemyLines.Count;
        s.Next = level_loader.enemyLines[0];
        s.Money = interface_controller.money;
        s.Life = interface_controller.life;
        s.BonusLives = interface_controller.earnLifeByBonus;
        s.Spent = interface_controller.spendMoney;
        s.Difficulty = GameParametrs.DIFFICULT;
        s.Toughness = level_loader.CURRENTPERCENT;
        s.WaveShare = level_loader.PERCENTTOCURRENTWAVE;
        s.LevelShare = level_loader.PERCENTTOCURRENTLEVELDIFF;
        // Read after lives have been bought, so this is the raised price; a resume that went back
        // to the first price would fail the check.
        s.LifePrice = BonusMenu().prices[GameBonusMenuController.Lives];
        // Replaces the earlier list, so taking the snapshot twice would not count towers double.
        s.Towers.Clear();
        foreach (var t in Towers()) s.Towers.Add(t);
    }

    /// <summary>
    /// Reads the towers standing now, in the order the factory's collection gives them. Take and
    /// SameTowers both go through here, so both sides follow the same rules.
    /// </summary>
    private static List<Standing> Towers()
    {
        var list = new List<Standing>();
        foreach (var obj in new StandingTowers(level_factory.towers))
        {
            // Objects without a tower_controller are passed over and do not count as towers.
            if (obj.GetComponent<tower_controller>() is not { } t) continue;
            var p = t.Transform.Position;
            list.Add(new Standing(t.type, t.level, new Vector2(p.X, p.Y), t.Transform.Rotation, t.starsCurrent, t.levelXpDamage, t.levelXpSpeed,
                t.expirienceCurrent, t.AdditionalUpdateLevel));
        }
        return list;
    }

    /// <summary>
    /// True only if the same number of towers stands, in the same order, with matching values. The
    /// same towers in another order would fail.
    /// </summary>
    private static bool SameTowers(List<Standing> saved)
    {
        var now = Towers();
        // An empty snapshot counts as a failure: with no towers the loop would compare nothing and
        // the check would pass without proving anything.
        if (now.Count != saved.Count || saved.Count == 0) return false;
        for (int i = 0; i < now.Count; i++)
        {
            var a = now[i];
            var b = saved[i];
            // Whole-number values must agree exactly.
            if (a.Kind != b.Kind || a.Level != b.Level || a.Stars != b.Stars || a.XpDamage != b.XpDamage || a.XpSpeed != b.XpSpeed || a.Add != b.Add) return false;
            // Place, facing and experience may differ by up to 0.001 to allow for rounding:
            // experience of 12.5 against 12.5004 passes, against 12.502 it fails.
            if (Vector2.Distance(a.At, b.At) > 1e-3f || MathF.Abs(a.Angle - b.Angle) > 1e-3f || MathF.Abs(a.Xp - b.Xp) > 1e-3f) return false;
        }
        return true;
    }

    /// <summary>
    /// Gives counts only, so "6 towers of 6 saved" in a failure means that a tower differs in some
    /// value or in its order, not that one is missing.
    /// </summary>
    private static string TowersSeen(List<Standing> saved) => Num(Towers().Count) + " towers of " + Num(saved.Count) + " saved";

    /// <summary>
    /// Two lines count as the same when these five fields agree; a field added to enemies_line is
    /// not compared until it is added here.
    /// </summary>
    private static bool SameLine(in enemies_line a, in enemies_line b) =>
        a.type == b.type && a.subType == b.subType && a.num == b.num && a.road == b.road && a.last == b.last;

    /// <summary>
    /// Together with the wave number, a sum above zero shows that units of the new wave are out,
    /// and not just that its number has come up.
    /// </summary>
    private static int UnitsInPlay() => tank_controller.currentTanks.Count + plane_controller.currentPlanes.Count + ship_controller.currentShips.Count;

    /// <summary>
    /// The invariant culture keeps failure texts the same on every machine, whatever its regional
    /// settings.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Num(float n) => n.ToString(CultureInfo.InvariantCulture);
}
