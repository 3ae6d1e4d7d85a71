using System.Numerics;

namespace Redoubt.Game.Battle.Marks;

/// <summary>
/// One pooled mark: a picture that lives a while, may spin, grow and fade, then hides itself back into the
/// pool. To stay cheap in numbers it gathers its changes every frame and applies them every third frame.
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

    public float deltaAlpha;
    public float numChangeColorToSec = 20f;
    public float timeToChangeColor;

    public int countNumMove;
    public int countNumMove0 = 2;

    private float gatheredTime, gatheredFade, gatheredSpin;
    private Vector3 gatheredScale;
    private Transform cashTransform = null!;
    private SpriteRenderer? sprite;

    // The mark's place in its pool group, for the pool's free-mark bits (-1 until it is parked there).
    private int poolType = -1, poolIndex = -1;

    public SpriteRenderer? Sprite => sprite;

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
        if (isRandomRotation) ang = GameRandom.Range(0, 360);
        DrawMotion();
        cashTransform.Rotation = ang;
        if (sprite != null) sprite.Color = Color.FromBytes(colorBase.R, colorBase.G, colorBase.B, colorBase.A);
        StartLife();
    }

    /// <summary>Starts a mark in <paramref name="color"/> that lives <paramref name="time"/> seconds (damage smoke).</summary>
    public void refresh(Vector3 pos, Color color, float time)
    {
        Begin(pos);
        if (isRandomRotation) cashTransform.Rotation = GameRandom.Range(0, 360);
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
        speedRotationVector = isHasSpeedRotation ? new Vector3(0f, 0f, GameRandom.Range(-speedRotation, speedRotation)) : Vector3.Zero;
        if (isHasSpeedScale)
        {
            speedScale = GameRandom.Range(minSpeedScale, maxSpeedScale);
            speedScaleVector = new Vector3(speedScale, speedScale, 0f);
        }
        else
        {
            speedScaleVector = Vector3.Zero;
        }
        if (isRandomFlip && sprite != null) sprite.FlipY = GameRandom.Value < 0.5f;
    }

    private void StartLife()
    {
        // A mark that never expires keeps -1 whatever the frame rate; scaling it would make it expire at once.
        timeLife0ByFps = timeLife = timeLife0 == -1f ? -1f : timeLife0 * fps_Controller.TRAILRELATIONCOEF;
        countNumMove = countNumMove0;
        gatheredTime = gatheredFade = gatheredSpin = 0f;
        gatheredScale = Vector3.Zero;
        deltaAlpha = 0f;
        timeToChangeColor = 0f;
    }

    protected override void OnShown()
    {
        if (poolIndex >= 0) level_factory.SetMarkFree(poolType, poolIndex, free: false);
    }

    protected override void OnHidden()
    {
        if (poolIndex >= 0) level_factory.SetMarkFree(poolType, poolIndex, free: !GameObject.ActiveSelf);
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY || timeLife == -1f) return;
        float dt = Time.DeltaTime;
        gatheredFade += dt / timeLife0ByFps;
        gatheredTime += dt;
        gatheredScale += speedScaleVector * dt;
        gatheredSpin += speedRotationVector.Z * dt;

        if (countNumMove == countNumMove0)
        {
            deltaAlpha += gatheredFade;
            timeToChangeColor -= gatheredTime;
            if (timeToChangeColor < 0f)
            {
                timeToChangeColor = 1f / numChangeColorToSec;
                if (sprite != null)
                {
                    var c = sprite.Color;
                    if (c.A > deltaAlpha) sprite.Color = c.WithAlpha(c.A - deltaAlpha);
                }
                deltaAlpha = 0f;
            }
            if (gatheredScale != Vector3.Zero) cashTransform.LocalScale += gatheredScale;
            if (gatheredSpin != 0f) cashTransform.LocalRotation += gatheredSpin;
            timeLife -= gatheredTime;
            if (timeLife < 0f)
            {
                GameObject.SetActive(false);
                timeLife = timeLife0ByFps;
            }
            gatheredTime = gatheredFade = gatheredSpin = 0f;
            gatheredScale = Vector3.Zero;
        }
        countNumMove = countNumMove >= countNumMove0 ? 0 : countNumMove + 1;
    }
}
