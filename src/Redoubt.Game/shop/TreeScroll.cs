namespace Redoubt.Game.Shop;

/// <summary>Scrolls a tree taller than its view up and down, by the wheel or by dragging, kept within the tree.</summary>
public sealed class TreeScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? view;

    /// <summary>The tree's height; the view's is read from its rectangle.</summary>
    public float contentHeight;

    public float wheelStep = 60f;

    private float offset;

    public float Offset => offset;

    public float Range => MathF.Max(0f, contentHeight - (view?.LocalRect.Height ?? contentHeight));

    protected override void OnUpdate()
    {
        float wheel = Input.ScrollDelta;
        if (wheel == 0f || view == null || !Input.PointerPresent || !view.Contains(Input.PointerPosition)) return;
        ScrollBy(-wheel * wheelStep);
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.Mode == CanvasMode.Overlay ? canvas.ScaleFactor : 1f;
        ScrollBy(e.Delta.Y / scale);
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    public void ScrollBy(float dy)
    {
        if (!Enabled) return;
        SetOffset(offset + dy);
    }

    public void SetOffset(float value)
    {
        offset = Math.Clamp(value, 0f, Range);
        if (content != null) content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, offset);
    }
}
