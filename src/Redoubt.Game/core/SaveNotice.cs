using System.Numerics;

namespace Redoubt.Game.Core;

/// <summary>
/// The notice that progress cannot be saved. When the disk first refuses the saves it says so once, in a
/// small panel over whatever scene is open, for a few seconds; meanwhile the store keeps every value in
/// memory, and this asks it every few seconds to write them until the disk takes them again. A later
/// failure, after saving had come back, is told again.
/// </summary>
/// <remarks>
/// One instance lives for the whole process on its own overlay canvas in the engine's persistent scene
/// (see <see cref="CreateService"/>), drawn above every scene's fade. It counts real time, so a paused
/// battle still retries and the notice still goes away.
/// </remarks>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "Save_notice";

    /// <summary>How long the notice stays, and the fade at the end of that time.</summary>
    public const float ShowSeconds = 8f, FadeSeconds = 0.6f;

    /// <summary>How often values the disk refused are offered to it again.</summary>
    public const float RetrySeconds = 5f;

    /// <summary>Above the scenes' fades (100).</summary>
    private const int SortOrder = 200;

    private static readonly Color Face = Color.FromBytes(46, 30, 30, 236);
    private static readonly Color Border = Color.FromBytes(214, 116, 92);
    private static readonly Color Words = Color.FromBytes(246, 226, 214);

    private GameObject? panel;
    private Text? text;
    private CanvasGroup? group;
    private bool told;
    private float shownFor;
    private float sinceRetry;

    /// <summary>The sentence shown for <paramref name="problem"/>.</summary>
    public static string Message(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => "Progress cannot be saved: the disk is full. The game goes on and saves once it can.",
        SaveProblem.ReadOnly => "Progress cannot be saved: the save folder is read-only. The game goes on and saves once it can.",
        _ => "Progress cannot be saved right now. The game goes on and saves once it can.",
    };

    /// <summary>True while the notice is on screen.</summary>
    public bool IsShown => panel?.ActiveSelf == true;

    /// <summary>The sentence on screen (or last shown).</summary>
    public string Shown => text?.Content ?? "";

    /// <summary>Makes the notice's object in the persistent scene once; returns the existing one after that.</summary>
    public static SaveNotice CreateService()
    {
        if (SceneManager.Persistent.Find(ObjectName)?.GetComponent<SaveNotice>() is { } existing) return existing;
        var root = new GameObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<RectTransform>();
        var notice = root.AddComponent<SaveNotice>();

        // Bottom centre, between the battle's weapon buttons and its start button, below the menus' buttons.
        var box = BattleSceneHud.Rect(root.Transform, "Panel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(760, 40));
        var edge = box.AddComponent<Image>();
        edge.Color = Border;
        edge.RaycastTarget = false;
        var face = BattleSceneHud.Rect(box.Transform, "Face", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-4, -4));
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = Face;
        faceImage.RaycastTarget = false;
        var words = BattleSceneHud.Rect(box.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24, 0));
        notice.text = BattleSceneHud.Label(words, "", 17, Words, TextAlign.MiddleCenter);
        notice.text.Font = "";
        notice.group = box.AddComponent<CanvasGroup>();
        notice.group.BlocksRaycasts = false;
        notice.group.Interactable = false;
        notice.panel = box;
        box.SetActive(false);

        SceneManager.Persistent.Add(root);
        return notice;
    }

    protected override void OnUpdate() => Step(Time.UnscaledDeltaTime);

    /// <summary>One frame of <paramref name="realSeconds"/>: retry the saves, show or fade the notice.</summary>
    internal void Step(float realSeconds)
    {
        if (Prefs.Problem == SaveProblem.None)
        {
            told = false;
            sinceRetry = 0f;
            Hide();
            return;
        }

        sinceRetry += realSeconds;
        if (sinceRetry >= RetrySeconds)
        {
            sinceRetry = 0f;
            if (Prefs.TryFlush())
            {
                told = false;
                Hide();
                return;
            }
        }

        if (!told)
        {
            told = true;
            Show(Message(Prefs.Problem));
            return;
        }
        if (!IsShown) return;
        shownFor += realSeconds;
        if (group != null) group.Alpha = Mathf.Clamp01((ShowSeconds - shownFor) / FadeSeconds);
        if (shownFor >= ShowSeconds) Hide();
    }

    private void Show(string message)
    {
        if (panel == null || text == null) return;
        text.Content = message;
        // The panel fits its sentence, so a short one does not sit in a wide bar.
        if (panel.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(MathF.Min(1200f, text.PreferredWidth + 48f), rect.SizeDelta.Y);
        if (group != null) group.Alpha = 1f;
        shownFor = 0f;
        panel.SetActive(true);
    }

    private void Hide()
    {
        if (panel?.ActiveSelf == true) panel.SetActive(false);
    }
}
