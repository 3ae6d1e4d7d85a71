namespace Redoubt.Game.Towers;

/// <summary>
/// The freezing cone: every tick slows every unit in its cone by damage × the time since the last tick. It
/// deals no damage, earns no experience and has no star panel.
/// </summary>
public sealed class tower2_controller : ConeTowerController
{
    /// <summary>Template setting: the frost spray.</summary>
    public MyEmitter? snowEmitter;

    /// <summary>Reach of the ground cone: 1.2 × r.</summary>
    public float rAttack;

    protected override MyEmitter? Spray => snowEmitter;

    protected override float GroundHalfAngle => 16f;

    protected override float ShipHalfAngle => 24f;

    protected override float ConeLength => rAttack + 80f;

    protected override float GroundBox => rAttack;

    public override void init(int type, int level)
    {
        base.init(type, level);
        koefFirstSearch = 0.7f;
    }

    /// <summary>The frost projector has no star panel and no level-up sign.</summary>
    public override void CreateInterface()
    {
        towerInterface = null;
        towerInterfaceLevelUpSign = null;
    }

    protected override float SetUpShipReach()
    {
        rAttack = 1.2f * r;
        return 1.2f * 1.2f * r;
    }

    protected override void Tick(enemies_controller unit, bool ship, float e) => unit.slow(TowerDamage * e);

    /// <summary>It never gains experience.</summary>
    public override void CountExpirience(float amount)
    {
    }

    public override float getDamageAmount() => 0f;

    public override float getDamageUpdateAmount() => 0f;

    /// <summary>Only the damage bonus applies (stronger slowing).</summary>
    public override void ActivateBonus(Bonuses bonus)
    {
        if (bonus == Bonuses.Damage) damage *= 2f;
    }
}
