using System.Text;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// Exceptions thrown by components while the frame loop calls them. Each is caught around the one call that
/// threw, so the frame goes on with the next component and the game with the next frame; the first time an
/// error is seen it is written to the log with the object's path, the component, the phase and the stack.
/// An error is the same one again when the component type, the phase, the exception, its message and the line
/// that threw it all match, whichever object and call path it came from: a fault that repeats every frame is
/// logged once.
/// </summary>
public static class FrameFaults
{
    /// <summary>Distinct errors logged before the log stops taking new ones (a message that changes every frame).</summary>
    public const int MaxLogged = 200;

    private sealed class State
    {
        public readonly HashSet<string> Seen = new(StringComparer.Ordinal);
        public int Count;
        public Exception? Last;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>Every exception caught so far, repeats included.</summary>
    public static int Count => S.Value.Count;

    /// <summary>The exception caught last, or null.</summary>
    public static Exception? Last => S.Value.Last;

    /// <summary>Distinct errors seen so far.</summary>
    public static int Distinct => S.Value.Seen.Count;

    internal static void Report(Component component, string phase, Exception error) =>
        Report(component.GameObject, component.GetType().Name, phase, error);

    internal static void Report(GameObject? obj, string what, string phase, Exception error)
    {
        var s = S.Value;
        s.Count++;
        s.Last = error;
        if (s.Seen.Count > MaxLogged) return;
        string stack = error.StackTrace ?? "";
        int firstLine = stack.IndexOf('\n');
        string thrownAt = firstLine < 0 ? stack : stack[..firstLine];
        string key = what + "\n" + phase + "\n" + error.GetType().FullName + "\n" + error.Message + "\n" + thrownAt;
        if (!s.Seen.Add(key)) return;
        if (s.Seen.Count > MaxLogged)
        {
            Log.Write("Error: more than " + MaxLogged + " different errors from components; further ones are not logged");
            return;
        }
        Log.Write("Error in \"" + PathOf(obj) + "\" (" + what + ", " + phase + "): " + error.GetType().Name + ": " + error.Message
            + Environment.NewLine + stack);
    }

    /// <summary>"Interface Camera/Canvas/Win_menu": the object's names from its root.</summary>
    public static string PathOf(GameObject? obj)
    {
        if (obj == null) return "(no object)";
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        var b = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            b.Append(names[i]);
            if (i > 0) b.Append('/');
        }
        return b.ToString();
    }
}
