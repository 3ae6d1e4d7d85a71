using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>
/// Delivers touches and the pointer to interface controls. A touch that goes down on a graphic belongs
/// to the interface until it is lifted: the world's colliders and the battlefield do not see it.
/// Handlers are looked for from the graphic hit up through its parents.
/// </summary>
public static class UiInput
{
    private const int MaxFingers = 16;

    /// <summary>What each finger went down on, and what the pointer hovers; a fresh engine starts with nothing.</summary>
    private sealed class State
    {
        public readonly FingerState[] Fingers = new FingerState[MaxFingers];
        public GameObject? Hovered;
        public readonly PointerEvent HoverEvent = new();
        public float DragThreshold = 10f;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>Screen pixels a touch must move before it counts as a drag.</summary>
    public static float DragThreshold { get => S.Value.DragThreshold; set => S.Value.DragThreshold = value; }

    /// <summary>True while the touch with this finger id went down on the interface.</summary>
    public static bool IsOverUi(int fingerId) => fingerId >= 0 && fingerId < MaxFingers && S.Value.Fingers[fingerId].OnUi;

    /// <summary>True when a graphic that takes touches lies under the screen point.</summary>
    public static bool IsPointOverUi(Vector2 screen) => RaycastAll(screen) != null;

    /// <summary>The topmost graphic under a screen point over all canvases.</summary>
    public static Graphic? RaycastAll(Vector2 screen)
    {
        var canvases = FrameLoop.SortedCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var g = canvases[i].Raycast(screen);
            if (g != null) return g;
        }
        return null;
    }

    /// <summary>The control a touch on <paramref name="obj"/> would press (the object of its down or click handler), or null.</summary>
    public static GameObject? ControlOf(GameObject obj) =>
        (FindHandler<IPointerDownHandler>(obj) as Component ?? FindHandler<IPointerClickHandler>(obj) as Component)?.GameObject;

    private static T? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            for (int i = 0; i < obj.ComponentCount; i++)
                if (obj.GetComponentAt(i) is T h and Component { IsActiveAndEnabled: true }) return h;
            if (obj.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>
    /// Handles this frame's touches and pointer; returns nothing, the state is read through <see cref="IsOverUi"/>.
    /// A handler that throws is reported, and the other touches go on.
    /// </summary>
    internal static void Process()
    {
        var fingers = S.Value.Fingers;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId < 0 || touch.FingerId >= MaxFingers) continue;
            ref var f = ref fingers[touch.FingerId];
            f.Event ??= new PointerEvent();
            var e = f.Event;
            e.FingerId = touch.FingerId;
            e.Position = touch.Position;
            e.Delta = touch.DeltaPosition;
            try
            {
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        Begin(ref f, touch);
                        break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        if (f.OnUi) Move(ref f, touch);
                        break;
                    case TouchPhase.Ended:
                    case TouchPhase.Canceled:
                        try
                        {
                            if (f.OnUi) End(ref f, touch);
                        }
                        finally
                        {
                            f.OnUi = false;
                        }
                        break;
                }
            }
            catch (Exception error)
            {
                FrameFaults.Report(f.HitObject, "interface", "touch on the interface", error);
            }
        }
        try
        {
            UpdateHover();
        }
        catch (Exception error)
        {
            FrameFaults.Report(S.Value.Hovered, "interface", "pointer over the interface", error);
        }
    }

    private static void Begin(ref FingerState f, Touch touch)
    {
        var hit = RaycastAll(touch.Position);
        f.OnUi = hit != null;
        f.Dragging = false;
        f.HitObject = hit?.GameObject;
        var e = f.Event!;
        e.PressPosition = touch.Position;
        e.Dragging = false;
        if (hit == null) { e.Pressed = null; return; }
        var down = FindHandler<IPointerDownHandler>(hit.GameObject);
        var click = FindHandler<IPointerClickHandler>(hit.GameObject);
        f.Down = down;
        f.Click = click;
        f.Drag = FindHandler<IDragHandler>(hit.GameObject);
        e.Pressed = (down as Component ?? click as Component)?.GameObject ?? hit.GameObject;
        down?.OnPointerDown(e);
    }

    private static void Move(ref FingerState f, Touch touch)
    {
        var e = f.Event!;
        if (!f.Dragging && f.Drag != null && Vector2.Distance(touch.Position, e.PressPosition) >= DragThreshold)
        {
            f.Dragging = true;
            e.Dragging = true;
            (f.Drag as IBeginDragHandler)?.OnBeginDrag(e);
            // A drag that starts on a button belongs to the list around it, not to the button.
            if (f.Down != null && !ReferenceEquals(f.Down, f.Drag)) { (f.Down as IPointerUpHandler)?.OnPointerUp(e); f.Down = null; }
            f.Click = null;
        }
        if (f.Dragging && touch.DeltaPosition != Vector2.Zero) f.Drag!.OnDrag(e);
    }

    private static void End(ref FingerState f, Touch touch)
    {
        var e = f.Event!;
        try
        {
            (f.Down as IPointerUpHandler)?.OnPointerUp(e);
            if (f.Dragging)
            {
                (f.Drag as IEndDragHandler)?.OnEndDrag(e);
            }
            // A cancelled touch (let go outside the window) presses nothing.
            else if (touch.Phase == TouchPhase.Ended && f.Click is Component clickComp && clickComp.IsActiveAndEnabled)
            {
                var hit = RaycastAll(touch.Position);
                if (hit != null && hit.Transform.IsChildOf(clickComp.Transform)) f.Click.OnPointerClick(e);
            }
        }
        finally
        {
            // Even when a handler threw, the finger is done: the next touch must not reach these handlers.
            f.Down = null;
            f.Click = null;
            f.Drag = null;
            f.Dragging = false;
        }
    }

    private static void UpdateHover()
    {
        GameObject? now = null;
        if (Input.PointerPresent)
        {
            var hit = RaycastAll(Input.PointerPosition);
            now = (FindHandler<IPointerEnterHandler>(hit?.GameObject) as Component)?.GameObject;
        }
        var s = S.Value;
        var hovered = s.Hovered;
        if (now == hovered) return;
        s.HoverEvent.Position = Input.PointerPosition;
        s.Hovered = now;
        if (hovered != null && !hovered.IsDestroyed) FindHandler<IPointerExitHandler>(hovered)?.OnPointerExit(s.HoverEvent);
        if (now != null) FindHandler<IPointerEnterHandler>(now)?.OnPointerEnter(s.HoverEvent);
    }

    private struct FingerState
    {
        public bool OnUi, Dragging;
        public GameObject? HitObject;
        public PointerEvent? Event;
        public IPointerDownHandler? Down;
        public IPointerClickHandler? Click;
        public IDragHandler? Drag;
    }
}
