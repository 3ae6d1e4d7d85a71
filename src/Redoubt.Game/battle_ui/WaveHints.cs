using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The hints of the campaign's first wave of aircraft and first wave of ships, in the lesson's bubble: when the
/// route previews first show such a wave's road, a bubble over the road's entry says what is coming and which
/// towers can hit it. Each is shown once in a player's life (its saved key), and goes when the wave starts or
/// after a while.
/// </summary>
public sealed class WaveHints : Component
{
    /// <summary>Seconds a hint stays when the player does nothing.</summary>
    public const float ShowTime = 9f;

    /// <summary>The bubbles for aircraft and for ships (scene settings), and the texts of their second lines.</summary>
    public GameObject? air, water;
    public Text? airLine;

    /// <summary>Canvas units between the entry mark and the bubble's tip.</summary>
    public float gap = 44f;

    private Transform? previews;
    private RectTransform? shownRect;
    private GameObject? shown;
    private Vector2 shownAt;
    private float left;
    private int frames;

    protected override void OnStart() => previews = GameObject.Find(BattleObjects.PreviewsPath)?.Transform;

    protected override void OnUpdate()
    {
        if (shown != null)
        {
            left -= Time.UnscaledDeltaTime;
            // Gone when the time is up or the wave has begun (its previews closed).
            if (left <= 0f || !AnyPreview(shown == air ? RoadKind.Air : RoadKind.Water)) Hide();
            else Place();
            return;
        }
        if ((++frames % 10) != 0 || CameraOpening.Running || BattleScreens.AnyShown) return;
        if (!Prefs.HasKey(PrefManager.AdviceGameAirWave) && AnyPreview(RoadKind.Air)) Show(RoadKind.Air);
        else if (!Prefs.HasKey(PrefManager.AdviceGameWaterWave) && AnyPreview(RoadKind.Water)) Show(RoadKind.Water);
    }

    /// <summary>The hint's second line for aircraft: the towers of this battle that hit them, or those of the game.</summary>
    public static string AirTowers(IReadOnlyList<button_gun_script?> offered)
    {
        var names = new List<string>();
        foreach (var b in offered)
            if (b != null && b.isInit && WeaponFacts.Hits(b.type, b.localType, RoadKind.Air)) names.Add(TowerKinds.NameOf(b.localType));
        if (names.Count == 0)
        {
            for (int k = 0; k < TowerKinds.Count; k++)
                if (TowerKinds.Of(k).TargetsAir) names.Add(TowerKinds.NameOf(k));
            return Localization.Format("Hint_AirTowers_Many", Join(names));
        }
        return names.Count == 1 ? Localization.Format("Hint_AirTowers_One", names[0]) : Localization.Format("Hint_AirTowers_Many", Join(names));
    }

    /// <summary>A list in the language's words: "a, b and c".</summary>
    public static string Join(List<string> names)
    {
        if (names.Count == 0) return "";
        string list = names[0];
        for (int i = 1; i < names.Count - 1; i++) list = Localization.Format("Hint_List_Comma", list, names[i]);
        return names.Count == 1 ? list : Localization.Format("Hint_List_And", list, names[^1]);
    }

    private void Show(RoadKind kind)
    {
        var hint = kind == RoadKind.Air ? air : water;
        if (hint == null) return;
        PrefManager.SetPref(kind == RoadKind.Air ? PrefManager.AdviceGameAirWave : PrefManager.AdviceGameWaterWave, 1);
        if (kind == RoadKind.Air && airLine != null)
            airLine.Content = AirTowers(GameObject.Find(BattleObjects.Interface)?.GetComponent<interface_controller>()?.Towers ?? new List<button_gun_script?>());
        shown = hint;
        shownRect = hint.GetComponent<RectTransform>();
        shownAt = EntryOf(kind);
        left = ShowTime;
        hint.Transform.SetAsLastSibling();
        hint.SetActive(true);
        Place();
    }

    private void Hide()
    {
        shown?.SetActive(false);
        shown = null;
    }

    /// <summary>The entry of the first road of the kind whose preview shows, else of its first road.</summary>
    private static Vector2 EntryOf(RoadKind kind)
    {
        var marks = BattleAlerts.Marks;
        if (marks != null)
            foreach (var e in marks.ends)
                if (e.Kind == kind) return e.Entry;
        return Vector2.Zero;
    }

    /// <summary>Over the entry, kept inside the window.</summary>
    private void Place()
    {
        var cam = Camera.Main;
        if (shownRect == null || cam == null) return;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        var s = cam.WorldToScreenPoint(new Vector3(shownAt, 0));
        float w = shownRect.SizeDelta.X, h = shownRect.SizeDelta.Y;
        // The bubble's tip stands 36 in from its left edge.
        float x = Math.Clamp(s.X / scale - 36f, 8f, Screen.Width / scale - w - 8f);
        float y = Math.Clamp(s.Y / scale + gap, 130f, Screen.Height / scale - h - 90f);
        shownRect.AnchoredPosition = new Vector2(x, y);
    }

    private bool AnyPreview(RoadKind kind)
    {
        if (previews == null || (int)kind >= previews.ChildCount) return false;
        var group = previews.GetChild((int)kind);
        for (int i = 0; i < group.ChildCount; i++)
            if (group.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }
}
