using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// The recoil every barrel plays: the barrel's picture (its child "sprite") kicks back along -X and returns,
/// and the clip ends by calling <c>EndFire</c>. The barrel object itself stays at its rest position, so
/// shots leave from the muzzle the tower placed.
/// </summary>
public static class BarrelRecoil
{
    public const string FireParameter = "fire";
    public const string PicturePath = "sprite";

    private static readonly Dictionary<(int Kick, int Ms), AnimatorController> Controllers = new();

    /// <summary>The shared controller: idle, then on "fire" a kick of <paramref name="kick"/> world units lasting <paramref name="length"/> seconds.</summary>
    public static AnimatorController Controller(float kick, float length)
    {
        var key = ((int)MathF.Round(kick * 100f), (int)MathF.Round(length * 1000f));
        if (Controllers.TryGetValue(key, out var c)) return c;
        var idle = new AnimationClip("barrel_idle", 0f).Track(PicturePath, ClipProperty.PositionX, new Keyframe(0f, 0f));
        var recoil = new AnimationClip("barrel_recoil", length)
            .Track(PicturePath, ClipProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(length * 0.2f, -kick), new Keyframe(length, 0f))
            .Event(length, "EndFire");
        c = new AnimatorController("barrel_recoil")
            .State("idle", idle)
            .State("recoil", recoil)
            .Bool(FireParameter)
            .Transition("idle", "recoil", (FireParameter, true))
            .Transition("recoil", "idle", (FireParameter, false));
        Controllers[key] = c;
        return c;
    }

    /// <summary>
    /// A barrel under <paramref name="parent"/> at <paramref name="localPosition"/>: the barrel object with its
    /// controller and animator, its recoiling picture child "sprite", and <paramref name="effects"/> shown on each shot.
    /// </summary>
    public static Tower_0_0_gun_controller Build(Transform parent, string name, Vector3 localPosition, Sprite sprite,
        float kick = 3f, float length = 0.15f, params GameObject[] effects)
    {
        var barrel = new GameObject(name, parent);
        barrel.Transform.LocalPosition = localPosition;
        var picture = new GameObject(PicturePath, barrel.Transform);
        picture.AddComponent<SpriteRenderer>().Sprite = sprite;
        var gun = barrel.AddComponent<Tower_0_0_gun_controller>();
        var animator = barrel.AddComponent<Animator>();
        animator.Controller = Controller(kick, length);
        gun.animatorFire = animator;
        for (int i = 0; i < effects.Length; i++) gun.effects.Add(effects[i]);
        barrel.SetOperation("EndFire", gun.EndFire);
        return gun;
    }
}
