namespace Redoubt.Engine;

/// <summary>Called when a dragging touch moved.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEvent e);
}
