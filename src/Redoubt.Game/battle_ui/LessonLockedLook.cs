
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Dims a group of buttons while the first battle's lesson holds them (they ignore presses until the lesson's
/// last step), so that a new player sees at once they are not for now.
/// </summary>
public sealed class LessonLockedLook : Component
{
    /// <summary>Opacity of the held buttons.</summary>
    public const float HeldAlpha = 0.4f;

    /// <summary>The advice key whose presence frees the buttons.</summary>
    public string freedBy = PrefManager.AdviceGameStartGame;

    private CanvasGroup? group;
    private int countdown;

    protected override void OnStart()
    {
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Refresh();
    }

    protected override void OnUpdate()
    {
        // The key changes a few times in a player's life: a look every few frames is plenty.
        if (--countdown > 0) return;
        countdown = 10;
        Refresh();
    }

    private void Refresh()
    {
        if (group != null) group.Alpha = Prefs.HasKey(freedBy) ? 1f : HeldAlpha;
    }
}
