using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Battle.Pools;

/// <summary>
/// The pools of every short-lived battle object. A pooled object is never destroyed during a battle: shown
/// means in use, hidden means free. Taking one finds a free object of the type and re-initialises it, or makes
/// a new one from its template when none is free; the battle start-up pre-fills the pools so that, as long as
/// the pre-filled sizes hold, nothing is made from a template while the player is fighting.
/// </summary>
/// <remarks>
/// The scene builder calls <see cref="createRoots"/> once the scene's "road" object exists and before the level
/// loader runs; the start-up then calls <see cref="initBaseCounter"/>, loads the level and calls
/// <see cref="createBasePrefabs"/>.
/// </remarks>
public static class level_factory
{
    // Groups per root, in the order the roots are made.
    public const int TowerGroups = 10, TowerLevelGroups = 8;
    public const int BangGroups = 12, TrailGroups = 10, RocketGroups = 3, BombGroups = 5, SmokeGroups = 1;
    public const int TankGroups = 20, PlaneGroups = 12, ShipGroups = 9, FlashGroups = 1;
    public const int AttackPlaneGroups = 6, BombHelpGroups = 6, AimGroups = 1;

    /// <summary>Pre-fill limits: ground units per sub-type, explosions per group other than group 0, marks per type.</summary>
    public const int MaxTanksPerGroup = 100, BangsPerGroup = 10, MaxTrailsPerGroup = 300;

    public static Transform? towers;
    public static Transform? bangs;
    public static Transform? trails;
    public static Transform? rockets;
    public static Transform? bombs;
    public static Transform? smoke;
    public static Transform? tanks;
    public static Transform? planes;
    public static Transform? ships;
    public static Transform? flashTransform;
    public static Transform? attackPlanes;
    public static Transform? bombHelp;
    public static Transform? aimAttackPlanes;
    public static Transform? aimBombHelp;

    /// <summary>The road controller (the component on the scene object "road"); units reach their lanes through it.</summary>
    public static road_controller? road;

    /// <summary>Round-robin cursor of each mark type, appended by the pre-fill.</summary>
    public static List<int> trailCurrentId = new();

    /// <summary>Pool requirements, one entry per group of the root; the enemy lists live on <see cref="level_loader"/>.</summary>
    public static List<float> needBangs = new();
    public static List<float> needSmoke = new();
    public static List<float> needFlash = new();
    public static List<float> needRockets = new();
    public static List<float> needTrails = new();

    // Which marks of each type are free, one bit per child of the type's group (set: hidden), kept by the marks
    // themselves as they are shown and hidden, so that finding a free one among thousands skips 64 at a time.
    private static ulong[][] freeMarks = Array.Empty<ulong[]>();
    private static int[] trackedMarks = Array.Empty<int>();

    // Template paths, composed once per type so that a make in the middle of a battle builds no strings.
    private static readonly Dictionary<long, string> Paths = new();
    private static float[] trailWidths = Array.Empty<float>();

    private enum Kind { Tower, Bang, Trail, Rocket, Bomb, Tank, Plane, Ship, Flash, AttackPlane, BombHelp, AimAttackPlane, AimBombHelp }

    // ----- Roots -----

    /// <summary>
    /// Makes a root object <paramref name="name"/> with <paramref name="num"/> groups named name_i, each with
    /// <paramref name="subNum"/> sub-groups named name_i_j, at the root of <paramref name="scene"/> (the active scene when null).
    /// </summary>
    public static Transform createMainObject(string name, int num, int subNum, Scene? scene = null)
    {
        scene ??= SceneManager.ActiveScene ?? throw new InvalidOperationException("no active scene to hold the pools");
        var root = scene.Create(name).Transform;
        for (int i = 0; i < num; i++)
        {
            var group = new GameObject(name + "_" + i.ToString(CultureInfo.InvariantCulture), root).Transform;
            for (int j = 0; j < subNum; j++)
                _ = new GameObject(group.GameObject.Name + "_" + j.ToString(CultureInfo.InvariantCulture), group);
        }
        return root;
    }

    /// <summary>Makes every pool root, in the fixed order, and finds the road controller.</summary>
    public static void createRoots(Scene? scene = null)
    {
        towers = createMainObject("towers", TowerGroups, TowerLevelGroups, scene);
        bangs = createMainObject("bangs", BangGroups, 0, scene);
        trails = createMainObject("trails", TrailGroups, 0, scene);
        trailCurrentId = new List<int>();
        rockets = createMainObject("rockets", RocketGroups, 0, scene);
        bombs = createMainObject("bombs", BombGroups, 0, scene);
        smoke = createMainObject("smoke", SmokeGroups, 0, scene);
        tanks = createMainObject("tanks", TankGroups, 0, scene);
        planes = createMainObject("planes", PlaneGroups, 0, scene);
        ships = createMainObject("ships", ShipGroups, 0, scene);
        flashTransform = createMainObject("flash", FlashGroups, 0, scene);
        attackPlanes = createMainObject("attackPlanes", AttackPlaneGroups, 0, scene);
        bombHelp = createMainObject("bombHelp", BombHelpGroups, 0, scene);
        aimAttackPlanes = createMainObject("aimAttackPlanes", AimGroups, 0, scene);
        aimBombHelp = createMainObject("aimBombHelp", AimGroups, 0, scene);
        trailWidths = Array.Empty<float>();
        ForgetMarks();
        road = FindRoad(scene);
    }

    /// <summary>The road controller of the scene, or null when there is no "road" object yet.</summary>
    public static road_controller? FindRoad(Scene? scene = null)
    {
        var obj = scene != null ? scene.Find("road") : GameObject.Find("road");
        return obj?.GetComponent<road_controller>();
    }

    /// <summary>Forgets the roots, cursors and requirements (tests, a fresh battle).</summary>
    public static void ResetStatics()
    {
        towers = bangs = trails = rockets = bombs = smoke = tanks = planes = ships = null;
        flashTransform = attackPlanes = bombHelp = aimAttackPlanes = aimBombHelp = null;
        road = null;
        trailCurrentId = new List<int>();
        needBangs = new List<float>();
        needSmoke = new List<float>();
        needFlash = new List<float>();
        needRockets = new List<float>();
        needTrails = new List<float>();
        trailWidths = Array.Empty<float>();
        ForgetMarks();
    }

    private static void ForgetMarks()
    {
        freeMarks = Array.Empty<ulong[]>();
        trackedMarks = Array.Empty<int>();
    }

    /// <summary>A mark made at <paramref name="index"/> of group <paramref name="type"/> of "trails" joins the free-mark bits.</summary>
    internal static void TrackMark(int type, int index, bool free)
    {
        if (type < 0 || index < 0) return;
        if (type >= freeMarks.Length)
        {
            int n = Math.Max(type + 1, TrailGroups);
            Array.Resize(ref freeMarks, n);
            Array.Resize(ref trackedMarks, n);
        }
        var bits = freeMarks[type] ??= new ulong[4];
        if ((index >> 6) >= bits.Length) Array.Resize(ref bits, Math.Max(bits.Length * 2, (index >> 6) + 1));
        freeMarks[type] = bits;
        trackedMarks[type]++;
        SetMarkFree(type, index, free);
    }

    /// <summary>A tracked mark was shown (taken) or hidden (given back).</summary>
    internal static void SetMarkFree(int type, int index, bool free)
    {
        if ((uint)type >= (uint)freeMarks.Length) return;
        var bits = freeMarks[type];
        if (bits == null || (index >> 6) >= bits.Length) return;
        ulong bit = 1UL << (index & 63);
        if (free) bits[index >> 6] |= bit;
        else bits[index >> 6] &= ~bit;
    }

    /// <summary>The first free tracked mark at an index in [from, to), or -1.</summary>
    private static int NextFreeMark(ulong[] bits, int from, int to)
    {
        for (int w = from >> 6; w < bits.Length && (w << 6) < to; w++)
        {
            ulong word = bits[w];
            if (w == from >> 6) word &= ~0UL << (from & 63);
            if (word == 0) continue;
            int i = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(word);
            return i < to ? i : -1;
        }
        return -1;
    }

    // ----- Lookup -----

    /// <summary>The first hidden child, in child order, of child <paramref name="idChild"/> of <paramref name="transform"/>; null when all are in use.</summary>
    public static GameObject? getObject(Transform transform, int idChild)
    {
        if ((uint)idChild >= (uint)transform.ChildCount) return null;
        var group = transform.GetChild(idChild);
        int n = group.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var obj = group.GetChild(i).GameObject;
            if (!obj.ActiveSelf) return obj;
        }
        return null;
    }

    /// <summary>As <see cref="getObject(Transform, int)"/> in a group picked at random in [min, max).</summary>
    public static GameObject? getObject(Transform transform, int idChildMin, int idChildMax) =>
        getObject(transform, GameRandom.Range(idChildMin, idChildMax));

    /// <summary>
    /// Round-robin search of a mark group: from the type's cursor to the end, then from the start up to the
    /// cursor. A find moves the cursor on by one, whatever index the mark had.
    /// </summary>
    public static GameObject? getObjectFast(Transform transform, int idChild)
    {
        if ((uint)idChild >= (uint)transform.ChildCount) return null;
        while (trailCurrentId.Count <= idChild) trailCurrentId.Add(0);
        var group = transform.GetChild(idChild);
        int n = group.ChildCount;
        int c = trailCurrentId[idChild];
        if (c >= n) c = trailCurrentId[idChild] = 0;
        GameObject? found = null;
        if (transform == trails && idChild < freeMarks.Length && freeMarks[idChild] is { } bits && trackedMarks[idChild] == n)
        {
            // Every mark of the group keeps its bit: the same search, a word of marks at a time.
            int i = NextFreeMark(bits, c, n);
            if (i < 0) i = NextFreeMark(bits, 0, c);
            if (i < 0) return null;
            var obj = group.GetChild(i).GameObject;
            if (!obj.ActiveSelf)
            {
                trailCurrentId[idChild] = c + 1;
                return obj;
            }
            // A mark shown or hidden behind its own back (not through its component): look at each one instead.
        }
        for (int i = c; i < n && found == null; i++)
        {
            var obj = group.GetChild(i).GameObject;
            if (!obj.ActiveSelf) found = obj;
        }
        for (int i = 0; i < c && found == null; i++)
        {
            var obj = group.GetChild(i).GameObject;
            if (!obj.ActiveSelf) found = obj;
        }
        if (found != null) trailCurrentId[idChild] = c + 1;
        return found;
    }

    // ----- Take or make -----

    /// <summary>A unit of kind <paramref name="type"/> (0 tank, 1 plane, 2 ship) and its sub-type, refreshed onto road <paramref name="numRoad"/>.</summary>
    public static enemies_controller createEnemy(int type, int subType, float lives, float speed, int price, int numRoad)
    {
        var root = type == 0 ? Root(tanks) : type == 1 ? Root(planes) : Root(ships);
        var obj = getObject(root, subType);
        var unit = obj != null ? Need<enemies_controller>(obj) : createNewEnemy(type, subType);
        unit.refresh(numRoad, lives, speed, price);
        return unit;
    }

    public static IPooledTower createTower(int type, int level, float rotation, Vector3 pos, float r, float damage, float vFire,
        float vBullet, int price, int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        var obj = getObject(TowerTypeGroup(type), level);
        var tower = obj != null ? Need<IPooledTower>(obj) : createNewTower(type, level);
        tower.setParameters(rotation, pos, r, damage, vFire, vBullet, price, starsCurrent, levelXpDamage, levelXpSpeed, expirience, kShip, addLevel);
        return tower;
    }

    /// <summary>An explosion of a random type in [<paramref name="idChildMin"/>, <paramref name="idChildMax"/>).</summary>
    public static BangController createBang(Vector3 pos, int idChildMin, int idChildMax, float size)
    {
        var obj = getObject(Root(bangs), idChildMin, idChildMax);
        var bang = obj != null ? Need<BangController>(obj) : createNewBang(GameRandom.Range(idChildMin, idChildMax));
        bang.Refresh(pos, size);
        return bang;
    }

    public static BangController createBang(Vector3 pos, int idChild, float size)
    {
        var obj = getObject(Root(bangs), idChild);
        var bang = obj != null ? Need<BangController>(obj) : createNewBang(idChild);
        bang.Refresh(pos, size);
        return bang;
    }

    public static IPooledRocket createRocket(int type, Vector3 pos, float ang, Transform? newTarget, float damage, float v0,
        float kShip, bool isNeedkShip, float horizontalDirection)
    {
        var obj = getObject(Root(rockets), type);
        var rocket = obj != null ? Need<IPooledRocket>(obj) : createNewRocket(type);
        rocket.Refresh(pos, ang, newTarget, damage, v0, kShip, isNeedkShip, horizontalDirection);
        return rocket;
    }

    public static IPooledFlash createFlash(int type, Transform from, Transform to, Transform tower, Transform? flashPrev,
        float damage, float vFire, float maxDist, int chainNum, float kShip, bool isNeedkShip)
    {
        var obj = getObject(Root(flashTransform), type);
        var flash = obj != null ? Need<IPooledFlash>(obj) : createNewFlash(type);
        flash.refresh(from, to, tower, flashPrev, damage, vFire, maxDist, chainNum, kShip, isNeedkShip);
        return flash;
    }

    public static IPooledBomb createBomb(int type, Vector3 pos, float ang, float v, float r, float damage)
    {
        var obj = getObject(Root(bombs), type);
        var bomb = obj != null ? Need<IPooledBomb>(obj) : createNewBomb(type);
        bomb.setParameters(pos, ang, v, r, damage);
        return bomb;
    }

    public static IPooledStrike createAttackPlane(int type, Vector3 targetPosition, Vector3 position, float ang, float v, float r,
        float damage, float timeAttack)
    {
        var obj = getObject(Root(attackPlanes), type);
        var plane = obj != null ? Need<IPooledStrike>(obj) : createNewAttackPlane(type);
        plane.Refresh(targetPosition, position, ang, v, r, damage, timeAttack);
        return plane;
    }

    public static IPooledStrike createBombHelp(int type, Vector3 targetPosition, Vector3 position, float ang, float v, float r,
        float damage, float timeAttack)
    {
        var obj = getObject(Root(bombHelp), type);
        var bomb = obj != null ? Need<IPooledStrike>(obj) : createNewBombHelp(type);
        bomb.Refresh(targetPosition, position, ang, v, r, damage, timeAttack);
        return bomb;
    }

    public static IPooledAim createAirAim(Vector3 position)
    {
        var obj = getObject(Root(aimAttackPlanes), 0);
        var aim = obj != null ? Need<IPooledAim>(obj) : createNewAirAim();
        aim.Refresh(position);
        return aim;
    }

    public static IPooledAim createBombHelpAim(Vector3 position)
    {
        var obj = getObject(Root(aimBombHelp), 0);
        var aim = obj != null ? Need<IPooledAim>(obj) : createNewBombHelpAim();
        aim.Refresh(position);
        return aim;
    }

    /// <summary>A mark of <paramref name="type"/> facing <paramref name="ang"/>, in the template's colour.</summary>
    public static trail_life createTrail(int type, Vector3 pos, float ang)
    {
        var obj = getObjectFast(Root(trails), type);
        var mark = obj != null ? Need<trail_life>(obj) : createNewTrail(type);
        mark.refresh(pos, ang);
        return mark;
    }

    /// <summary>A mark of <paramref name="type"/> in <paramref name="color"/> living <paramref name="time"/> seconds (damage smoke).</summary>
    public static trail_life createTrail(int type, Vector3 pos, Color color, float time)
    {
        var obj = getObjectFast(Root(trails), type);
        var mark = obj != null ? Need<trail_life>(obj) : createNewTrail(type);
        mark.refresh(pos, color, time);
        return mark;
    }

    // ----- Make only -----

    /// <summary>Makes one unit (kind 1 planes, 0 tanks, any other ships), initialised, hidden and free.</summary>
    public static enemies_controller createNewEnemy(int type, int subType)
    {
        var kind = type == 1 ? Kind.Plane : type == 0 ? Kind.Tank : Kind.Ship;
        var root = type == 1 ? Root(planes) : type == 0 ? Root(tanks) : Root(ships);
        var unit = Need<enemies_controller>(Make(kind, subType, 0, Group(root, subType)));
        unit.init(subType);
        return unit;
    }

    public static IPooledTower createNewTower(int type, int level)
    {
        var tower = Need<IPooledTower>(Make(Kind.Tower, type, level, TowerGroup(type, level)));
        tower.init(type, level);
        return tower;
    }

    public static BangController createNewBang(int type)
    {
        var bang = Need<BangController>(Make(Kind.Bang, type, 0, Group(Root(bangs), type)));
        bang.Init(type);
        return bang;
    }

    public static IPooledRocket createNewRocket(int type) => MakePooled<IPooledRocket>(Kind.Rocket, type, Root(rockets));

    public static IPooledBomb createNewBomb(int type) => MakePooled<IPooledBomb>(Kind.Bomb, type, Root(bombs));

    public static IPooledFlash createNewFlash(int type) => MakePooled<IPooledFlash>(Kind.Flash, type, Root(flashTransform));

    public static IPooledStrike createNewAttackPlane(int type) => MakePooled<IPooledStrike>(Kind.AttackPlane, type, Root(attackPlanes));

    public static IPooledStrike createNewBombHelp(int type) => MakePooled<IPooledStrike>(Kind.BombHelp, type, Root(bombHelp));

    public static IPooledAim createNewAirAim() => MakePooled<IPooledAim>(Kind.AimAttackPlane, 0, Root(aimAttackPlanes));

    public static IPooledAim createNewBombHelpAim() => MakePooled<IPooledAim>(Kind.AimBombHelp, 0, Root(aimBombHelp));

    public static trail_life createNewTrail(int type)
    {
        var mark = Need<trail_life>(Make(Kind.Trail, type, 0, Group(Root(trails), type)));
        mark.init(type);
        return mark;
    }

    // ----- Pre-fill -----

    /// <summary>New pool requirement lists, one 0 per group of each root (the enemy lists are the level loader's).</summary>
    public static void initBaseCounter()
    {
        needBangs = Zeros(bangs, BangGroups);
        needSmoke = Zeros(smoke, SmokeGroups);
        needFlash = Zeros(flashTransform, FlashGroups);
        needRockets = Zeros(rockets, RocketGroups);
        needTrails = Zeros(trails, TrailGroups);
        level_loader.needTanks = Zeros(tanks, TankGroups);
        level_loader.needPlanes = Zeros(planes, PlaneGroups);
        level_loader.needShips = Zeros(ships, ShipGroups);
        road ??= FindRoad();
    }

    /// <summary>
    /// Makes the pre-filled objects in an order where each step's objects add the needs of the later steps:
    /// units (which add marks), rockets (which add explosions), explosions, bolts, then marks.
    /// </summary>
    public static void createBasePrefabs()
    {
        var tankRoot = Root(tanks);
        for (int s = 0; s < tankRoot.ChildCount; s++)
        {
            int count = WholeLimited(At(level_loader.needTanks, s), MaxTanksPerGroup);
            for (int i = 0; i < count; i++) createNewEnemy(0, s);
        }
        var planeRoot = Root(planes);
        for (int s = 0; s < planeRoot.ChildCount; s++)
            for (float i = 0; i < At(level_loader.needPlanes, s); i++) createNewEnemy(1, s);
        var shipRoot = Root(ships);
        for (int s = 0; s < shipRoot.ChildCount; s++)
            for (float i = 0; i < At(level_loader.needShips, s); i++) createNewEnemy(2, s);

        var rocketRoot = Root(rockets);
        for (int t = 0; t < rocketRoot.ChildCount; t++)
            for (float i = 0; i < At(needRockets, t); i++) createNewRocket(t);

        var bangRoot = Root(bangs);
        for (float i = 0; i < At(needBangs, 0); i++) createNewBang(0);
        for (int t = 1; t < bangRoot.ChildCount; t++)
            for (int i = bangRoot.GetChild(t).ChildCount; i < BangsPerGroup; i++) createNewBang(t);

        var flashRoot = Root(flashTransform);
        for (int t = 0; t < flashRoot.ChildCount; t++)
            for (float i = 0; i < At(needFlash, t); i++) createNewFlash(t);

        var trailRoot = Root(trails);
        for (int t = 0; t < trailRoot.ChildCount; t++)
        {
            int count = WholeLimited(At(needTrails, t), MaxTrailsPerGroup);
            trailCurrentId.Add(count);
            for (int i = 0; i < count; i++) createNewTrail(t);
        }
    }

    /// <summary>Adds <paramref name="amount"/> to a requirement list entry, growing the list when the type lies beyond it.</summary>
    public static void AddNeed(List<float> list, int index, float amount)
    {
        if (index < 0) return;
        while (list.Count <= index) list.Add(0f);
        list[index] += amount;
    }

    /// <summary>Width of the picture of mark type <paramref name="type"/>'s template, measured once per battle.</summary>
    public static float TrailTemplateWidth(int type)
    {
        if (type < 0) return 0f;
        if (type >= trailWidths.Length) Array.Resize(ref trailWidths, Math.Max(type + 1, TrailGroups));
        if (trailWidths[type] > 0f) return trailWidths[type];
        var path = PathOf(Kind.Trail, type, 0);
        float width = 0f;
        if (TemplateLibrary.Has(path))
        {
            var probe = TemplateLibrary.Build(path);
            var sr = probe.GetComponentInChildren<SpriteRenderer>(includeHidden: true);
            if (sr != null) width = sr.WorldSize.X;
        }
        return trailWidths[type] = width;
    }

    // ----- Groups -----

    /// <summary>Group <paramref name="index"/> of a root, made when the root has fewer groups (a template beyond the table).</summary>
    public static Transform Group(Transform root, int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "pool group index");
        while (root.ChildCount <= index)
            _ = new GameObject(root.GameObject.Name + "_" + root.ChildCount.ToString(CultureInfo.InvariantCulture), root);
        return root.GetChild(index);
    }

    public static Transform TowerTypeGroup(int type) => Group(Root(towers), type);

    /// <summary>Sub-group <paramref name="level"/> of tower group <paramref name="type"/>.</summary>
    public static Transform TowerGroup(int type, int level) => Group(TowerTypeGroup(type), level);

    private static Transform Root(Transform? root) =>
        root ?? throw new InvalidOperationException("the pool roots are not made yet: the scene builder calls level_factory.createRoots first");

    private static T Need<T>(GameObject obj) where T : class =>
        obj.GetComponent<T>() ?? throw new InvalidOperationException($"pooled object \"{obj.Name}\" has no {typeof(T).Name}");

    private static T MakePooled<T>(Kind kind, int type, Transform root) where T : class, IPooled
    {
        var pooled = Need<T>(Make(kind, type, 0, Group(root, type)));
        pooled.Init(type);
        return pooled;
    }

    private static GameObject Make(Kind kind, int type, int level, Transform group) =>
        TemplateLibrary.Instantiate(PathOf(kind, type, level), group);

    private static string PathOf(Kind kind, int type, int level)
    {
        long key = ((long)kind << 48) | ((long)(uint)type << 16) | (uint)(level & 0xFFFF);
        if (Paths.TryGetValue(key, out var path)) return path;
        var t = type.ToString(CultureInfo.InvariantCulture);
        path = kind switch
        {
            Kind.Tower => "prefabs/towers/tower_" + t + "/tower_" + level.ToString(CultureInfo.InvariantCulture),
            Kind.Bang => "prefabs/bangs/bang_" + t,
            Kind.Trail => "prefabs/trails/trail_" + t,
            Kind.Rocket => "prefabs/rockets/rocket_" + t,
            Kind.Bomb => "prefabs/bombs/bomb_" + t,
            Kind.Tank => "prefabs/tanks/tank_" + t,
            Kind.Plane => "prefabs/planes/plane_" + t,
            Kind.Ship => "prefabs/ships/ship_" + t,
            Kind.Flash => "prefabs/flash/flash_" + t,
            Kind.AttackPlane => "prefabs/attack planes/attack_plane_" + t,
            Kind.BombHelp => "prefabs/bomb help/bomb_help_" + t,
            Kind.AimAttackPlane => "prefabs/attack planes/aim_air",
            _ => "prefabs/bomb help/aim_bomb_help",
        };
        Paths[key] = path;
        return path;
    }

    private static List<float> Zeros(Transform? root, int fallbackCount)
    {
        int n = root?.ChildCount ?? fallbackCount;
        var list = new List<float>(n);
        for (int i = 0; i < n; i++) list.Add(0f);
        return list;
    }

    private static float At(List<float>? list, int index) => list != null && index < list.Count ? list[index] : 0f;

    /// <summary>A requirement as a whole count within 0..limit (the limited steps convert before looping).</summary>
    private static int WholeLimited(float need, int limit) => (int)Math.Clamp(need, 0f, limit);
}
