using System.Numerics;

namespace Redoubt.Game.Enemies;

/// <summary>
/// What every enemy unit does: follows the points of its lane with a limited turning rate, takes damage
/// scaled by the enemy toughness, pays its price and explodes when destroyed, and costs a life when it
/// reaches the end of its lane. Its look follows its damage: a darker sprite, a life marker from green to
/// red that pulses faster, and smoke once it is badly hurt. While shown it is in its road kind's <see cref="EnemyRegistry"/>.
/// </summary>
public abstract class enemies_controller : Component
{
    public const string LoseMenuPath = BattleObjects.LoseMenuPath;

    [ProcessWide("The one empty lane of a unit not yet on a road; never written")]
    private static readonly List<Vector3> NoLane = new();

    /// <summary>Current and normal speed, world units per second.</summary>
    public float v, v0;

    /// <summary>Index of the lane point the unit is heading for.</summary>
    public int k;

    public List<Vector3> road = NoLane;
    public Vector3 pointToMove;
    public int price;
    public float life0, life;

    /// <summary>Damage share: 1 - life / life0 after a hit, 0 when unhurt.</summary>
    public float kLife;

    /// <summary>Arrival tolerance at a lane point, on each axis.</summary>
    public float distToNextSegment = 16f;

    public float distToNextSegmentSq;

    /// <summary>Degrees of turn allowed per world unit travelled.</summary>
    public float rotationSpeed;

    public float additionalKoefRotateSpeed = 1.1f;

    /// <summary>Below this difference (degrees) the unit snaps to its heading.</summary>
    public float angCorrection = 1.1f;

    public float angMove;
    public float tempAngSpeedCount, tempAngSpeedCountTower;
    public int countNumMove;
    public int countNumMove0 = 1;

    /// <summary>Optional turret child that turns on its own, and its sprite.</summary>
    public Transform? tower;

    public SpriteRenderer? towerSprite;
    public float coefSpeedRotateTower = 0.6f;
    public float speedRotateTower;

    public float slowCoef;
    public float maxSlow = MaxSlow;

    /// <summary>The slowing's divisor: a unit slowed in full runs at 1 - 1/3 of its speed.</summary>
    public const float MaxSlow = 3f;
    public float numChangeColorToSec = 5f;
    public float timeToChangeColor;

    /// <summary>Colour taken off the sprite in proportion to the damage share.</summary>
    public Color damageColor = new(0.45f, 0.45f, 0.45f, 0f);

    /// <summary>Width of the unit's sprite; sizes its explosion.</summary>
    public float enemySize;

    /// <summary>Exhaust or track emitters and the mark type they use.</summary>
    public List<TrailCreator> trail = new();

    public int idTrail;

    /// <summary>Template of the damage-smoke emitter (made under the child "smoke"), its instance and its mark type.</summary>
    public string? lifeEmmiterTransform;

    public TrailCreator? lifeEmmiter;
    public int lifeEmmiterID = 7;

    /// <summary>The life marker, its object, and the speed of its pulse (once a second unhurt, faster with the damage).</summary>
    public SpriteRenderer? _life;

    public Transform? _lifeMarker;

    public float lifePulseSpeed = 1f;

    // Where the marker is in its pulse, as a share of one beat. The unit beats it itself: two thousand animators
    // for one swelling dot each were a fifth of a crowded battle's frame.
    private float lifePulse;

    /// <summary>The bar over the unit once it is hurt (template setting; none on a unit without one).</summary>
    public HealthBar? healthBar;

    public shadow? shadowController;

    /// <summary>Road index of the unit's enemy line, lane chosen on it, and the heading the unit started with.</summary>
    public int idRoad;

    public int subNumRoad;
    public float ang;

    public Transform cashTransform = null!;
    public SpriteRenderer? sprite;

    private GameObject? loseMenu;

    /// <summary>Enemy type of the kind, as the level files number it: <see cref="RoadKind"/> (0 tank, 1 plane, 2 ship).</summary>
    public abstract int EnemyType { get; }

    /// <summary>The road kind the unit travels.</summary>
    public RoadKind Kind => (RoadKind)EnemyType;

    /// <summary>Once, when the pool makes the unit. The kinds park it in its pool group and set the turning rate.</summary>
    public virtual void init(int type)
    {
        cashTransform = Transform;
        sprite = GetComponent<SpriteRenderer>();
        if (tower != null) towerSprite ??= tower.GameObject.GetComponent<SpriteRenderer>();
        v = 0f;
        if (lifeEmmiterTransform != null)
        {
            var holder = cashTransform.Find("smoke") ?? cashTransform;
            var obj = TemplateLibrary.Instantiate(lifeEmmiterTransform, holder);
            lifeEmmiter = obj.GetComponent<TrailCreator>()
                          ?? throw new InvalidOperationException($"template \"{lifeEmmiterTransform}\" has no TrailCreator");
            lifeEmmiter.Init(lifeEmmiterID);
        }
        slowCoef = 0f;
        if (sprite != null) sprite.Color = Color.White;
        distToNextSegmentSq = distToNextSegment * distToNextSegment;
        for (int i = 0; i < trail.Count; i++) trail[i].Init(idTrail);
        shadowController?.Init();
        StartLifeColor();
        enemySize = MeasureSize();
    }

    /// <summary>The kinds' part of <see cref="init"/>: park in the kind's pool group <paramref name="type"/> and take the kind's turning rate.</summary>
    protected void JoinPool(int type, float turnRate)
    {
        var root = level_factory.UnitRoot(Kind);
        if (root != null) cashTransform.SetParent(level_factory.Group(root, type));
        rotationSpeed = turnRate * additionalKoefRotateSpeed;
    }

    /// <summary>Each time the pool hands the unit out: a new life, shown, on a lane of road <paramref name="numRoad"/>.</summary>
    public virtual void refresh(int numRoad, float lives, float speed, int price)
    {
        idRoad = numRoad;
        this.price = price;
        life0 = life = lives;
        v = v0 = speed * 100f;
        kLife = 0f;
        GameObject.SetActive(true);
        k = 1;
        slowCoef = 0f;
        if (sprite != null) sprite.Color = Color.White;
        if (towerSprite != null) towerSprite.Color = Color.White;
        for (int i = 0; i < trail.Count; i++) trail[i].Refresh(v);
        StartLifeColor();
        healthBar?.Set(1f);
        enemySize = MeasureSize();
        if (lifeEmmiter != null)
        {
            lifeEmmiter.GameObject.SetActive(false);
            lifeEmmiter.Refresh(v);
        }
        tempAngSpeedCount = tempAngSpeedCountTower = 0f;
        countNumMove = countNumMove0;
        speedRotateTower = rotationSpeed * coefSpeedRotateTower * v;
        ChooseLane(Roads().LanesOf(Kind), EnemyRegistry.Of(Kind).LaneHistory, numRoad);
    }

    protected override void OnUpdate()
    {
        PulseLifeMarker(Time.DeltaTime);
        if (GameParametrs.ISPLAY) move();
    }

    /// <summary>The marker swells to 1.35 times its size and back once a beat, in game time like the rest of the battle's art.</summary>
    private void PulseLifeMarker(float dt)
    {
        if (_lifeMarker == null) return;
        lifePulse += dt * lifePulseSpeed;
        if (lifePulse >= 1f) lifePulse = lifePulse < 2f ? lifePulse - 1f : lifePulse % 1f;
        float swell = lifePulse < 0.5f ? 0.35f * 2f * lifePulse : 0.35f * 2f * (1f - lifePulse);
        _lifeMarker.LocalScale = new Vector3(1f + swell, 1f + swell, _lifeMarker.LocalScale.Z);
    }

    /// <summary>Travel, turning and the end of the lane; once per frame while the battle runs.</summary>
    public void move()
    {
        var p = cashTransform.Position;
        if (MathF.Abs(p.Y - pointToMove.Y) < distToNextSegment && MathF.Abs(p.X - pointToMove.X) < distToNextSegment)
        {
            k++;
            if (k >= road.Count)
            {
                Escape();
                return;
            }
            pointToMove = road[k];
        }

        float dt = Time.DeltaTime;
        tempAngSpeedCount += rotationSpeed * v * dt;
        tempAngSpeedCountTower += speedRotateTower * dt;

        float hull = cashTransform.Rotation;
        if (countNumMove == countNumMove0)
        {
            angMove = Mathf.Angle(new Vector2(pointToMove.X - p.X, pointToMove.Y - p.Y));
            hull = MathF.Abs(Mathf.DeltaAngle(hull, angMove)) > angCorrection
                ? Mathf.MoveTowardsAngle(hull, angMove, tempAngSpeedCount)
                : angMove;
            cashTransform.Rotation = hull;
            if (tower != null) TurnTurret(hull);
            tempAngSpeedCount = tempAngSpeedCountTower = 0f;
        }
        countNumMove = countNumMove + 1 > countNumMove0 ? 0 : countNumMove + 1;

        var forward = Mathf.Direction(hull) * (v * dt);
        cashTransform.Position = new Vector3(p.X + forward.X, p.Y + forward.Y, p.Z);
        returnAgility(0.6f);
    }

    private void TurnTurret(float hull)
    {
        float current = tower!.Rotation;
        float turret;
        if (fps_Controller.GetTargetFPS() < 40)
        {
            // At a low frame rate the turret just follows the hull, at twice its rate to keep up.
            turret = MathF.Abs(Mathf.DeltaAngle(current, hull)) > angCorrection
                ? Mathf.MoveTowardsAngle(current, hull, 2f * tempAngSpeedCountTower)
                : hull;
        }
        else
        {
            turret = MathF.Abs(Mathf.DeltaAngle(current, angMove)) > angCorrection
                ? Mathf.MoveTowardsAngle(current, angMove, tempAngSpeedCountTower)
                : angMove;
        }
        tower.Rotation = turret;
    }

    private void Escape()
    {
        level_loader.CountWavePercent(false);
        deActivate();
        GameSounds.Play(SoundCue.Escaped);
        BattleAlerts.Escaped(cashTransform.Position);
        interface_controller.life -= 1;
        interface_controller.setLife();
        if (interface_controller.life <= 0)
        {
            if (loseMenu == null || loseMenu.IsDestroyed) loseMenu = GameObject.Find(LoseMenuPath);
            loseMenu?.SetActive(true);
        }
    }

    /// <summary>
    /// Applies a hit scaled by the enemy toughness. False when the unit was destroyed by it (or was already
    /// out of play), true when it lives on.
    /// </summary>
    public bool SetDamage(float damage)
    {
        // A unit already back in its pool is not in play: a second hit in the same frame must not pay or count it twice.
        if (!GameObject.ActiveSelf) return false;
        life -= damage * 100f / level_loader.CURRENTPERCENT;
        if (life <= 0f)
        {
            life = 0f;
            deActivate();
            if (level_factory.bangs != null)
                level_factory.createBang(cashTransform.Position, BangController.idBigStart, level_factory.bangs.ChildCount, enemySize * 1.3f);
            Destroyed();
            return false;
        }
        float ratio = life / life0;
        if (ratio < 0.8f && lifeEmmiter != null) lifeEmmiter.GameObject.SetActive(true);
        kLife = 1f - ratio;
        UpdateColor();
        UpdateLifeMarker(kLife);
        healthBar?.Set(ratio);
        return true;
    }

    /// <summary>An air strike's outright kill: no explosion.</summary>
    public void SetAimDamage()
    {
        if (!GameObject.ActiveSelf) return;
        life = 0f;
        deActivate();
        Destroyed();
    }

    private void Destroyed()
    {
        GameSounds.Destroyed(Kind, cashTransform.Position);
        interface_controller.setMoney(interface_controller.money + price);
        kLife = 0f;
        level_loader.enemiesDeathCount++;
        if (level_loader.enemiesDeathCount % 10 == 0)
            PrefManager.SetPref(PrefManager.TotalEnemies, level_loader.enemiesDeathCount);
    }

    /// <summary>Counts the unit off the wave and hides it, which takes it out of its kind's registries.</summary>
    public void deActivate()
    {
        road_controller.currentWaveEnemiesCount--;
        GameObject.SetActive(false);
    }

    public int getPrice() => price;

    public void RefreshLife(float life0)
    {
        this.life0 = life = life0;
        kLife = 0f;
        healthBar?.Set(1f);
    }

    /// <summary>The freezing cone's tick: slowing grows, at most to 1.</summary>
    public void slow(float coef)
    {
        if (slowCoef == 1f) return;
        slowCoef = MathF.Min(slowCoef + coef, 1f);
    }

    /// <summary>Each frame: the slowing wears off and the speed and colour follow it.</summary>
    public void returnAgility(float coef)
    {
        if (slowCoef == 0f) return;
        v = v0 - slowCoef * v0 / maxSlow;
        float dt = Time.DeltaTime;
        slowCoef -= coef * 0.84f * dt;
        if (slowCoef < 0f)
        {
            slowCoef = 0f;
            v = v0;
            UpdateColor();
            return;
        }
        timeToChangeColor -= dt;
        if (timeToChangeColor < 0f)
        {
            timeToChangeColor = 1f / numChangeColorToSec;
            UpdateColor();
        }
    }

    /// <summary>Sprite (and turret) colour from the slowing and the damage share.</summary>
    public void UpdateColor()
    {
        float a = slowCoef != 0f ? 1f - slowCoef / maxSlow : 1f;
        var c = new Color(a - kLife * damageColor.R, a - kLife * damageColor.G, a - kLife * damageColor.B, 1f - kLife * damageColor.A);
        if (sprite != null) sprite.Color = c;
        if (towerSprite != null) towerSprite.Color = c;
    }

    /// <summary>Life marker from green to red, pulsing faster; the smoke darkens and lasts longer.</summary>
    public void UpdateLifeMarker(float relation)
    {
        if (_life != null) _life.Color = new Color(relation, 1f - relation, 0f, _life.Color.A);
        lifePulseSpeed = relation + 1f;
        if (lifeEmmiter != null)
        {
            float c = Mathf.Clamp01(relation / -1.3f + 1.154f);
            lifeEmmiter.SetLifeEmmiterParametrs(new Color(c, c, c, 1f), (relation * 1.5f + 0.7f) * 0.7f);
        }
    }

    private void StartLifeColor()
    {
        if (_life != null) _life.Color = new Color(0f, 1f, 0f, 1f);
        lifePulseSpeed = 1f;
        lifePulse = 0f;
        if (_lifeMarker != null) _lifeMarker.LocalScale = new Vector3(1f, 1f, _lifeMarker.LocalScale.Z);
    }

    private float MeasureSize() => sprite?.WorldSize.X ?? 0f;

    /// <summary>Emitters only leave marks for units on screen.</summary>
    protected override void OnBecameVisible() => SetEmittersVisible(true);

    protected override void OnBecameInvisible() => SetEmittersVisible(false);

    protected override void OnShown() => Register();

    protected override void OnHidden()
    {
        // A hidden unit is off screen too; it is told again when it next comes into view.
        SetEmittersVisible(false);
        Unregister();
    }

    private void SetEmittersVisible(bool visible)
    {
        for (int i = 0; i < trail.Count; i++)
        {
            if (visible) trail[i].ActivateToVisible();
            else trail[i].DeActivateToVisible();
        }
        if (lifeEmmiter == null) return;
        if (visible) lifeEmmiter.ActivateToVisible();
        else lifeEmmiter.DeActivateToVisible();
    }

    /// <summary>Adds the unit to its kind's registries (all units, and those of its road).</summary>
    protected virtual void Register() => EnemyRegistry.Of(Kind).Add(this, idRoad);

    protected virtual void Unregister() => EnemyRegistry.Of(Kind).Remove(this, idRoad);

    /// <summary>
    /// Picks a lane of road <paramref name="numRoad"/> so that consecutive units of a road spread over its lanes,
    /// then puts the unit on the lane's first point heading for its second.
    /// </summary>
    protected void ChooseLane(List<List<List<Vector3>>> roads, List<int[]> prevRoad, int numRoad)
    {
        if ((uint)numRoad >= (uint)roads.Count)
            throw new InvalidOperationException($"{GetType().Name} \"{Name}\" was sent to road {numRoad}, which does not exist");
        var lanes = roads[numRoad];
        int n = lanes.Count;
        if (n == 0) throw new InvalidOperationException($"road {numRoad} of {GetType().Name} has no lane");
        subNumRoad = GameRandom.Range(0, n);
        while (prevRoad.Count <= numRoad) prevRoad.Add(new[] { -1, -1 });
        var history = prevRoad[numRoad];
        if (n == 1)
        {
            // A single lane cannot differ from the last one chosen: every unit takes it.
            subNumRoad = 0;
        }
        else if (n < 4)
        {
            while (subNumRoad == history[0]) subNumRoad = GameRandom.Range(0, n);
        }
        else
        {
            while (subNumRoad == history[0] || subNumRoad == history[1]) subNumRoad = GameRandom.Range(0, n);
            history[1] = history[0];
        }
        history[0] = subNumRoad;

        road = lanes[subNumRoad];
        if (road.Count < 2) throw new InvalidOperationException($"lane {subNumRoad} of road {numRoad} has fewer than two points");
        var start = road[0];
        pointToMove = road[1];
        ang = Mathf.Angle(new Vector2(pointToMove.X - start.X, pointToMove.Y - start.Y));
        cashTransform.Position = start;
        cashTransform.Rotation = ang;
        if (tower != null) tower.Rotation = ang;
    }

    /// <summary>The lanes of the kind from the road controller, which is looked up if the pools have not found it yet.</summary>
    protected static road_controller Roads() =>
        level_factory.road ??= level_factory.FindRoad()
                               ?? throw new InvalidOperationException("no road controller: the scene has no \"road\" object");

    /// <summary>Adds <paramref name="unit"/> to list <paramref name="idRoad"/> of a per-road registry, growing it for roads it does not know.</summary>
    protected static void AddToRoad(List<List<enemies_controller>> perRoad, int idRoad, enemies_controller unit) =>
        EnemyRegistry.AddToRoad(perRoad, idRoad, unit);

    protected static void RemoveFromRoad(List<List<enemies_controller>> perRoad, int idRoad, enemies_controller unit) =>
        EnemyRegistry.RemoveFromRoad(perRoad, idRoad, unit);
}
