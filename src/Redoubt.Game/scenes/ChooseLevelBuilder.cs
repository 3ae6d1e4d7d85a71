/*
 * Assembles the level map from code: Build makes the canvas and the controllers, then has private
 * helpers add the interface objects and store them in the controllers' fields. Controllers are
 * made before the buttons, which take their methods as press actions. The list is built before its
 * cards, and the selected panel before the title that hangs from it. Later siblings lie over
 * earlier ones, so the rate prompt comes last and covers and locks follow what they hide. Y runs
 * upward, so an offset down from a top edge is negative.
 */
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The level map "choose_level_menu": a snapping list of one card per level on the left, the selected level with
/// its difficulties, continue and play on the right, back, the balance and the player's rank along the top, and
/// the rate prompt over it all when its turn has come.
/// </summary>
public static class ChooseLevelBuilder
{
    /// <summary>
    /// Cell is the step from one card's centre to the next: 176 of card and 20 of gap make 196. It
    /// both places the cards and sets the scroller's CellHeight, so the two agree only while they
    /// share this constant.
    /// </summary>
    public const float CardWidth = 620, CardHeight = 176, Cell = 196;

    /// <summary>
    /// These repeat the object names given in BuildList and BuildSelected ("List", "Cards",
    /// "Selected"). Renaming an object there without changing its path here leaves the path
    /// pointing at nothing.
    /// </summary>
    public const string ListPath = "Canvas/List", CardsPath = "Canvas/List/Cards", PanelPath = "Canvas/Selected";

    public static readonly Color Medal = Color.FromBytes(255, 255, 255);

    /// <summary>
    /// Fills the given scene in one pass and leaves the list standing at its opening card. The
    /// order of the calls carries dependencies, noted below where they apply.
    /// </summary>
    public static void Build(Scene scene)
    {
        var c = MenuKit.Canvas(scene);
        MenuKit.Background(c);
        var fade = SceneFade.Build(scene, saveFps: 10, MusicClips.Map);
        var sceneObject = scene.Create("choose_level_menu");
        // Made this early because the back button, the selected panel and the services buttons all
        // bind to methods of this instance.
        var controller = sceneObject.AddComponent<ChooseSceneController>();
        controller.fade = fade;

        // The button is made at 0, 0 and gets its real place from Anchor on the next line, 24 in
        // from the canvas's top left corner. Its right edge is then at 24 + 150 = 174, which
        // leaves 22 before the title at 196.
        var back = MenuKit.Button(c, "Back", 0, 0, 150, 54, "MainMenu_Back", controller.Back, size: 24).Localized("MainMenu_Back");
        MenuKit.Anchor(back, new Vector2(0, 1), new Vector2(24, -24));
        var title = MenuKit.At(c, "Title", new Vector2(0, 1), new Vector2(196, -24), new Vector2(480, 54));
        MenuKit.Label(title, "", 36, MenuKit.Title, TextAlign.MiddleLeft).Localized("Choose_Title");
        MainMenuBuilder.BuildRank(c, new Vector2(1, 1), new Vector2(-24, -16));
        BuildBalance(c);

        // BuildList also sets the scroller's Content, which the card loop below reads as non-null.
        var list = BuildList(c, out var scroller);
        var levels = sceneObject.AddComponent<ChooseLevelController>();
        levels.scrollerLevels = scroller;
        // The bound is inclusive, so there are MAXLEVELID + 1 cards. They are added in id order,
        // which makes a card's index in levels.levels equal to its level id.
        for (int id = 0; id <= ChooseLevelController.MAXLEVELID; id++)
            levels.levels.Add(Card(scroller.Content!.Transform, id));
        // Taken from the finished list rather than from the constant, so it must stay after the
        // loop. It must also stay before the GoTo that ends this method, which moves over these
        // cells.
        scroller.CellCount = levels.levels.Count;
        BuildSelected(c, controller, levels);
        // Looks the panel up by the name BuildSelected gave it. Called before BuildSelected, or
        // after a rename there, Find would have no panel to return and the null-forgiving mark
        // would hide that from the compiler.
        levels.specialTitle = BuildSpecialTitle(c.Find("Selected")!);
        controller.list = levels;
        BuildGameServices(c, controller);
        TimedRewardBuilder.Build(c);
        BuildRate(c);

        // The map opens on the last level played, or the next one after its first win.
        scroller.GoTo(LevelCatalog.StartCard(PreLoadSceneController.idLevel), animate: false);
    }

    /// <summary>
    /// The amount is read from the preferences once, while the scene is being built, and written
    /// into the label as grouped text.
    /// </summary>
    private static void BuildBalance(Transform canvas)
    {
        var box = MenuKit.Panel(canvas, "Balance", new Vector2(1, 1), new Vector2(-346, -24), new Vector2(226, 54), BattleSceneHud.Slate);
        // Stretched across the box, so the size is what is added to the parent's: 226 - 28 = 198
        // wide, starting 14 in from the left and ending 14 in from the right.
        MenuKit.Label(BattleSceneHud.Rect(box.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(-28, 0)),
            "", 16, BattleSceneHud.MutedText, TextAlign.MiddleLeft).Localized("Choose_Balance");
        MenuKit.Picture(MenuKit.At(box.Transform, "Icon", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(26, 26)), "gfx/ui/icon_hard", MenuKit.HardCurrency);
        // Pivoted on the right and set 42 in, which clears the icon (10 + 26 = 36) by 6. The width
        // is 226 - 56 = 170, so the left edge falls 14 in, level with the caption's. Caption and
        // number share this line, one aligned left and the other right.
        var num = BattleSceneHud.Rect(box.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-42, 0), new Vector2(-56, 0));
        MenuKit.Label(num, NumberText.Grouped(PrefManager.GetIntPref(PrefManager.MagazineMoney)), 26, MenuKit.HardCurrency, TextAlign.MiddleRight);
        box.AddComponent<ReverseText>();
    }

    /// <summary>
    /// Makes the window of the list and the content that moves inside it. The cards are not made
    /// here: Build adds them under Content once it has the scroller.
    /// </summary>
    private static GameObject BuildList(Transform canvas, out LevelScroller scroller)
    {
        // The extra 40 leaves 20 on each side of a centred card. A height of 600 holds three cells
        // of 196, with 12 to spare.
        var list = MenuKit.At(canvas, "List", new Vector2(0, 0.5f), new Vector2(40, -30), new Vector2(CardWidth + 40, 600));
        // The list takes the drags and the wheel anywhere on it, between the cards too.
        list.AddComponent<Image>().Color = Color.Clear;
        // Cards are laid out far past the window's 600, and the mask keeps those outside it from
        // being drawn over the rest of the map.
        list.AddComponent<Mask>();
        // The content is only one card in size and sits in the middle of the window. With no
        // offset it shows card 0 centred, and raising it by id * Cell brings card id to the
        // centre.
        var cards = BattleSceneHud.Rect(list.Transform, "Cards", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        scroller = list.AddComponent<LevelScroller>();
        scroller.Content = cards.GetComponent<RectTransform>();
        scroller.CellHeight = Cell;
        return list;
    }

    /// <summary>One level's card, placed at its cell of the list.</summary>
    private static ChooseSceneLevelController Card(Transform cards, int id)
    {
        // Cards run downward from the content's centre: card 0 at 0, card 1 at -196, card 3 at
        // -588. The shown number is id + 1, while the object's name keeps the zero-based id.
        var obj = BattleSceneHud.Rect(cards, "Level_" + NumberText.Of(id), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0, -id * Cell), new Vector2(CardWidth, CardHeight));
        // The face is no raycast target, so that drags and the wheel over a card still reach the
        // list's own image behind it.
        BattleSceneHud.RoundPanel(obj, BattleSceneHud.SlateDark.WithAlpha(0.96f), 14).RaycastTarget = false;
        var card = obj.AddComponent<ChooseSceneLevelController>();
        card.idLevel = id;
        var t = obj.Transform;

        // 152 high in a card of 176 leaves 12 above and below, the same as the 12 on its left. The
        // layers go in from back to front: shadow, background, scenery, then the number badge.
        var picture = MenuKit.At(t, "Picture", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(260, 152));
        // The shadow lies under the field and reaches past it on every side: its picture has a margin of 16 of the 360 pixels of the field's width.
        card.shadowImage = Layer(picture, "Shadow", Color.White, -260f * 16 / 360);
        card.bgImage = Layer(picture, "Bg", BattleSceneHud.SlateDark);
        card.bgImage.CornerRadius = 8;
        card.sObjImage = Layer(picture, "Scenery", Color.White);
        var badge = MenuKit.At(picture.Transform, "Number", new Vector2(0, 1), new Vector2(8, -8), new Vector2(54, 40));
        BattleSceneHud.RoundPanel(badge, BattleSceneHud.SlateDark.WithAlpha(0.9f), 8).RaycastTarget = false;
        card.levelNumText = MenuKit.Label(MenuKit.Stretch(badge.Transform, "Text"), NumberText.Of(id + 1), 26, BattleSceneHud.TextColor);

        // Starts 16 past the picture's right edge (12 + 260 = 272). The width is 620 - 300 = 320,
        // so it ends at 608, 12 short of the card's edge; the height is 176 - 24 = 152, equal to
        // the picture's. The rows below are measured inside this area.
        var info = BattleSceneHud.Rect(t, "Info", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(288, 0), new Vector2(-300, -24));
        var head = BattleSceneHud.Rect(info.Transform, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 34));
        card.levelTitleText = MenuKit.Label(head, "", 26, LevelCatalog.IsSpecial(id) ? BattleSceneHud.MoneyColor : BattleSceneHud.TextColor, TextAlign.MiddleLeft).Localized(LevelCatalog.TitleKey(id));

        var score = BattleSceneHud.Rect(info.Transform, "Score", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, -42), new Vector2(0, 30));
        card.levelScoreTitleText = MenuKit.Label(score, "", 16, BattleSceneHud.MutedText, TextAlign.MiddleLeft).Localized("Choose_Level_Scores");
        // Covers the whole score row and is aligned right, so it shares the line with the
        // left-aligned caption. A long translation and a long score could meet in the middle.
        var scoreNum = BattleSceneHud.Rect(score.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
        card.levelScoreText = MenuKit.Label(scoreNum, "", 24, BattleSceneHud.MoneyColor, TextAlign.MiddleRight);

        // Spans 44 to 100 down, the same ground as the score row (42 to 72) and the lives row (78
        // to 108). It stands in for them and would print over them if shown together, so it starts
        // hidden.
        var notWon = BattleSceneHud.Rect(info.Transform, "Not_won", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, -44), new Vector2(0, 56));
        MenuKit.Paragraph(notWon, "", 18, BattleSceneHud.MutedText, TextAlign.UpperLeft).Localized("Choose_Not_Won");
        notWon.SetActive(false);
        card.notWon = notWon;

        var lives = BattleSceneHud.Rect(info.Transform, "Lives", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, -78), new Vector2(0, 30));
        card.liveImage = MenuKit.Picture(MenuKit.At(lives.Transform, "Icon", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26)), "gfx/ui/icon_life", BattleSceneHud.LifeColor);
        // Begins 10 past the 26 wide icon, and the size of -36 takes the same amount off the
        // width, so the right edge stays at the row's end.
        var livesNum = BattleSceneHud.Rect(lives.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(-36, 0));
        card.liveText = MenuKit.Label(livesNum, "", 22, BattleSceneHud.LifeColor, TextAlign.MiddleLeft);

        // Hung from the bottom of the area, unlike the other rows. At 40 high in 152 it begins 112
        // down, 4 below the lives row.
        var medals = BattleSceneHud.Rect(info.Transform, "Medals", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), Vector2.Zero, new Vector2(0, 40));
        card.bronzeDiffImage = MedalImage(medals.Transform, "Bronze", 0, MedalArt.Bronze);
        card.silverDiffImage = MedalImage(medals.Transform, "Silver", 1, MedalArt.Silver);
        card.goldDiffImage = MedalImage(medals.Transform, "Gold", 2, MedalArt.Gold);
        card.brillDiffImage = MedalImage(medals.Transform, "Brilliant", 3, MedalArt.Brilliant);

        var choose = MenuKit.Stretch(t, "Choose");
        var chooseImage = choose.AddComponent<Image>();
        // A faint face: a fully clear one would not be drawn, its outline with it.
        chooseImage.Color = BattleSceneHud.MoneyColor.WithAlpha(0.04f);
        chooseImage.CornerRadius = 14;
        chooseImage.OutlineWidth = 3f;
        chooseImage.OutlineColor = BattleSceneHud.MoneyColor;
        chooseImage.RaycastTarget = false;
        card.chooseImage = chooseImage;
        // Lies over the card's contents as a translucent dark sheet, which dims a card that is not
        // selected.
        var unChoose = MenuKit.Stretch(t, "UnChoose");
        var unChooseImage = unChoose.AddComponent<Image>();
        unChooseImage.Color = new Color(0.03f, 0.04f, 0.06f, 0.45f);
        unChooseImage.CornerRadius = 14;
        unChooseImage.RaycastTarget = false;
        card.unChooseImage = unChooseImage;

        // Comes after everything else on the card and is nearly opaque, so while active it hides
        // the picture, the texts and the medals. It starts inactive.
        var lockObject = MenuKit.Stretch(t, "Lock");
        var lockFace = lockObject.AddComponent<Image>();
        lockFace.Color = new Color(0.05f, 0.06f, 0.08f, 0.9f);
        lockFace.CornerRadius = 14;
        lockFace.RaycastTarget = false;
        var lockIcon = MenuKit.At(lockObject.Transform, "Padlock", new Vector2(0.5f, 0.5f), new Vector2(-170, 0), new Vector2(64, 64));
        card.lockImage = MenuKit.Picture(lockIcon, "gfx/ui/padlock", BattleSceneHud.MutedText);
        // The name carries a number, so it is formatted here once with id + 1 instead of being
        // bound to a key through Localized.
        MenuKit.Label(MenuKit.At(lockObject.Transform, "Level", new Vector2(0.5f, 0.5f), new Vector2(40, 22), new Vector2(360, 40)),
            Localization.Format("Choose_Level_Name", NumberText.Of(id + 1)), 30, BattleSceneHud.TextColor);
        card.lockText = MenuKit.Label(MenuKit.At(lockObject.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(40, -20), new Vector2(360, 30)),
            "", 20, BattleSceneHud.MutedText).Localized("Choose_Locked");
        card.lockOverlay = lockObject;
        lockObject.SetActive(false);

        // Track paths are relative to the animated card: an empty path is the card itself, the
        // others are children found by name, so "Choose" and "UnChoose" must match the objects
        // made above. Active keys use 1 for on and 0 for off. Both clips drive the same three
        // properties, so each fully undoes the other.
        var selected = new AnimationClip("card_selected", 0.12f)
            .Track("", ClipProperty.Scale, new Keyframe(0, 0.94f), new Keyframe(0.12f, 1f))
            .Track("Choose", ClipProperty.Active, new Keyframe(0, 1))
            .Track("UnChoose", ClipProperty.Active, new Keyframe(0, 0));
        var plain = new AnimationClip("card_plain", 0.12f)
            .Track("", ClipProperty.Scale, new Keyframe(0, 1f), new Keyframe(0.12f, 0.94f))
            .Track("Choose", ClipProperty.Active, new Keyframe(0, 0))
            .Track("UnChoose", ClipProperty.Active, new Keyframe(0, 1));
        var animator = obj.AddComponent<Animator>();
        // The first clip plays while the parameter is true and the second while it is false.
        animator.Controller = AnimatorController.ShowHide("level_card", ChooseSceneLevelController.ShowParameter, selected, plain);
        // Runs on unscaled time, so the card still animates when the game's time scale is slowed
        // or zero.
        animator.UnscaledTime = true;
        card.animator = animator;
        // Equals the last scale key of card_plain, so a card has its unselected size before a clip
        // has run, and the first selection grows it from there without a jump.
        obj.Transform.LocalScale = new Vector3(0.94f, 0.94f, 1f);
        card.SetVisible(false);
        return card;
    }

    /// <summary>
    /// Adds an image stretched over the picture and not open to raycasts. A positive inset shrinks
    /// it and a negative one makes it reach past the edges: the shadow's -260 * 16 / 360 is about
    /// 11.6 beyond on each side.
    /// </summary>
    private static Image Layer(GameObject picture, string name, Color color, float inset = 0f)
    {
        var image = MenuKit.Stretch(picture.Transform, name, inset).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Slots are 46 apart and medals 40 wide, which leaves gaps of 6: slot 3 starts at 138 and ends
    /// at 178, well inside the row's 320.
    /// </summary>
    private static Image MedalImage(Transform row, string name, int slot, string sprite)
    {
        var obj = MenuKit.At(row, name, new Vector2(0, 0.5f), new Vector2(slot * 46, 0), new Vector2(40, 40));
        var image = MenuKit.Picture(obj, sprite, Color.White);
        // If the medal's sprite did not load, a plain white circle takes its place, provided that
        // one exists; otherwise the sprite stays null.
        if (image.Sprite == null && Content.HasSprite("gfx/ui/white_circle")) image.Sprite = Content.LoadSprite("gfx/ui/white_circle");
        // Replaces the white passed to Picture, so each medal starts in its not-won tint.
        image.Color = ChooseSceneLevelController.MedalNotWon;
        return image;
    }

    /// <summary>The special levels' title, a tab on the top edge of the selected level's panel, played once when such a level is selected.</summary>
    private static Animator BuildSpecialTitle(Transform panel)
    {
        var banner = MenuKit.At(panel, "Special", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(320, 36));
        // Scaling works about the pivot, so it is moved to the middle for the banner to grow and
        // shrink in place. The middle then lies 8 below the panel's top edge, and the 36 high
        // banner reaches 10 above that edge and 26 below it.
        banner.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        BattleSceneHud.RoundPanel(banner, BattleSceneHud.SpeedOnColor, 10).RaycastTarget = false;
        MenuKit.Label(MenuKit.Stretch(banner.Transform, "Text"), "", 22, BattleSceneHud.TextColor).Localized("Choose_Advice_SpecialLevel");
        // Overshoots to 1.08 at 0.25 s, settles at 1 by 0.4 s, holds until 2.1 s and shrinks to 0
        // at 2.4 s. Ending at zero scale leaves nothing to see, even while the object is still
        // active.
        var clip = new AnimationClip("special_title", 2.4f)
            .Track("", ClipProperty.Scale, new Keyframe(0, 0.6f), new Keyframe(0.25f, 1.08f), new Keyframe(0.4f, 1f), new Keyframe(2.1f, 1f), new Keyframe(2.4f, 0f));
        var animator = banner.AddComponent<Animator>();
        animator.Controller = new AnimatorController("special_title").State("play", clip);
        animator.UnscaledTime = true;
        banner.SetActive(false);
        return animator;
    }

    /// <summary>The selected level's panel: its name, the difficulty buttons, continue and play.</summary>
    private static void BuildSelected(Transform canvas, ChooseSceneController controller, ChooseLevelController levels)
    {
        // The rows inside are placed by their distance down from the top: level 20 to 72, name to
        // 104, caption 122 to 150, difficulties 156 to 284, note 292 to 344, continue 352 to 412,
        // play 424 to 504 and keys 514 to 542 of 560. Making a row taller means moving those under
        // it.
        var panel = MenuKit.Panel(canvas, "Selected", new Vector2(1, 0.5f), new Vector2(-40, -30), new Vector2(500, 560));
        var t = panel.Transform;
        // Level 1 is only the starting text. The label is handed to the level controller, as is
        // the empty name label below it.
        levels.selectedNumText = MenuKit.Label(MenuKit.Top(t, "Level", 0, 20, 460, 52), Localization.Format("Choose_Level_Name", NumberText.Of(1)), 42, BattleSceneHud.TextColor);
        levels.selectedTitleText = MenuKit.Label(MenuKit.Top(t, "Name", 0, 72, 460, 32), "", 24, BattleSceneHud.MutedText);
        MenuKit.Label(MenuKit.Top(t, "Difficulty", 0, 122, 460, 28), "", 18, BattleSceneHud.MutedText).Localized("Choose_Difficult");

        var menuObject = MenuKit.Top(t, "Difficult_menu", 0, 156, 460, 128);
        // Added before the pairs because their buttons bind to its handlers. The grid is two by
        // two: columns centred at -117 and 117 with buttons 226 wide leave a gap of 8, and rows at
        // 0 and 68 with a height of 58 end at 126 of the menu's 128.
        var menu = menuObject.AddComponent<DifficultMenu>();
        (menu.easy, menu.easy_ch) = DifficultyPair(menuObject.Transform, "Easy", -117, 0, "Choose_Difficult_Easy", menu.onEasyPress);
        (menu.norm, menu.norm_ch) = DifficultyPair(menuObject.Transform, "Normal", 117, 0, "Choose_Difficult_Normal", menu.onNormPress);
        (menu.hard, menu.hard_ch) = DifficultyPair(menuObject.Transform, "Hard", -117, 68, "Choose_Difficult_Hard", menu.onHardPress);
        (menu.unreal, menu.unreal_ch) = DifficultyPair(menuObject.Transform, "Unreal", 117, 68, "Choose_Difficult_Unreal", menu.onUnrealPress, BattleSceneHud.HardButtonColor);
        // Has the same place and size as the Unreal pair and is made after it, so it covers both
        // looks. It is left active, so Unreal starts out covered.
        var padlock = MenuKit.Top(menuObject.Transform, "Unreal_lock", 117, 68, 226, 58);
        BattleSceneHud.RoundPanel(padlock, BattleSceneHud.DisabledFace, 10);
        MenuKit.Label(MenuKit.Stretch(padlock.Transform, "Text"), "", 18, BattleSceneHud.OffColor).Localized("Choose_Difficult_Unreal_Locked");
        menu.unreal_lock = padlock;
        levels.difficultMenu = menu;

        var note = MenuKit.Top(t, "Note", 0, 292, 460, 52);
        MenuKit.Paragraph(note, "", 16, BattleSceneHud.MutedText, TextAlign.MiddleCenter).Localized("Choose_Unreal_Note");

        // Continue: shown only while the saved battle is of this level at this difficulty ("show" true hides it).
        var load = MenuKit.Top(t, "Continue", 0, 352, 460, 60);
        // The button is a child of the "Continue" holder, which carries the animator. Only the
        // child is switched off, so the animator's own object stays active and can bring the
        // button back.
        var loadButton = MenuKit.Button(load.Transform, "Button", 0, 0, 460, 60, "Choose_Continue", controller.Load, BattleSceneHud.HardButtonColor, 24).Localized("Choose_Continue");
        loadButton.SetActive(false);
        var loadAnimator = load.AddComponent<Animator>();
        // ShowHide takes the clip for true first, and here that is the one that hides the button.
        // With startShown true the animator begins in that hidden state, in step with the
        // SetActive(false) above. Swapping the clips or dropping startShown would reverse the
        // button's meaning.
        loadAnimator.Controller = AnimatorController.ShowHide("continue", ChooseLevelController.ShowParameter,
            new AnimationClip("continue_hidden", 0.01f).Track("Button", ClipProperty.Active, new Keyframe(0, 0)),
            new AnimationClip("continue_shown", 0.01f).Track("Button", ClipProperty.Active, new Keyframe(0, 1)), startShown: true);
        loadAnimator.UnscaledTime = true;

        // Play, under a cover while the selected level is locked ("show" true covers it).
        var play = MenuKit.Top(t, "Play", 0, 424, 460, 80);
        MenuKit.Button(play.Transform, "Button", 0, 0, 460, 80, "MainMenu_Play", controller.Play, BattleSceneHud.StartColor, 34).Localized("MainMenu_Play");
        // Fills the play button's holder exactly and is made after the button, so it lies on top
        // of it.
        var cover = MenuKit.Top(play.Transform, "Cover", 0, 0, 460, 80);
        BattleSceneHud.RoundPanel(cover, BattleSceneHud.DisabledFace, 10);
        MenuKit.Label(MenuKit.Stretch(cover.Transform, "Text"), "", 30, BattleSceneHud.OffColor).Localized("Choose_Locked");
        cover.SetActive(false);
        var playAnimator = play.AddComponent<Animator>();
        // True plays the covering clip. There is no startShown here, and the cover is switched off
        // above, so play begins open.
        playAnimator.Controller = AnimatorController.ShowHide("play_cover", ChooseLevelController.ShowParameter,
            new AnimationClip("play_covered", 0.01f).Track("Cover", ClipProperty.Active, new Keyframe(0, 1)),
            new AnimationClip("play_open", 0.01f).Track("Cover", ClipProperty.Active, new Keyframe(0, 0)));
        playAnimator.UnscaledTime = true;
        MenuKit.Label(MenuKit.Top(t, "Keys", 0, 514, 460, 28), "", 15, BattleSceneHud.MutedText).Localized("Choose_Keys");

        // Both controllers get the same two animator instances, so a parameter set through one is
        // the state the other sees.
        controller.playAnimator = levels.playAnimator = playAnimator;
        controller.loadAnimator = levels.loadAnimator = loadAnimator;
    }

    /// <summary>A difficulty's plain button and, in its place, its selected look.</summary>
    private static (GameObject Plain, GameObject Selected) DifficultyPair(Transform menu, string name, float x, float y, string captionKey, Action press, Color? face = null)
    {
        // Without a face colour the button is slate; only Unreal passes its own.
        var plain = MenuKit.Button(menu, name, x, y, 226, 58, captionKey, press, face ?? BattleSceneHud.Slate, 22).Localized(captionKey);
        // Same place and size as the plain button, so switching the two objects swaps the look
        // without moving anything. It is a panel with no press action, so the difficulty already
        // chosen has no handler of its own.
        var selected = MenuKit.Top(menu, name + "_ch", x, y, 226, 58);
        var look = BattleSceneHud.RoundPanel(selected, BattleSceneHud.StartColor, 10);
        look.OutlineColor = BattleSceneHud.StartText;
        look.OutlineWidth = 2.5f;
        MenuKit.Label(MenuKit.Stretch(selected.Transform, "Text"), "", 22, BattleSceneHud.TextColor).Localized(captionKey);
        selected.SetActive(false);
        return (plain, selected);
    }

    /// <summary>
    /// Used as object names by BuildGameServices below, so a lookup through these constants follows
    /// a rename.
    /// </summary>
    public const string ServicesName = "Services", SignInName = "Sign_in";

    /// <summary>
    /// The game-services buttons along the top, between the title and the timed reward: achievements and leaderboards
    /// while signed in, a sign-in button in their place while not.
    /// </summary>
    private static void BuildGameServices(Transform canvas, ChooseSceneController controller)
    {
        // Right of the title and left of the timed reward's icon, which stands just left of the balance.
        var signedIn = MenuKit.At(canvas, ServicesName, new Vector2(1, 1), new Vector2(-654, -20), new Vector2(130, 62));
        // Two buttons of 62 with the second at 68 leave a gap of 6 and fill the group's 130
        // exactly.
        ServiceButton(signedIn.Transform, "Achievements", 0, "gfx/ui/icon_achievements", "Services_Achievements", controller.ShowAchievement);
        ServiceButton(signedIn.Transform, "Leaderboards", 68, "gfx/ui/icon_leaderboards", "Services_Leaderboards", controller.ShowLeaderboards);
        // This group and the sign-in button both start hidden, so neither state is shown before
        // the controller picks one.
        signedIn.SetActive(false);
        controller._activeRecord = signedIn;

        var signIn = MenuKit.Button(canvas, SignInName, 0, 0, 130, 62, "Services_SignIn", controller.InitGps, size: 22).Localized("Services_SignIn");
        // The same corner, offset and size as the signed-in group, so one replaces the other in
        // place. The group's right edge is 654 in and the balance reaches 346 + 226 = 572 in,
        // which leaves 82 between them for the timed reward's icon.
        MenuKit.Anchor(signIn, new Vector2(1, 1), new Vector2(-654, -20));
        signIn.SetActive(false);
        controller._disableRecord = signIn;
    }

    /// <summary>A square button with a picture and a small caption under it, as the timed reward's icon beside it.</summary>
    private static void ServiceButton(Transform parent, string name, float x, string icon, string captionKey, Action press)
    {
        // Anchors and pivot are all the parent's top left corner, so x is simply the distance from
        // its left edge. The button's own text stays empty because the caption is a separate
        // label: the icon ends 5 + 38 = 43 down, just where the 16 high caption begins, 3 up from
        // the foot.
        var button = BattleSceneHud.TextButton(parent, name, new Box(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, 0), new Vector2(62, 62)),
            "", BattleSceneHud.Slate, press);
        MenuKit.Picture(MenuKit.At(button.Transform, "Icon", new Vector2(0.5f, 1), new Vector2(0, -5), new Vector2(38, 38)), icon, BattleSceneHud.MoneyColor);
        MenuKit.Label(MenuKit.At(button.Transform, "Caption", new Vector2(0.5f, 0), new Vector2(0, 3), new Vector2(62, 16)), "", 13, BattleSceneHud.MutedText).Localized(captionKey);
    }

    /// <summary>The rate prompt, over the map; it decides when it is made whether it shows.</summary>
    private static void BuildRate(Transform canvas)
    {
        // Stretched over the whole canvas and tinted, so the map is covered behind the smaller
        // panel.
        var layer = MenuKit.Stretch(canvas, "Rate");
        layer.AddComponent<Image>().Color = BattleSceneHud.Cover;
        // Added before the two buttons, which bind to its Rate and NoRate.
        var rate = layer.AddComponent<RatePanelController>();
        var panel = MenuKit.Panel(layer.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 300));
        MenuKit.Label(MenuKit.Top(panel.Transform, "Title", 0, 24, 500, 50), "", 36, BattleSceneHud.TextColor).Localized("RateGame");
        MenuKit.Paragraph(MenuKit.Top(panel.Transform, "Text", 0, 86, 480, 80), "", 22, BattleSceneHud.TextColor, TextAlign.MiddleCenter).Localized("RateGame_Text");
        var yes = MenuKit.Button(panel.Transform, "Rate", -125, 0, 220, 60, "RateGame_Yes", rate.Rate, BattleSceneHud.StartColor).Localized("RateGame_Yes");
        // Sets the final place, 26 up from the panel's foot. With centres at -125 and 125 and
        // widths of 220, the two buttons stand 30 apart.
        MenuKit.Anchor(yes, new Vector2(0.5f, 0), new Vector2(-125, 26));
        var no = MenuKit.Button(panel.Transform, "NoRate", 125, 0, 220, 60, "No", rate.NoRate).Localized("No");
        MenuKit.Anchor(no, new Vector2(0.5f, 0), new Vector2(125, 26));
        // Both clips scale only the "Panel" child, so the tinted layer behind it keeps covering
        // the canvas throughout.
        var show = new AnimationClip("rate_show", 0.2f).Track("Panel", ClipProperty.Scale, new Keyframe(0, 0.8f), new Keyframe(0.2f, 1f));
        // The clip's length and its last key both come from SlideOut, so they change together with
        // the controller's constant.
        var hide = new AnimationClip("rate_hide", RatePanelController.SlideOut).Track("Panel", ClipProperty.Scale, new Keyframe(0, 1f), new Keyframe(RatePanelController.SlideOut, 0.6f));
        var animator = layer.AddComponent<Animator>();
        // Begins in the show state, so the panel's opening growth from 0.8 to 1 needs no parameter
        // to be set first.
        animator.Controller = AnimatorController.ShowHide("rate", RatePanelController.ShowParameter, show, hide, startShown: true);
        animator.UnscaledTime = true;
        rate.animator = animator;
    }
}
