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

    /// <summary>Its height above the screen's foot.</summary>
    private const float Lift = 14f;

    private NoticePanel? panel;
    private bool told;
    private float shownFor;
    private float sinceRetry;

    /// <summary>The sentence shown for <paramref name="problem"/>.</summary>
    public static string Message(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => Localization.Translate("Error_Save_DiskFull"),
        SaveProblem.ReadOnly => Localization.Translate("Error_Save_ReadOnly"),
        _ => Localization.Translate("Error_Save_Other"),
    };

    /// <summary>True while the notice is on screen.</summary>
    public bool IsShown => panel?.IsShown == true;

    /// <summary>The sentence on screen (or last shown).</summary>
    public string Shown => panel?.Shown ?? "";

    /// <summary>Makes the notice's object in the persistent scene once; returns the existing one after that.</summary>
    public static SaveNotice CreateService()
    {
        if (SceneManager.Persistent.Find(ObjectName)?.GetComponent<SaveNotice>() is { } existing) return existing;
        var root = new GameObject(ObjectName);
        var notice = root.AddComponent<SaveNotice>();
        notice.panel = NoticePanel.Create(root, Lift);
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
        panel?.Age(shownFor, ShowSeconds, FadeSeconds);
    }

    private void Show(string message)
    {
        shownFor = 0f;
        panel?.Show(message);
    }

    private void Hide() => panel?.Hide();
}
