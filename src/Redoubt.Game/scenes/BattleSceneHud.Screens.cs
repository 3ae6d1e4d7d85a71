using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The screens that stop a battle, laid over the battle screen: the win screen "Win_menu", the lose screen
/// "Lose_menu", the pause menu "Game_menu", and the scene's fade. Each covers the field with a dim layer that
/// takes the touches meant for what lies under it.
/// </summary>
public static partial class BattleSceneHud
{
    public const string WinMenuName = BattleObjects.WinMenu;
    public const string LoseMenuName = BattleObjects.LoseMenu;
    public const string GameMenuName = BattleObjects.GameMenu;
    public const string FadeName = SceneFade.Name;

    public static readonly Color Cover = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly Color HardColor = Color.FromBytes(190, 140, 255);
    public static readonly Color HardButtonColor = Color.FromBytes(96, 62, 150, 245);
    public static readonly Color OffColor = Color.FromBytes(150, 156, 166);
    public static readonly Color BrightHoverTint = new(1.25f, 1.25f, 1.25f, 1f);
    public static readonly Color DisabledFace = Color.FromBytes(44, 50, 58, 245);

    /// <summary>A battle end screen to open as soon as the battle has loaded ("win", "lose" or "pause"): the desktop's look at a screen.</summary>
    [field: ProcessWide("The host's command line: set once for the whole program")]
    public static string? ShowOnStart { get; set; }

    /// <summary>Builds the three screens and the fade, and hands them to the battle interface.</summary>
    private static void BuildBattleEnd(Scene scene, Transform canvas, interface_controller ui, game_interface buttons)
    {
        var fade = BuildFade(scene);
        BuildLoadError(canvas, fade);
        var win = BuildWinMenu(canvas, fade);
        BuildLoseMenu(canvas, fade);
        var menu = BuildGameMenu(canvas, fade, buttons);
        ui.menu = menu;
        buttons.game_menu = menu;
        var keys = ui.GameObject.AddComponent<BattleKeys>();
        keys.buttons = buttons;
        keys.ui = ui;
        var pad = ui.GameObject.AddComponent<PadControls>();
        pad.buttons = buttons;
        pad.ui = ui;
        pad.weapons = canvas.Find(BattleObjects.PanelDown + "/" + BattleObjects.WeaponBar)?.GameObject.GetComponent<WeaponPanel>();
        if (ShowOnStart is { } screen) ui.GameObject.AddComponent<BattleScreenOpener>().screen = screen;
        BuildReplayCaption(canvas);
        win.timeToTextAnimation = 0.8f;
    }

    // ---- Win screen -------------------------------------------------------------------------------

    private static WinGameMenu BuildWinMenu(Transform canvas, FadeController fade)
    {
        var root = ScreenLayer(canvas, WinMenuName);
        var panel = ScreenPanel(root, 620, 476);
        var t = panel.Transform;
        Caption(Rect(t, "Title", Box.Below(0, 18, 560, 60)), "Game_Win", 48, MoneyColor, TextAlign.MiddleCenter);

        // The level's four medals, bronze to brilliant, each over the difficulty that wins it: those not held
        // dark, the one just won a little larger.
        var row = Rect(t, "Medals", Box.Below(0, 80, 4 * 72, 58));
        var medals = new Image?[4];
        string[] art = { MedalArt.Bronze, MedalArt.Silver, MedalArt.Gold, MedalArt.Brilliant };
        for (int i = 0; i < 4; i++)
        {
            var difficulty = Rect(row.Transform, MedalProgress.Names[i] + "_difficulty", Box.At(Box.Bottom, -108 + 72 * i, 0, 72, 14));
            Localization.Attach(Label(difficulty, "", 11, MutedText, TextAlign.MiddleCenter), MedalProgress.DifficultyKeys[i]);
            var icon = Rect(row.Transform, MedalProgress.Names[i], Box.At(Box.Centre, -108 + 72 * i, 7, 42, 42));
            var image = icon.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            if (Content.HasSprite(art[i])) image.Sprite = Content.LoadSprite(art[i]);
            medals[i] = image;
        }
        var medalCaption = Rect(t, "Medal", Box.Below(0, 142, 560, 30));
        var medalText = Label(Rect(medalCaption.Transform, "Caption", Box.Fill()), "", 24, TextColor, TextAlign.MiddleCenter);
        var medalNext = Label(Rect(t, "Next", Box.Below(0, 174, 580, 24)), "", 17, TextColor, TextAlign.MiddleCenter);

        var score = Figure(t, "Score", x: -200, "Game_Win_Score", TextColor);
        var reward = Figure(t, "Money", x: 0, "Game_Win_Money", HardColor);
        var rank = Figure(t, "Rank", x: 200, "Game_Win_Rank", WaveColor);

        var menu = root.AddComponent<WinGameMenu>();
        EntryDelay(root, panel);
        AudioEffectManager.AddTo(root, GameSounds.Clip(SoundCue.Win));
        var bonus = KeyButton(t, "Bonus_money", Box.Below(0, 318, 340, 50), "Game_Win_Triple", HardButtonColor, menu.ShowPromoForBonusMoney, textSize: 22);
        var adIco = Rect(bonus.Transform, "Ad_ico", Box.At(Box.Right, -12, 0, 28, 28));
        Caption(adIco, "Game_Win_Ad", 14, MutedText, TextAlign.MiddleCenter);

        KeyButton(t, "Replay", Box.At(Box.Bottom, -200, 24, 184, 60), "Game_Win_Replay", Slate, menu.Restart);
        WatchReplayButton(t, Box.At(Box.Bottom, 0, 24, 184, 60), fade);
        KeyButton(t, "Continue", Box.At(Box.Bottom, 200, 24, 184, 60), "Game_Win_Continue", StartColor, menu.CallChooseMenu);
        menu.panel = panel.GetComponent<RectTransform>();
        menu.bonusRowHeight = 70f;

        menu._fadeController = fade;
        menu.scoreText = score;
        menu.moneyText = reward;
        menu.playerRankText = rank;
        menu.medalRow = medals;
        menu.medalText = medalText;
        menu.medalNext = medalNext;
        menu.bonusMoneyButton = bonus;
        menu._adIco = adIco;

        // The panel pops in, then the score and the reward count up one after the other.
        var open = new AnimationClip("win_open", 1.2f)
            .Track("Panel", ClipProperty.Scale, new Keyframe(0, 0.86f), new Keyframe(0.18f, 1f))
            .Event(0.3f, nameof(WinGameMenu.AnimateScore))
            .Event(0.7f, nameof(WinGameMenu.AnimateMoney));
        root.AddComponent<Animator>().Controller = new AnimatorController("win_menu").State("open", open);
        return menu;
    }

    /// <summary>A figure of the win screen: a small caption (the text of <paramref name="key"/>) over a large number; returns the number's text.</summary>
    private static Text Figure(Transform panel, string name, float x, string key, Color color)
    {
        var box = Rect(panel, name, Box.Below(x, 212, 190, 86));
        var head = Rect(box.Transform, "Caption", Box.TopBand(24));
        Caption(head, key, 17, MutedText, TextAlign.MiddleCenter);
        var num = Rect(box.Transform, "Num", Box.BottomBand(56));
        return Label(num, "0", 36, color, TextAlign.MiddleCenter);
    }

    // ---- Lose screen ------------------------------------------------------------------------------

    private static void BuildLoseMenu(Transform canvas, FadeController fade)
    {
        var root = ScreenLayer(canvas, LoseMenuName);
        var panel = ScreenPanel(root, 580, 420);
        var t = panel.Transform;
        Caption(Rect(t, "Title", Box.Below(0, 22, 520, 60)), "Game_Lose", 48, LifeColor, TextAlign.MiddleCenter);
        Caption(Rect(t, "Line", Box.Below(0, 90, 520, 32)), "Game_Lose_Line", 24, TextColor, TextAlign.MiddleCenter);
        var wave = Label(Rect(t, "Wave", Box.Below(0, 124, 520, 28)), "", 20, MutedText, TextAlign.MiddleCenter);

        var menu = root.AddComponent<LoseGameMenu>();
        EntryDelay(root, panel);
        AudioEffectManager.AddTo(root, GameSounds.Clip(SoundCue.Lose));
        menu._fadeController = fade;
        menu.waveText = wave;

        var offer = Rect(t, "Continue", Box.Below(0, 172, 400, 96));
        var bonus = offer.AddComponent<LoseGameMenuContinueToBonus>();
        bonus.loseMenu = root;
        var active = TextButton(offer.Transform, "Active", Box.Below(0, 0, 400, 96), "", StartColor, bonus.ShowPromoForLife, textSize: 24);
        Keyed(OfferLines(active.Transform, TextColor), "Game_Lose_WatchAd");
        var disabled = Rect(offer.Transform, "Disabled", Box.Fill());
        RoundPanel(disabled, DisabledFace, 10);
        bonus.disableNote = OfferLines(disabled.Transform, OffColor);
        bonus.disableNote.Content = LoseGameMenuContinueToBonus.NoAdvertNote;
        bonus.activeState = active;
        bonus.disableState = disabled;

        KeyButton(t, "Restart", Box.Below(-186, 330, 176, 60), "Game_Lose_Retry", StartColor, menu.Restart);
        WatchReplayButton(t, Box.Below(0, 330, 176, 60), fade);
        KeyButton(t, "Exit", Box.Below(186, 330, 176, 60), "Game_Menu_Exit", Slate, menu.ExitGame);
    }

    /// <summary>WATCH REPLAY: the battle just fought plays again from its recording.</summary>
    private static void WatchReplayButton(Transform panel, Box box, FadeController fade) =>
        KeyButton(panel, "Watch_replay", box, "Extra_WatchReplay", Slate, () => WatchReplay(fade), textSize: 21);

    /// <summary>Plays the last battle recorded, through the loading screen as a new battle would.</summary>
    public static void WatchReplay(FadeController fade)
    {
        if (BattleReplays.LastRecorded is not { } last) return;
        BattleReplays.PlayNext(last);
        PreLoadSceneController.idLevel = last.Level;
        fade.StartSwitch(SceneSwitcher.preloadSceneName);
    }

    /// <summary>The offer's caption and its note under it (returned, empty).</summary>
    private static Text OfferLines(Transform parent, Color color)
    {
        Caption(Rect(parent, "Caption", Box.Below(0, 12, 380, 40)), "Game_Lose_Continue", 26, color, TextAlign.MiddleCenter);
        return Label(Rect(parent, "Note", Box.Below(0, 54, 380, 28)), "", 18, color, TextAlign.MiddleCenter);
    }

    // ---- Pause menu -------------------------------------------------------------------------------

    private static GameObject BuildGameMenu(Transform canvas, FadeController fade, game_interface buttons)
    {
        var root = ScreenLayer(canvas, GameMenuName);
        var panel = ScreenPanel(root, 420, 476);
        var t = panel.Transform;
        Caption(Rect(t, "Title", Box.Below(0, 20, 380, 56)), "Game_Menu_Paused", 42, TextColor, TextAlign.MiddleCenter);
        var menu = root.AddComponent<game_menu_interface>();
        menu._fadeController = fade;
        KeyButton(t, "Resume", Box.Below(0, 92, 320, 58), "Game_Menu_Resume", StartColor, menu.resumeGame);
        KeyButton(t, "Restart", Box.Below(0, 162, 320, 58), "Game_Menu_Restart", Slate, menu.restartGame);
        KeyButton(t, "Exit", Box.Below(0, 232, 320, 58), "Game_Menu_Exit", Slate, menu.exitGame);
        (menu.soundOn, menu.soundOff) = Switch(t, "Music", y: 322, Localization.Translate("Game_Menu_Music"), menu.muteMusic);
        (menu.effectOn, menu.effectOff) = Switch(t, "Effects", y: 390, Localization.Translate("Game_Menu_Effects"), menu.muteEffect);
        menu.gameInterface = buttons.stop?.Transform.Parent?.GameObject.GetComponent<Animator>();
        return root;
    }

    /// <summary>A switch row: its caption on the left, and "ON" or "OFF" on the right.</summary>
    internal static (GameObject On, GameObject Off) Switch(Transform panel, string name, float y, string caption, Action onClick, float width = 320)
    {
        var row = TextButton(panel, name, Box.Below(0, y, width, 54), "", Slate, onClick, textSize: 24);
        // The caption ends short of the ON/OFF mark (10 from the right, 72 wide), so a long one shrinks instead of running under it.
        var head = Rect(row.Transform, "Caption", Box.FillFrom(18, right: 96));
        Label(head, caption, 22, TextColor, TextAlign.MiddleLeft);
        var on = Mark(row.Transform, "On", "Game_On", StartColor, TextColor);
        var off = Mark(row.Transform, "Off", "Game_Off", DisabledFace, OffColor);
        return (on, off);
    }

    private static GameObject Mark(Transform row, string name, string key, Color face, Color text)
    {
        var mark = Rect(row, name, Box.At(Box.Right, -10, 0, 72, 36));
        RoundPanel(mark, face, 8).RaycastTarget = false;
        Caption(Rect(mark.Transform, "Text", Box.Fill()), key, 20, text, TextAlign.MiddleCenter);
        return mark;
    }

    /// <summary>The battle screen's controls fade out while the pause menu shows ("show" false) and back in after.</summary>
    private static void BuildInterfaceFade(GameObject controls)
    {
        controls.AddComponent<CanvasGroup>();
        var show = new AnimationClip("interface_show", 0.15f).Track("", ClipProperty.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.15f, 1));
        var hide = new AnimationClip("interface_hide", 0.15f).Track("", ClipProperty.GroupAlpha, new Keyframe(0, 1), new Keyframe(0.15f, 0));
        controls.AddComponent<Animator>().Controller = AnimatorController.ShowHide("battle_interface", game_menu_interface.ShowParameter, show, hide, startShown: true);
    }

    // ---- Fade -------------------------------------------------------------------------------------

    /// <summary>The scene's fade; a battle sets its own frame rate through the camera, so the watchdog never saves here.</summary>
    private static FadeController BuildFade(Scene scene) => SceneFade.Build(scene, saveFps: -1, MusicClips.Battle);

    // ---- Screen builders --------------------------------------------------------------------------

    /// <summary>The screen's buttons sleep through its entrance.</summary>
    private static void EntryDelay(GameObject screen, GameObject panel) =>
        screen.AddComponent<ScreenEntryDelay>().group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();

    /// <summary>A hidden full-screen layer that dims the battle and takes every touch under it.</summary>
    private static GameObject ScreenLayer(Transform canvas, string name)
    {
        var root = Rect(canvas, name, Box.Fill());
        root.AddComponent<Image>().Color = Cover;
        root.SetActive(false);
        return root;
    }

    private static GameObject ScreenPanel(GameObject screen, float width, float height)
    {
        var panel = Rect(screen.Transform, "Panel", Box.At(Box.Centre, 0, 0, width, height));
        RoundPanel(panel, SlateDark, 14);
        return panel;
    }

    public static readonly Color Outline = Color.FromBytes(172, 188, 208, 150);

    /// <summary>A flat face with rounded corners and a thin light outline.</summary>
    internal static Image RoundPanel(GameObject obj, Color face, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = face;
        image.CornerRadius = radius;
        image.OutlineWidth = 1.5f;
        image.OutlineColor = Outline;
        return image;
    }

    /// <summary>A rectangle hung from the top centre of its parent: <paramref name="x"/> from the centre, <paramref name="y"/> down from the top.</summary>
    internal static GameObject Top(Transform parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, Box.Below(x, y, width, height));

    /// <summary>A panel button hung from the top centre of its parent (the menu builders' form of the one below).</summary>
    /// <summary>"REPLAY" at the top of the screen while a recording plays, and how it ended.</summary>
    private static void BuildReplayCaption(Transform canvas)
    {
        var holder = Rect(canvas, "Replay_caption", Box.At(Box.Top, 0, -76, 640, 34));
        var caption = holder.AddComponent<ReplayCaption>();
        caption.text = Label(Rect(holder.Transform, "Text", Box.Fill()), "", 24, WaveColor, TextAlign.MiddleCenter);
        caption.text.GameObject.SetActive(false);
    }

    internal static GameObject TextButton(Transform parent, string name, float x, float y, float width, float height,
        string caption, Color face, Color text, float size, Action onClick) =>
        TextButton(parent, name, Box.Below(x, y, width, height), caption, face, onClick, size, text);

    /// <summary>A panel button with a centred caption (none when empty) that lights up under the pointer.</summary>
    internal static GameObject TextButton(Transform parent, string name, Box box, string caption, Color face, Action onClick,
        float textSize = 26, Color? text = null)
    {
        var obj = Rect(parent, name, box);
        var faceImage = RoundPanel(obj, face, 10);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        // A bright face would wash out under the dark faces' lift.
        button.HighlightedColor = face.R + face.G + face.B > 0.75f ? BrightHoverTint : HoverTint;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Label(Rect(obj.Transform, "Text", Box.Fill()), caption, textSize, text ?? TextColor, TextAlign.MiddleCenter);
        return obj;
    }
}
