using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The tooltip of a tower's own panel (its stars and experience bar) under the pointer: the experience towards the
/// next star, the stars won of all there are, and what a star gives (damage or rate of fire, by kind).
/// </summary>
public sealed class TowerPanelTooltip : Component
{
    public Text? line1;
    public Text? line2;

    /// <summary>Canvas units between the pointer and the tooltip's lower left corner.</summary>
    public Vector2 offset = new(16, 18);

    private readonly List<Collider2D> hits = new();
    private readonly List<LessonBubble> hints = new();
    private RectTransform? rect;
    private Canvas? canvas;
    private TowerInterfaceController? shownPanel;
    private int shownStars = -1, shownXp = -1, frames;
    private Vector2 lastPointer = new(float.NaN);

    protected override void OnUpdate()
    {
        // A few times a second is enough for a hover; and never while a touch, a drag or a screen is on.
        if ((++frames & 3) != 0) return;
        var pointer = Input.PointerPosition;
        var panel = Input.PointerPresent && Input.TouchCount == 0 && !PlacementScene.TouchesHeld() ? PanelAt(pointer) : null;
        if (panel == null)
        {
            if (GameObject.ActiveSelf) Hide();
            return;
        }
        if (!ReferenceEquals(panel, shownPanel) || pointer != lastPointer) Place(pointer);
        lastPointer = pointer;
        Show(panel);
    }

    private void Hide()
    {
        shownPanel = null;
        shownStars = shownXp = -1;
        // Children's updates still run on the canvas; only the box hides.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
        if (GetComponent<Image>() is { } face) face.Enabled = false;
    }

    private void Show(TowerInterfaceController panel)
    {
        int xp = (int)panel.expirience;
        if (!ReferenceEquals(panel, shownPanel) || xp != shownXp || panel.stars != shownStars)
        {
            shownPanel = panel;
            shownXp = xp;
            shownStars = panel.stars;
            var tower = panel.GetComponentInParent<tower_controller>();
            var (a, b) = LinesOf(panel, tower);
            if (line1 != null) line1.Content = a;
            if (line2 != null) line2.Content = b;
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(true);
        if (GetComponent<Image>() is { } face) face.Enabled = true;
        Transform.SetAsLastSibling();
    }

    /// <summary>The tooltip's two lines for a panel and its tower.</summary>
    public static (string, string) LinesOf(TowerInterfaceController panel, tower_controller? tower)
    {
        string xp = panel.stars >= panel.maxStars && panel.maxStars > 0
            ? Localization.Translate("Tooltip_Stars_AllXp")
            : Localization.Format("Tooltip_Stars_Xp", N(panel.expirience), N(panel.maxExpirience));
        float percent = tower?.percentIncreaseForOneXpUpdate ?? 5f;
        bool rate = tower != null && (uint)tower.type < (uint)TowerKinds.Count && TowerKinds.Of(tower.type).Star == StarBonus.RateOfFire;
        string stars = Localization.Format(rate ? "Tooltip_Stars_Rate" : "Tooltip_Stars_Damage", N(panel.stars), N(panel.maxStars), N(percent));
        return (xp, stars);
    }

    private static string N(float v) => MathF.Floor(v).ToString(CultureInfo.InvariantCulture);

    private TowerInterfaceController? PanelAt(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        hits.Clear();
        Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), hits);
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].GameObject.Tag == tower_menu.TowerInterfaceTag && hits[i].GameObject.GetComponent<TowerInterfaceController>() is { } p)
                return p;
        return null;
    }

    private void Place(Vector2 screen)
    {
        rect ??= GetComponent<RectTransform>();
        canvas ??= GetComponentInParent<Canvas>();
        if (rect == null) return;
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        var p = screen / scale;
        float x = p.X + offset.X, y = p.Y + offset.Y;
        if (x + rect.SizeDelta.X > Screen.Width / scale - 6f) x = p.X - offset.X - rect.SizeDelta.X;
        if (y + rect.SizeDelta.Y > Screen.Height / scale - 6f) y = p.Y - offset.Y - rect.SizeDelta.Y;
        // Nor over a lesson's bubble (the upgrade hint beside the menu).
        if (canvas != null) y = LessonBubbles.Clear(canvas, x, y, rect.SizeDelta, hints);
        rect.AnchoredPosition = new Vector2(x, y);
    }
}
