/*
 * Builds the bonus part of the battle screen as objects under the canvas and wires them to the
 * components that run them. Build makes the menu first, because the boost buttons, the opening
 * button and the autosave notice are all attached to it, and sorts the pieces last, because that
 * step finds them by name. The private builders only lay out objects and fill in component fields;
 * prices, counts, reloads and later visibility are left to those components. The win and lose
 * screens must already be on the canvas, or the sorting and the autosave button are skipped.
 */
using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The battle screen's bonus pieces: the bonus-menu button beside the counters (it pulses when something cannot be
/// paid), the bonus menu "Bonus_menu" over the battle, the damage and rate boost buttons under the speed buttons
/// with their reload rings and keys (D and R), the banner of a running boost, the heart offer under the lives,
/// the mark of the player damage bonus, and the lose screen's way back to the last autosave.
/// </summary>
public static class BattleBonusHud
{
    public const string MenuName = "Bonus_menu", ButtonName = "Bonus_button";
    public const string DamageBoostName = "Boost_damage", RateBoostName = "Boost_rate";
    public const string HeartName = "Heart_offer", PlayerBonusName = "Player_bonus";

    public static readonly Color Violet = Color.FromBytes(96, 62, 150, 245);

    /// <summary>Seconds a boost runs, and from its press until it can be pressed again.</summary>
    public const float BoostActive = 10f, BoostReload = 40f;

    public static void Build(Scene scene, Transform canvas, interface_controller ui, game_interface buttons)
    {
        var menu = BuildMenu(canvas, buttons);
        ui.bonusMenu = menu.GameObject;
        // Both buttons are 66 wide and placed by their right edge: damage covers 150 to 84 from
        // the canvas's right side and rate 78 to 12, which leaves a gap of 6. A change of width
        // needs new offsets.
        var damage = BoostButton(canvas, DamageBoostName, -84, "gfx/ui/icon_boost_damage", "D", tower_controller.Bonuses.Damage, Key.D);
        var rate = BoostButton(canvas, RateBoostName, -12, "gfx/ui/icon_boost_rate", "R", tower_controller.Bonuses.Speed, Key.R);
        // These constants index the list that BuildMenu fills, so they must agree with its order:
        // lives 0, money 1, damage 2, speed 3. Otherwise a boost button is tied to another offer's
        // row.
        menu.item[GameBonusMenuController.Damage].bonus = damage;
        menu.item[GameBonusMenuController.Speed].bonus = rate;
        BuildBanner(canvas, damage, rate);
        BuildMenuButton(canvas, menu);
        BuildHeart(canvas);
        BuildPlayerBonus(canvas);
        if (ui.Autosave is { } notice) notice.bonusMenu = menu;
        // May be null when the scene has no fade object or it lacks the controller; the autosave
        // button is then built with a null fade.
        var fade = scene.Find(SceneFade.Name)?.GetComponent<FadeController>();
        BuildResume(canvas, fade);
        UnderTheEndScreens(canvas);
    }

    /// <summary>
    /// The bonus pieces go in under the win, lose and pause screens (drawn before them), so that those screens cover
    /// them as they cover the rest of the battle screen.
    /// </summary>
    private static void UnderTheEndScreens(Transform canvas)
    {
        // Only the win screen's place is used, so the lose and pause screens cover the bonus
        // pieces only while they come after it among the canvas's children. Without a win screen
        // the order stays as built.
        var win = canvas.Find(BattleObjects.WinMenu);
        if (win == null) return;
        // The win screen's index is read anew for each name, as every piece moved in front pushes
        // it one further. With the win screen at 5, the first piece takes 5, the second 6, and so
        // on, so the list is also the drawing order and the menu, being last, covers the other
        // pieces. A name that is not found is skipped.
        foreach (var name in new[] { DamageBoostName, RateBoostName, "Boost_banner", ButtonName, HeartName, PlayerBonusName, MenuName })
            canvas.Find(name)?.SetSiblingIndex(win.GetSiblingIndex());
    }

    // ---- The bonus-menu button --------------------------------------------------------------------

    private static void BuildMenuButton(Transform canvas, GameBonusMenuController menu)
    {
        // The holder fixes the place and carries the animator; the inner object fills it and
        // carries the face, the click and the pulse controller.
        var holder = Rect(canvas, ButtonName, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(494, -12), new Vector2(64, 54));
        var obj = Rect(holder.Transform, "Button", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var face = RoundPanel(obj, Violet, 12);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = BrightHoverTint;
        var panel = obj.AddComponent<MagazinePanelController>();
        // The menu is both listed with the panel controller and passed in the click, so the two
        // must stay the same object.
        panel.magazines.Add(menu.GameObject);
        button.OnClick.AddListener(() => panel.EnableBonusGameMagazine(menu.GameObject));
        MenuKit.Picture(MenuKit.At(obj.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36)), "gfx/ui/icon_bonus_menu", HardColor);
        var pulse = obj.AddComponent<BonusButtonAnimateController>();
        // While the lives run low the button breathes, until the menu has been opened once.
        var breathe = new AnimationClip("bonus_button_breathe", 1.2f, loop: true)
            .Track("", ClipProperty.Scale, new Keyframe(0, 1f), new Keyframe(0.6f, 1.1f), new Keyframe(1.2f, 1f));
        // The clip begins and ends at scale 1 and peaks at 1.1 halfway, at 0.6 of its 1.2 seconds,
        // so it repeats without a jump.
        var animator = holder.AddComponent<Animator>();
        animator.Controller = new AnimatorController("bonus_button").State("breathe", breathe);
        pulse.thisAnimator = animator;
        pulse._animatedTransform = obj.Transform;
    }

    // ---- The menu ---------------------------------------------------------------------------------

    private static GameBonusMenuController BuildMenu(Transform canvas, game_interface buttons)
    {
        // Fills the whole canvas as a cover behind the panel. Its image keeps the default raycast
        // setting, unlike the row backgrounds, which turn theirs off.
        var root = Rect(canvas, MenuName, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        root.AddComponent<Image>().Color = Cover;
        var panel = Rect(root.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 520));
        RoundPanel(panel, SlateDark, 14);
        var t = panel.Transform;
        Caption(Top(t, "Title", -110, 18, 420, 50), "Game_Bonus", 40, TextColor, TextAlign.MiddleLeft);
        var balance = Top(t, "Balance", 170, 22, 250, 44);
        RoundPanel(balance, Slate, 10).RaycastTarget = false;
        MenuKit.Picture(MenuKit.At(balance.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(30, 30)), "gfx/ui/icon_hard", HardColor);
        // Stretched over the 250 wide balance box but 60 narrower and held 14 from the right, so
        // the figure has 190 and the left end stays free for the crystal icon.
        var money = Label(Rect(balance.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(-60, 0)), "0", 26, HardColor, TextAlign.MiddleRight);

        // Added before the rows because their buttons are bound to methods of this very component.
        var menu = root.AddComponent<GameBonusMenuController>();
        menu.gameInterface = buttons;
        menu.magazineMoneyText = money;
        // The order of these four calls sets each offer's index in the list, which Build relies
        // on; the number passed to Offer only sets the row's height on the panel. Keep the two in
        // step when adding an offer.
        menu.item.Add(Offer(t, "Lives", 0, "gfx/ui/icon_life", "Game_Bonus_Lives", LifeColor, menu.GetLiveForMoney, menu.ShowPromoForLife));
        menu.item.Add(Offer(t, "Money", 1, "gfx/ui/icon_money", "Game_Bonus_Money", MoneyColor, menu.GetMoneyForMoney, menu.ShowPromoForMoney));
        menu.item.Add(Offer(t, "Damage", 2, "gfx/ui/icon_boost_damage", "Game_Bonus_Damage", TextColor, menu.GetDamageForMoney, menu.ShowPromoForDamage));
        menu.item.Add(Offer(t, "Speed", 3, "gfx/ui/icon_boost_rate", "Game_Bonus_Rate", TextColor, menu.GetSpeedForMoney, menu.ShowPromoForSpeed));

        var note = Top(t, "Note", 0, 388, 640, 26);
        Caption(note, "Game_Bonus_Note", 17, MutedText, TextAlign.MiddleCenter);
        // Shares its place and size with the "Damaged" notice below, so the two would overlap if
        // shown together. Both start hidden, and the controller is given a reference to each.
        var message = Top(t, "Message", 0, 414, 640, 28);
        menu.messageText = Label(message, "", 19, PriceShortColor, TextAlign.MiddleCenter);
        message.SetActive(false);
        var damaged = Top(t, "Damaged", 0, 414, 640, 28);
        Caption(damaged, "Game_Bonus_Damaged", 17, PriceShortColor, TextAlign.MiddleCenter);
        damaged.SetActive(false);
        menu.damagedNotice = damaged;

        var close = KeyButton(t, "Close", Box.Below(0, 0, 260, 54), "Game_Bonus_Close", StartColor, menu.CloseMenu, 22, TextColor);
        // The box above serves for the size only; this call sets the place, 18 above the middle of
        // the panel's lower edge.
        MenuKit.Anchor(close, new Vector2(0.5f, 0), new Vector2(0, 18));
        // Hidden only once everything is wired. The returned controller can still be filled in by
        // Build while its object is inactive.
        root.SetActive(false);
        return menu;
    }

    /// <summary>One offer's row: its picture and what it gives (the text of <paramref name="key"/>), its crystal price button and its reel button.</summary>
    private static GameBonusMagazineItem Offer(Transform panel, string name, int index, string icon, string key, Color color, Action buy, Action reel)
    {
        // Rows are 64 high and 74 apart: index 0 starts at 82 and index 3 at 304, ending at 368,
        // which is 20 above the note at 388. A fifth row would run into the note and the messages.
        var row = Top(panel, name, 0, 82 + index * 74, 640, 64);
        RoundPanel(row, Slate, 10).RaycastTarget = false;
        var item = row.AddComponent<GameBonusMagazineItem>();
        MenuKit.Picture(MenuKit.At(row.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(40, 40)), icon, color);
        Caption(Rect(row.Transform, "Caption", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(190, 0)), key, 20, MutedText, TextAlign.MiddleLeft);
        item.valueText = Label(Rect(row.Transform, "Value", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(254, 0), new Vector2(90, 0)), "", 28, color, TextAlign.MiddleLeft);

        // The button's own text is left empty, as the price has a separate label that the item can
        // change without touching the icon.
        var crystal = TextButton(row.Transform, "Buy", 0, 0, 130, 48, "", Violet, TextColor, 22, buy);
        // The reel button is 136 wide and sits 10 from the right edge, so 156 leaves a gap of 10
        // between the two. Widening the reel button means moving this one.
        MenuKit.Anchor(crystal, new Vector2(1, 0.5f), new Vector2(-156, 0));
        MenuKit.Picture(MenuKit.At(crystal.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(26, 26)), "gfx/ui/icon_hard", HardColor);
        item.moneyText = Label(Rect(crystal.Transform, "Price", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(-54, 0)), "", 24, TextColor, TextAlign.MiddleRight);
        // Both price colours are handed to the item, so the choice between them is not made here.
        item.priceColor = TextColor;
        item.shortColor = PriceShortColor;
        item.crystalForm = crystal;

        var reelButton = ShopKit.ReelButton(row.Transform, 136, 48, "Game_Bonus_Reel", 16, reel);
        MenuKit.Anchor(reelButton, new Vector2(1, 0.5f), new Vector2(-10, 0));
        item.reelForm = reelButton;
        return item;
    }

    // ---- Boost buttons ----------------------------------------------------------------------------

    private static SpecialBonusButton BoostButton(Transform canvas, string name, float x, string icon, string keyName, tower_controller.Bonuses bonus, Key key)
    {
        var obj = Rect(canvas, name, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(x, -78), new Vector2(66, 66));
        // A corner radius of 33 is half of the 66 wide square, which makes the face a circle; the
        // two numbers must change together.
        var face = RoundPanel(obj, Slate, 33);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        // Stretched over the button but 4 smaller, so the ring lies 2 inside each edge. It is
        // created before the icon and the labels and so is drawn beneath them.
        var ring = Rect(obj.Transform, "Reload", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-4, -4));
        var ringImage = ShopKit.RingFill(ring, WaveColor);
        MenuKit.Picture(MenuKit.At(obj.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(34, 34)), icon, TextColor);
        var count = Label(Rect(obj.Transform, "Count", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 3), new Vector2(0, 18)), Localization.Format("Game_Boost_Count", NumberText.Of(0)), 15, TextColor, TextAlign.MiddleCenter);
        var keyLabel = Rect(obj.Transform, "Key", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(-4, 4), new Vector2(20, 20));
        RoundPanel(keyLabel, SlateDark, 5).RaycastTarget = false;
        Label(MenuKit.Stretch(keyLabel.Transform, "Text"), keyName, 14, MutedText, TextAlign.MiddleCenter);
        // Holds everything that tells one boost from the other. A click reaches it through
        // Pressed, while the key is only stored here for the component itself to read, so the
        // letter on the label and this key must be kept alike by the caller.
        var b = obj.AddComponent<SpecialBonusButton>();
        b.reloadImage = ringImage;
        b.numBonusText = count;
        b.bonus = bonus;
        b.key = key;
        b.timeActive = BoostActive;
        b.timeReloading = BoostReload;
        button.OnClick.AddListener(b.Pressed);
        return b;
    }

    /// <summary>The banners of the running boosts, one shown at a time, under the counters.</summary>
    private static void BuildBanner(Transform canvas, SpecialBonusButton damage, SpecialBonusButton rate)
    {
        // A banner is visible only when both it and this holder are active, and both start
        // inactive. The two banners fill the same area, so they would cover each other if shown
        // together.
        var holder = Rect(canvas, "Boost_banner", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(360, 44));
        damage.textBonusObject = Banner(holder.Transform, "Damage", "Game_DD_Activate");
        rate.textBonusObject = Banner(holder.Transform, "Rate", "Game_DA_Activate");
        holder.SetActive(false);
    }

    private static GameObject Banner(Transform holder, string name, string key)
    {
        var b = MenuKit.Stretch(holder, name);
        var face = RoundPanel(b, Color.FromBytes(120, 72, 24, 235), 12);
        // The banner lies over the battle, so it must not catch clicks meant for what is under it.
        face.RaycastTarget = false;
        face.OutlineColor = MoneyColor;
        Caption(MenuKit.Stretch(b.Transform, "Text"), key, 26, MoneyColor, TextAlign.MiddleCenter);
        b.SetActive(false);
        return b;
    }

    // ---- The heart offer and the player damage bonus's mark -------------------------------------

    private static void BuildHeart(Transform canvas)
    {
        var holder = Rect(canvas, HeartName, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(178, -76), new Vector2(200, 60));
        // Starts at 80, the same height as hiddenY below. The holder is 76 under the canvas's top,
        // so the offer's upper edge then lies 4 above the screen; change the start and hiddenY
        // together.
        var offer = Rect(holder.Transform, "Offer", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 80), new Vector2(200, 58));
        var face = RoundPanel(offer, Slate, 12);
        face.OutlineColor = LifeColor;
        var button = offer.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        var heart = MenuKit.At(offer.Transform, "Heart", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(38, 38));
        MenuKit.Picture(heart, "gfx/ui/icon_life", LifeColor);
        var text = Label(Rect(offer.Transform, "Value", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(54, 0)), "+5", 26, LifeColor, TextAlign.MiddleLeft);
        Caption(Rect(offer.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(-116, 0)), "Game_Bonus_Reel", 15, TextColor, TextAlign.MiddleRight);
        // The controller sits on the holder, which stays active, while the offer it is given
        // starts inactive.
        var ad = holder.AddComponent<BonusAd>();
        ad._graphic = offer;
        ad._text = text;
        ad._heart = heart.Transform;
        ad._button = button;
        ad.shownY = -4f;
        ad.hiddenY = 80f;
        offer.SetActive(false);
    }

    private static void BuildPlayerBonus(Transform canvas)
    {
        // Placed to follow the bonus-menu button, which starts at 494 and is 64 wide: it ends at
        // 558 and the mark begins 12 further on. Nothing here hides the mark; that is left to its
        // component.
        var mark = Rect(canvas, PlayerBonusName, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(570, -16), new Vector2(176, 46));
        RoundPanel(mark, Slate, 10).RaycastTarget = false;
        MenuKit.Picture(MenuKit.At(mark.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(30, 30)), "gfx/ui/icon_player_bonus", LifeColor);
        Caption(Rect(mark.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(-52, 0)), "Game_PlayerBonus", 17, TextColor, TextAlign.MiddleRight);
        mark.AddComponent<PlayerDamageBonusIco>();
    }

    // ---- Back to the last save ---------------------------------------------------------------------

    /// <summary>Adds the way back to the last autosave at the foot of the lose screen.</summary>
    private static void BuildResume(Transform canvas, FadeController? fade)
    {
        var panel = canvas.Find(BattleObjects.LoseMenu + "/Panel");
        // Without a lose screen panel, or one with a rectangle, there is nowhere to put the button
        // and nothing is changed.
        if (panel?.GameObject.GetComponent<RectTransform>() is not { } rt) return;
        // The panel grows downwards only, so that everything above keeps its place.
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, rt.SizeDelta.Y + 76);
        // Half of the 76 added, as a panel placed by its centre grows equally both ways. A panel
        // 400 high at 0 has its top at 200; at 476 high and moved to -38, the top is still 238 -
        // 38 = 200.
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, rt.AnchoredPosition.Y - 38);
        // Uses the height after the growth, so it must follow the resize: at 476 the button starts
        // at 388 from the top and ends at 448, with 28 left below it.
        var holder = Top(panel, "Resume", 0, rt.SizeDelta.Y - 88, 480, 60);
        // Created before the button, whose click is bound to this component's LoadAutoSave.
        var resume = holder.AddComponent<AutoSaveButtonController>();
        resume._fadeController = fade;
        var active = TextButton(holder.Transform, "Active", 0, 0, 480, 60, "", Slate, TextColor, 22, resume.LoadAutoSave);
        Caption(Rect(active.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(-40, 0)), "Game_Menu_Load", 22, TextColor, TextAlign.MiddleLeft);
        resume.waveText = Label(Rect(active.Transform, "Wave", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(-40, 0)), "", 20, WaveColor, TextAlign.MiddleRight);
        var disabled = Rect(holder.Transform, "Disabled", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RoundPanel(disabled, DisabledFace, 10);
        Caption(MenuKit.Stretch(disabled.Transform, "Text"), "Game_Load_NoneNote", 16, OffColor, TextAlign.MiddleCenter);
        // Both faces fill the same 480 by 60 holder; the controller gets them as its two states
        // and has to choose which one shows.
        resume.activeState = active;
        resume.disableState = disabled;
    }
}
