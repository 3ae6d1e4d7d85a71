
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Keyboard shortcuts of the battle screen: Space pauses and resumes, F toggles double speed (1 to 9 belong to
/// the weapon panel, <see cref="WeaponPanel"/>, which presses its buttons in their order). Escape, the back key,
/// is handled by the battle interface (opens the pause menu) and by the pause menu (closes it). The shortcuts
/// rest while an end screen, the pause menu or the bonus menu shows, as the buttons under them do.
/// </summary>
public sealed class BattleKeys : Component
{
    public game_interface? buttons;
    public interface_controller? ui;

    protected override void OnUpdate()
    {
        if (buttons == null || ScreenUp()) return;
        if (Input.GetKeyDown(Key.Space))
        {
            if (buttons.play is { ActiveSelf: true }) buttons.playGame();
            else buttons.pauseGame();
        }
        if (Input.GetKeyDown(Key.F)) buttons.acselGame();
    }

    private bool ScreenUp() =>
        WinGameMenu.IsShow || LoseGameMenu.IsShow || game_menu_interface.isShow || ui?.bonusMenu is { ActiveSelf: true };
}
