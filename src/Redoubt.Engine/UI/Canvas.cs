using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>
/// The root of an interface. An overlay canvas is laid out at a reference resolution and scaled to the
/// window (between matching its width and its height); a world canvas sits in the world. The canvas lays
/// out its rectangles, draws its graphics in child order and finds the graphic a touch lands on.
/// </summary>
public sealed class Canvas : Renderer
{
    public CanvasMode Mode { get; set; } = CanvasMode.Overlay;

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales with the window's width, 1 with its height, in between on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Overlay canvases are drawn in this order (higher on top).</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit (overlay).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform Root => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public override RectF WorldBounds
    {
        get
        {
            if (Mode == CanvasMode.Overlay) return new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
            Span<Vector2> c = stackalloc Vector2[4];
            Root.GetWorldCorners(c);
            var lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(lo, hi);
        }
    }

    /// <summary>Recomputes every rectangle below the canvas now.</summary>
    public void ForceUpdateLayout() => Layout();

    internal void Layout()
    {
        var root = Root;
        if (Mode == CanvasMode.Overlay)
        {
            float sw = Screen.Width / ReferenceResolution.X, sh = Screen.Height / ReferenceResolution.Y;
            float fit = MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sw), MathF.Log2(sh), MatchWidthOrHeight));
            ScaleFactor = InterfaceScale.Factor(fit);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = 0f;
            Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
            root.Pivot = Vector2.Zero;
            root.SetRootSize(new Vector2(Screen.Width, Screen.Height) / ScaleFactor);
        }
        else
        {
            root.SetRootSize(root.SizeDelta);
        }
        LayoutChildren(Transform, root.LocalRect);
    }

    /// <summary>
    /// Lays out one rectangle and everything below it now, inside the rectangle its nearest laid-out
    /// ancestor had at the last layout pass; a canvas root lays out its whole canvas.
    /// </summary>
    internal static void LayoutSubtree(RectTransform rect)
    {
        if (rect.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Layout();
            return;
        }
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            var parentRect = t.GameObject.GetComponent<Canvas>()?.Root ?? t.GameObject.GetComponent<RectTransform>();
            if (parentRect == null) continue;
            rect.Layout(parentRect.LocalRect);
            LayoutChildren(rect.Transform, rect.LocalRect);
            return;
        }
    }

    private static void LayoutChildren(Transform parent, RectF parentRect)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt != null)
            {
                rt.Layout(parentRect);
                LayoutChildren(child, rt.LocalRect);
            }
            else
            {
                LayoutChildren(child, parentRect);
            }
        }
    }

    private CanvasSpace Space(in ViewTransform view) => Mode == CanvasMode.Overlay ? CanvasSpace.Overlay : CanvasSpace.World(view);

    public override void Emit(DrawList list, in ViewTransform view)
    {
        var space = Space(view);
        EmitTree(GameObject, list, space, 1f);
    }

    private static void EmitTree(GameObject obj, DrawList list, in CanvasSpace space, float alpha)
    {
        if (!obj.ActiveInHierarchy) return;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        bool masked = obj.GetComponent<Mask>() is { Enabled: true } && obj.GetComponent<RectTransform>() != null;
        if (masked)
        {
            ref var clip = ref list.Add();
            clip.Kind = DrawKind.ClipBegin;
            var rt = obj.GetComponent<RectTransform>()!;
            Span<Vector2> c = stackalloc Vector2[4];
            rt.GetWorldCorners(c);
            var a = space.ToRaster(c[0]);
            var b = space.ToRaster(c[2]);
            var lo = Vector2.Min(a, b);
            clip.Position = lo;
            clip.Size = Vector2.Abs(b - a);
            clip.Emitter = rt;
        }
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is Graphic { IsActiveAndEnabled: true } g)
                g.Emit(list, space, alpha);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            EmitTree(t.GetChild(i).GameObject, list, space, alpha);
        if (masked) list.Add().Kind = DrawKind.ClipEnd;
    }

    /// <summary>Converts a screen point to the canvas's world (the screen itself for overlay canvases).</summary>
    internal Vector2 ScreenToCanvasWorld(Vector2 screen) =>
        Mode == CanvasMode.Overlay || Camera.Main == null ? screen : Camera.Main.ScreenToWorldPoint(new Vector3(screen, 0)).Xy();

    /// <summary>The topmost graphic under a screen point, drawn last first; null when none takes touches there.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastTree(GameObject, ScreenToCanvasWorld(screenPoint));

    private static Graphic? RaycastTree(GameObject obj, Vector2 p)
    {
        if (!obj.ActiveInHierarchy) return null;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) return null;
        if (obj.GetComponent<Mask>() is { Enabled: true } && obj.GetComponent<RectTransform>() is { } mrt && !mrt.Contains(p))
            return null;
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i).GameObject, p);
            if (hit != null) return hit;
        }
        for (int i = obj.ComponentCount - 1; i >= 0; i--)
            if (obj.GetComponentAt(i) is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.Hit(p))
                return g;
        return null;
    }
}
