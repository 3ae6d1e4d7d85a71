using System.Numerics;

namespace Redoubt.Game.Core;

/// <summary>
/// A one-sentence notice at the foot of the screen, over whatever scene is open: its own overlay canvas in the
/// engine's persistent scene, drawn above every scene's fade, sized to its sentence, fading out at the end of
/// its time. The notices that a save or the game's files cannot be had are made of it.
/// </summary>
public sealed class NoticePanel
{
    /// <summary>Above the scenes' fades (100).</summary>
    private const int SortOrder = 200;

    private static readonly Color Face = Color.FromBytes(46, 30, 30, 236);
    private static readonly Color Border = Color.FromBytes(214, 116, 92);
    private static readonly Color Words = Color.FromBytes(246, 226, 214);

    private readonly GameObject panel;
    private readonly Text text;
    private readonly CanvasGroup group;

    private NoticePanel(GameObject panel, Text text, CanvasGroup group)
    {
        this.panel = panel;
        this.text = text;
        this.group = group;
    }

    public bool IsShown => panel.ActiveSelf;

    /// <summary>The sentence on screen (or last shown).</summary>
    public string Shown => text.Content;

    /// <summary>
    /// Makes the notice under <paramref name="root"/> (an object of the persistent scene, which gets the canvas),
    /// <paramref name="margin"/> pixels from the screen's foot, or from its top when <paramref name="atTop"/>; hidden.
    /// </summary>
    public static NoticePanel Create(GameObject root, float margin, bool atTop = false)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<RectTransform>();
        // At the foot: between the battle's weapon buttons and its start button, below the menus' buttons.
        var edgeOf = new Vector2(0.5f, atTop ? 1 : 0);
        var box = BattleSceneHud.Rect(root.Transform, "Panel", edgeOf, edgeOf, edgeOf, new Vector2(0, atTop ? -margin : margin), new Vector2(760, 40));
        var edge = box.AddComponent<Image>();
        edge.Color = Border;
        edge.RaycastTarget = false;
        var face = BattleSceneHud.Rect(box.Transform, "Face", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-4, -4));
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = Face;
        faceImage.RaycastTarget = false;
        var words = BattleSceneHud.Rect(box.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24, 0));
        var text = BattleSceneHud.Label(words, "", 17, Words, TextAlign.MiddleCenter);
        text.Font = "";
        var group = box.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        box.SetActive(false);
        return new NoticePanel(box, text, group);
    }

    public void Show(string message)
    {
        text.Content = message;
        // The panel fits its sentence, so a short one does not sit in a wide bar.
        if (panel.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(MathF.Min(1200f, text.PreferredWidth + 48f), rect.SizeDelta.Y);
        group.Alpha = 1f;
        panel.SetActive(true);
    }

    /// <summary>Fades the notice over the last <paramref name="fade"/> seconds of <paramref name="showFor"/>; hides it once they are over.</summary>
    public void Age(float shownFor, float showFor, float fade)
    {
        group.Alpha = Mathf.Clamp01((showFor - shownFor) / fade);
        if (shownFor >= showFor) Hide();
    }

    public void Hide()
    {
        if (panel.ActiveSelf) panel.SetActive(false);
    }
}
