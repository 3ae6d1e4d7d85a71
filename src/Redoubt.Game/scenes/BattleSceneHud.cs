using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The battle screen under "Interface Camera/Canvas": the counters panel (money, lives, wave), pause and speed
/// buttons, the wave countdown with the start button, the weapon buttons, the saved notice, the plain win and
/// lose panels and the message shown when a level cannot be loaded. Laid out at 1280×720.
/// </summary>
public static partial class BattleSceneHud
{
    public static readonly Color Slate = Color.FromBytes(30, 38, 48, 235);
    public static readonly Color SlateBorder = Color.FromBytes(120, 138, 158, 150);
    public static readonly Color SlateDark = Color.FromBytes(20, 25, 32, 245);
    public static readonly Color MoneyColor = Color.FromBytes(214, 208, 88);
    public static readonly Color LifeColor = Color.FromBytes(255, 128, 120);
    public static readonly Color WaveColor = Color.FromBytes(170, 205, 255);
    public static readonly Color TextColor = Color.FromBytes(232, 236, 242);
    public static readonly Color MutedText = Color.FromBytes(160, 172, 186);
    public static readonly Color StartColor = Color.FromBytes(64, 150, 92, 245);
    public const string Bold = "Bold";
    public static readonly Color StartText = Color.FromBytes(150, 228, 168);
    public static readonly Color SpeedOnColor = Color.FromBytes(176, 120, 28, 245);

    /// <summary>A pointer over a button lifts its dark face this much, so hover reads clearly.</summary>
    public static readonly Color HoverTint = new(1.7f, 1.7f, 1.7f, 1f);

    /// <summary>Builds "Interface Camera" with its canvas; returns the battle interface.</summary>
    public static interface_controller Build(Scene scene, level_loader loader)
    {
        var root = scene.Create(BattleObjects.Interface);
        var canvasObject = new GameObject(BattleObjects.Canvas, root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<RectTransform>();
        var c = canvasObject.Transform;

        var ui = root.AddComponent<interface_controller>();
        ui._canvas = canvas;
        var buttons = root.AddComponent<game_interface>();
        buttons._level = loader;

        BuildStats(c);
        BuildSpeedButtons(c, buttons);
        ui._waveTimer = BuildWaveTimer(c, buttons);
        var preview = BuildWavePreview(c, loader, ui._waveTimer);
        preview.ui = ui;
        BuildWeapons(c, ui);
        ui.towerMenu = TowerMenuLayout.Build(c, loader);
        ui._autosave = BuildMessages(c);
        BuildPlacementNote(c);
        BuildTowerPanelTooltip(c);
        BuildWaveHints(c);
        BuildBattleEnd(scene, c, ui, buttons);
        BattleBonusHud.Build(scene, c, ui, buttons);
        return ui;
    }

    private static void BuildStats(Transform canvas)
    {
        var panelUp = Rect(canvas, BattleObjects.PanelUp, Box.TopBand(76));
        var stats = Rect(panelUp.Transform, BattleObjects.Stats, Box.At(Box.TopLeft, 12, -12, 470, 54));
        RoundPanel(stats, Slate, 12);
        Counter(stats.Transform, BattleObjects.Money, x: 12, width: 160, "gfx/ui/icon_money", MoneyColor, initial: "0");
        var life = Counter(stats.Transform, BattleObjects.Life, x: 178, width: 120, "gfx/ui/icon_life", LifeColor, initial: "0");
        // The heart and the figure flash when a unit gets through.
        var flash = life.Group.AddComponent<LivesFlash>();
        flash.figure = life.Figure;
        flash.icon = life.Icon;
        BattleAlerts.Lives = flash;
        Counter(stats.Transform, BattleObjects.Wave, x: 304, width: 156, "gfx/ui/icon_wave", WaveColor, initial: "1/1");
    }

    /// <summary>One counter: an icon and its figure in "Num".</summary>
    private static (GameObject Group, Image Icon, Text Figure) Counter(Transform parent, string name, float x, float width, string icon, Color color, string initial)
    {
        var group = Rect(parent, name, Box.At(Box.Left, x, 0, width, 44));
        var iconObject = Rect(group.Transform, "Icon", Box.At(Box.Left, 0, 0, 30, 30));
        var image = iconObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        if (Content.HasSprite(icon)) image.Sprite = Content.LoadSprite(icon);
        else image.Color = color;
        var num = Rect(group.Transform, BattleObjects.Num, Box.FillFrom(40));
        var text = num.AddComponent<Text>();
        text.Content = initial;
        text.Font = Bold;
        text.FontSize = 28;
        text.Color = color;
        text.Align = TextAlign.MiddleLeft;
        text.Wrap = false;
        return (group, image, text);
    }

    private static void BuildSpeedButtons(Transform canvas, game_interface buttons)
    {
        var bar = Rect(canvas, "Game_buttons", Box.At(Box.TopRight, -12, -12, 186, 54));
        buttons.stop = IconButton(bar.Transform, "stop", x: 0, "gfx/ui/icon_pause", "II", buttons.pauseGame);
        buttons.play = IconButton(bar.Transform, "play", x: 0, "gfx/ui/icon_play", ">", buttons.playGame);
        buttons.play.SetActive(false);
        // Both speed states show the fast-forward mark; double speed lights the button up, so its state is plain.
        buttons.acceleration_off = IconButton(bar.Transform, "acceleration_off", x: 66, "gfx/ui/icon_speed2", ">>", buttons.acselGame);
        buttons.acceleration_on = IconButton(bar.Transform, "acceleration_on", x: 66, "gfx/ui/icon_speed2", ">>", buttons.acselGame, SpeedOnColor);
        buttons.acceleration_on.SetActive(false);
        var menu = IconButton(bar.Transform, "menu", x: 132, "gfx/ui/icon_menu", "=", buttons.callMenu);
        // The lesson holds these buttons until its last step; each dims on its own, as the bar's own opacity is the pause menu's.
        foreach (var held in new[] { buttons.stop, buttons.play, buttons.acceleration_off, buttons.acceleration_on, menu })
            held.AddComponent<LessonLockedLook>();
        BuildInterfaceFade(bar);
    }

    private static GameObject IconButton(Transform parent, string name, float x, string icon, string fallback, Action onClick, Color? faceColor = null)
    {
        var obj = Rect(parent, name, Box.At(Box.BottomLeft, x, 0, 54, 54));
        var face = RoundPanel(obj, faceColor ?? Slate, 10);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = faceColor == null ? HoverTint : BrightHoverTint;
        button.OnClick.AddListener(onClick);
        var iconObject = Rect(obj.Transform, "Icon", Box.At(Box.Centre, 0, 0, 30, 30));
        if (Content.HasSprite(icon))
        {
            var image = iconObject.AddComponent<Image>();
            image.Sprite = Content.LoadSprite(icon);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        else
        {
            Label(iconObject, fallback, 24, TextColor, TextAlign.MiddleCenter).RectTransform.SizeDelta = new Vector2(54, 54);
        }
        return obj;
    }

    /// <summary>
    /// The countdown panel: while open it shows either the start prompt ("Continue") or the seconds to the next
    /// wave; the whole panel is the start button. Its animator's "Close" hides the panel's body.
    /// </summary>
    private static WaveTimer BuildWaveTimer(Transform canvas, game_interface buttons)
    {
        var holder = Rect(canvas, "Wave_timer", Box.At(Box.BottomRight, -16, 16, 230, 104));
        var body = Rect(holder.Transform, "Start_button", Box.Fill());
        // Dark like the other panels, so it stands out on every ground, with a green rim and caption for "go".
        var face = RoundPanel(body, Slate, 12);
        face.OutlineColor = StartColor;
        face.OutlineWidth = 3f;
        var button = body.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        button.OnClick.AddListener(buttons.startLines);

        var startIn = Rect(body.Transform, "StartIn", Box.TopBand(26, y: 6));
        Caption(startIn, "Game_Start_At", 18, StartText, TextAlign.MiddleCenter);
        // While the countdown runs the panel is still the button: it says that a press calls the wave at once.
        var callNow = Rect(startIn.Transform, "CallNow", Box.At(Box.Bottom, 0, -66, 220, 20));
        Caption(callNow, "Game_Start_CallNow", 15, MutedText, TextAlign.MiddleCenter);
        startIn.SetActive(false);
        var timerObject = Rect(body.Transform, "Timer", Box.Fill() with { Offset = new Vector2(0, -4), Size = new Vector2(0, -36) });
        var timer = Label(timerObject, "", 44, TextColor, TextAlign.MiddleCenter);
        timerObject.SetActive(false);
        var cont = Rect(body.Transform, "Continue", Box.Fill());
        Caption(cont, "Game_Start_Press", 28, StartText, TextAlign.MiddleCenter);

        var view = holder.AddComponent<WaveTimer>();
        view._startIn = startIn;
        view._continue = cont;
        view._timer = timer;
        var controller = new AnimatorController("wave_timer")
            .State("open", new AnimationClip("wave_timer_open", 0.01f).Track("Start_button", ClipProperty.Active, new Keyframe(0, 1)))
            .State("closed", new AnimationClip("wave_timer_close", 0.01f).Track("Start_button", ClipProperty.Active, new Keyframe(0, 0)))
            .Bool("Close")
            .Transition("open", "closed", ("Close", true))
            .Transition("closed", "open", ("Close", false));
        var animator = holder.AddComponent<Animator>();
        animator.Controller = controller;
        view._animator = animator;
        return view;
    }

    /// <summary>What the countdown panel says under the seconds: a press calls the next wave now.</summary>
    public static string CallNowCaption => Localization.Translate("Game_Start_CallNow");

    /// <summary>
    /// The lower panel "Panel_down/Gun_buttons": nine tower buttons (by tower kind), the air strike and bomb help;
    /// each shows once the level offers it, side by side. The panel slides away while an icon is dragged
    /// (the canvas's "showTower"), and the tooltip over the buttons sits on top of the canvas.
    /// </summary>
    private static void BuildWeapons(Transform canvas, interface_controller ui)
    {
        var panelDown = Rect(canvas, BattleObjects.PanelDown, Box.BottomBand(120));
        var bar = Rect(panelDown.Transform, BattleObjects.WeaponBar, Box.At(Box.BottomLeft, 12, 12, WeaponButtonWidth, WeaponButtonHeight));
        var panel = bar.AddComponent<WeaponPanel>();
        panel.spacing = WeaponButtonWidth + 8;
        panel.ButtonWidth = WeaponButtonWidth;
        var tooltip = BuildWeaponTooltip(canvas);
        for (int k = 0; k < TowerKinds.Count; k++)
        {
            var b = WeaponButton(bar.Transform, BattleObjects.TowerButton + k.ToString(CultureInfo.InvariantCulture), TowerIcon(k), "T" + (k + 1).ToString(CultureInfo.InvariantCulture), tooltip);
            b.gun_ico_sprite = GameSprites.Load(TowerTemplates.Art(k, 0, "base"), 64, 64);
            if (TowerKinds.Of(k).TargetsAir) AirBadge(b.Transform);
            ui._towers[k] = b;
        }
        ui._planes = WeaponButton(bar.Transform, "Plane", StrikeIcon("gfx/ui/icon_strike_plane", "gfx/weapons/attack_plane_0"), Localization.Translate("Game_Weapon_Air"), tooltip);
        ui._rockets = WeaponButton(bar.Transform, "Rocket", StrikeIcon("gfx/ui/icon_strike_bomb", "gfx/weapons/bomb_help_0"), Localization.Translate("Game_Weapon_Bomb"), tooltip);
        BuildLessonHand(ui._towers[0]!.Transform, ui);
        BuildPanelAnimation(canvas.GameObject, panelDown);
        BuildMoneySignal(canvas);
    }

    /// <summary>The money counter's "show": while a dragged weapon costs more than there is, the figure pulses.</summary>
    private static void BuildMoneySignal(Transform canvas)
    {
        var num = canvas.Find(BattleObjects.MoneyNum);
        if (num == null) return;
        var pulse = new AnimationClip("money_short", 0.5f, loop: true)
            .Track("", ClipProperty.Scale, new Keyframe(0, 1f), new Keyframe(0.25f, 1.22f), new Keyframe(0.5f, 1f));
        var still = new AnimationClip("money_enough", 0.01f).Track("", ClipProperty.Scale, new Keyframe(0, 1f));
        var animator = num.GameObject.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("money", "show", pulse, still);
        animator.UnscaledTime = true;
    }

    public const float WeaponButtonWidth = 76, WeaponButtonHeight = 92;

    private static Sprite? TowerIcon(int kind)
    {
        var k = kind.ToString(CultureInfo.InvariantCulture);
        if (Content.HasSprite("gfx/ui/icon_tower_" + k)) return Content.LoadSprite("gfx/ui/icon_tower_" + k);
        var art = TowerTemplates.Art(kind, 0, "base");
        if (Content.HasSprite(art)) return Content.LoadSprite(art);
        return null;
    }

    private static Sprite? StrikeIcon(string icon, string picture) =>
        Content.HasSprite(icon) ? Content.LoadSprite(icon) : Content.HasSprite(picture) ? Content.LoadSprite(picture) : null;

    /// <summary>
    /// One weapon button: its face, the available look ("Active": the picture, or the caption when there is no
    /// picture), the locked look, the price, the reload bar along its foot and the key that presses it.
    /// </summary>
    private static button_gun_script WeaponButton(Transform parent, string name, Sprite? icon, string caption, WeaponTooltip tooltip)
    {
        var obj = Rect(parent, name, Box.At(Box.BottomLeft, 0, 0, WeaponButtonWidth, WeaponButtonHeight));
        var face = RoundPanel(obj, Slate, 10);
        var active = Rect(obj.Transform, "Active", Box.Below(0, 8, 52, 52));
        var look = active.AddComponent<Image>();
        if (icon != null)
        {
            look.Sprite = icon;
            look.PreserveAspect = true;
        }
        else
        {
            look.Color = Color.Clear;
            var cap = Rect(active.Transform, "Caption", Box.Fill());
            Label(cap, caption, 22, TextColor, TextAlign.MiddleCenter);
        }
        var locked = Rect(obj.Transform, "Locked", Box.Fill(3));
        var lockImage = locked.AddComponent<Image>();
        lockImage.Color = new Color(0.05f, 0.06f, 0.08f, 0.72f);
        lockImage.CornerRadius = 8;
        var lockText = Rect(locked.Transform, "Text", Box.Fill() with { Offset = new Vector2(0, 8) });
        Caption(lockText, "Game_Weapon_Locked", 15, MutedText, TextAlign.MiddleCenter);
        locked.SetActive(false);
        var price = Rect(obj.Transform, "Price", Box.BottomBand(24, y: 10));
        var priceLabel = Label(price, "", 20, MoneyColor, TextAlign.MiddleCenter);
        var reload = Rect(obj.Transform, "Reload", Box.BottomBand(5, y: 4, inset: 6));
        var reloadImage = reload.AddComponent<Image>();
        reloadImage.Color = WaveColor;
        reloadImage.Type = ImageType.Filled;
        reloadImage.FillMethod = FillMethod.Horizontal;
        reloadImage.RaycastTarget = false;
        var key = Rect(obj.Transform, "Key", Box.At(Box.TopLeft, 5, -3, 20, 18));
        Label(key, "", 14, MutedText, TextAlign.UpperLeft);
        obj.SetActive(false);

        var b = obj.AddComponent<button_gun_script>();
        b.priceText = price;
        b.activeState = active;
        b.closeState = locked;
        b.reloadImage = reloadImage;
        b.face = face;
        b.tooltip = tooltip;
        b.wrongColor = PriceShortColor;
        _ = priceLabel;
        return b;
    }

    /// <summary>The price of a weapon the money does not reach: a plain light red, clearly apart from the gold of a price that can be paid.</summary>
    public static readonly Color PriceShortColor = Color.FromBytes(255, 110, 110);

    /// <summary>The badge of the kinds that also hit aircraft, a plane on a blue pill; shown with the button.</summary>
    private static void AirBadge(Transform button)
    {
        var badge = Rect(button, "Air", Box.At(Box.TopRight, -3, -3, 26, 18));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Color = AirBadgeColor;
        badgeImage.CornerRadius = 6;
        badgeImage.RaycastTarget = false;
        var plane = Rect(badge.Transform, "Icon", Box.At(Box.Centre, 0, 0, 16, 16));
        if (Content.HasSprite(TargetIcons.Pictures[(int)RoadKind.Air]))
        {
            var image = plane.AddComponent<Image>();
            image.Sprite = Content.LoadSprite(TargetIcons.Pictures[(int)RoadKind.Air]);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        else
        {
            Caption(plane, "Game_Weapon_Air", 12, TextColor, TextAlign.MiddleCenter).RectTransform.SizeDelta = new Vector2(26, 18);
        }
        badge.SetActive(false);
    }

    public static readonly Color AirBadgeColor = Color.FromBytes(70, 120, 190, 235);

    /// <summary>
    /// What a weapon hits: a tank, a plane and a ship side by side, <paramref name="icon"/> units each, from the
    /// left of <paramref name="box"/>; those it cannot hit struck through.
    /// </summary>
    internal static TargetIcons TargetRow(Transform parent, string name, Box box, float icon)
    {
        var row = Rect(parent, name, box);
        var icons = row.AddComponent<TargetIcons>();
        for (int k = 0; k < RoadKinds.Count; k++)
        {
            var cell = Rect(row.Transform, RoadKinds.All[k].ToString(), Box.At(Box.Left, k * (icon + 4), 0, icon, icon));
            var image = cell.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            if (Content.HasSprite(TargetIcons.Pictures[k])) image.Sprite = Content.LoadSprite(TargetIcons.Pictures[k]);
            var strike = Rect(cell.Transform, "Strike", Box.At(Box.Centre, 0, 0, icon * 1.25f, 2.5f));
            strike.Transform.LocalRotation = -35f;
            var line = strike.AddComponent<Image>();
            line.Color = PriceShortColor;
            line.RaycastTarget = false;
            strike.SetActive(false);
            icons.icons[k] = image;
            icons.strikes[k] = strike;
        }
        return icons;
    }

    private static WeaponTooltip BuildWeaponTooltip(Transform canvas)
    {
        var box = Rect(canvas, "Weapon_tooltip", Box.At(Box.BottomLeft, 0, 0, 320, 124));
        RoundPanel(box, SlateDark.WithAlpha(1f), 10).RaycastTarget = false;
        var tip = box.AddComponent<WeaponTooltip>();
        var title = Rect(box.Transform, "Title", Box.TopBand(28, y: 8, inset: 12));
        tip.title = Label(title, "", 22, TextColor, TextAlign.MiddleLeft);
        var key = Rect(box.Transform, "Key", Box.TopBand(28, y: 8, inset: 12));
        tip.key = Label(key, "", 16, MutedText, TextAlign.MiddleRight);
        tip.targets = TargetRow(box.Transform, "Targets", Box.TopBand(22, y: 40, inset: 12), 22);
        var effect = Rect(box.Transform, "Effect", Box.TopBand(22, y: 40, inset: 12) with { Offset = new Vector2(40, -40), Size = new Vector2(-104, 22) });
        tip.effect = Label(effect, "", 17, WaveColor, TextAlign.MiddleLeft);
        var l1 = Rect(box.Transform, "Line1", Box.TopBand(22, y: 68, inset: 12));
        tip.line1 = Label(l1, "", 17, MoneyColor, TextAlign.MiddleLeft);
        var l2 = Rect(box.Transform, "Line2", Box.TopBand(22, y: 92, inset: 12));
        tip.line2 = Label(l2, "", 17, TextColor, TextAlign.MiddleLeft);
        box.SetActive(false);
        return tip;
    }

    /// <summary>
    /// The canvas's animation: "showTower" slides the lower panel in, and out of sight while an icon is dragged.
    /// It runs on real time, so the panel moves while the battle is paused too.
    /// </summary>
    private static void BuildPanelAnimation(GameObject canvas, GameObject panelDown)
    {
        const float away = -260f, time = 0.15f;
        var show = new AnimationClip("panel_down_show", time).Track(panelDown.Name, ClipProperty.AnchoredY, new Keyframe(0, away), new Keyframe(time, 0));
        var hide = new AnimationClip("panel_down_hide", time).Track(panelDown.Name, ClipProperty.AnchoredY, new Keyframe(0, 0), new Keyframe(time, away));
        var animator = canvas.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("interface", "showTower", show, hide, startShown: true);
        animator.UnscaledTime = true;
    }

    /// <summary>
    /// The lesson's pointing hand over the first tower button: shown once by the battle interface, hidden for
    /// good once a tower has been placed.
    /// </summary>
    private static void BuildLessonHand(Transform button, interface_controller ui)
    {
        var hand = Rect(button, BattleObjects.Hand, Box.At(Box.Top, -12, 8, 330, 84) with { Pivot = Box.BottomLeft });
        LessonHints.Pointer(hand, "Lesson_SetupTower", LessonHints.Down);
        hand.AddComponent<HandAdviceController>().adviceName = AdviceName.AdviceGameTowerSetup;
        hand.SetActive(false);
        ui.handAdviceSetupTower = hand;
    }

    /// <summary>The note beside the pointer while a weapon is dragged (why a drop would be refused, or a warning).</summary>
    private static void BuildPlacementNote(Transform canvas)
    {
        var box = Rect(canvas, PlacementNote.ObjectName, Box.At(Box.BottomLeft, 0, 0, 240, 34));
        var note = box.AddComponent<PlacementNote>();
        note.face = RoundPanel(box, SlateDark.WithAlpha(0.94f), 8);
        note.face.RaycastTarget = false;
        note.face.OutlineWidth = 2f;
        note.group = box.AddComponent<CanvasGroup>();
        note.group.BlocksRaycasts = false;
        var text = Rect(box.Transform, "Text", Box.Fill(14, 0));
        note.text = Label(text, "", 19, PlacementNote.RefusedColor, TextAlign.MiddleCenter);
        box.SetActive(false);
    }

    /// <summary>The bubbles of the campaign's first wave of aircraft and of ships, over the road they come by.</summary>
    private static void BuildWaveHints(Transform canvas)
    {
        var hints = canvas.GameObject.AddComponent<WaveHints>();
        hints.air = Rect(canvas, "AirWaveHint", Box.At(Box.BottomLeft, 0, 0, 420, 76) with { Pivot = Box.BottomLeft });
        LessonHints.Pointer(hints.air, "Hint_AirWave", LessonHints.Down);
        hints.airLine = hints.air.Transform.Find("Bubble/Line2")?.GameObject.GetComponent<Text>();
        hints.air.SetActive(false);
        hints.water = Rect(canvas, "WaterWaveHint", Box.At(Box.BottomLeft, 0, 0, 420, 76) with { Pivot = Box.BottomLeft });
        LessonHints.Pointer(hints.water, "Hint_WaterWave", LessonHints.Down);
        hints.water.SetActive(false);
    }

    /// <summary>The tooltip of a tower's stars and experience bar under the pointer.</summary>
    private static void BuildTowerPanelTooltip(Transform canvas)
    {
        var box = Rect(canvas, "Tower_panel_tooltip", Box.At(Box.BottomLeft, 0, 0, 330, 58));
        var face = RoundPanel(box, SlateDark.WithAlpha(0.96f), 8);
        face.RaycastTarget = false;
        face.Enabled = false;
        var tip = box.AddComponent<TowerPanelTooltip>();
        var l1 = Rect(box.Transform, "Line1", Box.TopBand(22, y: 6, inset: 10));
        tip.line1 = Label(l1, "", 16, TowerPanelTemplates.ExperienceColor, TextAlign.MiddleLeft);
        var l2 = Rect(box.Transform, "Line2", Box.TopBand(22, y: 30, inset: 10));
        tip.line2 = Label(l2, "", 16, TextColor, TextAlign.MiddleLeft);
        l1.SetActive(false);
        l2.SetActive(false);
    }

    /// <summary>The message panel (top centre) holding the saved notice.</summary>
    private static SaveSemiStageProgress BuildMessages(Transform canvas)
    {
        var messages = Rect(canvas, "Messages", Box.Below(0, 84, 320, 48));
        var notice = Rect(messages.Transform, "Autosave", Box.Fill());
        Panel(notice, Slate);
        var caption = Rect(notice.Transform, "Caption", Box.Fill());
        Caption(caption, "Game_Autosave", 22, TextColor, TextAlign.MiddleCenter);
        notice.SetActive(false);
        return notice.AddComponent<SaveSemiStageProgress>();
    }

    /// <summary>The cover shown when the start-up stops: what happened, what to do, and the way back to the level map.</summary>
    private static void BuildLoadError(Transform canvas, FadeController fade)
    {
        var cover = Rect(canvas, BattleObjects.LoadError, Box.Fill());
        cover.AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.07f, 0.92f);
        var screen = cover.AddComponent<LoadErrorScreen>();
        screen.fade = fade;
        var box = Rect(cover.Transform, "Text", Box.At(Box.Centre, 0, 40, 900, 90));
        Caption(box, LoadErrorScreen.MessageKey, 28, TextColor, TextAlign.MiddleCenter);
        KeyButton(cover.Transform, "Level_map", Box.At(Box.Centre, 0, -60, 300, 64), "Game_LoadError_Map", StartColor, screen.Leave);
        cover.SetActive(false);
    }

    // ---- Small builders ---------------------------------------------------------------------------

    /// <summary>An interface rectangle <paramref name="name"/> under <paramref name="parent"/>, laid out by <paramref name="box"/>.</summary>
    internal static GameObject Rect(Transform parent, string name, Box box)
    {
        var obj = new GameObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = box.AnchorMin;
        rt.AnchorMax = box.AnchorMax;
        rt.Pivot = box.Pivot;
        rt.AnchoredPosition = box.Offset;
        rt.SizeDelta = box.Size;
        return obj;
    }

    /// <summary>The same with the layout's five figures given one by one (the menu builders' form).</summary>
    internal static GameObject Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        Rect(parent, name, new Box(anchorMin, anchorMax, pivot, position, size));

    /// <summary>
    /// A panel: a thin light border (the object's own picture) around its face (the first child), using the
    /// interface atlas's rounded panel when it exists, else flat rectangles.
    /// </summary>
    internal static Image Panel(GameObject obj, Color color)
    {
        var edge = obj.AddComponent<Image>();
        edge.Color = SlateBorder;
        var faceObject = Rect(obj.Transform, "Face", Box.Fill(1.5f));
        faceObject.Transform.SetAsFirstSibling();
        var face = faceObject.AddComponent<Image>();
        face.Color = color;
        face.RaycastTarget = false;
        if (Content.HasSprite("gfx/ui/panel"))
        {
            var sprite = Content.LoadSprite("gfx/ui/panel");
            face.Sprite = edge.Sprite = sprite;
            face.Type = edge.Type = ImageType.Sliced;
        }
        return face;
    }

    /// <summary>A label showing the text of <paramref name="key"/> in the player's language (its <see cref="Localization"/> fills it).</summary>
    internal static Text Caption(GameObject obj, string key, float size, Color color, TextAlign align) =>
        Keyed(Label(obj, "", size, color, align), key);

    /// <summary>Makes <paramref name="text"/> show the text of <paramref name="key"/> for good.</summary>
    internal static Text Keyed(Text text, string key)
    {
        Localization.Attach(text, key);
        return text;
    }

    /// <summary>A <see cref="TextButton(Transform, string, Box, string, Color, Action, float, Color?)"/> whose caption is the text of <paramref name="key"/>.</summary>
    internal static GameObject KeyButton(Transform parent, string name, Box box, string key, Color face, Action onClick, float textSize = 26, Color? text = null)
    {
        var button = TextButton(parent, name, box, key, face, onClick, textSize, text);
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } caption) Localization.Attach(caption, key);
        return button;
    }

    internal static Text Label(GameObject obj, string content, float size, Color color, TextAlign align)
    {
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.Font = Bold;
        text.FontSize = size;
        text.Color = color;
        text.Align = align;
        text.Wrap = false;
        return text;
    }
}
