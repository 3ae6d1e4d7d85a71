/*
 * Builds tweens that animate transforms, graphics, sprites, canvas groups or plain floats, and
 * steps them once per frame. Each value factory wraps a getter, a setter and a lerp in a
 * ValueTween and queues it in Added. StepAll moves that queue into Active, leaving out nested
 * tweens, then advances the rest and drops inactive ones. Both lists sit in one State, so Kill and
 * Count look at both.
 */
using System.Numerics;

namespace Redoubt.Engine.Tweening;

/// <summary>Makes and runs tweens: scale, move, fade, colour, any value, and sequences.</summary>
public static class Tweens
{
    /// <summary>The running tweens of the engine's run, and those made since the last step.</summary>
    private sealed class State
    {
        public readonly List<Tween> Active = new();
        public readonly List<Tween> Added = new();
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static int Count => S.Value.Active.Count + S.Value.Added.Count;

    private static T Add<T>(T tween) where T : Tween
    {
        S.Value.Added.Add(tween);
        return tween;
    }

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(t.GameObject, () => t.LocalScale, v => t.LocalScale = v, to, duration, Vector3.Lerp));

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, 1f), duration);

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(t.GameObject, () => t.LocalPosition, v => t.LocalPosition = v, to, duration, Vector3.Lerp));

    /// <summary>
    /// Animates the anchored position because RectTransform.Layout rewrites the transform's local X
    /// and Y from the anchors, which would undo a Move at the next layout pass.
    /// </summary>
    public static Tween MoveAnchored(RectTransform r, Vector2 to, float duration) =>
        Add(new ValueTween<Vector2>(r.GameObject, () => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration, Vector2.Lerp));

    /// <summary>
    /// Only alpha is replaced and the current colour is read again at each write, so other code can
    /// change the RGB meanwhile. Colour writes alpha too; if both run, the one stepped later sets
    /// it.
    /// </summary>
    public static Tween Fade(Graphic g, float to, float duration) =>
        Add(new ValueTween<float>(g.GameObject, () => g.Color.A, v => g.Color = g.Color.WithAlpha(v), to, duration, Mathf.LerpUnclamped));

    public static Tween Fade(SpriteRenderer s, float to, float duration) =>
        Add(new ValueTween<float>(s.GameObject, () => s.Color.A, v => s.Color = s.Color.WithAlpha(v), to, duration, Mathf.LerpUnclamped));

    public static Tween Fade(CanvasGroup g, float to, float duration) =>
        Add(new ValueTween<float>(g.GameObject, () => g.Alpha, v => g.Alpha = v, to, duration, Mathf.LerpUnclamped));

    public static Tween Colour(Graphic g, Color to, float duration) =>
        Add(new ValueTween<Color>(g.GameObject, () => g.Color, v => g.Color = v, to, duration, Color.Lerp));

    public static Tween Colour(SpriteRenderer s, Color to, float duration) =>
        Add(new ValueTween<Color>(s.GameObject, () => s.Color, v => s.Color = v, to, duration, Color.Lerp));

    /// <summary>
    /// The getter returns the captured argument, so the start is fixed at the call; the other value
    /// factories read theirs when ValueTween.Begin runs.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> set, GameObject? target = null) =>
        Add(new ValueTween<float>(target, () => from, set, to, duration, Mathf.LerpUnclamped));

    /// <summary>A new sequence; the tweens appended to it are driven by it.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween of the object.</summary>
    public static void Kill(GameObject target)
    {
        var s = S.Value;
        foreach (var t in s.Active) if (t.Target == target) t.Kill();
        foreach (var t in s.Added) if (t.Target == target) t.Kill();
    }

    /// <summary>Advances all tweens; called by the frame loop after the per-frame step. One that throws is reported, and the others go on.</summary>
    internal static void StepAll()
    {
        var s = S.Value;
        var active = s.Active;
        var added = s.Added;
        // Nested is tested here, not in Add, because a factory queues its tween before the caller
        // can append it to a sequence.
        for (int i = 0; i < added.Count; i++)
            if (!added[i].Nested) active.Add(added[i]);
        added.Clear();
        bool any = false;
        // Tweens created while this loop runs land in Added, so they wait for the next StepAll and
        // Active does not grow under the index.
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            try
            {
                if (!t.Step(t.Realtime ? Time.UnscaledDeltaTime : Time.DeltaTime)) any = true;
            }
            catch (Exception e)
            {
                FrameFaults.Report(t.Target, t.GetType().Name, "tween", e);
            }
        }
        if (any) active.RemoveAll(static t => !t.IsActive);
    }
}
