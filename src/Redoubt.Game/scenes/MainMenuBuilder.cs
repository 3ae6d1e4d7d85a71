/*
 * Builds the main menu's object tree in code and wires its controllers together. Build creates the
 * canvas, the fade and the main controller first, because the column's buttons and the panels bind
 * to methods of those instances. It then adds the keyboard-driven column, the rank box and the
 * three side panels, and lastly one Animator on the canvas which the main, settings and authors
 * controllers share. Clips find the column and panels by object name, so the name constants tie
 * the layout to the animation. A panel opens or closes when its boolean on that Animator changes.
 */
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The main menu "main_menu": the menu column on the left, the player's rank at the lower right, and the settings,
/// cloud and credits panels that slide in from the right while the column slides away ("ShowSettings",
/// "ShowCloud", "ShowAuthors" of the canvas's animation).
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Each name serves both as an object's name under the canvas and as the path its clips
    /// animate; the three panel names also name animator states. Use the constants in both places,
    /// or a slide loses its target.
    /// </summary>
    public const string MenuName = "Menu", SettingsName = "Settings", CloudName = "Cloud", AuthorsName = "Authors";

    /// <summary>The menu column's x at rest and slid away; a panel's x shown and hidden (right of the screen).</summary>
    private const float MenuX = 90f, MenuAway = -560f, PanelShown = 0f, PanelAway = 1500f, Slide = 0.35f;

    public static void Build(Scene scene)
    {
        var c = MenuKit.Canvas(scene);
        MenuKit.Background(c);
        var fade = SceneFade.Build(scene, saveFps: 10, MusicClips.Menu);
        var menuObject = scene.Create("main_menu");
        // Added before any button exists, since the buttons below take method references such as
        // main.continueGame, which are bound to this instance.
        var main = menuObject.AddComponent<main_menu_controller>();
        main.fade = fade;

        var column = MenuKit.At(c, MenuName, new Vector2(0, 0.5f), new Vector2(MenuX, 0), new Vector2(400, 640));
        main.menu = column.GetComponent<RectTransform>();
        MenuKit.Label(MenuKit.Top(column.Transform, "Title", 0, 0, 400, 110), "", 76, MenuKit.Title).Localized("MainMenu_Title");
        MenuKit.Label(MenuKit.Top(column.Transform, "Subtitle", 0, 100, 400, 30), "", 20, BattleSceneHud.MutedText).Localized("MainMenu_Subtitle");
        float y = 160;
        var keys = column.AddComponent<KeyboardMenu>();
        // The condition is evaluated at each call, not here. pushReward is assigned only at the
        // end of Build, so the null-tolerant test counts a missing reward window as not shown and
        // leaves the keys usable.
        keys.Active = () => main.AtStartPosition && FadeController.isClose && !GameServicesScreen.IsShowing && main.pushReward?.IsShown != true;
        // Play is taller than the rest and joins the keyboard list first. It spans 160 to 226, and
        // the step of 82 leaves 16 before the next button at 242.
        keys.buttons.Add(MenuKit.Button(column.Transform, "Play", 0, y, 360, 66, "MainMenu_Play", main.continueGame, BattleSceneHud.StartColor, 30).Localized("MainMenu_Play").GetComponent<Button>()!);
        y += 82;
        // The order of this table is both the order on screen and the order in the keyboard list.
        // The first item names the object, the second is the localization key, the third is run on
        // a press.
        foreach (var (name, caption, action) in new (string, string, Action)[]
        {
            ("Settings", "MainMenu_Settings", main.callSettingsMenu),
            ("Cloud", "MainMenu_Cloud", main.callCloudMenu),
            ("Authors", "MainMenu_Authors", main.callAuthorsMenu),
            ("Other", "MainMenu_Other", main.OtherGames),
            ("Leaderboards", "MainMenu_Leaderboards", main.ShowLeaderboardUI),
            ("Exit", "MainMenu_Exit", main.ExitApp),
        })
        {
            var button = MenuKit.Button(column.Transform, name, 0, y, 360, 56, caption, action, size: 24).Localized(caption);
            keys.buttons.Add(button.GetComponent<Button>()!);
            // These two buttons are picked out by object name, so renaming their table entries
            // would leave the controller's fields unset.
            if (name == "Leaderboards") main.leaderboardButton = button;
            if (name == "Exit") main.exitButton = button.GetComponent<RectTransform>();
            // The step uses the controller's own MenuGap, so the spacing built here and the
            // controller's idea of it come from one constant.
            y += 56 + main_menu_controller.MenuGap;
        }
        var focus = MenuKit.Stretch(column.Transform, "Focus");
        var frame = focus.AddComponent<Image>();
        // A faint face: a fully clear one would not be drawn, its outline with it.
        frame.Color = BattleSceneHud.MoneyColor.WithAlpha(0.08f);
        frame.CornerRadius = 13;
        frame.OutlineWidth = 3f;
        frame.OutlineColor = BattleSceneHud.MoneyColor;
        // The frame lies in the same column as the buttons, so it must not take the pointer's
        // presses meant for them.
        frame.RaycastTarget = false;
        keys.focus = focus.GetComponent<RectTransform>();

        BuildRank(c);

        var settings = BuildSettings(c, main, fade);
        main.settings = settings;
        BuildCloud(c, main);
        main.about = BuildAuthors(c);

        // Sits on the canvas because the clip paths are the names of the canvas's direct children.
        // Unscaled time keeps the slides running at the same speed whatever the game's time scale
        // is.
        var animator = c.GameObject.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = MenuController();
        // The controllers get the same animator, so a boolean set by one drives the single state
        // machine that moves the column. The settings and authors controllers have no canvas until
        // these lines run.
        main.canvas = animator;
        settings.canvas = animator;
        main.about.canvas = animator;
        main.pushReward = PushRewardBuilder.Build(c);
    }

    /// <summary>
    /// The canvas's animation: at "home" the column stands at rest; each boolean slides the column away and its
    /// panel in, and when cleared slides them back.
    /// </summary>
    private static AnimatorController MenuController()
    {
        // A single key is enough, as the clip only pins the column at its resting x of 90.
        var home = new AnimationClip("menu_home", 0.01f).Track(MenuName, ClipProperty.AnchoredX, new Keyframe(0, MenuX));
        var c = new AnimatorController("main_menu")
            .State("home", home)
            .Bool(main_menu_controller.ShowSettings)
            .Bool(main_menu_controller.ShowCloud)
            .Bool(main_menu_controller.ShowAuthors);
        foreach (var (parameter, panel) in new[]
        {
            (main_menu_controller.ShowSettings, SettingsName),
            (main_menu_controller.ShowCloud, CloudName),
            (main_menu_controller.ShowAuthors, AuthorsName),
        })
        {
            // Both tracks run together for 0.35 seconds: the column goes from 90 to -560, which
            // puts its 400 units wholly off the left edge, while the panel comes from 1500 to 0,
            // the centre.
            var slideIn = new AnimationClip(panel + "_in", Slide)
                .Track(MenuName, ClipProperty.AnchoredX, new Keyframe(0, MenuX), new Keyframe(Slide, MenuAway))
                .Track(panel, ClipProperty.AnchoredX, new Keyframe(0, PanelAway), new Keyframe(Slide, PanelShown));
            // Mirrors the slide in, starting from the values that one ends on, so neither object
            // jumps when the states change.
            var slideOut = new AnimationClip(panel + "_out", Slide)
                .Track(MenuName, ClipProperty.AnchoredX, new Keyframe(0, MenuAway), new Keyframe(Slide, MenuX))
                .Track(panel, ClipProperty.AnchoredX, new Keyframe(0, PanelShown), new Keyframe(Slide, PanelAway));
            // The path for settings is home, Settings, Settings_out, home: true on the boolean
            // leaves home, false leaves the panel, and the end of the slide out returns home by
            // itself. There is no transition from one panel to another, so changing panels passes
            // through home.
            c.State(panel, slideIn).State(panel + "_out", slideOut)
                .Transition("home", panel, (parameter, true))
                .Transition(panel, panel + "_out", (parameter, false))
                .After(panel + "_out", "home");
        }
        c.DefaultState = "home";
        return c;
    }

    /// <summary>A panel centred on the screen, waiting off its right edge.</summary>
    private static GameObject SidePanel(Transform canvas, string name, float width, float height, string titleKey)
    {
        var panel = MenuKit.Panel(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(PanelAway, 0), new Vector2(width, height));
        MenuKit.Label(MenuKit.Top(panel.Transform, "Title", 0, 18, width - 40, 56), "", 40, BattleSceneHud.TextColor).Localized(titleKey);
        return panel;
    }

    /// <summary>
    /// Fills the settings panel with rows 54 high placed every 62 units, from 92 to 526. The last
    /// row ends at 580 and the back button's top is at 700 - 26 - 58 = 616, so one more row needs a
    /// taller panel. The caller must still set the returned controller's canvas.
    /// </summary>
    private static settings_menu_controller BuildSettings(Transform canvas, main_menu_controller main, FadeController fade)
    {
        var panel = SidePanel(canvas, SettingsName, 600, 700, "MainMenu_Settings");
        var t = panel.Transform;
        var settings = panel.AddComponent<settings_menu_controller>();
        settings.fade = fade;
        (settings.sound, settings.sound_off) = BattleSceneHud.Switch(t, "Music", 92, "", settings.muteMusic, 520);
        // Must follow the Switch call, which creates the row that is looked up here by name.
        Caption(t, "Music", "MainMenu_Settings_Music");
        settings.musicVolume = Slider(t, "Music_volume", 154, "MainMenu_Settings_Music_Volume");
        (settings.effect, settings.effect_off) = BattleSceneHud.Switch(t, "Effects", 216, "", settings.muteEffect, 520);
        Caption(t, "Effects", "MainMenu_Settings_Effect");
        settings.effectVolume = Slider(t, "Effect_volume", 278, "MainMenu_Settings_Effect_Volume");
        (settings.full, settings.full_off) = BattleSceneHud.Switch(t, "Full_screen", 340, "", settings.switchFullScreen, 520);
        Caption(t, "Full_screen", "MainMenu_Settings_FullScreen");
        (settings.reels, settings.reels_off) = BattleSceneHud.Switch(t, "Reward_reels", 402, "", settings.switchReels, 520);
        Caption(t, "Reward_reels", "MainMenu_Settings_Reels");
        var language = MenuKit.Button(t, "Language", 0, 464, 520, 54, "", settings.ButtonLanguage, size: 22);
        // This label and the next cover the same area, the button less 18 units at each side (520
        // - 36 = 484 wide). Only their alignment keeps them apart, caption to the left and value
        // to the right.
        MenuKit.Label(BattleSceneHud.Rect(language.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(-36, 0)),
            "", 22, BattleSceneHud.TextColor, TextAlign.MiddleLeft).Localized("MainMenu_Settings_Language");
        var current = MenuKit.Label(BattleSceneHud.Rect(language.Transform, "Current", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(-36, 0)),
            LanguageList.Name(LanguageList.Current()), 22, BattleSceneHud.WaveColor, TextAlign.MiddleRight);
        // The value is a language's own name, not a localized key, so the label is told which
        // language its text is in.
        current.Language = LanguageList.Current();
        language.AddComponent<ReverseText>();
        BuildUiScale(t, 526);
        settings.languagePanel = BuildLanguages(t, settings, fade);
        var back = MenuKit.Button(t, "Back", 0, 0, 260, 58, "MainMenu_Back", settings.backToMainMenu).Localized("MainMenu_Back");
        // Replaces the placement given to the button above: it is now held 26 units above the
        // panel's bottom centre, whatever the panel's height.
        MenuKit.Anchor(back, new Vector2(0.5f, 0), new Vector2(0, 26));
        return settings;
    }

    /// <summary>The interface scale's row: its caption, and what the scale comes to at the right; a press steps it.</summary>
    private static void BuildUiScale(Transform panel, float y)
    {
        // The button wants its action before the component can be added to it. The lambda captures
        // the variable, not its present null, so presses reach the component once it is assigned
        // below.
        UiScaleSetting? setting = null;
        var row = MenuKit.Button(panel, "Ui_scale", 0, y, 520, 54, "", () => setting?.Press(), size: 22);
        setting = row.AddComponent<UiScaleSetting>();
        MenuKit.Label(BattleSceneHud.Rect(row.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(-36, 0)),
            "", 22, BattleSceneHud.TextColor, TextAlign.MiddleLeft).Localized("Extra_Settings_UiScale");
        setting.value = MenuKit.Label(BattleSceneHud.Rect(row.Transform, "Current", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(-36, 0)),
            "", 22, BattleSceneHud.WaveColor, TextAlign.MiddleRight);
        row.AddComponent<ReverseText>();
    }

    /// <summary>Languages in a row of the list.</summary>
    private const int LanguageColumns = 3;

    /// <summary>
    /// The language list over the settings' switches, opened by the language button: a button for each of the 24
    /// languages, named in its own script and drawn in its own font, the one in use lit.
    /// </summary>
    private static Animator BuildLanguages(Transform settingsPanel, settings_menu_controller settings, FadeController fade)
    {
        var codes = LanguageList.Available();
        const float cellW = 176, cellH = 40, gap = 5;
        // Division rounded up, so a last row that is only part full still counts: 24 codes give 26
        // / 3 = 8 rows, 25 give 9.
        int rows = (codes.Count + LanguageColumns - 1) / LanguageColumns;
        // The 20 is a margin of 10 on each side, and the last row has no gap after it. With 24
        // codes the list is 558 wide and 8 * 45 - 5 + 20 = 375 high.
        float width = LanguageColumns * cellW + (LanguageColumns - 1) * gap + 20, height = rows * (cellH + gap) - gap + 20;
        // Between the title and the language button.
        var list = MenuKit.Top(settingsPanel, "Languages", 0, 458 - height, width, height);
        BattleSceneHud.RoundPanel(list, BattleSceneHud.SlateDark.WithAlpha(1f), 10);
        for (int i = 0; i < codes.Count; i++)
        {
            string code = codes[i];
            // Columns are centred on zero, giving x of -181, 0 and 181, and rows step by 45. For i
            // = 4 the column is 1 and the row is 1, so x = 0 and y = 55.
            float x = (i % LanguageColumns - (LanguageColumns - 1) / 2f) * (cellW + gap), y = 10 + i / LanguageColumns * (cellH + gap);
            // Declared inside the loop so that each button's lambda captures its own variable; one
            // shared by the loop would send each press to the last language.
            LocalizationButtonLanguageChange? change = null;
            var b = MenuKit.Button(list.Transform, "Language_" + code, x, y, cellW, cellH, LanguageList.Name(code), () => change?.Push(),
                code == LanguageList.Current() ? BattleSceneHud.StartColor : BattleSceneHud.Slate, 20);
            // Each name in its own script and font, whatever the language in use.
            var name = b.GetComponentInChildren<Text>(includeHidden: true)!;
            name.Language = code;
            // The direction is set from the button's own code, since an Arabic or Persian name has
            // to run right to left even while the interface is in another language.
            name.RightToLeft = code is "ar" or "fa";
            change = b.AddComponent<LocalizationButtonLanguageChange>();
            // Enum names cannot hold a hyphen, so a code of the form xx-YY is parsed as xx_YY. The
            // match is case-sensitive and throws if no member fits, so a new language needs its
            // enum member too.
            change.lanCode = Enum.Parse<LanguageListGameSupport>(code.Replace('-', '_'));
            change.fade = fade;
        }
        // The empty path means the list itself. It is made active at time 0, so the growth from
        // 0.9 to full size can be seen.
        var show = new AnimationClip("languages_show", 0.15f).Track("", ClipProperty.Scale, new Keyframe(0, 0.9f), new Keyframe(0.15f, 1f))
            .Track("", ClipProperty.Active, new Keyframe(0, 1));
        var hide = new AnimationClip("languages_hide", 0.01f).Track("", ClipProperty.Active, new Keyframe(0, 0));
        var animator = list.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("languages", settings_menu_controller.LanguageShow, show, hide);
        animator.UnscaledTime = true;
        // Starts hidden, and the LanguageShow parameter of the animator brings it up.
        list.SetActive(false);
        return animator;
    }

    /// <summary>A switch row's caption shows <paramref name="key"/>'s text.</summary>
    private static void Caption(Transform panel, string row, string key)
    {
        // The row must already exist under the panel with a child named Caption; with a wrong name
        // Find's result is null and this line throws.
        panel.Find(row + "/Caption")!.GameObject.Localized(key);
        panel.Find(row)!.GameObject.AddComponent<ReverseText>();
    }

    /// <summary>A volume row: its caption, the slider's track with fill and knob, and the value in percent.</summary>
    private static VolumeSlider Slider(Transform panel, string name, float y, string captionKey)
    {
        var row = MenuKit.Top(panel, name, 0, y, 520, 54);
        MenuKit.Label(BattleSceneHud.Rect(row.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(-36, 0)),
            "", 20, BattleSceneHud.MutedText, TextAlign.MiddleLeft).Localized(captionKey);
        // Stops 86 units short of the row's right edge. The value label takes 12 + 66 = 78 of
        // those, which leaves 8 between them.
        var track = MenuKit.At(row.Transform, "Track", new Vector2(1, 0.5f), new Vector2(-86, 0), new Vector2(220, 34));
        // The whole strip takes the touch; the bar drawn inside it is thin.
        track.AddComponent<Image>().Color = Color.Clear;
        var groove = MenuKit.Stretch(track.Transform, "Groove");
        // Takes 22 off the track's height of 34, leaving a bar 12 high; the corner radius of 6 is
        // half of that, so its ends are fully round.
        groove.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, -22);
        var grooveImage = groove.AddComponent<Image>();
        grooveImage.Color = BattleSceneHud.DisabledFace;
        grooveImage.CornerRadius = 6;
        grooveImage.RaycastTarget = false;
        var fillObject = MenuKit.Stretch(groove.Transform, "Fill");
        var fill = fillObject.AddComponent<Image>();
        fill.Color = BattleSceneHud.StartColor;
        // A filled image shows a fraction of its face, so the level can change without resizing
        // the bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        // Anchored at the track's right end, which agrees with the label's first text of 100%. It
        // hangs from the track rather than the thin groove, as it is 30 high.
        var knob = BattleSceneHud.Rect(track.Transform, "Knob", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 30));
        var knobImage = BattleSceneHud.RoundPanel(knob, BattleSceneHud.TextColor, 6);
        // Groove, fill and knob all pass presses by, which leaves the track's clear strip to
        // receive them, on the object that carries VolumeSlider.
        knobImage.RaycastTarget = false;
        var value = MenuKit.At(row.Transform, "Value", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(66, 40));
        var slider = track.AddComponent<VolumeSlider>();
        slider.fill = fill;
        slider.knob = knob.GetComponent<RectTransform>();
        slider.valueText = MenuKit.Label(value, "100%", 20, BattleSceneHud.TextColor, TextAlign.MiddleRight);
        row.AddComponent<ReverseText>();
        return slider;
    }

    /// <summary>
    /// This panel has no controller of its own, so its back button calls the main controller and
    /// nothing needs to be returned.
    /// </summary>
    private static void BuildCloud(Transform canvas, main_menu_controller main)
    {
        var panel = SidePanel(canvas, CloudName, 600, 400, "MainMenu_Cloud");
        MenuKit.Paragraph(MenuKit.Top(panel.Transform, "Text", 0, 96, 520, 180),
            "", 22, BattleSceneHud.TextColor).Localized("MainMenu_Cloud_Text");
        var back = MenuKit.Button(panel.Transform, "Back", 0, 0, 260, 58, "MainMenu_Back", main.backFromCloud).Localized("MainMenu_Back");
        MenuKit.Anchor(back, new Vector2(0.5f, 0), new Vector2(0, 26));
    }

    /// <summary>
    /// Stacks five pairs of heading and name, 74 units apart from 96 down. The last ends at 392 +
    /// 58 = 450, and the back button's top is at 590 - 84 = 506. A sixth pair would reach 524, so
    /// the panel must grow with the list.
    /// </summary>
    private static AboutMenuController BuildAuthors(Transform canvas)
    {
        var panel = SidePanel(canvas, AuthorsName, 600, 590, "MainMenu_Authors");
        var about = panel.AddComponent<AboutMenuController>();
        float y = 96;
        foreach (var head in new[]
        {
            "MainMenu_About_Design", "MainMenu_About_Music", "MainMenu_About_Fonts", "MainMenu_About_Shaping", "MainMenu_About_Window",
        })
        {
            MenuKit.Label(MenuKit.Top(panel.Transform, "Head", 0, y, 520, 26), "", 17, BattleSceneHud.MutedText).Localized(head);
            // The name's key is the heading's key with "_Who" added, so a new entry needs both
            // texts.
            MenuKit.Label(MenuKit.Top(panel.Transform, "Line", 0, y + 26, 520, 32), "", 22, BattleSceneHud.TextColor).Localized(head + "_Who");
            y += 74;
        }
        var back = MenuKit.Button(panel.Transform, "Back", 0, 0, 260, 58, "MainMenu_Back", about.backToMainMenu).Localized("MainMenu_Back");
        MenuKit.Anchor(back, new Vector2(0.5f, 0), new Vector2(0, 26));
        return about;
    }

    /// <summary>The player's rank at the lower right: its insignia, name and experience level.</summary>
    internal static RankController BuildRank(Transform canvas, Vector2? anchor = null, Vector2? position = null)
    {
        var box = MenuKit.Panel(canvas, "Rank", anchor ?? new Vector2(1, 0), position ?? new Vector2(-24, 24), new Vector2(300, 82), BattleSceneHud.Slate);
        var rank = box.AddComponent<RankController>();
        var badges = MenuKit.At(box.Transform, "Insignia", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(66, 66));
        // Creates one badge per rank, stacked in the same place and hidden. They are added in rank
        // order, so an index in rankImages is the rank itself and must stay so.
        for (int i = 0; i < PlayerRank.Count; i++)
        {
            var badge = MenuKit.Stretch(badges.Transform, "Rank_" + NumberText.Of(i));
            MenuKit.Picture(badge, PlayerRank.Insignia(i), BattleSceneHud.WaveColor);
            badge.SetActive(false);
            rank.rankImages.Add(badge);
        }
        // Starts at 92, clear of the insignia that ends at 78, and is 300 - 104 = 196 wide,
        // leaving 12 at the right. The heights fill the box exactly: 8 + 36 + 30 + 8 = 82.
        var name = BattleSceneHud.Rect(box.Transform, "Name", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(92, -8), new Vector2(-104, 36));
        rank.rankName = MenuKit.Label(name, "", 26, BattleSceneHud.TextColor, TextAlign.MiddleLeft);
        var xpRow = BattleSceneHud.Rect(box.Transform, "Experience", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(92, 8), new Vector2(-104, 30));
        MenuKit.Label(MenuKit.Stretch(xpRow.Transform, "Caption"), "", 16, BattleSceneHud.MutedText, TextAlign.MiddleLeft).Localized("MainMenu_Experience");
        xpRow.AddComponent<ReverseText>();
        // Covers the whole row just as the caption does; the right alignment keeps the number away
        // from the caption's text.
        var xp = BattleSceneHud.Rect(xpRow.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
        rank.experienceText = MenuKit.Label(xp, "0", 22, BattleSceneHud.WaveColor, TextAlign.MiddleRight);
        return rank;
    }
}
