using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// A short note beside the pointer while a weapon is dragged: why a drop here would be refused (in the refusal
/// colour), or a warning (a tower that cannot hit the aircraft flying near). After a refused drop it lingers a
/// moment where the pointer let go, then fades.
/// </summary>
public sealed class PlacementNote : Component
{
    public const string ObjectName = "Placement_note";

    /// <summary>How long a refused drop's reason stays, in seconds of real time.</summary>
    public const float LingerTime = 1.2f;

    public static readonly Color RefusedColor = Color.FromBytes(255, 120, 150);
    public static readonly Color WarningColor = Color.FromBytes(255, 206, 64);

    public Text? text;
    public Image? face;
    public CanvasGroup? group;

    /// <summary>Canvas units between the pointer and the note's lower left corner.</summary>
    public Vector2 offset = new(18, 22);

    private RectTransform? rect;
    private Canvas? canvas;
    private string shown = "";
    private float lingering;

    /// <summary>What the note says now ("" when it is hidden).</summary>
    public string Message => GameObject.ActiveSelf ? shown : "";

    /// <summary>Shows <paramref name="message"/> beside <paramref name="screen"/> (window pixels) this frame.</summary>
    public void Say(string message, Color tone, Vector2 screen)
    {
        if (!ReferenceEquals(message, shown) || !GameObject.ActiveSelf)
        {
            shown = message;
            if (text != null)
            {
                text.Content = message;
                text.Color = tone;
            }
            if (face != null) face.OutlineColor = tone;
            Fit();
            Transform.SetAsLastSibling();
        }
        lingering = 0f;
        if (group != null) group.Alpha = 1f;
        Place(screen);
        GameObject.SetActive(true);
    }

    /// <summary>Keeps the note up a moment where it is, then lets it fade (after a refused drop).</summary>
    public void Linger()
    {
        if (GameObject.ActiveSelf) lingering = LingerTime;
    }

    public void Quiet()
    {
        if (lingering > 0f) return;
        GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (lingering <= 0f) return;
        lingering -= Time.UnscaledDeltaTime;
        if (group != null) group.Alpha = Mathf.Clamp01(lingering / (LingerTime * 0.4f));
        if (lingering <= 0f) GameObject.SetActive(false);
    }

    private void Fit()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null || text == null) return;
        rect.SizeDelta = new Vector2(text.PreferredWidth + 28f, rect.SizeDelta.Y);
    }

    /// <summary>Beside the pointer, kept on the screen (to the pointer's left near the right edge).</summary>
    private void Place(Vector2 screen)
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        canvas ??= GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        var p = screen / scale;
        float w = rect.SizeDelta.X, h = rect.SizeDelta.Y;
        float x = p.X + offset.X, y = p.Y + offset.Y;
        if (x + w > Screen.Width / scale - 6f) x = p.X - offset.X - w;
        if (y + h > Screen.Height / scale - 6f) y = p.Y - offset.Y - h;
        rect.AnchoredPosition = new Vector2(MathF.Max(6f, x), MathF.Max(6f, y));
    }
}
