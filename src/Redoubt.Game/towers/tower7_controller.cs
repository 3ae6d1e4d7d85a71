namespace Redoubt.Game.Towers;

/// <summary>
/// The howitzer: a splash launcher with a slower barrel stagger (0.25 s) that cannot fire at anything within
/// <see cref="unRadiusValue"/> of itself; such units are never chosen and a target that comes that close is dropped.
/// </summary>
public sealed class tower7_controller : tower4_controller
{
    /// <summary>The dead-zone radius of the kind (the placement icon and the range picture show it too).</summary>
    public static float unRadiusValue => TowerKinds.Of(TowerKinds.Howitzer).DeadZone;

    public float sqUr;

    protected override float BarrelStagger => 0.25f;

    public override void init(int type, int level)
    {
        base.init(type, level);
        sqUr = sqDeadZone;
    }

    protected override bool TooClose(float sqDistance) => sqDistance < sqUr;
}
