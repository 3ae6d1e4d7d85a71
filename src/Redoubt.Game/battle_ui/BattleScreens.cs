using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Whether a screen that takes the battle's touches away is showing: the pause menu, the win or lose screen
/// or the in-battle bonus menu. Weapon buttons, drag icons and the tower menu do nothing while one is.
/// </summary>
/// <remarks>
/// Until those screens carry their own shown flags, the flags are read off the scene objects the battle screen
/// makes for them ("Win_menu", "Lose_menu", the pause and bonus menus of <see cref="interface_controller"/>).
/// </remarks>
public static class BattleScreens
{
    private static GameObject? win, lose;
    private static interface_controller? ui;
    private static Scene? scene;

    public static bool AnyShown
    {
        get
        {
            Refresh();
            return Shown(win) || Shown(lose) || Shown(ui?.menu) || Shown(ui?.bonusMenu);
        }
    }

    private static bool Shown(GameObject? obj) => obj != null && !obj.IsDestroyed && obj.ActiveInHierarchy;

    private static void Refresh()
    {
        var active = SceneManager.ActiveScene;
        if (ReferenceEquals(active, scene) && ui != null && !ui.GameObject.IsDestroyed) return;
        scene = active;
        var root = GameObject.Find(interface_controller.InterfaceRoot);
        ui = root?.GetComponent<interface_controller>();
        win = root?.Transform.Find("Canvas/Win_menu")?.GameObject;
        lose = root?.Transform.Find("Canvas/Lose_menu")?.GameObject;
    }

    public static void ResetStatics()
    {
        win = lose = null;
        ui = null;
        scene = null;
    }
}
