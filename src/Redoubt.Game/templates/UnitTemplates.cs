using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Templates;

/// <summary>
/// The enemy unit templates "prefabs/tanks/tank_N", "prefabs/planes/plane_N", "prefabs/ships/ship_N" and the
/// damage-smoke emitter "prefabs/effects/life_emmiter". Every template is stored hidden, as pooled objects are.
/// A unit is its hull picture with the unit component; below it an optional "turret", its mark emitters, the
/// holder "smoke" for the smoke emitter, the life marker "life" and, made at init, the "shadow".
/// </summary>
public static class UnitTemplates
{
    public const string LifeEmitterPath = "prefabs/effects/life_emmiter";

    // Mark types (pool groups of "trails").
    private const int Track = 0, Puff = 1, Contrail = 2, Wake = 3, Smoke = 7;

    /// <summary>One unit's look and figures: hull size (world units), turret size and offset (0 width: none), emitters.</summary>
    private readonly record struct Unit(float W, float H, float TurretW, float TurretH, float TurretX, float Arrive, int Trail, int NeedTrails, float[] EmitterY);

    [ProcessWide("A fixed table of the unit kinds' figures, filled once")]
    private static readonly Unit[] Tanks =
    {
        new(40, 26, 14, 10, -2, 14, Track, 16, new[] { 0f }),   // 0 scout car
        new(46, 32, 26, 16, 0, 14, Track, 16, new[] { 0f }),    // 1 light tank
        new(52, 34, 0, 0, 0, 14, Track, 16, new[] { 0f }),      // 2 armoured carrier
        new(56, 38, 34, 20, 0, 15, Track, 16, new[] { 0f }),    // 3 medium tank
        new(60, 32, 24, 18, -10, 15, Track, 16, new[] { 0f }),  // 4 rocket truck (turning launcher)
        new(64, 44, 42, 26, 0, 16, Track, 16, new[] { 0f }),    // 5 heavy tank
        new(70, 48, 48, 30, 0, 17, Track, 16, new[] { 0f }),    // 6 super-heavy tank
        new(90, 62, 56, 36, 0, 18, Track, 18, new[] { -0.25f, 0.25f }), // 7 siege fortress: two track lines
    };

    [ProcessWide("A fixed table of the unit kinds' figures, filled once")]
    private static readonly Unit[] Planes =
    {
        new(48, 40, 0, 0, 0, 18, Puff, 8, new[] { 0f }),                  // 0 recon drone
        new(56, 48, 0, 0, 0, 18, Contrail, 11, new[] { 0f }),             // 1 fighter
        new(60, 24, 0, 0, 0, 18, Puff, 8, new[] { 0f }),                  // 2 attack helicopter
        new(72, 70, 0, 0, 0, 20, Contrail, 11, new[] { -0.3f, 0.3f }),    // 3 bomber
        new(84, 84, 0, 0, 0, 20, Contrail, 11, new[] { -0.32f, 0.32f }),  // 4 heavy bomber
        new(90, 40, 0, 0, 0, 20, Puff, 8, new[] { 0f }),                  // 5 airship
    };

    // Turrets stand on the free deck the hull art leaves for them: ahead of the cabin on the small boats,
    // amidships behind the fixed bow gun on the destroyer and the cruiser.
    [ProcessWide("A fixed table of the unit kinds' figures, filled once")]
    private static readonly Unit[] Ships =
    {
        new(60, 24, 14, 10, 8, 16, Wake, 7, new[] { 0f }),     // 0 patrol boat
        new(78, 30, 20, 12, 10, 16, Wake, 7, new[] { 0f }),    // 1 gunboat
        new(90, 40, 0, 0, 0, 18, Wake, 7, new[] { 0f }),       // 2 landing craft: no turret, its well deck is open
        new(110, 34, 24, 14, 6, 18, Wake, 7, new[] { 0f }),    // 3 destroyer
        new(130, 44, 30, 18, 4, 20, Wake, 7, new[] { 0f }),    // 4 cruiser
    };

    public static int TankCount => Tanks.Length;

    public static int PlaneCount => Planes.Length;

    public static int ShipCount => Ships.Length;

    /// <summary>The template of sub-type <paramref name="n"/> of a road kind's units: "prefabs/tanks/tank_N", "prefabs/planes/plane_N" or "prefabs/ships/ship_N".</summary>
    public static string Path(RoadKind kind, int n) => kind switch
    {
        RoadKind.Ground => "prefabs/tanks/tank_" + N(n),
        RoadKind.Air => "prefabs/planes/plane_" + N(n),
        _ => "prefabs/ships/ship_" + N(n),
    };

    /// <summary>A unit's pictures for an icon: the hull (or body), its size, and the turret with its size and offset along the hull (null when it has none).</summary>
    public static (string Hull, Vector2 Size, string? Turret, Vector2 TurretSize, float TurretX) Look(RoadKind kind, int n)
    {
        var table = kind == RoadKind.Ground ? Tanks : kind == RoadKind.Air ? Planes : Ships;
        var u = table[Math.Clamp(n, 0, table.Length - 1)];
        string stem = kind == RoadKind.Ground ? "gfx/units/tank_" + N(n) : kind == RoadKind.Air ? "gfx/units/plane_" + N(n) : "gfx/units/ship_" + N(n);
        string hull = kind == RoadKind.Ground ? stem + "_hull" : stem;
        string? turret = u.TurretW > 0 ? stem + "_turret" : null;
        return (hull, new Vector2(u.W, u.H), turret, new Vector2(u.TurretW, u.TurretH), u.TurretX);
    }

    public static void Register()
    {
        TemplateLibrary.Register(LifeEmitterPath, BuildLifeEmitter);
        for (int i = 0; i < Tanks.Length; i++)
        {
            int n = i;
            TemplateLibrary.Register(Path(RoadKind.Ground, n), () => BuildTank(n));
        }
        for (int i = 0; i < Planes.Length; i++)
        {
            int n = i;
            TemplateLibrary.Register(Path(RoadKind.Air, n), () => BuildPlane(n));
        }
        for (int i = 0; i < Ships.Length; i++)
        {
            int n = i;
            TemplateLibrary.Register(Path(RoadKind.Water, n), () => BuildShip(n));
        }
    }

    private static GameObject BuildTank(int n)
    {
        var u = Tanks[n];
        var hull = GameSprites.Load("gfx/units/tank_" + N(n) + "_hull", u.W, u.H);
        var (obj, unit) = Hull<tank_controller>("tank_" + N(n), hull, u);
        if (u.TurretW > 0) Turret(obj, unit, GameSprites.Load("gfx/units/tank_" + N(n) + "_turret", u.TurretW, u.TurretH, 0.35f), u.TurretX);
        var shadow = obj.AddComponent<shadow>();
        shadow.shadowDist = new Vector2(4f, -4f);
        unit.shadowController = shadow;
        return obj;
    }

    private static GameObject BuildPlane(int n)
    {
        var u = Planes[n];
        var body = GameSprites.Load("gfx/units/plane_" + N(n), u.W, u.H);
        var (obj, unit) = Hull<plane_controller>("plane_" + N(n), body, u);
        if (n == 2)
        {
            var rotor = new GameObject("rotor", obj.Transform);
            rotor.Transform.LocalPosition = new Vector3(0.05f * body.WorldSize.X, 0f, -0.1f);
            rotor.AddComponent<SpriteRenderer>().Sprite = GameSprites.Load("gfx/units/plane_2_rotor", 64, 64);
            rotor.AddComponent<RotorSpinner>();
        }
        // Aircraft fly high: their shadow falls far from them.
        var shadow = obj.AddComponent<shadow>();
        shadow.shadowDist = new Vector2(16f, -16f);
        unit.shadowController = shadow;
        return obj;
    }

    private static GameObject BuildShip(int n)
    {
        var u = Ships[n];
        var hull = GameSprites.Load("gfx/units/ship_" + N(n), u.W, u.H);
        var (obj, unit) = Hull<ship_controller>("ship_" + N(n), hull, u);
        if (u.TurretW > 0) Turret(obj, unit, GameSprites.Load("gfx/units/ship_" + N(n) + "_turret", u.TurretW, u.TurretH, 0.35f), u.TurretX);
        // No shadow object: a hull sits low in the water, and its picture carries the dark water round it, which
        // turns with the ship and costs nothing per frame (a shadow per ship was a third of the battle's frame).
        return obj;
    }

    /// <summary>The parts every unit has: hull picture, unit component, collider, emitters, smoke holder and life marker.</summary>
    private static (GameObject Obj, T Unit) Hull<T>(string name, Sprite picture, Unit u) where T : enemies_controller, new()
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        var size = picture.WorldSize;
        obj.AddComponent<SpriteRenderer>().Sprite = picture;
        var unit = obj.AddComponent<T>();
        unit.distToNextSegment = u.Arrive;
        unit.idTrail = u.Trail;
        unit.lifeEmmiterTransform = LifeEmitterPath;

        var collider = obj.AddComponent<CircleCollider2D>();
        collider.Radius = 0.4f * MathF.Max(size.X, size.Y);
        collider.IsTrigger = true;

        // Marks fall behind the unit and its shadow; exhausts and wakes start at the tail.
        for (int i = 0; i < u.EmitterY.Length; i++)
        {
            var e = new GameObject("trail_" + N(i), obj.Transform);
            e.Transform.LocalPosition = new Vector3(-0.4f * size.X, u.EmitterY[i] * size.Y, 0.5f);
            var emitter = e.AddComponent<TrailCreator>();
            emitter.needNumTrail = u.NeedTrails;
            emitter.crossAspect = u.Trail switch { Track => 1.3f, Contrail => 1.5f, Wake => 1.2f, _ => 1f };
            emitter.isDeactevateByWrongPerfonance = u.Trail is Puff or Contrail;
            unit.trail.Add(emitter);
        }

        var smoke = new GameObject("smoke", obj.Transform);
        smoke.Transform.LocalPosition = new Vector3(-0.2f * size.X, 0f, -0.4f);

        var marker = new GameObject("life", obj.Transform);
        marker.Transform.LocalPosition = new Vector3(-0.3f * size.X, 0f, -0.3f);
        var markerSprite = marker.AddComponent<SpriteRenderer>();
        markerSprite.Sprite = GameSprites.Load("gfx/units/life_marker", 6, 6);
        markerSprite.Color = Color.Green;
        unit._life = markerSprite;
        unit._lifeMarker = marker.Transform;
        unit.healthBar = HealthBarOf(obj, MathF.Max(size.X, size.Y) * 0.5f + 8f);
        return (obj, unit);
    }

    /// <summary>The hidden health bar "health" above the unit: a dark frame and a fill that shrinks from the right.</summary>
    private static HealthBar HealthBarOf(GameObject unit, float height)
    {
        var bar = new GameObject("health", unit.Transform);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = GameSprites.Load("gfx/units/health_back", 32, 10);
        var fillObject = new GameObject("fill", bar.Transform);
        var fill = fillObject.AddComponent<SpriteRenderer>();
        fill.Sprite = GameSprites.Load("gfx/units/health_fill", 26, 4, 0f, 0.5f);
        fillObject.Transform.LocalPosition = new Vector3(-fill.Sprite.WorldSize.X * 0.5f, 0f, -0.1f);
        var health = bar.AddComponent<HealthBar>();
        health.fill = fill;
        health.height = height;
        bar.SetActive(false);
        return health;
    }

    private static void Turret(GameObject obj, enemies_controller unit, Sprite picture, float x)
    {
        var turret = new GameObject("turret", obj.Transform);
        turret.Transform.LocalPosition = new Vector3(x, 0f, -0.05f);
        var sr = turret.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        unit.tower = turret.Transform;
        unit.towerSprite = sr;
    }

    private static GameObject BuildLifeEmitter()
    {
        var obj = new GameObject("life_emmiter");
        obj.SetActive(false);
        var emitter = obj.AddComponent<TrailCreator>();
        emitter.isLifeEmmiter = true;
        emitter.needNumTrail = 6;
        emitter.crossAspect = 1.5f;
        emitter.isDeactevateByWrongPerfonance = true;
        emitter.idTrail = Smoke;
        return obj;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
