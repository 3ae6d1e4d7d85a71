namespace Redoubt.Engine.Animation;

/// <summary>States, boolean parameters with their defaults and transitions; shared by the animators that use it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> paramIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public List<AnimatorState> States { get; } = new();

    public List<AnimatorTransition> Transitions { get; } = new();

    public List<(string Name, bool Default)> Parameters { get; } = new();

    /// <summary>The state entered when the object is shown; the first state unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        stateIndex[name] = States.Count;
        States.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    public AnimatorController Bool(string name, bool defaultValue = false)
    {
        paramIndex[name] = Parameters.Count;
        Parameters.Add((name, defaultValue));
        return this;
    }

    public AnimatorController Transition(string? from, string to, params (string Parameter, bool Value)[] conditions)
    {
        Transitions.Add(new AnimatorTransition(from, to, conditions));
        return this;
    }

    /// <summary>A transition that fires when the clip of <paramref name="from"/> has played to <paramref name="exitTime"/> of its length.</summary>
    public AnimatorController After(string from, string to, float exitTime = 1f)
    {
        Transitions.Add(new AnimatorTransition(from, to) { ExitTime = exitTime });
        return this;
    }

    internal int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>A transition with its names looked up: which states it leaves, the state it enters, the parameters it reads.</summary>
    internal sealed class Resolved
    {
        public required bool AnyState;
        /// <summary>Per state: whether the transition leaves it (it is named as the "from" state).</summary>
        public required bool[] From;
        public required int To;
        /// <summary>Parameter index (-1 for a name the controller lacks, which never holds) and the value wanted.</summary>
        public required (int Parameter, bool Value)[] Conditions;
        public required float? ExitTime;
    }

    private Resolved[] resolved = Array.Empty<Resolved>();
    private (int States, int Transitions, int Parameters) resolvedFor = (-1, -1, -1);

    /// <summary>The transitions resolved to indices, worked out again when states, transitions or parameters were added.</summary>
    internal Resolved[] ResolvedTransitions()
    {
        var counts = (States.Count, Transitions.Count, Parameters.Count);
        if (counts == resolvedFor) return resolved;
        var list = new Resolved[Transitions.Count];
        for (int i = 0; i < list.Length; i++)
        {
            var t = Transitions[i];
            var from = new bool[States.Count];
            for (int s = 0; s < from.Length; s++) from[s] = t.From == null || t.From == States[s].Name;
            var conditions = new (int, bool)[t.Conditions.Length];
            for (int c = 0; c < conditions.Length; c++) conditions[c] = (ParamIndex(t.Conditions[c].Parameter), t.Conditions[c].Value);
            list[i] = new Resolved { AnyState = t.From == null, From = from, To = StateIndex(t.To), Conditions = conditions, ExitTime = t.ExitTime };
        }
        resolved = list;
        resolvedFor = counts;
        return list;
    }

    internal int ParamIndex(string name) => paramIndex.TryGetValue(name, out var i) ? i : -1;

    internal int DefaultStateIndex => DefaultState == null ? 0 : Math.Max(0, StateIndex(DefaultState));

    /// <summary>
    /// The common panel controller: states "hidden" and "shown" driven by one boolean (usually "show"),
    /// with the two clips given.
    /// </summary>
    public static AnimatorController ShowHide(string name, string parameter, AnimationClip? showClip, AnimationClip? hideClip, bool startShown = false)
    {
        var c = new AnimatorController(name)
            .State("hidden", hideClip)
            .State("shown", showClip)
            .Bool(parameter, startShown)
            .Transition("hidden", "shown", (parameter, true))
            .Transition("shown", "hidden", (parameter, false));
        c.DefaultState = startShown ? "shown" : "hidden";
        return c;
    }
}
