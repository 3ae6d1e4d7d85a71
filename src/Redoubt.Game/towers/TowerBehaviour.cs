namespace Redoubt.Game.Towers;

/// <summary>How a tower kind fights: which tower component its template carries.</summary>
public enum TowerBehaviour
{
    /// <summary>Hit-scan barrels: the damage lands as the tower fires (<see cref="tower0_controller"/>).</summary>
    HitScan,

    /// <summary>One homing rocket a shot (<see cref="tower1_controller"/>).</summary>
    HomingRockets,

    /// <summary>A freezing cone that slows (<see cref="tower2_controller"/>).</summary>
    FrostCone,

    /// <summary>A burning cone (<see cref="tower3_controller"/>).</summary>
    FlameCone,

    /// <summary>Aimed splash rockets from several barrels (<see cref="tower4_controller"/>).</summary>
    SplashLauncher,

    /// <summary>A chain of lightning (<see cref="tower5_controller"/>).</summary>
    Lightning,

    /// <summary>A splash launcher with a dead zone (<see cref="tower7_controller"/>).</summary>
    Howitzer,

    /// <summary>Hunting planes (<see cref="tower8_controller"/>).</summary>
    Airfield,
}
