using System.Numerics;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// Runs one frame. The order, which game rules depend on:
/// <list type="number">
/// <item>A pending scene switch takes effect; the time of the frame is set (real time capped by the longest frame step, then scaled).</item>
/// <item>The pad cursor adds its pointer, touch and back key to the host's input (<see cref="PadCursor"/>).</item>
/// <item>Components shown since the last frame get their start call.</item>
/// <item>Fixed steps: as many as the accumulated game time allows.</item>
/// <item>Interface layout, then touches: first to interface controls, then (touches that began off the interface) to colliders.</item>
/// <item>Per-frame step.</item>
/// <item>Animators and tweens advance (clip events call their operations here).</item>
/// <item>Timed routines resume (game seconds, real seconds, next frame, conditions).</item>
/// <item>After-frame step.</item>
/// <item>Visibility callbacks for renderers that entered or left the main camera's view.</item>
/// <item>Draw: the draw list is built from the renderers the visibility pass found in view, and handed to the host's presenter.</item>
/// <item>End-of-frame routines resume.</item>
/// </list>
/// An exception thrown by a component in any of these stays inside that one call: it is logged once per distinct
/// error (see <see cref="FrameFaults"/>) and the frame goes on with the next component, as a player's game must not
/// end on one fault.
/// </summary>
public static class FrameLoop
{
    /// <summary>The loop's lists and settings for the engine's run: a fresh engine starts with empty ones.</summary>
    private sealed class State
    {
        // One ordered list of components per phase; each component keeps its index in each list it is in.
        public readonly SlotList<Component> Updates = new(static (c, i) => c.UpdateSlot = i), Fixed = new(static (c, i) => c.FixedSlot = i),
            Lates = new(static (c, i) => c.LateSlot = i), Starts = new(static (c, i) => c.StartSlot = i);
        public readonly SlotList<Renderer> Renderers = new(static (r, slot) => r.RenderSlot = slot);

        /// <summary>The renderers whose object has a component that listens for entering and leaving the view.</summary>
        public readonly SlotList<Renderer> Watched = new(static (r, slot) => r.WatchSlot = slot);

        /// <summary>Every shown canvas in the order shown, and the same sorted for the frame's passes.</summary>
        public readonly List<Canvas> ShownCanvases = new();
        public readonly List<Canvas> Canvases = new();
        public readonly List<Renderer> WorldSorted = new();
        public readonly List<float> SortZ = new();
        public readonly RendererOrder Order = new();
        public readonly DrawList DrawList = new();
        public bool DrawEnabled;
        public Action<DrawList>? Present;
        public long DrawBegan;
        public bool InFrame;
        public FrameStep Step;
        public Func<float, float>? FrameTimeFilter;
        public Action<FrameStep>? StepDone;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>The draw list of the last frame drawn.</summary>
    public static DrawList DrawList => S.Value.DrawList;

    /// <summary>When false (headless default) no draw list is built.</summary>
    public static bool DrawEnabled
    {
        get => S.Value.DrawEnabled;
        set => S.Value.DrawEnabled = value;
    }

    /// <summary>The host's presenter, called with the frame's draw list.</summary>
    public static Action<DrawList>? Present
    {
        get => S.Value.Present;
        set => S.Value.Present = value;
    }

    /// <summary>When the last drawn frame began building its draw list (its visibility pass) (<see cref="System.Diagnostics.Stopwatch"/> ticks), for a host's frame-time split.</summary>
    public static long DrawBegan => S.Value.DrawBegan;

    /// <summary>True while a frame runs; false between frames (a host or test acting on the scene).</summary>
    internal static bool InFrame => S.Value.InFrame;

    /// <summary>The part of the frame running now (<see cref="FrameStep.Between"/> outside a frame).</summary>
    public static FrameStep Step => S.Value.Step;

    /// <summary>
    /// When set, the host's real frame time passes through it before the frame uses it (right after a pending scene
    /// switch took effect, so it sees the scene the frame runs): a replay gives each frame the time it had when recorded.
    /// </summary>
    public static Func<float, float>? FrameTimeFilter
    {
        get => S.Value.FrameTimeFilter;
        set => S.Value.FrameTimeFilter = value;
    }

    /// <summary>
    /// When set, called once at the beginning of each frame with <see cref="FrameStep.Between"/> (what a host did between
    /// frames comes just before it), and after the input, the per-frame step and the after-frame step with that step:
    /// the points where a replay does what the player did in that part of the frame.
    /// </summary>
    public static Action<FrameStep>? StepDone
    {
        get => S.Value.StepDone;
        set => S.Value.StepDone = value;
    }

    internal static void Register(Component c)
    {
        var s = S.Value;
        var t = c.Traits;
        if (t.HasUpdate) s.Updates.Add(c, ref c.UpdateSlot);
        if (t.HasFixedUpdate) s.Fixed.Add(c, ref c.FixedSlot);
        if (t.HasLateUpdate) s.Lates.Add(c, ref c.LateSlot);
        if (t.HasStart && !c.Started) s.Starts.Add(c, ref c.StartSlot);
    }

    internal static void Unregister(Component c)
    {
        var s = S.Value;
        s.Updates.Remove(ref c.UpdateSlot);
        s.Fixed.Remove(ref c.FixedSlot);
        s.Lates.Remove(ref c.LateSlot);
        s.Starts.Remove(ref c.StartSlot);
    }

    internal static void RegisterRenderer(Renderer r)
    {
        if (r.RenderSlot >= 0) return;
        var s = S.Value;
        r.WasVisible = false;
        s.Renderers.Add(r, ref r.RenderSlot);
        if (r is Canvas c) s.ShownCanvases.Add(c);
        if (r.GameObject.VisibilityListeners > 0) s.Watched.Add(r, ref r.WatchSlot);
    }

    internal static void UnregisterRenderer(Renderer r)
    {
        if (r.RenderSlot < 0) return;
        var s = S.Value;
        s.Renderers.Remove(ref r.RenderSlot);
        s.Watched.Remove(ref r.WatchSlot);
        if (r is Canvas c) s.ShownCanvases.Remove(c);
        r.WasVisible = false;
    }

    /// <summary>A component that listens for visibility was added to <paramref name="obj"/>: its shown renderers are watched from now on.</summary>
    internal static void WatchRenderersOf(GameObject obj)
    {
        var watched = S.Value.Watched;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is Renderer { RenderSlot: >= 0, WatchSlot: < 0 } r) watched.Add(r, ref r.WatchSlot);
    }

    /// <summary>Shown canvases, lowest sort order first (world canvases before overlays).</summary>
    internal static List<Canvas> SortedCanvases()
    {
        var s = S.Value;
        var canvases = s.Canvases;
        canvases.Clear();
        for (int i = 0; i < s.ShownCanvases.Count; i++) canvases.Add(s.ShownCanvases[i]);
        // Insertion sort: few canvases, stable, no allocation.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int key = c.Mode == CanvasMode.World ? int.MinValue : c.SortOrder;
            int j = i - 1;
            while (j >= 0 && (canvases[j].Mode == CanvasMode.World ? int.MinValue : canvases[j].SortOrder) > key)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public static void RunFrame(float realDeltaSeconds)
    {
        S.Value.InFrame = true;
        try
        {
            RunFrameSteps(realDeltaSeconds);
        }
        finally
        {
            S.Value.InFrame = false;
            S.Value.Step = FrameStep.Between;
        }
    }

    private static void RunFrameSteps(float realDeltaSeconds)
    {
        var s = S.Value;
        s.Step = FrameStep.Starting;
        SceneManager.ApplyPending();
        if (s.FrameTimeFilter is { } filter) realDeltaSeconds = filter(realDeltaSeconds);

        float real = MathF.Max(0f, realDeltaSeconds);
        Time.UnscaledDeltaTime = real;
        Time.RealTime += real;
        float dt = MathF.Min(real, Time.MaximumDeltaTime) * MathF.Max(0f, Time.TimeScale);
        Time.DeltaTime = dt;
        Time.GameTime += dt;
        s.StepDone?.Invoke(FrameStep.Between);

        // Before the fixed steps: what follows the pointer there (a dragged icon) follows the pad's cursor too.
        try
        {
            PadCursor.Step(real);
        }
        catch (Exception error)
        {
            FrameFaults.Report(null, "pad cursor", "the gamepad's cursor", error);
        }

        RunStarts(s.Starts);

        Time.FixedAccumulator += dt;
        float step = Time.FixedDeltaTime;
        if (step > 0f && Time.FixedAccumulator >= step)
        {
            Time.InFixedStep = true;
            Time.DeltaTime = step;
            int guard = 0;
            while (Time.FixedAccumulator >= step && guard++ < 100)
            {
                Time.FixedAccumulator -= step;
                Dispatch(s.Fixed, Phase.Fixed);
            }
            if (guard >= 100) Time.FixedAccumulator = 0f;
            Time.DeltaTime = dt;
            Time.InFixedStep = false;
        }

        s.Step = FrameStep.Input;
        LayoutCanvases();
        UiInput.Process();
        DeliverTouches();
        s.StepDone?.Invoke(FrameStep.Input);

        s.Step = FrameStep.Update;
        RunStarts(s.Starts);
        Dispatch(s.Updates, Phase.Update);
        s.StepDone?.Invoke(FrameStep.Update);
        s.Step = FrameStep.Late;
        Animator.AdvanceAll();
        Tweens.StepAll();
        RoutineScheduler.RunFrame();
        Dispatch(s.Lates, Phase.Late);
        s.StepDone?.Invoke(FrameStep.Late);
        s.Step = FrameStep.Ending;

        var cam = Camera.Main;
        bool draw = s.DrawEnabled;
        // The visibility pass gathers what is drawn, so a drawn frame's draw list begins with it.
        if (draw) s.DrawBegan = System.Diagnostics.Stopwatch.GetTimestamp();
        UpdateVisibility(s, cam, draw);

        if (draw) Draw(s, cam);

        RoutineScheduler.RunEndOfFrame();
        RoutineScheduler.EndFrame();

        s.Updates.Compact();
        s.Fixed.Compact();
        s.Lates.Compact();
        s.Starts.Compact();
        s.Renderers.Compact();
        s.Watched.Compact();
        Physics2D.Compact();
        Time.FrameCount++;
    }

    private enum Phase { Fixed, Update, Late }

    /// <summary>
    /// One phase over its list: a pass sees the components present when it began; ones added during it run from
    /// the next pass. A component that throws is reported and the pass goes on with the next one.
    /// </summary>
    private static void Dispatch(SlotList<Component> list, Phase phase)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.IsRunning) continue;
            if (!c.Started && c.Traits.HasStart) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: c.OnFixedUpdate(); break;
                    case Phase.Update: c.OnUpdate(); break;
                    default: c.OnLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                FrameFaults.Report(c, PhaseName(phase), e);
            }
        }
    }

    private static string PhaseName(Phase phase) => phase switch
    {
        Phase.Fixed => "fixed step",
        Phase.Update => "per-frame step",
        _ => "after-frame step",
    };

    private static void RunStarts(SlotList<Component> starts)
    {
        // Start calls may show more objects; those start in this same pass.
        for (int i = 0; i < starts.Count; i++)
        {
            var c = starts[i];
            if (c == null || !c.IsRunning || c.Started) continue;
            c.Started = true;
            starts.Remove(ref c.StartSlot);
            try
            {
                c.OnStart();
            }
            catch (Exception e)
            {
                FrameFaults.Report(c, "start", e);
            }
        }
        starts.Compact();
    }

    private static void LayoutCanvases()
    {
        var list = SortedCanvases();
        for (int i = 0; i < list.Count; i++) list[i].Layout();
    }

    private static void DeliverTouches()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || UiInput.IsOverUi(touch.FingerId)) continue;
            var world = cam.ScreenToWorldPoint(new Vector3(touch.Position, 0)).Xy();
            var target = Physics2D.TouchTarget(world);
            if (target == null) continue;
            var obj = target.GameObject;
            for (int k = 0; k < obj.ComponentCount; k++)
            {
                var comp = obj.GetComponentAt(k);
                if (!comp.IsRunning || !comp.Traits.HasTouch) continue;
                try
                {
                    comp.OnTouchBegan(touch);
                }
                catch (Exception e)
                {
                    FrameFaults.Report(comp, "touch", e);
                }
            }
        }
    }

    /// <summary>
    /// The one pass over renderer bounds of the frame: visibility callbacks for renderers that entered or left
    /// the view and, when the frame is drawn, the renderers in view gathered for drawing. Without drawing only the
    /// renderers whose objects listen for it are looked at.
    /// </summary>
    private static void UpdateVisibility(State s, Camera? cam, bool draw)
    {
        var sorted = s.WorldSorted;
        sorted.Clear();
        if (cam == null) return;
        var view = cam.WorldRect;
        if (!draw)
        {
            var watched = s.Watched;
            int w = watched.Count;
            for (int i = 0; i < w; i++)
            {
                var r = watched[i];
                if (r != null && r is not Canvas { Mode: CanvasMode.Overlay }) Notify(r, view.Overlaps(r.WorldBounds));
            }
            return;
        }
        var renderers = s.Renderers;
        int n = renderers.Count;
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            if (r == null || r is Canvas { Mode: CanvasMode.Overlay }) continue;
            bool visible = view.Overlaps(r.WorldBounds);
            if (visible) sorted.Add(r);
            if (r.WatchSlot >= 0) Notify(r, visible);
        }
    }

    private static void Notify(Renderer r, bool visible)
    {
        if (visible == r.WasVisible) return;
        r.WasVisible = visible;
        var obj = r.GameObject;
        for (int k = 0; k < obj.ComponentCount; k++)
        {
            var comp = obj.GetComponentAt(k);
            if (!comp.IsRunning || !comp.Traits.HasVisibility) continue;
            try
            {
                if (visible) comp.OnBecameVisible(); else comp.OnBecameInvisible();
            }
            catch (Exception e)
            {
                FrameFaults.Report(comp, "visibility", e);
            }
        }
    }

    private static void Draw(State s, Camera? cam)
    {
        var list = s.DrawList;
        list.Clear();
        list.Background = cam?.BackgroundColor ?? Color.Black;
        if (cam != null)
        {
            var view = cam.View;
            var sorted = s.WorldSorted;
            // The renderers in view were gathered by the visibility pass; a visibility callback may have hidden some since.
            int kept = 0;
            for (int i = 0; i < sorted.Count; i++)
            {
                var r = sorted[i];
                if (r.RenderSlot >= 0) sorted[kept++] = r;
            }
            if (kept < sorted.Count) sorted.RemoveRange(kept, sorted.Count - kept);
            s.SortZ.Clear();
            for (int i = 0; i < sorted.Count; i++) s.SortZ.Add(sorted[i].Transform.Position.Z);
            s.Order.Sort(sorted, s.SortZ);
            for (int i = 0; i < sorted.Count; i++) sorted[i].Emit(list, view);
        }
        var canvases = SortedCanvases();
        var none = default(ViewTransform);
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].Mode == CanvasMode.Overlay) canvases[i].Emit(list, none);
        s.Present?.Invoke(list);
    }

    /// <summary>
    /// Sorts renderers by sorting order, then far to near, then by the order they were shown (their slot,
    /// unique, so the order is total), through a reused key array: no allocation per frame.
    /// </summary>
    private sealed class RendererOrder
    {
        private SortKey[] keys = new SortKey[256];
        private Renderer[] scratch = new Renderer[256];

        public void Sort(List<Renderer> items, List<float> z)
        {
            int n = items.Count;
            if (keys.Length < n) { keys = new SortKey[n * 2]; scratch = new Renderer[n * 2]; }
            for (int i = 0; i < n; i++)
            {
                var r = items[i];
                keys[i] = new SortKey(r.SortingOrder, z[i], r.RenderSlot, i);
                scratch[i] = r;
            }
            Array.Sort(keys, 0, n);
            for (int i = 0; i < n; i++) items[i] = scratch[keys[i].Index];
            Array.Clear(scratch, 0, n);
        }

        private readonly record struct SortKey(int Order, float Z, int Slot, int Index) : IComparable<SortKey>
        {
            public int CompareTo(SortKey o)
            {
                if (Order != o.Order) return Order < o.Order ? -1 : 1;
                if (Z != o.Z) return Z > o.Z ? -1 : 1;
                return Slot.CompareTo(o.Slot);
            }
        }
    }
}
