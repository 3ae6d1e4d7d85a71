using System.Reflection;
using System.Runtime.CompilerServices;

namespace Redoubt.Tests.Engine;

/// <summary>
/// Every static value that can change lives in a slot of a lifetime, so renewing the lifetime cannot miss it;
/// the only exceptions are marked as kept for the whole program, with their reason.
/// </summary>
public sealed class StaticStateTests
{
    [Theory]
    [InlineData("Redoubt.Engine")]
    [InlineData("Redoubt.Game")]
    public void NoMutableStaticFieldEscapesTheLifetimes(string assembly)
    {
        var escaped = new List<string>();
        foreach (var type in Assembly.Load(assembly).GetTypes())
        {
            if (type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!IsAccountedFor(field)) escaped.Add(type.FullName + "." + field.Name + " (" + field.FieldType.Name + ")");
        }
        escaped.Sort(StringComparer.Ordinal);
        Assert.True(escaped.Count == 0,
            "Static state outside every lifetime: move it into the class's slot (a StateSlot of the engine's or the battle's lifetime), " +
            "or mark it [ProcessWide] with the reason it outlives them:\n  " + string.Join("\n  ", escaped));
    }

    [Fact]
    public void RenewingALifetimeGivesEverySlotAFreshValueAndRenewsTheLifetimesWithinIt()
    {
        var outer = new StateLifetime("outer", StateLifetime.Process);
        var inner = new StateLifetime("inner", outer);
        var a = new StateSlot<Counter>(outer);
        var b = new StateSlot<Counter>(inner);
        a.Value.N = 5;
        b.Value.N = 7;
        var first = b.Value;

        inner.Renew();
        Assert.Equal((5, 0), (a.Value.N, b.Value.N));
        Assert.NotSame(first, b.Value);

        b.Value.N = 3;
        outer.Renew();
        Assert.Equal((0, 0), (a.Value.N, b.Value.N));
        Assert.Equal((1, 2), (outer.Renewals, inner.Renewals));
    }

    private sealed class Counter
    {
        public int N;
    }

    private static bool IsAccountedFor(FieldInfo field)
    {
        if (field.IsLiteral) return true;
        if (field.IsDefined(typeof(ProcessWideAttribute))) return true;
        if (!field.IsInitOnly) return false;
        var t = field.FieldType;
        // A fixed table: an array of values that cannot change, filled once.
        if (t.IsArray) return IsImmutable(t.GetElementType()!, new HashSet<Type>());
        return IsImmutable(t, new HashSet<Type>());
    }

    /// <summary>
    /// A value of this type held in a read-only field can never change, or changes only inside slots (an object
    /// whose changeable part is a slot of its own).
    /// </summary>
    private static bool IsImmutable(Type t, HashSet<Type> seen)
    {
        if (t == typeof(StateLifetime) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(StateSlot<>))) return true;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        // A delegate cannot be changed once made.
        if (typeof(Delegate).IsAssignableFrom(t)) return true;
        if (t.IsArray || t.IsInterface || t.IsGenericParameter) return false;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Nullable<>)) return IsImmutable(t.GetGenericArguments()[0], seen);
        if (!seen.Add(t)) return true;
        // A class can be changed through its fields only when they are writable or hold something changeable;
        // one that is not sealed could be a changeable subclass.
        if (!t.IsValueType && !t.IsSealed) return false;
        for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!t.IsValueType && !f.IsInitOnly) return false;
                if (!IsImmutable(f.FieldType, seen)) return false;
            }
        return true;
    }
}
