using System.Globalization;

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
/// <see cref="createBasePrefabs"/>. Taking and making live in Pools, the start-up's pre-fill in Prefill, and
/// the marks' round-robin search with its free bits in Marks.
/// </remarks>
public static partial class level_factory
{
    // Groups per root, in the order the roots are made.
    public const int TowerGroups = 10, TowerLevelGroups = 8;
    public const int BangGroups = 12, TrailGroups = 10, RocketGroups = 3, BombGroups = 5, SmokeGroups = 1;
    public const int TankGroups = 20, PlaneGroups = 12, ShipGroups = 9, FlashGroups = 1;
    public const int AttackPlaneGroups = 6, BombHelpGroups = 6, AimGroups = 1;

    /// <summary>Pre-fill limits: ground units per sub-type, explosions per group other than group 0, marks per type.</summary>
    public const int MaxTanksPerGroup = 100, BangsPerGroup = 10, MaxTrailsPerGroup = 300;

    /// <summary>The battle's pool roots, its road controller and the pool sizes the pre-fill worked out.</summary>
    private sealed class State
    {
        public Transform? towers;
        public Transform? bangs;
        public Transform? trails;
        public MarkClock? marks;
        public Transform? rockets;
        public Transform? bombs;
        public Transform? smoke;
        public Transform? tanks;
        public Transform? planes;
        public Transform? ships;
        public Transform? flashTransform;
        public Transform? attackPlanes;
        public Transform? bombHelp;
        public Transform? aimAttackPlanes;
        public Transform? aimBombHelp;
        public road_controller? road;
        public List<float> needBangs = new();
        public List<float> needSmoke = new();
        public List<float> needFlash = new();
        public List<float> needRockets = new();
        public List<float> needTrails = new();
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    public static Transform? towers { get => S.Value.towers; set => S.Value.towers = value; }
    public static Transform? bangs { get => S.Value.bangs; set => S.Value.bangs = value; }
    public static Transform? trails { get => S.Value.trails; set => S.Value.trails = value; }

    /// <summary>The clock of the marks, on the root "trails": it ends their lives and shows their age.</summary>
    public static MarkClock? Marks { get => S.Value.marks; set => S.Value.marks = value; }
    public static Transform? rockets { get => S.Value.rockets; set => S.Value.rockets = value; }
    public static Transform? bombs { get => S.Value.bombs; set => S.Value.bombs = value; }
    public static Transform? smoke { get => S.Value.smoke; set => S.Value.smoke = value; }
    public static Transform? tanks { get => S.Value.tanks; set => S.Value.tanks = value; }
    public static Transform? planes { get => S.Value.planes; set => S.Value.planes = value; }
    public static Transform? ships { get => S.Value.ships; set => S.Value.ships = value; }
    public static Transform? flashTransform { get => S.Value.flashTransform; set => S.Value.flashTransform = value; }
    public static Transform? attackPlanes { get => S.Value.attackPlanes; set => S.Value.attackPlanes = value; }
    public static Transform? bombHelp { get => S.Value.bombHelp; set => S.Value.bombHelp = value; }
    public static Transform? aimAttackPlanes { get => S.Value.aimAttackPlanes; set => S.Value.aimAttackPlanes = value; }
    public static Transform? aimBombHelp { get => S.Value.aimBombHelp; set => S.Value.aimBombHelp = value; }

    /// <summary>The road controller (the component on the scene object "road"); units reach their lanes through it.</summary>
    public static road_controller? road { get => S.Value.road; set => S.Value.road = value; }

    /// <summary>Pool requirements, one entry per group of the root; the enemy lists live on <see cref="level_loader"/>.</summary>
    public static List<float> needBangs { get => S.Value.needBangs; set => S.Value.needBangs = value; }
    public static List<float> needSmoke { get => S.Value.needSmoke; set => S.Value.needSmoke = value; }
    public static List<float> needFlash { get => S.Value.needFlash; set => S.Value.needFlash = value; }
    public static List<float> needRockets { get => S.Value.needRockets; set => S.Value.needRockets = value; }
    public static List<float> needTrails { get => S.Value.needTrails; set => S.Value.needTrails = value; }

    // Template paths, composed once per type so that a make in the middle of a battle builds no strings.
    [ProcessWide("A cache of template paths by kind, type and level: the same in every battle")]
    private static readonly Dictionary<long, string> Paths = new();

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
        Marks = trails.GameObject.AddComponent<MarkClock>();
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
        var obj = scene != null ? scene.Find(BattleObjects.Road) : GameObject.Find(BattleObjects.Road);
        return obj?.GetComponent<road_controller>();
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

    /// <summary>The unit pool root of a road kind ("tanks", "planes" or "ships"; any kind beyond the three counts as water).</summary>
    public static Transform? UnitRoot(RoadKind kind) => kind == RoadKind.Ground ? tanks : kind == RoadKind.Air ? planes : ships;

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
        path = kind switch
        {
            Kind.Tower => TowerTemplates.Path(type, level),
            Kind.Bang => EffectTemplates.BangPath(type),
            Kind.Trail => EffectTemplates.MarkPath(type),
            Kind.Rocket => WeaponTemplates.RocketPath(type),
            Kind.Bomb => WeaponTemplates.BombPath(type),
            Kind.Tank => UnitTemplates.Path(RoadKind.Ground, type),
            Kind.Plane => UnitTemplates.Path(RoadKind.Air, type),
            Kind.Ship => UnitTemplates.Path(RoadKind.Water, type),
            Kind.Flash => WeaponTemplates.FlashPath(type),
            Kind.AttackPlane => WeaponTemplates.StrikePlanePath(type),
            Kind.BombHelp => WeaponTemplates.BombHelpPath(type),
            Kind.AimAttackPlane => WeaponTemplates.AirAimPath,
            _ => WeaponTemplates.BombHelpAimPath,
        };
        Paths[key] = path;
        return path;
    }
}
