namespace Redoubt.Engine.Tweening;

/// <summary>A tween of one value between its value at the start and an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T, T, float, T> lerp;
    private readonly T to;
    private T from = default!;

    internal ValueTween(GameObject? target, Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp)
    {
        Target = target;
        this.get = get;
        this.set = set;
        this.to = to;
        this.lerp = lerp;
        Duration = duration;
    }

    protected override void Begin() => from = get();

    protected override void Apply(float t) => set(lerp(from, to, t));
}
