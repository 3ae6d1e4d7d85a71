namespace Redoubt.Game.Towers;

/// <summary>
/// The battle's tower menu as towers see it: the component on the scene object "Tower_menu". A tapped tower
/// selects itself; the menu shows its figures and offers the upgrade, the sale and the additional step.
/// </summary>
public interface ITowerMenu
{
    /// <summary>The menu shows (the "show" flag of its animation).</summary>
    bool IsOpen { get; }

    /// <summary>The tower the menu shows, or null.</summary>
    tower_controller? CurrentTower { get; }

    void setTower(tower_controller tower, bool isOnlyDamageXpUpdate);
}
