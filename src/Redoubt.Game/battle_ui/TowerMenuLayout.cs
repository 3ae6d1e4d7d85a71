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

    public const float Width = 300, Height = 434, Away = 340;

    /// <summary>How far the figure rows push the buttons down.</summary>
    private const float Rows = 78;

    /// <summary>Makes "Canvas/Tower_menu_slot/Tower_menu"; returns the menu.</summary>
    public static tower_menu Build(Transform canvas, level_loader loader)
    {
        var slot = Rect(canvas, "Tower_menu_slot", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(Width + 12, Height));
        var holder = Rect(slot.Transform, BattleObjects.TowerMenu, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(Away, 0), new Vector2(Width, Height));
        RoundPanel(holder, SlateDark, 14);

        var name = Rect(holder.Transform, "Name", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(-28, 30));
        var nameText = Label(name, "", 24, TextColor, TextAlign.MiddleLeft);
        var level = Rect(holder.Transform, "Level", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(-28, 24));
        var levelText = Label(level, "", 19, MutedText, TextAlign.MiddleLeft);

        var menu = holder.AddComponent<tower_menu>();
        menu.loader = loader;
        var scene = canvas.GameObject.Scene ?? SceneManager.ActiveScene;
        scene?.Create(tower_controller.TowerMenuObject).AddComponent<TowerMenuLink>().menu = menu;
        menu.nameText = nameText;
        menu.levelText = levelText;
        menu.wrongColor = PriceShortColor;

        menu.levelFigure = Figure(holder.Transform, "LevelFigure", -74, "LEVEL", 0, "");
        menu.damageFigure = Figure(holder.Transform, "DamageFigure", -100, "DAMAGE", 0, "");
        menu.rateFigure = Figure(holder.Transform, "RateFigure", -126, "RATE", 1, "/s");
        menu.updatePriceText = ActionButton(holder.Transform, "Update", -76 - Rows, UpgradeFace, "UPGRADE", MoneyColor, menu.updateTower);
        menu.deletePriceText = ActionButton(holder.Transform, "Delete", -142 - Rows, SellFace, "SELL", MoneyColor, menu.deleteTower);
        BuildAdditional(holder.Transform);

        var upgradeHint = Rect(holder.Transform, "UpgradeHint", new Vector2(0, 1), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(-14, -104 - Rows), new Vector2(270, 76));
        LessonHints.Pointer(upgradeHint, "Upgrade your tower:", "it hits harder", LessonHints.Right);
        var upgradeAdvice = upgradeHint.AddComponent<HandAdviceController>();
        upgradeAdvice.adviceName = AdviceName.AdviceGameTowerUpdate;
        upgradeHint.SetActive(false);
        menu.handAdviceSetupTower = upgradeHint;

        var startHint = Rect(canvas, "StartHint", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0.5f), new Vector2(-262, 68), new Vector2(270, 76));
        LessonHints.Pointer(startHint, "Ready? Start", "the first wave", LessonHints.Right);
        startHint.AddComponent<HandAdviceController>().adviceName = AdviceName.AdviceGameStartGame;
        startHint.SetActive(false);
        upgradeAdvice.nextAdvice.Add(startHint);

        var tapHint = Rect(canvas, "TapTowerHint", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(330, 76));
        LessonHints.Pointer(tapHint, "Tap your tower", "to open its menu", LessonHints.Down);
        tapHint.AddComponent<HandAdviceController>().adviceName = AdviceName.AdviceGamePushTowerToUpdate;
        // The bubble points at the lesson's tower, wherever the view is.
        tapHint.AddComponent<HintAboveWorldPoint>().gap = 64f;
        tapHint.SetActive(false);
        // The scene being built, which may not be the active one yet (the loading screen builds it in the background).
        var setupHand = scene?.Find(interface_controller.InterfaceRoot)?.Transform.Find(BattleObjects.Canvas + "/" + BattleObjects.LessonHand)?.GameObject;
        setupHand?.GetComponent<HandAdviceController>()?.nextAdvice.Add(tapHint);

        var show = new AnimationClip("tower_menu_show", 0.18f).Track(BattleObjects.TowerMenu, ClipProperty.AnchoredX, new Keyframe(0, Away), new Keyframe(0.18f, 0));
        var hide = new AnimationClip("tower_menu_hide", 0.18f).Track(BattleObjects.TowerMenu, ClipProperty.AnchoredX, new Keyframe(0, 0), new Keyframe(0.18f, Away));
        var animator = slot.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("tower_menu", "show", show, hide);
        animator.UnscaledTime = true;
        return menu;
    }

    public static readonly Color FigureNow = Color.FromBytes(170, 205, 255);
    public static readonly Color FigureNext = Color.FromBytes(170, 205, 255, 70);
    public static readonly Color FigureTrack = Color.FromBytes(8, 10, 14, 200);

    /// <summary>A figure row: its name, a bar (the upgrade's gain faint behind the figure now) and the figures.</summary>
    private static TowerMenuFigure Figure(Transform parent, string name, float y, string caption, int decimals, string unit)
    {
        var row = Rect(parent, name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(-28, 22));
        var cap = Rect(row.Transform, "Caption", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(82, 0));
        Label(cap, caption, 16, MutedText, TextAlign.MiddleLeft);
        var track = Rect(row.Transform, "Bar", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(78, 8));
        track.AddComponent<Image>().Color = FigureTrack;
        var figure = row.AddComponent<TowerMenuFigure>();
        figure.next = Fill(track.Transform, "Next", FigureNext);
        figure.now = Fill(track.Transform, "Now", FigureNow);
        var value = Rect(row.Transform, "Value", new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-168, 0));
        figure.value = Label(value, "", 17, TextColor, TextAlign.MiddleRight);
        figure.decimals = decimals;
        figure.unit = unit;
        return figure;
    }

    private static Image Fill(Transform track, string name, Color color)
    {
        var obj = Rect(track, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A wide button: its caption on the left, its figure (returned) on the right.</summary>
    private static Text ActionButton(Transform parent, string name, float y, Color faceColor, string caption, Color figureColor, Action onClick)
    {
        var obj = Rect(parent, name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(-28, 56));
        var face = RoundPanel(obj, faceColor, 10);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        button.OnClick.AddListener(onClick);
        var cap = Rect(obj.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-32, 0));
        Label(cap, caption, 22, TextColor, TextAlign.MiddleLeft);
        var fig = Rect(obj.Transform, "Price", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-32, 0));
        return Label(fig, "", 24, figureColor, TextAlign.MiddleRight);
    }

    /// <summary>The additional upgrade: a damage step for the hard currency, its bonus and the balance.</summary>
    private static void BuildAdditional(Transform holder)
    {
        var part = Rect(holder, "Additional", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -212 - Rows), new Vector2(-28, 132));
        var controller = part.AddComponent<AdditionalUpdateTowerMenuController>();
        controller._canvasGroup = part.AddComponent<CanvasGroup>();
        var container = Rect(part.Transform, "Container", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        controller.Container = container;

        var rule = Rect(container.Transform, "Rule", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 2));
        rule.AddComponent<Image>().Color = SlateBorder;
        var title = Rect(container.Transform, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(0, 24));
        Label(title, "DAMAGE BOOST", 18, MutedText, TextAlign.MiddleLeft);
        var bonus = Rect(container.Transform, "Bonus", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(0, 24));
        controller.BonusText = Label(bonus, "", 20, TextColor, TextAlign.MiddleRight);

        var buy = Rect(container.Transform, "Button", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -38), new Vector2(0, 52));
        var face = RoundPanel(buy, BoostFace, 10);
        var button = buy.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        controller.Button = button;
        var cap = Rect(buy.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-32, 0));
        Label(cap, "BOOST", 22, TextColor, TextAlign.MiddleLeft);
        var price = Rect(buy.Transform, "Price", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-32, 0));
        controller.PriceText = Label(price, "", 24, HardColor, TextAlign.MiddleRight);

        var balance = Rect(container.Transform, "Balance", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -98), new Vector2(0, 24));
        var balanceCaption = Rect(balance.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Label(balanceCaption, "Crystals", 18, MutedText, TextAlign.MiddleLeft);
        var balanceNum = Rect(balance.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        controller.HardBalance = Label(balanceNum, "0", 20, HardColor, TextAlign.MiddleRight);
    }
}
