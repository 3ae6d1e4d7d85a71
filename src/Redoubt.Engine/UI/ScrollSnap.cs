using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>
/// A horizontal list of pages inside its rectangle: the content follows a drag and, when let go, glides to
/// the nearest page, or the next one after a quick flick. Pages are the content's children, one
/// rectangle-width apart. Runs in real time, so it works while the game is paused.
/// </summary>
public sealed class ScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float offset, target, velocity;
    private bool dragging;
    private int page;

    /// <summary>The object whose children are the pages.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Distance between pages in canvas units (0: the list's own width).</summary>
    public float PageSpacing { get; set; }

    /// <summary>Seconds the glide to a page takes, roughly.</summary>
    public float SnapTime { get; set; } = 0.2f;

    /// <summary>Screen pixels per second above which a release turns the page.</summary>
    public float FlickSpeed { get; set; } = 600f;

    public UiEvent<int> PageChanged { get; } = new();

    public int CurrentPage => page;

    public int PageCount => Content?.Transform.ChildCount ?? 0;

    private float Spacing => PageSpacing > 0 ? PageSpacing : GetComponent<RectTransform>()?.Size.X ?? 1f;

    public void GoToPage(int index, bool animate = true)
    {
        index = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        target = -index * Spacing;
        if (!animate) offset = target;
        if (index != page)
        {
            page = index;
            PageChanged.Invoke(index);
        }
        Apply();
    }

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = 0;
    }

    public void OnDrag(PointerEvent e)
    {
        float scale = CanvasScale();
        offset += e.Delta.X / scale;
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) velocity = e.Delta.X / dt;
        Apply();
    }

    public void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        float s = Spacing;
        int nearest = (int)MathF.Round(-offset / s);
        if (velocity < -FlickSpeed && nearest <= page) nearest = page + 1;
        else if (velocity > FlickSpeed && nearest >= page) nearest = page - 1;
        GoToPage(nearest);
    }

    protected internal override void OnUpdate()
    {
        if (dragging || offset == target) return;
        float k = 1f - MathF.Exp(-Time.UnscaledDeltaTime * 4.6f / MathF.Max(0.01f, SnapTime));
        offset += (target - offset) * k;
        if (MathF.Abs(target - offset) < 0.5f) offset = target;
        Apply();
    }

    private void Apply()
    {
        if (Content != null) Content.AnchoredPosition = new Vector2(offset, Content.AnchoredPosition.Y);
    }

    private float CanvasScale()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas != null && canvas.Mode == CanvasMode.Overlay ? canvas.ScaleFactor : 1f;
    }
}
