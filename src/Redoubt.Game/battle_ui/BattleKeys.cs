using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Keyboard shortcuts of the battle screen: Space pauses and resumes, F toggles double speed, 1 to 9 press the
/// shown weapon buttons in their order on screen (towers by kind, then the air strikes). Escape, the back key,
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
        for (int n = 1; n <= 9; n++)
            if (Input.GetKeyDown(Key.Digit0 + n)) WeaponButton(n - 1)?.Press();
    }

    private bool ScreenUp() =>
        WinGameMenu.IsShow || LoseGameMenu.IsShow || game_menu_interface.isShow || ui?.bonusMenu is { ActiveSelf: true };

    /// <summary>The <paramref name="index"/>-th shown weapon button, counting towers by kind and then the attack plane and the bomb help.</summary>
    public Button? WeaponButton(int index)
    {
        if (ui == null) return null;
        int seen = 0;
        var towers = ui.Towers;
        for (int k = 0; k < towers.Count; k++)
            if (Shown(towers[k]) && seen++ == index) return towers[k]!.GetComponent<Button>();
        if (Shown(ui.Planes) && seen++ == index) return ui.Planes!.GetComponent<Button>();
        if (Shown(ui.Rockets) && seen == index) return ui.Rockets!.GetComponent<Button>();
        return null;
    }

    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;
}
