namespace Redoubt.Game;

/// <summary>Figures of tower growth that the tower menu shows.</summary>
public static class TowerMenuRules
{
    /// <summary>The most additional damage steps a tower can buy.</summary>
    public const int MaxAdditionalLevel = 4;
}
