using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>The bomb-help strike: a salvo of bombs flies in from afar and bursts around the point.</summary>
public sealed class AimBombHelp : StrikeAim
{
    /// <summary>Random spread of the bombs' lanes.</summary>
    public float pogreshnostBombHelpPosition
    {
        get => spread;
        set => spread = value;
    }

    public int numBombs => craftCount;

    /// <summary>Bomb-help kind: index into the bomb-help records.</summary>
    public int idBomb => kind;

    protected override StrikeKind StrikeKind => StrikeKinds.Bombs;

    protected override Transform? PoolRoot => level_factory.aimBombHelp;

    protected override float ExtraLife => 0f;

    protected override void PreMakeCraft() => level_factory.createNewBombHelp(0);

    protected override void SendCraft(Vector3 target, Vector3 start) =>
        level_factory.createBombHelp(0, target, start, ang, record.v, record.radius, record.damage, record.attackTime);
}
