using System.Numerics;

namespace Redoubt.Game.Services;

/// <summary>
/// The desktop's rewarded video: a short full-window card of the game's own, a tip beside a picture of a tower or a
/// field, with a countdown of <see cref="Seconds"/> and then a close button. Watched to the end it counts as
/// watched; skipped before the end it grants nothing, as a skipped advertisement does. While it shows, the battle
/// under it stands still and nothing under it takes a touch; a reel is always ready once the service has started.
/// </summary>
/// <remarks>
/// One instance lives for the whole process on its own overlay canvas of the engine's persistent scene, above
/// every scene's fade (see <see cref="CreateService"/>). It counts real time.
/// </remarks>
public sealed class RewardReel : Component, IRewardedVideoService
{
    public const string ObjectName = "Reward_reel";

    /// <summary>How long a reel runs before it can be closed with its reward.</summary>
    public const float Seconds = 5f;

    private const int SortOrder = 150;

    /// <summary>The keys of the reels' tips, each with the tower kind it speaks of (-1: none; the level's picture alone).</summary>
    public static readonly (string Key, int Tower)[] Tips =
    {
        ("Reward_Tip_0", TowerKinds.FrostProjector),
        ("Reward_Tip_1", TowerKinds.RocketBattery),
        ("Reward_Tip_2", TowerKinds.MachineGunNest),
        ("Reward_Tip_3", -1),
        ("Reward_Tip_4", -1),
        ("Reward_Tip_5", -1),
        ("Reward_Tip_6", TowerKinds.SniperPost),
        ("Reward_Tip_7", TowerKinds.MachineGunNest),
        ("Reward_Tip_8", TowerKinds.SalvoLauncher),
        ("Reward_Tip_9", -1),
        ("Reward_Tip_10", TowerKinds.Howitzer),
        ("Reward_Tip_11", TowerKinds.TeslaCoil),
    };

    private IRewardedVideoListener? listener;
    private GameObject? cover;
    private Text? tip;
    private Text? countdown;
    private Image? picture, field, scenery;
    private GameObject? skip;
    private GameObject? close;
    private Image? bar;
    private string unit = "";
    private float elapsed;
    private bool savedPlay;
    private int shown;

    private sealed class State
    {
        public RewardReel? Instance;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>The process's reel, or null before <see cref="CreateService"/>.</summary>
    public static RewardReel? Instance => S.Value.Instance is { GameObject.IsDestroyed: false } r ? r : null;

    /// <summary>A reel is on screen.</summary>
    public static bool IsShowing => Instance?.cover is { ActiveSelf: true };

    /// <summary>Seconds the reel on screen has run.</summary>
    public float Elapsed => elapsed;

    /// <summary>The reel has run its full time: closing it now grants the reward.</summary>
    public bool Finished => elapsed >= Seconds;

    public string Tip => tip?.Content ?? "";

    public bool IsSupported => true;

    /// <summary>Makes the reel's object in the persistent scene once; returns the existing one after that.</summary>
    public static RewardReel CreateService()
    {
        if (Instance is { } existing) return existing;
        var root = MenuKit.Overlay(ObjectName, SortOrder);
        var reel = root.AddComponent<RewardReel>();
        reel.Build(root.Transform);
        SceneManager.Persistent.Add(root);
        S.Value.Instance = reel;
        return reel;
    }

    private void Build(Transform root)
    {
        var c = MenuKit.Stretch(root, "Cover");
        c.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.94f);
        cover = c;
        var card = MenuKit.Panel(c.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 470));
        var frame = MenuKit.Stretch(card.Transform, "Frame");
        var frameImage = MenuKit.Picture(frame, "gfx/ui/reel_frame");
        frameImage.Type = ImageType.Sliced;
        frameImage.PreserveAspect = false;
        var t = card.Transform;
        MenuKit.Label(MenuKit.Top(t, "Title", 0, 20, 760, 40), "", 30, ShopStyle.Crystal).Localized("Reward_Reel_Title");
        var pic = MenuKit.At(t, "Picture", new Vector2(0, 1), new Vector2(36, -78), new Vector2(340, 250));
        BattleSceneHud.RoundPanel(pic, BattleSceneHud.Slate, 10).RaycastTarget = false;
        // A level's picture, and a tower of the game standing on it.
        field = MenuKit.Picture(MenuKit.Stretch(pic.Transform, "Field", 8), "gfx/levels/level_0/bg");
        scenery = MenuKit.Picture(MenuKit.Stretch(pic.Transform, "Scenery", 8), "gfx/levels/level_0/sObjNew");
        picture = MenuKit.Picture(MenuKit.At(pic.Transform, "Tower", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128)), "gfx/ui/icon_tower_0");
        var words = MenuKit.At(t, "Tip", new Vector2(0, 1), new Vector2(402, -86), new Vector2(380, 230));
        MenuKit.Label(MenuKit.Top(words.Transform, "Caption", 0, 0, 380, 28), "", 20, BattleSceneHud.MoneyColor, TextAlign.MiddleLeft).Localized("Reward_Reel_Caption");
        tip = MenuKit.Paragraph(MenuKit.Top(words.Transform, "Text", 0, 38, 380, 190), "", 24, BattleSceneHud.TextColor);
        var track = MenuKit.At(t, "Bar", new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(748, 10));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = BattleSceneHud.SlateDark;
        trackImage.CornerRadius = 4;
        var fill = MenuKit.Stretch(track.Transform, "Fill");
        bar = fill.AddComponent<Image>();
        bar.Color = ShopStyle.Crystal;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.CornerRadius = 4;
        bar.RaycastTarget = false;
        countdown = MenuKit.Label(MenuKit.At(t, "Countdown", new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(600, 28)), "", 20, BattleSceneHud.MutedText);
        skip = MenuKit.Button(t, "Skip", 0, 0, 300, 56, "Reward_Reel_Skip", Skip, BattleSceneHud.Slate, 22).Localized("Reward_Reel_Skip");
        MenuKit.Anchor(skip, new Vector2(0.5f, 0), new Vector2(0, 14));
        close = MenuKit.Button(t, "Close", 0, 0, 300, 56, "Reward_Reel_Close", Collect, BattleSceneHud.StartColor, 22).Localized("Reward_Reel_Close");
        MenuKit.Anchor(close, new Vector2(0.5f, 0), new Vector2(0, 14));
        c.SetActive(false);
    }

    // ---- The provider ------------------------------------------------------------------------------

    public void Initialize(string gameId, IRewardedVideoListener listener)
    {
        this.listener = listener;
        listener.OnInitializationComplete();
    }

    /// <summary>The reel is the game's own: it is ready at once.</summary>
    public void Load(string unit) => listener?.OnAdLoaded(unit);

    public void Show(string unit)
    {
        if (cover == null || listener == null)
        {
            listener?.OnShowFailed(unit, "the reel has no screen");
            return;
        }
        this.unit = unit;
        elapsed = 0f;
        int n = shown++;
        var (key, kind) = Tips[n % Tips.Length];
        if (tip != null) tip.Content = Localization.Translate(key);
        if (picture != null)
        {
            picture.Sprite = kind >= 0 ? TowerOf(kind) : null;
            picture.GameObject.SetActive(picture.Sprite != null);
        }
        ShowLevel(n);
        savedPlay = GameParametrs.ISPLAY;
        GameParametrs.ISPLAY = false;
        cover.SetActive(true);
        skip?.SetActive(true);
        close?.SetActive(false);
        Refresh();
        fps_Controller.Activate(Seconds + 1f);
        listener.OnShowStart(unit);
    }

    private static Sprite? TowerOf(int kind)
    {
        string tower = "gfx/ui/icon_tower_" + NumberText.Of(kind);
        return Content.HasSprite(tower) ? Content.LoadSprite(tower) : null;
    }

    /// <summary>The level card of reel <paramref name="n"/>: the levels there are, in turn.</summary>
    private void ShowLevel(int n)
    {
        int count = 0;
        while (Content.HasSprite("gfx/levels/level_" + NumberText.Of(count) + "/bg")) count++;
        if (count == 0) return;
        string level = "gfx/levels/level_" + NumberText.Of(n % count);
        if (field != null) field.Sprite = Content.LoadSprite(level + "/bg");
        if (scenery != null) scenery.Sprite = Content.HasSprite(level + "/sObjNew") ? Content.LoadSprite(level + "/sObjNew") : null;
    }

    protected override void OnUpdate()
    {
        if (cover == null || !cover.ActiveSelf) return;
        elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (Input.BackPressed)
        {
            if (Finished) Collect();
            else Skip();
        }
    }

    private int lastSecond = -1;

    private void Refresh()
    {
        if (bar != null) bar.FillAmount = Math.Clamp(elapsed / Seconds, 0f, 1f);
        int left = (int)MathF.Ceiling(Seconds - elapsed);
        if (Finished)
        {
            if (skip is { ActiveSelf: true }) skip.SetActive(false);
            if (close is { ActiveSelf: false }) close.SetActive(true);
            left = 0;
        }
        if (left == lastSecond || countdown == null) return;
        lastSecond = left;
        countdown.Content = left > 0 ? Localization.Format("Reward_Reel_Countdown", NumberText.Of(left)) : Localization.Translate("Reward_Reel_Earned");
    }

    /// <summary>Closed before the end: nothing is granted.</summary>
    public void Skip() => End(false);

    /// <summary>The close button at the end: the reward is granted (before the end there is nothing to collect).</summary>
    public void Collect()
    {
        if (Finished) End(true);
    }

    private void End(bool watched)
    {
        if (cover == null || !cover.ActiveSelf) return;
        cover.SetActive(false);
        lastSecond = -1;
        // The battle runs again as it was before the reel, before the reward acts (a reward may pause it).
        GameParametrs.ISPLAY = savedPlay;
        Log.Write(watched ? "Reward reel watched" : "Reward reel skipped");
        listener?.OnShowComplete(unit, watched);
    }
}
