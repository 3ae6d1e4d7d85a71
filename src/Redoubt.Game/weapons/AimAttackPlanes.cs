using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>The attack-plane strike: a flight of planes crosses the point on parallel lanes, dropping bombs.</summary>
public sealed class AimAttackPlanes : StrikeAim
{
    /// <summary>Random spread of the planes' lanes.</summary>
    public float pogreshnostPlanePosition
    {
        get => spread;
        set => spread = value;
    }

    public int numPlanes => craftCount;

    /// <summary>Plane kind: index into the plane records.</summary>
    public int idPlane => kind;

    protected override StrikeKind StrikeKind => StrikeKinds.Air;

    protected override Transform? PoolRoot => level_factory.aimAttackPlanes;

    protected override float ExtraLife => 1f;

    protected override void PreMakeCraft() => level_factory.createNewAttackPlane(KindInPool);

    protected override void SendCraft(Vector3 target, Vector3 start) =>
        level_factory.createAttackPlane(KindInPool, target, start, ang, record.v, record.radius, record.damage, record.attackTime);

    /// <summary>A lone plane (or none in the figures) flies straight over the point.</summary>
    protected override void Launch()
    {
        if (craftCount <= 1) SendCraft(cashTransform.Position, startPlanePosition);
        else base.Launch();
    }

    /// <summary>The plane kind, kept within the plane templates there are.</summary>
    private int KindInPool => Math.Clamp(kind, 0, level_factory.AttackPlaneGroups - 1);
}
