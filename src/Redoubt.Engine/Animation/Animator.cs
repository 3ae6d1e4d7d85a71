using System.Numerics;

namespace Redoubt.Engine.Animation;

/// <summary>
/// Plays an animator controller on its object: boolean parameters switch states, each state's clip drives
/// properties of the object and its descendants and calls the object's named operations at its events.
/// Operations and track targets are bound once, when the animator is created. Showing the object starts
/// again from the default state; parameter values are kept, so code can read back what it set.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The shown animators of the engine's run, in the order shown, with holes where some were hidden.</summary>
    private sealed class State
    {
        public readonly List<Animator?> Running = new();
        public int Holes;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);
    private int slot = -1;
    private bool[] values = Array.Empty<bool>();
    private int state = -1;
    private AnimatorState? stateInfo;
    private float time;
    private bool finished;

    // Nothing to play and no transition that holds: asleep until a parameter is set or a state entered, so the
    // frames skip the idle and finished animators of a battle (barrels at rest, range rings put away).
    private bool asleep;
    private readonly Dictionary<AnimationClip, Binding> bindings = new();
    private Binding? current;
    private AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            asleep = false;
            values = new bool[value?.Parameters.Count ?? 0];
            for (int i = 0; i < values.Length; i++) values[i] = value!.Parameters[i].Default;
            bindings.Clear();
            if (GameObject != null && IsActiveAndEnabled) Enter(value?.DefaultStateIndex ?? -1);
        }
    }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays in real time, unaffected by the time scale (menus shown while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public string? CurrentStateName => state >= 0 && controller != null ? controller.States[state].Name : null;

    /// <summary>Time into the current state's clip as a fraction of its length (past 1 once a clip has ended).</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = state >= 0 ? controller!.States[state].Clip : null;
            return clip == null || clip.Length <= 0 ? 1f : time / clip.Length;
        }
    }

    public bool IsInState(string name) => CurrentStateName == name;

    public void SetBool(string name, bool value)
    {
        int i = controller?.ParamIndex(name) ?? -1;
        if (i < 0) throw new ArgumentException($"animator of \"{GameObject?.Name}\" has no parameter \"{name}\"", nameof(name));
        values[i] = value;
        asleep = false;
    }

    public bool GetBool(string name)
    {
        int i = controller?.ParamIndex(name) ?? -1;
        if (i < 0) throw new ArgumentException($"animator of \"{GameObject?.Name}\" has no parameter \"{name}\"", nameof(name));
        return values[i];
    }

    public bool HasParameter(string name) => (controller?.ParamIndex(name) ?? -1) >= 0;

    /// <summary>Jumps to a state now, from the start of its clip.</summary>
    public void Play(string stateName)
    {
        int i = controller?.StateIndex(stateName) ?? -1;
        if (i < 0) throw new ArgumentException($"animator of \"{GameObject?.Name}\" has no state \"{stateName}\"", nameof(stateName));
        Enter(i);
    }

    protected internal override void OnCreated()
    {
        // Bind every clip's events and targets now, so that playing never looks anything up by name.
        if (controller == null) return;
        foreach (var s in controller.States)
            if (s.Clip != null) BindingFor(s.Clip);
    }

    protected internal override void OnShown()
    {
        if (slot < 0)
        {
            var running = S.Value.Running;
            slot = running.Count;
            running.Add(this);
        }
        Enter(controller?.DefaultStateIndex ?? -1);
    }

    protected internal override void OnHidden()
    {
        if (slot < 0) return;
        var s = S.Value;
        s.Running[slot] = null;
        slot = -1;
        s.Holes++;
    }

    private Binding BindingFor(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var b)) return b;
        b = new Binding(this, clip);
        bindings[clip] = b;
        return b;
    }

    private void Enter(int index)
    {
        state = index;
        time = 0f;
        finished = false;
        asleep = false;
        stateInfo = index >= 0 ? controller!.States[index] : null;
        var clip = stateInfo?.Clip;
        current = clip != null ? BindingFor(clip) : null;
        if (current != null)
        {
            current.Apply(0f);
            current.FireEvents(-1f, 0f);
        }
    }

    private void Advance(float dt)
    {
        if (controller == null || state < 0) return;
        bool moved = controller.Transitions.Count > 0 && CheckTransitions();
        var st = stateInfo!;
        var clip = st.Clip;
        if (clip == null || current == null || finished)
        {
            // The transitions were just looked at with these parameters and nothing here moves with time.
            if (!moved) asleep = true;
            return;
        }
        float prev = time;
        time += dt * Speed * st.Speed;
        if (clip.Loop && clip.Length > 0)
        {
            while (time >= clip.Length)
            {
                current.FireEvents(prev, clip.Length);
                if (!IsActiveAndEnabled || current?.Clip != clip) return;
                time -= clip.Length;
                prev = -1f;
            }
            current.Apply(time);
            current.FireEvents(prev, time);
        }
        else
        {
            if (time >= clip.Length) { time = clip.Length; finished = true; }
            current.Apply(time);
            current.FireEvents(prev, time);
        }
    }

    /// <summary>Takes the first transition that holds; true when one was taken.</summary>
    private bool CheckTransitions()
    {
        // Resolved once per controller: names looked up every frame for thousands of animators were a battle's cost.
        var list = controller!.ResolvedTransitions();
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i];
            if (!t.From[state]) continue;
            int to = t.To;
            if (to < 0 || (t.AnyState && to == state)) continue;
            bool ok = true;
            foreach (var (pi, v) in t.Conditions)
            {
                if (pi < 0 || values[pi] != v) { ok = false; break; }
            }
            if (ok && t.ExitTime is float exit && NormalizedTime < exit) ok = false;
            if (!ok) continue;
            Enter(to);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Advances every shown animator; called by the frame loop after the per-frame step. An operation called by a
    /// clip that throws is reported, and the other animators go on.
    /// </summary>
    internal static void AdvanceAll()
    {
        var s = S.Value;
        var running = s.Running;
        int n = running.Count;
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var a = running[i];
            if (a == null || a.asleep || !a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(a.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                FrameFaults.Report(a, "animation", e);
            }
        }
        // Holes are squeezed out once they make up an eighth of the list, so pooled objects shown and hidden every frame do not make each frame rewrite it.
        if (s.Holes > 0 && s.Holes * 8 >= running.Count)
        {
            int w = 0;
            for (int r = 0; r < running.Count; r++)
            {
                var a = running[r];
                if (a == null) continue;
                a.slot = w;
                running[w++] = a;
            }
            running.RemoveRange(w, running.Count - w);
            s.Holes = 0;
        }
    }

    /// <summary>A clip bound to one animator's objects and operations.</summary>
    private sealed class Binding
    {
        private readonly Animator owner;
        private readonly GameObject?[] targets;
        private readonly Transform?[] transforms;

        // The component each track drives, found on its first use and kept: components are never taken off an object.
        private readonly Component?[] parts;
        private readonly Action?[] operations;

        public Binding(Animator owner, AnimationClip clip)
        {
            this.owner = owner;
            Clip = clip;
            var root = owner.GameObject;
            targets = new GameObject?[clip.Tracks.Count];
            transforms = new Transform?[targets.Length];
            parts = new Component?[targets.Length];
            for (int i = 0; i < targets.Length; i++)
            {
                var path = clip.Tracks[i].Path;
                targets[i] = path.Length == 0 ? root : root.Transform.Find(path)?.GameObject;
                transforms[i] = targets[i]?.Transform;
            }
            operations = new Action?[clip.Events.Count];
            for (int i = 0; i < operations.Length; i++)
            {
                operations[i] = root.ResolveOperation(clip.Events[i].Operation);
                if (operations[i] == null)
                    Log.Write($"Animation \"{clip.Name}\" of \"{root.Name}\" calls \"{clip.Events[i].Operation}\", which the object does not have");
            }
        }

        public AnimationClip Clip { get; }

        /// <summary>Calls the operations of events after <paramref name="from"/> up to and including <paramref name="to"/>.</summary>
        public void FireEvents(float from, float to)
        {
            var events = Clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if (t > from && t <= to)
                {
                    operations[i]?.Invoke();
                    // An operation may hide the object or switch its state; then the rest of this clip does not play.
                    if (!owner.IsActiveAndEnabled || owner.current != this) return;
                }
            }
        }

        public void Apply(float time)
        {
            var tracks = Clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                var tr = transforms[i];
                if (tr == null) continue;
                var track = tracks[i];
                float v = track.Evaluate(time);
                switch (track.Property)
                {
                    case ClipProperty.PositionX: tr.LocalPosition = tr.LocalPosition with { X = v }; break;
                    case ClipProperty.PositionY: tr.LocalPosition = tr.LocalPosition with { Y = v }; break;
                    case ClipProperty.Scale: tr.LocalScale = new Vector3(v, v, tr.LocalScale.Z); break;
                    case ClipProperty.ScaleX: tr.LocalScale = tr.LocalScale with { X = v }; break;
                    case ClipProperty.ScaleY: tr.LocalScale = tr.LocalScale with { Y = v }; break;
                    case ClipProperty.Rotation: tr.LocalRotation = v; break;
                    case ClipProperty.Alpha:
                        switch (Part<SpriteRenderer, Graphic>(i))
                        {
                            case SpriteRenderer sr: sr.Color = sr.Color.WithAlpha(v); break;
                            case Graphic g: g.Color = g.Color.WithAlpha(v); break;
                        }
                        break;
                    case ClipProperty.GroupAlpha:
                        if (Part<CanvasGroup, CanvasGroup>(i) is CanvasGroup cg) cg.Alpha = v;
                        break;
                    case ClipProperty.AnchoredX:
                        if (Part<RectTransform, RectTransform>(i) is RectTransform rx) rx.AnchoredPosition = rx.AnchoredPosition with { X = v };
                        break;
                    case ClipProperty.AnchoredY:
                        if (Part<RectTransform, RectTransform>(i) is RectTransform ry) ry.AnchoredPosition = ry.AnchoredPosition with { Y = v };
                        break;
                    case ClipProperty.Active:
                        if (targets[i] != owner.GameObject) targets[i]!.SetActive(v > 0.5f);
                        break;
                    case ClipProperty.SpriteFrame:
                        if (track.Sprites is { Length: > 0 } frames)
                        {
                            var s = frames[Math.Clamp((int)v, 0, frames.Length - 1)];
                            switch (Part<SpriteRenderer, Image>(i))
                            {
                                case SpriteRenderer fr: fr.Sprite = s; break;
                                case Image fi: fi.Sprite = s; break;
                            }
                        }
                        break;
                    case ClipProperty.FillAmount:
                        if (Part<Image, Image>(i) is Image img) img.FillAmount = v;
                        break;
                }
            }
        }

        /// <summary>The track's component: the first <typeparamref name="TFirst"/> of its object, else the first <typeparamref name="TElse"/>.</summary>
        private Component? Part<TFirst, TElse>(int track)
            where TFirst : Component
            where TElse : Component
        {
            var part = parts[track];
            if (part != null) return part;
            var target = targets[track]!;
            part = (Component?)target.GetComponent<TFirst>() ?? target.GetComponent<TElse>();
            parts[track] = part;
            return part;
        }
    }
}
