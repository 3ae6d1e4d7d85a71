using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// A falling bomb: it glides on along its drop heading while its fall animation plays, and bursts where the
/// fall ends. The burst is a picture; a strike's destruction is dealt by its aim.
/// </summary>
public class bomb_controller : Component, IPooledBomb
{
    /// <summary>Depth of a falling bomb: above the units, below the planes.</summary>
    public const float BombDepth = -2f;

    public float r;
    public float damage;

    /// <summary>Speed in world units per second.</summary>
    public float v;

    public Transform cashTransform = null!;
    public Animator? cashAnimator;

    /// <summary>The falling picture; the burst is centred on it.</summary>
    public Transform? picture;

    public int type;

    public void Init(int type) => init(type);

    /// <summary>Once, when the pool makes it: parks it and adds the explosions it will need.</summary>
    public virtual void init(int type)
    {
        this.type = type;
        cashTransform = Transform;
        if (level_factory.bombs != null) cashTransform.SetParent(level_factory.Group(level_factory.bombs, type));
        cashAnimator ??= GetComponent<Animator>();
        picture = cashTransform.ChildCount > 0 ? cashTransform.GetChild(0) : cashTransform;
        rocket_controller.AddBangNeeds();
    }

    public void setParameters(Vector3 pos, float ang, float v, float r, float damage)
    {
        this.damage = damage;
        this.v = v;
        this.r = r;
        cashTransform.Position = new Vector3(pos.X, pos.Y, BombDepth);
        cashTransform.Rotation = ang;
        GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        bool running = GameParametrs.ISPLAY;
        if (cashAnimator != null) cashAnimator.Speed = running ? 1f : 0f;
        if (!running) return;
        var p = cashTransform.Position;
        var d = Mathf.Direction(cashTransform.Rotation) * (v * Time.DeltaTime);
        cashTransform.Position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    /// <summary>A middle explosion of size 80 where the falling picture is, then back to the pool.</summary>
    public virtual void bang()
    {
        level_factory.createBang(picture!.Position, BangController.idMidleStart, BangController.idBigStart, 80f);
        GameObject.SetActive(false);
    }

    /// <summary>What a hit by this bomb does to a unit; a plain bomb does nothing.</summary>
    public virtual void fire(enemies_controller unit) { }
}
