using System.Numerics;

namespace Redoubt.Game.Battle.Marks;

/// <summary>
/// One pooled mark: a picture that lives a while, may spin, grow and fade, then hides itself back into the
/// pool. A mark does nothing a frame of its own: the battle's <see cref="MarkClock"/> hides it when its life is
/// over and, on frames that are drawn, sets its fade, spin and growth from its age, a third of the marks a frame.
/// </summary>
public sealed class trail_life : Component
{
    /// <summary>Lifetime in seconds; -1 never expires.</summary>
    public float timeLife = 1f;

    public float timeLife0;
    public float timeLife0ByFps;

    /// <summary>The template's colour, as bytes.</summary>
    public (byte R, byte G, byte B, byte A) colorBase;

    public Vector3 scaleBase = Vector3.One;

    public bool isRandomRotation;
    public bool isHasSpeedRotation;
    public bool isHasSpeedScale;
    public bool isRandomFlip;

    /// <summary>Spin limit, degrees per second, of a mark with <see cref="isHasSpeedRotation"/>.</summary>
    public float speedRotation = 60f;

    public Vector3 speedRotationVector;
    public float speedScale;
    public Vector3 speedScaleVector;
    public float minSpeedScale = 0.4f;
    public float maxSpeedScale = 0.6f;

    private Transform cashTransform = null!;
    private SpriteRenderer? sprite;

    // The mark's place in its pool group, for the pool's free-mark bits (-1 until it is parked there).
    private int poolType = -1, poolIndex = -1;

    // Its life as the clock keeps it: when it began (clock seconds), the colour and turn it began with, its place
    // in the clock's list (-1 when not counted) and a stamp that tells the clock's due entries of an older life apart.
    private float born;
    private Color startColor;
    private float startRotation;
    internal int ClockSlot = -1;
    internal int LifeStamp;

    public SpriteRenderer? Sprite => sprite;

    /// <summary>Seconds the mark has left on the battle's mark clock; -1 when it never expires.</summary>
    public float TimeLeft => timeLife0ByFps == -1f ? -1f : timeLife0ByFps - ((level_factory.Marks?.Now ?? born) - born);

    /// <summary>Once, when the pool makes the mark: parks it under its group, hidden.</summary>
    public void init(int type)
    {
        cashTransform = Transform;
        sprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(includeHidden: true);
        if (level_factory.trails != null)
        {
            var group = level_factory.Group(level_factory.trails, type);
            cashTransform.SetParent(group);
            poolType = type;
            poolIndex = group.ChildCount - 1;
        }
        scaleBase = cashTransform.LocalScale;
        GameObject.SetActive(false);
        if (poolIndex >= 0) level_factory.TrackMark(poolType, poolIndex, free: !GameObject.ActiveSelf);
        timeLife0 = timeLife;
        var c = sprite?.Color ?? Color.White;
        colorBase = new Color(Mathf.Clamp01(c.R), Mathf.Clamp01(c.G), Mathf.Clamp01(c.B), Mathf.Clamp01(c.A)).ToBytes();
    }

    /// <summary>Starts a mark facing <paramref name="ang"/> in the template's colour.</summary>
    public void refresh(Vector3 pos, float ang)
    {
        Begin(pos);
        if (isRandomRotation) ang = EffectRandom.Range(0, 360);
        DrawMotion();
        cashTransform.Rotation = ang;
        if (sprite != null) sprite.Color = Color.FromBytes(colorBase.R, colorBase.G, colorBase.B, colorBase.A);
        StartLife();
    }

    /// <summary>Starts a mark in <paramref name="color"/> that lives <paramref name="time"/> seconds (damage smoke).</summary>
    public void refresh(Vector3 pos, Color color, float time)
    {
        Begin(pos);
        if (isRandomRotation) cashTransform.Rotation = EffectRandom.Range(0, 360);
        DrawMotion();
        if (sprite != null) sprite.Color = color;
        timeLife0 = time;
        StartLife();
    }

    public void Destroy() => GameObject.SetActive(false);

    private void Begin(Vector3 pos)
    {
        GameObject.SetActive(true);
        cashTransform.Position = pos;
        cashTransform.LocalScale = scaleBase;
    }

    private void DrawMotion()
    {
        speedRotationVector = isHasSpeedRotation ? new Vector3(0f, 0f, EffectRandom.Range(-speedRotation, speedRotation)) : Vector3.Zero;
        if (isHasSpeedScale)
        {
            speedScale = EffectRandom.Range(minSpeedScale, maxSpeedScale);
            speedScaleVector = new Vector3(speedScale, speedScale, 0f);
        }
        else
        {
            speedScaleVector = Vector3.Zero;
        }
        if (isRandomFlip && sprite != null) sprite.FlipY = EffectRandom.Value < 0.5f;
    }

    private void StartLife()
    {
        // A mark that never expires keeps -1 whatever the frame rate; scaling it would make it expire at once.
        timeLife0ByFps = timeLife = timeLife0 == -1f ? -1f : timeLife0 * fps_Controller.TRAILRELATIONCOEF;
        startColor = sprite?.Color ?? Color.White;
        startRotation = cashTransform.LocalRotation;
        var clock = level_factory.Marks;
        born = clock?.Now ?? 0f;
        clock?.Add(this, timeLife0ByFps == -1f ? float.PositiveInfinity : born + timeLife0ByFps);
    }

    /// <summary>The clock found the mark's life over.</summary>
    internal void Expire() => GameObject.SetActive(false);

    /// <summary>Fades, turns and grows the mark to what <paramref name="now"/> on the clock makes of its age; a mark that never expires holds still.</summary>
    internal void ShowAge(float now)
    {
        if (timeLife0ByFps == -1f) return;
        float age = now - born;
        if (sprite != null)
        {
            float alpha = startColor.A - age / timeLife0ByFps;
            sprite.Color = startColor.WithAlpha(alpha > 0f ? alpha : 0f);
        }
        if (speedScaleVector != Vector3.Zero) cashTransform.LocalScale = scaleBase + speedScaleVector * age;
        if (speedRotationVector.Z != 0f) cashTransform.LocalRotation = startRotation + speedRotationVector.Z * age;
    }

    protected override void OnShown()
    {
        if (poolIndex >= 0) level_factory.SetMarkFree(poolType, poolIndex, free: false);
    }

    protected override void OnHidden()
    {
        level_factory.Marks?.Remove(this);
        if (poolIndex >= 0) level_factory.SetMarkFree(poolType, poolIndex, free: !GameObject.ActiveSelf);
    }
}
