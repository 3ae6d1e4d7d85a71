
/*
 * Checks the defeat screen, the pause menu and the keyboard and pointer controls of a battle by
 * driving a headless host frame by frame. A test prepares what the battle will find (lesson done,
 * an advertisement loaded), calls Open, raises a menu through Lose or callMenu, then presses
 * buttons by path and steps the host so that the input is handled. Results are read from static
 * game state such as GameParametrs and interface_controller, from saved preferences, from log
 * lines and from the shown objects. Preparation that the opening battle should see comes before
 * Open, and Lose works on a battle already open.
 */
namespace Redoubt.Tests.BattleEnd;

public sealed class LoseAndPauseTests : BattleEndTest
{
    /// <summary>
    /// Offer and Menu are paths below the canvas: Press and TextAt take them as they stand, while
    /// Shown and Find need Canvas put in front.
    /// </summary>
    private const string Offer = BattleSceneHud.LoseMenuName + "/Panel/Continue/";
    private const string Menu = BattleSceneHud.GameMenuName + "/Panel/";

    /// <summary>
    /// Looked up again on each read, so it follows the current scene and has to be read after Open.
    /// </summary>
    private game_interface Buttons => Find("Interface Camera").GetComponent<game_interface>()!;

    /// <summary>
    /// Brings up the defeat screen directly instead of letting enemies through. Both counters are
    /// set before the screen is activated, so whatever the screen reads as it opens is already in
    /// place. The step then gives it one frame to run. Leaving out bonusLives resets the lives
    /// earned in this battle to 0.
    /// </summary>
    private void Lose(int bonusLives = 0)
    {
        interface_controller.earnLifeByBonus = bonusLives;
        interface_controller.life = 0;
        LoseScreen.SetActive(true);
        Host.Step();
    }

    [Fact]
    public void TheLoseScreenStopsTheBattleAndOffersNoContinueWithoutAnAdvertisement()
    {
        Open();
        Lose();
        Assert.False(GameParametrs.ISPLAY);
        Assert.True(LoseGameMenu.IsShow);
        Assert.Contains("Lose menu open", LogLines);
        Assert.False(Shown(Canvas + Offer + "Active"));
        Assert.True(Shown(Canvas + Offer + "Disabled"));
        // The note tells the two refusals apart: no advertisement here, the limit used up in the
        // next test.
        Assert.Equal(LoseGameMenuContinueToBonus.NoAdvertNote, TextAt(Offer + "Disabled/Note"));
        Assert.Equal("Held until wave 1 of 1", TextAt(BattleSceneHud.LoseMenuName + "/Panel/Wave"));
    }

    /// <summary>
    /// Follows the offer through its whole course: shown, advertisement started, advertisement
    /// finished, lives granted, and refused at the next defeat.
    /// </summary>
    [Fact]
    public void AWatchedAdvertisementContinuesThePausedBattleWithFiveMoreLivesOnce()
    {
        LessonDone();
        Ads.Loaded = true;
        Open();
        Lose();
        Assert.True(Shown(Canvas + Offer + "Active"));
        Press(Offer + "Active");
        Assert.Equal(1, Ads.Shown);
        // Not watched to the end yet: nothing is granted.
        Assert.True(LoseScreen.ActiveSelf);
        // The grant hangs on Finish and not on the press. Lose left life at 0, so the five lives
        // give 0 + 5 = 5, and the count of earned lives rises from 0 to 5 as well.
        Ads.Finish();
        Assert.Equal(5, interface_controller.life);
        Assert.Equal(5, interface_controller.earnLifeByBonus);
        Assert.Equal(1, Pref(PrefManager.NumWatchAD));
        Assert.False(LoseScreen.ActiveSelf);
        Assert.False(LoseGameMenu.IsShow);
        Assert.Equal("5", Find("Interface Camera/Canvas/Panel_up/Stats_bg/Life/Num").GetComponent<Text>()!.Content);
        // The battle waits for the play button.
        Assert.False(GameParametrs.ISPLAY);
        Assert.True(Buttons.play!.ActiveSelf);

        // Lives gained this battle reach the limit: the next defeat offers no continue.
        Lose(bonusLives: interface_controller.earnLifeByBonus);
        // The count of 5 had to be handed back to Lose, whose default would have cleared it and
        // made this look like a first defeat.
        Assert.False(Shown(Canvas + Offer + "Active"));
        Assert.True(Shown(Canvas + Offer + "Disabled"));
        Assert.Equal(LoseGameMenuContinueToBonus.UsedUpNote, TextAt(Offer + "Disabled/Note"));
    }

    [Fact]
    public void RetryDropsTheSavedBattleAndExitWaitsForAnIdleFade()
    {
        Open();
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 2);
        PrefManager.SetPref(PrefManager.AutoSaveMoney, 300);
        Lose();
        // Kept as a reference, so the wait at the end can tell that another scene has taken over.
        var before = SceneManager.ActiveScene;
        FadeController.isClose = false;
        Press(BattleSceneHud.LoseMenuName + "/Panel/Exit");
        // Checked before Restart is pressed, because that press logs a line with the same
        // beginning. With isClose false the exit press starts no load.
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Start load scene", StringComparison.Ordinal));
        // Retry goes even while a fade is under way.
        Press(BattleSceneHud.LoseMenuName + "/Panel/Restart");
        Assert.False(PrefManager.HasPref(PrefManager.AutoSaveIdLevel));
        Assert.False(PrefManager.HasPref(PrefManager.AutoSaveMoney));
        Assert.Contains("Start load scene: " + SceneSwitcher.preloadSceneName, LogLines);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene != before, 120));
    }

    /// <summary>
    /// Tries both states the menu can be opened in. A menu that simply set ISPLAY to true on
    /// closing would pass the first half and fail the second, where pauseGame has stopped the
    /// battle beforehand. The 20 frames give the controls' alpha time to reach 0 or 1.
    /// </summary>
    [Fact]
    public void ThePauseMenuStopsTheBattleAndRestoresItsRunningState()
    {
        LessonDone();
        Open();
        var controls = Find("Interface Camera/Canvas/Game_buttons").GetComponent<CanvasGroup>()!;
        Buttons.callMenu();
        Host.Run(20);
        Assert.True(game_menu_interface.isShow);
        Assert.False(GameParametrs.ISPLAY);
        Assert.Equal(0f, controls.Alpha);
        Press(Menu + "Resume");
        Host.Run(20);
        Assert.False(game_menu_interface.isShow);
        Assert.True(GameParametrs.ISPLAY);
        Assert.Equal(1f, controls.Alpha);

        // Opened and closed while paused, the battle stays paused.
        Buttons.pauseGame();
        Buttons.callMenu();
        Host.Step();
        Press(Menu + "Resume");
        Host.Step();
        Assert.False(GameParametrs.ISPLAY);
    }

    /// <summary>
    /// Escape is tried first with the lesson unfinished, where it must do nothing, then with it
    /// done in the same open battle. Each key press gets its own two frames, so that opening and
    /// closing are handled as separate presses.
    /// </summary>
    [Fact]
    public void TheBackKeyOpensAndClosesThePauseMenuOnceTheLessonIsOver()
    {
        Open();
        Host.Press(Host.Frame, Key.Escape);
        Host.Run(2);
        Assert.False(PauseMenu.ActiveSelf);

        LessonDone();
        Host.Press(Host.Frame, Key.Escape);
        Host.Run(2);
        Assert.True(PauseMenu.ActiveSelf);
        Host.Press(Host.Frame, Key.Escape);
        Host.Run(2);
        Assert.False(PauseMenu.ActiveSelf);
        Assert.True(GameParametrs.ISPLAY);
    }

    /// <summary>
    /// UnlockLevel holds the id of a won level, and ids start at 0, so a stored 0 already counts as
    /// a win; it is the missing key that means no win yet. Unlike the defeat screen's retry, this
    /// restart leaves the autosave keys alone.
    /// </summary>
    [Theory]
    [InlineData(true, "magazine")]
    [InlineData(false, "pre_load_game")]
    public void RestartLeadsToTheShopOnceALevelHasBeenWon(bool won, string scene)
    {
        LessonDone();
        Open();
        if (won) PrefManager.SetPref(PrefManager.UnlockLevel, 0);
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 2);
        Buttons.callMenu();
        Host.Step();
        Press(Menu + "Restart");
        Assert.Contains("Start load scene: " + scene, LogLines);
        Assert.Equal(1f, Time.TimeScale);
        // The saved battle is kept.
        Assert.True(PrefManager.HasPref(PrefManager.AutoSaveIdLevel));
    }

    /// <summary>
    /// Music is pressed once and ends off, saved as 0; effects are pressed twice and end on, saved
    /// as 1. Together they cover both directions of the switch and show that each has its own key.
    /// </summary>
    [Fact]
    public void TheSwitchesFlipMusicAndEffectsAndSaveThem()
    {
        LessonDone();
        Open();
        Buttons.callMenu();
        Host.Step();
        Assert.True(Shown(Canvas + Menu + "Music/On"));
        Press(Menu + "Music");
        Assert.False(GameParametrs.ISSOUND);
        Assert.Equal(0, Pref(PrefManager.SoundMusic));
        Assert.True(Shown(Canvas + Menu + "Music/Off"));
        Assert.False(Shown(Canvas + Menu + "Music/On"));
        Press(Menu + "Effects");
        Press(Menu + "Effects");
        Assert.True(GameParametrs.ISEFFECT);
        Assert.Equal(1, Pref(PrefManager.SoundEffect));
        Assert.True(Shown(Canvas + Menu + "Effects/On"));
        // A long caption ("SOUND EFFECTS" in Russian) ends short of the mark instead of running under it.
        Assert.True(Edges(Canvas + Menu + "Effects/Caption").Right <= Edges(Canvas + Menu + "Effects/On").Left);
    }

    /// <summary>
    /// Gives the horizontal extent of a UI object. GetWorldCorners fills four points, of which 0
    /// and 2 are diagonally opposite, so their X values are the left and right edges.
    /// </summary>
    private static (float Left, float Right) Edges(string path)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        Find(path).GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    /// <summary>
    /// One battle carries all the key checks in sequence, so each part relies on the state the part
    /// before it left: running, at normal speed, with no icon out.
    /// </summary>
    [Fact]
    public void KeysPauseSpeedUpAndPressTheShownWeaponButtons()
    {
        LessonDone();
        Open(buttons: "<towerBtn type=\"0\"/><towerBtn type=\"1\"/>");
        // Enter presses the start button: the first wave comes.
        Assert.False(Loader.roadController!.isCreate);
        Host.Press(Host.Frame, Key.Enter);
        Host.Run(2);
        Assert.True(Loader.roadController.isCreate);
        Host.Press(Host.Frame, Key.Space);
        Host.Run(2);
        Assert.False(GameParametrs.ISPLAY);
        Host.Press(Host.Frame, Key.Space);
        Host.Run(2);
        Assert.True(GameParametrs.ISPLAY);
        Host.Press(Host.Frame, Key.F);
        Host.Run(2);
        Assert.Equal(2f, Time.TimeScale);
        Host.Press(Host.Frame, Key.F);
        Host.Run(2);
        Assert.Equal(1f, Time.TimeScale);

        // 1 is the first shown weapon button, 2 the next one shown: it brings up that button's drag icon.
        var shown = new List<button_gun_script>();
        // Number keys count visible buttons, so empty and hidden entries are skipped here in the
        // same order; shown[1] is then the button that key 2 should press.
        foreach (var b in Ui.Towers)
            if (b != null && b.GameObject.ActiveInHierarchy) shown.Add(b);
        Assert.True(shown.Count >= 2, "the fixture level offers at least two towers");
        Host.Press(Host.Frame, Key.Digit2);
        Host.Run(2);
        Assert.False(shown[0].gun_ico!.ActiveSelf);
        Assert.True(shown[1].gun_ico!.ActiveSelf);
        // Puts the icon away by hand, so that none is out when the menu opens.
        shown[1].gun_ico!.SetActive(false);

        // Under the pause menu the keys rest.
        Buttons.callMenu();
        // Space toggles the pause and the menu has already stopped the battle, so a Space that got
        // through would set ISPLAY back to true and fail the check below.
        Host.Press(Host.Frame, Key.Space);
        Host.Press(Host.Frame, Key.Digit1);
        Host.Run(2);
        Assert.False(shown[0].gun_ico!.ActiveSelf);
        Assert.False(GameParametrs.ISPLAY);
        Assert.True(PauseMenu.ActiveSelf);
    }

    /// <summary>
    /// Screen Y counts from the bottom, so a point 313 px below the top of a 720 px window lies at
    /// 407. The drag begins three frames after the tap and lasts ten, which the 16 frames run
    /// afterwards cover. The camera position is taken once the menu has had 30 frames to come up,
    /// and must be the same after a drag of 340 px across and 200 px down.
    /// </summary>
    [Fact]
    public void AFingerOnTheMenuPressesItsButtonsAndNeverMovesTheView()
    {
        LessonDone();
        Open();
        Buttons.callMenu();
        Host.Run(30);
        var rig = camera_controller.cashTransform!.Position;
        // The restart button's centre, 313 px from the top of a 1280×720 window.
        Host.Tap(Host.Frame, new System.Numerics.Vector2(640, 720 - 313));
        Host.Drag(Host.Frame + 3, new System.Numerics.Vector2(640, 300), new System.Numerics.Vector2(300, 100), 10);
        Host.Run(16);
        Assert.Contains("Start load scene: " + SceneSwitcher.preloadSceneName, LogLines);
        Assert.Equal(rig, camera_controller.cashTransform!.Position);
    }

    [Fact]
    public void ButtonsLightUpUnderThePointer()
    {
        LessonDone();
        Open();
        var pause = Find(Canvas + "Game_buttons/stop").GetComponent<Button>()!;
        var face = pause.TargetGraphic!;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        pause.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // The midpoint of two opposite corners is the button's centre. Hovering is worked out
        // during a step, so each pointer move needs one before the tint is read.
        Host.Pointer = (corners[0] + corners[2]) * 0.5f;
        Host.Step();
        Assert.True(pause.IsHovered);
        Assert.Equal(BattleSceneHud.HoverTint, face.Tint);
        Host.Pointer = new System.Numerics.Vector2(640, 360);
        Host.Step();
        Assert.Equal(Color.White, face.Tint);
    }
}
