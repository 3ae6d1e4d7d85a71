using System.Numerics;

namespace Redoubt.Engine.Tweening;

/// <summary>Makes and runs tweens: scale, move, fade, colour, any value, and sequences.</summary>
public static class Tweens
{
    private static readonly List<Tween> Active = new();
    private static readonly List<Tween> Added = new();

    public static int Count => Active.Count + Added.Count;

    private static T Add<T>(T tween) where T : Tween
    {
        Added.Add(tween);
        return tween;
    }

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(t.GameObject, () => t.LocalScale, v => t.LocalScale = v, to, duration, Vector3.Lerp));

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, 1f), duration);

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(t.GameObject, () => t.LocalPosition, v => t.LocalPosition = v, to, duration, Vector3.Lerp));

    public static Tween MoveAnchored(RectTransform r, Vector2 to, float duration) =>
        Add(new ValueTween<Vector2>(r.GameObject, () => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration, Vector2.Lerp));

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

    public static Tween Value(float from, float to, float duration, Action<float> set, GameObject? target = null) =>
        Add(new ValueTween<float>(target, () => from, set, to, duration, Mathf.LerpUnclamped));

    /// <summary>A new sequence; the tweens appended to it are driven by it.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween of the object.</summary>
    public static void Kill(GameObject target)
    {
        foreach (var t in Active) if (t.Target == target) t.Kill();
        foreach (var t in Added) if (t.Target == target) t.Kill();
    }

    /// <summary>Advances all tweens; called by the frame loop after the per-frame step.</summary>
    internal static void StepAll()
    {
        for (int i = 0; i < Added.Count; i++)
            if (!Added[i].Nested) Active.Add(Added[i]);
        Added.Clear();
        bool any = false;
        for (int i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (!t.Step(t.Realtime ? Time.UnscaledDeltaTime : Time.DeltaTime)) any = true;
        }
        if (any) Active.RemoveAll(static t => !t.IsActive);
    }

    internal static void Reset()
    {
        Active.Clear();
        Added.Clear();
    }
}
