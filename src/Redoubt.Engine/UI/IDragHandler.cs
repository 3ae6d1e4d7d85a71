namespace Redoubt.Engine.UI;

/// <summary>Called when a dragging touch moved.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEvent e);
}
