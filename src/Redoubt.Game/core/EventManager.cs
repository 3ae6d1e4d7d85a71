using System.Buffers;
using System.Collections;

namespace Redoubt.Game.Core;

/// <summary>
/// Process-wide publish/subscribe by event class. A send calls every listener at once, on the
/// caller's thread: typed handlers first, then simple ones, each from a copy of its set taken just
/// before its calls, so handlers may attach, detach or send again meanwhile.
/// </summary>
public static class EventManager
{
    /// <summary>Marker for event classes.</summary>
    public interface IEvent
    {
    }

    /// <summary>The listeners of the engine's run, by event class: a fresh engine starts with none.</summary>
    private sealed class State
    {
        public readonly Dictionary<Type, HandlerSet> TypedSets = new();
        public readonly Dictionary<Type, HandlerSet> SimpleSets = new();
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    private static Dictionary<Type, HandlerSet> TypedSets => S.Value.TypedSets;

    private static Dictionary<Type, HandlerSet> SimpleSets => S.Value.SimpleSets;

    /// <summary>Typed handler sets by event class.</summary>
    public static IReadOnlyDictionary<Type, HandlerSet> HandlersMap => TypedSets;

    /// <summary>Simple (argument-less) handler sets by event class.</summary>
    public static IReadOnlyDictionary<Type, HandlerSet> SimpleHandlersMap => SimpleSets;

    public static void Send<T>(T evt) where T : class, IEvent
    {
        ArgumentNullException.ThrowIfNull(evt);

        HandlerSet<Action<T>> typed = GetHandlers<T>();
        int count = typed.Count;
        if (count > 0)
        {
            // A pooled copy keeps sends garbage-free; nested sends rent copies of their own.
            Action<T>[] snapshot = typed.CopyToRented();
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i](evt);
            }
            finally
            {
                ArrayPool<Action<T>>.Shared.Return(snapshot, clearArray: true);
            }
        }

        // Taken only now, so simple handlers attached by typed ones during this send are called.
        HandlerSet<Action> simple = GetSimpleHandlers<T>();
        count = simple.Count;
        if (count > 0)
        {
            Action[] snapshot = simple.CopyToRented();
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i]();
            }
            finally
            {
                ArrayPool<Action>.Shared.Return(snapshot, clearArray: true);
            }
        }
    }

    public static void Attach<T>(Action<T> handler) where T : class, IEvent
    {
        ArgumentNullException.ThrowIfNull(handler);
        GetHandlers<T>().Add(handler);
    }

    public static void Attach<T>(Action handler) where T : class, IEvent
    {
        ArgumentNullException.ThrowIfNull(handler);
        GetSimpleHandlers<T>().Add(handler);
    }

    public static void Detach<T>(Action<T> handler) where T : class, IEvent
    {
        ArgumentNullException.ThrowIfNull(handler);
        Remove(TypedSets, typeof(T), handler);
    }

    public static void Detach<T>(Action handler) where T : class, IEvent
    {
        ArgumentNullException.ThrowIfNull(handler);
        Remove(SimpleSets, typeof(T), handler);
    }

    /// <summary>The typed set for <typeparamref name="T"/>, created empty if there is none.</summary>
    public static HandlerSet<Action<T>> GetHandlers<T>() where T : class, IEvent => GetOrCreate<Action<T>>(TypedSets, typeof(T));

    /// <summary>The simple set for <typeparamref name="T"/>, created empty if there is none.</summary>
    public static HandlerSet<Action> GetSimpleHandlers<T>() where T : class, IEvent => GetOrCreate<Action>(SimpleSets, typeof(T));

    public static void Clear()
    {
        TypedSets.Clear();
        SimpleSets.Clear();
    }

    private static HandlerSet<THandler> GetOrCreate<THandler>(Dictionary<Type, HandlerSet> map, Type key)
        where THandler : Delegate
    {
        if (map.TryGetValue(key, out HandlerSet? set))
            return (HandlerSet<THandler>)set;
        var created = new HandlerSet<THandler>();
        map.Add(key, created);
        return created;
    }

    private static void Remove<THandler>(Dictionary<Type, HandlerSet> map, Type key, THandler handler)
        where THandler : Delegate
    {
        if (!map.TryGetValue(key, out HandlerSet? set))
            return;
        ((HandlerSet<THandler>)set).Remove(handler);
        if (set.Count == 0)
            map.Remove(key);
    }

    /// <summary>A set of handlers of one event class.</summary>
    public abstract class HandlerSet
    {
        private protected HandlerSet()
        {
        }

        public abstract int Count { get; }
    }

    /// <summary>
    /// Handlers kept at most once each (delegate equality: same receiver and method), iterated in
    /// the order they were first added.
    /// </summary>
    public sealed class HandlerSet<THandler> : HandlerSet, IReadOnlyCollection<THandler>
        where THandler : Delegate
    {
        // Listener counts per event are small, so a list with a linear contains-check beats hashing.
        private readonly List<THandler> _items = new();

        internal HandlerSet()
        {
        }

        public override int Count => _items.Count;

        public bool Contains(THandler handler) => _items.Contains(handler);

        internal void Add(THandler handler)
        {
            if (!_items.Contains(handler))
                _items.Add(handler);
        }

        internal void Remove(THandler handler) => _items.Remove(handler);

        internal THandler[] CopyToRented()
        {
            THandler[] copy = ArrayPool<THandler>.Shared.Rent(_items.Count);
            _items.CopyTo(copy);
            return copy;
        }

        public List<THandler>.Enumerator GetEnumerator() => _items.GetEnumerator();

        IEnumerator<THandler> IEnumerable<THandler>.GetEnumerator() => _items.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
    }
}
