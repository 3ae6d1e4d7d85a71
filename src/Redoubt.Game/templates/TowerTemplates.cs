using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.Templates;

/// <summary>
/// The tower templates "prefabs/towers/tower_K/tower_L" of the nine kinds at every level a pool group can hold,
/// and the range object "prefabs/interface/game/radius" every tower makes for itself. A tower is its kind's
/// component on a hidden root that turns with the gun; below it the non-turning base "sprite", the footprint
/// circle "bound", the gun, the barrels with their recoil and muzzle flashes, the sprays of the cone towers,
/// the tesla muzzle, the airfield's planes, and the hook "additional_update" for the additional-step badge.
/// Each level is a visible step: a bigger base and more barrels.
/// </summary>
public static class TowerTemplates
{
    public static void Register()
    {
        TemplateLibrary.Register(tower_controller.RadiusTemplate, BuildRadius);
        var recoil = new Dictionary<int, AnimatorController>();
        var flash = MuzzleFlashAnimation();
        var particle = ParticleAnimation();
        for (int k = 0; k < TowerKinds.Count; k++)
        {
            for (int l = 0; l < level_factory.TowerLevelGroups; l++)
            {
                int kind = k, level = l;
                TemplateLibrary.Register(Path(kind, level), () => Build(kind, level, recoil, flash, particle));
            }
        }
    }

    public static string Path(int kind, int level) => "prefabs/towers/tower_" + N(kind) + "/tower_" + N(level);

    /// <summary>A picture of a tower kind's art at a level: "gfx/towers/tower_K_L_" followed by the part (base, gun, barrel).</summary>
    public static string Art(int kind, int level, string part) => "gfx/towers/tower_" + N(kind) + "_" + N(level) + "_" + part;

    private static GameObject Build(int kind, int level, Dictionary<int, AnimatorController> recoil, AnimatorController flash, AnimatorController particle)
    {
        var k = TowerKinds.Of(kind);
        var obj = new GameObject("tower_" + N(kind) + "_" + N(level));
        obj.SetActive(false);
        tower_controller tower = k.Behaviour switch
        {
            TowerBehaviour.HitScan => obj.AddComponent<tower0_controller>(),
            TowerBehaviour.HomingRockets => obj.AddComponent<tower1_controller>(),
            TowerBehaviour.FrostCone => obj.AddComponent<tower2_controller>(),
            TowerBehaviour.FlameCone => obj.AddComponent<tower3_controller>(),
            TowerBehaviour.SplashLauncher => obj.AddComponent<tower4_controller>(),
            TowerBehaviour.Lightning => obj.AddComponent<tower5_controller>(),
            TowerBehaviour.Howitzer => obj.AddComponent<tower7_controller>(),
            _ => obj.AddComponent<tower8_controller>(),
        };
        tower.isAirTypeTargetFind = k.TargetsAir;
        tower._additionalUpdatePriceBase = k.StepPrice(level);
        tower._additionalUpdateStep = k.StepPercent / 100f;
        tower.idAutoUpdate = (int)k.Star;
        tower.percentIncreaseForOneXpUpdate = k.StarPercent;

        float w = k.BaseWidth(level);
        string art = Art(kind, level, "");
        var tint = k.Tint;

        var baseObject = Picture("sprite", obj.Transform, art + "base", w, w, tint, 0f);
        tower.towerBase = baseObject.Transform;

        var bound = Picture("bound", obj.Transform, Ui("bound_circle", "white_circle"), 128, 128, Color.White, 0.6f);
        bound.GetComponent<SpriteRenderer>()!.Color = new Color(0.85f, 0.95f, 1f, 0.35f);
        bound.SetActive(false);

        new GameObject("additional_update", obj.Transform).Transform.LocalPosition = new Vector3(0f, -0.45f * w, -0.5f);

        Picture("gun", obj.Transform, art + "gun", 0.62f * w, 0.5f * w, Shade(tint, 0.8f), -0.1f);

        switch (tower)
        {
            case tower0_controller t:
                t.sizeBang = k.HitMark(level);
                t.isOneTimeShoot = k.Volley;
                // The gun picture is only the receiver: the barrels sit on it, each kicking back as it fires.
                t.guns.AddRange(Barrels(obj, art, k, level, recoil, flash));
                break;
            case tower1_controller t:
                t.guns.AddRange(Barrels(obj, art, k, level, recoil, flash));
                break;
            case tower2_controller t:
                t.snowEmitter = Spray(obj, GunMuzzles(kind, level)[0].X, "gfx/effects/particle_frost", new Color(0.8f, 0.95f, 1f, 0.9f), 14f, particle);
                break;
            case tower3_controller t:
                t.fireEmitter = Spray(obj, GunMuzzles(kind, level)[0].X, "gfx/effects/particle_flame", new Color(1f, 0.8f, 0.5f, 0.95f), 13f, particle);
                break;
            case tower4_controller t:
                // The howitzer is a launcher too.
                t.guns.AddRange(Barrels(obj, art, k, level, recoil, flash));
                break;
            case tower5_controller t:
            {
                var muzzle = new GameObject("muzzle", obj.Transform);
                muzzle.Transform.LocalPosition = new Vector3(GunMuzzles(kind, level)[0], -0.3f);
                t.toolTransform = muzzle.Transform;
                t.effects.Add(Effect(muzzle.Transform, "glow", "gfx/towers/hit_spark", 22, 22, new Color(0.6f, 0.85f, 1f, 1f), flash, 0.5f, 1.6f));
                break;
            }
            case tower8_controller t:
            {
                t.planeSpeed = 150f + 10f * level;
                t.planeSpeedRotate = 130f + 10f * level;
                int planes = AirfieldPlanes(level);
                float rail = 8.3f + 0.7f * level;
                for (int i = 0; i < planes; i++)
                {
                    var plane = Picture("plane_" + N(i), obj.Transform, "gfx/towers/airfield_plane_" + N(Math.Min(level, 3)), 40f + 3f * level, 36f + 3f * level,
                        Color.FromBytes(170, 185, 200), -1f);
                    for (int g = 0; g < 2; g++)
                        new GameObject("gun_" + N(g), plane.Transform).Transform.LocalPosition = new Vector3(2f, g == 0 ? rail : -rail, 0f);
                    t.planes.Add(plane.Transform);
                }
                break;
            }
        }
        return obj;
    }

    /// <summary>The launch tubes, cells or barrels on their mounts, each recoiling along -x, with a flash at its muzzle.</summary>
    private static List<Tower_0_0_gun_controller> Barrels(GameObject obj, string art, TowerKind kind, int level,
        Dictionary<int, AnimatorController> recoil, AnimatorController flash)
    {
        var (mounts, muzzle, length, width) = BarrelMounts(kind.Id, level);
        var list = new List<Tower_0_0_gun_controller>(mounts.Length);
        for (int i = 0; i < mounts.Length; i++)
        {
            var barrel = Picture("barrel_" + N(i), obj.Transform, art + "barrel", length, width, Color.FromBytes(70, 76, 84), -0.2f, 0.06f);
            barrel.Transform.LocalPosition = new Vector3(mounts[i], -0.2f);
            var gun = barrel.AddComponent<Tower_0_0_gun_controller>();
            var animator = barrel.AddComponent<Animator>();
            animator.Controller = RecoilAnimation(recoil, (int)MathF.Round(mounts[i].X * 10f), kind.BarrelKick);
            gun.animatorFire = animator;
            barrel.SetOperation("EndFire", gun.EndFire);
            var e = Effect(barrel.Transform, "muzzle_flash", "gfx/towers/muzzle_flash", 30, 22, new Color(1f, 0.87f, 0.58f, 1f), flash, 0.0333f,
                kind.FlashScale);
            e.Transform.LocalPosition = new Vector3(muzzle, 0f, -0.1f);
            gun.effects.Add(e);
            list.Add(gun);
        }
        return list;
    }

    /// <summary>Muzzles from the gun's pivot of the kinds without barrels: the sprays and the tesla coil (the art's mount table).</summary>
    private static Vector2[] GunMuzzles(int kind, int level)
    {
        float x;
        switch (kind)
        {
            case TowerKinds.FrostProjector:
                x = 27f + 2f * level;
                return level < 3 ? new[] { new Vector2(x, 0f) } : new[] { new Vector2(x, 5.5f), new Vector2(x, -5.5f) };
            case TowerKinds.Flamethrower:
                x = 22f + 1.75f * level;
                return level < 2 ? new[] { new Vector2(x, 0f) }
                    : level < 4 ? new[] { new Vector2(x, 3.5f), new Vector2(x, -3.5f) }
                    : new[] { new Vector2(x, 7f), new Vector2(x, 0f), new Vector2(x, -7f) };
            default: // the tesla coil
                return new[] { new Vector2(22f + 2.5f * level, 0f) };
        }
    }

    /// <summary>Barrel mounts on the gun, the muzzle from a barrel's pivot, and the barrel's size (the art's mount table).</summary>
    /// <summary>How many barrels a tower of <paramref name="kind"/> has at <paramref name="level"/>.</summary>
    public static int BarrelCount(int kind, int level) => BarrelMounts(kind, level).Mounts.Length;

    /// <summary>The planes an airfield of <paramref name="level"/> keeps.</summary>
    public static int AirfieldPlanes(int level) => 2 + level / 2;

    private static (Vector2[] Mounts, float Muzzle, float Length, float Width) BarrelMounts(int kind, int level)
    {
        switch (kind)
        {
            case TowerKinds.MachineGunNest:
            {
                var mounts = level switch
                {
                    0 => Column(3f, 1, 0f),
                    1 or 2 => Column(3f, 2, 4f),
                    3 => Column(3f, 3, 3.9f),
                    _ => [new Vector2(3f, 5.9f), new Vector2(3f, 2f), new Vector2(3f, -2f), new Vector2(3f, -5.9f)],
                };
                return (mounts, 24f + 2f * level, 31f + 2f * level, 10f);
            }
            case TowerKinds.SniperPost:
                return (level < 3 ? Column(2f, 1, 0f) : Column(2f, 2, 3.4f), 39f + 4.5f * level, MathF.Round(45f + 4.5f * level), 10f);
            case TowerKinds.RocketBattery:
            {
                int n = level == 5 ? 8 : 2 + level;
                return (Column(-12f - level, n, 7.5f), 35.5f + 2.4f * level, 41f + 2.4f * level, 14f);
            }
            case TowerKinds.SalvoLauncher:
            {
                float muzzle = 16.4f + 0.75f * level;
                if (level < 2) return (Column(-7f - 0.4f * level, 4 + 2 * level, 6.2f), muzzle, 22f + level, 12f);
                int perColumn = level + 2;
                var back = Column(-15.5f - 0.75f * (level - 2), perColumn, 6.2f);
                var front = Column(0f, perColumn, 6.2f);
                return ([.. back, .. front], muzzle, 22f + level, 12f);
            }
            default: // the howitzer
            {
                var mounts = level < 2 ? Column(-9f, 1, 0f) : level < 4 ? Column(-9f, 2, level == 2 ? 11.2f : 11.6f) : Column(-9f, 3, 12f);
                return (mounts, 43f + 3.5f * level, 49f + 3.5f * level, level < 3 ? 18f : 20f);
            }
        }
    }

    /// <summary><paramref name="n"/> points at x, centred on the gun's axis, <paramref name="spacing"/> apart.</summary>
    private static Vector2[] Column(float x, int n, float spacing)
    {
        var points = new Vector2[n];
        for (int i = 0; i < n; i++) points[i] = new Vector2(x, ((n - 1) * 0.5f - i) * spacing);
        return points;
    }

    /// <summary>A hidden effect that plays its flash once and hides itself.</summary>
    private static GameObject Effect(Transform parent, string name, string sprite, float w, float h, Color color, AnimatorController flash, float pivotX, float scale)
    {
        var path = Content.HasSprite(sprite) ? sprite : "gfx/effects/muzzle_flash";
        // A wrapper holds the size, so that the flash clip's stretch works on its picture alone.
        var e = new GameObject(name, parent);
        e.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        e.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = new GameObject("picture", e.Transform).AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load(path, w, h, pivotX);
        sr.Color = color;
        var ctrl = e.AddComponent<TowerEffectController>();
        var animator = e.AddComponent<Animator>();
        animator.Controller = flash;
        ctrl.effect = animator;
        e.SetOperation("DisableOn", ctrl.DisableOn);
        e.SetActive(false);
        return e;
    }

    /// <summary>A cone tower's spray: the emitter at the nozzle and its recycled particles.</summary>
    private static MyEmitter Spray(GameObject obj, float nozzle, string sprite, Color color, float spread, AnimatorController particle)
    {
        var spray = new GameObject("spray", obj.Transform);
        spray.Transform.LocalPosition = new Vector3(nozzle, 0f, -0.3f);
        var emitter = spray.AddComponent<MyEmitter>();
        emitter.speed = 230f;
        emitter.deltaAngle = spread;
        // Dense enough to read as one stream reaching the target, not a row of separate puffs.
        emitter.numParticles = 44;
        emitter.startScale = 0.8f;
        emitter.speedScale = 2.2f;
        // No renderer of its own: the spray counts as on screen and its particles are culled one by one.
        emitter.isVisible = true;
        for (int i = 0; i < 40; i++)
        {
            var p = new GameObject("particle_" + N(i), spray.Transform);
            p.AddComponent<ParticleLife>();
            var picture = new GameObject("picture", p.Transform);
            var sr = picture.AddComponent<SpriteRenderer>();
            sr.Sprite = GameSprites.Load(sprite, 18, 18);
            sr.Color = color;
            picture.AddComponent<Animator>().Controller = particle;
            p.SetActive(false);
        }
        return emitter;
    }

    /// <summary>The range object: the range ring "radius" and the dead-zone ring "unRadius", shown through the flag "show".</summary>
    private static GameObject BuildRadius()
    {
        var obj = new GameObject("radius");
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var ring = Picture("radius", obj.Transform, Ui("range_circle", "ring"), 256, 256, Color.White, 0f);
        ring.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 1f, 1f, 0f);
        var un = Picture("unRadius", obj.Transform, Ui("unrange_circle", "ring"), 256, 256, Color.White, 0f);
        un.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.55f, 0.35f, 0f);
        un.SetActive(false);
        var hide = new AnimationClip("radius_hide", 0.15f)
            .Track("radius", ClipProperty.Alpha, new Keyframe(0f, 0.7f), new Keyframe(0.15f, 0f))
            .Track("unRadius", ClipProperty.Alpha, new Keyframe(0f, 0.7f), new Keyframe(0.15f, 0f));
        var show = new AnimationClip("radius_show", 0.2f)
            .Track("radius", ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 0.7f))
            .Track("unRadius", ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 0.8f));
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("radius", "show", show, hide);
        return obj;
    }

    /// <summary>Recoil along the barrel, then back to rest, ending in <c>EndFire</c>; one controller per rest position.</summary>
    private static AnimatorController RecoilAnimation(Dictionary<int, AnimatorController> cache, int restTenths, float kick)
    {
        int key = restTenths * 16 + (int)kick;
        if (cache.TryGetValue(key, out var c)) return c;
        float x = restTenths / 10f;
        var clip = new AnimationClip("recoil", 0.12f + 0.02f * kick)
            .Track("", ClipProperty.PositionX, new Keyframe(0f, x), new Keyframe(0.03f, x - kick), new Keyframe(0.12f + 0.02f * kick, x))
            .Event(0.12f + 0.02f * kick, "EndFire");
        c = new AnimatorController("barrel")
            .State("idle", null)
            .State("fire", clip)
            .Bool("fire")
            .Transition("idle", "fire", ("fire", true))
            .Transition("fire", "idle", ("fire", false));
        cache[key] = c;
        return c;
    }

    private static AnimatorController MuzzleFlashAnimation()
    {
        var clip = new AnimationClip("muzzle_flash", 0.09f)
            .Track("picture", ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.09f, 0f))
            .Track("picture", ClipProperty.ScaleX, new Keyframe(0f, 0.7f), new Keyframe(0.09f, 1.2f))
            .Event(0.09f, "DisableOn");
        return new AnimatorController("muzzle_flash").State("flash", clip);
    }

    /// <summary>A spray particle fades over its life (the particle sets the speed so the clip spans its lifetime).</summary>
    private static AnimatorController ParticleAnimation()
    {
        var clip = new AnimationClip("particle", 1f)
            .Track("", ClipProperty.Alpha, new Keyframe(0f, 0.95f), new Keyframe(0.6f, 0.7f), new Keyframe(1f, 0f));
        return new AnimatorController("particle").State("particle", clip);
    }

    /// <summary>A child with a picture; a picture the atlas lacks is a flat block in the kind's colour.</summary>
    private static GameObject Picture(string name, Transform parent, string sprite, float w, float h, Color fallback, float z, float pivotX = 0.5f)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load(sprite, w, h, pivotX);
        if (!Content.HasSprite(sprite)) sr.Color = fallback;
        return obj;
    }

    private static string Ui(string agreed, string existing)
    {
        var a = "gfx/ui/" + agreed;
        return Content.HasSprite(a) ? a : "gfx/ui/" + existing;
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
