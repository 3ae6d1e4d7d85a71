
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Keeps the buttons of a screen that comes up over the battle (the win and lose screens) asleep while it makes
/// its entrance, so that a click meant for the field a moment before does not press one of them. The screen
/// itself still covers the field at once, and the buttons keep their look: touches pass through their panel to
/// the cover under it. Counts real time: the lose screen stops the battle's clock.
/// </summary>
public sealed class ScreenEntryDelay : Component
{
    /// <summary>Seconds from the screen's coming up until its buttons take presses.</summary>
    public const float Delay = 0.5f;

    /// <summary>The group on the screen's panel, which holds the buttons (scene setting).</summary>
    public CanvasGroup? group;

    private float elapsed;

    /// <summary>The buttons take presses (and the keys that stand for them act).</summary>
    public bool Awake => elapsed >= Delay;

    protected override void OnShown()
    {
        elapsed = 0f;
        if (group != null) group.BlocksRaycasts = false;
    }

    protected override void OnUpdate()
    {
        if (Awake) return;
        elapsed += Time.UnscaledDeltaTime;
        if (Awake && group != null) group.BlocksRaycasts = true;
    }

    /// <summary>Whether the screen <paramref name="screen"/> is past its entrance (a screen without the delay always is).</summary>
    public static bool IsAwake(GameObject? screen) => screen?.GetComponent<ScreenEntryDelay>() is not { Awake: false };
}
