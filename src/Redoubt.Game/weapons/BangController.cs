using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// One pooled explosion: placed, sized and started by the pool, played by its animation, which ends by
/// calling <see cref="DeActivate"/> and so returns it to the pool.
/// </summary>
public sealed class BangController : Component
{
    /// <summary>First template index of the small, middle and big explosions.</summary>
    public static readonly int idMiniStart = 0;

    public static readonly int idMidleStart = 2;
    public static readonly int idBigStart = 6;

    /// <summary>The battle's explosion depth counter.</summary>
    private sealed class State
    {
        public float bangPosNoIntersaction;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Depth-stagger counter, so that explosions started one after another never share a depth.</summary>
    public static float bangPosNoIntersaction { get => S.Value.bangPosNoIntersaction; set => S.Value.bangPosNoIntersaction = value; }

    /// <summary>Explosions are never drawn larger than this.</summary>
    public const float MaxSize = 200f;

    public Transform cashTransform = null!;

    /// <summary>Width of the picture at scale 1.</summary>
    public float size0 = 1f;

    public Animator? animator;
    public AudioSource? audioSource;

    /// <summary>The smallest kind, left by a round striking a unit: it sounds as a hit, the others as explosions of their size.</summary>
    public bool isHit;
    public bool isRndRotation;

    /// <summary>Animation speed factor, raised when the battle runs at a lowered frame rate.</summary>
    public float speed = 1f;

    public float minRandomRotation;
    public float maxRandomRotation = 360f;
    public float randPosZ;

    /// <summary>Once, when the pool makes it: parks it under its group.</summary>
    public void Init(int type)
    {
        cashTransform = Transform;
        if (level_factory.bangs != null) cashTransform.SetParent(level_factory.Group(level_factory.bangs, type));
        animator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        isHit = type < idMidleStart;
        var picture = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(includeHidden: true);
        if (picture?.Sprite != null) size0 = picture.Sprite.WorldSize.X;
        if (size0 <= 0f) size0 = 1f;
    }

    /// <summary>Starts the explosion at <paramref name="pos"/>, <paramref name="size"/> world units wide (at most 200).</summary>
    public void Refresh(Vector3 pos, float size)
    {
        int fps = fps_Controller.GetTargetFPS();
        speed = fps < 45 ? 1.2f : fps < 50 ? 1.15f : fps < 55 ? 1.1f : 1f;
        if (animator != null) animator.Speed = speed;
        if (audioSource != null)
        {
            if (Time.TimeScale == 1f) audioSource.Pitch = 1f / speed;
            else if (Time.TimeScale == 2f) audioSource.Pitch = 1.6f / speed;
        }

        randPosZ = bangPosNoIntersaction;
        bangPosNoIntersaction += 0.0001f;
        if (bangPosNoIntersaction >= 0.1f) bangPosNoIntersaction = 0.0001f;
        cashTransform.Position = new Vector3(pos.X, pos.Y, pos.Z - 1f - randPosZ);

        float s = MathF.Min(size, MaxSize) / size0;
        cashTransform.LocalScale = new Vector3(s, s, 1f);
        if (isRndRotation) cashTransform.Rotation = EffectRandom.Range(minRandomRotation, maxRandomRotation);
        GameObject.SetActive(true);
        if (audioSource != null) GameSounds.ForBang(audioSource, isHit, size);
        // A one-shot: the sound's tail rings on after the picture has gone back to its pool.
        if (audioSource?.Clip != null && GameParametrs.ISEFFECT) audioSource.PlayOneShot(audioSource.Clip);
    }

    protected override void OnUpdate()
    {
        if (animator != null) animator.Speed = GameParametrs.ISPLAY ? speed : 0f;
    }

    /// <summary>Called by the explosion's animation when it ends.</summary>
    public void DeActivate() => GameObject.SetActive(false);
}
