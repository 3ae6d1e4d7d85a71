namespace Redoubt.Game.Towers;

/// <summary>What a new star raises; the numbers are those of the tower's <see cref="tower_controller.idAutoUpdate"/>.</summary>
public enum StarBonus
{
    Damage = 0,
    RateOfFire = 1,
}
