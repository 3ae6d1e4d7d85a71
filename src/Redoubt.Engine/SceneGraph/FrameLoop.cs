using System.Numerics;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// Runs one frame. The order, which game rules depend on:
/// <list type="number">
/// <item>A pending scene switch takes effect; the time of the frame is set (real time capped by the longest frame step, then scaled).</item>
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
/// </summary>
public static class FrameLoop
{
    // One ordered list of components per phase; each component keeps its index in each list it is in.
    private static readonly SlotList<Component> Updates = new((c, i) => c.UpdateSlot = i), Fixed = new((c, i) => c.FixedSlot = i),
        Lates = new((c, i) => c.LateSlot = i), Starts = new((c, i) => c.StartSlot = i);
    private static readonly SlotList<Renderer> Renderers = new(static (r, slot) => r.RenderSlot = slot);

    /// <summary>The renderers whose object has a component that listens for entering and leaving the view.</summary>
    private static readonly SlotList<Renderer> Watched = new(static (r, slot) => r.WatchSlot = slot);

    /// <summary>Every shown canvas in the order shown, and the same sorted for the frame's passes.</summary>
    private static readonly List<Canvas> ShownCanvases = new();
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Renderer> WorldSorted = new();
    private static readonly List<float> SortZ = new();
    private static readonly RendererOrder Order = new();

    /// <summary>The draw list of the last frame drawn.</summary>
    public static DrawList DrawList { get; } = new();

    /// <summary>When false (headless default) no draw list is built.</summary>
    public static bool DrawEnabled { get; set; }

    /// <summary>The host's presenter, called with the frame's draw list.</summary>
    public static Action<DrawList>? Present { get; set; }

    /// <summary>True while a frame runs; false between frames (a host or test acting on the scene).</summary>
    internal static bool InFrame { get; private set; }

    /// <summary>Called between the per-frame step and the routines: animators and tweens.</summary>
    internal static event Action? Animate;

    internal static void Register(Component c)
    {
        var t = c.Traits;
        if (t.HasUpdate) Updates.Add(c, ref c.UpdateSlot);
        if (t.HasFixedUpdate) Fixed.Add(c, ref c.FixedSlot);
        if (t.HasLateUpdate) Lates.Add(c, ref c.LateSlot);
        if (t.HasStart && !c.Started) Starts.Add(c, ref c.StartSlot);
    }

    internal static void Unregister(Component c)
    {
        Updates.Remove(ref c.UpdateSlot);
        Fixed.Remove(ref c.FixedSlot);
        Lates.Remove(ref c.LateSlot);
        Starts.Remove(ref c.StartSlot);
    }

    internal static void RegisterRenderer(Renderer r)
    {
        if (r.RenderSlot >= 0) return;
        r.WasVisible = false;
        Renderers.Add(r, ref r.RenderSlot);
        if (r is Canvas c) ShownCanvases.Add(c);
        if (r.GameObject.VisibilityListeners > 0) Watched.Add(r, ref r.WatchSlot);
    }

    internal static void UnregisterRenderer(Renderer r)
    {
        if (r.RenderSlot < 0) return;
        Renderers.Remove(ref r.RenderSlot);
        Watched.Remove(ref r.WatchSlot);
        if (r is Canvas c) ShownCanvases.Remove(c);
        r.WasVisible = false;
    }

    /// <summary>A component that listens for visibility was added to <paramref name="obj"/>: its shown renderers are watched from now on.</summary>
    internal static void WatchRenderersOf(GameObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is Renderer { RenderSlot: >= 0, WatchSlot: < 0 } r) Watched.Add(r, ref r.WatchSlot);
    }

    /// <summary>Shown canvases, lowest sort order first (world canvases before overlays).</summary>
    internal static List<Canvas> SortedCanvases()
    {
        Canvases.Clear();
        for (int i = 0; i < ShownCanvases.Count; i++) Canvases.Add(ShownCanvases[i]);
        // Insertion sort: few canvases, stable, no allocation.
        for (int i = 1; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            int key = c.Mode == CanvasMode.World ? int.MinValue : c.SortOrder;
            int j = i - 1;
            while (j >= 0 && (Canvases[j].Mode == CanvasMode.World ? int.MinValue : Canvases[j].SortOrder) > key)
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }
            Canvases[j + 1] = c;
        }
        return Canvases;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public static void RunFrame(float realDeltaSeconds)
    {
        InFrame = true;
        try
        {
            RunFrameSteps(realDeltaSeconds);
        }
        finally
        {
            InFrame = false;
        }
    }

    private static void RunFrameSteps(float realDeltaSeconds)
    {
        SceneManager.ApplyPending();

        float real = MathF.Max(0f, realDeltaSeconds);
        Time.UnscaledDeltaTime = real;
        Time.RealTime += real;
        float dt = MathF.Min(real, Time.MaximumDeltaTime) * MathF.Max(0f, Time.TimeScale);
        Time.DeltaTime = dt;
        Time.GameTime += dt;

        RunStarts();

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
                Dispatch(Fixed, Phase.Fixed);
            }
            if (guard >= 100) Time.FixedAccumulator = 0f;
            Time.DeltaTime = dt;
            Time.InFixedStep = false;
        }

        LayoutCanvases();
        UiInput.Process();
        DeliverTouches();

        RunStarts();
        Dispatch(Updates, Phase.Update);
        Animate?.Invoke();
        RoutineScheduler.RunFrame();
        Dispatch(Lates, Phase.Late);

        var cam = Camera.Main;
        bool draw = DrawEnabled;
        UpdateVisibility(cam, draw);

        if (draw) Draw(cam);

        RoutineScheduler.RunEndOfFrame();
        RoutineScheduler.EndFrame();

        Updates.Compact();
        Fixed.Compact();
        Lates.Compact();
        Starts.Compact();
        Renderers.Compact();
        Watched.Compact();
        Physics2D.Compact();
        Time.FrameCount++;
    }

    private enum Phase { Fixed, Update, Late }

    /// <summary>One phase over its list: a pass sees the components present when it began; ones added during it run from the next pass.</summary>
    private static void Dispatch(SlotList<Component> list, Phase phase)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.IsRunning) continue;
            if (!c.Started && c.Traits.HasStart) continue;
            switch (phase)
            {
                case Phase.Fixed: c.OnFixedUpdate(); break;
                case Phase.Update: c.OnUpdate(); break;
                default: c.OnLateUpdate(); break;
            }
        }
    }

    private static void RunStarts()
    {
        // Start calls may show more objects; those start in this same pass.
        for (int i = 0; i < Starts.Count; i++)
        {
            var c = Starts[i];
            if (c == null || !c.IsRunning || c.Started) continue;
            c.Started = true;
            Starts.Remove(ref c.StartSlot);
            c.OnStart();
        }
        Starts.Compact();
    }

    private static void LayoutCanvases()
    {
        var list = SortedCanvases();
        for (int i = 0; i < list.Count; i++) list[i].Layout();
    }

    private static readonly List<Collider2D> TouchHits = new();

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
                if (comp.IsRunning && comp.Traits.HasTouch) comp.OnTouchBegan(touch);
            }
        }
    }

    /// <summary>
    /// The one pass over renderer bounds of the frame: visibility callbacks for renderers that entered or left
    /// the view and, when the frame is drawn, the renderers in view gathered for drawing. Without drawing only the
    /// renderers whose objects listen for it are looked at.
    /// </summary>
    private static void UpdateVisibility(Camera? cam, bool draw)
    {
        WorldSorted.Clear();
        if (cam == null) return;
        var view = cam.WorldRect;
        if (!draw)
        {
            int w = Watched.Count;
            for (int i = 0; i < w; i++)
            {
                var r = Watched[i];
                if (r != null && r is not Canvas { Mode: CanvasMode.Overlay }) Notify(r, view.Overlaps(r.WorldBounds));
            }
            return;
        }
        int n = Renderers.Count;
        for (int i = 0; i < n; i++)
        {
            var r = Renderers[i];
            if (r == null || r is Canvas { Mode: CanvasMode.Overlay }) continue;
            bool visible = view.Overlaps(r.WorldBounds);
            if (visible) WorldSorted.Add(r);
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
            if (visible) comp.OnBecameVisible(); else comp.OnBecameInvisible();
        }
    }

    private static void Draw(Camera? cam)
    {
        var list = DrawList;
        list.Clear();
        list.Background = cam?.BackgroundColor ?? Color.Black;
        if (cam != null)
        {
            var view = cam.View;
            // The renderers in view were gathered by the visibility pass; a visibility callback may have hidden some since.
            int kept = 0;
            for (int i = 0; i < WorldSorted.Count; i++)
            {
                var r = WorldSorted[i];
                if (r.RenderSlot >= 0) WorldSorted[kept++] = r;
            }
            if (kept < WorldSorted.Count) WorldSorted.RemoveRange(kept, WorldSorted.Count - kept);
            SortZ.Clear();
            for (int i = 0; i < WorldSorted.Count; i++) SortZ.Add(WorldSorted[i].Transform.Position.Z);
            Order.Sort(WorldSorted, SortZ);
            for (int i = 0; i < WorldSorted.Count; i++) WorldSorted[i].Emit(list, view);
        }
        var canvases = SortedCanvases();
        var none = default(ViewTransform);
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].Mode == CanvasMode.Overlay) canvases[i].Emit(list, none);
        Present?.Invoke(list);
    }

    internal static void Reset()
    {
        Updates.Clear(); Fixed.Clear(); Lates.Clear(); Starts.Clear();
        Renderers.Clear();
        Watched.Clear();
        ShownCanvases.Clear();
        Canvases.Clear();
        WorldSorted.Clear();
        DrawList.Clear();
        DrawEnabled = false;
        Present = null;
        Animate = null;
        InFrame = false;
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
