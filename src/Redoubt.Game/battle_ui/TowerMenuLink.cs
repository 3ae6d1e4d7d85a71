namespace Redoubt.Game.BattleUi;

/// <summary>
/// The scene root "Tower_menu" that towers look up to reach the tower menu; the menu itself lives on the
/// battle screen's canvas, so this hands every call on to it.
/// </summary>
public sealed class TowerMenuLink : Component, ITowerMenu
{
    public tower_menu? menu;

    public bool IsOpen => menu != null && menu.IsOpen;

    public tower_controller? CurrentTower => menu?.CurrentTower;

    public void setTower(tower_controller tower, bool isOnlyDamageXpUpdate) => menu?.setTower(tower, isOnlyDamageXpUpdate);
}
