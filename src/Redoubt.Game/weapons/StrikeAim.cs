using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// What both strike aims share: the mark of the point and its radius, the flying objects sent from a random
/// direction to arrive after the strike's time figure, and, when the aim's lifetime ends, the outright
/// destruction of every ground and water unit inside the radius. Air units are never touched.
/// </summary>
public abstract class StrikeAim : Component, IPooledAim
{
    /// <summary>Depth of the aim's mark: on the ground, under the units.</summary>
    public const float AimDepth = 1f;

    /// <summary>The radius circle.</summary>
    public SpriteRenderer? radiusSr;

    public time_life? timer;

    /// <summary>Where the flight starts, the strike radius and the flight heading.</summary>
    public Vector3 startPlanePosition;

    public float r;
    public float ang;

    /// <summary>Carried to the flying objects; the strike itself destroys outright.</summary>
    public float damage;

    /// <summary>The strike's figures, read once when the aim is made.</summary>
    public gun_parametrs record;

    /// <summary>The figures' kind in use and how many craft the strike sends.</summary>
    public int kind, craftCount;

    /// <summary>Random spread of the craft's lanes.</summary>
    public float spread = 15f;

    protected Transform cashTransform = null!;

    /// <summary>The strike this aim calls.</summary>
    protected abstract StrikeKind StrikeKind { get; }

    /// <summary>Pool group of the aim's root.</summary>
    protected abstract Transform? PoolRoot { get; }

    /// <summary>Seconds the aim lives after the record's time figure.</summary>
    protected abstract float ExtraLife { get; }

    /// <summary>Makes one craft in advance.</summary>
    protected abstract void PreMakeCraft();

    /// <summary>Sends one craft from <paramref name="start"/> along <see cref="ang"/> to <paramref name="target"/>.</summary>
    protected abstract void SendCraft(Vector3 target, Vector3 start);

    /// <summary>The figures of the kind in use: the player's rank as saved, or the better model bought in the shop.</summary>
    private gun_parametrs ReadRecord()
    {
        kind = StrikeModels.KindInUse(StrikeKind);
        var rec = StrikeKind.RecordOf(kind);
        craftCount = StrikeModels.CraftOf(StrikeKind, Math.Clamp(kind, 0, Math.Max(0, StrikeKind.Records.Count - 1)), rec.num);
        return rec;
    }

    /// <summary>Sends the craft from <see cref="startPlanePosition"/> along <see cref="ang"/>, each on its lane round the aim.</summary>
    protected virtual void Launch()
    {
        if (craftCount <= 0) return;
        var aim = cashTransform.Position;
        for (int i = 0; i < craftCount; i++)
        {
            var o = LaneOffset(i, craftCount, spread);
            SendCraft(aim + o, startPlanePosition + o);
        }
    }

    public void Init(int type)
    {
        cashTransform = Transform;
        if (PoolRoot != null) cashTransform.SetParent(level_factory.Group(PoolRoot, 0));
        timer ??= GetComponent<time_life>();
        record = ReadRecord();
        r = record.radius;
        damage = record.damage;
        if (timer != null) timer.timeLife = timer.timeLife0 = record.attackTime + ExtraLife;
        if (radiusSr?.Sprite != null)
        {
            float s = r / radiusSr.Sprite.WorldSize.X * 2f;
            radiusSr.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        for (int i = 0; i < craftCount; i++) PreMakeCraft();
        GameObject.SetActive(false);
    }

    public void Refresh(Vector3 position)
    {
        cashTransform.Position = new Vector3(position.X, position.Y, cashTransform.Position.Z);
        ang = GameRandom.Range(0, 360);
        var start = Mathf.Direction(ang) * (record.attackTime * record.v * 100f);
        var p = cashTransform.Position;
        startPlanePosition = new Vector3(p.X + start.X, p.Y + start.Y, p.Z);
        ang += 180f;
        GameSounds.PlayAt(StrikeKind.Sound, cashTransform.Position);
        Launch();
        GameObject.SetActive(true);
    }

    /// <summary>Offset of lane <paramref name="i"/> of <paramref name="n"/>: half a radius out (plus the spread), around the aim.</summary>
    protected Vector3 LaneOffset(int i, int n, float spread)
    {
        float along = spread * GameRandom.Range(-1f, 1f) + record.radius * 0.5f;
        var d = Mathf.Direction(ang + 360 / n * i) * along;
        return new Vector3(d.X, d.Y, 0f);
    }

    protected override void OnHidden()
    {
        // Only the end of the lifetime strikes; a battle being torn down hides the aim too.
        if (timer != null && timer.timeLife >= 0f) return;
        Strike();
    }

    /// <summary>Destroys every ground unit, then every water unit, within the radius.</summary>
    public void Strike()
    {
        var c = cashTransform.Position;
        float sq = r * r;
        Kill(tank_controller.currentTanks, c, sq);
        Kill(ship_controller.currentShips, c, sq);
    }

    private void Kill(List<enemies_controller> units, Vector3 c, float sq)
    {
        for (int i = units.Count - 1; i >= 0; i--)
        {
            if (i >= units.Count) continue;
            var u = units[i];
            if (u == null) continue;
            if (BlastArea.Covers(u, c, r, sq)) u.SetAimDamage();
        }
    }
}
