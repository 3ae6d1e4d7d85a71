namespace Redoubt.Engine.Tweening;

/// <summary>
/// A value animated over time: made by <see cref="Tweens"/>, it starts on the next frame and runs in game
/// time unless <see cref="SetRealtime"/>. It ends by itself after its loops, or when killed, or when its
/// target object is destroyed.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    internal float Elapsed;
    internal int LoopsDone;
    internal bool Started;

    public float Duration { get; protected set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool Realtime { get; private set; }

    /// <summary>-1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public bool Yoyo { get; private set; }

    public bool IsActive { get; internal set; } = true;

    /// <summary>The object the tween animates; it ends when that object is destroyed.</summary>
    public GameObject? Target { get; protected set; }

    /// <summary>True while inside a sequence, which drives it instead of the runner.</summary>
    internal bool Nested;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetRealtime(bool realtime = true) { Realtime = realtime; return this; }

    /// <summary>Plays <paramref name="loops"/> times (-1: endlessly), restarting or, with <paramref name="yoyo"/>, going back and forth.</summary>
    public Tween SetLoops(int loops, bool yoyo = false) { Loops = loops; Yoyo = yoyo; return this; }

    public Tween OnComplete(Action action) { onComplete += action; return this; }

    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!Started) { Begin(); Started = true; }
        Apply(1f);
        IsActive = false;
        onComplete?.Invoke();
    }

    /// <summary>Captures the start values; called on the first update.</summary>
    protected abstract void Begin();

    /// <summary>Applies progress <paramref name="t"/> (0 to 1, eased).</summary>
    protected abstract void Apply(float t);

    /// <summary>Advances by <paramref name="dt"/>; returns false once finished. Loops replay from the first start values.</summary>
    internal virtual bool Step(float dt)
    {
        if (!IsActive) return false;
        if (Target != null && Target.IsDestroyed) { IsActive = false; return false; }
        if (!Started) { Started = true; Begin(); }
        Elapsed += dt;
        float d = Duration;
        while (true)
        {
            bool backward = Yoyo && (LoopsDone & 1) == 1;
            if (d > 0 && Elapsed < d)
            {
                float t = Elapsed / d;
                Apply(EaseValue(Ease, backward ? 1 - t : t));
                return true;
            }
            Apply(backward ? 0f : 1f);
            LoopsDone++;
            if (Loops >= 0 && LoopsDone >= Loops)
            {
                FireComplete();
                return false;
            }
            if (d <= 0) return true;
            Elapsed -= d;
        }
    }

    /// <summary>Ends the tween and calls its completion listeners.</summary>
    protected void FireComplete()
    {
        IsActive = false;
        onComplete?.Invoke();
    }

    /// <summary>Makes the tween replay from its start values (sequences that loop).</summary>
    internal virtual void Restart()
    {
        Elapsed = 0;
        LoopsDone = 0;
        IsActive = true;
        Started = false;
    }

    public static float EaseValue(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        _ => t,
    };
}
