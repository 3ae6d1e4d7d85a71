using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// One plane of an attack-plane strike: it flies a straight lane across the aim and, once past the closest
/// point to its shifted target, drops its stick of bombs 0.08 s apart, then flies on until its lifetime ends.
/// </summary>
public class AttackPlaneController : StrikeCraft
{
    /// <summary>Depth of the strike planes: above everything on the field.</summary>
    public const float PlaneDepth = -6f;

    public bool isFinishAttack;
    public time_life? timer;

    /// <summary>Bombs per plane, bombs dropped, the bomb clock, the time between bombs and the bombs' speed.</summary>
    public int numBomb = 5;

    public int currentBomb;
    public float time;
    public float deltaTime = 0.08f;
    public float vBomb;

    public AttackPlaneController()
    {
        pogreshnost = 12f;
        idTrail = 2;
    }

    protected override Transform? PoolRoot => level_factory.attackPlanes;

    protected override void OnInit()
    {
        timer = GetComponent<time_life>();
        for (int i = 0; i < numBomb; i++) level_factory.createNewBomb(0);
    }

    public override void Refresh(Vector3 targetPosition, Vector3 position, float ang, float v, float r, float damage, float timeAttack)
    {
        StartFlight(position, ang, v, r, damage, timeAttack);
        isFinishAttack = false;
        currentBomb = 0;
        time = deltaTime;
        vBomb = this.v * 0.25f;
        if (timer != null) timer.timeLife = timer.timeLife0 = 2f * timeAttack;

        // Centre the stick on the target: the bombs glide on for a second after release, and the stick is
        // as long as the plane flies while dropping it.
        var back = Mathf.Direction(ang) * (vBomb + this.v * (deltaTime * (numBomb - 1)) * 0.5f);
        target = AimAt(new Vector3(targetPosition.X - back.X, targetPosition.Y - back.Y, 0f));
        Launch();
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
        Fly(dt);
    }

    /// <summary>Releases one bomb, spread up to 50 degrees off the heading.</summary>
    public virtual void AttackTarget()
    {
        currentBomb++;
        if (currentBomb >= numBomb) isFinishAttack = true;
        float heading = cashTransform.Rotation + GameRandom.Range(-1f, 1f) * 50f;
        level_factory.createBomb(0, cashTransform.Position, heading, vBomb, r, damage);
    }
}
