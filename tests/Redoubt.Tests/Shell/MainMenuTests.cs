/*
 * Drives the menu scenes on a headless host and checks what a player's presses leave behind. A
 * test stores any preferences it needs first, because a scene reads them as it opens, then opens
 * the scene, presses buttons by path or keys, and runs enough frames for the input and the slides
 * to take effect. Results are read from animator flags, stored preferences, labels, the quit
 * request and the collected log. The base class gives each test a fresh host and an empty
 * preference store, so no case depends on another.
 */
namespace Redoubt.Tests.Shell;

/// <summary>The main menu's panels, the back key's rules, the saved sound switches and the rate prompt's counting.</summary>
public sealed class MainMenuTests : ShellTest
{
    /// <summary>
    /// Looked up at each use, so it follows whichever scene is open; it throws when the scene has
    /// no such object.
    /// </summary>
    private main_menu_controller Menu => Component<main_menu_controller>("main_menu");

    private Animator Canvas => Component<Animator>("Canvas");

    private void Back() => Host.Press(Host.Frame, Key.Escape);

    [Fact]
    public void TheBackKeyClosesAnOpenPanelAndQuitsOnlyFromTheBareMenu()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        foreach (var (button, parameter) in new[] { ("Settings", main_menu_controller.ShowSettings), ("Cloud", main_menu_controller.ShowCloud), ("Authors", main_menu_controller.ShowAuthors) })
        {
            Press("Canvas/Menu/" + button);
            // Opening takes time: 40 frames, about two thirds of a second at 60 a second, carry
            // the menu off its start position.
            Host.Run(40);
            Assert.True(Canvas.GetBool(parameter), button);
            Assert.False(Menu.AtStartPosition);
            Back();
            // Three frames are enough for the flag to drop, but the menu is still travelling; the
            // 40 frames further down bring it back to its start position, which the next panel and
            // the final quit both need.
            Host.Run(3);
            Assert.False(Canvas.GetBool(parameter), button);
            Assert.False(Application.QuitRequested);
            Host.Run(40);
            Assert.True(Menu.AtStartPosition, button);
        }
        // All panels are closed and the menu is back at its start, so the same key now asks to
        // quit.
        Back();
        Host.Run(3);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void TheKeysChooseAMenuButtonAndEnterPressesIt()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        Assert.False(Find("Canvas/Menu/Focus").ActiveSelf);
        // The first key shows the frame on PLAY; the next moves it to SETTINGS.
        Host.Press(Host.Frame, Key.Down);
        Host.Run(2);
        Host.Press(Host.Frame, Key.Down);
        Host.Run(2);
        Assert.True(Find("Canvas/Menu/Settings/Focus").ActiveSelf);
        Host.Press(Host.Frame, Key.Enter);
        Host.Run(40);
        Assert.True(Canvas.GetBool(main_menu_controller.ShowSettings));
        // While the settings cover the menu its keys rest; Escape closes them, and Enter on PLAY opens the map.
        Host.Press(Host.Frame, Key.Enter);
        Host.Run(2);
        Assert.True(Canvas.GetBool(main_menu_controller.ShowSettings));
        Back();
        Host.Run(40);
        // The focus is still on SETTINGS after the panel closes, so one step up reaches PLAY.
        Host.Press(Host.Frame, Key.Up);
        Host.Run(2);
        Host.Press(Host.Frame, Key.Enter);
        Assert.True(RunUntilScene(SceneSwitcher.chooseSceneName, 2f));
    }

    [Fact]
    public void APanelOpensOnlyFromTheBareMenuAndExitWaitsForTheFade()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        Press("Canvas/Menu/Settings");
        Host.Run(40);
        // Called directly, not through its button, so the refusal comes from the method itself:
        // with the settings open, the authors flag must stay down.
        Menu.callAuthorsMenu();
        Host.Run(5);
        Assert.False(Canvas.GetBool(main_menu_controller.ShowAuthors));
        // The fade flag is static, so it is set by hand here; while it is false, the exit call
        // must leave the quit request unset.
        FadeController.isClose = false;
        Menu.ExitApp();
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// With nothing saved, both switches come out on; otherwise 0 is off and 1 is on, and the two
    /// mixed rows show that neither switch is read in place of the other.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    public void TheStartSceneReadsTheSavedSwitchesBeforeTheMenu(int? music, int? effects, bool musicOn, bool effectsOn)
    {
        if (music is int m) PrefManager.SetPref(PrefManager.SoundMusic, m);
        if (effects is int e) PrefManager.SetPref(PrefManager.SoundEffect, e);
        Open(SceneSwitcher.startSceneName);
        Assert.Equal((musicOn, effectsOn), (GameParametrs.ISSOUND, GameParametrs.ISEFFECT));
        Assert.True(RunUntilScene(SceneSwitcher.mainMenuSceneName, 4f));
        // The settings show what was read.
        var settings = Component<settings_menu_controller>("Canvas/Settings");
        // The two objects have opposite senses: one shows while music is on, the other while
        // effects are off, hence the negation below.
        Assert.Equal(musicOn, settings.sound!.ActiveSelf);
        Assert.Equal(!effectsOn, settings.effect_off!.ActiveSelf);
    }

    [Fact]
    public void TheSettingsSaveEverySwitchAndVolume()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        Press("Canvas/Menu/Settings");
        Host.Run(40);
        // Nothing is saved yet, so sound and effects start on and one press stores 0 for each,
        // while full screen starts off and its press stores 1.
        Press("Canvas/Settings/Music");
        Press("Canvas/Settings/Effects");
        Press("Canvas/Settings/Full_screen");
        Assert.Equal((0, 0, 1), (PrefManager.GetIntPref(PrefManager.SoundMusic), PrefManager.GetIntPref(PrefManager.SoundEffect), PrefManager.GetIntPref(PrefManager.FullScreen)));
        Assert.False(GameParametrs.ISSOUND);
        Assert.True(Screen.FullScreen);
        Assert.True(Find("Canvas/Settings/Music/Off").ActiveSelf);

        // A press at three quarters of the music track sets 75 %.
        var track = Component<RectTransform>("Canvas/Settings/Music_volume/Track");
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        track.GetWorldCorners(corners);
        // Corners 0 and 1 are the ends of a horizontal edge and corner 2 is diagonal to corner 0.
        // The midpoint of the diagonal gives the middle height, then X is replaced: a track from
        // 100 to 300 is tapped at 250.
        var at = System.Numerics.Vector2.Lerp(corners[0], corners[2], 0.5f) with { X = corners[0].X + (corners[1].X - corners[0].X) * 0.75f };
        Host.Tap(Host.Frame, at);
        Host.Run(3);
        Assert.Equal(75, PrefManager.GetIntPref(PrefManager.MusicVolume));
        Assert.Equal("75%", Component<Text>("Canvas/Settings/Music_volume/Value").Content);
    }

    [Fact]
    public void TheInterfaceScaleRowStepsThroughItsChoicesAndSavesThem()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        Press("Canvas/Menu/Settings");
        Host.Run(40);
        string Shown() => Component<Text>("Canvas/Settings/Ui_scale/Current").Content;
        Assert.Equal("AUTO (100%)", Shown());
        // The first press leaves the automatic choice, stored as 0, for 75; seven more reach 200,
        // and the ninth wraps round to 0.
        Press("Canvas/Settings/Ui_scale");
        Host.Step();
        Assert.Equal((75, "75%"), (PrefManager.GetIntPref(PrefManager.UiScale), Shown()));
        Assert.Equal(0.75f, Component<Canvas>("Canvas").ScaleFactor);
        // Past what the window takes, the row says what fits; and on round to the automatic choice.
        for (int i = 0; i < 7; i++) Press("Canvas/Settings/Ui_scale");
        // The saved value is the one chosen, 200, even though the label reports that only 100%
        // fits.
        Host.Step();
        Assert.Equal((200, "200% (fits 100%)"), (PrefManager.GetIntPref(PrefManager.UiScale), Shown()));
        Press("Canvas/Settings/Ui_scale");
        Host.Step();
        Assert.Equal((0, "AUTO (100%)"), (PrefManager.GetIntPref(PrefManager.UiScale), Shown()));

        // A scale given for the session stands over the saved one, and leaves it as it was.
        PrefManager.SetPref(PrefManager.UiScale, 125);
        SoundSettings.GiveUiScale(90);
        // Loading the switches again is what could bring back the saved 125; the session's 90 must
        // survive it, and 125 must stay in the store.
        SoundSettings.LoadSwitches();
        Assert.Equal((90, 125), (InterfaceScale.Percent, PrefManager.GetIntPref(PrefManager.UiScale)));
    }

    [Theory]
    [InlineData(101, 100)]
    [InlineData(-5, 0)]
    public void AnOutOfRangeSavedVolumeIsTakenAsTheNearestAndLoggedOnce(int saved, int used)
    {
        PrefManager.SetPref(PrefManager.EffectVolume, saved);
        Assert.Equal(used / 100f, SoundSettings.EffectVolume);
        // The second read is deliberate: it must give the same clamped value without adding a
        // second log line.
        Assert.Equal(used / 100f, SoundSettings.EffectVolume);
        Assert.Single(LogLines, l => l.Contains("EffectVolume", StringComparison.Ordinal));
    }

    /// <summary>
    /// The prompt shows when the count is a positive multiple of four, and showing it moves the
    /// count on by one. So 4 becomes 5, and reopening the map at 5 stays quiet. Zero does not show
    /// it, and -1 is the mark left by rating, which is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(3, false, 3)]
    [InlineData(4, true, 5)]
    [InlineData(5, false, 5)]
    [InlineData(8, true, 9)]
    [InlineData(-1, false, -1)]
    public void TheRatePromptShowsOnEveryFourthWin(int count, bool shown, int after)
    {
        PrefManager.SetPref(PrefManager.IsShowRate, count);
        Open(SceneSwitcher.chooseSceneName);
        Assert.Equal(shown, Find("Canvas/Rate").ActiveSelf);
        Assert.Equal(after, PrefManager.GetIntPref(PrefManager.IsShowRate));
    }

    [Fact]
    public void RatingNeverAsksAgainAndNotNowSlidesThePromptAway()
    {
        PrefManager.SetPref(PrefManager.IsShowRate, 4);
        Open(SceneSwitcher.chooseSceneName);
        Press("Canvas/Rate/Panel/NoRate");
        // Declining slides the prompt out, so it needs frames before it is inactive; the count is
        // already 5 from the showing.
        Host.Run(30);
        Assert.False(Find("Canvas/Rate").ActiveSelf);
        Assert.Equal(5, PrefManager.GetIntPref(PrefManager.IsShowRate));

        PrefManager.SetPref(PrefManager.IsShowRate, 8);
        Open(SceneSwitcher.chooseSceneName);
        // Rating hides the prompt at once, with no frames run, and stores -1, the value that keeps
        // it from showing again.
        Press("Canvas/Rate/Panel/Rate");
        Assert.False(Find("Canvas/Rate").ActiveSelf);
        Assert.Equal(-1, PrefManager.GetIntPref(PrefManager.IsShowRate));
        Assert.Contains(LogLines, l => l.StartsWith("Open address: https://", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void AStorePageThatIsNotAWebAddressIsNeverOpened(string address)
    {
        // The content root is static and shared with other tests, so it is remembered here and put
        // back in the finally block even when an assertion fails.
        string root = Content.Root;
        var temp = Directory.CreateTempSubdirectory("redoubt-pages-");
        try
        {
            // The temporary root holds only this one file with one page, named "other".
            Directory.CreateDirectory(Path.Combine(temp.FullName, "game_info"));
            File.WriteAllText(Path.Combine(temp.FullName, "game_info", "store_pages.xml"),
                $"<pages><page name=\"other\" address=\"{address}\"/></pages>");
            Content.Root = temp.FullName;
            Assert.False(StorePages.Open("other"));
            Assert.Contains(LogLines, l => l.StartsWith("Refused to open", StringComparison.Ordinal));
            // A name absent from the file also returns false, but with its own log line, so the
            // two causes can be told apart.
            Assert.False(StorePages.Open("rate"));
            Assert.Contains(LogLines, l => l.Contains("no page named \"rate\"", StringComparison.Ordinal));
        }
        finally
        {
            Content.Root = root;
            temp.Delete(recursive: true);
        }
    }
}
