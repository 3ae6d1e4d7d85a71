using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// Builds the tower menu on the battle screen: a panel at the right edge that slides in when a tower is
/// selected, and the lesson's hints that lead from the placed tower to its upgrade and the first wave.
/// </summary>
public static class TowerMenuLayout
{
    public static readonly Color UpgradeFace = Color.FromBytes(52, 120, 78, 245);
    public static readonly Color SellFace = Color.FromBytes(120, 60, 56, 245);
    public static readonly Color BoostFace = Color.FromBytes(78, 60, 128, 245);
    public static readonly Color HardColor = Color.FromBytes(196, 150, 255);

    public const float Width = 300, Height = 470, Away = 340;

    /// <summary>The room the level ("Level 10") takes at the right of the name's line.</summary>
    private const float LevelWidth = 78, BonusWidth = 66;

    /// <summary>How far the figure rows push the buttons down.</summary>
    private const float Rows = 78;

    /// <summary>Makes "Canvas/Tower_menu_slot/Tower_menu"; returns the menu.</summary>
    public static tower_menu Build(Transform canvas, level_loader loader)
    {
        var slot = Rect(canvas, "Tower_menu_slot", Box.At(Box.Right, 0, 0, Width + 12, Height));
        var holder = Rect(slot.Transform, BattleObjects.TowerMenu, Box.At(Box.Left, Away, 0, Width, Height));
        RoundPanel(holder, SlateDark, 14);

        // The name keeps clear of the level on its right ("Level 10" in the player's language), shrinking when a long name needs it.
        float levelWidth = MathF.Max(LevelWidth, Text.Measure(Localization.Format("TowerMenu_Level", "10"), Bold, 19) + 8);
        var name = Rect(holder.Transform, "Name", Box.TopBand(30, y: 12, inset: 14) with { Offset = new Vector2(-levelWidth / 2, -12), Size = new Vector2(-28 - levelWidth, 30) });
        var nameText = Label(name, "", 24, TextColor, TextAlign.MiddleLeft);
        var level = Rect(holder.Transform, "Level", Box.TopBand(30, y: 12, inset: 14));
        var levelText = Label(level, "", 19, MutedText, TextAlign.MiddleRight);

        var menu = holder.AddComponent<tower_menu>();
        menu.targets = TargetRow(holder.Transform, "Targets", Box.TopBand(22, y: 44, inset: 14), 22);
        var effect = Rect(holder.Transform, "Effect", Box.TopBand(22, y: 44, inset: 14) with { Offset = new Vector2(39, -44), Size = new Vector2(-106, 22) });
        menu.effectText = Label(effect, "", 17, WaveColor, TextAlign.MiddleLeft);
        menu.loader = loader;
        var scene = canvas.GameObject.Scene ?? SceneManager.ActiveScene;
        scene?.Create(tower_controller.TowerMenuObject).AddComponent<TowerMenuLink>().menu = menu;
        menu.nameText = nameText;
        menu.levelText = levelText;
        menu.wrongColor = PriceShortColor;

        menu.levelFigure = Figure(holder.Transform, "LevelFigure", down: 74, "TowerMenu_Figure_Level", decimals: 0, unit: "");
        menu.damageFigure = Figure(holder.Transform, "DamageFigure", down: 100, "TowerMenu_Figure_Damage", decimals: 0, unit: "");
        menu.rateFigure = Figure(holder.Transform, "RateFigure", down: 126, "TowerMenu_Figure_Rate", decimals: 1, unit: "Game_PerSecond");
        menu.updatePriceText = ActionButton(holder.Transform, "Update", down: 76 + Rows, UpgradeFace, "TowerMenu_Upgrade", MoneyColor, menu.updateTower);
        menu.deletePriceText = ActionButton(holder.Transform, "Delete", down: 142 + Rows, SellFace, "TowerMenu_Sell", MoneyColor, menu.deleteTower);
        BuildOrder(holder.Transform, menu);
        BuildAdditional(holder.Transform);

        var upgradeHint = Rect(holder.Transform, "UpgradeHint", Box.At(Box.TopLeft, -14, -104 - Rows, 270, 76) with { Pivot = Box.Right });
        LessonHints.Pointer(upgradeHint, "Lesson_Upgrade", LessonHints.Right);
        var upgradeAdvice = upgradeHint.AddComponent<HandAdviceController>();
        upgradeAdvice.adviceName = AdviceName.AdviceGameTowerUpdate;
        upgradeHint.SetActive(false);
        menu.handAdviceSetupTower = upgradeHint;

        var startHint = Rect(canvas, "StartHint", Box.At(Box.BottomRight, -262, 68, 270, 76) with { Pivot = Box.Right });
        LessonHints.Pointer(startHint, "Lesson_Start", LessonHints.Right);
        startHint.AddComponent<HandAdviceController>().adviceName = AdviceName.AdviceGameStartGame;
        startHint.SetActive(false);
        upgradeAdvice.nextAdvice.Add(startHint);

        var tapHint = Rect(canvas, "TapTowerHint", Box.Below(0, 146, 330, 76));
        LessonHints.Pointer(tapHint, "Lesson_TapTower", LessonHints.Down);
        tapHint.AddComponent<HandAdviceController>().adviceName = AdviceName.AdviceGamePushTowerToUpdate;
        // The bubble points at the lesson's tower, wherever the view is.
        tapHint.AddComponent<HintAboveWorldPoint>().gap = 64f;
        tapHint.SetActive(false);
        // The scene being built, which may not be the active one yet (the loading screen builds it in the background).
        var setupHand = scene?.Find(interface_controller.InterfaceRoot)?.Transform.Find(BattleObjects.Canvas + "/" + BattleObjects.LessonHand)?.GameObject;
        setupHand?.GetComponent<HandAdviceController>()?.nextAdvice.Add(tapHint);

        var animator = slot.AddComponent<Animator>();
        var dock = slot.AddComponent<TowerMenuDock>();
        dock.menu = holder.GetComponent<RectTransform>();
        dock.fromRight = Slide("tower_menu", Away);
        dock.fromLeft = Slide("tower_menu_left", -Away);
        animator.Controller = dock.fromRight;
        animator.UnscaledTime = true;
        menu.dock = dock;
        return menu;
    }

    /// <summary>The menu's slide in from <paramref name="away"/> (right of its place when positive) and out again.</summary>
    private static AnimatorController Slide(string name, float away)
    {
        var show = new AnimationClip(name + "_show", 0.18f).Track(BattleObjects.TowerMenu, ClipProperty.AnchoredX, new Keyframe(0, away), new Keyframe(0.18f, 0));
        var hide = new AnimationClip(name + "_hide", 0.18f).Track(BattleObjects.TowerMenu, ClipProperty.AnchoredX, new Keyframe(0, 0), new Keyframe(0.18f, away));
        // It starts out of sight, without sliding out from its place first.
        var rest = new AnimationClip(name + "_rest", 0.01f).Track(BattleObjects.TowerMenu, ClipProperty.AnchoredX, new Keyframe(0, away));
        // The dock reads and sets "show" by name on whichever controller is in use, so both must
        // have it. Setting it true brings the panel from 340 to 0 in 0.18 seconds, and false sends
        // it back; "away" is only left, never entered again.
        var c = new AnimatorController(name)
            .State("away", rest)
            .State("hidden", hide)
            .State("shown", show)
            .Bool("show")
            .Transition("away", "shown", ("show", true))
            .Transition("hidden", "shown", ("show", true))
            .Transition("shown", "hidden", ("show", false));
        c.DefaultState = "away";
        return c;
    }

    public static readonly Color FigureNow = Color.FromBytes(170, 205, 255);
    public static readonly Color FigureNext = Color.FromBytes(170, 205, 255, 70);
    public static readonly Color FigureTrack = Color.FromBytes(8, 10, 14, 200);

    /// <summary>
    /// A figure row <paramref name="down"/> from the top: its name (the text of <paramref name="key"/>), a bar (the
    /// upgrade's gain faint behind the figure now) and the figures, written in the format of <paramref name="unit"/> ("" none).
    /// </summary>
    private static TowerMenuFigure Figure(Transform parent, string name, float down, string key, int decimals, string unit)
    {
        var row = Rect(parent, name, Box.TopBand(22, y: down, inset: 14));
        var cap = Rect(row.Transform, "Caption", Box.LeftColumn(82));
        // Not a fixed key: a frost tower renames its damage row.
        var captionText = Label(cap, Localization.Translate(key), 16, MutedText, TextAlign.MiddleLeft);
        var track = Rect(row.Transform, "Bar", Box.At(Box.Left, 84, 0, 78, 8));
        track.AddComponent<Image>().Color = FigureTrack;
        var figure = row.AddComponent<TowerMenuFigure>();
        figure.next = Fill(track.Transform, "Next", FigureNext);
        figure.now = Fill(track.Transform, "Now", FigureNow);
        var value = Rect(row.Transform, "Value", Box.Fill() with { Pivot = Box.Right, Size = new Vector2(-168, 0) });
        figure.value = Label(value, "", 17, TextColor, TextAlign.MiddleRight);
        figure.decimals = decimals;
        figure.unit = unit;
        figure.caption = captionText;
        return figure;
    }

    private static Image Fill(Transform track, string name, Color color)
    {
        var obj = Rect(track, name, Box.Fill());
        var image = obj.AddComponent<Image>();
        image.Color = color;
        // FillAmount crops the image only in the Filled type; the figure row sets its shares
        // through it.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A wide button <paramref name="down"/> from the top: its caption (the text of <paramref name="key"/>) on the left, its figure (returned) on the right.</summary>
    private static Text ActionButton(Transform parent, string name, float down, Color faceColor, string key, Color figureColor, Action onClick)
    {
        var obj = Rect(parent, name, Box.TopBand(56, y: down, inset: 14));
        var face = RoundPanel(obj, faceColor, 10);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        button.OnClick.AddListener(onClick);
        var cap = Rect(obj.Transform, "Caption", Box.Fill(16, 0));
        Caption(cap, key, 22, TextColor, TextAlign.MiddleLeft);
        var fig = Rect(obj.Transform, "Price", Box.Fill(16, 0));
        return Label(fig, "", 24, figureColor, TextAlign.MiddleRight);
    }

    /// <summary>The targeting order: TARGET and the order in force; a press takes the next one.</summary>
    private static void BuildOrder(Transform holder, tower_menu menu)
    {
        var obj = Rect(holder, "Order", Box.TopBand(38, y: 206 + Rows, inset: 14));
        var face = RoundPanel(obj, Slate, 10);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        button.OnClick.AddListener(menu.NextOrder);
        // The caption keeps the left third and the order the rest, so a long order shrinks instead of covering TARGET.
        var cap = Rect(obj.Transform, "Caption", Box.FillFrom(16, right: 148));
        Localization.Attach(Label(cap, "", 19, MutedText, TextAlign.MiddleLeft), "Extra_TargetOrder");
        var value = Rect(obj.Transform, "Value", Box.FillFrom(102, right: 16));
        menu.orderText = Label(value, "", 20, TextColor, TextAlign.MiddleRight);
        menu.orderRow = obj;
    }

    /// <summary>The keys of the additional upgrade's title: the bonus beside it is the next step's, or at the last step the bonus held.</summary>
    public const string NextBoost = "TowerMenu_NextBoost", BoostHeld = "TowerMenu_BoostHeld";

    /// <summary>The additional upgrade: a damage step for the hard currency, its bonus and the balance.</summary>
    private static void BuildAdditional(Transform holder)
    {
        var part = Rect(holder, "Additional", Box.TopBand(132, y: 258 + Rows, inset: 14));
        var controller = part.AddComponent<AdditionalUpdateTowerMenuController>();
        controller._canvasGroup = part.AddComponent<CanvasGroup>();
        var container = Rect(part.Transform, "Container", Box.Fill());
        controller.Container = container;

        var rule = Rect(container.Transform, "Rule", Box.TopBand(2));
        rule.AddComponent<Image>().Color = SlateBorder;
        // The title keeps clear of the bonus on its right ("+20%"), shrinking when a long title needs it.
        var title = Rect(container.Transform, "Title", Box.TopBand(24, y: 8) with { Pivot = Box.TopLeft, Offset = new Vector2(0, -8), Size = new Vector2(-BonusWidth, 24) });
        controller.TitleText = Label(title, Localization.Translate(NextBoost), 18, MutedText, TextAlign.MiddleLeft);
        var bonus = Rect(container.Transform, "Bonus", Box.TopBand(24, y: 8));
        controller.BonusText = Label(bonus, "", 20, TextColor, TextAlign.MiddleRight);

        var buy = Rect(container.Transform, "Button", Box.TopBand(52, y: 38));
        var face = RoundPanel(buy, BoostFace, 10);
        var button = buy.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        controller.Button = button;
        var cap = Rect(buy.Transform, "Caption", Box.Fill(16, 0));
        Caption(cap, "TowerMenu_Boost", 22, TextColor, TextAlign.MiddleLeft);
        var price = Rect(buy.Transform, "Price", Box.Fill(16, 0));
        controller.PriceText = Label(price, "", 24, HardColor, TextAlign.MiddleRight);

        var balance = Rect(container.Transform, "Balance", Box.TopBand(24, y: 98));
        var balanceCaption = Rect(balance.Transform, "Caption", Box.Fill());
        Caption(balanceCaption, "TowerMenu_Crystals", 18, MutedText, TextAlign.MiddleLeft);
        var balanceNum = Rect(balance.Transform, "Num", Box.Fill());
        controller.HardBalance = Label(balanceNum, "0", 20, HardColor, TextAlign.MiddleRight);
    }
}
