using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// What the two kinds of strike craft share: a straight flight at a fixed heading towards a point, the test
/// that tells when the craft has passed its closest approach to that point, and trails that run only while
/// the craft is on screen.
/// </summary>
public abstract class StrikeCraft : Component, IPooledStrike
{
    public int type;

    /// <summary>Speed in world units per second.</summary>
    public float v;

    public float r;
    public float damage;
    public float timeAttack;
    public Transform cashTransform = null!;

    /// <summary>The point the craft aims at (with its random error applied).</summary>
    public Vector3 target;

    /// <summary>Squared distance to the target on the previous frame.</summary>
    public float distPrev;

    public List<TrailCreator> trail = new();
    public bool isCanAttack;

    /// <summary>Random error of the point the craft aims at, each way.</summary>
    public float pogreshnost;

    /// <summary>The mark type the craft's emitters lay.</summary>
    public int idTrail;

    /// <summary>The pool root the craft is kept in.</summary>
    protected abstract Transform? PoolRoot { get; }

    public abstract void Refresh(Vector3 targetPosition, Vector3 position, float ang, float v, float r, float damage, float timeAttack);

    /// <summary>Once, when the pool makes it: park in pool group <paramref name="type"/>, ready the trails and hide.</summary>
    public void Init(int type)
    {
        this.type = type;
        cashTransform = Transform;
        var root = PoolRoot;
        if (root != null) cashTransform.SetParent(level_factory.Group(root, type));
        rocket_controller.AddBangNeeds();
        for (int i = 0; i < trail.Count; i++) trail[i].Init(idTrail);
        OnInit();
        GameObject.SetActive(false);
    }

    /// <summary>What a kind of craft makes for itself when the pool makes it.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>The point the craft aims at: <paramref name="point"/> off by up to <see cref="pogreshnost"/> each way, at the craft's depth.</summary>
    protected Vector3 AimAt(Vector3 point) =>
        new(point.X + GameRandom.Range(-1f, 1f) * pogreshnost, point.Y + GameRandom.Range(-1f, 1f) * pogreshnost, cashTransform.Position.Z);

    /// <summary>Refresh's shared part: the figures, the start point and heading (speed given in hundreds of units).</summary>
    protected void StartFlight(Vector3 position, float ang, float v, float r, float damage, float timeAttack)
    {
        isCanAttack = false;
        this.v = v * 100f;
        this.r = r;
        this.damage = damage;
        this.timeAttack = timeAttack;
        float z = cashTransform.Position.Z;
        cashTransform.Position = new Vector3(position.X, position.Y, z);
        cashTransform.Rotation = ang;
    }

    /// <summary>Once the target is set: start the closest-approach test and the trails, and show the craft.</summary>
    protected void Launch()
    {
        distPrev = 2f * SqDistToTarget();
        // Marks are spaced by the distance travelled, so the emitters take the speed in world units.
        for (int i = 0; i < trail.Count; i++) trail[i].Refresh(v);
        GameObject.SetActive(true);
    }

    /// <summary>One frame of straight flight along the heading.</summary>
    protected void Fly(float dt)
    {
        var p = cashTransform.Position;
        var d = Mathf.Direction(cashTransform.Rotation) * (v * dt);
        cashTransform.Position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    /// <summary>True from the frame the craft has passed its closest approach to the target.</summary>
    public virtual bool isCanAttackTarget()
    {
        if (isCanAttack) return true;
        float d2 = SqDistToTarget();
        if (d2 > distPrev)
        {
            isCanAttack = true;
            return true;
        }
        distPrev = d2;
        return false;
    }

    protected float SqDistToTarget()
    {
        var p = cashTransform.Position;
        float dx = target.X - p.X, dy = target.Y - p.Y, dz = target.Z - p.Z;
        return dx * dx + dy * dy + dz * dz;
    }

    protected override void OnBecameVisible() => SetTrailsVisible(true);

    protected override void OnBecameInvisible() => SetTrailsVisible(false);

    protected override void OnHidden() => SetTrailsVisible(false);

    private void SetTrailsVisible(bool visible)
    {
        for (int i = 0; i < trail.Count; i++)
        {
            if (visible) trail[i].ActivateToVisible();
            else trail[i].DeActivateToVisible();
        }
    }
}
