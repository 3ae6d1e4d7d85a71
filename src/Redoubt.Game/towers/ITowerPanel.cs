namespace Redoubt.Game.Towers;

/// <summary>
/// A tower's own star panel (the template "prefabs/interface/game/Tower Interface v2" made under the tower):
/// its stars and the experience bar towards the next one.
/// </summary>
public interface ITowerPanel
{
    void Open();

    void OpenNoAnimation();

    /// <summary>Hides the panel (the tower is leaving play).</summary>
    void Close();

    void SetMaxParametrs(int maxStars, float maxExpirience);

    void SetCurrentParametrs(int starsCurrent, float expirienceCurrent, bool isInstant);
}
