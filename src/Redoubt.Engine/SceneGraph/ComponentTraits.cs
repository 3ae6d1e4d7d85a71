using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// What a component type overrides, found once per type, so that the frame loop only dispatches to
/// components that do something in a phase; and named operations bound to delegates once.
/// </summary>
internal sealed class ComponentTraits
{
    [ProcessWide("A cache of what each component type overrides: the same in every run")]
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();
    private const BindingFlags InstanceAny = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public bool HasStart, HasUpdate, HasFixedUpdate, HasLateUpdate, HasVisibility, HasTouch;

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static ComponentTraits For([DynamicallyAccessedMembers(Methods)] Type type) =>
        Cache.TryGetValue(type, out var traits) ? traits : Cache.GetOrAdd(type, Build(type));

    private static ComponentTraits Build([DynamicallyAccessedMembers(Methods)] Type type) => new()
    {
        HasStart = Overrides(type, "OnStart"),
        HasUpdate = Overrides(type, "OnUpdate"),
        HasFixedUpdate = Overrides(type, "OnFixedUpdate"),
        HasLateUpdate = Overrides(type, "OnLateUpdate"),
        HasVisibility = Overrides(type, "OnBecameVisible") || Overrides(type, "OnBecameInvisible"),
        HasTouch = Overrides(type, "OnTouchBegan", typeof(Touch)),
    };

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string method, params Type[] args)
    {
        var m = type.GetMethod(method, InstanceAny, null, args, null);
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>A delegate to the parameterless method <paramref name="name"/> of the component, or null.</summary>
    public static Action? BindOperation(Component component, string name)
    {
        for (var t = component.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, InstanceAny | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.ReturnType == typeof(void))
                return (Action)Delegate.CreateDelegate(typeof(Action), component, m);
        }
        return null;
    }
}
