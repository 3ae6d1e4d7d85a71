using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// One bomb of a bomb-help salvo: it flies in straight from afar and bursts in a big explosion where it
/// passes closest to its point. The burst is the picture; the aim destroys the units.
/// </summary>
public class BombHelpController : StrikeCraft
{
    /// <summary>Depth of the incoming bombs: above the units, below the strike planes.</summary>
    public const float BombHelpDepth = -4f;

    public BombHelpController()
    {
        pogreshnost = 10f;
        idTrail = 4;
    }

    protected override Transform? PoolRoot => level_factory.bombHelp;

    public override void Refresh(Vector3 targetPosition, Vector3 position, float ang, float v, float r, float damage, float timeAttack)
    {
        StartFlight(position, ang, v, r, damage, timeAttack);
        target = AimAt(targetPosition);
        Launch();
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        if (isCanAttackTarget())
        {
            AttackTarget();
            return;
        }
        Fly(Time.DeltaTime);
    }

    /// <summary>A big explosion of the strike's radius, then back to the pool.</summary>
    public virtual void AttackTarget()
    {
        var at = cashTransform.ChildCount > 0 ? cashTransform.GetChild(0).Position : cashTransform.Position;
        var bangs = level_factory.bangs;
        if (bangs != null) level_factory.createBang(at, BangController.idBigStart, bangs.ChildCount, r);
        GameObject.SetActive(false);
    }
}
