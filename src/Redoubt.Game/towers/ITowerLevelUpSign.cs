namespace Redoubt.Game.Towers;

/// <summary>The sign over a tower that can be upgraded (the template "prefabs/interface/game/Tower Interface LevelUp Sign").</summary>
public interface ITowerLevelUpSign
{
    /// <summary>Hides the sign (the tower is leaving play).</summary>
    void Close();
}
