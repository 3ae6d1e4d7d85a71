namespace Redoubt.Game.Towers;

/// <summary>The flame cone: every tick burns every unit in its cone for damage × the time since the last tick.</summary>
public sealed class tower3_controller : ConeTowerController
{
    /// <summary>Template setting: the flame spray.</summary>
    public MyEmitter? fireEmitter;

    private float tickExperience;

    protected override MyEmitter? Spray => fireEmitter;

    protected override float GroundHalfAngle => 12f;

    protected override float ShipHalfAngle => 18f;

    protected override float ConeLength => r + 80f;

    protected override float GroundBox => r;

    public override void init(int type, int level)
    {
        base.init(type, level);
        isOnlyDamageXpUpdate = true;
        koefFirstSearch = 0.7f;
    }

    protected override float SetUpShipReach() => 1.2f * r;

    protected override void Tick(enemies_controller unit, bool ship, float e)
    {
        float burn = TowerDamage * e;
        unit.SetDamage(ship ? kShip * burn : burn);
        // Experience counts the burn without the ship factor.
        tickExperience += burn;
    }

    protected override void AfterTick()
    {
        float xp = tickExperience;
        tickExperience = 0f;
        if (xp > 0f) CountExpirience(xp);
    }

    public override void ActivateBonus(Bonuses bonus)
    {
        if (bonus == Bonuses.Damage) damage *= 2f;
    }
}
