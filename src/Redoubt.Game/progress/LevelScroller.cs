using System.Numerics;

namespace Redoubt.Game.Progress;

/// <summary>
/// The level map's vertical list: its content follows a drag and, let go, glides to the nearest whole card (or the
/// next one after a quick flick); the mouse wheel and the arrow keys move it a card at a time. The content's
/// anchored height is the list's position: card i is selected at i × <see cref="CellHeight"/>.
/// A click on a card beside the selection brings that card to the middle. Runs in real time, and asks the
/// frame-rate watchdog for full speed while it moves.
/// </summary>
public sealed class LevelScroller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private float offset, target, velocity;
    private bool dragging;

    /// <summary>The rectangle whose children are the cards.</summary>
    public RectTransform? Content { get; set; }

    public float CellHeight { get; set; } = 200f;

    public int CellCount { get; set; }

    /// <summary>Seconds the glide to a card takes, roughly.</summary>
    public float SnapTime { get; set; } = 0.18f;

    /// <summary>Screen pixels a second above which a release turns to the next card.</summary>
    public float FlickSpeed { get; set; } = 700f;

    /// <summary>The card the list is settling on.</summary>
    public int TargetIndex => (int)MathF.Round(target / CellHeight);

    public bool IsMoving => dragging || offset != target;

    /// <summary>Settles on card <paramref name="index"/>, gliding there unless <paramref name="animate"/> is false.</summary>
    public void GoTo(int index, bool animate = true)
    {
        index = Math.Clamp(index, 0, Math.Max(0, CellCount - 1));
        target = index * CellHeight;
        if (!animate) offset = target;
        Apply();
    }

    /// <summary>Moves the target by <paramref name="cards"/> whole cards.</summary>
    public void Step(int cards) => GoTo(TargetIndex + cards);

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = 0;
    }

    public void OnDrag(PointerEvent e)
    {
        float scale = CanvasScale();
        // Dragging up brings the later cards in.
        offset = Math.Clamp(offset + e.Delta.Y / scale, -CellHeight * 0.4f, (CellCount - 1 + 0.4f) * CellHeight);
        target = offset;
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) velocity = e.Delta.Y / dt;
        Apply();
    }

    public void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        int nearest = (int)MathF.Round(offset / CellHeight);
        int from = (int)MathF.Floor(offset / CellHeight);
        if (velocity > FlickSpeed) nearest = from + 1;
        else if (velocity < -FlickSpeed) nearest = (int)MathF.Ceiling(offset / CellHeight) - 1;
        GoTo(nearest);
    }

    /// <summary>A click (a touch that did not drag) on a card: that card becomes the target.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        // The list's middle holds the card at the current offset; cards lie a cell apart downwards.
        float fromMiddle = (rt.NormalizedPoint(e.Position).Y - 0.5f) * rt.Size.Y;
        int cards = (int)MathF.Round(-fromMiddle / CellHeight);
        if (cards != 0) GoTo((int)MathF.Round(offset / CellHeight) + cards);
    }

    protected override void OnUpdate()
    {
        float wheel = Input.ScrollDelta;
        if (wheel != 0f && !dragging && PointerOver()) Step(wheel > 0 ? -1 : 1);
        if (dragging || offset == target) return;
        fps_Controller.Activate(0.1f);
        float k = 1f - MathF.Exp(-Time.UnscaledDeltaTime * 4.6f / MathF.Max(0.01f, SnapTime));
        offset += (target - offset) * k;
        if (MathF.Abs(target - offset) < 0.5f) offset = target;
        Apply();
    }

    private bool PointerOver()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || !Input.PointerPresent) return true;
        if (!rt.Contains(Input.PointerPosition)) return false;
        // A panel over the list (a prompt, the game services' screens) takes the wheel itself.
        var top = UiInput.RaycastAll(Input.PointerPosition);
        return top == null || top.Transform.IsChildOf(Transform);
    }

    private void Apply()
    {
        if (Content != null) Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, offset);
    }

    private float CanvasScale()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas != null && canvas.Mode == CanvasMode.Overlay ? canvas.ScaleFactor : 1f;
    }
}
