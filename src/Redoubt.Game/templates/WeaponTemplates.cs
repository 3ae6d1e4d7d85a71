using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Templates;

/// <summary>
/// The shot and strike templates: rockets "prefabs/rockets/rocket_0..2", the lightning link
/// "prefabs/flash/flash_0", bombs "prefabs/bombs/bomb_0..4", strike planes "prefabs/attack planes/attack_plane_0..5",
/// bomb-help bombs "prefabs/bomb help/bomb_help_0..5" and the two aims. All are stored hidden, as pooled objects are.
/// Pictures are in the "weapons" atlas, drawn pointing along +X at 1 pixel per world unit.
/// </summary>
public static class WeaponTemplates
{
    public const string AirAimPath = "prefabs/attack planes/aim_air";
    public const string BombHelpAimPath = "prefabs/bomb help/aim_bomb_help";

    public const int RocketCount = 3, BombCount = 5, StrikePlaneCount = 6, BombHelpCount = 6;

    /// <summary>Falling time of a bomb; the planes centre their stick on it (the bomb glides one second).</summary>
    public const float BombFallTime = 1f;

    // Mark types (pool groups of "trails").
    private const int Contrail = 2, RocketSmoke = 4;

    /// <summary>A rocket's look and figures: picture size, homing or aimed splash, hit box, lifetime, air targets.</summary>
    private readonly record struct Rocket(float W, float H, bool Homing, int HitBox, float Life, bool Air, float SplashR);

    private static readonly Rocket[] Rockets =
    {
        new(24, 12, true, 14, 2.5f, true, 0f),    // 0 the battery's homing rocket
        new(28, 14, false, 18, 3f, false, 70f),  // 1 the launchers' splash rocket
        new(18, 9, true, 12, 2f, true, 0f),      // 2 the airfield planes' small homing rocket
    };

    /// <summary>The splash radius of rocket kind <paramref name="kind"/> (0 for a rocket that hits one unit).</summary>
    public static float SplashRadius(int kind) => Rockets[kind].SplashR;

    private static readonly (float W, float H)[] Bombs = { (20, 16), (22, 17), (25, 19), (28, 21), (31, 22) };

    private static readonly (float W, float H)[] StrikePlanes = { (66, 64), (70, 68), (74, 58), (78, 60), (82, 68), (86, 66) };

    private static readonly (float W, float H)[] BombHelps = { (40, 21), (43, 22), (45, 24), (48, 26), (50, 28), (52, 30) };

    public static string RocketPath(int n) => "prefabs/rockets/rocket_" + N(n);

    public static string FlashPath(int n) => "prefabs/flash/flash_" + N(n);

    public static string BombPath(int n) => "prefabs/bombs/bomb_" + N(n);

    public static string StrikePlanePath(int n) => "prefabs/attack planes/attack_plane_" + N(n);

    public static string BombHelpPath(int n) => "prefabs/bomb help/bomb_help_" + N(n);

    public static void Register()
    {
        for (int i = 0; i < Rockets.Length; i++)
        {
            int n = i;
            TemplateLibrary.Register(RocketPath(n), () => BuildRocket(n));
        }
        TemplateLibrary.Register(FlashPath(0), BuildFlash);
        var fall = BombFall();
        for (int i = 0; i < Bombs.Length; i++)
        {
            int n = i;
            TemplateLibrary.Register(BombPath(n), () => BuildBomb(n, fall));
        }
        for (int i = 0; i < StrikePlanes.Length; i++)
        {
            int n = i;
            TemplateLibrary.Register(StrikePlanePath(n), () => BuildStrikePlane(n));
        }
        for (int i = 0; i < BombHelps.Length; i++)
        {
            int n = i;
            TemplateLibrary.Register(BombHelpPath(n), () => BuildBombHelp(n));
        }
        var pulse = AimPulse();
        TemplateLibrary.Register(AirAimPath, () => BuildAim<AimAttackPlanes>("aim_air", "gfx/weapons/aim_air", pulse));
        TemplateLibrary.Register(BombHelpAimPath, () => BuildAim<AimBombHelp>("aim_bomb_help", "gfx/weapons/aim_bomb_help", pulse));
    }

    private static GameObject BuildRocket(int n)
    {
        var k = Rockets[n];
        var obj = Hidden("rocket_" + N(n));
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.Load("gfx/weapons/rocket_" + N(n), k.W, k.H);
        rocket_controller rocket;
        if (k.Homing) rocket = obj.AddComponent<rocket0_controller>();
        else
        {
            var splash = obj.AddComponent<rocket1_controller>();
            splash.rDamage = k.SplashR;
            splash.rPogreshnost = 12f;
            rocket = splash;
        }
        rocket.distCollideRoot = k.HitBox;
        rocket.isAirTypeTargetFind = k.Air;
        rocket.idTrail = RocketSmoke;
        obj.AddComponent<time_life>().timeLife = k.Life;
        rocket.trail.Add(Emitter(obj, new Vector3(-0.5f * k.W, 0f, 0.5f), 14, 1.6f));
        return obj;
    }

    private static GameObject BuildFlash()
    {
        var obj = Hidden("flash_0");
        // Above the units it joins, below the strike planes.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        var picture = new GameObject("sprite", obj.Transform);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load("gfx/weapons/flash_0", 128, 36, pivotX: 0f);
        var link = obj.AddComponent<flash_bullet>();
        link.picture = sr;
        link.distFind = 120f;
        return obj;
    }

    private static GameObject BuildBomb(int n, AnimatorController fall)
    {
        var (w, h) = Bombs[n];
        var obj = Hidden("bomb_" + N(n));
        var picture = new GameObject("sprite", obj.Transform);
        picture.AddComponent<SpriteRenderer>().Sprite = GameSprites.Load("gfx/weapons/bomb_" + N(n), w, h);
        var bomb = obj.AddComponent<bomb1_controller>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = fall;
        bomb.cashAnimator = animator;
        obj.SetOperation("Bang", bomb.Bang);
        return obj;
    }

    /// <summary>The fall seen from above: the bomb shrinks away from the viewer, turns nose down, and bursts.</summary>
    private static AnimatorController BombFall()
    {
        float t = BombFallTime;
        var clip = new AnimationClip("bomb_fall", t)
            .Track("sprite", ClipProperty.Scale, new Keyframe(0f, 1.15f), new Keyframe(t, 0.5f))
            .Track("sprite", ClipProperty.ScaleX, new Keyframe(0f, 1.15f), new Keyframe(t * 0.6f, 0.8f), new Keyframe(t, 0.35f))
            .Event(t, "Bang");
        return new AnimatorController("bomb_fall").State("fall", clip);
    }

    private static GameObject BuildStrikePlane(int n)
    {
        var (w, h) = StrikePlanes[n];
        var obj = Hidden("attack_plane_" + N(n));
        obj.Transform.LocalPosition = new Vector3(0f, 0f, AttackPlaneController.PlaneDepth);
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.Load("gfx/weapons/attack_plane_" + N(n), w, h);
        var plane = obj.AddComponent<AttackPlaneController>();
        plane.idTrail = Contrail;
        plane.numBomb = 5;
        plane.pogreshnost = 12f;
        obj.AddComponent<time_life>();
        plane.trail.Add(Emitter(obj, new Vector3(-0.2f * w, 0.42f * h, 0.5f), 10, 1.5f));
        plane.trail.Add(Emitter(obj, new Vector3(-0.2f * w, -0.42f * h, 0.5f), 10, 1.5f));
        // They fly high: the shadow falls far from them, on the ground under the units.
        var shadow = obj.AddComponent<shadow>();
        shadow.shadowDist = new Vector2(26f, -26f);
        shadow.zShadowDist = new Vector3(0f, 0f, 6.5f);
        return obj;
    }

    private static GameObject BuildBombHelp(int n)
    {
        var (w, h) = BombHelps[n];
        var obj = Hidden("bomb_help_" + N(n));
        obj.Transform.LocalPosition = new Vector3(0f, 0f, BombHelpController.BombHelpDepth);
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.Load("gfx/weapons/bomb_help_" + N(n), w, h);
        // The first child marks where the burst is centred: the bomb's nose.
        var nose = new GameObject("nose", obj.Transform);
        nose.Transform.LocalPosition = new Vector3(0.4f * w, 0f, 0f);
        var bomb = obj.AddComponent<BombHelpController>();
        bomb.idTrail = RocketSmoke;
        bomb.pogreshnost = 10f;
        bomb.trail.Add(Emitter(obj, new Vector3(-0.5f * w, 0f, 0.5f), 14, 1.4f));
        var shadow = obj.AddComponent<shadow>();
        shadow.shadowDist = new Vector2(14f, -14f);
        shadow.zShadowDist = new Vector3(0f, 0f, 4.5f);
        return obj;
    }

    /// <summary>The aim's mark lies on the ground under the units; its picture is coloured already.</summary>
    private static GameObject BuildAim<T>(string name, string sprite, AnimatorController pulse) where T : StrikeAim, new()
    {
        var obj = Hidden(name);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, StrikeAim.AimDepth);
        var circle = new GameObject("radius", obj.Transform);
        var sr = circle.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load(sprite, 256, 256);
        var aim = obj.AddComponent<T>();
        aim.radiusSr = sr;
        aim.timer = obj.AddComponent<time_life>();
        obj.AddComponent<Animator>().Controller = pulse;
        return obj;
    }

    /// <summary>The aim's mark turns slowly and pulses, so the player sees where the strike will fall.</summary>
    private static AnimatorController AimPulse()
    {
        var clip = new AnimationClip("aim_pulse", 1.2f, loop: true)
            .Track("radius", ClipProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1.2f, -45f))
            .Track("radius", ClipProperty.Alpha, new Keyframe(0f, 0.95f), new Keyframe(0.6f, 0.55f), new Keyframe(1.2f, 0.95f));
        return new AnimatorController("aim_pulse").State("pulse", clip);
    }

    /// <summary>A smoke emitter at the tail; marks are spaced by their width over <paramref name="crossAspect"/>.</summary>
    private static TrailCreator Emitter(GameObject owner, Vector3 at, int need, float crossAspect)
    {
        var e = new GameObject("trail_" + N(owner.Transform.ChildCount), owner.Transform);
        e.Transform.LocalPosition = at;
        var emitter = e.AddComponent<TrailCreator>();
        emitter.needNumTrail = need;
        emitter.crossAspect = crossAspect;
        emitter.isDeactevateByWrongPerfonance = true;
        return emitter;
    }

    private static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
