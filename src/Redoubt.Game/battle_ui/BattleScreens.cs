
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Whether a screen that takes the battle's touches away is showing: the pause menu, the win or lose screen
/// or the in-battle bonus menu. Weapon buttons, drag icons and the tower menu do nothing while one is.
/// </summary>
/// <remarks>The bonus menu has no shown flag of its own yet; until it has, its object on the battle interface is read.</remarks>
public static class BattleScreens
{
    /// <summary>The battle screen the screens were found on, and its scene.</summary>
    private sealed class State
    {
        public interface_controller? ui;
        public Scene? scene;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    private static interface_controller? ui { get => S.Value.ui; set => S.Value.ui = value; }
    private static Scene? scene { get => S.Value.scene; set => S.Value.scene = value; }

    public static bool AnyShown => WinGameMenu.IsShow || LoseGameMenu.IsShow || game_menu_interface.isShow || GameBonusMenuController.IsShow || BonusMenuShown();

    private static bool BonusMenuShown()
    {
        var active = SceneManager.ActiveScene;
        if (!ReferenceEquals(active, scene) || ui == null || ui.GameObject.IsDestroyed)
        {
            scene = active;
            ui = GameObject.Find(interface_controller.InterfaceRoot)?.GetComponent<interface_controller>();
        }
        return ui?.bonusMenu is { } menu && !menu.IsDestroyed && menu.ActiveInHierarchy;
    }
}
