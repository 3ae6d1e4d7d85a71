
namespace Redoubt.Game.Weapons;

/// <summary>The attack-plane strike: a flight of planes crosses the point on parallel lanes, dropping bombs.</summary>
public sealed class AimAttackPlanes : StrikeAim
{
    /// <summary>Random spread of the planes' lanes.</summary>
    public float pogreshnostPlanePosition = 15f;

    public int numPlanes;

    /// <summary>Plane kind: index into the plane records.</summary>
    public int idPlane;

    protected override Transform? PoolRoot => level_factory.aimAttackPlanes;

    protected override float ExtraLife => 1f;

    protected override gun_parametrs ReadRecord()
    {
        idPlane = StrikeKinds.Air.Rank;
        var rec = RecordAt(StrikeKinds.Air.Records, idPlane);
        numPlanes = rec.num;
        return rec;
    }

    protected override void PreMake()
    {
        for (int i = 0; i < numPlanes; i++) level_factory.createNewAttackPlane(KindInPool);
    }

    protected override void Launch()
    {
        var aim = cashTransform.Position;
        if (numPlanes <= 1)
        {
            level_factory.createAttackPlane(KindInPool, aim, startPlanePosition, ang, record.v, record.radius, record.damage, record.attackTime);
            return;
        }
        for (int i = 0; i < numPlanes; i++)
        {
            var o = LaneOffset(i, numPlanes, pogreshnostPlanePosition);
            level_factory.createAttackPlane(KindInPool, aim + o, startPlanePosition + o, ang, record.v, record.radius, record.damage, record.attackTime);
        }
    }

    /// <summary>The plane kind, kept within the plane templates there are.</summary>
    private int KindInPool => Math.Clamp(idPlane, 0, level_factory.AttackPlaneGroups - 1);
}
