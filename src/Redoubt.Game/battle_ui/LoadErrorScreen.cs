namespace Redoubt.Game.BattleUi;

/// <summary>
/// The screen over a battle whose start-up stopped on a content error: it says so in a sentence that tells the
/// player what to do, and its button (or Enter, or the back key) goes back to the level map, so that a damaged
/// level never leaves the player stuck on a dead battle.
/// </summary>
public sealed class LoadErrorScreen : Component
{
    /// <summary>The key of what the screen says.</summary>
    public const string MessageKey = "Game_LoadError";

    /// <summary>The battle's fade (scene setting).</summary>
    public FadeController? fade;

    private bool leaving;

    protected override void OnUpdate()
    {
        if (Input.BackPressed || Input.GetKeyUp(Key.Enter)) Leave();
    }

    /// <summary>Back to the level map, once.</summary>
    public void Leave()
    {
        if (leaving || fade == null || !FadeController.isClose) return;
        leaving = true;
        fade.StartSwitch(SceneSwitcher.chooseSceneName);
    }
}
