namespace Redoubt.Game.Core;

/// <summary>
/// The notice that some of the game's files are damaged: shown once, for a few seconds, on the first frame
/// after the start-up refused a damaged file it could do without (the log names each file), so that the player
/// knows why a level is locked, a text plain or a picture blank, and what to do about it.
/// </summary>
public sealed class ContentNotice : Component
{
    public const string ObjectName = "Content_notice";

    /// <summary>The notice's sentence in the current language.</summary>
    public static string Message => Localization.Translate("Error_Content_Damaged");

    public const float ShowSeconds = 10f, FadeSeconds = 0.6f;

    /// <summary>Below the screen's top, clear of the notice that progress cannot be saved (at the foot), so both can show.</summary>
    private const float Margin = 14f;

    private NoticePanel? panel;
    private bool told;
    private float shownFor;

    public bool IsShown => panel?.IsShown == true;

    public string Shown => panel?.Shown ?? "";

    /// <summary>Makes the notice's object in the persistent scene once; returns the existing one after that.</summary>
    public static ContentNotice CreateService()
    {
        if (SceneManager.Persistent.Find(ObjectName)?.GetComponent<ContentNotice>() is { } existing) return existing;
        var root = new GameObject(ObjectName);
        var notice = root.AddComponent<ContentNotice>();
        notice.panel = NoticePanel.Create(root, Margin, atTop: true);
        SceneManager.Persistent.Add(root);
        return notice;
    }

    protected override void OnUpdate() => Step(Time.UnscaledDeltaTime);

    internal void Step(float realSeconds)
    {
        if (!told)
        {
            if (Content.RefusedCount == 0) return;
            told = true;
            shownFor = 0f;
            panel?.Show(Message);
            return;
        }
        if (!IsShown) return;
        shownFor += realSeconds;
        panel?.Age(shownFor, ShowSeconds, FadeSeconds);
    }
}
