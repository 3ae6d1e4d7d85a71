using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// What both rockets share: pooled by kind, launched from a barrel with the tower's figures, trailing smoke
/// while on screen, and hidden by their own lifetime when they never hit.
/// </summary>
public abstract class rocket_controller : Component, IPooledRocket
{
    /// <summary>Depth shift at launch: a tower's rocket flies just above its barrel, a plane's just below the plane.</summary>
    public static readonly Vector3 posCorrection = new(0f, 0f, 1f);

    public int type;

    /// <summary>Speed in world units per second.</summary>
    public float v;

    /// <summary>Re-targeting radius and its square.</summary>
    public float r;

    public float damage;
    public float sqR;

    public Transform cashTransform = null!;
    public Transform? targetTransform;
    public GameObject? targetObject;
    public enemies_controller? enemy_controller;

    /// <summary>May re-target air units and hurt them with its splash.</summary>
    public bool isAirTypeTargetFind;

    /// <summary>Half-side of the hit box in world units, and its square.</summary>
    public int distCollideRoot = 12;

    public int distCollide;

    /// <summary>Smoke-trail emitters and the mark type they leave.</summary>
    public List<TrailCreator> trail = new();

    public int idTrail = 4;

    public time_life? timer;

    /// <summary>The tower's ship factor and whether the target is a water unit.</summary>
    public float kShip = 1f;

    public bool isNeedkShip;

    /// <summary>Splash reach factor for water units and its square.</summary>
    public float kShipR = 1.6f;

    public float sqShipR = 2.56f;

    /// <summary>Once, when the pool makes it: parks it, adds the explosions it will need, hides it.</summary>
    public virtual void Init(int type)
    {
        this.type = type;
        cashTransform = Transform;
        if (level_factory.rockets != null) cashTransform.SetParent(level_factory.Group(level_factory.rockets, type));
        AddBangNeeds();
        distCollide = distCollideRoot * distCollideRoot;
        timer = GetComponent<time_life>();
        for (int i = 0; i < trail.Count; i++) trail[i].Init(idTrail);
        GameObject.SetActive(false);
    }

    /// <summary>Launch from <paramref name="pos"/> facing <paramref name="ang"/>; <paramref name="horizontalDirection"/> is 1 for towers, -1 for planes.</summary>
    public virtual void Refresh(Vector3 pos, float ang, Transform? newTarget, float damage, float v0, float kShip, bool isNeedkShip, float horizontalDirection)
    {
        GameObject.SetActive(true);
        cashTransform.Position = pos - posCorrection * horizontalDirection;
        cashTransform.Rotation = ang;
        SetTarget(newTarget);
        v = v0 * 100f;
        this.damage = damage;
        this.kShip = kShip;
        this.isNeedkShip = isNeedkShip;
        for (int i = 0; i < trail.Count; i++) trail[i].Refresh(v);
    }

    /// <summary>Hit test of the frame; true when the rocket has gone off.</summary>
    public abstract bool collideTarget();

    public abstract void bang(enemies_controller? unit);

    /// <summary>Kept for the launchers' shape; no rocket deals damage through it.</summary>
    public virtual void fire(enemies_controller unit) { }

    protected void SetTarget(Transform? target)
    {
        targetTransform = target;
        targetObject = target?.GameObject;
        enemy_controller = target?.GameObject.GetComponent<enemies_controller>();
    }

    /// <summary>Moves forward along the facing by the frame's travel.</summary>
    protected void MoveForward(float dt)
    {
        var p = cashTransform.Position;
        var d = Mathf.Direction(cashTransform.Rotation) * (v * dt);
        cashTransform.Position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    /// <summary>
    /// Splash damage <paramref name="d"/> around <paramref name="centre"/>: ground (and air, when allowed) units
    /// within <paramref name="radius"/>; water units within 1.6 times it, always with the ship factor.
    /// </summary>
    public void multiDamage(Vector3 centre, float radius, float d)
    {
        float sq = radius * radius;
        HitAll(tank_controller.currentTanks, centre, radius, sq, d);
        if (isAirTypeTargetFind) HitAll(plane_controller.currentPlanes, centre, radius, sq, d);
        HitAll(ship_controller.currentShips, centre, radius * kShipR, sq * sqShipR, kShip * d);
    }

    private static void HitAll(List<enemies_controller> units, Vector3 c, float reach, float sqReach, float d)
    {
        // Last to first: a destroyed unit leaves its registry during the walk.
        for (int i = units.Count - 1; i >= 0; i--)
        {
            if (i >= units.Count) continue;
            var u = units[i];
            if (u == null) continue;
            if (BlastArea.Covers(u, c, reach, sqReach)) u.SetDamage(d);
        }
    }

    /// <summary>One more of every explosion template from index 1 on, for the pre-fill.</summary>
    public static void AddBangNeeds()
    {
        var needs = level_factory.needBangs;
        for (int i = 1; i < needs.Count; i++) needs[i] += 1f;
    }

    protected override void OnBecameVisible() => SetTrailsVisible(true);

    protected override void OnBecameInvisible() => SetTrailsVisible(false);

    protected override void OnHidden() => SetTrailsVisible(false);

    protected void SetTrailsVisible(bool visible)
    {
        for (int i = 0; i < trail.Count; i++)
        {
            if (visible) trail[i].ActivateToVisible();
            else trail[i].DeActivateToVisible();
        }
    }
}
