
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Keyboard shortcuts of the battle screen: Space pauses and resumes, F toggles double speed, Enter presses the
/// start button while it shows (the first wave, or the next one called now) (1 to 9 belong to
/// the weapon panel, <see cref="WeaponPanel"/>, which presses its buttons in their order). Escape, the back key,
/// is handled by the battle interface (opens the pause menu) and by the pause menu (closes it). The shortcuts
/// rest while an end screen, the pause menu or the bonus menu shows, as the buttons under them do; then Enter
/// presses the end screen's main button (CONTINUE after a win, RETRY after a loss).
/// </summary>
public sealed class BattleKeys : Component
{
    public game_interface? buttons;
    public interface_controller? ui;

    /// <summary>The start button, the countdown panel's body (found on the first Enter).</summary>
    private Button? start;

    protected override void OnUpdate()
    {
        bool enter = Input.GetKeyDown(Key.Enter);
        if (enter) EndScreenEnter();
        if (buttons == null || ScreenUp()) return;
        // Through the start button, which calls the wave as a recorded action.
        if (enter) StartWave();
        // At the end of the per-frame step, where a replay pauses and speeds the battle up as recorded.
        if (Input.GetKeyDown(Key.Space)) BattleActions.Interface(TogglePause);
        if (Input.GetKeyDown(Key.F)) BattleActions.Interface(buttons.acselGame);
    }

    private void TogglePause()
    {
        if (buttons == null) return;
        if (buttons.play is { ActiveSelf: true }) buttons.playGame();
        else buttons.pauseGame();
    }

    /// <summary>Enter does what the start button does while it shows: starts the first wave, or calls the next one now.</summary>
    private void StartWave()
    {
        start ??= ui?.WaveTimer?.Transform.Find("Start_button")?.GameObject.GetComponent<Button>();
        if (start != null && start.GameObject.ActiveInHierarchy) start.Press();
    }

    private static void EndScreenEnter()
    {
        // Looked up on the press only: the screens are found by their paths, as the scheduler finds them. The key
        // waits for the screen's entrance, as its buttons do.
        if (WinGameMenu.IsShow && GameObject.Find(road_controller.WinMenuPath) is { } win && ScreenEntryDelay.IsAwake(win))
            win.GetComponent<WinGameMenu>()?.CallChooseMenu();
        else if (LoseGameMenu.IsShow && GameObject.Find(road_controller.LoseMenuPath) is { } lose && ScreenEntryDelay.IsAwake(lose))
            lose.GetComponent<LoseGameMenu>()?.Restart();
    }

    private bool ScreenUp() =>
        WinGameMenu.IsShow || LoseGameMenu.IsShow || game_menu_interface.isShow || ui?.bonusMenu is { ActiveSelf: true };
}
