/*
 * Sets a component's [Inject] members by asking Services for each member's declared type. Find
 * lists those members by reflection when a type is first met, and Inject reuses the cached list
 * afterwards. The active scene's scope, if there is one, decides which instance arrives.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Redoubt.Engine.Composition;

/// <summary>Fills a component's [Inject] members from the services; the members are found once per type.</summary>
internal static class ServiceInjector
{
    [ProcessWide("A cache of what each component type declares: the same in every run")]
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static void Inject(Component component)
    {
        var componentType = component.GetType();
        if (!Members.TryGetValue(componentType, out var members)) members = Members.GetOrAdd(componentType, Find(componentType));
        foreach (var m in members)
        {
            var type = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            var service = Services.Get(type);
            // An unregistered service raises no error here; the member keeps the value it had.
            if (service == null) continue;
            if (m is FieldInfo field) field.SetValue(component, service);
            else ((PropertyInfo)m).SetValue(component, service);
        }
    }

    private static MemberInfo[] Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type t)
    {
        var list = new List<MemberInfo>();
        // Reflection on a derived type omits its bases' private members, so each level is read
        // separately, stopping before Component.
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
            foreach (var m in type.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.IsDefined(typeof(InjectAttribute)) && m is FieldInfo or PropertyInfo) list.Add(m);
        return list.ToArray();
    }
}
