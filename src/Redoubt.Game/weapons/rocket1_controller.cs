using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// The aimed splash rocket: flies straight at a point near its target (never turning) and bursts where it
/// passes closest to that point, hurting every unit within its splash radius.
/// </summary>
public class rocket1_controller : rocket_controller
{
    /// <summary>Squared distance to the aimed point on the previous frame.</summary>
    public float distPrev = 1000000f;

    /// <summary>Splash radius.</summary>
    public float rDamage = 60f;

    /// <summary>Aiming error on each axis.</summary>
    public float rPogreshnost = 10f;

    public Vector3 positionTarget;
    public float distCollideTarget;

    public override void Refresh(Vector3 pos, float ang, Transform? newTarget, float damage, float v0, float kShip, bool isNeedkShip, float horizontalDirection)
    {
        base.Refresh(pos, ang, newTarget, damage, v0, kShip, isNeedkShip, horizontalDirection);
        var t = newTarget?.Position ?? cashTransform.Position;
        positionTarget = new Vector3(
            t.X + GameRandom.Range(-1f, 1f) * rPogreshnost,
            t.Y + GameRandom.Range(-1f, 1f) * rPogreshnost,
            t.Z);
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        if (collideTarget()) return;
        MoveForward(Time.DeltaTime);
    }

    public override bool collideTarget()
    {
        var p = cashTransform.Position;
        float dx = positionTarget.X - p.X, dy = positionTarget.Y - p.Y;
        if (MathF.Abs(dx) >= distCollideRoot || MathF.Abs(dy) >= distCollideRoot) return false;
        float dz = positionTarget.Z - p.Z;
        distCollideTarget = dx * dx + dy * dy + dz * dz;
        if (distCollideTarget > distPrev)
        {
            bang(null);
            return true;
        }
        distPrev = distCollideTarget;
        return false;
    }

    public override void bang(enemies_controller? unit)
    {
        var p = cashTransform.Position;
        level_factory.createBang(p, BangController.idMidleStart, BangController.idBigStart, 60f);
        multiDamage(p, rDamage, damage);
        distPrev = 4000000f;
        timer?.refresh();
        GameObject.SetActive(false);
    }
}
