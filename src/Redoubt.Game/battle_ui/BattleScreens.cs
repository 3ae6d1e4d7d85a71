
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Whether a screen that takes the battle's touches away is showing: the pause menu, the win or lose screen
/// or the in-battle bonus menu. Weapon buttons, drag icons and the tower menu do nothing while one is.
/// </summary>
/// <remarks>The bonus menu has no shown flag of its own yet; until it has, its object on the battle interface is read.</remarks>
public static class BattleScreens
{
    private static interface_controller? ui;
    private static Scene? scene;

    public static bool AnyShown => WinGameMenu.IsShow || LoseGameMenu.IsShow || game_menu_interface.isShow || BonusMenuShown();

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

    public static void ResetStatics()
    {
        ui = null;
        scene = null;
    }
}
