using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// One plane of an attack-plane strike: it flies a straight lane across the aim and, once past the closest
/// point to its shifted target, drops its stick of bombs 0.08 s apart, then flies on until its lifetime ends.
/// </summary>
public class AttackPlaneController : Component, IPooledStrike
{
    /// <summary>Depth of the strike planes: above everything on the field.</summary>
    public const float PlaneDepth = -6f;

    public int type;

    /// <summary>Speed in world units per second.</summary>
    public float v;

    public float r;
    public float damage;
    public float timeAttack;
    public Transform cashTransform = null!;

    /// <summary>The point the bomb stick is centred on, and its random error.</summary>
    public Vector3 target;

    public float pogreshnost = 12f;

    /// <summary>Squared distance to the target on the previous frame.</summary>
    public float distPrev;

    public List<TrailCreator> trail = new();
    public int idTrail = 2;
    public bool isFinishAttack;
    public bool isCanAttack;
    public time_life? timer;

    /// <summary>Bombs per plane, bombs dropped, the bomb clock, the time between bombs and the bombs' speed.</summary>
    public int numBomb = 5;

    public int currentBomb;
    public float time;
    public float deltaTime = 0.08f;
    public float vBomb;

    public virtual void Init(int type)
    {
        this.type = type;
        cashTransform = Transform;
        if (level_factory.attackPlanes != null) cashTransform.SetParent(level_factory.Group(level_factory.attackPlanes, type));
        rocket_controller.AddBangNeeds();
        timer = GetComponent<time_life>();
        for (int i = 0; i < trail.Count; i++) trail[i].Init(idTrail);
        for (int i = 0; i < numBomb; i++) level_factory.createNewBomb(0);
        GameObject.SetActive(false);
    }

    public virtual void Refresh(Vector3 targetPosition, Vector3 position, float ang, float v, float r, float damage, float timeAttack)
    {
        isFinishAttack = false;
        isCanAttack = false;
        currentBomb = 0;
        time = deltaTime;
        this.v = v * 100f;
        this.r = r;
        this.damage = damage;
        this.timeAttack = timeAttack;
        float z = cashTransform.Position.Z;
        target = new Vector3(targetPosition.X, targetPosition.Y, z);
        vBomb = v * 100f * 0.25f;
        cashTransform.Position = new Vector3(position.X, position.Y, z);
        cashTransform.Rotation = ang;
        if (timer != null) timer.timeLife = timer.timeLife0 = 2f * timeAttack;

        // Centre the stick on the target: the bombs glide on for a second after release, and the stick is
        // as long as the plane flies while dropping it.
        var back = Mathf.Direction(ang) * (vBomb + this.v * (deltaTime * (numBomb - 1)) * 0.5f);
        target = new Vector3(
            target.X - back.X + GameRandom.Range(-1f, 1f) * pogreshnost,
            target.Y - back.Y + GameRandom.Range(-1f, 1f) * pogreshnost,
            z);
        distPrev = 2f * SqDistToTarget();

        // Marks are spaced by the distance travelled, so the emitters take the speed in world units.
        for (int i = 0; i < trail.Count; i++) trail[i].Refresh(this.v);
        GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        float dt = Time.DeltaTime;
        if (!isFinishAttack && isCanAttackTarget())
        {
            time += dt;
            if (time >= deltaTime)
            {
                AttackTarget();
                time -= deltaTime;
            }
        }
        var p = cashTransform.Position;
        var d = Mathf.Direction(cashTransform.Rotation) * (v * dt);
        cashTransform.Position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    /// <summary>True from the frame the plane has passed its closest approach to the target.</summary>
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

    /// <summary>Releases one bomb, spread up to 50 degrees off the heading.</summary>
    public virtual void AttackTarget()
    {
        currentBomb++;
        if (currentBomb >= numBomb) isFinishAttack = true;
        float heading = cashTransform.Rotation + GameRandom.Range(-1f, 1f) * 50f;
        level_factory.createBomb(0, cashTransform.Position, heading, vBomb, r, damage);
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
