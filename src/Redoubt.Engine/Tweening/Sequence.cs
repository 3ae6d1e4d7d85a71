namespace Redoubt.Engine.Tweening;

/// <summary>Tweens one after another, with waits and calls between them; it can loop as a whole.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween? Tween, Action? Call)> items = new();
    private float end;
    private float cursor;
    private int next;

    internal Sequence() { }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        tween.Nested = true;
        items.Add((end, tween, null));
        end += tween.Duration;
        Duration = end;
        return this;
    }

    /// <summary>Plays with the previous tween, starting when it starts.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        tween.Nested = true;
        float start = items.Count > 0 ? items[^1].Start : 0;
        items.Add((start, tween, null));
        end = MathF.Max(end, start + tween.Duration);
        Duration = end;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        end += MathF.Max(0, seconds);
        Duration = end;
        return this;
    }

    public Sequence AppendCallback(Action call)
    {
        items.Add((end, null, call));
        return this;
    }

    protected override void Begin()
    {
        cursor = 0;
        next = 0;
        foreach (var (_, t, _) in items) t?.Restart();
    }

    protected override void Apply(float t) { }

    /// <summary>
    /// The sequence animates what its tweens animate: it ends once the object of its first is destroyed, as a tween
    /// does, so that an endless one on a scene that closed does not keep the scene alive.
    /// </summary>
    private void Adopt(Tween tween) => Target ??= tween.Target;

    internal override bool Step(float dt)
    {
        if (!IsActive) return false;
        if (Target != null && Target.IsDestroyed) { IsActive = false; return false; }
        if (!Started) { Started = true; Begin(); }
        cursor += dt;
        while (true)
        {
            // Calls and tweens whose start has come.
            while (next < items.Count && items[next].Start <= cursor)
            {
                items[next].Call?.Invoke();
                next++;
                if (!IsActive) return false;
            }
            for (int i = 0; i < next; i++)
            {
                var (start, tw, _) = items[i];
                if (tw == null || !tw.IsActive) continue;
                float local = MathF.Min(cursor, start + tw.Duration) - start - tw.Elapsed;
                if (local > 0 || tw.Duration <= 0) tw.Step(MathF.Max(0, local));
            }
            if (cursor < end) return true;
            LoopsDone++;
            if (Loops >= 0 && LoopsDone >= Loops)
            {
                FireComplete();
                return false;
            }
            cursor -= end;
            next = 0;
            foreach (var (_, t, _) in items) t?.Restart();
            if (end <= 0) return true;
        }
    }
}
