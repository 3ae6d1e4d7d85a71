using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// One link of a chain lightning: stretched from its start to the unit it strikes, it deals damage per second
/// in ticks and, from a root link, grows one generation of links to the units near the struck one.
/// A link dies with either end, its tower, its root, or when it stretches beyond its reach.
/// </summary>
public sealed class flash_bullet : Component, IPooledFlash
{
    /// <summary>The battle's lightning bolts in flight.</summary>
    private sealed class State
    {
        public List<flash_bullet> currentFlashBullet = new();

        /// <summary>
        /// Per tower, how many root links (ones it launched itself) are shown and in the registry; a new table when the
        /// registry is emptied, so that a link counted in an old one is not taken off the new one.
        /// </summary>
        public Dictionary<Transform, int> shownRoots = new();
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Every link now shown.</summary>
    public static List<flash_bullet> currentFlashBullet { get => S.Value.currentFlashBullet; set => S.Value.currentFlashBullet = value; }

    public Transform cashTransform = null!;
    public Transform? from;
    public Transform? to;
    public Transform? tower;
    public Transform? flashPrev;

    /// <summary>The firing tower, which turns each tick's damage into experience.</summary>
    public tower_controller? tower_controll;

    /// <summary>The stretched picture and its width at scale 1.</summary>
    public SpriteRenderer? picture;

    public float size0 = 1f;
    public int type;

    /// <summary>Damage per second.</summary>
    public float damage;

    /// <summary>Longest length of the link, and of a link to a water unit.</summary>
    public float maxDist;

    public float maxDistShip;

    /// <summary>Generations that may still grow from this link.</summary>
    public int chainNum;

    /// <summary>Ticks per second, the tick period and the time to the next tick.</summary>
    public float vFire;

    public float timeShoot0;
    public float timeShoot;

    /// <summary>Reach of a new link from the struck unit, and the derived reaches.</summary>
    public float distFind = ChainReach;

    /// <summary>How far from the unit it strikes a link reaches out to the next units.</summary>
    public const float ChainReach = 120f;

    public float distFindSq;
    public float distFindShipSq;
    public float distFindShip;

    public float kShip = 1f;
    public float shipParametrKoef = 1.25f;
    public bool isNeedkShip;

    private enemies_controller? toUnit;
    private bool broken;

    /// <summary>The tower this link counts as a shown root of, while it is shown as one, and the table it was counted in.</summary>
    private Transform? countedRoot;
    private Dictionary<Transform, int>? countedIn;

    /// <summary>Empties the registry (battle start-up).</summary>
    public static void ClearCurrentFlash()
    {
        currentFlashBullet.Clear();
        S.Value.shownRoots = new();
    }

    public void Init(int type)
    {
        this.type = type;
        cashTransform = Transform;
        if (level_factory.flashTransform != null) cashTransform.SetParent(level_factory.Group(level_factory.flashTransform, type));
        picture ??= GetComponentInChildren<SpriteRenderer>(includeHidden: true);
        if (picture?.Sprite != null) size0 = picture.Sprite.WorldSize.X;
        if (size0 <= 0f) size0 = 1f;
        distFindShip = distFind * shipParametrKoef;
        distFindSq = distFind * distFind;
        distFindShipSq = distFindShip * distFindShip;
        GameObject.SetActive(false);
    }

    /// <summary>Starts a link; <paramref name="maxDist"/> is the squared longest length.</summary>
    public void refresh(Transform from, Transform to, Transform tower, Transform? flashPrev, float damage, float vFire, float maxDist, int chainNum, float kShip, bool isNeedkShip)
    {
        this.from = from;
        this.to = to;
        this.tower = tower;
        this.flashPrev = flashPrev;
        tower_controll = tower.GameObject.GetComponent<tower_controller>();
        toUnit = to.GameObject.GetComponent<enemies_controller>();
        this.damage = damage;
        this.vFire = vFire;
        this.chainNum = chainNum;
        this.kShip = kShip;
        this.isNeedkShip = isNeedkShip;
        this.maxDist = MathF.Sqrt(maxDist);
        maxDistShip = shipParametrKoef * this.maxDist;
        timeShoot0 = timeShoot = 1f / vFire;
        broken = false;
        setPatametrs();
        if (broken) return;
        GameObject.SetActive(true);
    }

    protected override void OnShown()
    {
        currentFlashBullet.Add(this);
        if (flashPrev == null && tower != null)
        {
            var roots = S.Value.shownRoots;
            roots[tower] = roots.GetValueOrDefault(tower) + 1;
            countedRoot = tower;
            countedIn = roots;
        }
    }

    protected override void OnHidden()
    {
        currentFlashBullet.Remove(this);
        if (countedRoot != null)
        {
            if (countedIn == S.Value.shownRoots) countedIn[countedRoot]--;
            countedRoot = null;
            countedIn = null;
        }
    }

    /// <summary>
    /// Puts the link at its start facing its end, stretched to the length; a link longer than its reach breaks
    /// (hides) instead.
    /// </summary>
    public void setPatametrs()
    {
        var f = from!.Position;
        var p = new Vector3(f.X, f.Y, cashTransform.Position.Z);
        cashTransform.Position = p;
        var t = to!.Position;
        float dx = t.X - p.X, dy = t.Y - p.Y, dz = t.Z - p.Z;
        float length = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        if (length > (isNeedkShip ? maxDistShip : maxDist))
        {
            broken = true;
            GameObject.SetActive(false);
            return;
        }
        cashTransform.Rotation = Mathf.Angle(new Vector2(dx, dy));
        if (picture != null)
        {
            picture.Transform.LocalScale = new Vector3(length / size0 * 1.1f, 1f, 1f);
            // A fresh flicker each frame: the bolt never looks frozen.
            picture.FlipY = (Time.FrameCount & 1) == 0;
        }
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        timeShoot -= Time.DeltaTime;
        if (!Shown(from) || !Shown(to) || !Shown(tower) || !isChain())
        {
            GameObject.SetActive(false);
            return;
        }
        setPatametrs();
        if (timeShoot >= 0f) return;
        searchTarget();
        if (Shown(to) && toUnit != null)
        {
            float e = 1f / vFire - timeShoot;
            float dealt = damage * e;
            toUnit.SetDamage(isNeedkShip ? dealt * kShip : dealt);
            tower_controll?.CountExpirience(dealt);
        }
        timeShoot = timeShoot0;
    }

    /// <summary>
    /// A root link (one the tower launched, with no link before it) always holds; a grown link holds while the
    /// link it grew from is shown and its tower's root still exists.
    /// </summary>
    public bool isChain()
    {
        if (flashPrev == null) return true;
        if (!flashPrev.GameObject.ActiveInHierarchy) return false;
        // Counted as links are shown and hidden: a look through every link, for every link, each frame, was most of a
        // lightning battle's time.
        return tower != null && S.Value.shownRoots.TryGetValue(tower, out int roots) && roots > 0;
    }

    /// <summary>Grows a link to every ground and water unit near the struck one that no link of this tower strikes yet.</summary>
    public void searchTarget()
    {
        if (chainNum <= 0) return;
        Grow(tank_controller.currentTanks, distFind, distFindSq, false);
        Grow(ship_controller.currentShips, distFindShip, distFindShipSq, true);
    }

    private void Grow(List<enemies_controller> units, float reach, float sqReach, bool ship)
    {
        var c = to!.Position;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u == null || u.cashTransform == to) continue;
            var q = u.cashTransform.Position;
            float dx = q.X - c.X, dy = q.Y - c.Y;
            if (MathF.Abs(dx) >= reach || MathF.Abs(dy) >= reach) continue;
            float dz = q.Z - c.Z;
            if (dx * dx + dy * dy + dz * dz >= sqReach) continue;
            if (StruckByTower(u.cashTransform)) continue;
            level_factory.createFlash(0, to, u.cashTransform, tower!, cashTransform, damage, vFire, distFindSq, chainNum - 1, kShip, ship);
        }
    }

    private bool StruckByTower(Transform unit)
    {
        var links = currentFlashBullet;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (l != this && l.tower == tower && l.to == unit) return true;
        }
        return false;
    }

    private static bool Shown(Transform? t) => t != null && t.GameObject.ActiveInHierarchy;
}
