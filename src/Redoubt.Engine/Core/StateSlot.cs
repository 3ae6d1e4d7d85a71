namespace Redoubt.Engine.Core;

/// <summary>
/// The values of one class's static state for the current <see cref="StateLifetime"/>: a fresh
/// <typeparamref name="T"/> (its field initialisers are the starting values) that a renewal of the lifetime
/// replaces whole. Keep it in a static readonly field and read <see cref="Value"/>; the object's constructor
/// must not reach other slots, since renewal order is not defined.
/// </summary>
public sealed class StateSlot<T> where T : class, new()
{
    public StateSlot(StateLifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(lifetime);
        Lifetime = lifetime;
        Value = new T();
        lifetime.Add(Renew);
    }

    public StateLifetime Lifetime { get; }

    public T Value { get; private set; }

    private void Renew() => Value = new T();
}
