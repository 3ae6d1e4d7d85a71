
namespace Redoubt.Game.Weapons;

/// <summary>The bomb-help strike: a salvo of bombs flies in from afar and bursts around the point.</summary>
public sealed class AimBombHelp : StrikeAim
{
    /// <summary>Random spread of the bombs' lanes.</summary>
    public float pogreshnostBombHelpPosition = 15f;

    public int numBombs;

    /// <summary>Bomb-help kind: index into the bomb-help records.</summary>
    public int idBomb;

    protected override Transform? PoolRoot => level_factory.aimBombHelp;

    protected override float ExtraLife => 0f;

    protected override gun_parametrs ReadRecord()
    {
        idBomb = StrikeKinds.Bombs.Rank;
        var rec = RecordAt(StrikeKinds.Bombs.Records, idBomb);
        numBombs = rec.num;
        return rec;
    }

    protected override void PreMake()
    {
        for (int i = 0; i < numBombs; i++) level_factory.createNewBombHelp(0);
    }

    protected override void Launch()
    {
        if (numBombs <= 0) return;
        var aim = cashTransform.Position;
        for (int i = 0; i < numBombs; i++)
        {
            var o = LaneOffset(i, numBombs, pogreshnostBombHelpPosition);
            level_factory.createBombHelp(0, aim + o, startPlanePosition + o, ang, record.v, record.radius, record.damage, record.attackTime);
        }
    }
}
