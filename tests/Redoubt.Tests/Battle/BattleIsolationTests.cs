using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Redoubt.Tests.Battle;

/// <summary>
/// Two battles in one process: the second plays exactly as it does in a fresh process, and none of the first's
/// values (counters, tables, units, pools, screens shown, the run flag a lost battle clears) is seen in it.
/// </summary>
[Collection("Global")]
public sealed class BattleIsolationTests : IDisposable
{
    private const int Seed = 11;

    public void Dispose()
    {
        Log.WriteToConsole = true;
        EngineRuntime.Reset();
        Prefs.Store = new MemoryPrefsStore();
        BattleStatics.ResetAll();
    }

    [Fact]
    public void ABattleAfterAnotherInTheSameProcessPlaysAsInAFreshOne()
    {
        var fresh = SecondBattle(first: false);
        var after = SecondBattle(first: true);

        Assert.Equal(fresh.AtStart, after.AtStart);
        Assert.Equal(fresh.AtEnd, after.AtEnd);
        // The second battle did play: the bot built, units came and fell.
        Assert.Contains("towers=", fresh.AtEnd);
        Assert.True(fresh.Destroyed > 0, "nothing was destroyed");
        Assert.Equal(fresh.Destroyed, after.Destroyed);
    }

    private static (string AtStart, string AtEnd, int Destroyed) SecondBattle(bool first)
    {
        var host = new HeadlessHost(Seed);
        BattleStatics.ResetAll();
        Log.WriteToConsole = false;
        if (first)
        {
            // Level 4 on Hard with every kind: towers of all kinds fire and strikes fly; then, down to its last
            // life, the battle is lost, which stops the battle's run flag and leaves the lose screen up.
            FreshStore();
            UnlockAll.Preset();
            var a = new HeadlessBattle(host, 4, 0, "basic").Open();
            a.PressStart();
            for (int i = 0; i < 150 * 60; i++) a.Step();
            interface_controller.life = 1;
            while (!a.Over) a.Step();
            Assert.True(a.Lost, "the first battle was meant to be lost");
            Assert.False(GameParametrs.ISPLAY);
        }

        // What is saved is not the battle's: both runs start the second battle from the same store and seed.
        FreshStore();
        UnlockAll.Preset();
        GameRandom.Seed(Seed);
        var b = new HeadlessBattle(host, 1, 1, "basic").Open();
        string atStart = BattleValues();
        int destroyedBefore = level_loader.enemiesDeathCount;
        b.PressStart();
        for (int i = 0; i < 120 * 60 && !b.Over; i++) b.Step();
        string atEnd = BattleValues() + "\nscreen money=" + interface_controller.moneyText?.Content + " lives=" + interface_controller.lifeText?.Content
            + " wave=" + interface_controller.waveText?.Content + " towers=" + string.Join(";", b.Bot!.Report);
        return (atStart, atEnd, level_loader.enemiesDeathCount - destroyedBefore);
    }

    private static void FreshStore()
    {
        Prefs.Store = new MemoryPrefsStore();
        HeadlessBattle.PresetLesson();
    }

    /// <summary>Every value held for the battle, as text: numbers and texts as they are, lists by their length, objects by whether they are there.</summary>
    private static string BattleValues()
    {
        var lines = new List<string>();
        foreach (var type in typeof(BattleStatics).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(StateSlot<>)) continue;
                object slot = field.GetValue(null)!;
                var lifetime = slot.GetType().GetProperty(nameof(StateSlot<object>.Lifetime))!.GetValue(slot);
                if (lifetime != BattleStatics.Battle && lifetime != BattleStatics.Session) continue;
                object values = slot.GetType().GetProperty(nameof(StateSlot<object>.Value))!.GetValue(slot)!;
                Fields(type.Name, values, lines, depth: 2);
            }
        lines.Sort(StringComparer.Ordinal);
        return string.Join("\n", lines);
    }

    /// <summary>The fields of <paramref name="values"/>, and those of the plain objects they hold (a registry's lists).</summary>
    private static void Fields(string prefix, object values, List<string> lines, int depth)
    {
        foreach (var f in values.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? v = f.GetValue(values);
            string name = prefix + "." + f.Name.Replace("k__BackingField", "", StringComparison.Ordinal);
            if (depth > 0 && v != null && v.GetType().IsClass && v is not (string or ICollection or Component or Transform or GameObject or Delegate))
                Fields(name, v, lines, depth - 1);
            else
                lines.Add(name + " = " + Describe(v));
        }
    }

    private static string Describe(object? v) => v switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x when v.GetType().IsPrimitive || v.GetType().IsEnum => x.ToString(null, CultureInfo.InvariantCulture),
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        Component c => c.GameObject.IsDestroyed ? "an object of a scene that is gone" : "an object",
        Transform t => t.GameObject.IsDestroyed ? "an object of a scene that is gone" : "an object",
        ICollection c => Items(c),
        _ => v.GetType().Name,
    };

    private static string Items(ICollection c)
    {
        var b = new StringBuilder("[").Append(c.Count);
        foreach (var item in c)
            if (item is ICollection inner) b.Append(' ').Append(inner.Count);
        return b.Append(']').ToString();
    }
}
