using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// One bomb of a bomb-help salvo: it flies in straight from afar and bursts in a big explosion where it
/// passes closest to its point. The burst is the picture; the aim destroys the units.
/// </summary>
public class BombHelpController : Component, IPooledStrike
{
    /// <summary>Depth of the incoming bombs: above the units, below the strike planes.</summary>
    public const float BombHelpDepth = -4f;

    public int type;

    /// <summary>Speed in world units per second.</summary>
    public float v;

    public float r;
    public float damage;
    public float timeAttack;
    public Transform cashTransform = null!;
    public Vector3 target;

    /// <summary>Random error of the burst point.</summary>
    public float pogreshnost = 10f;

    public float distPrev;
    public List<TrailCreator> trail = new();
    public int idTrail = 4;
    public bool isCanAttack;

    public virtual void Init(int type)
    {
        this.type = type;
        cashTransform = Transform;
        if (level_factory.bombHelp != null) cashTransform.SetParent(level_factory.Group(level_factory.bombHelp, type));
        rocket_controller.AddBangNeeds();
        for (int i = 0; i < trail.Count; i++) trail[i].Init(idTrail);
        GameObject.SetActive(false);
    }

    public virtual void Refresh(Vector3 targetPosition, Vector3 position, float ang, float v, float r, float damage, float timeAttack)
    {
        isCanAttack = false;
        float z = cashTransform.Position.Z;
        target = new Vector3(targetPosition.X, targetPosition.Y, z);
        this.v = v * 100f;
        this.r = r;
        this.damage = damage;
        this.timeAttack = timeAttack;
        cashTransform.Position = new Vector3(position.X, position.Y, z);
        cashTransform.Rotation = ang;
        target = new Vector3(target.X + GameRandom.Range(-1f, 1f) * pogreshnost, target.Y + GameRandom.Range(-1f, 1f) * pogreshnost, z);
        var p = cashTransform.Position;
        distPrev = 2f * SqDist(p);
        // Marks are spaced by the distance travelled, so the emitters take the speed in world units.
        for (int i = 0; i < trail.Count; i++) trail[i].Refresh(this.v);
        GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        if (isCanAttackTarget())
        {
            AttackTarget();
            return;
        }
        var p = cashTransform.Position;
        var d = Mathf.Direction(cashTransform.Rotation) * (v * Time.DeltaTime);
        cashTransform.Position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    /// <summary>True from the frame the bomb has passed its closest approach to its point.</summary>
    public virtual bool isCanAttackTarget()
    {
        if (isCanAttack) return true;
        float d2 = SqDist(cashTransform.Position);
        if (d2 > distPrev)
        {
            isCanAttack = true;
            return true;
        }
        distPrev = d2;
        return false;
    }

    /// <summary>A big explosion of the strike's radius, then back to the pool.</summary>
    public virtual void AttackTarget()
    {
        var at = cashTransform.ChildCount > 0 ? cashTransform.GetChild(0).Position : cashTransform.Position;
        var bangs = level_factory.bangs;
        if (bangs != null) level_factory.createBang(at, BangController.idBigStart, bangs.ChildCount, r);
        GameObject.SetActive(false);
    }

    private float SqDist(Vector3 p)
    {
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
