/*
 * Builds two panels once, under a shared cover that starts hidden, and afterwards only switches
 * them and rewrites their changing texts and colours. CreateService has to run first; until then
 * Instance is null and the static checks answer false. Both show methods go through Fill, which
 * reads the saved achievements and best scores from LocalGameServices, and then Open, which picks
 * one panel and raises the cover. Close lowers the cover and keeps the frame number, so that one
 * Escape press is not used twice. The lists filled while building are what ties the layout to
 * Fill.
 */
using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Services;

/// <summary>
/// The local profile's own screens, over whatever scene opened them: the achievements (each with its picture, what
/// earns it and, once earned, the date; locked ones dimmed under a padlock) and the leaderboards (the best score
/// reported for each level, and the total). CLOSE, Escape or a click beside the panel closes them; nothing under
/// them takes a touch meanwhile.
/// </summary>
/// <remarks>One instance lives for the whole process on its own overlay canvas of the engine's persistent scene (see <see cref="CreateService"/>).</remarks>
public sealed class GameServicesScreen : Component
{
    public const string ObjectName = "Game_services";

    /// <summary>Above the scenes' fades (100) and the reward reel (150).</summary>
    private const int SortOrder = 160;

    private static readonly Vector2 PanelSize = new(1224, 684);
    /// <summary>
    /// Five rows of cards end at 80 + 5 * 112 + 4 * 8 = 672, inside the panel's height of 684, so
    /// the grid has room for 15 cards; more need smaller cards or a larger panel.
    /// </summary>
    private const float CardW = 392, CardH = 112, CardGapX = 12, CardGapY = 8, CardsTop = 80;
    private const int Columns = 3;
    private const float RowW = 392, RowH = 34, RowGapY = 2, RowsTop = 96;
    private const int RowsPerColumn = 13;

    private static readonly Color EarnedBorder = BattleSceneHud.MoneyColor;
    private static readonly Color LockedFace = Color.FromBytes(16, 20, 26, 250);
    private static readonly Color LockedArt = new(0.34f, 0.36f, 0.4f, 1f);

    /// <summary>
    /// Null until Build has run, as the component is added to its object first and built
    /// afterwards; Fill and Open check for that.
    /// </summary>
    private GameObject? cover, achievementsPanel, leaderboardsPanel;
    private Text? countText, totalText;
    private readonly List<Card> cards = new();
    /// <summary>
    /// The index is the level id and also the board's index in Constant.Leaderboards, so rows must
    /// be added in id order.
    /// </summary>
    private readonly List<Text> scoreTexts = new();
    /// <summary>
    /// The frame of the last real close; -1 matches no frame, so HoldsBackKey is false before the
    /// first one.
    /// </summary>
    private int closedFrame = -1;

    /// <summary>
    /// The parts of a built card that Fill changes between locked and earned; the description keeps
    /// its look and is not held here.
    /// </summary>
    private sealed class Card
    {
        public required AchievementInfo Achievement;
        public required Image Face, Art, Padlock;
        public required Text Name, Status;
    }

    private sealed class State
    {
        public GameServicesScreen? Instance;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>
    /// A screen whose object was destroyed counts as none, so callers never get a dead one and
    /// CreateService can build another.
    /// </summary>
    public static GameServicesScreen? Instance => S.Value.Instance is { GameObject.IsDestroyed: false } s ? s : null;

    /// <summary>One of the screens is up.</summary>
    public static bool IsShowing => Instance?.cover is { ActiveSelf: true };

    /// <summary>
    /// The screens have the back key this frame: up, or closed by it this very frame (so the scene under them does
    /// not take the same press for its own back).
    /// </summary>
    public static bool HoldsBackKey => IsShowing || Instance?.closedFrame == Time.FrameCount;

    public bool AchievementsShown => achievementsPanel is { ActiveSelf: true };

    public bool LeaderboardsShown => leaderboardsPanel is { ActiveSelf: true };

    /// <summary>
    /// Returns the living screen if there is one, so repeated calls add no second overlay. The new
    /// instance is published last, once it is built and in the persistent scene.
    /// </summary>
    public static GameServicesScreen CreateService()
    {
        if (Instance is { } existing) return existing;
        var root = MenuKit.Overlay(ObjectName, SortOrder);
        var screen = root.AddComponent<GameServicesScreen>();
        screen.Build(root.Transform);
        SceneManager.Persistent.Add(root);
        S.Value.Instance = screen;
        return screen;
    }

    public void ShowAchievements()
    {
        // Filled before it is opened, so the panel comes up with current values. Nothing refreshes
        // it while it is up: something earned meanwhile shows at the next opening.
        Fill();
        Open(achievementsPanel);
    }

    public void ShowLeaderboards()
    {
        Fill();
        Open(leaderboardsPanel);
    }

    public void Close()
    {
        // A close while already closed must not renew closedFrame, or the scene below would lose a
        // back press that belongs to it.
        if (cover is not { ActiveSelf: true }) return;
        // Only the cover is switched off; the panels keep their own flags until Open sets both
        // again.
        cover.SetActive(false);
        // Covers either update order: a scene updated before this screen still sees it showing,
        // one updated after it finds this frame's number.
        closedFrame = Time.FrameCount;
        fps_Controller.Activate(0.3f);
    }

    private void Open(GameObject? panel)
    {
        if (cover == null || panel == null) return;
        // Each panel is compared with the wanted one, so exactly one is left active and a call can
        // go straight from one screen to the other without Close.
        achievementsPanel?.SetActive(panel == achievementsPanel);
        leaderboardsPanel?.SetActive(panel == leaderboardsPanel);
        cover.SetActive(true);
        fps_Controller.Activate(0.5f);
    }

    protected override void OnUpdate()
    {
        if (cover is { ActiveSelf: true } && Input.GetKeyUp(Key.Escape)) Close();
    }

    /// <summary>Writes what the profile holds now into both screens.</summary>
    private void Fill()
    {
        int earned = 0;
        foreach (var card in cards)
        {
            bool got = LocalGameServices.IsEarned(card.Achievement);
            if (got) earned++;
            card.Face.Color = got ? BattleSceneHud.Slate : LockedFace;
            card.Face.OutlineColor = got ? EarnedBorder : BattleSceneHud.Outline;
            card.Art.Color = got ? Color.White : LockedArt;
            card.Padlock.GameObject.SetActive(!got);
            card.Name.Color = got ? BattleSceneHud.TextColor : BattleSceneHud.MutedText;
            card.Status.Color = got ? BattleSceneHud.MoneyColor : BattleSceneHud.OffColor;
            // Three cases: locked; earned with a readable moment, shown as a date; earned with a
            // stored moment that cannot be parsed. The last still counts as earned, because
            // IsEarned asks only whether the entry exists.
            card.Status.Content = !got ? Localization.Translate("Achievement_Locked")
                : LocalGameServices.EarnedAt(card.Achievement) is { } at
                    ? Localization.Format("Achievement_Earned", DateText(at))
                    : Localization.Translate("Achievement_Earned_Undated");
        }
        if (countText != null)
            countText.Content = Localization.Format("Achievements_Count", earned, cards.Count);
        for (int i = 0; i < scoreTexts.Count; i++) scoreTexts[i].Content = ScoreText(LocalGameServices.Best(i));
        // The last board holds the total and has no row of its own, which is why BuildLeaderboards
        // makes one row fewer than there are boards.
        if (totalText != null) totalText.Content = ScoreText(LocalGameServices.Best(Constant.Leaderboards.Length - 1));
    }

    /// <summary>The day an achievement was earned, in the player's time zone, in figures every language reads ("2025-03-03").</summary>
    public static string DateText(DateTimeOffset at) => at.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// A reported 0 is shown as "0"; only a missing or unreadable score gives the translated text.
    /// Grouping is the same in every language: 1234567 becomes "1,234,567".
    /// </summary>
    public static string ScoreText(long? score) => score is long s ? s.ToString("N0", CultureInfo.InvariantCulture) : Localization.Translate("Leaderboards_None");

    // ---- Building ----------------------------------------------------------------------------------

    private void Build(Transform root)
    {
        var c = MenuKit.Stretch(root, "Cover");
        // The shade behind the panels takes every touch beside them; a click there closes the screen. It is the
        // panels' sibling, not their parent, so that a click on a panel does not reach its button.
        var shadeObject = MenuKit.Stretch(c.Transform, "Outside");
        var shade = shadeObject.AddComponent<Image>();
        shade.Color = new Color(0.02f, 0.03f, 0.05f, 0.86f);
        var outside = shadeObject.AddComponent<Button>();
        outside.TargetGraphic = shade;
        outside.HighlightedColor = Color.White;
        outside.OnClick.AddListener(Close);
        cover = c;
        achievementsPanel = BuildAchievements(c.Transform);
        leaderboardsPanel = BuildLeaderboards(c.Transform);
        // Hidden last, so creating the service shows nothing until a show method is called.
        c.SetActive(false);
    }

    private GameObject BuildPanel(Transform parent, string name, string titleKey, out Transform t)
    {
        var panel = MenuKit.Panel(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        // The panel takes its own clicks, so that only a click beside it closes the screen.
        panel.GetComponent<Image>()!.RaycastTarget = true;
        t = panel.Transform;
        MenuKit.Label(MenuKit.At(t, "Title", new Vector2(0, 1), new Vector2(28, -16), new Vector2(600, 48)), "", 34, MenuKit.Title, TextAlign.MiddleLeft).Localized(titleKey);
        var close = MenuKit.Button(t, "Close", 0, 0, 160, 48, "Services_Close", Close, size: 22).Localized("Services_Close");
        MenuKit.Anchor(close, new Vector2(1, 1), new Vector2(-20, -16));
        return panel;
    }

    private GameObject BuildAchievements(Transform parent)
    {
        var panel = BuildPanel(parent, "Achievements", "Achievements_Title", out var t);
        countText = MenuKit.Label(MenuKit.At(t, "Count", new Vector2(1, 1), new Vector2(-200, -16), new Vector2(300, 48)), "", 18, BattleSceneHud.MutedText, TextAlign.MiddleRight);
        // Centre of the first column, with the grid centred on x = 0: the width is 3 * 392 + 2 *
        // 12 = 1200, so left is -600 + 196 = -404 and the columns stand at -404, 0 and 404.
        float left = -(Columns * CardW + (Columns - 1) * CardGapX) / 2 + CardW / 2;
        for (int i = 0; i < Achievements.All.Length; i++)
        {
            float x = left + i % Columns * (CardW + CardGapX);
            // Cards run across, then down: i = 4 is column 1, row 1, at x = 0 and y = 80 + 120 =
            // 200.
            float y = CardsTop + i / Columns * (CardH + CardGapY);
            cards.Add(BuildCard(t, Achievements.All[i], x, y));
        }
        return panel;
    }

    private static Card BuildCard(Transform parent, AchievementInfo achievement, float x, float y)
    {
        var obj = MenuKit.Top(parent, achievement.Key, x, y, CardW, CardH);
        var face = BattleSceneHud.RoundPanel(obj, BattleSceneHud.Slate, 12);
        // The face lets clicks through to the panel, which takes them without closing the screen.
        face.RaycastTarget = false;
        var t = obj.Transform;
        var artBox = MenuKit.At(t, "Art", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(84, 84));
        var art = MenuKit.Picture(artBox, achievement.Art, BattleSceneHud.SlateBorder);
        var padlock = MenuKit.Picture(MenuKit.At(artBox.Transform, "Padlock", new Vector2(1, 0), new Vector2(4, -4), new Vector2(30, 30)), "gfx/ui/padlock", BattleSceneHud.MutedText);
        // Texts start at 108, which is the picture's 12 + 84 and a gap of 12; the width of -120
        // against the card leaves 392 - 120 = 272, ending 12 short of the right edge.
        var name = MenuKit.Label(BattleSceneHud.Rect(t, "Name", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(108, -8), new Vector2(-120, 28)),
            "", 22, BattleSceneHud.TextColor, TextAlign.MiddleLeft).Localized(achievement.NameKey);
        MenuKit.Paragraph(BattleSceneHud.Rect(t, "Text", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(108, -35), new Vector2(-120, 42)),
            "", 15, BattleSceneHud.TextColor, TextAlign.UpperLeft).Localized(achievement.TextKey);
        var status = MenuKit.Label(BattleSceneHud.Rect(t, "Status", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(108, 7), new Vector2(-120, 18)),
            "", 14, BattleSceneHud.MoneyColor, TextAlign.MiddleLeft);
        return new Card { Achievement = achievement, Face = face, Art = art, Padlock = padlock, Name = name, Status = status };
    }

    private GameObject BuildLeaderboards(Transform parent)
    {
        var panel = BuildPanel(parent, "Leaderboards", "Leaderboards_Title", out var t);
        MenuKit.Label(MenuKit.At(t, "Subtitle", new Vector2(0, 1), new Vector2(30, -60), new Vector2(800, 26)),
            "", 17, BattleSceneHud.MutedText, TextAlign.MiddleLeft).Localized("Leaderboards_Subtitle");
        int levels = Constant.Leaderboards.Length - 1;
        // Rounds up to whole columns: 26 levels give 38 / 13 = 2, 27 give 39 / 13 = 3. Three
        // columns are 1200 wide, the most the panel of 1224 can hold, so 39 levels fit.
        int columns = (levels + RowsPerColumn - 1) / RowsPerColumn;
        float left = -(columns * RowW + (columns - 1) * CardGapX) / 2 + RowW / 2;
        for (int id = 0; id < levels; id++)
        {
            float x = left + id / RowsPerColumn * (RowW + CardGapX);
            // Rows run down first, then across: id 14 is column 1, row 1, at y = 96 + 36 = 132.
            float y = RowsTop + id % RowsPerColumn * (RowH + RowGapY);
            scoreTexts.Add(BuildRow(t, id, x, y));
        }
        // Placed below a full column even when the last one is shorter: 96 + 13 * 36 + 18 = 582,
        // ending at 640. It is as wide as all the columns together.
        var total = MenuKit.Top(t, "Total", 0, RowsTop + RowsPerColumn * (RowH + RowGapY) + 18, columns * RowW + (columns - 1) * CardGapX, 58);
        var face = BattleSceneHud.RoundPanel(total, BattleSceneHud.Slate, 12);
        face.OutlineColor = EarnedBorder;
        face.RaycastTarget = false;
        MenuKit.Label(BattleSceneHud.Rect(total.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(-44, 0)),
            "", 22, BattleSceneHud.TextColor, TextAlign.MiddleLeft).Localized("Leaderboards_Total");
        totalText = MenuKit.Label(BattleSceneHud.Rect(total.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(-44, 0)),
            "", 28, BattleSceneHud.MoneyColor, TextAlign.MiddleRight);
        return panel;
    }

    private static Text BuildRow(Transform parent, int id, float x, float y)
    {
        var row = MenuKit.Top(parent, "Level_" + NumberText.Of(id), x, y, RowW, RowH);
        var face = row.AddComponent<Image>();
        // Shades alternate down a column, and, as a column has an odd 13 rows, also across: ids 0
        // and 13 lie side by side in different shades.
        face.Color = id % 2 == 0 ? BattleSceneHud.Slate : BattleSceneHud.SlateDark;
        face.CornerRadius = 6;
        face.RaycastTarget = false;
        var t = row.Transform;
        var badge = MenuKit.At(t, "Number", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(44, 26));
        BattleSceneHud.RoundPanel(badge, BattleSceneHud.SlateDark, 6).RaycastTarget = false;
        // Ids count from 0, the number shown from 1.
        MenuKit.Label(MenuKit.Stretch(badge.Transform, "Text"), NumberText.Of(id + 1), 17, BattleSceneHud.TextColor);
        MenuKit.Label(BattleSceneHud.Rect(t, "Title", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(-200, 0)),
            "", 17, LevelCatalog.IsSpecial(id) ? BattleSceneHud.MoneyColor : BattleSceneHud.MutedText, TextAlign.MiddleLeft).Localized(LevelCatalog.TitleKey(id));
        // Left empty here and returned, so that Fill can write the score each time a screen opens.
        return MenuKit.Label(BattleSceneHud.Rect(t, "Score", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(-200, 0)),
            "", 19, BattleSceneHud.TextColor, TextAlign.MiddleRight);
    }
}
