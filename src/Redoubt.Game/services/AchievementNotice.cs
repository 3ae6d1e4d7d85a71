using System.Numerics;

namespace Redoubt.Game.Services;

/// <summary>
/// The notice of an achievement just earned: a small slate card with the achievement's picture and name that slides
/// down at the top of the screen, right of the middle (clear of the battle's counters and buttons), stays a few
/// seconds and slides away. It takes no touch. Several earned at once follow one another.
/// </summary>
/// <remarks>
/// One instance lives for the whole process on its own overlay canvas of the engine's persistent scene, above every
/// scene's fade, so a notice carries on across a scene switch (see <see cref="CreateService"/>). It counts real time.
/// </remarks>
public sealed class AchievementNotice : Component
{
    public const string ObjectName = "Achievement_notice";

    public const float SlideSeconds = 0.3f, HoldSeconds = 3.6f;

    /// <summary>Above the scenes' fades (100) and the reward reel (150), below the notice that saves fail (200).</summary>
    private const int SortOrder = 190;

    private static readonly Vector2 Size = new(440, 72);

    /// <summary>Where the card rests: from the top centre, right of the middle, 12 down.</summary>
    private static readonly Vector2 Shown = new(180, -12), Away = new(180, 90);

    private readonly Queue<AchievementInfo> waiting = new(Achievements.All.Length);
    private RectTransform? card;
    private Image? art;
    private Text? title;
    private AchievementInfo? showing;
    private float shownFor;

    private sealed class State
    {
        public AchievementNotice? Instance;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>The process's notice, or null before <see cref="CreateService"/>.</summary>
    public static AchievementNotice? Instance => S.Value.Instance is { GameObject.IsDestroyed: false } n ? n : null;

    /// <summary>The achievement on screen now, or null.</summary>
    public AchievementInfo? Showing => showing;

    /// <summary>Achievements waiting for their turn.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Tells the player of <paramref name="achievement"/> (after any notice already on screen).</summary>
    public static void Announce(AchievementInfo achievement) => Instance?.waiting.Enqueue(achievement);

    public static AchievementNotice CreateService()
    {
        if (Instance is { } existing) return existing;
        var root = MenuKit.Overlay(ObjectName, SortOrder);
        var notice = root.AddComponent<AchievementNotice>();
        notice.Build(root.Transform);
        SceneManager.Persistent.Add(root);
        S.Value.Instance = notice;
        return notice;
    }

    private void Build(Transform root)
    {
        var box = BattleSceneHud.Rect(root, "Card", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Away, Size);
        var face = BattleSceneHud.RoundPanel(box, BattleSceneHud.SlateDark, 12);
        face.OutlineColor = BattleSceneHud.MoneyColor;
        face.RaycastTarget = false;
        var group = box.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        card = box.GetComponent<RectTransform>();
        var t = box.Transform;
        art = MenuKit.Picture(MenuKit.At(t, "Art", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(56, 56)), "gfx/ui/achievement_a_good_start");
        MenuKit.Label(BattleSceneHud.Rect(t, "Caption", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(78, -10), new Vector2(-90, 20)),
            "", 15, BattleSceneHud.MoneyColor, TextAlign.MiddleLeft).Localized("Achievement_Unlocked");
        title = MenuKit.Label(BattleSceneHud.Rect(t, "Name", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(78, -32), new Vector2(-90, 30)),
            "", 24, BattleSceneHud.TextColor, TextAlign.MiddleLeft);
        box.SetActive(false);
    }

    protected override void OnUpdate() => Step(Time.UnscaledDeltaTime);

    /// <summary>One frame of <paramref name="realSeconds"/>; nothing to do while no achievement waits.</summary>
    internal void Step(float realSeconds)
    {
        if (showing == null)
        {
            if (waiting.Count == 0 || card == null) return;
            Begin(waiting.Dequeue());
        }
        shownFor += realSeconds;
        float total = SlideSeconds * 2 + HoldSeconds;
        if (shownFor >= total)
        {
            showing = null;
            card!.GameObject.SetActive(false);
            return;
        }
        float k = shownFor < SlideSeconds ? shownFor / SlideSeconds
            : shownFor > SlideSeconds + HoldSeconds ? (total - shownFor) / SlideSeconds : 1f;
        k = 1f - (1f - k) * (1f - k);
        card!.AnchoredPosition = Vector2.Lerp(Away, Shown, k);
    }

    private void Begin(AchievementInfo achievement)
    {
        showing = achievement;
        shownFor = 0f;
        if (art != null && Content.HasSprite(achievement.Art)) art.Sprite = Content.LoadSprite(achievement.Art);
        if (title != null) title.Content = achievement.Name;
        card!.AnchoredPosition = Away;
        card.GameObject.SetActive(true);
        fps_Controller.Activate(SlideSeconds * 2 + HoldSeconds);
    }
}
