
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Keyboard shortcuts of the battle screen: Space pauses and resumes, F toggles double speed (1 to 9 belong to
/// the weapon panel, <see cref="WeaponPanel"/>, which presses its buttons in their order). Escape, the back key,
/// is handled by the battle interface (opens the pause menu) and by the pause menu (closes it). The shortcuts
/// rest while an end screen, the pause menu or the bonus menu shows, as the buttons under them do; then Enter
/// presses the end screen's main button (CONTINUE after a win, RETRY after a loss).
/// </summary>
public sealed class BattleKeys : Component
{
    public game_interface? buttons;
    public interface_controller? ui;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Enter)) EndScreenEnter();
        if (buttons == null || ScreenUp()) return;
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
